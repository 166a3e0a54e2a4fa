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

    public Graphic? TargetGraphic;
    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public ButtonClickedEvent OnClick = new();

    public bool Interactable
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
    public bool IsPressable() => isInteractable && CanvasGroup.AllowsInteraction(GameObject);

    protected internal override void Awake()
    {
        if (Transform is not RectTransform) GameObject.UseTransform<RectTransform>();
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        pressed = false;
        ApplyTint();
    }

    protected internal override void OnCloned(Component original) => OnClick = new ButtonClickedEvent();

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsPressable()) return;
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
        if (!IsActiveAndEnabled || !IsPressable()) return;
        OnClick.Invoke();
    }

    private void ApplyTint()
    {
        if (TargetGraphic == null) return;
        TargetGraphic.Tint = !isInteractable ? DisabledColor : pressed ? PressedColor : NormalColor;
    }
}
