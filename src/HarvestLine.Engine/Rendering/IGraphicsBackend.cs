using System.Numerics;
using HarvestLine.Engine.Mathx;

namespace HarvestLine.Engine.Rendering;

/// <summary>
/// One corner of a textured triangle: position on screen (design pixels, y down) and texture coordinate (0..1;
/// for a material's shader, the point in the material's own space).
/// </summary>
public readonly record struct Vertex(Vector2 Position, Vector2 Uv);

/// <summary>
/// What the engine needs from a graphics library. All positions are in design pixels of the
/// screen (origin top-left, y down); the backend scales the design screen into the window.
/// </summary>
public interface IGraphicsBackend
{
    /// <summary>Width and height of the design screen.</summary>
    Vector2 ScreenSize { get; }

    void BeginFrame(Color clear);
    void EndFrame();

    /// <summary>Draws a texture part onto a quad given by its four corners (top-left, top-right, bottom-right, bottom-left).</summary>
    void DrawQuad(Texture texture, RectF source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint);

    /// <summary>Draws textured triangles (three vertices each).</summary>
    void DrawTriangles(Texture texture, ReadOnlySpan<Vertex> vertices, Color tint);

    /// <summary>
    /// Draws a quad through a material's shader with its named parameters. <paramref name="corners"/> are the
    /// four corners (top-left, top-right, bottom-right, bottom-left) on the design screen; each one's texture
    /// coordinate is its point in the space the material's parameters are written in (canvas pixels for UI
    /// pictures), which is what the shader reads. A backend that cannot run the shader draws nothing.
    /// </summary>
    void DrawMaterialQuad(Material material, ReadOnlySpan<Vertex> corners, Color tint);

    /// <summary>Draws a line of text with its top-left at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color);

    /// <summary>
    /// Draws the rim of a line of text, behind its letters: the line in the rim's colour, once at
    /// <paramref name="position"/>, which the rim's offsets move. A backend that draws a frame's texts apart from
    /// the rest (to measure what is behind the letters) counts a rim with the pictures.
    /// </summary>
    void DrawTextRim(string text, Vector2 position, float fontSize, Color color) => DrawText(text, position, fontSize, color);

    /// <summary>Width and height of a line of text at a size.</summary>
    Vector2 MeasureText(string text, float fontSize);

    /// <summary>
    /// A sprite was loaded and may soon be drawn: a backend that must decode and upload pictures can start
    /// on it now, so that its first drawing does not wait. Drawing never depends on this having happened.
    /// </summary>
    void Prepare(Sprite sprite) { }

    /// <summary>
    /// A picture that will not be drawn for a long while (a screen the game shows once): a backend that keeps a
    /// copy of it may free that copy now, and makes it again if the picture is drawn after all.
    /// </summary>
    void Release(Texture texture) { }

    /// <summary>Restricts drawing to a screen rectangle until <see cref="PopClip"/>.</summary>
    void PushClip(RectF rect);
    void PopClip();
}

/// <summary>Draws nothing and measures text by a fixed rule: what the headless game and the tests use.</summary>
public sealed class HeadlessGraphics : IGraphicsBackend
{
    public Vector2 ScreenSize { get; set; } = new(720, 1280);
    public int DrawCalls { get; private set; }
    public int TextDraws { get; private set; }
    /// <summary>Quads drawn through a material's shader in the last frame (counted among the draw calls too).</summary>
    public int MaterialDraws { get; private set; }
    public int Frames { get; private set; }

    public void BeginFrame(Color clear) { DrawCalls = 0; TextDraws = 0; MaterialDraws = 0; Frames++; }
    public void EndFrame() { }
    public void DrawQuad(Texture texture, RectF source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint) => DrawCalls++;
    public void DrawTriangles(Texture texture, ReadOnlySpan<Vertex> vertices, Color tint) => DrawCalls++;
    public void DrawMaterialQuad(Material material, ReadOnlySpan<Vertex> corners, Color tint) { DrawCalls++; MaterialDraws++; }
    public void DrawText(string text, Vector2 position, float fontSize, Color color) => TextDraws++;
    public Vector2 MeasureText(string text, float fontSize) => MeasureByRule(text, fontSize);
    public void PushClip(RectF rect) { }
    public void PopClip() { }

    /// <summary>Latin characters are half as wide as they are high, CJK characters square.</summary>
    public static Vector2 MeasureByRule(string text, float fontSize)
    {
        var w = 0f;
        foreach (var ch in text) w += ch < 0x2E80 ? fontSize * 0.55f : fontSize;
        return new Vector2(w, fontSize);
    }
}
