namespace HarvestLine.Game.Host;

/// <summary>One withdrawal tier of the coin server; id −1 marks "no tier".</summary>
public sealed class WithdrawListData
{
    /// <summary>The id of "no tier".</summary>
    public const int NoTier = -1;

    public int id;
    public float amount;

    /// <summary>The tier that stands for "none left".</summary>
    public static WithdrawListData Empty() => new() { id = NoTier, amount = 0f };
}
