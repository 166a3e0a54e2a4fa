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
        var go = PanelManager.panelModules.TryGetValue(press.Panel!, out var panel)
            ? panel.gameObject?.Transform.Find(press.Path!)?.GameObject
            : null;
        if (!BotPointer.CanPress(go, out var screen))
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
        Log.Info("Scripted press: " + press.Panel + "/" + press.Path);
        Pointer.Scripted = true;
        tapped = true;
        hand.Tap(screen);
        hand.Step();
        Done();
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
        var go = panel.gameObject.Transform.Find(press.Path!)?.GameObject;
        return go == null ? "the panel has no " + press.Path : "it is not shown or cannot be pressed";
    }

    private void Done()
    {
        next++;
        settle = settleTime;
    }
}
