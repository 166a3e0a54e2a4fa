using System.Numerics;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;

namespace HarvestLine.Game.Tests.UI;

/// <summary>Keeps what the last frame drew, in order: the name of each picture drawn and each line of text, with where on the screen.</summary>
internal sealed class DrawRecorder : IGraphicsBackend
{
    private readonly List<string> current = new();
    private readonly List<RectF> currentBoxes = new();

    /// <summary>The draws of the last whole frame: "picture:TEXTURE@X,Y,W,H" or "text:TEXT".</summary>
    public IReadOnlyList<string> LastFrame { get; private set; } = Array.Empty<string>();

    /// <summary>The screen rectangle of each draw of <see cref="LastFrame"/> (empty for triangles and materials).</summary>
    public IReadOnlyList<RectF> LastBoxes { get; private set; } = Array.Empty<RectF>();

    public Vector2 ScreenSize => new(720, 1280);
    public void BeginFrame(Color clear)
    {
        current.Clear();
        currentBoxes.Clear();
    }
    public void EndFrame()
    {
        LastFrame = current.ToArray();
        LastBoxes = currentBoxes.ToArray();
    }
    public void DrawQuad(Texture texture, RectF source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint) =>
        Add(Picture(texture, source), RectF.FromMinMax(Vector2.Min(Vector2.Min(tl, tr), Vector2.Min(br, bl)), Vector2.Max(Vector2.Max(tl, tr), Vector2.Max(br, bl))));
    public void DrawTriangles(Texture texture, ReadOnlySpan<Vertex> vertices, Color tint) => Add("picture:" + texture.Name, default);

    private void Add(string draw, RectF box)
    {
        current.Add(draw);
        currentBoxes.Add(box);
    }

    /// <summary>How a draw of a picture is written: its texture and the part of it drawn.</summary>
    public static string Picture(Texture texture, RectF source) =>
        FormattableString.Invariant($"picture:{texture.Name}@{source.X},{source.Y},{source.Width},{source.Height}");
    public void DrawMaterialQuad(Material material, ReadOnlySpan<Vertex> corners, Color tint) => Add("material:" + material.Name, default);
    public void DrawText(string text, Vector2 position, float fontSize, Color color) =>
        Add("text:" + text, new RectF(position.X, position.Y, MeasureText(text, fontSize).X, MeasureText(text, fontSize).Y));
    public Vector2 MeasureText(string text, float fontSize) => HeadlessGraphics.MeasureByRule(text, fontSize);
    public void PushClip(RectF rect) { }
    public void PopClip() { }

    /// <summary>The pictures it was asked to get ready, and the texts to render ahead with their sizes.</summary>
    public readonly List<Texture> Prefetched = new();
    public readonly List<(string Text, float Size)> TextsAhead = new();
    public void Prefetch(Texture texture) => Prefetched.Add(texture);
    public void PrefetchText(string text, float fontSize) => TextsAhead.Add((text, fontSize));

    /// <summary>Where in the last frame the first draw that matches was made; -1 when none.</summary>
    public int First(Func<string, bool> match)
    {
        for (var i = 0; i < LastFrame.Count; i++)
            if (match(LastFrame[i])) return i;
        return -1;
    }

    /// <summary>Where in the last frame the last draw that matches was made; -1 when none.</summary>
    public int Last(Func<string, bool> match)
    {
        for (var i = LastFrame.Count - 1; i >= 0; i--)
            if (match(LastFrame[i])) return i;
        return -1;
    }
}
