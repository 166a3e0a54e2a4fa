using System.Numerics;
using System.Runtime.CompilerServices;
using HarvestLine.Engine.Mathx;

namespace HarvestLine.Engine.Rendering;

/// <summary>
/// A backend that draws nothing and folds every draw it is asked for (picture, part, corners, tint, text) into one
/// 64-bit number, and notes the rectangle they cover: two walks of the same renderers that would draw the same
/// give the same number. Measuring text is asked of the real backend.
/// </summary>
internal sealed class DrawSignature : IGraphicsBackend
{
    private const ulong Prime = 0x9E3779B97F4A7C15UL;
    private IGraphicsBackend real = null!;
    private ulong hash;
    private ulong place;
    private float minX, minY, maxX, maxY;

    public int Draws { get; private set; }
    public ulong Value => hash;
    public RectF Bounds => Draws == 0 ? default : new RectF(minX, minY, maxX - minX, maxY - minY);

    public void Start(IGraphicsBackend backend)
    {
        real = backend;
        hash = 0;
        place = 0;
        Draws = 0;
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
    }

    public Vector2 ScreenSize => real.ScreenSize;
    public void BeginFrame(Color clear) { }
    public void EndFrame() { }

    public void DrawQuad(Texture texture, RectF source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint)
    {
        Draws++;
        Add((ulong)RuntimeHelpers.GetHashCode(texture));
        Add(source.X); Add(source.Y); Add(source.Width); Add(source.Height);
        Corner(tl); Corner(tr); Corner(br); Corner(bl);
        Add(tint);
    }

    public void DrawTriangles(Texture texture, ReadOnlySpan<Vertex> vertices, Color tint)
    {
        Draws++;
        Add((ulong)RuntimeHelpers.GetHashCode(texture));
        foreach (var v in vertices)
        {
            Corner(v.Position);
            Add(v.Uv.X); Add(v.Uv.Y);
        }
        Add(tint);
    }

    public void DrawMaterialQuad(Material material, ReadOnlySpan<Vertex> corners, Color tint)
    {
        // A material's parameters can change without anything else changing: such a drawing is never the same twice.
        Draws++;
        Add((ulong)Draws ^ (ulong)Environment.TickCount64);
        foreach (var v in corners) Corner(v.Position);
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color)
    {
        Draws++;
        Add((ulong)string.GetHashCode(text, StringComparison.Ordinal));
        var size = real.MeasureText(text, fontSize);
        Corner(position);
        Corner(position + size);
        Add(fontSize);
        Add(color);
    }

    public Vector2 MeasureText(string text, float fontSize) => real.MeasureText(text, fontSize);

    public void PushClip(RectF rect)
    {
        Add(1UL); Add(rect.X); Add(rect.Y); Add(rect.Width); Add(rect.Height);
    }

    public void PopClip() => Add(2UL);

    private void Corner(Vector2 p)
    {
        Add(p.X);
        Add(p.Y);
        if (p.X < minX) minX = p.X;
        if (p.X > maxX) maxX = p.X;
        if (p.Y < minY) minY = p.Y;
        if (p.Y > maxY) maxY = p.Y;
    }

    private void Add(Color c)
    {
        Add(c.R); Add(c.G); Add(c.B); Add(c.A);
    }

    private void Add(float v) => Add(BitConverter.SingleToUInt32Bits(v));

    // Each value is mixed with its place in the walk on its own and the results summed, so that the many values of a
    // big board do not wait on one another; a value moved to another place changes the sum.
    private void Add(ulong v)
    {
        place += 0xD6E8FEB86659FD93UL;
        var x = (v ^ place) * Prime;
        hash += x ^ (x >> 31);
    }
}
