using HarvestLine.Engine.Input;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Bot;

/// <summary>
/// Taps a fixed list of buttons in order, each as soon as it can be pressed (the desktop's --press, for
/// screenshots of a state a player reaches by those taps). It waits while a scripted drag is still going,
/// and holds the pointer from its first tap until a frame after its last.
/// </summary>
public sealed class PressScript : Component
{
    /// <summary>Buttons as panel + "/" + path inside the panel ("game/playBtns/bHint", "win/btnGold").</summary>
    public List<string> presses = new();

    /// <summary>The scripted drag to wait for, if any.</summary>
    public AutoPlayer? waitFor;

    /// <summary>Seconds to wait after a tap before looking for the next button.</summary>
    public float settleTime = 0.3f;

    private readonly BotPointer hand = new();
    private int next;
    private float settle;

    protected override void OnDisable()
    {
        if (next > 0) Pointer.Scripted = false;
    }

    protected override void Update()
    {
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
        if (waitFor != null && waitFor.Enabled) return;
        var press = presses[next];
        var slash = press.IndexOf('/');
        if (slash <= 0 || !PanelManager.panelModules.TryGetValue(press[..slash], out var panel)) return;
        var go = panel.gameObject?.Transform.Find(press[(slash + 1)..])?.GameObject;
        if (!BotPointer.CanPress(go, out var at)) return;
        Pointer.Scripted = true;
        hand.Tap(at);
        hand.Step();
        next++;
        settle = settleTime;
    }
}
