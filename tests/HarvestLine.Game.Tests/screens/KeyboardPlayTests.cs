using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Input;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The board and the popups played by keys, through the keyboard the window feeds.</summary>
public class KeyboardPlayTests : PlayScreenTestBase
{
    /// <summary>The keys that walk a path from its first cell to its last, in one key family.</summary>
    private static Key[] KeysAlong(IReadOnlyList<OneLineBlock> path, int from, bool wasd, int upTo = int.MaxValue)
    {
        var keys = new List<Key>();
        for (var i = from + 1; i < path.Count && i <= upTo; i++)
        {
            int dx = path[i].ix - path[i - 1].ix, dy = path[i].iy - path[i - 1].iy;
            keys.Add((dx, dy, wasd) switch
            {
                (1, 0, false) => Key.Right, (-1, 0, false) => Key.Left, (0, 1, false) => Key.Down, (0, -1, false) => Key.Up,
                (1, 0, true) => Key.D, (-1, 0, true) => Key.A, (0, 1, true) => Key.S, _ => Key.W,
            });
        }
        return keys.ToArray();
    }

    private void StartOn(string? text, int level = 20)
    {
        NoBoxes();
        if (text != null) UseLevelText(text, level);
        StartGame(level);
        RunUntil(() => GameManager.gameState == GameState.PLAYING, 5f);
    }

    [Theory]
    [InlineData(Snake3x3, false)]                                  // all open, by the arrows
    [InlineData("4,3,4,0,1,2,3,7,6,5,9,10,11", true)]              // walls on the bottom left, by WASD
    [InlineData(null, false)]                                      // the shipped level 45
    public void A_board_is_won_by_keys_alone(string? text, bool wasd)
    {
        StartOn(text, text == null ? 45 : 20);
        var level = GameManager.currentLevel;
        HeadlessDriver.PressKeys(KeysAlong(Board.hintList, 0, wasd));

        Assert.Equal(GameState.WIN, GameManager.gameState);
        Assert.Equal(level + 1, GameManager.currentLevel);
        RunUntil(() => IsShown("win"), 10f);
    }

    [Fact]
    public void Mouse_and_keys_share_one_path()
    {
        StartOn(Snake3x3);
        var path = Board.hintList;
        // Three cells by the pointer, two by keys, one back by the key pointing where the path came from.
        HeadlessDriver.DragThrough(path.Take(3).Select(b => b.GameObject).ToArray());
        HeadlessDriver.PressKeys(Key.Down, Key.Left, Key.Right);
        Assert.Equal(4, FilledCount());
        Assert.Same(path[3], Board.currentBlock);
        // The pointer takes the path on from the head the keys left.
        HeadlessDriver.DragThrough(path.Skip(3).Select(b => b.GameObject).ToArray());
        Assert.Equal(GameState.WIN, GameManager.gameState);
    }

    [Fact]
    public void Backspace_steps_back_and_does_nothing_at_the_start_cell()
    {
        StartOn(Snake3x3);
        HeadlessDriver.PressKey(Key.Backspace);
        Assert.Equal(1, FilledCount());
        Assert.Same(Board.headBlock, Board.currentBlock);

        HeadlessDriver.PressKeys(Key.Right, Key.Right, Key.Backspace);
        Assert.Equal(2, FilledCount());
        Assert.Same(Board.hintList[1], Board.currentBlock);
        HeadlessDriver.PressKeys(Key.Backspace, Key.Backspace);
        Assert.Equal(1, FilledCount());
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
    }

    [Fact]
    public void A_way_into_a_wall_or_off_the_board_keeps_the_path()
    {
        StartOn("4,3,4,0,1,2,3,7,6,5,9,10,11");
        // From the start (left of the middle row): off the board, into the wall below it, back onto the path.
        HeadlessDriver.PressKeys(Key.Left, Key.Down);
        Assert.Equal(1, FilledCount());
        HeadlessDriver.PressKeys(Key.Right, Key.Up, Key.Left, Key.Down);
        Assert.Equal(4, FilledCount());
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
    }

    [Fact]
    public void H_asks_for_a_hint_through_the_hint_popup_and_Enter_spends_it()
    {
        StartOn(Snake3x3);
        PlayerData.I.HintCount = 1;
        HeadlessDriver.PressKey(Key.H);
        Assert.True(IsShown("hint"));
        var focus = KeyFocus.instance!;
        RunUntil(() => focus.Focused != null, 2f);
        Assert.Equal("btnUse", focus.Focused!.Name);
        // Under the popup the board waits: an arrow moves the popup's focus (to its close button), not the path.
        HeadlessDriver.PressKey(Key.Right);
        Assert.Equal(1, FilledCount());
        Assert.Equal("btnClose", focus.Focused!.Name);
        HeadlessDriver.PressKey(Key.Tab);
        Assert.Equal("btnUse", focus.Focused!.Name);

        HeadlessDriver.PressKey(Key.Enter);
        Assert.False(IsShown("hint"));
        RunUntil(() => FilledCount() == 1 + Board.hintStep, 3f);
        Assert.Equal(0, PlayerData.I.hintCount);
    }

    [Fact]
    public void R_and_Home_start_the_level_again()
    {
        StartOn(Snake3x3);
        HeadlessDriver.PressKeys(Key.Right, Key.Right);
        HeadlessDriver.PressKey(Key.R);
        Assert.Equal(1, FilledCount());
        HeadlessDriver.PressKeys(Key.Right, Key.Home);
        Assert.Equal(1, FilledCount());
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
    }

    [Fact]
    public void The_ring_marks_the_head_while_keys_play_and_goes_with_a_press_of_the_pointer()
    {
        StartOn(Snake3x3);
        var ring = Board.GetComponent<BoardKeys>()!.ring!;
        Assert.False(ring.ActiveInHierarchy);

        HeadlessDriver.PressKey(Key.Right);
        Assert.True(ring.ActiveInHierarchy);
        RunUntil(() => Vector(ring.Transform.Position) == Vector(Board.currentBlock!.Transform.Position), 1f);

        HeadlessDriver.Click(new System.Numerics.Vector2(20f, 1270f));
        Assert.False(ring.ActiveInHierarchy);
    }

    private static (float, float) Vector(System.Numerics.Vector3 v) => (MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    [Fact]
    public void Tab_and_Enter_answer_the_popups_after_a_win_by_keys()
    {
        // Level 21 unlocks nothing (level 20 brings a new title, whose popup would come before the next board).
        StartOn(Snake3x3, level: 21);
        HeadlessDriver.PressKeys(KeysAlong(Board.hintList, 0, wasd: false));
        RunUntil(() => IsShown("win"), 10f);
        var focus = KeyFocus.instance!;
        RunUntil(() => focus.Focused != null, 2f);
        // The win popup opens on selling for gold (its largest button, the first of two); Tab moves on to silver.
        Assert.Equal("btnGold", focus.Focused?.Name);
        Assert.True(SceneRing().ActiveInHierarchy);
        HeadlessDriver.PressKey(Key.Tab);
        Assert.Equal("btnSilver", focus.Focused?.Name);
        HeadlessDriver.PressKey(Key.Enter);
        RunUntil(() => IsShown("win2") && focus.Focused != null, 5f);

        // The summary opens on "next level"; Shift+Tab goes back to "home", Tab again to "next level".
        Assert.Equal("BtnConfirm", focus.Focused?.Name);
        Keyboard.Feed(Key.Shift, true);
        HeadlessDriver.PressKey(Key.Tab);
        Keyboard.Feed(Key.Shift, false);
        Assert.Equal("#BtnReturn", focus.Focused?.Name);
        HeadlessDriver.PressKey(Key.Right);
        Assert.Equal("BtnConfirm", focus.Focused?.Name);
        var next = GameManager.currentLevel;
        HeadlessDriver.PressKey(Key.Space);
        RunUntil(() => GameManager.gameState == GameState.PLAYING, 5f);
        Assert.Equal(next, GameManager.currentLevel);
        Assert.Equal("game", FrontWindow);
    }

    private static Engine.Scene.GameObject SceneRing() => KeyFocus.instance!.ring!.GameObject;
}
