using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Bot;

/// <summary>
/// The bot's hand: a scripted pointer that takes one step per frame (move, press, slide, release), and
/// the bot's eyes: whether a button can be pressed where it is drawn.
/// </summary>
public sealed class BotPointer
{
    private readonly Queue<(Vector2 Position, bool Down)> steps = new();

    public bool Busy => steps.Count > 0;

    /// <summary>A tap: over the point, down, up.</summary>
    public void Tap(Vector2 screen)
    {
        steps.Enqueue((screen, false));
        steps.Enqueue((screen, true));
        steps.Enqueue((screen, false));
    }

    /// <summary>Over the first point, down, through the others (each held for <paramref name="framesPerPoint"/> frames), up.</summary>
    public void Drag(IReadOnlyList<Vector2> points, int framesPerPoint)
    {
        if (points.Count == 0) return;
        steps.Enqueue((points[0], false));
        steps.Enqueue((points[0], true));
        for (var i = 1; i < points.Count; i++)
            for (var f = 0; f < framesPerPoint; f++) steps.Enqueue((points[i], true));
        steps.Enqueue((points[^1], false));
    }

    /// <summary>Feeds the next step for the coming frame.</summary>
    public void Step()
    {
        if (steps.TryDequeue(out var s)) Pointer.Feed(s.Position, s.Down);
    }

    /// <summary>Drops what is left and lets go where the pointer is.</summary>
    public void Release()
    {
        steps.Clear();
        Pointer.Feed(Pointer.Position, false);
    }

    /// <summary>
    /// Where to tap the button at <paramref name="go"/>: only when it is shown, switched on, and is what a
    /// tap at its centre would hit (nothing in front of it, not faded out of the way).
    /// </summary>
    public static bool CanPress(GameObject? go, out Vector2 screen) => ButtonReach.CanPress(go, out screen);

    /// <summary>Where to touch the object at <paramref name="go"/> (a list to swipe): only when it is shown and a touch at its centre reaches it or what it holds.</summary>
    public static bool CanTouch(GameObject? go, out Vector2 screen)
    {
        screen = default;
        if (go == null || !go.IsAlive || !go.ActiveInHierarchy) return false;
        screen = HeadlessDriver.ScreenPositionOf(go);
        for (var t = EventSystem.Raycast(screen)?.Transform; t != null; t = t.Parent)
            if (t.GameObject == go) return true;
        return false;
    }

    /// <summary>Whether a press at a point of the board would reach the board (no UI in front of it).</summary>
    public static bool ReachesBoard(Vector2 screen) => !EventSystem.IsOverUI(screen);
}
