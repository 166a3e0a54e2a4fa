using HarvestLine.Engine;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// Presses the game's buttons as a player would, at set times after the start (the desktop's --press, for
/// screenshots): the pointer goes down on the object's place on the screen and comes up a frame later;
/// "back" is the back key. An object that is missing or not shown when its time comes is logged and skipped.
/// </summary>
public sealed class ScriptedPresses : Component
{
    public List<ScriptedPress> presses = new();

    private float elapsed;
    private int next;
    private bool releasePending;
    private bool handBack;

    /// <summary>Adds the presses, if any.</summary>
    public static void Attach(IReadOnlyList<ScriptedPress>? presses)
    {
        if (presses == null || presses.Count == 0) return;
        var script = new GameObject("ScriptedPresses").AddComponent<ScriptedPresses>();
        script.presses = presses.OrderBy(p => p.At).ToList();
    }

    protected override void Update()
    {
        if (releasePending)
        {
            Pointer.Feed(Pointer.Position, false);
            releasePending = false;
            handBack = true;
            return;
        }
        if (handBack)
        {
            // The release has been seen: the window's mouse drives the pointer again.
            Pointer.Scripted = false;
            handBack = false;
        }
        elapsed += FrameTime.UnscaledDeltaTime;
        if (next >= presses.Count || presses[next].At > elapsed) return;
        var press = presses[next++];
        if (press.IsBack)
        {
            Log.Info("Scripted press: back");
            Application.NotifyBack();
            return;
        }
        var module = PanelManager.GetPanel(press.Panel!);
        var target = module.gameObject?.Transform.Find(press.Path!)?.GameObject;
        if (target == null || !target.ActiveInHierarchy)
        {
            Log.Warning("Scripted press " + press + ": " + press.Panel + "/" + press.Path + (target == null ? " does not exist" : " is not shown"));
            return;
        }
        Log.Info("Scripted press: " + press.Panel + "/" + press.Path);
        Pointer.Scripted = true;
        Pointer.Feed(HeadlessDriver.ScreenPositionOf(target), true);
        releasePending = true;
    }
}
