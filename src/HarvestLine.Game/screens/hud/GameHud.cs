using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The HUD of the play window (panel "game", "GW_GAME_PLAY") around the board: the hint and skip buttons
/// paid by a video, the entries to the fragments, the farm and the daily cash sign-in, the stage bar and
/// the boxes of the board. Audit mode shows none of the money features, only the settings button.
/// </summary>
public sealed class GameHud : ScreenController
{
    public const string HandAnimPath = "playBtns/#BtnSignMoney/HandAnim";

    /// <summary>The HUD's parts that audit mode hides.</summary>
    [NoReset("fixed paths")]
    private static readonly string[] AuditHidden =
    {
        "playBtns/#BtnCollect", "playBtns/#BtnSignMoney", "playBtns/#BtnSoil", "bBack", "progress", "playBtns/bHint", "playBtns/bSkip",
    };

    /// <summary>
    /// The buttons that act only while the level is in play (the hint and skip videos, the hints in stock, the
    /// replay): after a win, and while a box popup, a hint or the stage's reward holds the board, they show switched
    /// off, so that a press on them is never taken and dropped.
    /// </summary>
    [NoReset("fixed paths")]
    private static readonly string[] InPlayOnly = { "playBtns/bHint", "playBtns/bSkip", "playBtns/bHintStock", "bReplay" };

    /// <summary>The stage bar above the board.</summary>
    private readonly StageBar stage;

    private readonly List<Engine.UI.Button> inPlayButtons = new();
    private bool wasInPlay;

    private PanelModule game = PanelManager.EmptyModule;

    public GameHud(ScreenContext context) : base(context) => stage = new StageBar(context);

    public void OnInitGame(PanelModule module, object? param)
    {
        game = module;
        module.Find("BtnSet").OnClick(static () => PanelManager.ShowPanel("set"), true);
        module.Find("playBtns/bHint").OnClick(HintForVideo, true);
        module.Find("playBtns/bSkip").OnClick(SkipForVideo, true);
        GameEvents.OpenBox.Register(BoxOpener.Open);
        GameEvents.BoxFilled.Register(BoxOpener.Prefetch);
        module.Find("playBtns/#BtnCollect").OnClick(static () =>
        {
            PanelManager.ShowPanel("debris");
            TalSDKManager.Instance.Track("debris_click", "game");
        }, true);
        module.Find("playBtns/#BtnSoil").OnClick(FarmFromGame, true);
        module.Find("playBtns/#BtnSignMoney").OnClick(() =>
        {
            module.Find(HandAnimPath).SetActive(false);
            PanelManager.ShowPanel("signMoney");
            TalSDKManager.Instance.Track("signmoney_click", "game");
            GameUtil.Instance?.HideGuideMask();
        }, true);
        stage.initProgressItems(module);
        foreach (var path in InPlayOnly)
            if (module.Find(path).gameObject?.GetComponent<Engine.UI.Button>() is { } button) inPlayButtons.Add(button);

        if (!TalSDKManager.Instance.AuditMode())
        {
            module.Find("BtnSet").SetActive(false);
            return;
        }
        foreach (var path in AuditHidden) module.Find(path).SetActive(false);
        PanelManager.DisablePanel("cardBlock");
    }

    public void OnEnableGame(PanelModule module, object? param)
    {
        stage.showProgress(module, false, true);
        PanelManager.ShowPanel("cardBlock");
    }

    /// <summary>The tutorial's spotlight points at this window's buttons: it does not stay over the next screen.</summary>
    public void OnDisableGame(PanelModule module, object? param) => GameUtil.Instance?.HideGuideMask();

    /// <summary>
    /// Redraws the stage bar for the level now played. After a win (both flags false) the completed level is
    /// played on the bar first and its reward popup opens; <paramref name="ignorePop"/> alone is a plain redraw.
    /// </summary>
    public void ShowProgress(bool isLvCompleted, bool ignorePop) => stage.showProgress(game, isLvCompleted, ignorePop);

    private static bool LevelInPlay => GameManager.gameState == GameState.PLAYING;

    /// <summary>Once a frame: the buttons that act only in play show whether they can act now.</summary>
    public void FollowBoard()
    {
        var inPlay = LevelInPlay;
        foreach (var button in inPlayButtons)
        {
            // Out of play they stay off whatever else would switch them on (a tap's guard ending); back in play
            // they come on once, and a tap's guard works as before.
            if (!inPlay) button.Interactable = false;
            else if (!wasInPlay) button.Interactable = true;
        }
        wasInPlay = inPlay;
    }

    private static string CurLevelText => PlayerData.I.curLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>"playBtns/bHint": a video, then the next cells of the solution.</summary>
    private void HintForVideo()
    {
        if (!LevelInPlay) return;
        ShowVideo(ADID.HINT, static () =>
        {
            OneLineGameplayControl.instance?.Hint();
            TalSDKManager.Instance.Track("rv_hint_suc_" + ADID.HINT, CurLevelText);
        });
        TalSDKManager.Instance.Track("rv_hint_click_" + ADID.HINT, CurLevelText);
    }

    /// <summary>"playBtns/bSkip": a video, then the level counts as done and the summary opens.</summary>
    private void SkipForVideo()
    {
        if (!LevelInPlay) return;
        ShowVideo(ADID.SKIP, SkipLevel);
        TalSDKManager.Instance.Track("rv_skip_click_" + ADID.SKIP, CurLevelText);
    }

    private void SkipLevel()
    {
        // A level won while the video played is not skipped on top of the win.
        if (GameManager.gameState == GameState.WIN) return;
        // The summary shows what this level earned: nothing was sold.
        Ledger.StartSale(SaleKind.None);
        Board?.EndLevel();
        GameManager.LevelComplete();
        PanelManager.ShowPanel("win2");
        TalSDKManager.Instance.Track("rv_skip_suc_" + ADID.SKIP, CurLevelText);
    }

    /// <summary>
    /// "playBtns/#BtnSoil": the guide mask goes; while a level is in play the farm button leads to the farm,
    /// which lies on the home screen (the level starts again from there, as after the back button).
    /// </summary>
    private static void FarmFromGame()
    {
        GameUtil.Instance?.HideGuideMask();
        if (!LevelInPlay) return;
        PanelManager.ShowPanel("home");
    }
}
