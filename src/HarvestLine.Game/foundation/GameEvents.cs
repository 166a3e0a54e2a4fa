using HarvestLine.Engine;

namespace HarvestLine.Game.Foundation;

/// <summary>Every event the game raises or hears on the bus, with its id and the types of its arguments.</summary>
public static class GameEvents
{
    /// <summary>A balance changed: (isGold: the gold account, else server silver; isUpdateBalance: a new balance from the coin server, not a redraw).</summary>
    [NoReset("fixed declarations")]
    public static readonly GameEvent<bool, bool> UpdateCoin = new("UpdateCoin");

    /// <summary>Coins have landed in the bar: (isGold; isBatch: the win's flight off the harvested path).</summary>
    [NoReset("fixed declarations")]
    public static readonly GameEvent<bool, bool> FlyCoinEnd = new("FlyCoinEnd");

    /// <summary>A box cell of the board was filled.</summary>
    [NoReset("fixed declarations")]
    public static readonly GameEvent OpenBox = new("OpenBox");

    /// <summary>A box cell has just been filled: its popup opens a moment later, with <see cref="OpenBox"/>.</summary>
    [NoReset("fixed declarations")]
    public static readonly GameEvent BoxFilled = new("BoxFilled");

    /// <summary>A hint video paid: the hint popup opens again while a level is played.</summary>
    [NoReset("fixed declarations")]
    public static readonly GameEvent GetHints = new("GetHints");

    /// <summary>The wheel closed owing its one-time pointer at the check-in button.</summary>
    [NoReset("fixed declarations")]
    public static readonly GameEvent GuideShowSign = new("guideShowSign");

    /// <summary>The farm's coin display should be drawn again.</summary>
    [NoReset("fixed declarations")]
    public static readonly GameEvent UpdateSoilCoin = new("UpdateSoilCoin");

    /// <summary>The wheel's light has stopped on its target.</summary>
    [NoReset("fixed declarations")]
    public static readonly GameEvent SpinReward = new("SpinReward");

    /// <summary>A spin of the wheel has started: (how it was paid: "free", "key" or "video").</summary>
    [NoReset("fixed declarations")]
    public static readonly GameEvent<string> SpinStarted = new("SpinStarted");

    /// <summary>Fragments of the week's prizes were won: (which prize, "big" or "small"; how many).</summary>
    [NoReset("fixed declarations")]
    public static readonly GameEvent<string, float> FragmentsWon = new("FragmentsWon");
}
