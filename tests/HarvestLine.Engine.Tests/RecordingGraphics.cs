using System.Numerics;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;

namespace HarvestLine.Engine.Tests;

/// <summary>
/// Draws nothing and keeps what the engine asked of it: the texture name of every quad of the last frame, in order,
/// the pictures it was told it may let go, those it was asked to get ready and the texts to render ahead; with
/// <see cref="KeepsLayers"/>, the layers it was asked to keep (a kept layer drawn is the quad "kept").
/// </summary>
internal sealed class RecordingGraphics : IGraphicsBackend
{
    public readonly List<string> Quads = new();
    public readonly List<Texture> Released = new();
    public readonly List<string> Prefetched = new();
    public readonly List<(string Text, float Size)> TextsAhead = new();
    public bool KeepsLayers { get; set; }
    /// <summary>Layers made, and the quads drawn into the last one made.</summary>
    public int LayersMade;
    public readonly List<string> LayerQuads = new();
    public readonly List<object> LayersReleased = new();
    private readonly Dictionary<object, ulong> kept = new();
    private bool making;

    public Vector2 ScreenSize => new(720, 1280);
    public void BeginFrame(Color clear) => Quads.Clear();
    public void EndFrame() { }
    public void DrawQuad(Texture texture, RectF source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint) =>
        (making ? LayerQuads : Quads).Add(texture.Name);

    public bool DrawCachedLayer(object cache, ulong signature)
    {
        if (!KeepsLayers || !kept.TryGetValue(cache, out var s) || s != signature) return false;
        Quads.Add("kept");
        return true;
    }

    public bool BeginCachedLayer(object cache, ulong signature, RectF bounds)
    {
        if (!KeepsLayers) return false;
        kept[cache] = signature;
        LayersMade++;
        LayerQuads.Clear();
        making = true;
        return true;
    }

    public void EndCachedLayer()
    {
        making = false;
        Quads.Add("kept");
    }

    public void ReleaseCachedLayer(object cache)
    {
        if (kept.Remove(cache)) LayersReleased.Add(cache);
    }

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
