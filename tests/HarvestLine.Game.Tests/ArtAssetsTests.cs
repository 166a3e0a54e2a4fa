/*
 * Tests that the pictures listed here exist under the Resources folder beside the test binaries
 * and decode to RGBA data of the listed size. Static methods, grouped by screen, build rows of
 * path, width and height; the theory takes a row, has ResourceLoader find the PNG and passes its
 * bytes to a small chunk reader. That reader returns the header's size and the inflated data, and
 * the theory compares both with the row. The loader's static root must be set before a lookup,
 * which the constructor does, as xUnit builds a new instance for each test case.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using HarvestLine.Engine.Resources;

namespace HarvestLine.Game.Tests;

/// <summary>Every picture the board and the screens load is shipped beside the game as a readable PNG of the size it was drawn for.</summary>
public class ArtAssetsTests
{
    /// <summary>
    /// Side in pixels of the square board pictures: floor, walls, vegetables, arrows and the
    /// player's work and win poses.
    /// </summary>
    private const int Tile = 128;

    public ArtAssetsTests() => ResourceLoader.Root = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>
    /// Only builds strings and numbers and touches no file, so xUnit can call it before the
    /// constructor has set the resource root.
    /// </summary>
    public static TheoryData<string, int, int> BoardPictures()
    {
        var data = new TheoryData<string, int, int>();
        string[] segments =
        [
            "start", "startright", "startleft", "startup", "startdown", "left", "right", "up", "down",
            "horizontal", "vertical", "leftdown", "leftup", "rightdown", "rightup",
        ];
        // Adds two floor pictures that are not line segments, which makes 17 floor rows with the
        // 15 names above.
        foreach (var name in segments.Append("none").Append("box"))
            data.Add("Texture/Floor/" + name, Tile, Tile);
        data.Add("Texture/Wall/stone", Tile, Tile);
        data.Add("Texture/Wall/tree", Tile, Tile);
        // The names mix upper and lower case and go into the path as written, so a renamed file
        // must keep its exact spelling here.
        foreach (var name in new[] { "seed", "Carrot", "onion", "Pepper-1", "Cabbage", "Pepper-2", "eggplant", "apple" })
            data.Add("Texture/Vegetable/" + name, Tile, Tile);
        foreach (var dir in new[] { "right", "left", "up", "down" })
            data.Add("UI/MainGame/jiantou_" + dir, Tile, Tile);
        // Seven figures with four poses give 28 rows, from player1_work_1 to player7_win1.
        for (var figure = 1; figure <= 7; figure++)
        {
            foreach (var suffix in new[] { "work_1", "work_2", "win", "win1" })
                data.Add($"Texture/Player/player{figure}_{suffix}", Tile, Tile);
        }
        data.Add("Texture/Guide/finger", 192, 192);
        data.Add("Texture/Background/bg", 720, 1280);
        foreach (var deco in new[] { "deco_1", "deco_2", "deco_3", "bg_1", "bg_2", "bg_3" })
            data.Add("Texture/Background/" + deco, 720, 1280);
        data.Add("UI/MainGame/jinbi", 96, 96);
        data.Add("UI/MainGame/yinbi", 96, 96);
        return data;
    }

    /// <summary>The pictures of the application flow, the currency bar, the home screen and its farm.</summary>
    public static TheoryData<string, int, int> HomePictures()
    {
        // Sizes are exact, not minimums. A bar's fill is listed smaller than its frame: 508 x 32
        // against 520 x 44 for the loading bar, 12 px less both ways, so resizing one usually
        // concerns the other.
        var data = new TheoryData<string, int, int>
        {
            { "UI/Load/bg", 720, 1280 },
            { "UI/Load/logo", 640, 280 },
            { "UI/Load/bar_frame", 520, 44 },
            { "UI/Load/bar_fill", 508, 32 },
            { "UI/Common/counter_plate", 200, 52 },
            { "UI/Common/cash", 96, 96 },
            { "UI/Common/badge_plus", 44, 44 },
            { "UI/Common/badge_withdraw", 96, 40 },
            { "UI/Common/btn_round", 96, 96 },
            { "UI/Common/ads", 56, 56 },
            { "UI/Common/lock", 72, 72 },
            { "UI/Common/hongbao_small", 56, 56 },
            { "UI/Common/red_dot", 32, 32 },
            { "UI/Common/tip_bubble", 112, 64 },
            { "UI/Common/countdown_plate", 150, 44 },
            { "UI/Common/hand_1", 120, 120 },
            { "UI/Common/hand_2", 120, 120 },
            { "UI/Home/bg", 720, 1280 },
            { "UI/Home/btn_start", 380, 128 },
            { "UI/Home/player_frame", 280, 360 },
            { "UI/Home/name_ribbon", 240, 60 },
            { "UI/Home/house_frame", 320, 280 },
            { "UI/Home/wife_frame", 220, 220 },
            { "UI/Home/wife_shadow", 200, 200 },
            { "UI/Farm/soil", 200, 170 },
            { "UI/Farm/btn_unlock", 168, 64 },
            { "UI/Farm/cd", 120, 40 },
            { "UI/Farm/tips", 120, 96 },
            { "UI/Farm/btn_accelerate", 150, 150 },
            { "UI/Farm/bar_frame", 360, 40 },
            { "UI/Farm/bar_fill", 348, 28 },
            { "UI/Farm/btn_withdraw", 140, 60 },
            { "UI/Farm/sparkle", 48, 48 },
        };
        foreach (var colour in new[] { "green", "orange", "red", "blue", "grey" })
            data.Add("UI/Common/btn_" + colour, 240, 96);
        foreach (var icon in new[] { "set", "collect", "signmoney", "sign", "wheel", "slot", "answer" })
            data.Add("UI/Home/icon_" + icon, 80, 80);
        // These portraits share a folder with the board's poses: player1 is 260 x 340, while
        // player1_work_1 is a 128 px square. The suffix alone tells the two sets apart.
        for (var rank = 1; rank <= 19; rank++)
            data.Add($"Texture/Player/player{rank}", 260, 340);
        for (var wife = 1; wife <= 9; wife++)
            data.Add($"Texture/Wife/nv{wife}", 200, 200);
        // House files are named by the bare number, so the first path is Texture/Build/1.
        for (var house = 1; house <= 15; house++)
            data.Add($"Texture/Build/{house}", 300, 260);
        return data;
    }

    /// <summary>The play window's buttons, the popup plates, and the win, summary, hint and video popups' pictures.</summary>
    public static TheoryData<string, int, int> PlayPictures()
    {
        var data = new TheoryData<string, int, int>
        {
            { "UI/Common/badge_count", 40, 40 },
            { "UI/Game/caption", 320, 76 },
            { "UI/Common/popup_frame", 600, 720 },
            { "UI/Common/popup_title", 440, 96 },
            { "UI/Common/inset", 200, 120 },
            { "UI/Common/btn_close", 72, 72 },
            { "UI/Common/ads_play", 48, 48 },
            { "UI/Win/basket", 360, 300 },
            { "UI/Win/shine", 560, 560 },
            { "UI/Win/coin_pile", 280, 180 },
            { "UI/Hint/bulb", 200, 220 },
            { "UI/Hint/video_reward", 260, 220 },
            { "UI/Privacy/shield", 220, 220 },
        };
        foreach (var button in new[] { "back", "replay", "hint", "skip", "menu" })
            data.Add("UI/Game/btn_" + button, 88, 88);
        return data;
    }

    /// <summary>The board's HUD, the stage bar with its boxes and cards, and the coin popups' faces.</summary>
    public static TheoryData<string, int, int> HudPictures()
    {
        // Variants of one picture are held to one size: ka and kahuise at 110 x 150, the three
        // lingqu pictures at 160 x 64.
        var data = new TheoryData<string, int, int>
        {
            { "UI/Game/stage_frame", 560, 36 },
            { "UI/Game/stage_fill", 548, 24 },
            { "UI/Game/stage_item", 84, 84 },
            { "UI/Game/stage_name", 120, 36 },
            { "UI/MainGame/hongbao", 96, 96 },
            { "UI/MainGame/yinbi_1", 96, 96 },
            { "UI/MainGame/ka", 110, 150 },
            { "UI/MainGame/kahuise", 110, 150 },
            { "UI/Coin/hongbao_closed", 480, 620 },
            { "UI/Coin/hongbao_open", 480, 620 },
            { "UI/Coin/card_plate", 600, 640 },
            { "UI/Coin/silver_box", 300, 260 },
            { "UI/Coin/double_plate", 560, 560 },
            { "UI/MainGame/lingqu", 160, 64 },
            { "UI/MainGame/lingqu_2", 160, 64 },
            { "UI/MainGame/lingqu_1", 160, 64 },
        };
        // The hint and skip names also occur among the play window's buttons, but those are btn_
        // files of 88 px and these are hud_ files of 96 px.
        foreach (var button in new[] { "hint", "skip", "collect", "farm", "signmoney", "set" })
            data.Add("UI/Game/hud_" + button, 96, 96);
        return data;
    }

    /// <summary>The rank list's backdrop and rows, the wife and house cards, the unlock frame, the settings' switches.</summary>
    public static TheoryData<string, int, int> LadderPictures()
    {
        var data = new TheoryData<string, int, int>
        {
            { "UI/Ladder/bg", 720, 1280 },
            { "UI/Ladder/row", 240, 120 },
            { "UI/Ladder/row_big", 240, 160 },
            { "UI/Ladder/level_badge", 96, 96 },
            { "UI/Ladder/card", 180, 240 },
            { "UI/Ladder/card_mask", 180, 240 },
            { "UI/Ladder/name_plate", 156, 42 },
            { "UI/Ladder/tip_plate", 164, 38 },
            { "UI/Ladder/check", 56, 56 },
            { "UI/Ladder/new_tag", 80, 40 },
            { "UI/Ladder/unlock_frame", 400, 420 },
        };
        // The on and off pictures of a switch must match in size, 150 x 64.
        foreach (var sw in new[] { "music_on", "music_off", "sound_on", "sound_off" })
            data.Add("UI/Set/" + sw, 150, 64);
        return data;
    }

    /// <summary>The lucky wheel with its prizes, fragments and keys, and the check-in week's plates and marks.</summary>
    public static TheoryData<string, int, int> ActivityPictures()
    {
        // bar_fill_small is held to the same 240 x 20 as bar_fill, despite its name.
        var data = new TheoryData<string, int, int>
        {
            { "UI/Debris/board", 620, 620 },
            { "UI/Debris/light", 196, 196 },
            { "UI/Debris/btn_spin", 172, 172 },
            { "UI/Debris/phone_big", 200, 200 },
            { "UI/Debris/fragment", 48, 48 },
            { "UI/Debris/key", 64, 64 },
            { "UI/Debris/btn_help", 72, 72 },
            { "UI/Debris/bar_frame", 250, 32 },
            { "UI/Debris/bar_fill", 240, 20 },
            { "UI/Debris/bar_fill_small", 240, 20 },
            { "UI/Sign/day", 150, 196 },
            { "UI/Sign/today", 160, 206 },
            { "UI/Sign/signed", 96, 96 },
        };
        // The prize phone is 120 px square and is a separate file from phone_big, listed above at
        // 200 px.
        foreach (var prize in new[] { "phone", "earphones", "band", "powerbank", "silver", "box" })
            data.Add("UI/Debris/" + prize, 120, 120);
        foreach (var colour in new[] { "orange", "blue", "green" })
            data.Add("UI/Sign/tag_" + colour, 112, 40);
        return data;
    }

    /// <summary>The pictures of the level selection screens.</summary>
    public static TheoryData<string, int, int> SelectPictures() => new()
    {
        { "UI/Select/cell_face", 112, 112 },
        { "UI/Select/cell_shadow", 112, 40 },
        { "UI/Select/cell_ring", 136, 136 },
        { "UI/Select/pack_badge", 120, 120 },
        { "UI/Select/star", 40, 40 },
        { "UI/Select/bar_fill", 348, 28 },
        { "UI/Select/logo_oneline", 360, 360 },
        { "UI/Select/btn_home", 88, 88 },
        { "UI/Home/btn_levels", 96, 96 },
    };

    /// <summary>
    /// A row added to one of these tables becomes a test case by itself, but a new table is run
    /// only once it has its own MemberData attribute here.
    /// </summary>
    [Theory]
    [MemberData(nameof(BoardPictures))]
    [MemberData(nameof(HomePictures))]
    [MemberData(nameof(PlayPictures))]
    [MemberData(nameof(HudPictures))]
    [MemberData(nameof(LadderPictures))]
    [MemberData(nameof(ActivityPictures))]
    [MemberData(nameof(SelectPictures))]
    public void PictureIsShippedAsPngOfItsSize(string path, int width, int height)
    {
        // The listed paths carry no extension; .png is the only one passed to the lookup.
        var file = ResourceLoader.FindFile(path, [".png"]);
        // Comes before the read so that an absent picture fails with its path and the searched
        // root, and so that file is not null below.
        Assert.True(file != null, $"missing picture {path}.png under {ResourceLoader.Root}");

        var (w, h, pixels) = ReadRgbaPng(File.ReadAllBytes(file!));
        // The header's size alone would not show that the pixels are there, so the inflated length
        // is compared too. A 128 x 128 tile needs 128 * (1 + 512) = 65,664 bytes. An interlaced
        // picture of that size fails, as its passes bring more filter bytes.
        Assert.Equal((width, height), (w, h));
        // Every row of 8-bit RGBA pixels, each behind its filter byte, must be there.
        Assert.Equal(h * (1 + w * 4), pixels.Length);
    }

    /// <summary>Walks the chunks of a PNG, checks it is 8-bit RGBA, and inflates its image data.</summary>
    private static (int Width, int Height, byte[] Pixels) ReadRgbaPng(byte[] bytes)
    {
        byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];
        // A file shorter than eight bytes fails on the slice itself, with a range exception in
        // place of this message.
        Assert.True(bytes.AsSpan(0, 8).SequenceEqual(signature), "not a PNG signature");
        int width = 0, height = 0;
        // Collects the image data across chunks, since a PNG may split one compressed stream over
        // several IDAT chunks at arbitrary points.
        var idat = new MemoryStream();
        var pos = 8;
        var sawEnd = false;
        // Twelve bytes is the smallest chunk: four each for length, type and checksum, with an
        // empty body. The walk stops at IEND, so bytes after it are not looked at.
        while (pos + 12 <= bytes.Length && !sawEnd)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            // Must precede the slice below: a cut-off file then fails with the chunk's name
            // instead of a range exception.
            Assert.True(pos + 12 + length <= bytes.Length, $"chunk {type} runs past the end of the file");
            var body = bytes.AsSpan(pos + 8, length);
            // Position 8 follows the signature, so this branch runs for the first chunk alone,
            // which has to be the header. Width and height are its first two big-endian integers.
            if (pos == 8)
            {
                Assert.Equal("IHDR", type);
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                Assert.Equal(8, body[8]);  // bit depth
                Assert.Equal(6, body[9]);  // colour type: RGBA, so overlays can be transparent
            }
            // Bodies are joined in file order without their lengths and checksums; other chunk
            // types are passed over.
            if (type == "IDAT") idat.Write(body);
            sawEnd = type == "IEND";
            // Moves past the body and its 12 bytes of framing. The 13-byte header at 8 puts the
            // next chunk at 8 + 12 + 13 = 33.
            pos += 12 + length;
        }
        // The loop also ends when fewer than 12 bytes remain, so this tells a complete file from
        // one cut off between chunks.
        Assert.True(sawEnd, "no IEND chunk");
        // Writing left the position at the end; without the rewind the inflater would find no
        // data.
        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        var pixels = new MemoryStream();
        inflate.CopyTo(pixels);
        // The bytes still hold the row filter bytes and filtered values. That is enough for a
        // length check, but they are not colours to compare.
        return (width, height, pixels.ToArray());
    }
}
