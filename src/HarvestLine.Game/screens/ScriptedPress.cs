using System.Globalization;

namespace HarvestLine.Game.Screens;

/// <summary>
/// One press a script makes at a time after the start: a tap on a panel's object ("soil:btnAccelerate@6")
/// or the back key ("back@4.5").
/// </summary>
public sealed record ScriptedPress(float At, string? Panel, string? Path)
{
    public const string Back = "back";

    public bool IsBack => Panel == null;

    /// <summary>Reads "PANEL:PATH@SECONDS" or "back@SECONDS"; null with the reason when the text is not one.</summary>
    public static ScriptedPress? Parse(string? text, out string error)
    {
        error = "";
        text = text?.Trim() ?? "";
        var at = text.LastIndexOf('@');
        if (at <= 0 || !float.TryParse(text[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            || !float.IsFinite(seconds) || seconds < 0f)
        {
            error = $"'{text}' is not PANEL:PATH@SECONDS or back@SECONDS (seconds after the start, 0 or more)";
            return null;
        }
        var target = text[..at];
        if (target == Back) return new ScriptedPress(seconds, null, null);
        var colon = target.IndexOf(':');
        if (colon <= 0 || colon == target.Length - 1)
        {
            error = $"'{text}' names no PANEL:PATH (for example home:btnStartGame)";
            return null;
        }
        return new ScriptedPress(seconds, target[..colon], target[(colon + 1)..]);
    }

    public override string ToString() =>
        (IsBack ? Back : Panel + ":" + Path) + "@" + At.ToString(CultureInfo.InvariantCulture);
}
