using HarvestLine.Engine;
namespace HarvestLine.Game.State;

/// <summary>
/// Coins per yuan of the two coin-server accounts the game keeps a balance of: "A" (gold,
/// <see cref="PlayerData.gold"/>) and "C" (server silver, <see cref="PlayerData.gold2"/>). The coin
/// listener replaces a rate whenever a balance answer reports a positive one.
/// </summary>
public static class CoinRates
{
    static CoinRates() => StaticState.Register(Reset);

    public const float GoldStart = 1f;
    public const float Gold2Start = 1000000f;

    /// <summary>Gold coins (account "A") per yuan.</summary>
    public static float Gold = GoldStart;

    /// <summary>Server silver coins (account "C") per yuan.</summary>
    public static float Gold2 = Gold2Start;

    /// <summary>Back to the rates of a run before the first balance answer.</summary>
    public static void Reset()
    {
        Gold = GoldStart;
        Gold2 = Gold2Start;
    }
}
