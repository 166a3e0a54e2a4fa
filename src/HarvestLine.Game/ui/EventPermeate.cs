using System.Numerics;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;

namespace HarvestLine.Game.UI;

/// <summary>
/// Lets the presses that land on its object (a screen-wide mask that catches them all) through to one object
/// below, the target, when they land on the target; every other press stops here. The target gets the press,
/// the release and the click as if it had been pressed itself, whatever lies over it, and nothing else does.
/// </summary>
public sealed class EventPermeate : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public GameObject? target;

    /// <summary>The object below that took the current press, to be told of its release.</summary>
    private GameObject? pressed;

    public void SetTarget(GameObject? t)
    {
        target = t;
        pressed = null;
    }

    public void OnPointerDown(PointerEventData e)
    {
        pressed = null;
        if (!Hits(e.Position)) return;
        pressed = Forward<IPointerDownHandler>(e, static (h, d) => h.OnPointerDown(d));
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (pressed == null) return;
        var was = pressed;
        pressed = null;
        if (was.IsAlive) Forward<IPointerUpHandler>(e, static (h, d) => h.OnPointerUp(d));
    }

    public void OnPointerClick(PointerEventData e)
    {
        // a click is a press and a release both on the target
        if (Hits(e.PressPosition) && Hits(e.Position)) Forward<IPointerClickHandler>(e, static (h, d) => h.OnPointerClick(d));
    }

    /// <summary>Whether a design-screen point lies on the live, active target's rectangle.</summary>
    private bool Hits(Vector2 screen) =>
        target != null && target.IsAlive && target.ActiveInHierarchy && target.Transform is RectTransform rt &&
        RectTransformUtility.RectangleContainsScreenPoint(rt, screen);

    /// <summary>Sends the event to the nearest object from the target up that handles it, as a press on the target would; returns that object.</summary>
    private GameObject? Forward<T>(PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        if (target == null) return null;
        var handler = EventSystem.FindHandler<T>(target);
        if (handler == null) return null;
        foreach (var h in handler.GetComponents<T>())
            if (h is Component { IsActiveAndEnabled: true }) call(h, e);
        return handler;
    }
}
