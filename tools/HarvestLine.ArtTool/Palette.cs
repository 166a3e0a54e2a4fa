/*
 * Holds the shared colours as static read-only values, each parsed from a hex string by Ink.Hex
 * once, when the type is initialised. Painters use them as flat colours or gradient ends and mix
 * further tones from them with Ink.Darker and Ink.Lighter, so changing one value also shifts the
 * tones derived from it. A string that cannot be parsed fails type initialisation, which makes the
 * whole palette unusable, not just that colour.
 */
using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>The farm palette every picture draws from, so the board reads as one set.</summary>
public static class Palette
{
    public static readonly SKColor Outline = Ink.Hex("#5A3B24");

    // Open floor: cream tiles.
    public static readonly SKColor FloorTop = Ink.Hex("#FBF1D6");
    public static readonly SKColor FloorTopShade = Ink.Hex("#F3E3BC");
    public static readonly SKColor FloorLip = Ink.Hex("#DDC391");
    public static readonly SKColor FloorSpeck = Ink.Hex("#E9D6A8");

    // Filled floor: watered, tilled tan tiles.
    public static readonly SKColor TilledTop = Ink.Hex("#EBCB93");
    /// <summary>
    /// Also darkened by 0.08 to colour the specks on path tiles.
    /// </summary>
    public static readonly SKColor TilledTopShade = Ink.Hex("#E0B97C");
    public static readonly SKColor TilledLip = Ink.Hex("#C19258");

    // The irrigation channel.
    public static readonly SKColor Bank = Ink.Hex("#6B4429");
    /// <summary>
    /// Stroked 54 wide over the 62 wide bank, leaving 4 of bank visible on each side; darkened by
    /// 0.2 it also edges the water.
    /// </summary>
    public static readonly SKColor Soil = Ink.Hex("#A0693F");
    public static readonly SKColor SoilLight = Ink.Hex("#B57D4E");
    public static readonly SKColor Water = Ink.Hex("#4FAEE3");
    public static readonly SKColor WaterSheen = Ink.Hex("#A8DEFA");

    // Grass.
    public static readonly SKColor Grass = Ink.Hex("#8CC862");
    public static readonly SKColor GrassLight = Ink.Hex("#A3D672");
    public static readonly SKColor GrassDark = Ink.Hex("#6FAE4A");
    public static readonly SKColor GrassDeep = Ink.Hex("#558F38");

    // Stones.
    public static readonly SKColor Stone = Ink.Hex("#A9A49B");
    public static readonly SKColor StoneLight = Ink.Hex("#D3CFC6");
    public static readonly SKColor StoneDark = Ink.Hex("#7D776E");

    // Wood.
    public static readonly SKColor Wood = Ink.Hex("#A86B3C");
    public static readonly SKColor WoodDark = Ink.Hex("#7A4A27");
    public static readonly SKColor WoodLight = Ink.Hex("#C98B55");

    // Leaves.
    public static readonly SKColor Leaf = Ink.Hex("#5DB04A");
    public static readonly SKColor LeafLight = Ink.Hex("#8BD46A");
    public static readonly SKColor LeafDark = Ink.Hex("#3F8A35");

    public static readonly SKColor Skin = Ink.Hex("#F7CDA4");
    /// <summary>
    /// The hand's outline is this mixed 0.35 towards dark brown: (232, 174, 130) becomes (161, 120,
    /// 88).
    /// </summary>
    public static readonly SKColor SkinShade = Ink.Hex("#E8AE82");
    public static readonly SKColor Blush = Ink.Hex("#F49A8C");

    public static readonly SKColor Gold = Ink.Hex("#F7C531");
    public static readonly SKColor GoldLight = Ink.Hex("#FFE68A");
    public static readonly SKColor GoldDark = Ink.Hex("#C98A12");
    public static readonly SKColor Silver = Ink.Hex("#C9D3DC");
    public static readonly SKColor SilverLight = Ink.Hex("#F4F8FB");
    public static readonly SKColor SilverDark = Ink.Hex("#8393A3");
}
