using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Bot;

/// <summary>
/// Presses the game's buttons as a player would, in order (the desktop's --press, for screenshots of a state a
/// player reaches by those taps): each press waits for its time after the start, if it has one, and for its
/// button to be pressable, then taps it where it is on the screen; "back" is the back key. It waits while a
/// scripted drag is still going (not while the drag itself waits for something over the board to go), and holds the pointer from its first tap until a frame after its last. A timed
/// press whose button does not come within <see cref="GiveUpAfter"/> seconds is logged and skipped;
/// <see cref="Unmade"/> names, at the end of the run, every press that was not made.
/// </summary>
public sealed class PressScript : Component
{
    public const float GiveUpAfter = 10f;

    public List<ScriptedPress> presses = new();

    /// <summary>The scripted drag to wait for, if any.</summary>
    public AutoPlayer? waitFor;

    /// <summary>Seconds to wait after a tap before looking for the next button.</summary>
    public float settleTime = 0.3f;

    private readonly BotPointer hand = new();
    private readonly List<string> skipped = new();
    private int next;
    private float settle;
    private float elapsed;
    private bool tapped;
    private Key? held;

    protected override void OnDisable()
    {
        // A scripted drag still to come keeps the pointer.
        if (tapped && waitFor is not { Enabled: true }) Pointer.Scripted = false;
    }

    protected override void Update()
    {
        elapsed += FrameTime.UnscaledDeltaTime;
        if (held is { } key)
        {
            Keyboard.Feed(key, false);
            held = null;
        }
        if (hand.Busy)
        {
            hand.Step();
            return;
        }
        if (next >= presses.Count)
        {
            // The last release was applied this frame.
            Enabled = false;
            return;
        }
        if (settle > 0f)
        {
            settle -= FrameTime.DeltaTime;
            return;
        }
        if (waitFor is { Enabled: true, Blocked: false }) return;
        var press = presses[next];
        if (press.At is { } at && elapsed < at) return;
        if (press.IsBack)
        {
            Log.Info("Scripted press: back");
            Application.NotifyBack();
            Done();
            return;
        }
        if (press.IsKey)
        {
            Log.Info("Scripted press: key " + press.Key);
            Keyboard.Feed(press.Key, true);
            held = press.Key;
            Done();
            return;
        }
        var go = PanelManager.panelModules.TryGetValue(press.Panel!, out var panel) ? Target(panel, press.Path!) : null;
        if (!(press.Swipe != 0 ? BotPointer.CanTouch(go, out var screen) : BotPointer.CanPress(go, out screen)))
        {
            if (press.At is { } due && elapsed > due + GiveUpAfter)
            {
                var why = WhyNot(press);
                Log.Warning("Scripted press " + press + ": " + press.Panel + "/" + press.Path + " " + why);
                skipped.Add(press + " (" + why + ")");
                next++;
            }
            return;
        }
        Log.Info("Scripted press: " + press.Panel + "/" + press.Path + (press.Swipe != 0 ? (press.Swipe > 0 ? " swiped up" : " swiped down") : ""));
        Pointer.Scripted = true;
        tapped = true;
        if (press.Swipe != 0) hand.Drag(SwipeThrough(screen, press.Swipe), SwipeFramesPerPoint);
        else hand.Tap(screen);
        hand.Step();
        Done();
    }

    /// <summary>Frames the finger stays on each point of a swipe.</summary>
    private const int SwipeFramesPerPoint = 3;

    /// <summary>The points of a swipe across <paramref name="centre"/>, up (screen y falling) or down.</summary>
    private static List<Vector2> SwipeThrough(Vector2 centre, int direction)
    {
        const int steps = 25;
        var points = new List<Vector2>(steps + 1);
        var half = ScriptedPress.SwipeLength / 2f * direction;
        for (var i = 0; i <= steps; i++) points.Add(centre with { Y = centre.Y + half - 2f * half * i / steps });
        return points;
    }

    /// <summary>
    /// The presses not made so far, each with the reason: skipped after waiting for its button, still waiting for it,
    /// or not reached because an earlier one waited. Empty once every press was made.
    /// </summary>
    public IReadOnlyList<string> Unmade
    {
        get
        {
            var list = new List<string>(skipped);
            for (var i = next; i < presses.Count; i++)
                list.Add(presses[i] + (i == next ? " (" + WhyNot(presses[i]) + ")" : " (not reached)"));
            return list;
        }
    }

    /// <summary>Why a press's button cannot be pressed now.</summary>
    private static string WhyNot(ScriptedPress press)
    {
        if (press.IsBack || press.IsKey) return "the run ended first";
        if (!PanelManager.panelModules.TryGetValue(press.Panel!, out var panel) || panel.gameObject == null)
            return "its panel never appeared";
        return Target(panel, press.Path!) == null ? "the panel has no " + press.Path : "it is not shown or cannot be pressed";
    }

    /// <summary>The object a press names: a path under its panel, or a name the panel gives one of its objects ("scrollView", "btn_5").</summary>
    private static GameObject? Target(PanelModule panel, string path) =>
        panel.gameObject?.Transform.Find(path)?.GameObject ?? (panel.panelNodes.TryGetValue(path, out var named) ? named.gameObject : null);

    private void Done()
    {
        next++;
        settle = settleTime;
    }
}
