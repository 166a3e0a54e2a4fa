using System.Buffers.Binary;
using System.IO.Compression;
using HarvestLine.Engine.Resources;

namespace HarvestLine.Game.Tests;

/// <summary>Every picture the board loads is shipped beside the game as a readable PNG of the size it was drawn for.</summary>
public class ArtAssetsTests
{
    private const int Tile = 128;

    public ArtAssetsTests() => ResourceLoader.Root = Path.Combine(AppContext.BaseDirectory, "Resources");

    public static TheoryData<string, int, int> BoardPictures()
    {
        var data = new TheoryData<string, int, int>();
        string[] segments =
        [
            "start", "startright", "startleft", "startup", "startdown", "left", "right", "up", "down",
            "horizontal", "vertical", "leftdown", "leftup", "rightdown", "rightup",
        ];
        foreach (var name in segments.Append("none").Append("box"))
            data.Add("Texture/Floor/" + name, Tile, Tile);
        data.Add("Texture/Wall/stone", Tile, Tile);
        data.Add("Texture/Wall/tree", Tile, Tile);
        foreach (var name in new[] { "seed", "Carrot", "onion", "Pepper-1", "Cabbage", "Pepper-2", "eggplant", "apple" })
            data.Add("Texture/Vegetable/" + name, Tile, Tile);
        foreach (var dir in new[] { "right", "left", "up", "down" })
            data.Add("UI/MainGame/jiantou_" + dir, Tile, Tile);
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

    [Theory]
    [MemberData(nameof(BoardPictures))]
    public void PictureIsShippedAsPngOfItsSize(string path, int width, int height)
    {
        var file = ResourceLoader.FindFile(path, [".png"]);
        Assert.True(file != null, $"missing picture {path}.png under {ResourceLoader.Root}");

        var (w, h, pixels) = ReadRgbaPng(File.ReadAllBytes(file!));
        Assert.Equal((width, height), (w, h));
        // Every row of 8-bit RGBA pixels, each behind its filter byte, must be there.
        Assert.Equal(h * (1 + w * 4), pixels.Length);
    }

    /// <summary>Walks the chunks of a PNG, checks it is 8-bit RGBA, and inflates its image data.</summary>
    private static (int Width, int Height, byte[] Pixels) ReadRgbaPng(byte[] bytes)
    {
        byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];
        Assert.True(bytes.AsSpan(0, 8).SequenceEqual(signature), "not a PNG signature");
        int width = 0, height = 0;
        var idat = new MemoryStream();
        var pos = 8;
        var sawEnd = false;
        while (pos + 12 <= bytes.Length && !sawEnd)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            Assert.True(pos + 12 + length <= bytes.Length, $"chunk {type} runs past the end of the file");
            var body = bytes.AsSpan(pos + 8, length);
            if (pos == 8)
            {
                Assert.Equal("IHDR", type);
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                Assert.Equal(8, body[8]);  // bit depth
                Assert.Equal(6, body[9]);  // colour type: RGBA, so overlays can be transparent
            }
            if (type == "IDAT") idat.Write(body);
            sawEnd = type == "IEND";
            pos += 12 + length;
        }
        Assert.True(sawEnd, "no IEND chunk");
        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        var pixels = new MemoryStream();
        inflate.CopyTo(pixels);
        return (width, height, pixels.ToArray());
    }
}
