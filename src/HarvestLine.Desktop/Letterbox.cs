using System.Numerics;

namespace HarvestLine.Desktop;

/// <summary>
/// Where the design screen sits inside the window: scaled uniformly to fit and centred, with bars
/// on the two sides that are left over.
/// </summary>
internal readonly record struct Letterbox(Vector2 DesignSize, float Scale, Vector2 Offset)
{
    public static Letterbox Fit(Vector2 designSize, Vector2 windowSize)
    {
        var w = MathF.Max(windowSize.X, 1);
        var h = MathF.Max(windowSize.Y, 1);
        var scale = MathF.Min(w / designSize.X, h / designSize.Y);
        var shown = designSize * scale;
        return new Letterbox(designSize, scale, new Vector2((w - shown.X) / 2, (h - shown.Y) / 2));
    }

    /// <summary>The design screen's rectangle in window pixels: x, y, width, height.</summary>
    public (float X, float Y, float Width, float Height) Destination =>
        (Offset.X, Offset.Y, DesignSize.X * Scale, DesignSize.Y * Scale);

    public Vector2 ToDesign(Vector2 window) => (window - Offset) / Scale;

    public bool IsInside(Vector2 design) =>
        design.X >= 0 && design.Y >= 0 && design.X < DesignSize.X && design.Y < DesignSize.Y;

    /// <summary>
    /// The first window size: the design size, or smaller in the same proportion when the monitor
    /// cannot show it whole (a margin is kept for the task bar and the title bar).
    /// </summary>
    public static (int Width, int Height) InitialWindowSize(Vector2 designSize, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return ((int)designSize.X, (int)designSize.Y);
        const float usable = 0.9f;
        var scale = MathF.Min(1f, MathF.Min(monitorWidth * usable / designSize.X, monitorHeight * usable / designSize.Y));
        return (Math.Max(1, (int)MathF.Floor(designSize.X * scale)), Math.Max(1, (int)MathF.Floor(designSize.Y * scale)));
    }
}
