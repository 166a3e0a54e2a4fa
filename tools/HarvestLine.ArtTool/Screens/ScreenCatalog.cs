/*
 * Builds the lists of pictures that the art tool can paint, each entry pairing an asset path and
 * pixel size with the painter call that draws it. The private builders run once during static
 * initialization and fill the group properties; Groups then joins those lists with the ladder and
 * activity catalogs under short names, and All flattens the result. Small factories (Icon, Button,
 * Round) take a size once and use it for both the entry and the drawing, so the two cannot drift
 * apart. Entries written out in full repeat their numbers, and there the two places must be
 * changed together.
 */
using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>
/// The pictures of the screens around the board, by group: the application flow and the home with its
/// farm; the play window and its popups; the HUD, the stage bar and the coin popups. ASSETS.md lists
/// each one with its size, slice borders and hot point.
/// </summary>
public static class ScreenCatalog
{
    /// <summary>
    /// Filled by the static initializer together with the other lists, so an exception in one
    /// builder makes the whole class unusable, not just that group.
    /// </summary>
    public static IReadOnlyList<AssetEntry> Home { get; } = BuildHome();

    /// <summary>
    /// Membership comes from the builder's list and not from the path: this group also holds shared
    /// UI/Common pictures such as popup_frame, while others of that folder sit in Home and Editor.
    /// </summary>
    public static IReadOnlyList<AssetEntry> Play { get; } = BuildPlay();

    public static IReadOnlyList<AssetEntry> Hud { get; } = BuildHud();

    /// <summary>
    /// The number of entries depends on CashPainter.Gifts, which adds one box picture for each of
    /// its rows.
    /// </summary>
    public static IReadOnlyList<AssetEntry> Cash { get; } = BuildCash();
    public static IReadOnlyList<AssetEntry> Select { get; } = BuildSelect();

    public static IReadOnlyList<AssetEntry> Editor { get; } = BuildEditor();

    /// <summary>
    /// Must stay below the group properties it names. Static initializers run in textual order, so
    /// if this stood above Home or Cash it would store null for them, and All would then throw when
    /// it reached that group. A new group needs both its own property and a row here, or All will
    /// miss it.
    /// </summary>
    public static IReadOnlyList<(string Name, IReadOnlyList<AssetEntry> Entries)> Groups { get; } =
    [
        ("home", Home),
        ("play", Play),
        ("hud", Hud),
        ("ladders", LadderCatalog.Entries),
        ("cash", Cash),
        ("select", Select),
        ("activities", ActivityCatalog.Entries),
        ("editor", Editor),
    ];

    /// <summary>
    /// Flattened anew at each enumeration, in the order of Groups and then of each list, but over
    /// the same entry objects. Nothing here checks for duplicates, so a path listed in two groups
    /// comes out twice.
    /// </summary>
    public static IEnumerable<AssetEntry> All => Groups.SelectMany(g => g.Entries);

    /// <summary>
    /// Makes a square entry whose icon goes through IconPainter.Scaled with the same size, so one
    /// icon painter can serve several sizes: Envelope is listed at 56 for hongbao_small and at 96
    /// for hongbao. Nothing is drawn behind the icon; Round is the variant with a button plate.
    /// </summary>
    internal static AssetEntry Icon(string path, int size, Action<SKCanvas> icon) =>
        new(path, size, size, c => IconPainter.Scaled(c, size, icon));

    /// <summary>
    /// The lambda captures w and h, so the plate is drawn to exactly the size the entry declares.
    /// The callers keep the radius below half the height, for example 16 on the 40 high
    /// badge_withdraw and 36 on the 96 high plates, which leaves a straight piece on the short
    /// sides.
    /// </summary>
    private static AssetEntry Button(string path, int w, int h, ButtonColour colour, float radius) =>
        new(path, w, h, c => PlatePainter.Button(c, w, h, colour, radius));

    /// <summary>
    /// Fixed pictures come first, then the numbered portraits and houses, whose count follows the
    /// look tables.
    /// </summary>
    private static List<AssetEntry> BuildHome()
    {
        // A bar fill is 12 pixels smaller than its frame both ways, leaving 6 on each side when
        // centred: 520 x 44 holds 508 x 32, and the farm's 360 x 40 holds 348 x 28. Resize a frame
        // and its fill together. Picture pairs such as hand_1 and hand_2 share one size and one
        // painter and differ only in the flag.
        var list = new List<AssetEntry>
        {
            // Load screen.
            new("UI/Load/bg", ScenePainter.Width, ScenePainter.Height, ScenePainter.Dawn),
            new("UI/Load/logo", LogoPainter.Width, LogoPainter.Height, LogoPainter.Logo),
            new("UI/Load/bar_frame", 520, 44, c => PlatePainter.BarFrame(c, 520, 44)),
            new("UI/Load/bar_fill", 508, 32, c => PlatePainter.BarFill(c, 508, 32, ButtonColour.Green)),
            // Currency bar.
            new("UI/Common/counter_plate", 200, 52, c => PlatePainter.CounterPlate(c, 200, 52)),
            Icon("UI/Common/cash", 96, IconPainter.Cash),
            Icon("UI/Common/badge_plus", 44, IconPainter.Plus),
            Button("UI/Common/badge_withdraw", 96, 40, ButtonColour.Orange, 16),
            // Button plates.
            Button("UI/Common/btn_green", 240, 96, ButtonColour.Green, 36),
            Button("UI/Common/btn_orange", 240, 96, ButtonColour.Orange, 36),
            Button("UI/Common/btn_red", 240, 96, ButtonColour.Red, 36),
            Button("UI/Common/btn_blue", 240, 96, ButtonColour.Blue, 36),
            Button("UI/Common/btn_grey", 240, 96, ButtonColour.Grey, 36),
            new("UI/Common/btn_round", 96, 96, c => PlatePainter.RoundButton(c, 96, ButtonColour.Cream)),
            Icon("UI/Common/ads", 56, IconPainter.Video),
            Icon("UI/Common/lock", 72, IconPainter.Lock),
            Icon("UI/Common/hongbao_small", 56, IconPainter.Envelope),
            new("UI/Common/red_dot", 32, 32, c => PlatePainter.RedDot(c, 32)),
            new("UI/Common/tip_bubble", 112, 64, c => PlatePainter.TipBubble(c, 112, 64, Ink.Hex("#FF8A78"), Ink.Hex("#E64B3C"), Ink.Hex("#8E1F18"), 30)),
            new("UI/Common/countdown_plate", 150, 44, c => PlatePainter.Countdown(c, 150, 44, false)),
            new("UI/Common/hand_1", 120, 120, c => FarmPainter.Hand(c, false)),
            new("UI/Common/hand_2", 120, 120, c => FarmPainter.Hand(c, true)),
            // Home screen.
            new("UI/Home/bg", ScenePainter.Width, ScenePainter.Height, ScenePainter.Farmyard),
            Icon("UI/Home/icon_set", 80, IconPainter.Gear),
            Icon("UI/Home/icon_collect", 80, IconPainter.Puzzle),
            Icon("UI/Home/icon_signmoney", 80, IconPainter.CashCalendar),
            Icon("UI/Home/icon_sign", 80, IconPainter.Calendar),
            Icon("UI/Home/icon_wheel", 80, IconPainter.Wheel),
            Icon("UI/Home/icon_slot", 80, IconPainter.Slot),
            Icon("UI/Home/icon_answer", 80, IconPainter.Book),
            new("UI/Home/btn_start", 380, 128, HomePainter.StartButton),
            new("UI/Home/player_frame", 280, 360, HomePainter.PlayerFrame),
            new("UI/Home/name_ribbon", 240, 60, c => PlatePainter.Ribbon(c, 240, 60, Ink.Hex("#FF9A88"), Ink.Hex("#E64B3C"), Ink.Hex("#B8342A"), 34)),
            new("UI/Home/house_frame", 320, 280, HomePainter.HouseFrame),
            new("UI/Home/wife_frame", 220, 220, HomePainter.WifeFrame),
            new("UI/Home/wife_shadow", 200, 200, HomePainter.WifeShadow),
            // Farm.
            new("UI/Farm/soil", FarmPainter.PlotWidth, FarmPainter.PlotHeight, FarmPainter.Plot),
            new("UI/Farm/btn_unlock", 168, 64, FarmPainter.UnlockButton),
            new("UI/Farm/cd", 120, 40, c => PlatePainter.Countdown(c, 120, 40, true)),
            new("UI/Farm/tips", 120, 96, c => PlatePainter.TipBubble(c, 120, 96, Ink.Hex("#FFFFFF"), Ink.Hex("#FFF1D0"), Palette.Outline, 44)),
            new("UI/Farm/btn_accelerate", 150, 150, FarmPainter.Accelerate),
            new("UI/Farm/bar_frame", 360, 40, c => PlatePainter.BarFrame(c, 360, 40)),
            new("UI/Farm/bar_fill", 348, 28, c => PlatePainter.BarFill(c, 348, 28, ButtonColour.Silver)),
            Button("UI/Farm/btn_withdraw", 140, 60, ButtonColour.Orange, 24),
            new("UI/Farm/sparkle", 48, 48, FarmPainter.Sparkle),
        };
        // File numbers start at 1 and the array at 0, so Ranks[0] becomes player1. Inserting a
        // rank in the middle renumbers the pictures after it.
        for (var rank = 1; rank <= RankLook.Ranks.Length; rank++)
        {
            // This local is needed because the lambda may run after the loop ends. A for variable
            // is shared by all its iterations, so indexing with rank - 1 inside the lambda would
            // then read past the end of the array; look is a fresh variable each time round.
            var look = RankLook.Ranks[rank - 1];
            list.Add(new($"Texture/Player/player{rank}", RankFigurePainter.Width, RankFigurePainter.Height, c => RankFigurePainter.Draw(c, look)));
        }
        // Same numbering and same capture rule as the ranks: the nine rows of WifeLook.Wives give
        // nv1 to nv9, so their order decides which portrait gets which number.
        for (var i = 1; i <= WifeLook.Wives.Length; i++)
        {
            var look = WifeLook.Wives[i - 1];
            list.Add(new($"Texture/Wife/nv{i}", WifePainter.Size, WifePainter.Size, c => WifePainter.Draw(c, look)));
        }
        // No local is needed here: Houses[i - 1] is an argument, evaluated at once, and the array
        // element is itself the painter.
        for (var i = 1; i <= HousePainter.Houses.Length; i++)
            list.Add(new($"Texture/Build/{i}", HousePainter.Width, HousePainter.Height, HousePainter.Houses[i - 1]));
        return list;
    }

    /// <summary>
    /// Unlike Icon, it draws a coloured plate under the icon and does not scale the icon itself.
    /// SelectPainter.House reaches x = 92 although btn_home is 88 wide, so fitting the icon is left
    /// to RewardPainter.IconButton.
    /// </summary>
    private static AssetEntry Round(string path, int size, ButtonColour colour, Action<SKCanvas> icon) =>
        new(path, size, size, c => RewardPainter.IconButton(c, size, colour, icon));

    /// <summary>
    /// Entries that pass a painter directly, such as Basket, give it only the canvas. The painter
    /// cannot see the size declared here, so changing that number alone does not rescale the
    /// drawing.
    /// </summary>
    private static List<AssetEntry> BuildPlay() =>
    [
        Round("UI/Game/btn_back", 88, ButtonColour.Green, IconPainter.Back),
        Round("UI/Game/btn_replay", 88, ButtonColour.Blue, IconPainter.Replay),
        Round("UI/Game/btn_hint", 88, ButtonColour.Cream, IconPainter.Bulb),
        Round("UI/Game/btn_skip", 88, ButtonColour.Orange, IconPainter.Skip),
        Round("UI/Game/btn_menu", 88, ButtonColour.Purple, IconPainter.Menu),
        new("UI/Common/badge_count", 40, 40, c => PlatePainter.CountBadge(c, 40)),
        new("UI/Game/caption", 320, 76, c => PlatePainter.Ribbon(c, 320, 76, Ink.Hex("#A6E070"), Ink.Hex("#5DB33B"), Ink.Hex("#3C8526"), 40)),
        new("UI/Common/popup_frame", 600, 720, c => PlatePainter.Popup(c, 600, 720, 48)),
        new("UI/Common/popup_title", 440, 96, c => PlatePainter.Ribbon(c, 440, 96, Ink.Hex("#FF9A88"), Ink.Hex("#E64B3C"), Ink.Hex("#B8342A"), 52)),
        new("UI/Common/inset", 200, 120, c => PlatePainter.Inset(c, 200, 120, 22)),
        Icon("UI/Common/btn_close", 72, IconPainter.Close),
        new("UI/Common/ads_play", 48, 48, c => IconPainter.Scaled(c, 48, IconPainter.PlayDisc)),
        new("UI/Win/basket", 360, 300, RewardPainter.Basket),
        new("UI/Win/shine", 560, 560, c => RewardPainter.Shine(c, 560)),
        new("UI/Win/coin_pile", 280, 180, RewardPainter.CoinPile),
        new("UI/Hint/bulb", 200, 220, RewardPainter.BigBulb),
        new("UI/Hint/video_reward", 260, 220, RewardPainter.VideoReward),
        new("UI/Privacy/shield", PrivacyPainter.Size, PrivacyPainter.Size, PrivacyPainter.Shield),
    ];

    /// <summary>
    /// These painters fix their own dimensions: CellRing works with 136, PackBadge centres on 60
    /// for its 120, and BarFill repeats 348 x 28. The shadow entry is Side (40) high on purpose:
    /// its tile spans y = -68 to 36, so the canvas cuts off the top and keeps only the foot.
    /// </summary>
    private static List<AssetEntry> BuildSelect() =>
    [
        new("UI/Select/cell_face", SelectPainter.Cell, SelectPainter.Cell, SelectPainter.CellFace),
        new("UI/Select/cell_shadow", SelectPainter.Cell, SelectPainter.Side, SelectPainter.CellShadow),
        new("UI/Select/cell_ring", 136, 136, SelectPainter.CellRing),
        new("UI/Select/pack_badge", 120, 120, SelectPainter.PackBadge),
        new("UI/Select/star", 40, 40, SelectPainter.Star),
        new("UI/Select/bar_fill", 348, 28, SelectPainter.BarFill),
        new("UI/Select/logo_oneline", 360, 360, SelectPainter.OneLineLogo),
        Round("UI/Select/btn_home", 88, ButtonColour.Orange, SelectPainter.House),
        Round("UI/Home/btn_levels", 96, ButtonColour.Cream, SelectPainter.LevelGrid),
    ];

    /// <summary>Keyboard play's focus rings and the player's level editor.</summary>
    private static List<AssetEntry> BuildEditor() =>
    [
        new("Texture/Floor/focus", 128, 128, EditorPainter.BoardFocus),
        new("UI/Common/focus_ring", 96, 96, EditorPainter.ButtonFocus),
        Icon("UI/Editor/build", 72, EditorPainter.Build),
        Icon("UI/Editor/minus", 64, EditorPainter.Minus),
        Icon("UI/Editor/plus", 64, EditorPainter.Plus),
        new("UI/Editor/badge_mine", 120, 120, EditorPainter.MineBadge),
    ];

    /// <summary>
    /// The stage fill follows the same 12 pixel rule as the other bars (560 x 36 holds 548 x 24).
    /// The two cards share a painter and a size, as do the open and closed envelopes in size, so
    /// one can replace the other in place. The claim button suffixes do not follow the listing
    /// order: lingqu_2 is green and lingqu_1 is grey.
    /// </summary>
    private static List<AssetEntry> BuildHud() =>
    [
        new("UI/Game/hud_hint", 96, 96, c => RewardPainter.VideoIconButton(c, 96, ButtonColour.Cream, IconPainter.Bulb)),
        new("UI/Game/hud_skip", 96, 96, c => RewardPainter.VideoIconButton(c, 96, ButtonColour.Orange, IconPainter.Skip)),
        Round("UI/Game/hud_collect", 96, ButtonColour.Cream, IconPainter.Puzzle),
        Round("UI/Game/hud_farm", 96, ButtonColour.Cream, IconPainter.Barn),
        Round("UI/Game/hud_signmoney", 96, ButtonColour.Cream, IconPainter.CashCalendar),
        Round("UI/Game/hud_set", 96, ButtonColour.Cream, IconPainter.Gear),
        new("UI/Game/stage_frame", 560, 36, c => PlatePainter.BarFrame(c, 560, 36)),
        new("UI/Game/stage_fill", 548, 24, c => PlatePainter.BarFill(c, 548, 24, ButtonColour.Gold)),
        new("UI/Game/stage_item", 84, 84, c => PlatePainter.ItemPlate(c, 84)),
        new("UI/Game/stage_name", 120, 36, c => PlatePainter.Ribbon(c, 120, 36, Ink.Hex("#FFD27A"), Ink.Hex("#F7962A"), Ink.Hex("#C8661A"), 20)),
        Icon("UI/MainGame/hongbao", 96, IconPainter.Envelope),
        Icon("UI/MainGame/yinbi_1", 96, CoinPopupPainter.SilverChest),
        new("UI/MainGame/ka", 110, 150, c => CoinPopupPainter.Card(c, false)),
        new("UI/MainGame/kahuise", 110, 150, c => CoinPopupPainter.Card(c, true)),
        new("UI/Coin/hongbao_closed", 480, 620, CoinPopupPainter.EnvelopeClosed),
        new("UI/Coin/hongbao_open", 480, 620, CoinPopupPainter.EnvelopeOpen),
        new("UI/Coin/card_plate", 600, 640, c => CoinPopupPainter.CardPlate(c, 600, 640)),
        new("UI/Coin/silver_box", 300, 260, CoinPopupPainter.SilverBoxOpen),
        new("UI/Coin/double_plate", 560, 560, c => CoinPopupPainter.DoublePlate(c, 560, 560)),
        // The claim buttons of the rank, wife and house lists.
        Button("UI/MainGame/lingqu", 160, 64, ButtonColour.Orange, 26),
        Button("UI/MainGame/lingqu_2", 160, 64, ButtonColour.Green, 26),
        Button("UI/MainGame/lingqu_1", 160, 64, ButtonColour.Grey, 26),
    ];

    /// <summary>The silver cash-out, the daily cash sign-in and the three-day gifts.</summary>
    private static List<AssetEntry> BuildCash()
    {
        // Here only the height of bar_fill follows its frame (16 in 28); its width of 206 exceeds
        // the frame picture's 120, so do not derive one width from the other.
        var list = new List<AssetEntry>
        {
            new("UI/Cash/cash_plate", 380, 210, CashPainter.CashPlate),
            new("UI/Cash/score_badge", 132, 132, CashPainter.ScoreBadge),
            new("UI/Cash/tier_row", 160, 128, c => CashPainter.TierRow(c, 160, 128)),
            new("UI/Cash/tier_icon", 96, 96, c => IconPainter.Scaled(c, 96, CashPainter.TierIcon)),
            new("UI/Cash/btn_gold", 160, 72, c => CashPainter.GoldButton(c, 160, 72)),
            new("UI/Cash/bar_frame", 120, 28, c => PlatePainter.BarFrame(c, 120, 28)),
            new("UI/Cash/bar_fill", 206, 16, c => PlatePainter.BarFill(c, 206, 16, ButtonColour.Green)),
            new("UI/Cash/video_fill", 506, 20, c => PlatePainter.BarFill(c, 506, 20, ButtonColour.Gold)),
            new("UI/Gift/day_plate", 120, 44, c => CashPainter.DayPlate(c, 120, 44)),
            new("UI/Gift/received", 150, 150, CashPainter.Received),
        };
        // The colours can be captured directly because foreach gives each iteration its own
        // variables. The day only forms the path, so it must differ between rows or two boxes
        // would claim the same picture.
        foreach (var (day, light, dark, ribbon, ribbonDark) in CashPainter.Gifts)
            list.Add(new($"UI/Gift/box_{day}", 160, 170, c => CashPainter.GiftBox(c, light, dark, ribbon, ribbonDark)));
        return list;
    }
}
