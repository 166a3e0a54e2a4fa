/*
 * Holds the colour sets handed to the plate painters, as when FarmPainter passes Blue to
 * PlatePainter.RoundButton and Orange to PlatePainter.Button. The sets are static, read-only
 * records shared by their users, so changing one recolours the buttons drawn with it.
 */
using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>The colours of one button plate: the lit top of its face, the face's foot, and the side seen below it.</summary>
public sealed record ButtonColour(SKColor Light, SKColor Face, SKColor Side)
{
    public static readonly ButtonColour Green = new(Ink.Hex("#A6E070"), Ink.Hex("#5DB33B"), Ink.Hex("#3C8526"));
    public static readonly ButtonColour Orange = new(Ink.Hex("#FFD27A"), Ink.Hex("#F7962A"), Ink.Hex("#C8661A"));
    public static readonly ButtonColour Red = new(Ink.Hex("#FF9A88"), Ink.Hex("#E64B3C"), Ink.Hex("#A82B22"));
    public static readonly ButtonColour Blue = new(Ink.Hex("#9ADDFF"), Ink.Hex("#3E9BE0"), Ink.Hex("#2667A8"));
    public static readonly ButtonColour Grey = new(Ink.Hex("#E2DDD3"), Ink.Hex("#B3ACA0"), Ink.Hex("#857E72"));
    /// <summary>
    /// Reads its tones from Palette, so a change to the gold there carries over to these buttons,
    /// while the sets written in hex stay as they are.
    /// </summary>
    public static readonly ButtonColour Gold = new(Palette.GoldLight, Palette.Gold, Palette.GoldDark);
    public static readonly ButtonColour Cream = new(Ink.Hex("#FFFBEF"), Ink.Hex("#F6E4BC"), Ink.Hex("#D2B07A"));
    public static readonly ButtonColour Silver = new(Ink.Hex("#EEF6FC"), Ink.Hex("#A9C3DA"), Ink.Hex("#6A86A0"));
    public static readonly ButtonColour Purple = new(Ink.Hex("#D9B8FF"), Ink.Hex("#9B6BE0"), Ink.Hex("#6A43A8"));
}
