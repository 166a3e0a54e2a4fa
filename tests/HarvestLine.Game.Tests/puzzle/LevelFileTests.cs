/*
 * Covers the way from a level's text to a board: parsing, refusing a broken text, and going back
 * home when no board can be built. Most tests inject a text or spoil the file lookup, start the
 * game and then read the log, the block list and the front window. The last one compares the
 * built-in catalogue of packs with the level files on disk.
 */
using HarvestLine.Game.Host;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Resources;
using HarvestLine.Game.Puzzle;

namespace HarvestLine.Game.Tests.Puzzle;

public class LevelFileTests : BoardTestBase
{
    [Fact]
    public void AMissingLevelFileLogsAWarningLeavesTheBoardAndGoesBackAfterTwoTenths()
    {
        TalSDKManager.Instance.privacyAgreement = true;
        GameStartup.Start(new GameStartupOptions { Level = 3 });
        // The game name is part of the level path, so it has to change before the board shows and
        // loads its level.
        GameDefine.instance!.gameTypeConfig.listGames[0].gameName = "NoSuchGame";
        RunUntilTheBoardShows();

        Assert.Empty(Board.listBlocks);
        Assert.True(log.Contains("Level file missing, level 3, file 3, pack size 1000", LogLevel.Warning));
        // The two waits bracket the delay: at 0.15 s the board is still in front, at 0.25 s home
        // has taken over.
        HeadlessDriver.Wait(0.15f);
        Assert.Equal("game", FrontWindow);
        HeadlessDriver.Wait(0.1f);
        Assert.Equal("home", FrontWindow);
        Assert.Equal("", GameManager.LoadCurrentLevel());
    }

    /// <summary>
    /// Fields are counted from 1 and include the two sizes, so in "3,3,0,1,2,9" the 9 is field 6.
    /// Ids run from 0 to width * height - 1, here 0 to 8, and may appear once.
    /// </summary>
    [Theory]
    [InlineData("3,3,0,1,2,9", "cell id 9 at field 6 lies outside the 3x3 board (0..8)")]
    [InlineData("3,3,0,1,-1", "cell id -1 at field 5 lies outside the 3x3 board")]
    [InlineData("3,3,0,1,x", "field 5 \"x\" is not a whole number")]
    [InlineData("3,3,0,,1", "field 4 \"\" is not a whole number")]
    [InlineData("3,3,0,99999999999", "is not a whole number")]
    [InlineData("3", "at least the board width and height")]
    [InlineData("0,3,0", "board size 0x3 is outside 1..64")]
    [InlineData("100000,100000,0", "board size 100000x100000")]
    [InlineData("3,3,0,1,0", "cell id 0 at field 5 is on the path twice")]
    public void ABrokenLevelTextIsRefusedWithAClearLogLineAndNotStarted(string text, string reason)
    {
        StartLevel(5, text);
        Assert.True(log.Contains("Level 5 (Beginner file 5) refused: " , LogLevel.Error));
        Assert.True(log.Contains(reason, LogLevel.Error), string.Join("\n", log.Lines.Select(l => l.Message)));
        Assert.Empty(Board.listBlocks);
        Assert.False(Board.player.ActiveSelf);
        Assert.NotEqual(GameState.PLAYING, GameManager.gameState);
        HeadlessDriver.Wait(0.25f);
        Assert.Equal("home", FrontWindow);
    }

    [Fact]
    public void ABrokenLevelAfterAPlayedOneClearsTheOldBoard()
    {
        var board = StartLevel(5, Snake3x3);
        Assert.Equal(9, board.listBlocks.Count);
        // Cell 12 lies outside a 3x3 board, so the text is refused. The nine blocks of the level
        // before must not stay behind.
        InjectLevel(5, "3,3,0,12");
        board.StartNewGame();
        Assert.Empty(board.listBlocks);
    }

    [Fact]
    public void WhiteSpaceAroundFieldsIsTakenAndOnlyTheSizeGivesABoardOfWalls()
    {
        Assert.True(LevelText.TryParse(" 3, 2,0 ,1,2,5,4,3\r\n", out var level, out _));
        Assert.Equal((3, 2), (level.width, level.height));
        Assert.Equal(new[] { 0, 1, 2, 5, 4, 3 }, level.path);

        // A cell that is not on the path becomes a wall. With no path at all, the four cells of a
        // 2x2 board are walls and there is no start block.
        var board = StartLevel(5, "2,2");
        Assert.Equal(4, board.listBlocks.Count);
        Assert.All(board.listBlocks, b => Assert.True(b.isWall));
        Assert.Null(board.currentBlock);
    }

    [Fact]
    public void TheCatalogueMatchesTheShippedLevelFiles()
    {
        var game = GameTypeConfig.CreateDefault().listGames[0];
        Assert.Equal("OneLine", game.gameName);
        Assert.Equal(new[] { PackType.Beginner, PackType.Medium, PackType.Expert, PackType.Master }, game.levelPacks.Select(p => p.packType));
        foreach (var pack in game.levelPacks)
        {
            var dir = Path.Combine(ResourceLoader.Root, "LvData", "OneLine", pack.packType.ToString());
            // The count alone would miss a gap in the numbering made up by a higher number, so the
            // file with the last number is looked for as well.
            Assert.Equal(pack.LevelsCount, Directory.GetFiles(dir, "Level_*.txt").Length);
            Assert.True(File.Exists(Path.Combine(dir, $"Level_{pack.LevelsCount}.txt")));
        }
    }
}
