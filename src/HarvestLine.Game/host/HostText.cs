using System.Text;

namespace HarvestLine.Game.Host;

/// <summary>Small helpers for the host's answer texts.</summary>
public static class HostText
{
    private const int PreviewLength = 120;

    /// <summary>The fields of an answer: split on "|" with no escaping and no trimming.</summary>
    public static string[] Fields(string text) => text.Split('|');

    /// <summary>
    /// A short, single-line, printable form of a text for a log line: at most 120 characters,
    /// line breaks, control characters and broken surrogates shown as "?".
    /// </summary>
    public static string Preview(string? text)
    {
        if (text is null) return "null";
        var sb = new StringBuilder(Math.Min(text.Length, PreviewLength) + 16);
        var i = 0;
        for (; i < text.Length && sb.Length < PreviewLength; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]);
            }
            else if (char.IsSurrogate(c) || char.IsControl(c))
            {
                sb.Append('?');
            }
            else
            {
                sb.Append(c);
            }
        }
        if (i < text.Length) sb.Append("…(").Append(text.Length).Append(" chars)");
        return sb.ToString();
    }
}
