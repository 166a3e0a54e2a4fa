/*
 * Parses two optional folder arguments, writes the catalogue's pictures and then, only if
 * --preview was given, a set of review sheets and mock screens. Arguments are all checked before
 * the first write, so a bad one ends the run with exit code 2 and leaves the disk untouched. A
 * full run returns 0.
 */
using HarvestLine.ArtTool;

// Regenerates the board pictures under Resources/.
//   dotnet run --project tools/HarvestLine.ArtTool [-- --out DIR] [--preview DIR]
string? outDir = null;
string? previewDir = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The guard demands a following value, so a trailing --out falls to the default case and
        // prints the usage. The ++i steps over the value, and a repeated option keeps its last
        // value.
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        case "--preview" when i + 1 < args.Length: previewDir = args[++i]; break;
        default:
            Console.Error.WriteLine($"unknown argument: {args[i]}");
            Console.Error.WriteLine("usage: HarvestLine.ArtTool [--out RESOURCES_DIR] [--preview DIR]");
            return 2;
    }
}

outDir ??= Path.Combine(RepoLocator.FindRoot(), "Resources");
var written = AssetCatalog.WriteAll(outDir);
Console.WriteLine($"wrote {written} pictures under {outDir}");

if (previewDir != null)
{
    Directory.CreateDirectory(previewDir);
    PreviewSheets.WriteContactSheet(Path.Combine(previewDir, "contact_sheet.png"));
    PreviewSheets.WriteBoardPreview(Path.Combine(previewDir, "board_preview.png"));
    PreviewSheets.WriteFigureCloseUps(Path.Combine(previewDir, "figures_1_4.png"), 1, 4);
    PreviewSheets.WriteFigureCloseUps(Path.Combine(previewDir, "figures_5_7.png"), 5, 7);
    PreviewSheets.WriteBackgrounds(Path.Combine(previewDir, "backgrounds.png"));
    foreach (var (name, entries) in ScreenCatalog.Groups)
        ScreenPreviews.WriteGroupSheet(Path.Combine(previewDir, $"screens_{name}.png"), entries);
    foreach (var (name, prefix) in new[] { ("ranks", "Texture/Player/"), ("wives", "Texture/Wife/"), ("houses", "Texture/Build/") })
        ScreenPreviews.WriteGroupSheet(Path.Combine(previewDir, $"screens_{name}.png"),
            ScreenCatalog.All.Where(e => e.Path.StartsWith(prefix, StringComparison.Ordinal)).ToList());
    ScreenPreviews.WriteLoadMock(Path.Combine(previewDir, "mock_load.png"));
    ScreenPreviews.WriteHomeMock(Path.Combine(previewDir, "mock_home.png"));
    ScreenPreviews.WritePlayMock(Path.Combine(previewDir, "mock_play.png"));
    Console.WriteLine($"wrote previews under {previewDir}");
}
return 0;
