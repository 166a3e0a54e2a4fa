using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Storage;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The level grid, the pack list and the carousel, driven by taps and drags as a player drives them.</summary>
public sealed class LevelSelectTests : SelectionTestBase
{
    [Fact]
    public void TheGridHighlightsOnlyTheLevelToPlayWhateverWasPassedBefore()
    {
        StartAtHome(level: 7);
        Passed(PackType.Beginner, 3, 12);
        OpenGrid();

        var lit = Grid.listLevelButton.Where(b => b.ring!.ActiveSelf).Select(b => b.level).ToList();
        Assert.Equal(new[] { 7 }, lit);
        Assert.Equal(LevelMark.Passed, Cell(6).Mark);
        Assert.Equal(Grid.passedColor, Cell(3).iSurface!.Color);
        Assert.Equal(Grid.normalColor, Cell(7).iSurface!.Color);
        Assert.Equal(GameManager.GetDarkColor(Grid.passedColor), Cell(3).iDark!.Color);
        Assert.False(Cell(8).button!.Interactable);
        Assert.True(Cell(8).lockIcon!.ActiveSelf);
        Assert.Equal("已通过 7/1000", Grid.tProgress!.Text); // 1 to 6, and 12 won before
    }

    [Fact]
    public void AnotherPacksNextLevelIsTheFirstNotWonThereAndAnEmptyPackShowsNothing()
    {
        StartAtHome(level: 30);
        Passed(PackType.Medium, 1, 2);
        PackSizes(1000, 200, 0, 200);
        OpenPacks();
        Tap("levelPack", "packs/1");
        Assert.Equal("Medium", GameManager.currentPackName);
        Assert.Equal(new[] { 3 }, Grid.listLevelButton.Where(b => b.ring!.ActiveSelf).Select(b => b.level));
        Assert.Equal(LevelMark.Passed, Cell(2).Mark);
        Assert.Equal(LevelMark.Locked, Cell(4).Mark);

        Tap("levelSelect", "Top/bBack");
        Tap("levelPack", "packs/2");
        Assert.Empty(Grid.gridView!.listContentObject);
        Assert.Equal(0f, Grid.gridView.Offset);
        Assert.Equal("已通过 0/0", Grid.tProgress!.Text);
    }

    [Fact]
    public void TheGridScrollsThroughAThousandLevelsOnAHundredCells()
    {
        StartAtHome(level: 2);
        OpenGrid();
        var grid = Grid.gridView!;
        var made = grid.CellsMade;
        // A long drag up, again and again, to the end of the pack.
        for (var i = 0; i < 80 && grid.Offset < grid.MaxScroll - 1f; i++)
            DragGrid(grid, 900f);
        Assert.True(grid.Offset >= grid.MaxScroll - 1f, "the grid did not reach its last line");
        RunUntil(() => Grid.ButtonOf(1000) != null, 3f);

        Assert.Equal(made, grid.CellsMade);
        Assert.True(made <= GridView.PoolSize, $"{made} cells made");
        Assert.Equal(LevelMark.Locked, Cell(1000).Mark);
        // Each item in view has one cell of its own.
        var shown = grid.listContentObject.Select(c => c.GetComponent<SelectLevelButton>()!.level).ToList();
        Assert.Equal(shown.Count, shown.Distinct().Count());
    }

    /// <summary>Drags the grid up by <paramref name="dy"/> pixels from its middle, toward the later levels.</summary>
    private static void DragGrid(GridView grid, float dy)
    {
        var at = HeadlessDriver.ScreenPositionOf(grid.GameObject);
        HeadlessDriver.PointerDown(at);
        for (var i = 1; i <= 6; i++) HeadlessDriver.PointerMove(at - new Vector2(0f, dy * i / 6f));
        HeadlessDriver.PointerUp(at - new Vector2(0f, dy));
    }

    [Theory]
    [InlineData(false, 3, 6, true)]    // a won level: played again, the stored level stays
    [InlineData(false, 6, 6, false)]   // the level to play: played as from home, with its win popup
    [InlineData(true, 20, 20, false)]  // in the level editor a level above the highest becomes the highest
    public void PickingALevelPlaysItWithoutLoweringTheStoredProgress(bool editor, int pick, int stored, bool again)
    {
        StartAtHome(level: 6);
        NoBoxes();
        if (editor)
        {
            Board.isLevelEditor = true;
            Node("home", "btnEditor").SetActive(true);
            Tap("home", "btnEditor");
        }
        else OpenGrid();
        PressLevel(pick);

        Assert.True(IsShown("game"));
        Assert.Equal(stored, PlayerData.I.curLevel);
        Assert.Equal(pick, GameManager.currentLevel);
        Assert.Equal(again, LevelChoice.Replaying);
        if (editor) return;
        Assert.Equal(again, !Node("game", "playBtns/bSkip").ActiveSelf);
        SolveLevel();
        if (!again)
        {
            RunUntil(() => IsShown("win"), 5f);
            return;
        }
        // The harvest on show, then the grid again: no win popup, no coins, no box.
        RunUntil(() => IsShown("levelSelect"), 15f);
        Assert.False(IsShown("win"));
        Assert.Equal(stored, PlayerData.I.curLevel);
        Assert.Equal(6, GameManager.currentLevel);
        Assert.Contains(pick, GameManager.DataSaveOf("OneLine")!.beginner);
        Assert.Contains("\"beginner\":[" + pick + "]", Prefs.Store.GetString("OneLine"));
        Tap("levelSelect", "Top/bHome");
        Tap("home", "btnStartGame");
        Assert.Equal((6, "Beginner"), (GameManager.currentLevel, GameManager.currentPackName));
        Assert.True(Node("game", "playBtns/bSkip").ActiveSelf, "the skip button is back after the replay");
    }

    [Fact]
    public void APackOfAnotherDifficultyIsPracticeAndHomeGoesOnWhereThePlayerLeftOff()
    {
        StartAtHome(level: 9);
        NoBoxes();
        OpenPacks();
        Tap("levelPack", "packs/1");
        PressLevel(1);
        Assert.Equal(("Medium", 1), (GameManager.currentPackName, GameManager.currentLevel));
        // Level 1 of another pack: no arrows along the solution, no finger.
        Assert.False(Board.finger.ActiveSelf);
        Assert.All(Board.hintList, b => Assert.False(b.wallRender.Enabled));
        SolveLevel();
        // The harvest ripens along the whole path before the grid comes back.
        RunUntil(() => IsShown("levelSelect"), 15f);
        Assert.Equal(LevelMark.Passed, Cell(1).Mark);
        Assert.Equal(LevelMark.Current, Cell(2).Mark);

        // The back key leads from the grid to the packs, to the carousel, then home.
        Back();
        Assert.True(IsShown("levelPack"));
        Back();
        Assert.True(IsShown("gameSelect"));
        Back();
        Assert.True(IsShown("home"));
        Assert.Equal((9, "Beginner", PackType.Beginner), (GameManager.currentLevel, GameManager.currentPackName, GameManager.currentPackType));
        Assert.Equal(9, PlayerData.I.curLevel);
    }

    [Fact]
    public void PackRowsShowTheirSharePassedAndAPackOfNoLevelsShowsNaughtPercent()
    {
        Prefs.Store.SetString("OneLine", "{\"beginner\":[],\"medium\":[1,2],\"expert\":[],\"master\":[]}");
        StartAtHome(level: 1);
        PackSizes(1000, 3, 0, 200);
        OpenPacks();

        Assert.Equal(("67%", "已通过 2/3 关"), (Text("levelPack", "packs/1/percent"), Text("levelPack", "packs/1/count")));
        Assert.Equal(("0%", 0f), (Text("levelPack", "packs/2/percent"), Node("levelPack", "packs/2/bar/fill").GetComponent<Image>()!.FillAmount));
        Assert.Equal("0%", Text("levelPack", "packs/0/percent"));
        Assert.Equal(("进阶", "Medium"), (Text("levelPack", "packs/1/name"), Text("levelPack", "packs/1/tag")));
    }
}
