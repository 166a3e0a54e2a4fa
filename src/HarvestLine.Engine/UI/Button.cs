using HarvestLine.Engine.Input;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.UI;

/// <summary>
/// A clickable UI object. A click runs the listeners while the button is interactable and every canvas group
/// above lets it; the target graphic is tinted while pressed and while switched off.
/// </summary>
public sealed class Button : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    private bool isInteractable = true;
    private bool pressed;

    public Graphic? targetGraphic;
    public Color normalColor = Color.White;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public ButtonClickedEvent onClick = new();

    public bool interactable
    {
        get => isInteractable;
        set
        {
            if (isInteractable == value) return;
            isInteractable = value;
            if (!value) pressed = false;
            ApplyTint();
        }
    }

    /// <summary>Interactable here and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => isInteractable && CanvasGroup.AllowsInteraction(gameObject);

    protected internal override void Awake()
    {
        if (transform is not RectTransform) gameObject.UseTransform<RectTransform>();
        targetGraphic ??= gameObject.GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        pressed = false;
        ApplyTint();
    }

    protected internal override void OnCloned(Component original) => onClick = new ButtonClickedEvent();

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        pressed = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData e)
    {
        pressed = false;
        ApplyTint();
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (!pressed) return;
        pressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }

    private void ApplyTint()
    {
        if (targetGraphic == null) return;
        targetGraphic.tint = !isInteractable ? disabledColor : pressed ? pressedColor : normalColor;
    }
}
