using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Engine.Headless;
using HarvestLine.Game.Puzzle;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>
/// The real game with its level screens reached as a player reaches them: home's level button opens the grid, its
/// back button the pack list, whose back button opens the game-type carousel.
/// </summary>
public abstract class SelectionTestBase : PlayScreenTestBase
{
    /// <summary>Starts the game at <paramref name="level"/> and goes home with the back key.</summary>
    protected void StartAtHome(int level)
    {
        StartGame(level);
        Back();
        Assert.True(IsShown("home"), "the back key did not lead home");
    }

    protected static void Back()
    {
        Application.NotifyBack();
        HeadlessDriver.Step();
    }

    /// <summary>A tap, then frames for the button's guard against a double tap to end.</summary>
    protected static void Tap(string panel, string path)
    {
        Press(panel, path);
        Wait(0.15f);
    }

    protected static void OpenGrid()
    {
        Tap("home", "btnLevels");
        Assert.True(IsShown("levelSelect"), "home's level button did not open the level grid");
    }

    protected static void OpenPacks()
    {
        OpenGrid();
        Tap("levelSelect", "Top/bBack");
        Assert.True(IsShown("levelPack"));
    }

    protected static void OpenCarousel()
    {
        OpenPacks();
        Tap("levelPack", "Top/bBack");
        Assert.True(IsShown("gameSelect"));
    }

    protected static GW_LEVEL_SELECT Grid => GW_LEVEL_SELECT.instance!;

    /// <summary>The grid's button of a level (it must be in view).</summary>
    protected static SelectLevelButton Cell(int level) =>
        Grid.ButtonOf(level) ?? throw new Xunit.Sdk.XunitException($"level {level} is not in view");

    /// <summary>A tap on the grid's button of a level.</summary>
    protected static void PressLevel(int level)
    {
        HeadlessDriver.Click(HeadlessDriver.ScreenPositionOf(Cell(level).GameObject));
        Wait(0.15f);
    }

    /// <summary>Passed levels of a pack of the one-stroke game, as the store would hold them.</summary>
    protected static void Passed(PackType pack, params int[] levels) => GameManager.DataSaveOf("OneLine")!.ListOf(pack)!.AddRange(levels);

    /// <summary>The catalogue's one-stroke game with its packs of these sizes (Beginner, Medium, Expert, Master).</summary>
    protected static void PackSizes(params int[] sizes)
    {
        var game = GameManager.Catalogue.listGames[0];
        for (var i = 0; i < sizes.Length && i < game.levelPacks.Length; i++) game.levelPacks[i].LevelsCount = sizes[i];
    }

    /// <summary>Drags across the screen's middle by <paramref name="dx"/> pixels and lets go.</summary>
    protected static void Swipe(float dx)
    {
        var from = new Vector2(360f, 700f);
        HeadlessDriver.PointerDown(from);
        for (var i = 1; i <= 12; i++) HeadlessDriver.PointerMove(from + new Vector2(dx * i / 12f, 0f));
        HeadlessDriver.PointerUp(from + new Vector2(dx, 0f));
    }
}
