using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// The win popup's own behaviour (panel "win"; the sale is the screen controller's): while it is open the
/// play window's replay and hint buttons are hidden; the player can fade it out to look at the finished
/// board and bring it back; and the level just won joins its pack's passed list.
/// </summary>
public sealed class PopupWin : Component
{
    public const string PanelName = "win";

    /// <summary>The popup's group: its opacity, and whether it takes presses.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Brings the popup back; the play window's (the popup's own group would hide it with the popup).</summary>
    public Button? bShowBoard;

    public Button? bHideBoard, bNext;
    public Image? iProgress;

    /// <summary>The play window's buttons, hidden while the popup is open (the play window's own when not set).</summary>
    public Button? bLight, bMenu, bReplay, bHint;

    private bool showBoard = true;

    /// <summary>
    /// True: the popup is shown as usual. False: it is fully transparent and lets presses through, so the
    /// player sees the finished board, and the show-board button brings it back.
    /// </summary>
    public bool isShowBoard
    {
        get => showBoard;
        set
        {
            showBoard = value;
            if (bShowBoard != null) bShowBoard.GameObject.SetActive(!value);
            if (canvasGroup == null) return;
            canvasGroup.Alpha = value ? 1f : 0f;
            // Buttons nobody can see must not take a press.
            canvasGroup.BlocksRaycasts = value;
            canvasGroup.Interactable = value;
        }
    }

    protected override void Awake()
    {
        var window = GW_GAME_PLAY.instance;
        if (window != null)
        {
            bShowBoard ??= window.bShowBoard;
            bReplay ??= window.bReplay;
            bHint ??= window.bHint;
        }
        bHideBoard?.OnClick.AddListener(HideBoard);
        bShowBoard?.OnClick.AddListener(ShowBoard);
        bNext?.OnClick.AddListener(Next);
    }

    protected override void OnEnable()
    {
        isShowBoard = true;
        SetWindowButtons(false);
        RecordPassedLevel();
    }

    protected override void OnDisable()
    {
        SetWindowButtons(true);
        // Closed while faded out: the show-board button goes with it.
        if (bShowBoard != null && bShowBoard.IsAlive) bShowBoard.GameObject.SetActive(false);
    }

    private void SetWindowButtons(bool shown)
    {
        if (bReplay != null && bReplay.IsAlive) bReplay.GameObject.SetActive(shown);
        if (bHint != null && bHint.IsAlive) bHint.GameObject.SetActive(shown);
    }

    /// <summary>
    /// The level just won joins the passed list of the current pack type, once. The win has already moved
    /// the player on, so the level won is the one before the current.
    /// </summary>
    private static void RecordPassedLevel()
    {
        var type = GameManager.currentPackType;
        if (type < PackType.Beginner || type > PackType.Master) return;
        GameManager.GetListLevelPassed(type, out var passed);
        var won = GameManager.currentLevel - 1;
        if (passed != null && won >= 1 && !passed.Contains(won)) passed.Add(won);
    }

    public void HideBoard() => isShowBoard = false;

    public void ShowBoard() => isShowBoard = true;

    /// <summary>
    /// Starts the next level and closes the popup. The win already moved the level number on, so this
    /// starts the current level as it stands.
    /// </summary>
    public void Next()
    {
        AudioManager.instance?.PlaySoundTap();
        OneLineGameplayControl.instance?.NextLevel();
        PopupPanels.Hide(this, PanelName);
    }
}
