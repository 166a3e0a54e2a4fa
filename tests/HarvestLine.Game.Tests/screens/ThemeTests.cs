using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.Puzzle;
using static HarvestLine.Game.Puzzle.GameElementColorType;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The board, its meadow and the level grid in the colour mode chosen, switched while they show.</summary>
public sealed class ThemeTests : SelectionTestBase
{
    private static Color Rgb(Color c) => c.WithAlpha(1f);

    [Fact]
    public void TheBoardAndTheGridFollowTheModeAsItChanges()
    {
        // An L of five open cells in a 3 x 3 board: four walls.
        UseLevelText("3,3,0,1,2,5,8", 3);
        StartGame(level: 3);
        GameColorManager.instance!.SetMode(ColorModes.HighContrast);
        HarvestLine.Engine.Headless.HeadlessDriver.Step();

        var hc = ColorModes.CreateDefault()[ColorModes.HighContrast];
        Color Of(GameElementColorType t) => hc.TryGetColor(t, out var c) ? c : Color.White;
        var walls = Board.listBlocks.Where(b => b.isWall).ToList();
        var open = Board.listBlocks.Where(b => !b.isWall && !b.isFilled).ToList();
        Assert.NotEmpty(walls);
        Assert.All(walls, b => Assert.Equal(Of(GP_WALL), Rgb(b.wallRender.Color)));
        Assert.All(open, b => Assert.Equal(Of(GP_CELL), Rgb(b.innerRender.Color)));
        Assert.All(Board.listBlocks, b => Assert.Equal(Of(GP_PATH), Rgb(b.fillRender.Color)));
        // Level 3 shows the solution's arrows on the wall layer: they keep their own colours.
        Assert.All(Board.hintList.Skip(1), b => Assert.Equal(Color.White, Rgb(b.wallRender.Color)));
        var meadow = Board.bgRenderer.Transform.Children.Single(c => c.GameObject.ActiveSelf).GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(Of(BACKGROUND), Rgb(meadow.Color));
        Assert.Equal(BoardSceneBuilder.MeadowColor * Of(BACKGROUND), Camera.Main!.BackgroundColor);
        Assert.Equal(ColorModes.HighContrast, Prefs.Store.GetInt(GameColorManager.ModeKey));

        Back();
        OpenGrid();
        var set = GameColorDefine.CreateDefault().ListGameColors[ColorModes.HighContrast];
        Assert.Equal((set.levelButtonNormal, set.levelButtonPassed), (Grid.normalColor, Grid.passedColor));
        GameColorManager.instance.SetMode(ColorModes.Default);
        Assert.Equal(GameColorDefine.DefaultPassed, Cell(1).iSurface!.Color);
    }
}
