/*
 * Tests the pictures a drawn path leaves on the cells, and the level editor, which turns a drawn
 * path into a level file. Both use real drags over a started board and then read the blocks'
 * sprites or the editor's list of cell ids. The editor test writes to disk, so it points the
 * authoring root at a temporary folder before it saves.
 */
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Logging;
using HarvestLine.Game.Puzzle;

namespace HarvestLine.Game.Tests.Puzzle;

public class SegmentAndEditorTests : BoardTestBase
{
    /// <summary>
    /// Ids run row by row on the 3x3 board, so 4 is the centre. The first cell names its way out, a
    /// middle cell the two sides it joins, the last cell the side it was entered from. In "0,1,4",
    /// cell 0 leaves to the right, 1 joins left and down, and 4 is entered from above.
    /// </summary>
    [Theory]
    [InlineData("0", "start")]
    [InlineData("0,1", "startright,left")]
    [InlineData("2,1", "startleft,right")]
    [InlineData("0,3", "startdown,up")]
    [InlineData("4,1", "startup,down")]
    [InlineData("0,1,2", "startright,horizontal,left")]
    [InlineData("2,1,0", "startleft,horizontal,right")]
    [InlineData("0,3,6", "startdown,vertical,up")]
    [InlineData("6,3,0", "startup,vertical,down")]
    [InlineData("0,1,4", "startright,leftdown,up")]
    [InlineData("2,1,4", "startleft,rightdown,up")]
    [InlineData("6,7,4", "startright,leftup,down")]
    [InlineData("8,7,4", "startleft,rightup,down")]
    [InlineData("1,0,3", "startleft,rightdown,up")]
    [InlineData("1,2,5", "startright,leftdown,up")]
    [InlineData("3,0,1", "startup,rightdown,left")]
    [InlineData("5,2,1", "startup,leftdown,right")]
    [InlineData("3,6,7", "startdown,rightup,left")]
    [InlineData("5,8,7", "startdown,leftup,right")]
    public void EachCellShowsTheSegmentOfItsWayInAndOut(string path, string names)
    {
        StartLevel(5, Snake3x3);
        var ids = path.Split(',').Select(int.Parse).ToArray();
        // Start the drawing wherever the case begins: the start cell of this board is 0.
        Board.headBlock!.resetStatus();
        Board.currentBlock = null;
        Cell(ids[0]).setAsStartBlock();
        Board.currentBlock = Cell(ids[0]);
        // The pointer stays down, so the pictures are read while the path is still being drawn.
        HeadlessDriver.DragThrough(Objects(ids), release: false);
        var expected = names.Split(',').Select(n => "Texture/Floor/" + n).ToArray();
        Assert.Equal(expected, ids.Select(i => Cell(i).fillRender.Sprite!.Name).ToArray());
    }

    [Fact]
    public void EveryKeyOfTheSegmentTableHasItsPicture()
    {
        // The drag cases above reach the same number: one bare start, four starts with a
        // direction, four ends, four straight steps and eight turns. Turns can share a picture, as
        // 0,1,4 and 5,2,1 both show "leftdown", hence the Distinct below.
        Assert.Equal(21, OneLineBlock.curFillResNames.Count);
        foreach (var name in OneLineBlock.curFillResNames.Values.Distinct())
            Assert.NotNull(HarvestLine.Engine.Rendering.Sprite.Load("Texture/Floor/" + name));
        Assert.Null(OneLineBlock.SegmentName(1, 0, -1, 0)); // a U-turn is not in the table
    }

    private sealed class TempDir : IDisposable
    {
        /// <summary>
        /// The random part of the name gives each run a folder of its own. The field hides
        /// System.IO.Path inside this class, so that type is written out in full.
        /// </summary>
        public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hl-editor-" + Guid.NewGuid().ToString("N"));
        public TempDir() => Directory.CreateDirectory(Path);
        public void Dispose() => Directory.Delete(Path, true);
    }

    [Fact]
    public void TheEditorDrawsOnAnOpenBoardAndSavesTheLevelFileInsideTheResourcesFolder()
    {
        using var dir = new TempDir();
        StartGame(new GameStartupOptions { Level = 1 });
        // the editor is switched on while the board is hidden, and draws when it shows again
        var board = Board;
        board.GameObject.SetActive(false);
        board.isLevelEditor = true;
        board.GameObject.SetActive(true);
        HeadlessDriver.Step();
        // Set before the first save, so that SaveLevel writes below the temporary folder.
        GameManager.AuthoringRoot = dir.Path;

        Assert.Equal(9, board.listBlocks.Count); // the size of level 1's file
        Assert.All(board.listBlocks, b => Assert.False(b.isWall));
        Assert.False(board.player.ActiveSelf);

        // The setter refuses a change while the board is active: the value stays true and a
        // warning is logged. This is why the board was hidden for the switch above.
        board.isLevelEditor = false; // not while the board shows
        Assert.True(board.isLevelEditor);
        Assert.True(log.Contains("Can not switch on this page.", LogLevel.Warning));

        HeadlessDriver.DragThrough(Objects(4, 1, 0, 3, 6, 7, 8, 5, 2));
        Assert.Equal(GameState.PLAYING, GameManager.gameState); // no win check in the editor
        // Pressing a cell already on the path cuts the path back to it, so cell 2, drawn after 5,
        // drops out of the list.
        HeadlessDriver.PressObject(Cell(5).GameObject);
        HeadlessDriver.PointerUp(HeadlessDriver.ScreenPositionOf(Cell(5).GameObject));
        Assert.Equal(new[] { 4, 1, 0, 3, 6, 7, 8, 5 }, board.levelEditListBlockID);

        board.SaveLevel();
        var file = System.IO.Path.Combine(dir.Path, "LvData", "OneLine", "Beginner", "Level_1.txt");
        // The file holds width and height, then the ids in the order they were drawn.
        Assert.Equal("3,3,4,1,0,3,6,7,8,5", File.ReadAllText(file));

        // This pack name leads out of the authoring root. The save is refused with an error, and
        // the folder still holds just the one file.
        GameManager.currentPackName = "../../../../outside";
        board.SaveLevel();
        Assert.True(log.Contains("Level not saved:", LogLevel.Error));
        Assert.Single(Directory.GetFiles(dir.Path, "*.txt", SearchOption.AllDirectories));
    }
}
