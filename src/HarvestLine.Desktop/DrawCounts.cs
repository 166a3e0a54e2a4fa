namespace HarvestLine.Desktop;

/// <summary>What one frame drew: the figures a bare program must draw to be compared with it.</summary>
internal struct DrawCounts
{
    /// <summary>Quads that cover the whole design screen (backgrounds).</summary>
    public int ScreenQuads;
    /// <summary>The other textured quads of pictures (text glyphs not included).</summary>
    public int Quads;
    /// <summary>Design pixels those quads cover, added up.</summary>
    public double QuadPixels;
    /// <summary>Textured triangles (particles, filled shapes).</summary>
    public int Triangles;
    /// <summary>Lines of text drawn.</summary>
    public int TextLines;
    /// <summary>Glyph quads of that text.</summary>
    public int Glyphs;
    /// <summary>Times the picture changed from one quad or triangle run to the next (each one ends a batch).</summary>
    public int TextureChanges;
    /// <summary>Kept layers made again this frame (a big board's floor after the path changed it).</summary>
    public int LayersMade;

    public void LayerMade() => LayersMade++;

    /// <summary>Counts a picture's quad of this many design pixels on a design screen of that many.</summary>
    public void AddQuad(double pixels, double screenPixels)
    {
        if (pixels >= screenPixels * 0.99) ScreenQuads++;
        else
        {
            Quads++;
            QuadPixels += pixels;
        }
    }

    /// <summary>Side of the square with a quad's average area.</summary>
    public readonly double AverageQuadSide => Quads == 0 ? 0 : Math.Sqrt(QuadPixels / Quads);
}
