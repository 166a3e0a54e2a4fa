using HarvestLine.Engine;
using HarvestLine.Engine.Storage;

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

    /// <summary>Store key of the next set's own key: what its payout request names, until the set is spent.</summary>
    public const string SetKeyKey = "cardSetKey";

    /// <summary>
    /// The key of the set to be cashed next, made and kept the first time it is asked for: every try to cash that set
    /// names it, so that the coin server pays the set once even when its answer never came back.
    /// </summary>
    public static string SetKey()
    {
        var key = Prefs.Store.GetString(SetKeyKey, "");
        if (key.Length > 0) return key;
        key = Guid.NewGuid().ToString("N");
        Prefs.Store.SetString(SetKeyKey, key);
        return key;
    }

    /// <summary>The set was spent: the next set gets a key of its own.</summary>
    public static void SetSpent() => Prefs.Store.DeleteKey(SetKeyKey);
}
