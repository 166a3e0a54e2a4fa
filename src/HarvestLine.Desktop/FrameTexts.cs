using System.Globalization;
using System.Numerics;
using System.Text.Json;
using EngineColor = HarvestLine.Engine.Mathx.Color;

namespace HarvestLine.Desktop;

/// <summary>What a captured frame draws: all of it, all but its texts, or its texts alone.</summary>
internal enum CaptureLayers { All, WithoutText, TextOnly }

/// <summary>
/// The texts of one frame as drawn, in order: each line's place and size on the design screen, its colour,
/// and whether a picture spanning the whole screen (a popup's shade, another screen) was drawn over it later.
/// Written as JSON beside a screenshot, for the readability measurement of the screens.
/// </summary>
internal sealed class FrameTexts
{
    private readonly record struct Line(string Text, Vector2 Position, Vector2 Size, float FontSize, EngineColor Color, int CoversBefore);

    private readonly List<Line> lines = new();
    private int covers;

    /// <summary>A picture was drawn; <paramref name="spansScreen"/> when it covers the whole screen.</summary>
    public void Picture(bool spansScreen)
    {
        if (spansScreen) covers++;
    }

    public void Text(string text, Vector2 position, float fontSize, EngineColor color, Vector2 size) =>
        lines.Add(new Line(text, position, size, fontSize, color, covers));

    public int Count => lines.Count;

    /// <summary>
    /// The colour the line of that place in the frame's order is drawn in when the texts are drawn alone: its
    /// number in red and green, full blue. Where its letters cover a pixel fully, the pixel is that colour.
    /// </summary>
    public static EngineColor CodeColour(int index) => new(((index >> 8) & 0xFF) / 255f, (index & 0xFF) / 255f, 1f, 1f);

    /// <summary>Writes the texts as JSON: the screenshot and its other pictures by file name, then one entry per line.</summary>
    public void Write(string path, string screenshot, string withoutText, string textOnly, string withoutFlights)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        using var stream = File.Create(full);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        json.WriteStartObject();
        json.WriteString("screenshot", Path.GetFullPath(screenshot));
        json.WriteString("withoutText", Path.GetFullPath(withoutText));
        json.WriteString("textOnly", Path.GetFullPath(textOnly));
        json.WriteString("withoutFlights", Path.GetFullPath(withoutFlights));
        json.WriteStartArray("texts");
        for (var i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            json.WriteStartObject();
            json.WriteNumber("index", i);
            json.WriteString("text", l.Text);
            json.WriteNumber("x", Round(l.Position.X));
            json.WriteNumber("y", Round(l.Position.Y));
            json.WriteNumber("width", Round(l.Size.X));
            json.WriteNumber("height", Round(l.Size.Y));
            json.WriteNumber("fontSize", Round(l.FontSize));
            json.WriteString("color", Hex(l.Color));
            json.WriteBoolean("coveredLater", l.CoversBefore < covers);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static double Round(float v) => Math.Round(v, 2);

    private static string Hex(EngineColor c) => string.Create(CultureInfo.InvariantCulture,
        $"#{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}{Byte(c.A):X2}");

    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
