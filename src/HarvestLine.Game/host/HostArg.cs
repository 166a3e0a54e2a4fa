namespace HarvestLine.Game.Host;

/// <summary>How one argument travels to the host: a host string, a 32-bit int, a 32-bit float or a string array.</summary>
public enum HostArgKind { Text, Int, Float, TextArray }

/// <summary>One argument of an outgoing host call, with its wire type.</summary>
public readonly record struct HostArg
{
    public HostArgKind Kind { get; }
    public string Text { get; }
    public int Int { get; }
    public float Float { get; }
    public IReadOnlyList<string> TextArray { get; }

    private HostArg(HostArgKind kind, string text, int i, float f, IReadOnlyList<string> array)
    {
        Kind = kind;
        Text = text;
        Int = i;
        Float = f;
        TextArray = array;
    }

    public static HostArg OfText(string? text) => new(HostArgKind.Text, text ?? "", 0, 0f, Array.Empty<string>());
    public static HostArg OfInt(int value) => new(HostArgKind.Int, "", value, 0f, Array.Empty<string>());
    public static HostArg OfFloat(float value) => new(HostArgKind.Float, "", 0, value, Array.Empty<string>());
    public static HostArg OfTextArray(IReadOnlyList<string> values) => new(HostArgKind.TextArray, "", 0, 0f, values);

    public static implicit operator HostArg(string? text) => OfText(text);
    public static implicit operator HostArg(int value) => OfInt(value);
    public static implicit operator HostArg(float value) => OfFloat(value);

    /// <summary>The value as the host would print it, for logs and test failure messages.</summary>
    public override string ToString() => Kind switch
    {
        HostArgKind.Text => "\"" + Text + "\"",
        HostArgKind.Int => Int.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":int",
        HostArgKind.Float => Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture) + ":float",
        _ => "[" + string.Join(",", TextArray) + "]",
    };
}
