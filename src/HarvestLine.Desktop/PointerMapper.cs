using System.Numerics;

namespace HarvestLine.Desktop;

/// <summary>
/// Turns the mouse in window pixels into the pointer the game sees, in design pixels. A press that
/// starts in the bars is ignored; a drag that began on the game keeps going at the nearest edge;
/// a mouse that merely hovers over the bars leaves the pointer where it was.
/// </summary>
internal sealed class PointerMapper
{
    private bool buttonWasDown;
    private bool pressBeganInside;

    public Vector2 Position { get; private set; }
    public bool Down { get; private set; }

    public void Update(Letterbox box, Vector2 mouseInWindow, bool buttonDown)
    {
        var design = box.ToDesign(mouseInWindow);
        var inside = box.IsInside(design);
        if (buttonDown && !buttonWasDown) pressBeganInside = inside;
        buttonWasDown = buttonDown;
        Down = buttonDown && pressBeganInside;
        if (inside) Position = design;
        else if (Down) Position = Vector2.Clamp(design, Vector2.Zero, box.DesignSize - new Vector2(0.001f));
    }
}
