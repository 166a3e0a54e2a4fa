/*
 * Plays small boards in headless time to check three features that share the path in hintList:
 * hints that draw part of it, a box on one of its cells, and coins that fly from it after a win.
 * HeadlessDriver.Wait moves the clock, so the asserts sit just before and after each expected
 * step. Filling a box cell leaves the game at PAUSING until its popup is closed, and only then can
 * the board be won.
 */
using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Tests.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Puzzle;

public class BoardHintBoxCoinTests : BoardTestBase
{
    private static int[] Ids(IEnumerable<OneLineBlock> cells) => cells.Select(c => c.id).ToArray();

    [Fact]
    public void FirstHintDrawsThreeCellsThreeTenthsApartAndTheSecondRedrawsThemAtOnceAndAddsThree()
    {
        var board = StartLevel(5, Snake3x3);
        HeadlessDriver.DragThrough(Objects(0, 3)); // the player's own (wrong) drawing is wiped

        board.Hint();
        // Cell 0 is the start and cell 1 is drawn at once; cells 2 and 5 follow 0.3 seconds apart.
        AssertFilled(0, 1);
        HeadlessDriver.Wait(0.31f);
        AssertFilled(0, 1, 2);
        HeadlessDriver.Wait(0.3f);
        AssertFilled(0, 1, 2, 5);
        // This is the index in hintList of the last cell drawn, not a cell id: index 3 is cell 5.
        Assert.Equal(3, board.curHintIdx);
        HeadlessDriver.Wait(0.4f);
        Assert.Equal(1, board.hintStepIdx);
        Assert.Equal(GameState.PLAYING, GameManager.gameState);

        board.Hint();
        // The redraw ran while pausing: floors gone at once, no fill animation, no seeds scheduled along it.
        Assert.False(Cell(2).innerRender.Enabled);
        Assert.False(Cell(2).animFill!.Enabled);
        Assert.False(Cell(1).IsInvoking(nameof(OneLineBlock.PlantSeed)));
        // The four known cells are back without any wait, and the first new one, cell 4, is drawn
        // in the same call.
        AssertFilled(0, 1, 2, 5, 4);
        HeadlessDriver.Wait(1.0f);
        AssertFilled(0, 1, 2, 5, 4, 3, 6);
        Assert.Equal(6, board.curHintIdx);
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
    }

    [Fact]
    public void OnAFiveCellPathTheSecondHintDrawsTheLastCellAndWins()
    {
        // The level text is width, height and then the cell ids in path order: a 3 by 2 board
        // whose path skips cell 3.
        var board = StartLevel(5, "3,2,0,1,2,5,4");
        board.Hint();
        HeadlessDriver.Wait(1.0f);
        board.Hint();
        AssertFilled(0, 1, 2, 5, 4);
        // The first hint got as far as cell 5, so the second has only cell 4 left to draw instead
        // of three.
        HeadlessDriver.Wait(0.35f);
        Assert.Equal(GameState.WIN, GameManager.gameState);
        Assert.Equal(6, GameManager.currentLevel);
    }

    [Fact]
    public void AHintStopsOnTheBoxAndTheWinWaitsForTheBoxPopup()
    {
        var board = StartLevel(5, "3,2,0,1,2,5,4");
        var opened = 0;
        EventStrMa.Register("OpenBox", () => opened++);
        // The box is set by hand because a board at level 5 gets none by itself, as the BoxCases
        // rows show.
        board.hintList[4].isBox = true;

        board.Hint();
        HeadlessDriver.Wait(1.0f);
        board.Hint(); // reaches the box on the last cell
        AssertFilled(0, 1, 2, 5, 4);
        Assert.Equal(GameState.PAUSING, GameManager.gameState);
        Assert.Equal(5, GameManager.currentLevel); // not won yet
        // OpenBox comes between 0.1 and 0.2 seconds after the box cell is filled, so it is checked
        // on both sides.
        HeadlessDriver.Wait(0.1f);
        Assert.Equal(0, opened);
        HeadlessDriver.Wait(0.1f);
        Assert.Equal(1, opened);

        // The box opened a scratch card; the player declines it and the board checks for the win.
        PressInPanel("coinCard", "buttonClose");
        HeadlessDriver.Wait(0.6f);
        Assert.Equal(GameState.WIN, GameManager.gameState);
        Assert.Equal(6, GameManager.currentLevel);
        // The box is recorded under the level it was opened on, 5, although the win has already
        // moved currentLevel to 6.
        Assert.Equal(5, board.lastBoxLv);
    }

    /// <summary>
    /// The later rows turn on the gap to the last box: 4 levels (8 after 4, 9 after 5, 12 after 8)
    /// give a box, while 3 (8 after 5, 11 after 8) give none. Levels 5 to 7 get none even with no
    /// box stored, and audit mode removes the boxes that levels 2 and 9 would otherwise have.
    /// </summary>
    public static IEnumerable<object[]> BoxCases() => new[]
    {
        // level, last box level stored, audit mode, where the box goes
        new object[] { 2, 0, false, "last" },
        new object[] { 3, 0, false, "inner" },
        new object[] { 4, 0, false, "inner" },
        new object[] { 3, 3, false, "none" },  // a box was already opened at this level
        new object[] { 4, 5, false, "none" },  // replaying below a box at a higher level
        new object[] { 5, 0, false, "none" },
        new object[] { 6, 0, false, "none" },
        new object[] { 7, 0, false, "none" },
        new object[] { 8, 4, false, "last" },
        new object[] { 8, 5, false, "none" },
        new object[] { 9, 5, false, "inner" },
        new object[] { 12, 8, false, "inner" },
        new object[] { 11, 8, false, "none" },
        new object[] { 2, 0, true, "none" },
        new object[] { 9, 5, true, "none" },
    };

    [Theory]
    [MemberData(nameof(BoxCases))]
    public void BoxesFollowTheLevelTheLastBoxAndAuditMode(int level, int lastBox, bool audit, string where)
    {
        // The stored level and the host's answer must be in place before StartLevel, since the
        // boxes are already laid out when it returns.
        PlayerData.I.LastBoxLv = lastBox;
        // A phone host that answers the audit question.
        var host = new RecordingHost();
        host.BoolAnswers["GetAuditMode"] = audit;
        HostPlatform.AndroidOverride = true;
        HostPlatform.Player = host;
        var board = StartLevel(level, Snake3x3);
        var boxes = board.hintList.Select((b, i) => (b, i)).Where(x => x.b.isBox).Select(x => x.i).ToArray();
        switch (where)
        {
            case "none": Assert.Empty(boxes); break;
            case "last": Assert.Equal(new[] { 8 }, boxes); break;
            // The path has 9 cells, so an inner box may sit at index 1 to 7, never on the first or
            // last cell. The exact place is left open.
            default: Assert.Single(boxes); Assert.InRange(boxes[0], 1, 7); break;
        }
        Assert.All(board.hintList, b => Assert.Equal(b.isBox, b.boxObj.ActiveSelf));
    }

    [Fact]
    public void FillingABoxFadesItAndRaisesOpenBoxAfterFifteenHundredths()
    {
        PlayerData.I.LastBoxLv = 0;
        var board = StartLevel(2, Snake3x3); // box on the last cell
        var opened = 0;
        EventStrMa.Register("OpenBox", () => opened++);
        HeadlessDriver.DragThrough(board.hintList.Select(b => b.GameObject).ToArray());
        var last = board.hintList[^1];
        // The flag is cleared as soon as the cell is filled, while the picture stays active for
        // its fade.
        Assert.False(last.isBox);
        Assert.True(last.boxObj.ActiveSelf, "the box fades rather than vanishing");
        Assert.Equal(GameState.PAUSING, GameManager.gameState);
        HeadlessDriver.Wait(0.2f);
        Assert.Equal(1, opened);
        Assert.True(last.boxRender.Color.A < 0.05f);
        HeadlessDriver.Wait(0.5f);
        Assert.Equal(GameState.PAUSING, GameManager.gameState); // the envelope waits for the player
        PressInPanel("coinHongbao", "buttonClose");
        HeadlessDriver.Wait(0.5f);
        Assert.Equal(GameState.WIN, GameManager.gameState);
    }

    /// <summary>
    /// Builds a level text whose path runs left to right on even rows and back on odd ones, so that
    /// cells next to each other in the path also touch on the board. For 3 by 3 the ids are
    /// 0,1,2,5,4,3,6,7,8.
    /// </summary>
    private static string Serpentine(int w, int h)
    {
        var ids = new List<int>();
        for (var y = 0; y < h; y++)
            for (var i = 0; i < w; i++)
                ids.Add(y * w + (y % 2 == 0 ? i : w - 1 - i));
        return $"{w},{h}," + string.Join(",", ids);
    }

    /// <summary>
    /// Nine cells send one coin each. A hundred cells would pass the limit of 50, so every second
    /// cell sends one.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 9, 1)]
    [InlineData(10, 10, 50, 2)]
    public void CoinsFlyFromThePathAtMostFiftyPerBoard(int w, int h, int coins, int every)
    {
        var board = StartLevel(5, Serpentine(w, h));
        var path = board.hintList.ToArray();
        HeadlessDriver.DragThrough(path.Select(b => b.GameObject).ToArray());
        Assert.Equal(GameState.WIN, GameManager.gameState);

        var launched = new List<(Vector3 from, Vector3 to, bool gold, bool batch)>();
        // Puts a recorder in place of the coin effect, so launches are noted with their arguments
        // instead of being played.
        board.playCoinEffect = (from, to, gold, batch) => launched.Add((from, to, gold, batch));
        var ended = new List<(bool, bool)>();
        EventStrMa.Register<bool, bool>("FlyCoinEnd", (g, b) => ended.Add((g, b)));
        var target = new Vector3(2, 5, 0);

        board.FlyCoinWin(target, true);
        // Allows 0.1 seconds a coin plus 0.1 of slack, which is 5.1 seconds for 50 coins.
        HeadlessDriver.Wait(0.1f * coins + 0.1f);
        Assert.Equal(coins, launched.Count);
        // With a step of 2 the coins leave from indexes 1, 3, 5 and so on, up to 99, the last
        // cell.
        var expectedFrom = path.Where((_, i) => (i + 1) % every == 0).Select(b => b.Transform.Position).ToArray();
        Assert.Equal(expectedFrom, launched.Select(l => l.from).ToArray());
        Assert.All(launched, l => Assert.True(l.to == target && l.gold && l.batch));
        // FlyCoinEnd is raised once for the whole batch, some time after the last launch, and not
        // once per coin.
        Assert.Empty(ended);
        HeadlessDriver.Wait(1.5f);
        Assert.Equal(new[] { (true, true) }, ended);
    }
}
