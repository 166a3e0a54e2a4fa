using HarvestLine.Engine.Mathx;

namespace HarvestLine.Engine.UI;

/// <summary>A stretch of text in one colour; <see cref="HasColor"/> false means the text's own colour.</summary>
public readonly record struct RichTextRun(string Text, bool HasColor, Color Color);

/// <summary>
/// Splits a text with colour tags ("&lt;color=#FFD800&gt;100&lt;/color&gt;元", also named colours) into runs.
/// Bold, italic and size tags are dropped; anything else that looks like a tag stays as written.
/// </summary>
public static class RichTextParser
{
    public static void Parse(string text, List<RichTextRun> runs)
    {
        runs.Clear();
        Span<Color> stack = stackalloc Color[8];
        var depth = 0;
        var start = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<') { i++; continue; }
            var close = text.IndexOf('>', i + 1);
            if (close < 0) break;
            var tag = text.AsSpan(i + 1, close - i - 1);
            var handled = true;
            if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
            {
                var value = tag[6..].Trim().Trim('"').ToString();
                if (Color.TryParse(value, out var c) && depth < stack.Length)
                {
                    Flush(text, start, i, depth > 0, depth > 0 ? stack[depth - 1] : default, runs);
                    stack[depth++] = c;
                }
                else handled = false;
            }
            else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                Flush(text, start, i, depth > 0, depth > 0 ? stack[depth - 1] : default, runs);
                if (depth > 0) depth--;
            }
            else if (IsDropped(tag))
            {
                Flush(text, start, i, depth > 0, depth > 0 ? stack[depth - 1] : default, runs);
            }
            else handled = false;
            if (handled) start = close + 1;
            i = close + 1;
        }
        Flush(text, start, text.Length, depth > 0, depth > 0 ? stack[depth - 1] : default, runs);
    }

    private static bool IsDropped(ReadOnlySpan<char> tag) =>
        tag is "b" or "/b" or "i" or "/i" or "/size" || tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase);

    private static void Flush(string text, int from, int to, bool hasColor, Color color, List<RichTextRun> runs)
    {
        if (to <= from) return;
        runs.Add(new RichTextRun(text.Substring(from, to - from), hasColor, color));
    }
}
