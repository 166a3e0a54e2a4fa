namespace HarvestLine.Game.Screens;

public sealed partial class ViewManager
{
    /// <summary>
    /// Every panel of the game: name → path (a template under "Prefabs/", else an object under the static
    /// root "Canvas/PanelRootStatic"), whether it is a window, whether it is stuck to its window. The panel
    /// manager adds "modal" itself.
    /// </summary>
    public static Dictionary<string, string[]> BuildPanelTable() => new(StringComparer.Ordinal)
    {
        ["home"] = new[] { "GW_HOME", "true" },
        ["game"] = new[] { "GW_GAME_PLAY", "true" },
        ["common"] = new[] { "CommonUI", "false" },
        ["gameSelect"] = new[] { "GW_GAME_SELECT", "true" },
        ["levelPack"] = new[] { "GW_LEVEL_PACK", "true" },
        ["levelSelect"] = new[] { "GW_LEVEL_SELECT", "true" },
        ["win"] = new[] { "Prefabs/UI/PopupWin", "false" },
        ["win2"] = new[] { "Prefabs/UI/PopupWin2", "false" },
        ["hint"] = new[] { "Prefabs/UI/PopupHint", "false" },
        ["rewardVideo"] = new[] { "Prefabs/UI/PopupRewardVideo", "false" },
        ["upgrade"] = new[] { "Prefabs/UI/UpgradeAward", "true" },
        ["wife"] = new[] { "Prefabs/UI/WifeList", "false" },
        ["house"] = new[] { "Prefabs/UI/HouseList", "false" },
        ["debris"] = new[] { "Prefabs/UI/UIDebris", "false" },
        ["sign"] = new[] { "Prefabs/UI/UISign", "false" },
        ["signMoney"] = new[] { "Prefabs/UI/UISignMoney", "false" },
        ["load"] = new[] { "Prefabs/UI/UILoad", "true" },
        ["unlockWife"] = new[] { "Prefabs/UI/UnlockWife", "false" },
        ["unlockHouse"] = new[] { "Prefabs/UI/UnlockHouse", "false" },
        ["coinHongbao"] = new[] { "Prefabs/UI/CoinHongbao", "false" },
        ["coinCard"] = new[] { "Prefabs/UI/CoinCard", "false" },
        ["coinSilver"] = new[] { "Prefabs/UI/CoinSilver", "false" },
        ["coinMoney"] = new[] { "Prefabs/UI/CashHongbao", "false" },
        ["coinDouble"] = new[] { "Prefabs/UI/CoinDouble", "false" },
        ["soil"] = new[] { "GW_HOME/Soil", "false", "true" },
        ["set"] = new[] { "Prefabs/UI/UISet", "false" },
        ["withdraw"] = new[] { "Prefabs/UI/PopupWithdraw", "false" },
        ["3Days"] = new[] { "Prefabs/UI/UI3Days", "false" },
        ["cardBlock"] = new[] { "GW_GAME_PLAY/CardBlock", "false", "true" },
    };
}
