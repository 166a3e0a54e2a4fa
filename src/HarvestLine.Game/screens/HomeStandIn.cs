using System.Globalization;
using HarvestLine.Engine.Scene;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// Stands in for the home screen's handlers when the home panel has none of its own ("OnInitHome"): the
/// start button leads back to the board, the common bar is built, the coin listener is registered, and the
/// end of the win coin flight redraws the gold counter and opens the summary "win2" 0.5 s later. It looks
/// once, when the home panel first exists, and does nothing where the home screen answers itself.
/// </summary>
public sealed class HomeStandIn : Component
{
    public const float Win2Delay = 0.5f;

    private ViewManager? screens;

    protected override void Update()
    {
        screens = ViewManager.instance;
        if (screens == null || !PanelManager.panelModules.TryGetValue("home", out var home)) return;
        Enabled = false;
        if (home.memberInit != null) return;

        screens.homeModule = home;
        if (screens.commonUIModule.IsEmpty()) screens.initCommonUI();
        if (TalSDKManager.Instance.coinDelegate == null) TalSDKManager.Init(new GoldHandler());
        home.Find("btnStartGame").OnClick(screens.doStartGame, true);
        EventStrMa.Register<bool, bool>("FlyCoinEnd", OnFlyCoinEnd);
        DrawGold();
    }

    protected override void OnDestroy() => EventStrMa.Unregister<bool, bool>("FlyCoinEnd", OnFlyCoinEnd);

    private void OnFlyCoinEnd(bool isGold, bool isBatch)
    {
        if (isGold) DrawGold();
        if (isBatch && screens != null) screens.callCbkDelay(static () => PanelManager.ShowPanel("win2"), Win2Delay);
    }

    /// <summary>The gold balance and its value in yuan on the common bar.</summary>
    private void DrawGold()
    {
        if (screens == null) return;
        var gold = PlayerData.I.gold;
        var bar = screens.commonUIModule;
        bar.Find("goldNumber").SetText(gold.ToString("0.000", CultureInfo.InvariantCulture));
        bar.Find("goldCash").SetText("¥" + GameManager.GoldToMoney(gold).ToString("0.00", CultureInfo.InvariantCulture));
    }
}
