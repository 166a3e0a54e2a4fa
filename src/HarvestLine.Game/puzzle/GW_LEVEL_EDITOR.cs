using System.Globalization;
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// The level editor (window "editor"), opened from the level grid: the player sets the board's width and height
/// (3 to 12), picks a tool (start, wall, open ground) and taps cells to place it. "试玩" plays the board at once and
/// its win leads back here; "保存" keeps it as the next level of the player's own pack. Both run the game's solver
/// first: a board with no start, open ground cut off from the start, or no one stroke through it is refused with a
/// toast saying why, and nothing is played or written. Its back button leads to the grid of the player's levels.
/// </summary>
public sealed class GW_LEVEL_EDITOR : Component
{
    static GW_LEVEL_EDITOR() => StaticState.Register(static () => instance = null);

    public static GW_LEVEL_EDITOR? instance;

    public const string PanelName = "editor";

    public Label? tTitle, tWidth, tHeight, tSaved;
    public Button? bBack, bHome, bWidthLess, bWidthMore, bHeightLess, bHeightMore, bStart, bWall, bOpen, bTry, bSave;
    /// <summary>Where the cells are laid out (a square).</summary>
    public RectTransform? cells;
    public GameObject? cellPrefab;

    /// <summary>The board being built; kept while the editor is away (a try, the grid).</summary>
    public readonly EditorBoard board = new();

    /// <summary>What a tap on a cell puts there.</summary>
    public EditorCell tool = EditorCell.Wall;

    private readonly List<GameObject> cellObjects = new();

    /// <summary>The line under the board until something is saved.</summary>
    private const string Guide = "选一个工具，再点格子摆放";

    protected override void Awake()
    {
        instance = this;
        Bind(bBack, Back);
        Bind(bHome, LevelScreens.GoHome);
        Bind(bWidthLess, () => Resize(-1, 0));
        Bind(bWidthMore, () => Resize(1, 0));
        Bind(bHeightLess, () => Resize(0, -1));
        Bind(bHeightMore, () => Resize(0, 1));
        Bind(bStart, () => Pick(EditorCell.Start));
        Bind(bWall, () => Pick(EditorCell.Wall));
        Bind(bOpen, () => Pick(EditorCell.Open));
        Bind(bTry, Try);
        Bind(bSave, Save);
        if (cells != null && cellPrefab != null)
            for (var i = 0; i < PlayerPack.MaxSide * PlayerPack.MaxSide; i++)
            {
                var cell = GameObject.Instantiate(cellPrefab, cells);
                cell.Name = "cell" + i.ToString(CultureInfo.InvariantCulture);
                var index = i;
                cell.GetComponent<Button>()?.OnClick.AddListener(() => Tap(index));
                cellObjects.Add(cell);
            }
    }

    private static void Bind(Button? button, Action action) => button?.OnClick.AddListener(action);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        // Back from a try: the level number is the player's again.
        LevelChoice.EndReplay();
        GameManager.gameState = GameState.SELECT_LEVEL;
        if (tTitle != null) tTitle.Text = "关卡编辑器";
        if (tSaved != null) tSaved.Text = Guide;
        Refresh();
    }

    /// <summary>The cell <paramref name="x"/>, <paramref name="y"/> of the board shown (for the bot and tests).</summary>
    public GameObject? CellAt(int x, int y) =>
        x >= 0 && y >= 0 && x < board.Width && y < board.Height ? cellObjects.ElementAtOrDefault(x + board.Width * y) : null;

    private void Tap(int index)
    {
        if (index >= board.Width * board.Height) return;
        LevelScreens.Tap();
        board.Set(index % board.Width, index / board.Width, tool);
        if (tSaved != null) tSaved.Text = Guide;
        Refresh();
    }

    private void Pick(EditorCell what)
    {
        LevelScreens.Tap();
        tool = what;
        Refresh();
    }

    private void Resize(int dw, int dh)
    {
        LevelScreens.Tap();
        board.Resize(board.Width + dw, board.Height + dh);
        Refresh();
    }

    /// <summary>Lays the cells out for the board's size and shows what each is, the tool picked, the size.</summary>
    public void Refresh()
    {
        if (tWidth != null) tWidth.Text = board.Width.ToString(CultureInfo.InvariantCulture);
        if (tHeight != null) tHeight.Text = board.Height.ToString(CultureInfo.InvariantCulture);
        Mark(bStart, tool == EditorCell.Start);
        Mark(bWall, tool == EditorCell.Wall);
        Mark(bOpen, tool == EditorCell.Open);
        if (bWidthLess != null) bWidthLess.Interactable = board.Width > PlayerPack.MinSide;
        if (bHeightLess != null) bHeightLess.Interactable = board.Height > PlayerPack.MinSide;
        if (bWidthMore != null) bWidthMore.Interactable = board.Width < PlayerPack.MaxSide;
        if (bHeightMore != null) bHeightMore.Interactable = board.Height < PlayerPack.MaxSide;
        if (cells == null) return;
        var area = cells.SizeDelta.X;
        var side = MathF.Floor(area / Math.Max(board.Width, board.Height));
        var x0 = (area - side * board.Width) / 2f;
        var y0 = (area - side * board.Height) / 2f;
        var gap = MathF.Max(2f, side * 0.04f);
        for (var i = 0; i < cellObjects.Count; i++)
        {
            var cell = cellObjects[i];
            var shown = i < board.Width * board.Height;
            cell.SetActive(shown);
            if (!shown) continue;
            int x = i % board.Width, y = i / board.Width;
            var rt = (RectTransform)cell.Transform;
            rt.SizeDelta = new Vector2(side - gap, side - gap);
            rt.AnchoredPosition = new Vector2(x0 + x * side + gap / 2f, -(y0 + y * side + gap / 2f));
            var what = board[x, y];
            cell.Transform.Find("open")?.GameObject.SetActive(what == EditorCell.Open);
            cell.Transform.Find("wall")?.GameObject.SetActive(what == EditorCell.Wall);
            cell.Transform.Find("start")?.GameObject.SetActive(what == EditorCell.Start);
        }
    }

    private static void Mark(Button? b, bool on) => b?.Transform.Find("on")?.GameObject.SetActive(on);

    /// <summary>The board as a level, or null with the reason told in a toast.</summary>
    private string? Level()
    {
        var solved = board.Solve();
        if (solved.Outcome == SolveOutcome.Solved) return board.Compose(solved);
        Debug2.Log("Editor: the board is refused (" + solved.Outcome + ")");
        GameUtil.ShowToast(EditorBoard.Refusal(solved.Outcome));
        return null;
    }

    /// <summary>Plays the board now; its win (or the back key) leads back here.</summary>
    public void Try()
    {
        LevelScreens.Tap();
        if (Level() is not { } text) return;
        PlayerPack.Try(text);
        PanelManager.ShowPanel("game");
    }

    /// <summary>Keeps the board as the next of the player's levels.</summary>
    public void Save()
    {
        LevelScreens.Tap();
        if (Level() is not { } text) return;
        if (PlayerPack.Find(text) is var known and > 0)
        {
            GameUtil.ShowToast(PlayerPack.ShowName + "第 " + known.ToString(CultureInfo.InvariantCulture) + " 关就是这一关");
            return;
        }
        var n = PlayerPack.Save(text);
        var said = n > 0 ? PlayerPack.ShowName + "第 " + n.ToString(CultureInfo.InvariantCulture) + " 关已保存" : "保存失败，请稍后再试";
        GameUtil.ShowToast(said);
        if (tSaved != null) tSaved.Text = n > 0 ? said : Guide;
    }

    /// <summary>To the grid of the player's own levels.</summary>
    public void Back()
    {
        LevelScreens.Tap();
        PlayerPack.Show();
        GameManager.gameState = GameState.SELECT_LEVEL;
        PanelManager.OpenWindow(WindowName.GW_LEVEL_SELECT);
    }

    /// <summary>Opens the editor (from the level grid's button, or at the start with the editor option).</summary>
    public static void Open()
    {
        LevelChoice.Leave();
        PanelManager.ShowPanel(PanelName);
    }
}
