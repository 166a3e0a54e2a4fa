using System.Numerics;

namespace HarvestLine.Engine.UI;

/// <summary>Conversions between screen points and UI rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>A design-screen point in the local space of <paramref name="rect"/> (through the UI camera, or directly).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, UICamera? camera, out Vector2 local)
    {
        var world = camera?.ScreenToWorldPoint(screen) ?? new Vector3(Canvas.ScreenToCanvas(screen), 0f);
        local = rect.InverseTransformPoint(new Vector2(world.X, world.Y));
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen)
    {
        ScreenPointToLocalPointInRectangle(rect, screen, null, out var local);
        return rect.Rect.Contains(local);
    }

    public static Vector2 WorldToScreenPoint(UICamera? camera, Vector3 world) =>
        camera != null ? new Vector2(camera.WorldToScreenPoint(world).X, camera.WorldToScreenPoint(world).Y) : Canvas.CanvasToScreen(new Vector2(world.X, world.Y));
}
