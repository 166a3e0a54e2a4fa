using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

public sealed partial class ViewManager
{
    /// <summary>
    /// Every panel of the game: name → path (a template under "Prefabs/", else an object under the static
    /// root "Canvas/PanelRootStatic"), whether it is a window, whether it is stuck to its window. The panel
    /// manager adds "modal" itself.
    /// </summary>
    public static PanelEntry[] BuildPanelTable() =>
    [
        new("home", "GW_HOME", IsWindow: true),
        new("game", "GW_GAME_PLAY", IsWindow: true),
        new("common", "CommonUI"),
        new("gameSelect", "GW_GAME_SELECT", IsWindow: true),
        new("levelPack", "GW_LEVEL_PACK", IsWindow: true),
        new("levelSelect", "GW_LEVEL_SELECT", IsWindow: true),
        new("win", "Prefabs/UI/PopupWin"),
        new("win2", "Prefabs/UI/PopupWin2"),
        new("hint", "Prefabs/UI/PopupHint"),
        new("rewardVideo", "Prefabs/UI/PopupRewardVideo"),
        new("upgrade", "Prefabs/UI/UpgradeAward", IsWindow: true),
        new("wife", "Prefabs/UI/WifeList"),
        new("house", "Prefabs/UI/HouseList"),
        new("debris", "Prefabs/UI/UIDebris"),
        new("sign", "Prefabs/UI/UISign"),
        new("signMoney", "Prefabs/UI/UISignMoney"),
        new("load", "Prefabs/UI/UILoad", IsWindow: true),
        new("unlockWife", "Prefabs/UI/UnlockWife"),
        new("unlockHouse", "Prefabs/UI/UnlockHouse"),
        new("coinHongbao", "Prefabs/UI/CoinHongbao"),
        new("coinCard", "Prefabs/UI/CoinCard"),
        new("coinSilver", "Prefabs/UI/CoinSilver"),
        new("coinMoney", "Prefabs/UI/CashHongbao"),
        new("coinDouble", "Prefabs/UI/CoinDouble"),
        new("soil", "GW_HOME/Soil", IsStuck: true),
        new("set", "Prefabs/UI/UISet"),
        new("withdraw", "Prefabs/UI/PopupWithdraw"),
        new("3Days", "Prefabs/UI/UI3Days"),
        new("cardBlock", "GW_GAME_PLAY/CardBlock", IsStuck: true),
    ];
}
