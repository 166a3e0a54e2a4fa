using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// One row of the pack list: the pack's name (its folder name, and its name for the player), its difficulty in
/// stars on a badge of the pack's colour, and how much of it is passed, as a bar, a percentage and a count.
/// A tap opens the pack's level grid.
/// </summary>
public sealed class SelectLevelPackItem : Component
{
    public int id;
    public Label? tPackName, tPackShow, tPercentCompleted, tCount;
    public Image? iProgress;
    /// <summary>The badge coloured by the pack's kind of colour.</summary>
    public ColorUI? badge;
    /// <summary>The difficulty's stars: one arrangement per number of stars ("1" to "4"), the pack's shown.</summary>
    public Transform? stars;
    public Button? button;

    private LevelPackModule? pack;

    [HarvestLine.Engine.NoReset("fixed names")]
    private static readonly string[] StarNames = { "0", "1", "2", "3", "4" };

    /// <summary>The pack shown; setting it writes the row.</summary>
    public LevelPackModule? levelPack
    {
        get => pack;
        set
        {
            pack = value;
            if (value != null) Show(value);
        }
    }

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(GotoSelectLevel);
    }

    private void Show(LevelPackModule p)
    {
        if (tPackName != null) tPackName.Text = p.packType.ToString();
        if (tPackShow != null) tPackShow.Text = PackNames.Show(p.packType);
        var total = Math.Max(0, p.LevelsCount);
        var passed = LevelMarks.For(GameManager.currentGameName, p, LevelScreens.Editing).PassedCount;
        if (iProgress != null) iProgress.FillAmount = ProgressText.Ratio(passed, total);
        if (tPercentCompleted != null) tPercentCompleted.Text = ProgressText.Percent(passed, total);
        if (tCount != null) tCount.Text = "已通过 " + ProgressText.OfTotal(passed, total) + " 关";
        if (badge != null)
        {
            badge.type = GameElementColorType.BEGINNER_COLOR + Math.Clamp((int)p.packType, 0, 3);
            badge.OnChangeColor();
        }
        // One arrangement of stars per difficulty, named by its count.
        if (stars != null)
            for (var i = 0; i < stars.ChildCount; i++)
            {
                var group = stars.GetChild(i).GameObject;
                group.SetActive(group.Name == StarNames[PackNames.Stars(p.packType)]);
            }
    }

    /// <summary>The pack becomes current and its level grid opens.</summary>
    public void GotoSelectLevel()
    {
        if (pack == null) return;
        LevelScreens.Tap();
        GameManager.currentPackType = pack.packType;
        GameManager.currentPackName = tPackName?.Text is { Length: > 0 } name ? name : pack.packType.ToString();
        GameManager.currentPackModule = pack;
        GameManager.gameState = GameState.SELECT_LEVEL;
        PanelManager.OpenWindow(WindowName.GW_LEVEL_SELECT);
    }
}
