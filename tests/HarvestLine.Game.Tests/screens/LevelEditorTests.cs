using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Logging;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The player's level editor, reached from the level grid, and the player's own pack it saves into.</summary>
public sealed class LevelEditorTests : SelectionTestBase, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hl-mine-").FullName;

    private string Mine => Path.Combine(folder, PlayerPack.FolderName);

    void IDisposable.Dispose()
    {
        Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>From home through the level grid's button into the editor, the board shrunk to 3 x 3.</summary>
    private void OpenEditor()
    {
        NoBoxes();
        StartAtHome(20);
        PlayerPack.Folder = folder;
        OpenGrid();
        Tap("levelSelect", "bEditor");
        Assert.True(IsShown("editor"), "the grid's editor button did not open the editor");
        foreach (var b in new[] { "sizes/width/bMinus", "sizes/width/bMinus", "sizes/height/bMinus", "sizes/height/bMinus" }) Tap("editor", b);
        Assert.Equal((3, 3), (Editor.board.Width, Editor.board.Height));
    }

    private static GW_LEVEL_EDITOR Editor => GW_LEVEL_EDITOR.instance!;

    /// <summary>Picks a tool and taps the cells (ids of the 3 x 3 board).</summary>
    private static void Place(string tool, params int[] cells)
    {
        Tap("editor", "tools/" + tool);
        foreach (var id in cells) Tap("editor", "board/cells/cell" + id);
    }

    [Theory]
    [InlineData(new[] { 1, 4, 7 }, -1, "有空地和起点不相连，无法一笔走完")]   // a wall down the middle cuts the right column off
    [InlineData(new int[0], 1, "这个关卡无法一笔走完")]                     // a start on an edge of 3 x 3: the colours do not add up
    [InlineData(new[] { 0 }, -1, "请先放一个起点")]                         // the start walled over
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7 }, -1, "空地太少了，至少要 3 格")]
    public void A_board_with_no_one_stroke_is_refused_with_a_toast_and_nothing_is_written(int[] walls, int start, string said)
    {
        OpenEditor();
        if (start >= 0) Place("bStart", start);
        Place("bWall", walls);

        Tap("editor", "bSave");
        Assert.Contains(said, toasts);
        Assert.False(Directory.Exists(Mine) && Directory.EnumerateFileSystemEntries(Mine).Any(), "a refused level was written");
        Tap("editor", "bTry");
        Assert.True(IsShown("editor"), "a refused level was played");
    }

    [Fact]
    public void A_saved_level_is_listed_in_my_levels_and_plays_and_hints_from_its_stored_solution()
    {
        OpenEditor();
        Place("bWall", 6);                 // the bottom left corner
        Place("bStart", 4);                // the middle
        Tap("editor", "bSave");
        Assert.Contains("我的关卡第 1 关已保存", toasts);
        var text = File.ReadAllText(Path.Combine(Mine, "Level_1.txt"));
        Assert.True(LevelText.TryParse(text, out var saved, out _));
        Assert.Equal((3, 3, 4, 8), (saved.width, saved.height, saved.path[0], saved.path.Length));
        Assert.DoesNotContain(6, saved.path);
        // The same board again is not a second level.
        Tap("editor", "bSave");
        Assert.Contains("我的关卡第 1 关就是这一关", toasts);
        Assert.Single(Directory.GetFiles(Mine));

        // Back leads to the grid of the player's levels, which lists it.
        Tap("editor", "Top/bBack");
        Assert.True(IsShown("levelSelect"));
        Assert.Equal(PlayerPack.ShowName, Text("levelSelect", "Top/title/text"));
        Assert.Equal(1, GameManager.currentPackModule.LevelsCount);
        Assert.False(Active("levelSelect", "bMine"));
        var stored = PlayerData.I.curLevel;

        PressLevel(1);
        RunUntil(() => GameManager.gameState == GameState.PLAYING && FrontWindow == "game", 5f);
        Assert.Equal(saved.path, Board.hintList.Select(b => b.ix + 3 * b.iy));
        PlayerData.I.HintCount = 1;
        HeadlessDriver.PressKey(Key.H);
        RunUntil(() => IsShown("hint"), 2f);
        Tap("hint", "bg/btnUse");
        RunUntil(() => FilledCount() == 1 + Board.hintStep, 3f);

        var path = Board.hintList;
        for (var i = path.IndexOf(Board.currentBlock!) + 1; i < path.Count; i++)
            HeadlessDriver.PressKey((path[i].ix - path[i - 1].ix, path[i].iy - path[i - 1].iy) switch
            {
                (1, 0) => Key.Right, (-1, 0) => Key.Left, (0, 1) => Key.Down, _ => Key.Up,
            });
        Assert.Equal(GameState.WIN, GameManager.gameState);
        // A level of the player's own pays nothing and moves no progress; its best time shows in the grid.
        RunUntil(() => FrontWindow == "levelSelect", 10f);
        Assert.Equal(stored, PlayerData.I.curLevel);
        Assert.False(IsShown("win"));
        Assert.Equal(LevelMark.Passed, Cell(1).Mark);
        Assert.True(BestTimes.Texts("OneLine", PlayerPack.PackName).ContainsKey(1));
    }

    [Fact]
    public void A_tried_board_plays_at_once_and_its_win_leads_back_to_the_board_as_it_was()
    {
        OpenEditor();
        Place("bWall", 6);
        Tap("editor", "bTry");
        RunUntil(() => GameManager.gameState == GameState.PLAYING && FrontWindow == "game", 5f);
        Assert.Equal(8, Board.hintList.Count);
        HeadlessDriver.DragThrough(Board.hintList.Select(b => b.GameObject).ToArray());
        Assert.Equal(GameState.WIN, GameManager.gameState);

        RunUntil(() => FrontWindow == "editor", 10f);
        Assert.Equal(EditorCell.Wall, Editor.board[0, 2]);
        Assert.False(Directory.Exists(Mine), "a try wrote a level");
        Assert.Empty(BestTimes.Texts("OneLine", PlayerPack.TryName));

        // Tried again and left by the back key, back in the editor, then home: the player's own place is back.
        Tap("editor", "bTry");
        RunUntil(() => GameManager.gameState == GameState.PLAYING && FrontWindow == "game", 5f);
        Back();
        RunUntil(() => FrontWindow == "editor", 5f);
        Tap("editor", "Top/bHome");
        RunUntil(() => FrontWindow == "home", 5f);
        Assert.False(PlayerPack.Trying);
        Assert.Equal("Beginner", GameManager.currentPackName);
        Assert.Equal(20, GameManager.currentLevel);
    }

    [Fact]
    public void Damaged_files_among_my_levels_are_passed_over_with_a_log_line()
    {
        Directory.CreateDirectory(Mine);
        File.WriteAllText(Path.Combine(Mine, "Level_1.txt"), Snake3x3);
        File.WriteAllText(Path.Combine(Mine, "Level_2.txt"), "3,3,0,1,oops");
        File.WriteAllText(Path.Combine(Mine, "Level_3.txt"), "3,3,0,2,1");          // a path that jumps
        File.WriteAllText(Path.Combine(Mine, "Level_4.txt"), "13,1,0,1,2");         // larger than the editor builds
        File.WriteAllText(Path.Combine(Mine, "Level_10.txt"), "4,3,4,0,1,2,3,7,6,5,9,10,11");
        File.WriteAllText(Path.Combine(Mine, "notes.txt"), "not a level");
        NoBoxes();
        StartAtHome(20);
        PlayerPack.Folder = folder;
        OpenGrid();
        Tap("levelSelect", "bMine");

        Assert.Equal(2, GameManager.currentPackModule.LevelsCount);
        foreach (var file in new[] { "Level_2.txt", "Level_3.txt", "Level_4.txt" })
            Assert.True(log.Contains("My levels: " + file + " skipped", LogLevel.Warning), file);
        PressLevel(2);
        RunUntil(() => GameManager.gameState == GameState.PLAYING && FrontWindow == "game", 5f);
        Assert.Equal((4, 3), (Board.curBoardW, Board.curBoardH));
    }
}
