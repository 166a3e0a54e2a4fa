using HarvestLine.Engine.Input;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Game.UI;

/// <summary>Relays the pointer events of an object to five listener slots, each called with the object.</summary>
public sealed class EventListener : Component, IPointerClickHandler, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler, IPointerUpHandler
{
    public Action<GameObject>? onClick;
    public Action<GameObject>? onDown;
    public Action<GameObject>? onEnter;
    public Action<GameObject>? onExit;
    public Action<GameObject>? onUp;

    /// <summary>The relay of <paramref name="go"/>, attached when it has none.</summary>
    public static EventListener Get(GameObject go) => go.GetOrAddComponent<EventListener>();

    protected override void OnCloned(Component original)
    {
        onClick = onDown = onEnter = onExit = onUp = null;
    }

    public void OnPointerClick(PointerEventData e) => onClick?.Invoke(GameObject);
    public void OnPointerDown(PointerEventData e) => onDown?.Invoke(GameObject);
    public void OnPointerEnter(PointerEventData e) => onEnter?.Invoke(GameObject);
    public void OnPointerExit(PointerEventData e) => onExit?.Invoke(GameObject);
    public void OnPointerUp(PointerEventData e) => onUp?.Invoke(GameObject);
}
