using System.Numerics;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Rendering;

/// <summary>
/// An orthographic camera looking at the world from its object's position. It fills the design
/// screen; <see cref="OrthographicSize"/> is half the visible height in world units.
/// </summary>
public sealed class Camera : Component
{
    static Camera() => StaticState.Register(ResetAll);

    public float OrthographicSize = 5f;
    public Color BackgroundColor = new(0.2f, 0.3f, 0.2f, 1f);
    /// <summary>Cameras draw in increasing depth; the main camera is the enabled one with the lowest depth.</summary>
    public float Depth;

    private static readonly List<Camera> cameras = new();

    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
                if (c.IsActiveAndEnabled && (best == null || c.Depth < best.Depth)) best = c;
            return best;
        }
    }

    internal static IReadOnlyList<Camera> All => cameras;

    protected internal override void OnEnable() => cameras.Add(this);
    protected internal override void OnDisable() => cameras.Remove(this);

    public int PixelWidth => (int)EngineLoop.Graphics.ScreenSize.X;
    public int PixelHeight => (int)EngineLoop.Graphics.ScreenSize.Y;

    /// <summary>Design pixels per world unit.</summary>
    public float PixelsPerUnit => PixelHeight / (2f * OrthographicSize);

    public Vector2 WorldToScreen(Vector2 world) => Mapping.ToScreen(world);

    /// <summary>The camera's mapping of world points to the screen as it is now, read once for many points.</summary>
    internal ScreenMapping Mapping => new(Transform.Position, PixelsPerUnit, PixelWidth * 0.5f, PixelHeight * 0.5f);

    internal readonly struct ScreenMapping(Vector3 centre, float pixelsPerUnit, float halfWidth, float halfHeight)
    {
        public Vector2 ToScreen(Vector2 world) =>
            new((world.X - centre.X) * pixelsPerUnit + halfWidth, halfHeight - (world.Y - centre.Y) * pixelsPerUnit);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = WorldToScreen(new Vector2(world.X, world.Y));
        return new Vector3(s, world.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var c = Transform.Position;
        var ppu = PixelsPerUnit;
        return new Vector3((screen.X - PixelWidth * 0.5f) / ppu + c.X, (PixelHeight * 0.5f - screen.Y) / ppu + c.Y, 0);
    }

    /// <summary>The world rectangle the camera sees.</summary>
    public RectF WorldView
    {
        get
        {
            var h = OrthographicSize * 2f;
            var w = h * PixelWidth / PixelHeight;
            var c = Transform.Position;
            return new RectF(c.X - w / 2, c.Y - h / 2, w, h);
        }
    }

    internal static void ResetAll() => cameras.Clear();
}
