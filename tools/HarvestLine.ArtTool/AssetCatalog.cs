using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>Every picture the tool draws, by the resource path the game loads it from: the board's, then the screens'.</summary>
public static class AssetCatalog
{
    public const int Tile = TileBase.Size;

    /// <summary>The path segment names and the sides each one opens to.</summary>
    public static readonly IReadOnlyList<(string Name, Sides Open, bool IsStart)> Segments =
    [
        ("start", Sides.None, true),
        ("startright", Sides.Right, true),
        ("startleft", Sides.Left, true),
        ("startup", Sides.Up, true),
        ("startdown", Sides.Down, true),
        // Head segments open only toward the cell the path came from.
        ("left", Sides.Left, false),
        ("right", Sides.Right, false),
        ("up", Sides.Up, false),
        ("down", Sides.Down, false),
        ("horizontal", Sides.Left | Sides.Right, false),
        ("vertical", Sides.Up | Sides.Down, false),
        ("leftdown", Sides.Left | Sides.Down, false),
        ("leftup", Sides.Left | Sides.Up, false),
        ("rightdown", Sides.Right | Sides.Down, false),
        ("rightup", Sides.Right | Sides.Up, false),
    ];

    /// <summary>The harvest pictures under Texture/Vegetable/, by the picture names of the vegetable table.</summary>
    public static readonly IReadOnlyList<(string Name, Action<SKCanvas> Paint)> Fruits =
    [
        ("Carrot", VegetablePainter.Carrot),
        ("onion", VegetablePainter.Onion),
        ("Pepper-1", VegetablePainter.RedPepper),
        ("Cabbage", VegetablePainter.Cabbage),
        ("Pepper-2", VegetablePainter.YellowPepper),
        ("eggplant", VegetablePainter.Eggplant),
        ("apple", VegetablePainter.Apple),
    ];

    public static readonly string[] PlayerSuffixes = ["work_1", "work_2", "win", "win1"];

    public static IReadOnlyList<AssetEntry> All { get; } = Build();

    private static List<AssetEntry> Build()
    {
        var list = new List<AssetEntry>
        {
            new("Texture/Floor/none", Tile, Tile, FloorPainter.EmptyFloor),
            new("Texture/Floor/box", Tile, Tile, BoxPainter.GiftBox),
            new("Texture/Wall/stone", Tile, Tile, WallPainter.Stone),
            new("Texture/Wall/tree", Tile, Tile, WallPainter.Tree),
            new("Texture/Vegetable/seed", Tile, Tile, VegetablePainter.Seed),
        };
        // "start" is both the start cell's segment and the floor alias "block_start": one picture.
        foreach (var (name, open, isStart) in Segments)
            list.Add(new($"Texture/Floor/{name}", Tile, Tile, c => FloorPainter.Segment(c, open, isStart)));
        foreach (var (name, paint) in Fruits)
            list.Add(new($"Texture/Vegetable/{name}", Tile, Tile, paint));
        foreach (var (dir, degrees) in new[] { ("right", 0f), ("down", 90f), ("left", 180f), ("up", 270f) })
            list.Add(new($"UI/MainGame/jiantou_{dir}", Tile, Tile, c => ArrowPainter.Arrow(c, degrees)));
        for (var rank = 1; rank <= FarmerLook.Ranks.Length; rank++)
        {
            var look = FarmerLook.Ranks[rank - 1];
            var poses = new[] { FarmerPose.Walk1, FarmerPose.Walk2, FarmerPose.Win, FarmerPose.Win1 };
            for (var i = 0; i < poses.Length; i++)
            {
                var pose = poses[i];
                list.Add(new($"Texture/Player/player{rank}_{PlayerSuffixes[i]}", FarmerPainter.Size, FarmerPainter.Size,
                    c => FarmerPainter.Draw(c, look, pose)));
            }
        }
        list.Add(new("Texture/Guide/finger", FingerPainter.Size, FingerPainter.Size, FingerPainter.Finger));
        list.Add(new("Texture/Background/bg", BackgroundPainter.Width, BackgroundPainter.Height, BackgroundPainter.Meadow));
        list.Add(new("Texture/Background/deco_1", BackgroundPainter.Width, BackgroundPainter.Height, BackgroundPainter.Flowers));
        list.Add(new("Texture/Background/deco_2", BackgroundPainter.Width, BackgroundPainter.Height, BackgroundPainter.Fences));
        list.Add(new("Texture/Background/deco_3", BackgroundPainter.Width, BackgroundPainter.Height, BackgroundPainter.Pond));
        list.AddRange(BakedBackgrounds.Entries());
        list.Add(new("UI/MainGame/jinbi", CoinPainter.Size, CoinPainter.Size, CoinPainter.Gold));
        list.Add(new("UI/MainGame/yinbi", CoinPainter.Size, CoinPainter.Size, CoinPainter.Silver));
        list.AddRange(ScreenCatalog.All);
        return list;
    }

    /// <summary>Draws one picture into a fresh transparent bitmap.</summary>
    public static SKBitmap Render(AssetEntry entry)
    {
        var bitmap = new SKBitmap(new SKImageInfo(entry.Width, entry.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        entry.Paint(canvas);
        canvas.Flush();
        return bitmap;
    }

    public static void SavePng(SKBitmap bitmap, string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }

    public static string FileOf(string root, AssetEntry entry) => Path.Combine(root, entry.Path + ".png");

    /// <summary>Writes every picture under <paramref name="root"/> and returns how many were written.</summary>
    public static int WriteAll(string root)
    {
        // Pictures are independent of each other, so they are drawn side by side; each file is the same
        // whatever the order.
        Parallel.ForEach(All, entry =>
        {
            using var bitmap = Render(entry);
            SavePng(bitmap, FileOf(root, entry));
        });
        return All.Count;
    }
}
