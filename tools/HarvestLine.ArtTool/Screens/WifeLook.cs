using SkiaSharp;

namespace HarvestLine.ArtTool;

public enum WifeHair { TwinBuns, Long, HighBun, SideBraid, HalfUp, CloudBun, Wavy, Braids, Royal }

public enum WifeCollar { Round, Cross, Mandarin, Apron }

public enum WifeTrinket { Ribbons, Crane, Pin, Flower, Moon, Cloud, Star, Scarf, Phoenix }

/// <summary>The look of one wife portrait: hair, dress and trinket.</summary>
public sealed record WifeLook(WifeHair Hair, WifeCollar Collar, WifeTrinket Trinket, SKColor HairColour, SKColor Dress, SKColor Trim, SKColor Accent)
{
    private static SKColor H(string hex) => Ink.Hex(hex);

    /// <summary>The nine wives in the order of the wife list (portrait 1 is the first wife).</summary>
    public static readonly WifeLook[] Wives =
    [
        // 晗霄: twin buns with pink ribbons, a rosy farm blouse.
        new(WifeHair.TwinBuns, WifeCollar.Round, WifeTrinket.Ribbons, H("#5B3A22"), H("#FF9AAE"), H("#FFFFFF"), H("#FF6F91")),
        // 灵鹤: long black hair with a white crane pin, a white and teal robe.
        new(WifeHair.Long, WifeCollar.Cross, WifeTrinket.Crane, H("#2E2230"), H("#F4F8FB"), H("#3FB5A8"), H("#E8423A")),
        // 璎珞: a high bun with a golden pin, a red robe and a necklace.
        new(WifeHair.HighBun, WifeCollar.Cross, WifeTrinket.Pin, H("#3A2416"), H("#E8584A"), H("#F7C531"), H("#F7C531")),
        // 昭阳: a side braid with a flower, a sunny yellow high-collared dress.
        new(WifeHair.SideBraid, WifeCollar.Mandarin, WifeTrinket.Flower, H("#6B4226"), H("#FFD23F"), H("#F7962A"), H("#FF6F61")),
        // 月痕: hair half up with a crescent pin, a lavender robe.
        new(WifeHair.HalfUp, WifeCollar.Cross, WifeTrinket.Moon, H("#4A2E3A"), H("#C6A6FF"), H("#FFFFFF"), H("#FFE68A")),
        // 云舒: a soft cloud of a bun, a sky-blue robe.
        new(WifeHair.CloudBun, WifeCollar.Cross, WifeTrinket.Cloud, H("#5B3A22"), H("#8FD0F5"), H("#FFFFFF"), H("#FFFFFF")),
        // 夜歌: long wavy dark hair with a star, a plum high-collared dress.
        new(WifeHair.Wavy, WifeCollar.Mandarin, WifeTrinket.Star, H("#2A2440"), H("#9B5BC9"), H("#F7C531"), H("#FFE68A")),
        // 疏月: two long braids under a headscarf, a green blouse and an apron.
        new(WifeHair.Braids, WifeCollar.Apron, WifeTrinket.Scarf, H("#7A4A24"), H("#7CC94E"), H("#FFFDF4"), H("#E8584A")),
        // 明礼: royal double buns under a little phoenix crown, a red and gold robe.
        new(WifeHair.Royal, WifeCollar.Cross, WifeTrinket.Phoenix, H("#2E1C12"), H("#D0303A"), H("#F7C531"), H("#F7C531")),
    ];
}
