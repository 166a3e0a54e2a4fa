using HarvestLine.Engine;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// The level grid (window "levelSelect"): every level of the current pack on a scrolling grid, the player's next
/// level highlighted, the won ones in the passed colour, the ones not reached locked. It opens scrolled to the level
/// to play, with the line before it in view. A tap on the next level plays it; a tap on a won level (or any open level
/// of another pack) plays it again for nothing (<see cref="LevelChoice"/>); in the level editor a tap makes the level
/// current, a higher one as the new highest. Its back button leads to the pack list, its home button home.
/// </summary>
public sealed class GW_LEVEL_SELECT : Component
{
    static GW_LEVEL_SELECT() => StaticState.Register(static () => instance = null);

    public static GW_LEVEL_SELECT? instance;

    /// <summary>Lines of earlier levels left in view above the level to play.</summary>
    public const int LinesBeforeCurrent = 1;

    /// <summary>The pack's folder name, its name for the player, and how far the player is in it.</summary>
    public Label? tTitle, tTitleShow, tProgress;
    public GridView? gridView;
    public Button? bBack, bHome;

    /// <summary>The player's own levels, and the level editor.</summary>
    public Button? bMine, bEditor;

    /// <summary>The buttons the grid has used while it is shown.</summary>
    public readonly List<SelectLevelButton> listLevelButton = new();

    /// <summary>The buttons' colours in the current colour mode: plain, and passed.</summary>
    public Color normalColor = GameColorDefine.DefaultNormal, passedColor = GameColorDefine.DefaultPassed;

    /// <summary>Kept for the layout; the marks come from <see cref="LevelMarks"/>.</summary>
    public List<int> listLevelPassed = new();

    private LevelMarks? marks;
    private IReadOnlyDictionary<int, string>? times;
    // The level to scroll to at the end of the frame the grid opens on (0: none).
    private int focus;
    private Action<GameObject, int>? binder;
    private GameColorManager? colors;

    /// <summary>The marks of the pack shown.</summary>
    public LevelMarks? Marks => marks;

    protected override void Awake()
    {
        instance = this;
        binder = Bind;
        bBack?.OnClick.AddListener(GotoSelectLevelPack);
        bHome?.OnClick.AddListener(LevelScreens.GoHome);
        bMine?.OnClick.AddListener(ShowMine);
        bEditor?.OnClick.AddListener(OpenEditor);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        // Back from a level played again: the level number is the player's once more.
        if (!LevelScreens.Editing) LevelChoice.EndReplay();
        var mine = PlayerPack.IsCurrent;
        // The player's levels as they are in the folder now (another run, or a hand, may have changed them).
        if (mine) PlayerPack.Show();
        var pack = GameManager.currentPackModule;
        if (tTitle != null) tTitle.Text = GameManager.currentPackName;
        if (tTitleShow != null) tTitleShow.Text = mine ? PlayerPack.ShowName : PackNames.Show(GameManager.currentPackType);
        bMine?.GameObject.SetActive(!mine);
        ReadColors();
        times = BestTimes.Texts(GameManager.currentGameName, GameManager.currentPackName);
        marks = mine ? LevelMarks.AllOpen(pack.LevelsCount, times.Keys) : LevelMarks.For(GameManager.currentGameName, pack, LevelScreens.Editing);
        if (tProgress != null)
            tProgress.Text = mine && pack.LevelsCount == 0 ? "还没有关卡"
                : "已通过 " + ProgressText.OfTotal(marks.PassedCount, Math.Max(0, pack.LevelsCount));
        var levels = Math.Max(0, pack.LevelsCount);
        LevelNumbers.Prepare(levels);
        listLevelButton.Clear();
        if (gridView != null)
        {
            gridView.SetContent(levels, binder!);
            // At the end of the frame (once the grid has been shown at its start): the level to play (the last won,
            // when the pack is all won) at the top, the line before it above.
            focus = marks.Current > 0 ? marks.Current : marks.PassedCount;
        }
        colors = GameColorManager.instance;
        if (colors != null) colors.onColorChange += OnColorChange;
    }

    protected override void OnDisable()
    {
        if (colors != null) colors.onColorChange -= OnColorChange;
        colors = null;
        gridView?.ClearAllContent();
        listLevelButton.Clear();
        LevelScreens.ReleaseBackground(GameObject);
    }

    protected override void LateUpdate()
    {
        if (focus <= 0 || gridView == null) return;
        gridView.ScrollToItem(focus - 1, LinesBeforeCurrent);
        focus = 0;
        foreach (var b in listLevelButton) b.aniShow?.Replay();
    }

    private void ReadColors()
    {
        var set = (GameDefine.instance?.gameColorDefine ?? BuiltInColors).For(GameManager.currentGameColorModeID);
        normalColor = set.levelButtonNormal;
        passedColor = set.levelButtonPassed;
    }

    [NoReset("the built-in colour sets, never changed")]
    private static readonly GameColorDefine BuiltInColors = GameColorDefine.CreateDefault();

    private void OnColorChange()
    {
        ReadColors();
        gridView?.Rebind();
    }

    private void Bind(GameObject cell, int index)
    {
        var b = cell.GetComponent<SelectLevelButton>();
        if (b == null || marks == null) return;
        var lv = index + 1;
        var mark = marks[lv];
        b.Show(lv, mark);
        b.ShowTime(mark != LevelMark.Locked && times != null && times.TryGetValue(lv, out var time) ? time : null);
        if (!listLevelButton.Contains(b)) listLevelButton.Add(b);
    }

    /// <summary>The button showing <paramref name="lv"/>, when it is in view.</summary>
    public SelectLevelButton? ButtonOf(int lv) => gridView?.CellOf(lv - 1)?.GetComponent<SelectLevelButton>();

    /// <summary>Every button plays its hiding animation.</summary>
    public void HideAllLevelTween()
    {
        foreach (var b in listLevelButton) b.aniHide?.Replay();
    }

    /// <summary>A level was tapped: it is played, as the player's next level, again for nothing, or in the editor.</summary>
    public void Pick(SelectLevelButton button)
    {
        var lv = button.level;
        LevelScreens.Tap();
        if (LevelScreens.Editing) GameManager.currentLevel = lv;
        else if (button.Mark == LevelMark.Locked) return;
        else if (button.Mark == LevelMark.Current && marks is { OnPlayerPack: true })
        {
            // The player's own next level: back at their place, it plays as from the home screen.
            LevelChoice.Return();
            GameManager.currentLevel = lv;
        }
        else LevelChoice.StartReplay(lv);
        Debug2.Log("Level grid: " + GameManager.currentPackName + " level " + lv + (LevelChoice.Replaying ? " (again)" : ""));
        HideAllLevelTween();
        PanelManager.ShowPanel("game");
    }

    /// <summary>The grid shows the player's own levels.</summary>
    public void ShowMine()
    {
        LevelScreens.Tap();
        PlayerPack.Show();
        // Shown again on the spot: the grid reads its pack when it is enabled.
        if (colors != null) colors.onColorChange -= OnColorChange;
        gridView?.ClearAllContent();
        listLevelButton.Clear();
        OnEnable();
    }

    /// <summary>The level editor opens.</summary>
    public void OpenEditor()
    {
        LevelScreens.Tap();
        GW_LEVEL_EDITOR.Open();
    }

    public void GotoSelectLevelPack()
    {
        LevelScreens.Tap();
        GameManager.gameState = GameState.SELECT_PACK;
        PanelManager.OpenWindow(WindowName.GW_LEVEL_PACK);
    }

    public void GotoHome() => LevelScreens.GoHome();
}
