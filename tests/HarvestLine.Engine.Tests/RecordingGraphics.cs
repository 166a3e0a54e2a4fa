using System.Numerics;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;

namespace HarvestLine.Engine.Tests;

/// <summary>
/// Draws nothing and keeps what the engine asked of it: the texture name of every quad of the last frame, in order,
/// the pictures it was told it may let go, those it was asked to get ready and the texts to render ahead.
/// </summary>
internal sealed class RecordingGraphics : IGraphicsBackend
{
    public readonly List<string> Quads = new();
    public readonly List<Texture> Released = new();
    public readonly List<string> Prefetched = new();
    public readonly List<(string Text, float Size)> TextsAhead = new();
    public Vector2 ScreenSize => new(720, 1280);
    public void BeginFrame(Color clear) => Quads.Clear();
    public void EndFrame() { }
    public void DrawQuad(Texture texture, RectF source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint) => Quads.Add(texture.Name);
    public void DrawTriangles(Texture texture, ReadOnlySpan<Vertex> vertices, Color tint) { }
    public void DrawMaterialQuad(Material material, ReadOnlySpan<Vertex> corners, Color tint) { }
    public void DrawText(string text, Vector2 position, float fontSize, Color color) { }
    public Vector2 MeasureText(string text, float fontSize) => HeadlessGraphics.MeasureByRule(text, fontSize);
    public void PushClip(RectF rect) { }
    public void PopClip() { }
    public void Release(Texture texture) => Released.Add(texture);
    public void Prefetch(Texture texture) => Prefetched.Add(texture.Name);
    public void PrefetchText(string text, float fontSize) => TextsAhead.Add((text, fontSize));
}
