using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// What the coin popups (the envelope, the doubling, the scratch card and the silver box) share: the texts
/// "from" that say where a reward comes from, what an envelope and a doubling pay with by that text, and the
/// lock on a popup's buttons while it pays out.
/// </summary>
public static class CoinPopups
{
    /// <summary>A red envelope of the stage bar.</summary>
    public const string FromAch = "ACH";

    /// <summary>A rank's big reward.</summary>
    public const string FromBig = "BIG";

    /// <summary>A rank step.</summary>
    public const string FromUpgrade = "UPGRADE";

    /// <summary>A house.</summary>
    public const string FromHouse = "HOUSE";

    /// <summary>A box filled on the board.</summary>
    public const string FromOpenBox = "openbox";

    /// <summary>The gold sale of a won level.</summary>
    public const string FromSellFruit = "sellFruit";

    /// <summary>The three-day gift.</summary>
    public const string From3Days = "3days";

    /// <summary>The text "from" a coin popup was opened with ("" when it was opened without one).</summary>
    public static string FromOf(object? param) => param as string ?? "";

    /// <summary>The coin id, ad placement and reason an envelope pays with, by where it comes from.</summary>
    public static (int coinId, string placement, string reason) HongbaoPayment(string from)
    {
        switch (from)
        {
            case FromAch: return ((int)GOLDID.ACH, ADID.ACH, "achHongbao");
            case FromBig: return ((int)GOLDID.BIG, ADID.BIG, "bigHongbao");
            case FromOpenBox:
                if (GameManager.currentLevel == GameConfig.FirstHongbaoLv)
                    return (PlayerData.I.gold <= 20f ? (int)GOLDID.GUIDE : (int)GOLDID.POP, ADID.GUIDE, "openbox");
                return ((int)GOLDID.POP, ADID.BOX, "openbox");
            case FromUpgrade: return ((int)GOLDID.UPGRADE, ADID.UPGRADE, "upgrade");
            case FromHouse: return ((int)GOLDID.POP, ADID.HOUSE, "house");
            default: return ((int)GOLDID.POP, ADID.POP, "popHongbao");
        }
    }

    /// <summary>What a doubling pays with: coin id (none for the gift), ad placement, reason, and whether coins fly.</summary>
    public static (int? coinId, string placement, string reason, bool flight) DoublePayment(string from) => from switch
    {
        FromSellFruit => ((int)GOLDID.COMP_D, ADID.COMP_D, "sellFruitDouble", false),
        FromAch => ((int)GOLDID.ACH_D, ADID.ACH_D, "achHongbaoDouble", true),
        From3Days => (null, ADID.FREE, "3days", true),
        FromOpenBox => ((int)GOLDID.POP_D, ADID.BOX_D, "openbox", true),
        FromUpgrade => ((int)GOLDID.UPGRADE_D, ADID.UPGRADE_D, "upgrade", true),
        FromHouse => ((int)GOLDID.POP_D, ADID.HOUSE_D, "house", true),
        _ => ((int)GOLDID.POP_D, ADID.POP_D, "popHongbaoDouble", true),
    };

    /// <summary>Locks (or frees) a coin popup's confirm and close buttons while it pays out.</summary>
    public static void LockPayout(PanelModule module, bool locked)
    {
        module.Find("bg/BtnConfirm").CanClick(!locked);
        module.Find("buttonClose").CanClick(!locked);
    }
}
