using HarvestLine.Engine;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Storage;
using HarvestLine.Engine.Time;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The application flow: the panel table with a controller for each panel (each holding its own state and
/// handlers, in its own folder beside this one), start-up through the load screen and the privacy gate, the
/// order of the first screens, the per-frame countdown tick, the delayed callback, the return from the
/// background and the back key.
/// </summary>
public sealed partial class ViewManager : Component
{
    static ViewManager() => StaticState.Register(static () => instance = null);

    public static ViewManager? instance;

    /// <summary>The load bar fills by the frame time times this (about 3.3 seconds).</summary>
    public const float LoadFillRate = 0.3f;

    /// <summary>While waiting for consent, the host is asked on every this-many-th frame.</summary>
    public const int CheckAgreeEvery = 20;

    /// <summary>The puzzle controller of the game screen.</summary>
    public OneLineGameplayControl? oneLineControl;

    /// <summary>The camera of "Canvas/UICamera": converts UI world positions to screen positions.</summary>
    public UICamera? uiCamera;

    /// <summary>The book of what is being paid into the currency bar.</summary>
    public RewardLedger Ledger { get; } = new();

    /// <summary>The shade the player sees while the host plays a video.</summary>
    public VideoStandIn VideoStandIn { get; } = new();

    /// <summary>What the screen controllers share; made when the controller wakes.</summary>
    public ScreenContext Context { get; private set; } = null!;

    /// <summary>The load screen's fill while the bar is filling; cleared when loading is done.</summary>
    public Image? loadProgress;

    private bool loadWithoutBar;

    /// <summary>The HUD of the play window, whose buttons follow the board every frame.</summary>
    private GameHud? hud;

    /// <summary>Stops the game's clock while the game is in the background or its window has lost the focus.</summary>
    private readonly BackgroundPause away = new();

    /// <summary>Tells the player once when their progress is not being saved.</summary>
    private readonly SaveWarning saveWarning = new();

    /// <summary>The panel table handed to the panel manager: which controller owns which panel.</summary>
    private PanelEntry[] panelTable = [];

    public bool checkAgree;
    public int checkAgreeRate;
    public bool isPause;
    public bool isFocus;

    /// <summary>True from creation until the first focus report: the very first report refreshes nothing.</summary>
    public bool isStart = true;

    protected override void Awake()
    {
        instance = this;
        if (oneLineControl != null) oneLineControl.isLevelEditor = false;
        var canvas = SceneTree.Find("Canvas");
        uiCamera = canvas?.Transform.Find("UICamera")?.GameObject.GetComponent<UICamera>();
        Context = new ScreenContext(this, Ledger);
        panelTable = BuildPanelTable(Context);
        PanelManager.Init(this, panelTable, canvas?.Transform.Find("PanelRoot"), canvas?.Transform.Find("PanelRootStatic"));
        Application.FocusChanged += OnApplicationFocus;
        Application.PauseChanged += OnApplicationPause;
        Application.BackPressed += OnBackPressed;
    }

    protected override void Start()
    {
        PanelManager.ShowPanel("load");
        if (loadProgress != null) return;
        // A load screen without its bar would never fill: loading is over at once.
        Log.Warning("The load screen has no bar (Image/#Fill): the game goes on without it");
        loadWithoutBar = true;
    }

    protected override void OnDestroy()
    {
        Application.FocusChanged -= OnApplicationFocus;
        Application.PauseChanged -= OnApplicationPause;
        Application.BackPressed -= OnBackPressed;
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (loadProgress != null)
        {
            loadProgress.FillAmount += FrameTime.DeltaTime * LoadFillRate;
            if (!playWindowAhead && loadProgress.FillAmount >= PlayWindowAheadAt) PrefetchPlayWindow();
            if (loadProgress.FillAmount >= 1f)
            {
                loadProgress = null;
                LoadingDone();
            }
        }
        else if (loadWithoutBar)
        {
            loadWithoutBar = false;
            LoadingDone();
        }
        if (checkAgree)
        {
            checkAgreeRate++;
            if (checkAgreeRate % CheckAgreeEvery == 0 && TalSDKManager.Instance.CheckPrivacyAgreement())
            {
                checkAgree = false;
                doStart();
            }
        }
        // The only place that drives the named countdowns.
        CountDownManager.Update();
        saveWarning.Follow(Prefs.Store.Trouble);
        (hud ??= Context.Get<GameHud>()).FollowBoard();
        VideoStandIn.Follow(TalSDKManager.Instance.IsVideoShowing);
    }

    /// <summary>The controller of the table of the given type.</summary>
    public T Controller<T>() where T : ScreenController => Context.Get<T>();

    // ---- the load screen ----

    /// <summary>
    /// The bar is full: the game starts if the player has agreed, else the host is asked until they do; where the
    /// host has no privacy dialog of its own and the player has not agreed yet, the game's consent panel asks.
    /// </summary>
    private void LoadingDone()
    {
        var sdk = TalSDKManager.Instance;
        if (sdk.privacyAgreement)
        {
            doStart();
            return;
        }
        checkAgree = true;
        if (sdk.AsksPrivacyInGame && !sdk.CheckPrivacyAgreement()) PanelManager.ShowPanel(PrivacyPanel.PanelName);
    }

    public void OnInitLoad(PanelModule module, object? param)
    {
        Debug2.Log("screen: load");
        loadProgress = module.Alias("loadProgress", "Image/#Fill").GetComponent<Image>();
        if (loadProgress != null) loadProgress.FillAmount = 0f;
    }

    /// <summary>How full the load bar is when the play window's pictures and texts are made ready behind it.</summary>
    private const float PlayWindowAheadAt = 0.5f;

    private bool playWindowAhead;

    /// <summary>
    /// The play window comes up as the load bar is full: what it shows (its caption, its stage bar, their texts) is
    /// decoded and rendered behind the load screen, so that the level's first frame only draws it.
    /// </summary>
    private void PrefetchPlayWindow()
    {
        playWindowAhead = true;
        if (!PanelManager.envCheck("game")) return;
        if (PanelManager.panelRootStatic?.Find(PanelManager.panelArr["game"].Path)?.GameObject is { ActiveInHierarchy: false } window)
            ScreenPrefetch.PrefetchShown(window);
    }

    /// <summary>Home (which builds the common bar and the farm), the farm, then the game screen in front.</summary>
    public void doStart()
    {
        PanelManager.ShowPanel("home");
        PanelManager.ShowPanel("soil");
        doStartGame();
        ReleaseLoadScreen();
    }

    /// <summary>The load screen shows once a run: once it is hidden, its large pictures need not stay in memory.</summary>
    private static void ReleaseLoadScreen()
    {
        if (PanelManager.GetPanel("load").gameObject is { ActiveInHierarchy: false } load) PictureRelease.Release(load);
    }

    public void doStartGame()
    {
        if (oneLineControl != null) oneLineControl.isLevelEditor = false;
        GameUtil.Instance?.HideGuideMask();
        Debug2.Log("screen: game");
        PanelManager.ShowPanel("game");
    }

    /// <summary>Runs <paramref name="cbk"/> after <paramref name="tsDelay"/> seconds, at once when the delay is not above 0.001.</summary>
    public void callCbkDelay(Action? cbk, float tsDelay)
    {
        if (cbk == null) return;
        if (tsDelay <= 0.001f) cbk();
        else Timer.Schedule(tsDelay, cbk);
    }

    // ---- background and foreground ----

    private void OnApplicationFocus(bool focus)
    {
        var back = away.Focus(focus) && !isStart;
        isFocus = focus;
        isStart = false;
        // The focus back after it was lost is a return from the background.
        if (back) TalSDKManager.Instance.RefreshCoin(false);
    }

    private void OnApplicationPause(bool pause)
    {
        isPause = pause;
        away.Pause(pause);
        if (!pause && isFocus && !isStart) TalSDKManager.Instance.RefreshCoin(false);
    }

    /// <summary>
    /// Back: the popup on top closes as a cancel, unless its controller leads on from it as the popup's own buttons
    /// do (the win popups); on the play window the window goes back itself, and the rank list goes back to the
    /// window before it. While a video plays the key is the video's, and the screens under it stay as they are.
    /// </summary>
    private void OnBackPressed()
    {
        if (TalSDKManager.Instance.IsVideoShowing) return;
        var stack = PanelManager.panelStack;
        for (var i = stack.Count - 1; i >= 0; i--)
        {
            var popup = stack[i];
            if (popup.gameObject is not { ActiveInHierarchy: true }) continue;
            if (ControllerOf(popup.name)?.TakeBackKey(popup) == true) return;
            popup.ClosePanel(true);
            return;
        }
        if (PanelManager.openingWindow?.name == "game") GW_GAME_PLAY.instance?.GoBack();
        // The rank list is a window of its own: back leads to the window it was opened from.
        else if (PanelManager.openingWindow?.name == "upgrade") PanelManager.ClosePanel("upgrade");
        else LevelScreens.BackKey();
    }

    private IBackKeyHandler? ControllerOf(string panel)
    {
        foreach (var entry in panelTable)
            if (entry.Name == panel) return entry.Controller as IBackKeyHandler;
        return null;
    }
}
