/*
 * Checks how GameColorManager chooses a mode, stores it and passes its colours on to ColorUI
 * elements, and that the level button colour sets and the mode keys match the modes. Several tests
 * start from Manager(), which swaps in three small modes so that the expected colours do not
 * depend on the shipped ones. A chosen mode shows up in the manager, in
 * GameManager.currentGameColorModeID and in Prefs.Store, so a test either compares these or writes
 * the stored key before it creates a manager.
 */
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Storage;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.Tests.UI;
using static HarvestLine.Game.Puzzle.GameElementColorType;

namespace HarvestLine.Game.Tests.Puzzle;

/// <summary>The colour modes: which one is current, what an element takes from it, and what is kept for the next run.</summary>
public sealed class ColorModeTests : UiFixture
{
    private static readonly Color Red = new(1f, 0f, 0f), Blue = new(0f, 0f, 1f);

    /// <summary>Three modes: the first colours titles red, the second blue, the third nothing.</summary>
    private static GameColorManager Manager()
    {
        var m = new GameObject("GameColorManager").AddComponent<GameColorManager>();
        m.listColorModeDefine = new List<GameElementColorModeDefine>
        {
            new() { colorModeName = "a", listColorModule = { new GameElementColorModule { type = TITLE_TEXT, color = Red } } },
            new() { colorModeName = "b", listColorModule = { new GameElementColorModule { type = TITLE_TEXT, color = Blue } } },
            new() { colorModeName = "c" },
        };
        // Adding the component has already made a mode current, so selecting mode 0 again moves
        // currentColorModeDefine over to the list just assigned.
        m.SetMode(0);
        return m;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(-4, 0)]   // out of range: the nearest mode
    [InlineData(9, 2)]
    public void SetModeTakesTheNearestModeAndKeepsItForTheNextRun(int asked, int current)
    {
        var m = Manager();
        m.SetMode(asked);
        Assert.Equal(current, m.colorModeID);
        Assert.Same(m.listColorModeDefine[current], m.currentColorModeDefine);
        Assert.Equal(current, GameManager.currentGameColorModeID);
        Assert.Equal(current, Prefs.Store.GetInt(GameColorManager.ModeKey));
        // Only a clamped request warns: 9 becomes 2, so the warning is expected, while 2 stays 2
        // and must log none.
        Assert.Equal(asked != current, log.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("does not exist")));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 0)]   // after the last, the first
    public void ChangeColorMovesToTheNextModeAndTellsTheElements(int from, int to)
    {
        var m = Manager();
        m.SetMode(from);
        var told = 0;
        // Subscribed after SetMode(from), so the count holds only the notice that ChangeColor
        // sends.
        m.onColorChange += () => told++;
        m.ChangeColor();
        Assert.Equal((to, 1), (m.colorModeID, told));
    }

    [Fact]
    public void AStoredModeIsTakenAtTheStartAndOneThatDoesNotExistIsClamped()
    {
        // The key has to be stored before the component is added, because the manager reads it at
        // that moment.
        Prefs.Store.SetInt(GameColorManager.ModeKey, 1);
        Assert.Equal(1, new GameObject("a").AddComponent<GameColorManager>().colorModeID);
        Prefs.Store.SetInt(GameColorManager.ModeKey, 40);
        var clamped = new GameObject("b").AddComponent<GameColorManager>();
        // 40 ends at the last shipped mode, and the clamped number, not the stored one, is what
        // GameManager gets.
        Assert.Equal(ColorModes.Keys.Count - 1, clamped.colorModeID);
        Assert.Equal(clamped.colorModeID, GameManager.currentGameColorModeID);
    }

    [Fact]
    public void AKindTheModeDoesNotColourIsWhiteAndWithNoModesEverythingIs()
    {
        var m = Manager();
        Assert.Equal(Red, GameColorManager.GetColor(TITLE_TEXT));
        Assert.Equal(Color.White, GameColorManager.GetColor(GP_WALL));
        // With the list empty no index is valid: the id falls back to 0, the current mode is null,
        // and GetColor must cope with that null.
        m.listColorModeDefine.Clear();
        m.SetMode(1);
        Assert.Equal((0, null), (m.colorModeID, m.currentColorModeDefine));
        Assert.Equal(Color.White, GameColorManager.GetColor(TITLE_TEXT));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    public void TheLevelButtonsColoursComeFromTheNearestColourSet(int id, int set)
    {
        var colors = GameColorDefine.CreateDefault();
        Assert.Same(colors.ListGameColors[set], colors.For(id));
        // A define without sets has nothing to clamp to, so For hands back the default pair of
        // colours instead of failing.
        var none = new GameColorDefine().For(id);
        Assert.Equal((GameColorDefine.DefaultNormal, GameColorDefine.DefaultPassed), (none.levelButtonNormal, none.levelButtonPassed));
    }

    [Fact]
    public void AnElementWithOnlyATextColoursTheTextKeepsItsOpacityAndFollowsTheMode()
    {
        var m = Manager();
        var go = new GameObject("title");
        var label = go.AddComponent<Label>();
        label.Color = Color.White.WithAlpha(0.5f);
        go.AddComponent<ColorUI>().type = TITLE_TEXT;
        var picture = new GameObject("board").AddComponent<SpriteRenderer>();
        picture.GameObject.AddComponent<ColorUI>().type = GP_WALL;
        // The elements take their colours once a frame has run, so the checks come after this
        // step.
        HeadlessDriver.Step();

        Assert.Equal(Red.WithAlpha(0.5f), label.Color);
        // Colouring a text must not add an Image to an object that has none.
        Assert.Null(go.GetComponent<Image>());
        m.SetMode(1);
        Assert.Equal(Blue.WithAlpha(0.5f), label.Color);
        Assert.Equal(Color.White, picture.Color);
        GameObject.Destroy(go);
        HeadlessDriver.Step();
        m.SetMode(0);   // a destroyed element no longer listens
    }

    [Fact]
    public void ModeKeysAndNumbersNameTheShippedModes()
    {
        Assert.True(ColorModes.TryParse("DARK", out var dark));
        Assert.True(ColorModes.TryParse("2", out var two));
        Assert.False(ColorModes.TryParse("3", out _));
        Assert.False(ColorModes.TryParse("sepia", out _));
        Assert.Equal((ColorModes.Dark, ColorModes.HighContrast), (dark, two));
        // A mode number is an index into the keys, the modes and the button colour sets alike, so
        // a new mode must be added to all three.
        Assert.Equal(ColorModes.Keys.Count, ColorModes.CreateDefault().Count);
        Assert.Equal(ColorModes.Keys.Count, GameColorDefine.CreateDefault().ListGameColors.Count);
    }
}
