using SkiaSharp;

namespace HarvestLine.ArtTool;

public enum RankHat { Towel, Straw, StrawFeather, SkullCap, MelonCap, FurHat, WingedHat, QingHat, QingFeather, TallHat, Crown }

public enum RankDress { Rags, Shirt, Overalls, Robe, RobeVest, DragonRobe }

public enum RankProp { Bundle, Hoe, Rake, Basket, WateringCan, Pitchfork, Ledger, Abacus, Ingot, Fan, Scroll, MoneyBag, Seal, Tablet, Ruyi }

public enum RankBeard { None, Mustache, Goatee, Long }

/// <summary>The costume of one rank figure on the home screen's rank ladder, from the ragged farmhand up to the emperor.</summary>
public sealed record RankLook(
    RankHat Hat,
    RankDress Dress,
    RankProp Prop,
    SKColor HatColour,
    SKColor HatTrim,
    SKColor Top,
    SKColor Bottom,
    SKColor Trim,
    SKColor Hair,
    RankBeard Beard = RankBeard.None,
    bool Badge = false,
    bool Beads = false,
    bool FurCollar = false,
    bool Belt = false,
    bool Scarf = false,
    bool Patches = false,
    float Girth = 1f,
    bool Aura = false)
{
    private static SKColor H(string hex) => Ink.Hex(hex);

    /// <summary>The nineteen ranks, in the order of the rank ladder (figure 1 is the first rank).</summary>
    public static readonly RankLook[] Ranks =
    [
        // 包身工: a towel on his head, a patched smock, a bundle on a stick.
        new(RankHat.Towel, RankDress.Rags, RankProp.Bundle, H("#F4EFE4"), H("#C9BFA8"), H("#A8927A"), H("#8A7A68"), H("#6E5E4E"), H("#5B3A22"), Patches: true),
        // 短工: straw hat, rolled-up shirt, a hoe.
        new(RankHat.Straw, RankDress.Shirt, RankProp.Hoe, H("#F2CF78"), H("#B5763C"), H("#F4EFE4"), H("#6F8FB0"), H("#C9BFA8"), H("#4A2E1B"), Patches: true),
        // 长工: the board's farmer: straw hat, blue overalls, a rake.
        new(RankHat.Straw, RankDress.Overalls, RankProp.Rake, H("#F2CF78"), H("#B5763C"), H("#F4EFE4"), H("#4F86C6"), H("#3F6FA8"), H("#6B4226")),
        // 贫农: red hat band, yellow shirt, green overalls, a basket of carrots.
        new(RankHat.Straw, RankDress.Overalls, RankProp.Basket, H("#F2CF78"), H("#E0534A"), H("#F6C453"), H("#5C9A4A"), H("#3E7A32"), H("#4A2E1B")),
        // 中农: blue band and scarf, orange shirt, a watering can.
        new(RankHat.Straw, RankDress.Overalls, RankProp.WateringCan, H("#F2CF78"), H("#3F8ED8"), H("#EE7C5B"), H("#3F6FA8"), H("#2F5E8F"), H("#7A4A24"), Scarf: true),
        // 富农: green hat with a feather, purple overalls, a pitchfork.
        new(RankHat.StrawFeather, RankDress.Overalls, RankProp.Pitchfork, H("#8FC45A"), H("#3E7A32"), H("#FFFFFF"), H("#B15B8E"), H("#8A3F6C"), H("#3A2416"), Scarf: true),
        // 管家: a black skull cap, a grey-blue robe, the ledger.
        new(RankHat.SkullCap, RankDress.Robe, RankProp.Ledger, H("#3A3A44"), H("#E0534A"), H("#6F8FB0"), H("#4A5F78"), H("#F4EFE4"), H("#2E1C12"), RankBeard.Mustache, Belt: true),
        // 掌柜: melon cap, brown robe under a dark vest, an abacus.
        new(RankHat.MelonCap, RankDress.RobeVest, RankProp.Abacus, H("#2E2A30"), H("#D8302A"), H("#B07A4A"), H("#4A3426"), H("#F4EFE4"), H("#2E1C12"), RankBeard.Mustache),
        // 小财主: maroon cap with a gold knob, a maroon robe and gold-trimmed vest, a gold ingot.
        new(RankHat.MelonCap, RankDress.RobeVest, RankProp.Ingot, H("#7A2630"), H("#F7C531"), H("#C0444A"), H("#5A2A40"), H("#F7C531"), H("#2E1C12"), RankBeard.Mustache, Girth: 1.08f),
        // 大财主: jade knob, golden robe under a red vest, a folding fan, round belly.
        new(RankHat.MelonCap, RankDress.RobeVest, RankProp.Fan, H("#2E2A30"), H("#4CC38A"), H("#F2B83A"), H("#C4302B"), H("#FFE68A"), H("#2E1C12"), RankBeard.Mustache, Girth: 1.16f),
        // 小地主: fur hat and collar, a blue robe, the land deed.
        new(RankHat.FurHat, RankDress.Robe, RankProp.Scroll, H("#8A5A36"), H("#C4302B"), H("#3F6FA8"), H("#2F4F80"), H("#F7C531"), H("#2E1C12"), RankBeard.Mustache, FurCollar: true, Belt: true, Girth: 1.1f),
        // 大地主: a grander fur hat, a purple robe with a golden belt, a fat money bag.
        new(RankHat.FurHat, RankDress.Robe, RankProp.MoneyBag, H("#5E3A20"), H("#F7C531"), H("#7C4FC4"), H("#55338F"), H("#F7C531"), H("#2E1C12"), RankBeard.Goatee, FurCollar: true, Belt: true, Girth: 1.18f),
        // 芝麻官: the black winged hat, a green robe with its badge, the seal.
        new(RankHat.WingedHat, RankDress.Robe, RankProp.Seal, H("#2E2A30"), H("#5A5A66"), H("#4E9E5A"), H("#3A7A44"), H("#F7C531"), H("#2E1C12"), RankBeard.Mustache, Badge: true, Belt: true),
        // 知县: winged hat, a blue robe and badge, the edict.
        new(RankHat.WingedHat, RankDress.Robe, RankProp.Scroll, H("#2E2A30"), H("#5A5A66"), H("#3F7FC8"), H("#2F5E9F"), H("#F7C531"), H("#2E1C12"), RankBeard.Goatee, Badge: true, Belt: true),
        // 知府: winged hat, a red robe with a jade belt, the tablet.
        new(RankHat.WingedHat, RankDress.Robe, RankProp.Tablet, H("#2E2A30"), H("#5A5A66"), H("#D0463C"), H("#A8302A"), H("#F7C531"), H("#2E1C12"), RankBeard.Goatee, Badge: true, Belt: true),
        // 巡抚: the tasselled court hat, a navy robe, court beads, a seal.
        new(RankHat.QingHat, RankDress.Robe, RankProp.Seal, H("#2E2A30"), H("#D8302A"), H("#2F4F8F"), H("#24406F"), H("#F7C531"), H("#2E1C12"), RankBeard.Mustache, Badge: true, Beads: true),
        // 总督: the court hat with a peacock feather, a purple robe, court beads, the edict.
        new(RankHat.QingFeather, RankDress.Robe, RankProp.Scroll, H("#2E2A30"), H("#D8302A"), H("#6A3FA0"), H("#4E2E7A"), H("#F7C531"), H("#2E1C12"), RankBeard.Goatee, Badge: true, Beads: true, Girth: 1.06f),
        // 丞相: a tall black hat, a crimson robe with gold trim, a long beard, the tablet.
        new(RankHat.TallHat, RankDress.Robe, RankProp.Tablet, H("#2E2A30"), H("#F7C531"), H("#B0283A"), H("#7E1C2A"), H("#F7C531"), H("#F4EFE4"), RankBeard.Long, Badge: true, Belt: true, Girth: 1.06f),
        // 皇帝: the beaded crown, the yellow dragon robe, a golden sceptre, a glow.
        new(RankHat.Crown, RankDress.DragonRobe, RankProp.Ruyi, H("#2E2A30"), H("#F7C531"), H("#FFD23F"), H("#F2A93B"), H("#D8302A"), H("#2E1C12"), RankBeard.Mustache, Belt: true, Girth: 1.1f, Aura: true),
    ];
}
