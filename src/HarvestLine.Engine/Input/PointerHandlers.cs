using System.Numerics;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Input;

/// <summary>What a pointer handler is told.</summary>
public sealed class PointerEventData
{
    public Vector2 Position;
    public Vector2 PressPosition;
    public Vector2 Delta;
    /// <summary>The object that took the press.</summary>
    public GameObject? PointerPress;
    /// <summary>The object under the pointer.</summary>
    public GameObject? PointerEnter;
    public bool Dragging;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>Finds the topmost object under a screen point (the UI offers one; the world colliders are another).</summary>
public interface IRaycaster
{
    /// <summary>Higher priority raycasters are asked first (the UI above the world).</summary>
    int Priority { get; }
    GameObject? Raycast(Vector2 screenPosition);
}
