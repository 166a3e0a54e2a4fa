/*
 * Holds the colours and trimmings that FarmerPainter reads to dress the figure. The catalog goes
 * through Ranks by position, so rank n takes entry n - 1 and the array's length sets how many
 * ranks get pictures.
 */
using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>The colours and trimmings of one farmer figure; the seven looks follow the player's rank.</summary>
public sealed record FarmerLook(
    SKColor Hat,
    SKColor HatBand,
    SKColor Shirt,
    SKColor Overalls,
    SKColor Hair,
    bool Scarf,
    bool Feather,
    bool Crown)
{
    /// <summary>
    /// The three flags are Scarf, Feather and Crown, in that order. A crown replaces the hat, so
    /// the Hat colour and the feather have no effect in such an entry.
    /// </summary>
    public static readonly FarmerLook[] Ranks =
    [
        new(Ink.Hex("#F2CF78"), Ink.Hex("#B5763C"), Ink.Hex("#F4EFE4"), Ink.Hex("#4F86C6"), Ink.Hex("#6B4226"), false, false, false),
        new(Ink.Hex("#F2CF78"), Ink.Hex("#E0534A"), Ink.Hex("#F6C453"), Ink.Hex("#5C9A4A"), Ink.Hex("#4A2E1B"), false, false, false),
        new(Ink.Hex("#F2CF78"), Ink.Hex("#3F8ED8"), Ink.Hex("#EE7C5B"), Ink.Hex("#3F6FA8"), Ink.Hex("#7A4A24"), true, false, false),
        new(Ink.Hex("#8FC45A"), Ink.Hex("#3E7A32"), Ink.Hex("#FFFFFF"), Ink.Hex("#B15B8E"), Ink.Hex("#3A2416"), true, false, false),
        new(Ink.Hex("#5A8FD8"), Ink.Hex("#F6C453"), Ink.Hex("#FBE8C0"), Ink.Hex("#2F5E8F"), Ink.Hex("#5B3A22"), true, true, false),
        new(Ink.Hex("#9C5BC9"), Ink.Hex("#F6C453"), Ink.Hex("#FFFFFF"), Ink.Hex("#D04A43"), Ink.Hex("#2E1C12"), true, true, false),
        new(Ink.Hex("#F7C531"), Ink.Hex("#D8302A"), Ink.Hex("#7C4FC4"), Ink.Hex("#C4302B"), Ink.Hex("#3A2416"), true, false, true),
    ];
}
