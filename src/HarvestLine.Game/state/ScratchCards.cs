using HarvestLine.Engine;

namespace HarvestLine.Game.State;

/// <summary>
/// The five scratch cards the player collects (counted in the player record under their keys) and the
/// toast that says a full set was cashed in.
/// </summary>
public static class ScratchCards
{
    /// <summary>The card keys, in order; together their characters read "今晚娶老婆".</summary>
    [NoReset("fixed card keys")]
    public static readonly string[] Keys = { "A", "B", "C", "D", "E" };

    /// <summary>A full set was withdrawn as cash: each card went down by one.</summary>
    public const string WithdrawnToast = "您已成功提现，很快就会到账";
}
