namespace HarvestLine.ArtTool;

/// <summary>
/// The pictures of the rank, wife and house ladders, their unlock popups and the settings panel (group
/// "ladders" of <see cref="ScreenCatalog"/>); ASSETS.md lists each one with its size and slice borders.
/// </summary>
public static class LadderCatalog
{
    public static IReadOnlyList<AssetEntry> Entries { get; } =
    [
        new("UI/Ladder/bg", LadderPainter.Width, LadderPainter.Height, LadderPainter.Backdrop),
        new("UI/Ladder/row", 240, 120, c => LadderPainter.Row(c, 240, 120, false)),
        new("UI/Ladder/row_big", 240, 160, c => LadderPainter.Row(c, 240, 160, true)),
        new("UI/Ladder/level_badge", 96, 96, c => LadderPainter.LevelBadge(c, 96)),
        new("UI/Ladder/card", 180, 240, c => LadderPainter.Card(c, 180, 240)),
        new("UI/Ladder/card_mask", 180, 240, c => LadderPainter.CardMask(c, 180, 240)),
        // A card's name ribbon and its tip, each at the size it is shown: one quad apiece.
        new("UI/Ladder/name_plate", 156, 42, c => PlatePainter.Ribbon(c, 156, 42, Ink.Hex("#FFD27A"), Ink.Hex("#F7962A"), Ink.Hex("#C8661A"), 22)),
        new("UI/Ladder/tip_plate", 164, 38, c => PlatePainter.Countdown(c, 164, 38, false)),
        new("UI/Ladder/check", 56, 56, c => IconPainter.Scaled(c, 56, LadderPainter.Check)),
        new("UI/Ladder/new_tag", 80, 40, c => LadderPainter.NewTag(c, 80, 40)),
        new("UI/Ladder/unlock_frame", 400, 420, c => LadderPainter.UnlockFrame(c, 400, 420)),
        new("UI/Set/music_on", SwitchPainter.Width, SwitchPainter.Height, c => SwitchPainter.Music(c, true)),
        new("UI/Set/music_off", SwitchPainter.Width, SwitchPainter.Height, c => SwitchPainter.Music(c, false)),
        new("UI/Set/sound_on", SwitchPainter.Width, SwitchPainter.Height, c => SwitchPainter.Sound(c, true)),
        new("UI/Set/sound_off", SwitchPainter.Width, SwitchPainter.Height, c => SwitchPainter.Sound(c, false)),
    ];
}
