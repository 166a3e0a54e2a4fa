namespace HarvestLine.Game.Host;

/// <summary>What the WeChat login tells the game about the player.</summary>
public sealed class WxLoginInfo
{
    public string nickName = "";
    public string iconUrl = "";
    public string openId = "";
}
