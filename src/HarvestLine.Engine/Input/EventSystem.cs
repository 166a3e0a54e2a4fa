using System.Numerics;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Input;

/// <summary>
/// Turns the pointer into events on scene objects: enter and exit as the object under the pointer
/// changes (also while the button is held), down on press, up and click on release, and drags.
/// An event goes to the nearest object up the tree that has a handler for it.
/// </summary>
public static class EventSystem
{
    static EventSystem() => StaticState.Register(Reset);

    /// <summary>Distance in design pixels the pointer must travel before a press becomes a drag.</summary>
    public static float DragThreshold { get; set; } = 10f;

    private static readonly List<IRaycaster> raycasters = new() { new WorldRaycaster() };
    private static readonly PointerEventData data = new();
    private static readonly List<Component> handlerScratch = new();
    private static GameObject? hovered;
    private static GameObject? pressed;
    private static GameObject? clickTarget;
    private static GameObject? dragTarget;
    private static bool dragging;

    public static GameObject? Hovered => hovered;

    /// <summary>False stops all pointer events (a loading screen, a modal wait).</summary>
    public static bool Enabled { get; set; } = true;

    public static void AddRaycaster(IRaycaster r)
    {
        if (raycasters.Contains(r)) return;
        raycasters.Add(r);
        raycasters.Sort(static (a, b) => b.Priority.CompareTo(a.Priority));
    }

    public static void RemoveRaycaster(IRaycaster r) => raycasters.Remove(r);

    /// <summary>The topmost object under a screen point over all raycasters.</summary>
    public static GameObject? Raycast(Vector2 screen)
    {
        for (var i = 0; i < raycasters.Count; i++)
        {
            var hit = raycasters[i].Raycast(screen);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>True when a UI element (any raycaster above the world) lies under the point.</summary>
    public static bool IsOverUI(Vector2 screen)
    {
        for (var i = 0; i < raycasters.Count; i++)
        {
            if (raycasters[i] is WorldRaycaster) continue;
            if (raycasters[i].Raycast(screen) != null) return true;
        }
        return false;
    }

    public static bool IsPointerOverUI() => IsOverUI(Pointer.Position);

    internal static void Process()
    {
        if (!Enabled) return;
        var pos = Pointer.Position;
        data.Position = pos;
        data.Delta = Pointer.Delta;
        var hit = Raycast(pos);
        if (hovered != null && !hovered.IsAlive) hovered = null;
        if (hit != hovered)
        {
            var old = hovered;
            hovered = hit;
            data.PointerEnter = hit;
            if (old != null) Send<IPointerExitHandler>(old, static (h, e) => h.OnPointerExit(e));
            if (hit != null) Send<IPointerEnterHandler>(hit, static (h, e) => h.OnPointerEnter(e));
        }
        if (Pointer.PressedThisFrame)
        {
            data.PressPosition = pos;
            dragging = false;
            pressed = hit == null ? null : Send<IPointerDownHandler>(hit, static (h, e) => h.OnPointerDown(e)) ?? hit;
            data.PointerPress = pressed;
            clickTarget = hit == null ? null : FindHandler<IPointerClickHandler>(hit);
            dragTarget = hit == null ? null : FindHandler<IDragHandler>(hit);
        }
        if (Pointer.IsDown && pressed != null && dragTarget != null)
        {
            if (!dragging && Vector2.Distance(pos, data.PressPosition) >= DragThreshold)
            {
                dragging = true;
                data.Dragging = true;
                Send<IBeginDragHandler>(dragTarget, static (h, e) => h.OnBeginDrag(e));
            }
            if (dragging && Pointer.Delta != Vector2.Zero)
                Send<IDragHandler>(dragTarget, static (h, e) => h.OnDrag(e));
        }
        if (Pointer.ReleasedThisFrame)
        {
            if (pressed != null && pressed.IsAlive) Send<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e));
            if (dragging && dragTarget != null && dragTarget.IsAlive)
                Send<IEndDragHandler>(dragTarget, static (h, e) => h.OnEndDrag(e));
            else if (clickTarget != null && clickTarget.IsAlive && hit != null && FindHandler<IPointerClickHandler>(hit) == clickTarget)
                Send<IPointerClickHandler>(clickTarget, static (h, e) => h.OnPointerClick(e));
            pressed = clickTarget = dragTarget = null;
            dragging = false;
            data.Dragging = false;
        }
    }

    /// <summary>The nearest object from <paramref name="from"/> up the tree with an active handler of the kind.</summary>
    public static GameObject? FindHandler<T>(GameObject from) where T : class
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    private static GameObject? Send<T>(GameObject from, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(from);
        if (target == null) return null;
        // The handlers are copied first (a handler may add or remove components); a send from inside a
        // handler copies its own behind them, so the copy list is reused and nothing is allocated.
        var first = handlerScratch.Count;
        handlerScratch.AddRange(target.ComponentList);
        var end = handlerScratch.Count;
        try
        {
            for (var i = first; i < end; i++)
                if (handlerScratch[i] is T h && handlerScratch[i].IsActiveAndEnabled) call(h, data);
        }
        finally
        {
            handlerScratch.RemoveRange(first, end - first);
        }
        return target;
    }

    internal static void Reset()
    {
        hovered = pressed = clickTarget = dragTarget = null;
        dragging = false;
        Enabled = true;
        raycasters.Clear();
        raycasters.Add(new WorldRaycaster());
        handlerScratch.Clear();
    }
}
