using System.Globalization;

namespace HarvestLine.Game.Bot;

/// <summary>
/// One press of a script (the desktop's --press): a tap on an object of a panel ("soil:btnAccelerate", also
/// written "soil/btnAccelerate"), a swipe up or down across one ("upgrade:Scroll View>up", to scroll a list),
/// the back key ("back") or a key of the keyboard ("key:Right"), optionally not before a time after the start ("@6").
/// </summary>
public sealed record ScriptedPress(float? At, string? Panel, string? Path)
{
    public const string Back = "back";

    /// <summary>A swipe's distance on the screen, in screen pixels.</summary>
    public const float SwipeLength = 500f;

    /// <summary>The "panel" of a key press: "key:Right", "key:H".</summary>
    public const string KeyPanel = "key";

    public bool IsBack => Panel == null;

    public bool IsKey => Panel == KeyPanel;

    /// <summary>The key of a key press.</summary>
    public HarvestLine.Engine.Input.Key Key => Enum.Parse<HarvestLine.Engine.Input.Key>(Path!, ignoreCase: true);

    /// <summary>1 for a swipe up (a list moves up, to its later rows), -1 for one down, 0 for a tap.</summary>
    public int Swipe { get; init; }

    /// <summary>Reads the presses of one --press value (several joined by commas); null with the reason when one is not a press.</summary>
    public static List<ScriptedPress>? ParseList(string? text, out string error)
    {
        var list = new List<ScriptedPress>();
        error = "";
        foreach (var part in (text ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var press = Parse(part, out error);
            if (press == null) return null;
            list.Add(press);
        }
        return list;
    }

    /// <summary>Reads "PANEL:PATH[@SECONDS]" (or "PANEL/PATH...") or "back[@SECONDS]"; null with the reason when the text is not one.</summary>
    public static ScriptedPress? Parse(string? text, out string error)
    {
        error = "";
        text = text?.Trim() ?? "";
        float? seconds = null;
        var at = text.LastIndexOf('@');
        if (at >= 0)
        {
            if (!float.TryParse(text[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s < 0f)
            {
                error = $"'{text}': the time after '@' must be seconds after the start, 0 or more";
                return null;
            }
            seconds = s;
            text = text[..at];
        }
        if (text == Back) return new ScriptedPress(seconds, null, null);
        var swipe = 0;
        if (text.EndsWith(">up", StringComparison.Ordinal)) (swipe, text) = (1, text[..^3]);
        else if (text.EndsWith(">down", StringComparison.Ordinal)) (swipe, text) = (-1, text[..^5]);
        var split = text.IndexOf(':');
        if (split < 0) split = text.IndexOf('/');
        if (split <= 0 || split == text.Length - 1)
        {
            error = $"'{text}' is not PANEL:PATH (for example home:btnStartGame) or back";
            return null;
        }
        var press = new ScriptedPress(seconds, text[..split], text[(split + 1)..]) { Swipe = swipe };
        if (press.IsKey && (!Enum.TryParse<HarvestLine.Engine.Input.Key>(press.Path, ignoreCase: true, out var key) || !Enum.IsDefined(key) || char.IsDigit(press.Path![0])))
        {
            error = $"'{text}': no key {press.Path} (the keys: {string.Join(", ", Enum.GetNames<HarvestLine.Engine.Input.Key>())})";
            return null;
        }
        return press;
    }

    public override string ToString() =>
        (IsBack ? Back : Panel + ":" + Path) + (Swipe > 0 ? ">up" : Swipe < 0 ? ">down" : "")
        + (At is { } s ? "@" + s.ToString(CultureInfo.InvariantCulture) : "");
}
