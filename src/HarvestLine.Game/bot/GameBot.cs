using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Bot;

/// <summary>
/// Plays the game as a player does, through its screen only: it waits for the load screen, drags each
/// level's solution on the board with the pointer, and answers whatever panel is in front by tapping one
/// of its buttons, chosen by a seeded random source with the weights of <see cref="BotTable"/> (any
/// pressable button of a panel the table does not know). It never calls the game's handlers. When it has
/// won the levels it was asked for and the next level is in play, it reports one line and ends the run.
/// </summary>
public sealed class GameBot : Component
{
    /// <summary>Levels to win.</summary>
    public int levels = 1;

    /// <summary>
    /// Days of the game's calendar the run spans (0 or 1: the day it starts on): the game's clock moves on a day
    /// after every levels / days levels won, as if the player came back the next day.
    /// </summary>
    public int days;

    public int seed = 1;

    /// <summary>Plays the board with the arrow keys instead of dragging the pointer (popups are still tapped).</summary>
    public bool byKeys;

    /// <summary>Seconds per cell while dragging, and the pause after a tap or a drag before the next look.</summary>
    public float cellTime = 0.05f, settleTime = 0.25f;

    /// <summary>
    /// Game seconds without a won level after which the bot gives up and reports the run as stuck: long enough for a
    /// level whose videos and coins all wait out their time-outs.
    /// </summary>
    public float stuckAfter = 300f;

    /// <summary>Game seconds the bot waits, once its levels are won, for the host's last answers before it checks the books.</summary>
    public float quietAfter = 120f;

    /// <summary>What the bot may do on each panel; <see cref="BotTable.Rules"/> unless a run asks for less.</summary>
    public IReadOnlyDictionary<string, BotChoice[]> rules = BotTable.Rules;

    /// <summary>Every this many levels won the bot says so in the log (a long run's progress; <c>bench/long-run.sh</c> reads the memory then).</summary>
    public const int ProgressEvery = 100;

    /// <summary>Called once with the report at the end.</summary>
    public Action<BotResult>? finished;

    /// <summary>The report, once the bot has finished.</summary>
    public BotResult? Result { get; private set; }

    private readonly BotPointer hand = new();
    private readonly BotKeyHand keys = new();
    private readonly BotLog log = new();
    private readonly BotTally tally = new();
    private readonly BotLedger ledger = new();
    private readonly BotHostBook hostBook = new();
    private readonly List<BotChoice> offered = new();
    private readonly List<Vector2> dragPoints = new();
    private Random random = null!;
    private float settle;
    private bool dragging;
    private bool started;
    private int firstLevel;
    private float lastWinAt;
    private float doneAt = -1f;

    protected override void Awake()
    {
        random = new Random(seed);
        Log.AddSink(log);
        hostBook.Begin();
    }

    protected override void OnEnable() => Pointer.Scripted = true;

    protected override void OnDisable()
    {
        hand.Release();
        keys.Release();
        Pointer.Scripted = false;
    }

    protected override void OnDestroy()
    {
        tally.End();
        ledger.End();
        hostBook.End();
        Log.RemoveSink(log);
    }

    protected override void Update()
    {
        tally.WatchPanels();
        tally.WatchReplays();
        var board = OneLineGameplayControl.instance;
        var front = FrontPanel();
        if (!started)
        {
            // The bot starts once the load screen has made way for the game; a question before it (the privacy
            // agreement of a first start) it answers as a player does.
            if (front?.name != "game" || board == null)
            {
                if (front?.name == "privacy") AnswerBeforeTheGame(front, board);
                return;
            }
            started = true;
            firstLevel = GameManager.currentLevel;
            lastWinAt = (float)FrameTime.UnscaledTime;
            tally.Begin();
            ledger.Begin();
        }

        var won = GameManager.currentLevel - firstLevel;
        if (won > tally.levelsWon)
        {
            if (won / ProgressEvery > tally.levelsWon / ProgressEvery) Log.Info("Bot: " + won / ProgressEvery * ProgressEvery + " levels won");
            tally.levelsWon = won;
            lastWinAt = (float)FrameTime.UnscaledTime;
            NextDayIfDue();
        }
        if (FrameTime.UnscaledTime - lastWinAt > stuckAfter)
        {
            Log.Error("Bot: no level won in " + stuckAfter + " s (front: " + (front?.name ?? "none") + ", state " + GameManager.gameState + ")");
            Finish(stuck: true);
            return;
        }

        if (dragging)
        {
            // A box, a hint or the win takes the board out of play: let go and look again.
            // Keys go to whatever is in front, so they stop as soon as a popup covers the board.
            if (GameManager.gameState != GameState.PLAYING || !(byKeys ? keys.Busy && front?.name == "game" : hand.Busy))
            {
                if (byKeys) keys.Release();
                else hand.Release();
                dragging = false;
                settle = settleTime;
                return;
            }
            if (byKeys) keys.Step();
            else hand.Step();
            return;
        }
        if (StillMoving() || front == null) return;

        var onBoard = front.name == "game";
        if (onBoard && GameManager.gameState != GameState.PLAYING) return;
        if (onBoard && tally.levelsWon >= levels)
        {
            // The books are checked once the host has answered all it will: nothing waits, nothing is on its way.
            if (doneAt < 0f) doneAt = (float)FrameTime.UnscaledTime;
            if (HostQuiet() || FrameTime.UnscaledTime - doneAt > quietAfter) Finish(stuck: false);
            return;
        }
        Act(front, board);
    }

    /// <summary>Moves the game's clock on to the next day once the levels of the day are won (never past the last day).</summary>
    private void NextDayIfDue()
    {
        if (days <= 1) return;
        var perDay = (levels + days - 1) / days;
        var due = Math.Min(days - 1, tally.levelsWon / perDay);
        while (tally.daysMoved < due)
        {
            TimeUtil.AdvanceDays(1);
            tally.daysMoved++;
            Log.Info("Bot: day " + (tally.daysMoved + 1) + " of " + days + " begins, the account's day " + TalSDKManager.Instance.GetRegDays());
        }
    }

    /// <summary>A tap on a panel that comes before the game, once the last tap is done and has settled.</summary>
    private void AnswerBeforeTheGame(PanelModule front, OneLineGameplayControl? board)
    {
        if (!StillMoving()) Act(front, board);
    }

    /// <summary>The hand finishes its tap, then the bot waits for the screen to settle; true while either lasts.</summary>
    private bool StillMoving()
    {
        if (hand.Busy)
        {
            hand.Step();
            return true;
        }
        if (settle <= 0f) return false;
        settle -= FrameTime.DeltaTime;
        return true;
    }

    /// <summary>No request of the game waits for the host, and the host has nothing on its way.</summary>
    private static bool HostQuiet() =>
        !TalSDKManager.Instance.HasPending && CommunicateWithJava.Instance?.m_AJObj is not DesktopHost { InTransit: > 0 };

    /// <summary>The popup in front, else the window.</summary>
    private static PanelModule? FrontPanel() => UI.FrontPanel.Get();

    private void Act(PanelModule front, OneLineGameplayControl? board)
    {
        offered.Clear();
        var total = 0f;
        if (rules.TryGetValue(front.name, out var rule))
        {
            foreach (var c in rule)
            {
                var can = c.IsDrag ? CanDrag(board) : c.IsAnyChild ? PressableChildren(c) > 0 : BotPointer.CanPress(Find(c.Panel, c.Path), out _);
                if (!can) continue;
                offered.Add(c);
                total += c.Weight;
            }
        }
        else
        {
            // A panel the bot was not taught: any of its buttons that can be pressed.
            var buttons = front.gameObject?.GetComponentsInChildren<Button>() ?? new List<Button>();
            foreach (var b in buttons)
            {
                if (!BotPointer.CanPress(b.GameObject, out _)) continue;
                offered.Add(new BotChoice(front.name, PathIn(front, b.GameObject), 1f));
                total += 1f;
            }
        }
        if (offered.Count == 0) return;

        var pick = random.NextDouble() * total;
        var choice = offered[^1];
        foreach (var c in offered)
        {
            pick -= c.Weight;
            if (pick < 0) { choice = c; break; }
        }
        tally.Pressed(choice);
        if (choice.IsDrag && byKeys) StartKeys(board!);
        else if (choice.IsDrag) StartDrag(board!);
        else if (choice.IsAnyChild)
        {
            // One of the buttons under the path, each as likely.
            var n = PressableChildren(choice);
            if (n > 0) hand.Tap(children[random.Next(n)]);
        }
        else if (BotPointer.CanPress(Find(choice.Panel, choice.Path), out var at)) hand.Tap(at);
        settle = settleTime;
    }

    private readonly List<Vector2> children = new();

    /// <summary>The buttons under a choice's path that can be pressed, where they are on the screen (in <see cref="children"/>).</summary>
    private int PressableChildren(BotChoice choice)
    {
        children.Clear();
        var parent = Find(choice.Panel, choice.ParentPath);
        if (parent == null) return 0;
        foreach (var child in parent.Transform.Children)
            if (BotPointer.CanPress(child.GameObject, out var at)) children.Add(at);
        return children.Count;
    }

    private static GameObject? Find(string panel, string path) =>
        PanelManager.panelModules.TryGetValue(panel, out var m) ? m.gameObject?.Transform.Find(path)?.GameObject : null;

    private static string PathIn(PanelModule panel, GameObject go)
    {
        var root = panel.gameObject?.Transform;
        var path = go.Name;
        for (var t = go.Transform.Parent; t != null && t != root; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return path;
    }

    private static bool CanDrag(OneLineGameplayControl? board) =>
        board != null && board.IsActiveAndEnabled && board.hintList.Count > 1 && board.currentBlock != null
        && board.hintList.IndexOf(board.currentBlock) >= 0
        && BotPointer.ReachesBoard(HeadlessDriver.ScreenPositionOf(board.currentBlock.GameObject));

    /// <summary>Presses on the head of the drawn path and slides along the rest of the solution.</summary>
    private void StartDrag(OneLineGameplayControl board)
    {
        var path = board.hintList;
        var from = path.IndexOf(board.currentBlock!);
        dragPoints.Clear();
        for (var i = from; i < path.Count; i++) dragPoints.Add(HeadlessDriver.ScreenPositionOf(path[i].GameObject));
        hand.Drag(dragPoints, Math.Max(1, (int)MathF.Round(cellTime / HeadlessDriver.Frame)));
        dragging = true;
    }

    /// <summary>Walks the rest of the solution from the head of the drawn path with the arrow keys.</summary>
    private void StartKeys(OneLineGameplayControl board)
    {
        keys.framesPerKey = Math.Max(1, (int)MathF.Round(cellTime / HeadlessDriver.Frame));
        keys.Walk(board.hintList, board.hintList.IndexOf(board.currentBlock!));
        dragging = true;
    }

    private void Finish(bool stuck)
    {
        tally.End();
        ledger.Check(hostBook);
        ledger.End();
        hostBook.End();
        tally.keysPressed = byKeys ? keys.Pressed : -1;
        Result = tally.Report(levels, log, stuck, ledger.Line(hostBook), hostBook.Line());
        Log.Info(Result.Line);
        Enabled = false;
        finished?.Invoke(Result);
        Application.Quit();
    }
}
