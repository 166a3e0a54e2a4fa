using System.Globalization;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Rendering;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

// The home screen: its buttons, the balances on the common bar, the toast after a coin flight and the
// player's title and figure.
public sealed partial class ViewManager
{
    public const string ManySilverToast = "又获得了大量银币";
    public const string ManyGoldToast = "又获得了大量金币";

    /// <summary>Child of "playerAll" that shows the player's figure: this + the figure number (1 to 7).</summary>
    public const string MainPlayerPrefix = "MainPlayer_";

    /// <summary>Grade steps per title row, and the levels between two steps of a row.</summary>
    public const int GradeStepsPerRow = 4;
    public const int GradeStepLevels = 5;

    public void OnInitHome(PanelModule module, object? initParam)
    {
        Debug2.Log("screen: home");
        TalSDKManager.Init(new GoldHandler());
        if (TalSDKManager.Instance.AuditMode()) GameManager.EnableDouble = false;
        initCommonUI();
        homeModule = module;

        module.Find("btnEditor").SetActive(oneLineControl != null && oneLineControl.isLevelEditor);
        module.Find("btnStartGame").OnClick(() =>
        {
            doStartGame();
            TalSDKManager.Instance.Track("startgame_click", "main");
        }, true);
        module.Find("btnEditor").OnClick(() =>
        {
            if (oneLineControl != null) oneLineControl.isLevelEditor = true;
            GameManager.gameState = GameState.SELECT_LEVEL;
            PanelManager.OpenWindow(WindowName.GW_LEVEL_SELECT);
        }, true);
        module.Alias("btnPlayer", "BtnPlayer/#BtnMan").OnClick(static () => PanelManager.ShowPanel("upgrade"), true);
        module.Alias("btnHouse", "BtnHouse/#House").OnClick(static () =>
        {
            PanelManager.ShowPanel("house");
            TalSDKManager.Instance.Track("house_click", "main");
        }, true);
        module.Find("Top/#BtnSet").OnClick(static () => PanelManager.ShowPanel("set"), true);
        module.Find("Top/#BtnCollect").OnClick(static () =>
        {
            GameUtil.Instance?.HideGuideMask();
            PanelManager.ShowPanel("debris");
            TalSDKManager.Instance.Track("debris_click", "main");
        }, true);
        module.Find("Top/#BtnSignMoney").OnClick(static () =>
        {
            PanelManager.ShowPanel("signMoney");
            TalSDKManager.Instance.Track("signmoney_click", "main");
        }, true);
        module.Find("Top/#BtnCollect_1").OnClick(() =>
        {
            if (oneLineControl != null) oneLineControl.isLevelEditor = false;
            GameUtil.Instance?.HideGuideMask();
            PanelManager.ShowPanel("sign");
            TalSDKManager.Instance.Track("sign_click", "main");
        }, true);
        module.Find("Top/#BtnGamble").OnClick(static () => TalSDKManager.Instance.LaunchSDKActivity("wheel"), true);
        module.Find("Top/#BtnSlot").OnClick(static () => TalSDKManager.Instance.LaunchSDKActivity("fruit"), true);
        module.Find("Top/#BtnAnswer").OnClick(static () => TalSDKManager.Instance.LaunchSDKActivity("idiom_2"), true);

        module.Alias("playerRewardTips", "BtnPlayer/#BtnMan/RewardTips");
        module.Alias("playerName", "BtnPlayer/#BtnMan/bg/name");
        module.Alias("playerAll", "BtnPlayer/#BtnMan/players");
        module.Alias("houseRewardTips", "BtnHouse/#House/RewardTips");

        initWifeBtn();

        var data = PlayerData.I;
        data.OnCurLevel += OnCurLevelChanged;
        data.OnCurWife += OnCurWifeChanged;
        data.OnCurGradeIdx += OnCurGradeIdxChanged;
        data.OnGold += static v => Debug2.Log("gold updated, cur: " + v.ToString(CultureInfo.InvariantCulture));
        data.OnSilver += static v => Debug2.Log("silver updated, cur: " + v.ToString(CultureInfo.InvariantCulture));

        updateGoldStatus(data.gold, true);
        updateGoldStatus(data.gold2, false);
        var level = GameManager.currentLevel;
        updateOfflineStatus(-1, true);
        updateHouseStatus(level);
        updateGradeStatus(-1, level);
        GameManager.UpdateFruitSprite(level);

        EventStrMa.Register("guideShowSign", OnGuideShowSign);
        EventStrMa.Register<bool, bool>("UpdateCoin", OnUpdateCoin);
        EventStrMa.Register<bool, bool>("FlyCoinEnd", OnFlyCoinEnd);
    }

    /// <summary>Home put away for the board: its background is read again when home comes back.</summary>
    public void OnDisableHome(PanelModule module, object? initParam)
    {
        if (module.gameObject is { } home) PictureRelease.ReleaseBackgrounds(home);
    }

    /// <summary>The banner placement, shown on home and when the next level starts.</summary>
    private static readonly int BannerPlacement = int.Parse(ADID.BANNER, CultureInfo.InvariantCulture);

    public void OnEnableHome(PanelModule module, object? initParam)
    {
        TalSDKManager.Instance.ShowBanner(BannerPlacement, null, null);
        var level = GameManager.currentLevel;
        if (level == 4 && module.GetVar<int>("guideIdx") == 3)
        {
            // The first plot: a tap on it ends the guide.
            var target = PanelManager.GetPanel("soil").Find(PlotPath(0)).gameObject;
            if (target != null) GameUtil.Instance?.ShowGuideMask(target, 0f);
            module.SetVar("guideIdx", 4);
        }
        if (level <= 2) TalSDKManager.Instance.PreloadVideo(ADID.GUIDE);
        TalSDKManager.Instance.PreloadVideo(ADID.ACC_SOIL);
    }

    private void OnCurLevelChanged(int level)
    {
        updateHouseStatus(level);
        checkFirstWifeUnlock(level);
        updateGradeStatus(-1, level);
        GameManager.UpdateFruitSprite(level);
        PanelManager.ShowPanel("soil");
    }

    private void OnCurWifeChanged(int wife) => updateOfflineStatus(wife, true);

    private void OnCurGradeIdxChanged(int grade) => updateGradeStatus(grade, -1);

    private void OnGuideShowSign()
    {
        var target = homeModule.Find("Top/#BtnCollect_1").gameObject;
        if (target != null) GameUtil.Instance?.ShowGuideMask(target, 0.2f);
    }

    // ---- balances ----

    /// <summary>Writes one balance into the common bar: gold with its cash value, or the player's silver.</summary>
    public void updateGoldStatus(float val, bool isGold)
    {
        var bar = commonUIModule;
        if (isGold)
        {
            bar.Find("goldNumber").SetText(val.ToString("F3", CultureInfo.InvariantCulture));
            bar.Find("goldCash").SetText("¥" + (val / GameManager.CoinRate).ToString("F2", CultureInfo.InvariantCulture));
            return;
        }
        var text = TalSDKManager.Instance.AuditMode()
            ? PlayerData.I.silver.ToString(CultureInfo.InvariantCulture)
            : (val / 10000f).ToString("F1", CultureInfo.InvariantCulture) + "万";
        bar.Find("silverNumber").SetText(text);
        updateSoilCoin(PanelManager.GetPanel("soil"));
    }

    /// <summary>A new balance; while a coin flight is on its way its end redraws instead.</summary>
    private void OnUpdateCoin(bool isGold, bool isUpdateBalance)
    {
        if (isUpdateBalance && !IsEmptyReward(homeModule.GetVar<object>(VarLastGetReward))) return;
        updateGoldStatus(isGold ? PlayerData.I.gold : PlayerData.I.gold2, isGold);
    }

    /// <summary>Coins arrived: the balance is redrawn, the summary follows a win's flight, and the toast says what was won.</summary>
    private void OnFlyCoinEnd(bool isGold, bool isBatch)
    {
        updateGoldStatus(isGold ? PlayerData.I.gold : PlayerData.I.gold2, isGold);
        if (isBatch) callCbkDelay(static () => PanelManager.ShowPanel("win2"), 0.5f);
        var reward = homeModule.GetVar<object>(VarLastGetReward);
        if (IsEmptyReward(reward)) return;
        var toast = RewardToast(reward);
        if (toast != null) GameUtil.ShowToast(toast);
        homeModule.SetVar(VarLastGetReward, "");
    }

    private static bool IsEmptyReward(object? reward) => reward == null || reward is string { Length: 0 };

    /// <summary>
    /// The toast for what "lastGetReward" holds: a marker, a gold amount, or a silver amount stored as its negative.
    /// An amount of 0 added nothing and says nothing.
    /// </summary>
    public static string? RewardToast(object? reward)
    {
        switch (reward)
        {
            case NoToast: return null;
            case NotReturnReward2: return ManySilverToast;
            case NotReturnReward: return ManyGoldToast;
        }
        double x;
        if (reward is string s)
        {
            if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out x))
            {
                Log.Warning("Reward toast: unreadable amount " + s + ", nothing shown");
                return null;
            }
        }
        else if (reward is IConvertible c)
        {
            x = c.ToDouble(CultureInfo.InvariantCulture);
        }
        else
        {
            Log.Warning("Reward toast: unreadable amount of type " + reward?.GetType().Name + ", nothing shown");
            return null;
        }
        if (x == 0 || !double.IsFinite(x)) return null;
        return x < 0
            ? "获得" + (-x).ToString("F0", CultureInfo.InvariantCulture) + "银币"
            : "获得" + x.ToString("F3", CultureInfo.InvariantCulture) + "金币";
    }

    /// <summary>
    /// The answer to a silver coin add: the amount goes to the toast only while the flight still waits for
    /// it; an add of nothing makes the toast say nothing rather than claim a gain.
    /// </summary>
    private void OnSilverAdded(float amount)
    {
        if (homeModule.GetVar<object>(VarLastGetReward) is not NotReturnReward2) return;
        homeModule.SetVar(VarLastGetReward, amount > 0f ? -amount : NoToast);
    }

    // ---- the player's grade ----

    /// <summary>
    /// The player's title, figure and reward tip for grade <paramref name="g"/> at level
    /// <paramref name="curLv"/> (a negative argument takes the current value).
    /// </summary>
    public void updateGradeStatus(int g, int curLv)
    {
        if (g < 0) g = PlayerData.I.curGradeIdx;
        if (curLv < 0) curLv = GameManager.currentLevel;
        var m = homeModule;
        var rows = GameConfig.UpgradeList;

        // The next step exists: a row's four steps, only the big one in the last row.
        var next = g + 1;
        var r = next / GradeStepsPerRow;
        var j = next % GradeStepsPerRow;
        var exists = r < rows.Count && (r < rows.Count - 1 || j == 0);
        m.Find("playerRewardTips").SetActive(exists && rows[r].Level + GradeStepLevels * j < curLv);

        var row = GameConfig.GetCurUpgradeConf(g, out var p);
        m.Find("playerName").SetText(row.Name);

        var all = m.Find("playerAll");
        if (all.IsEmpty()) return;
        if (string.IsNullOrEmpty(m.GetVar<string>("curHouseName")))
        {
            all.Foreach(child =>
            {
                if (!child.GameObject.ActiveSelf) return true;
                m.SetVar("curHouseName", child.GameObject.Name);
                return false;
            });
        }
        var current = m.GetVar<string>("curHouseName") ?? "";
        var wanted = MainPlayerPrefix + p;
        if (current == wanted) return;
        var show = all.transform!.Find(wanted);
        if (show == null) return;
        show.GameObject.SetActive(true);
        if (current.Length > 0) all.transform.Find(current)?.GameObject.SetActive(false);
        m.SetVar("curHouseName", wanted);
    }
}
