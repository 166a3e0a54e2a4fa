using System.Numerics;
using Raylib_cs;
using EngineColor = HarvestLine.Engine.Mathx.Color;

namespace HarvestLine.Desktop;

/// <summary>Textured triangles straight into the renderer's batch.</summary>
internal static class RlglDraw
{
    /// <summary>Vertices sent in one go; the batch is flushed when it cannot take them.</summary>
    private const int ChunkVertices = 3 * 512;

    public static Color ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static uint lastTexture;

    /// <summary>Times the texture changed from one draw to the next since <see cref="ResetCounts"/>.</summary>
    public static int TextureChanges { get; private set; }

    public static void ResetCounts()
    {
        TextureChanges = 0;
        lastTexture = 0;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>A quad given by its corners in order top-left, top-right, bottom-right, bottom-left.</summary>
    public static void Quad(uint textureId, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color tint)
    {
        Rlgl.CheckRenderBatchLimit(6);
        BeginTextured(textureId);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Corner(p0, uv0); Corner(p3, uv3); Corner(p2, uv2);
        Corner(p0, uv0); Corner(p2, uv2); Corner(p1, uv1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>An axis-aligned part of a texture: source and destination rectangles as x, y, width, height.</summary>
    public static void Rect(uint textureId, int textureWidth, int textureHeight, Rectangle src, Rectangle dst, Color tint)
    {
        var u0 = src.X / textureWidth;
        var v0 = src.Y / textureHeight;
        var u1 = (src.X + src.Width) / textureWidth;
        var v1 = (src.Y + src.Height) / textureHeight;
        Quad(textureId,
            new Vector2(dst.X, dst.Y), new Vector2(dst.X + dst.Width, dst.Y),
            new Vector2(dst.X + dst.Width, dst.Y + dst.Height), new Vector2(dst.X, dst.Y + dst.Height),
            new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), new Vector2(u0, v1), tint);
    }

    public static void Triangles(uint textureId, ReadOnlySpan<HarvestLine.Engine.Rendering.Vertex> vertices, Color tint)
    {
        var usable = vertices.Length - vertices.Length % 3;
        for (var start = 0; start < usable; start += ChunkVertices)
        {
            var count = Math.Min(ChunkVertices, usable - start);
            Rlgl.CheckRenderBatchLimit(count);
            BeginTextured(textureId);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            for (var i = start; i < start + count; i++) Corner(vertices[i].Position, vertices[i].Uv);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>
    /// Starts triangles on a texture. The batch forgets the texture when the drawing mode changes and
    /// may open a new draw call in the wrong mode when the texture changes, so the texture is set on
    /// both sides of Begin: that way the draw call ends up with both the triangle mode and the texture.
    /// </summary>
    private static void BeginTextured(uint textureId)
    {
        if (textureId != lastTexture)
        {
            TextureChanges++;
            lastTexture = textureId;
        }
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
    }

    private static void Corner(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
