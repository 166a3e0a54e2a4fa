namespace HarvestLine.Game.Host;

/// <summary>The result of one coin add: the new balance and what was really added.</summary>
public sealed class UserCoinAddInfo
{
    public float coin;
    public float totalAdd;
    public float actualCoin;
}
