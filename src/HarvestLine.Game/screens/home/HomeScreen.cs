using System.Globalization;
using HarvestLine.Engine.Rendering;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The home screen (panel "home"): its buttons, the balances on the common bar as coins land, the toast of
/// what was won, the player's title and figure, the house of the player's level and the wife button.
/// </summary>
public sealed class HomeScreen : ScreenController
{
    /// <summary>Child of "playerAll" that shows the player's figure: this + the figure number (1 to 7).</summary>
    public const string MainPlayerPrefix = "MainPlayer_";

    /// <summary>Grade steps per title row, and the levels between two steps of a row.</summary>
    public const int GradeStepsPerRow = 4;
    public const int GradeStepLevels = 5;

    /// <summary>The home panel's variable of the tutorial's step.</summary>
    public const string VarGuideIdx = "guideIdx";

    /// <summary>The banner placement, shown on home and when the next level starts.</summary>
    public static readonly int BannerPlacement = int.Parse(ADID.BANNER, CultureInfo.InvariantCulture);

    private PanelModule home = PanelManager.EmptyModule;

    public HomeScreen(ScreenContext context) : base(context) => Wife = new WifeButton(context);

    /// <summary>The wife button and its ten-minute reward.</summary>
    public WifeButton Wife { get; }

    /// <summary>The home panel (the empty module until it is built).</summary>
    public PanelModule Module => home;

    /// <summary>
    /// The tutorial's step, the home panel's "guideIdx": 1 to 3 once the stage bar pointed at the withdrawal,
    /// the cash sign-in and the farm, 4 once the farm's first plot was pointed at.
    /// </summary>
    public int GuideStep
    {
        get => PanelManager.GetPanel("home").GetVar<int>(VarGuideIdx);
        set => PanelManager.GetPanel("home").SetVar(VarGuideIdx, value);
    }

    private CommonBar Bar => Get<CommonBar>();

    public void OnInitHome(PanelModule module, object? initParam)
    {
        Debug2.Log("screen: home");
        TalSDKManager.Init(new GoldHandler());
        if (TalSDKManager.Instance.AuditMode()) GameManager.EnableDouble = false;
        Bar.initCommonUI();
        home = module;
        HomeRewardVars.Bind(module, Ledger);

        var board = Board;
        module.Find("btnEditor").SetActive(board != null && board.isLevelEditor);
        module.Find("btnStartGame").OnClick(() =>
        {
            Context.StartGame();
            TalSDKManager.Instance.Track("startgame_click", "main");
        }, true);
        module.Find("btnEditor").OnClick(() =>
        {
            if (Board is { } b) b.isLevelEditor = true;
            GameManager.gameState = GameState.SELECT_LEVEL;
            PanelManager.OpenWindow(WindowName.GW_LEVEL_SELECT);
        }, true);
        module.Find("btnLevels").OnClick(LevelScreens.OpenForPlayer, true);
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
            if (Board is { } b) b.isLevelEditor = false;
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

        Wife.Init(module);

        var data = PlayerData.I;
        data.OnCurLevel += OnCurLevelChanged;
        data.OnCurWife += OnCurWifeChanged;
        data.OnCurGradeIdx += OnCurGradeIdxChanged;
        data.OnGold += static v => Debug2.Log("gold updated, cur: " + v.ToString(CultureInfo.InvariantCulture));
        data.OnSilver += static v => Debug2.Log("silver updated, cur: " + v.ToString(CultureInfo.InvariantCulture));

        Bar.ShowBalance(RewardCurrency.Gold);
        Bar.ShowBalance(RewardCurrency.Silver);
        var level = GameManager.currentLevel;
        Wife.updateOfflineStatus(-1, true);
        updateHouseStatus(level);
        updateGradeStatus(-1, level);
        GameManager.UpdateFruitSprite(level);

        GameEvents.GuideShowSign.Register(OnGuideShowSign);
        GameEvents.UpdateCoin.Register(OnUpdateCoin);
        GameEvents.FlyCoinEnd.Register(OnFlyCoinEnd);
    }

    /// <summary>Home put away for the board: its background is read again when home comes back.</summary>
    public void OnDisableHome(PanelModule module, object? initParam)
    {
        if (module.gameObject is { } go) PictureRelease.ReleaseBackgrounds(go);
    }

    public void OnEnableHome(PanelModule module, object? initParam)
    {
        // Back from the level screens: the start button goes on at the player's own level.
        LevelChoice.Return();
        TalSDKManager.Instance.ShowBanner(BannerPlacement, null, null);
        var level = GameManager.currentLevel;
        if (level == 4 && GuideStep == 3)
        {
            // The first plot: a tap on it ends the guide.
            var target = PanelManager.GetPanel("soil").Find(FarmPlots.PlotPath(0)).gameObject;
            if (target != null) GameUtil.Instance?.ShowGuideMask(target, 0f);
            GuideStep = 4;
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

    private void OnCurWifeChanged(int wife) => Wife.updateOfflineStatus(wife, true);

    private void OnCurGradeIdxChanged(int grade) => updateGradeStatus(grade, -1);

    private void OnGuideShowSign()
    {
        var target = home.Find("Top/#BtnCollect_1").gameObject;
        if (target != null) GameUtil.Instance?.ShowGuideMask(target, 0.2f);
    }

    // ---- balances ----

    /// <summary>A new balance shows at once, unless coins of its currency are on their way: their landing shows it.</summary>
    private void OnUpdateCoin(bool isGold, bool isUpdateBalance)
    {
        var currency = isGold ? RewardCurrency.Gold : RewardCurrency.Silver;
        if (isUpdateBalance && Ledger.Awaiting(currency)) return;
        Bar.ShowBalance(currency);
    }

    /// <summary>Coins arrived: the balance is shown and the toast says what was won.</summary>
    private void OnFlyCoinEnd(bool isGold, bool isBatch)
    {
        var currency = isGold ? RewardCurrency.Gold : RewardCurrency.Silver;
        var toast = Ledger.Land(currency);
        Bar.ShowBalance(currency);
        if (toast != null) GameUtil.ShowToast(toast);
    }

    // ---- the ladders: grade, house, first wife ----

    /// <summary>
    /// The player's title, figure and reward tip for grade <paramref name="g"/> at level
    /// <paramref name="curLv"/> (a negative argument takes the current value).
    /// </summary>
    public void updateGradeStatus(int g, int curLv)
    {
        if (g < 0) g = PlayerData.I.curGradeIdx;
        if (curLv < 0) curLv = GameManager.currentLevel;
        var m = home;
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

    /// <summary>
    /// The home house button at level <paramref name="curLv"/> (negative: the current level): the last house
    /// unlocked, and the reward tip while an unlocked house's envelope is unclaimed.
    /// </summary>
    public void updateHouseStatus(int curLv)
    {
        if (curLv < 0) curLv = GameManager.currentLevel;
        var houses = GameConfig.HouseList;
        var active = GameConfig.GetCurActive(curLv, RewardKind.House);
        var n = active != null ? active.Index + 1 : 1;
        home.Find("btnHouse").SetSprite(GameConfig.HouseSprite + n);

        // House 0 has no envelope; the walk stops at the first house still locked.
        var unclaimed = false;
        for (var i = 1; i < houses.Count && houses[i].Level < curLv; i++)
        {
            if (PlayerData.I.GetHouseList(i + 1) >= 1) continue;
            unclaimed = true;
            break;
        }
        home.Find("houseRewardTips").SetActive(unclaimed);
    }

    /// <summary>The first wife comes by herself once a wife row is unlocked at <paramref name="curLv"/>.</summary>
    public static void checkFirstWifeUnlock(int curLv)
    {
        if (PlayerData.I.curWife > 0 || GameConfig.GetCurActive(curLv, RewardKind.Wife) == null) return;
        PlayerData.I.CurWife = 1;
    }
}
