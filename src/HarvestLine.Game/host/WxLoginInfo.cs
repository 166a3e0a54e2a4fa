namespace HarvestLine.Game.Host;

/// <summary>What the account login tells the game about the player: the name and picture of their account, and its id.</summary>
public sealed class WxLoginInfo
{
    public string nickName = "";
    public string iconUrl = "";
    public string openId = "";
}
