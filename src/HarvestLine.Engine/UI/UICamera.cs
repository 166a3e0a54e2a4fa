using System.Numerics;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.UI;

/// <summary>
/// The camera the UI is seen through: it converts between the UI's world space (canvas pixels, origin at
/// the screen centre, y up) and design-screen points (origin top-left, y down).
/// </summary>
public sealed class UICamera : Component
{
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = Canvas.CanvasToScreen(new Vector2(world.X, world.Y));
        return new Vector3(s, world.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var c = Canvas.ScreenToCanvas(screen);
        return new Vector3(c, 0f);
    }
}
