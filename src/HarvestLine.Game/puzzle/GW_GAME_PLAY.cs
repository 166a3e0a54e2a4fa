using System.Globalization;
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// The play window (panel "game"): it shows the board while it is shown, carries the buttons around it and
/// the level caption "第 N 关", and switches between the play buttons and the level editor's buttons.
/// </summary>
public sealed class GW_GAME_PLAY : Component
{
    static GW_GAME_PLAY() => StaticState.Register(static () => instance = null);

    public static GW_GAME_PLAY? instance;

    /// <summary>Placement whose video the back button preloads at once, and the one it preloads 2 s later.</summary>
    public const string PreloadOnBack = ADID.ACC_SOIL, PreloadOnBackLater = ADID.UNLOCK_SOIL;

    public const float PreloadLaterDelay = 2f;

    /// <summary>The board object (a world object of its own, set by the scene set-up).</summary>
    public GameObject? OneLineGameplay;

    public GameObject? popupWin, popupHint;

    /// <summary>The window's buttons; <see cref="bHint"/> opens the hint popup with the hints in stock.</summary>
    public Button? bLight, bMenu, bReplay, bHint, bBack;

    /// <summary>The part of the window left free for the board, between the bars above and below it and the buttons beside it; optional.</summary>
    public RectTransform? boardArea;

    /// <summary>Brings the win popup back after the player hid it to look at the finished board (see <see cref="PopupWin"/>).</summary>
    public Button? bShowBoard;

    /// <summary>The level caption; optional.</summary>
    public Label? tGamePackAndLevel;

    /// <summary>The count of hints in stock, on the hint button's badge; optional.</summary>
    public Label? tHintBadge;

    /// <summary>The editor's buttons: the board at the editor size, and the drawn path saved as the level file.</summary>
    public Button? bResetLevel, bSaveLevel;

    public GameObject? playBtns, editBtns;

    private OneLineGameplayControl? Board => OneLineGameplay != null ? OneLineGameplay.GetComponent<OneLineGameplayControl>() : null;

    private static bool Playing => GameManager.gameState == GameState.PLAYING;

    protected override void Awake()
    {
        instance = this;
        playBtns = Transform.Find("playBtns")?.GameObject;
        editBtns = Transform.Find("editBtns")?.GameObject;
        Bind(bBack, GoBack);
        Bind(bReplay, Restart);
        Bind(bHint, ShowHintPoupup);
        Bind(bResetLevel, ResetLevel);
        Bind(bSaveLevel, SaveLevel);
        if (bShowBoard != null) bShowBoard.GameObject.SetActive(false);
        GameEvents.GetHints.Register(ShowHintPoupup);
        PlayerData.I.OnHintCount += ShowHintCount;
    }

    private static void Bind(Button? button, Action action) => button?.OnClick.AddListener(action);

    protected override void OnDestroy()
    {
        GameEvents.GetHints.Unregister(ShowHintPoupup);
        PlayerData.I.OnHintCount -= ShowHintCount;
        if (instance == this) instance = null;
    }

    /// <summary>The skip button, hidden while a level is played again (a skip would count a level the player has won).</summary>
    public GameObject? skipButton;

    private bool skipHiddenForReplay;

    protected override void OnEnable()
    {
        ShowSkipFor(LevelChoice.Replaying);
        InitInfo();
        ShowHintCount(PlayerData.I.hintCount);
        var board = Board;
        if (board != null) board.boardArea = BoardArea();
        OneLineGameplay?.SetActive(true);
        var editor = board != null && board.isLevelEditor;
        editBtns?.SetActive(editor);
        playBtns?.SetActive(!editor);
    }

    protected override void OnDisable()
    {
        if (OneLineGameplay == null || !OneLineGameplay.IsAlive) return;
        OneLineGameplay.SetActive(false);
        // The meadow is read again when the board comes back; the other screens need not hold it meanwhile.
        PictureRelease.ReleaseBackgrounds(OneLineGameplay);
    }

    private void ShowSkipFor(bool replay)
    {
        skipButton ??= playBtns?.Transform.Find("bSkip")?.GameObject;
        if (skipButton == null) return;
        if (replay && skipButton.ActiveSelf)
        {
            skipButton.SetActive(false);
            skipHiddenForReplay = true;
        }
        else if (!replay && skipHiddenForReplay)
        {
            skipButton.SetActive(true);
            skipHiddenForReplay = false;
        }
    }

    /// <summary>The board's free area in design-screen pixels from the top left; empty without one.</summary>
    public RectF BoardArea()
    {
        if (boardArea == null || !boardArea.IsAlive) return default;
        Canvas.ForceUpdateCanvases();
        Span<Vector2> corners = stackalloc Vector2[4];
        boardArea.GetWorldCorners(corners);
        var camera = SceneTree.Find("Canvas")?.GetComponent<Canvas>()?.GetComponentInChildren<UICamera>(true);
        var a = RectTransformUtility.WorldToScreenPoint(camera, new Vector3(corners[0], 0f));
        var b = RectTransformUtility.WorldToScreenPoint(camera, new Vector3(corners[2], 0f));
        return RectF.FromMinMax(a, b);
    }

    /// <summary>Writes the level caption "第 N 关".</summary>
    public void InitInfo()
    {
        if (tGamePackAndLevel != null) tGamePackAndLevel.Text = "第 " + GameManager.currentLevel.ToString(CultureInfo.InvariantCulture) + " 关";
    }

    private void ShowHintCount(int count)
    {
        if (tHintBadge != null) tHintBadge.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Back to the window before this one (home when there is none); only while a level is played.</summary>
    public void GoBack()
    {
        if (!Playing) return;
        TalSDKManager.Instance.PreloadVideo(PreloadOnBack);
        Timer.Schedule(PreloadLaterDelay, static () => TalSDKManager.Instance.PreloadVideo(PreloadOnBackLater));
        AudioManager.instance?.PlaySoundTap();
        LeaveForPreviousWindow();
    }

    /// <summary>
    /// The way back when the level could not be started: whatever state the board was left in (a won level
    /// whose successor has no file is no longer playing), the player does not stay on an empty board.
    /// </summary>
    public void GoBackFromUnplayableLevel()
    {
        // The player may have left the window already.
        if (!IsActiveAndEnabled) return;
        Debug2.Log("Play window: no level to play, back to the previous screen");
        LeaveForPreviousWindow();
    }

    private static void LeaveForPreviousWindow()
    {
        if (PanelManager.GoBack()) return;
        GameManager.gameState = GameState.HOME;
        PanelManager.OpenWindow(WindowName.GW_HOME);
    }

    /// <summary>Starts the level again (the editor: its board again at the level file's size); only while playing.</summary>
    public void Restart()
    {
        if (!Playing) return;
        AudioManager.instance?.PlaySoundTap();
        var board = Board;
        if (board == null) return;
        if (board.isLevelEditor) board.CreateLevelEditorBoard(board.boardW, board.boardH, false);
        else board.StartNewGame();
    }

    /// <summary>The editor's board again at the editor size; nothing outside the editor.</summary>
    public void ResetLevel()
    {
        AudioManager.instance?.PlaySoundTap();
        var board = Board;
        if (board != null && board.isLevelEditor) board.CreateLevelEditorBoard(board.boardW, board.boardH, true);
    }

    /// <summary>Saves the editor's drawing as the level file; nothing outside the editor.</summary>
    public void SaveLevel()
    {
        AudioManager.instance?.PlaySoundTap();
        var board = Board;
        if (board != null && board.isLevelEditor) board.SaveLevel();
    }

    /// <summary>Opens the hint popup; only while a level is played.</summary>
    public void ShowHintPoupup()
    {
        if (!Playing) return;
        AudioManager.instance?.PlaySoundTap();
        PanelManager.ShowPanel("hint");
    }

    /// <summary>Draws the next cells of the solution.</summary>
    public void Hint() => Board?.Hint();

    public void BackToLevelSelect() => OpenSelection(GameState.SELECT_LEVEL, WindowName.GW_LEVEL_SELECT);

    public void Menu() => OpenSelection(GameState.SELECT_GAME, WindowName.GW_GAME_SELECT);

    public void SelectPack() => OpenSelection(GameState.SELECT_PACK, WindowName.GW_LEVEL_PACK);

    private static void OpenSelection(GameState state, WindowName window)
    {
        AudioManager.instance?.PlaySoundTap();
        GameManager.gameState = state;
        PanelManager.OpenWindow(window);
    }
}
