namespace HarvestLine.Game.Host;

/// <summary>A balance answer of the coin server for one account.</summary>
public sealed class UserCoinInfo
{
    public float coin;
    public float totalAdd;
    /// <summary>Coins per yuan of the account; 0 or less leaves the rate unchanged.</summary>
    public float convertCoin;
    public float actualCoin;
}
