using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

public sealed partial class ViewManager
{
    /// <summary>
    /// Every panel of the game: its name, its path (a template under "Prefabs/", else an object under the static
    /// root "Canvas/PanelRootStatic"), whether it is a window, whether it is stuck to its window, and the
    /// controller that owns it. The panel manager adds "modal" itself.
    /// </summary>
    private PanelEntry[] BuildPanelTable(ScreenContext c) =>
    [
        new("home", "GW_HOME", IsWindow: true, Controller: c.Add(new HomeScreen(c))),
        new("game", "GW_GAME_PLAY", IsWindow: true, Controller: c.Add(new GameHud(c))),
        new("common", "CommonUI", Controller: c.Add(new CommonBar(c))),
        new("gameSelect", "GW_GAME_SELECT", IsWindow: true),
        new("levelPack", "GW_LEVEL_PACK", IsWindow: true),
        new("levelSelect", "GW_LEVEL_SELECT", IsWindow: true),
        new("editor", "Prefabs/UI/Editor/LevelEditor", IsWindow: true),
        new("win", "Prefabs/UI/PopupWin", Controller: c.Add(new WinPopup(c))),
        new("win2", "Prefabs/UI/PopupWin2", Controller: c.Add(new WinSummary(c))),
        new("hint", "Prefabs/UI/PopupHint"),
        new("rewardVideo", "Prefabs/UI/PopupRewardVideo"),
        new("upgrade", "Prefabs/UI/UpgradeAward", IsWindow: true, Controller: c.Add(new UpgradeAward(c))),
        new("wife", "Prefabs/UI/WifeList", Controller: c.Add(new WifeList(c))),
        new("house", "Prefabs/UI/HouseList", Controller: c.Add(new HouseList(c))),
        new("debris", "Prefabs/UI/UIDebris", Controller: Activities(c).Wheel),
        new("sign", "Prefabs/UI/UISign", Controller: Activities(c).CheckIn),
        new("signMoney", "Prefabs/UI/UISignMoney", Controller: c.Add(new SignMoneyPanel(c))),
        new("load", "Prefabs/UI/UILoad", IsWindow: true, Controller: this),
        new("unlockWife", "Prefabs/UI/UnlockWife", Controller: c.Add(new UnlockWifePopup(c))),
        new("unlockHouse", "Prefabs/UI/UnlockHouse", Controller: c.Add(new UnlockHousePopup(c))),
        new("coinHongbao", "Prefabs/UI/CoinHongbao", Controller: c.Add(new HongbaoPopup(c))),
        new("coinCard", "Prefabs/UI/CoinCard", Controller: c.Add(new CardPopup(c))),
        new("coinSilver", "Prefabs/UI/CoinSilver", Controller: c.Add(new SilverPopup(c))),
        new("coinMoney", "Prefabs/UI/CashHongbao", Controller: c.Add(new CashPopup(c))),
        new("coinDouble", "Prefabs/UI/CoinDouble", Controller: c.Add(new DoublePopup(c))),
        new("soil", "GW_HOME/Soil", IsStuck: true, Controller: c.Add(new FarmPlots(c))),
        new("set", "Prefabs/UI/UISet", Controller: c.Add(new SettingsPanel(c))),
        new("withdraw", "Prefabs/UI/PopupWithdraw", Controller: c.Add(new WithdrawPopup(c))),
        new("3Days", "Prefabs/UI/UI3Days", Controller: c.Add(new ThreeDaysPanel(c))),
        new("cardBlock", "GW_GAME_PLAY/CardBlock", IsStuck: true, Controller: c.Add(new CardBlock(c))),
        new("privacy", "Prefabs/UI/UIPrivacy", Controller: c.Add(new PrivacyPanel(c))),
    ];
}
