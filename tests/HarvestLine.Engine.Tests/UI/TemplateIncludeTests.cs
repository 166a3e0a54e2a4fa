/*
 * Loads JSON templates that include other templates and checks the resulting object trees, the
 * references inside them and the errors logged for broken ones. The constructor writes Pieces into
 * a temporary folder and points the static ResourceLoader.Root at it; Dispose undoes this. Tests
 * then go through Parse, Load, Build, Instantiate or Preload, and read the outcome from the
 * objects and from the lines caught in log. Describe turns a tree into text so that two trees can
 * be compared whole.
 */
using System.Numerics;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Resources;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Templates;
using HarvestLine.Engine.UI;

namespace HarvestLine.Engine.Tests.UI;

/// <summary>Templates built from other templates, on a small resources folder of their own.</summary>
public sealed class TemplateIncludeTests : EngineFixture, IDisposable
{
    private readonly MemoryLogSink log = new();
    private readonly TempFolder resources = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the test changed it.
    /// </summary>
    private readonly string previousRoot = ResourceLoader.Root;

    /// <summary>
    /// Template paths with their JSON. Button includes Plate, which makes a chain of two; World has
    /// a position and no rect; BadField misspells a field; CycleA and CycleB include each other.
    /// </summary>
    private static readonly Dictionary<string, string> Pieces = new()
    {
        ["Pieces/Plate"] = """
            { "name": "Plate", "rect": { "anchor": [0.5, 0.5], "size": [200, 100] },
              "components": [ { "component": "Image", "type": "Sliced", "color": "#FFFFFF" } ] }
            """,
        // a piece made of a piece, pointing at its own objects
        ["Pieces/Button"] = """
            {
              "include": "Pieces/Plate", "name": "Button", "rect": { "size": [220, 84] },
              "set": { "Image.color": "#F0A020" },
              "components": [ { "component": "Button", "targetGraphic": "@" } ],
              "children": [
                { "name": "text", "rect": { "stretch": true }, "components": [ { "component": "Label", "text": "OK" } ] },
                { "name": "icon", "rect": { "anchor": [0, 0.5], "size": [40, 40] } }
              ]
            }
            """,
        ["Pieces/World"] = """{ "name": "World", "position": [1, 2, 0] }""",
        ["Pieces/BadField"] = """{ "name": "Bad", "components": [ { "component": "Image", "colour": "#FFFFFF" } ] }""",
        ["Pieces/CycleA"] = """{ "include": "Pieces/CycleB", "name": "a" }""",
        ["Pieces/CycleB"] = """{ "name": "b", "rect": {}, "children": [ { "include": "Pieces/CycleA", "name": "inner" } ] }""",
    };

    public TemplateIncludeTests()
    {
        foreach (var (path, json) in Pieces)
        {
            var file = resources.File(path + ".json");
            // The keys contain a folder, and WriteAllText does not create missing ones.
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, json);
        }
        ResourceLoader.Root = resources.Path;
        // The cache outlives a test, so a template remembered from another root or an earlier case
        // could otherwise answer for a path used here.
        TemplateLoader.ClearCache();
        Log.AddSink(log);
    }

    /// <summary>
    /// Sink, cache and root are static and would reach later tests. The folder goes last, once the
    /// root no longer points to it.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(log);
        TemplateLoader.ClearCache();
        ResourceLoader.Root = previousRoot;
        resources.Dispose();
    }

    /// <summary>
    /// Throws on unreadable text, so a mistyped expectation fails at once instead of being compared
    /// as a default colour.
    /// </summary>
    private static Color Hex(string text) => Color.TryParse(text, out var c) ? c : throw new ArgumentException(text);

    private const string Dialog = """
    {
      "name": "Dialog", "rect": { "stretch": true },
      "components": [ { "component": "ScrollRect", "content": "@ok/text" } ],
      "children": [
        {
          "include": "Pieces/Button", "name": "cancel", "rect": { "pos": [-130, -120] },
          "set": { "Image.color": "#B8B0A0", "text/Label.text": "取消", "Button.targetGraphic": "@ok/text" }
        },
        {
          "include": "Pieces/Button", "name": "ok", "rect": { "pos": [130, -120] },
          "set": { "text/rect": { "size": [-40, 0], "pos": [20, 0] }, "icon/active": false },
          "children": [
            { "name": "badge", "before": "text", "rect": { "size": [10, 10] } },
            { "name": "tail", "rect": {} }
          ]
        }
      ]
    }
    """;

    [Fact]
    public void AnIncludeIsACopyOfThePieceWithItsOverridesExtraChildrenAndReferences()
    {
        var template = TemplateLoader.Parse(Dialog, "test/dialog");
        Assert.NotNull(template);
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
        var dialog = GameObject.Instantiate(template!, UiTestScene.Canvas().Transform);

        var ok = dialog.Transform.Find("ok")!;
        var cancel = dialog.Transform.Find("cancel")!;
        var okRect = (RectTransform)ok;
        // 220 x 84 is Button's own override of Plate's 200 x 100. The include gives only a pos,
        // which joins that size instead of replacing the whole rect.
        Assert.Equal(new Vector2(220, 84), okRect.SizeDelta);                 // the piece's size stays
        Assert.Equal(new Vector3(130, -120, 0), okRect.LocalPosition);        // the position is the include's
        Assert.Equal(Hex("#F0A020"), ok.GameObject.GetComponent<Image>()!.Color);
        Assert.Equal(Hex("#B8B0A0"), cancel.GameObject.GetComponent<Image>()!.Color);
        Assert.Equal(ImageType.Sliced, cancel.GameObject.GetComponent<Image>()!.Type); // from the piece's piece
        Assert.Equal("OK", ok.Find("text")!.GameObject.GetComponent<Label>()!.Text);
        Assert.Equal("取消", cancel.Find("text")!.GameObject.GetComponent<Label>()!.Text);

        var okText = (RectTransform)ok.Find("text")!;
        Assert.Equal((Vector2.Zero, Vector2.One), (okText.AnchorMin, okText.AnchorMax)); // a rect override changes only its keys
        Assert.Equal(new Vector2(-40, 0), okText.SizeDelta);
        Assert.Equal(new Vector3(20, 0, 0), okText.LocalPosition);
        Assert.False(ok.Find("icon")!.GameObject.ActiveSelf);
        Assert.True(cancel.Find("icon")!.GameObject.ActiveSelf);
        // "before" puts badge ahead of text; tail has no such key and goes to the end. The cancel
        // copy gets neither.
        Assert.Equal(["badge", "text", "icon", "tail"], ok.Children.Select(c => c.GameObject.Name));
        Assert.Equal(["text", "icon"], cancel.Children.Select(c => c.GameObject.Name));

        // the piece's reference points into each copy; the dialog's references reach the copies by their final paths
        Assert.Same(ok.GameObject.GetComponent<Image>(), ok.GameObject.GetComponent<Button>()!.TargetGraphic);
        Assert.Same(okText.GameObject.GetComponent<Label>(), cancel.GameObject.GetComponent<Button>()!.TargetGraphic);
        Assert.Same(okText, dialog.GetComponent<ScrollRect>()!.Content);

        // the shared piece is not changed by what its includes set
        var piece = TemplateLoader.Load("Pieces/Button")!;
        Assert.Equal(Hex("#F0A020"), piece.GetComponent<Image>()!.Color);
        Assert.Equal("OK", piece.Transform.Find("text")!.GameObject.GetComponent<Label>()!.Text);
        Assert.True(piece.Transform.Find("icon")!.GameObject.ActiveSelf);
        // badge and tail were added to the copy named ok, so the piece still has only text and
        // icon.
        Assert.Equal(2, piece.Transform.ChildCount);
        Assert.Same(piece.GetComponent<Image>(), piece.GetComponent<Button>()!.TargetGraphic);
    }

    [Fact]
    public void ATemplateBuiltInPlaceIsWhatACopyOfItWouldBe()
    {
        File.WriteAllText(resources.File("Pieces/Dialog.json"), Dialog);
        var canvas = UiTestScene.Canvas().Transform;

        // Build comes first, while the cache is still empty, so it cannot lean on a template that
        // Instantiate has loaded.
        var built = TemplateLoader.Build("Pieces/Dialog", canvas)!;
        var copy = TemplateLoader.Instantiate("Pieces/Dialog", canvas)!; // loads the template and copies it

        Assert.NotSame(built, copy);
        Assert.Same(canvas, built.Transform.Parent);
        Assert.True(built.ActiveInHierarchy);
        // Each tree is described from its own root, which makes the paths in both lists comparable
        // although the objects differ.
        Assert.Equal(Describe(copy.Transform, copy.Transform), Describe(built.Transform, built.Transform));
        Assert.Same(built.Transform.Find("ok/text")!.GameObject.GetComponent<Label>(), built.Transform.Find("cancel")!.GameObject.GetComponent<Button>()!.TargetGraphic);
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void ABrokenTemplateBuiltInPlaceLogsOnceAndYieldsNothing()
    {
        // A broken template is reported on the first attempt and stays quiet on the second, while
        // a missing one yields null without any error. The expected list below therefore has one
        // entry for three calls.
        Assert.Null(TemplateLoader.Build("Pieces/BadField"));
        Assert.Null(TemplateLoader.Build("Pieces/BadField"));
        Assert.Null(TemplateLoader.Build("Pieces/Nope"));
        Assert.Equal(["Template Pieces/BadField is broken: Image has no field \"colour\" (Bad Image.colour)"],
            log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
    }

    /// <summary>
    /// Preload gets a sound template, a cycle, a bad field, cut-off JSON and a missing path. None
    /// of them may log or throw, because a fault is reported only when the template is really
    /// loaded.
    /// </summary>
    [Fact]
    public void ReadingAheadBuildsNothingAndLeavesTheFaultsToTheBuild()
    {
        File.WriteAllText(resources.File("Pieces/Dialog.json"), Dialog);
        File.WriteAllText(resources.File("Pieces/Broken.json"), "{ \"name\": ");
        foreach (var path in new[] { "Pieces/Dialog", "Pieces/CycleA", "Pieces/BadField", "Pieces/Broken", "Pieces/Nope" })
            TemplateLoader.Preload(path);

        Assert.Null(SceneTree.Find("[Templates]"));
        // Stricter than looking for errors: not even an Info line may appear.
        Assert.Empty(log.Lines);
        Assert.NotNull(TemplateLoader.Load("Pieces/Dialog"));
        Assert.Null(TemplateLoader.Load("Pieces/BadField"));
        // Dialog loads without an error, so the single one belongs to BadField.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>An object tree as lines: names, activity, places, colours, texts and where references point.</summary>
    private static List<string> Describe(Transform t, Transform root)
    {
        // The root is "@" and a child of it "@/ok". A reference that leaves the tree climbs past
        // the root to null and starts with "-", so it cannot pass for one inside.
        string PathOf(Transform? x) => x == null ? "-" : x == root ? "@" : PathOf(x.Parent) + "/" + x.GameObject.Name;
        var line = $"{PathOf(t)} active={t.GameObject.ActiveSelf} [{string.Join(",", t.GameObject.Components.Select(c => c.GetType().Name))}]";
        if (t is RectTransform r) line += $" {r.AnchorMin} {r.AnchorMax} {r.SizeDelta} {r.LocalPosition}";
        if (t.GameObject.GetComponent<Image>() is { } image) line += $" image {image.Color} {image.Type}";
        if (t.GameObject.GetComponent<Label>() is { } label) line += $" label {label.Text}";
        if (t.GameObject.GetComponent<Button>() is { } button) line += $" target {PathOf(button.TargetGraphic?.Transform)}";
        if (t.GameObject.GetComponent<ScrollRect>() is { } scroll) line += $" content {PathOf(scroll.Content)}";
        var lines = new List<string> { line };
        // Depth first in sibling order, so a different order of children also makes two
        // descriptions differ.
        foreach (var child in t.Children) lines.AddRange(Describe(child, root));
        return lines;
    }

    /// <summary>
    /// Each row pairs a broken template with a fragment its error must contain, mostly with the
    /// path of the object at fault. A fault inside a piece is quoted in the error of the template
    /// that includes it. The row including "test/broken" shows that the name given to Parse takes
    /// part in the search for cycles. The last row shows that "before" is refused for a child of an
    /// ordinary object, although children added to an include may use it.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "x", "rect": {}, "children": [ { "include": "Pieces/Nope", "name": "b" } ] }""",
        "include \"Pieces/Nope\" not found (x/b)")]
    [InlineData("""{ "name": "x", "children": [ { "include": "Pieces/BadField", "name": "b" } ] }""",
        "include \"Pieces/BadField\" is broken (x/b): Image has no field \"colour\"")]
    [InlineData("""{ "name": "x", "rect": {}, "children": [ { "include": "Pieces/CycleA" } ] }""",
        "include cycle Pieces/CycleA -> Pieces/CycleB -> Pieces/CycleA (b/inner)")]
    [InlineData("""{ "include": "test/broken" }""", "include cycle test/broken -> test/broken")]
    [InlineData("""{ "name": "x", "rect": {}, "children": [ { "include": "Pieces/Button", "set": { "label/Label.text": "?" } } ] }""",
        "\"label\" is not an object of the include (x/Button set \"label/Label.text\")")]
    [InlineData("""{ "name": "x", "rect": {}, "children": [ { "include": "Pieces/Button", "set": { "icon/Image.color": "#FFFFFF" } } ] }""",
        "\"x/Button/icon\" has no Image")]
    [InlineData("""{ "name": "x", "rect": {}, "children": [ { "include": "Pieces/Button", "set": { "text/colour": "#FFFFFF" } } ] }""",
        "\"colour\" is neither an object key nor \"Component.field\"")]
    [InlineData("""{ "name": "x", "rect": {}, "children": [ { "include": "Pieces/Button", "children": [ { "name": "c", "before": "nothing" } ] } ] }""",
        "\"x/Button/c\" goes before \"nothing\", which \"x/Button\" does not have")]
    [InlineData("""{ "name": "x", "children": [ { "include": "Pieces/World", "rect": { "stretch": true } } ] }""",
        "\"x/World\" is a world object and takes no rect")]
    [InlineData("""{ "name": "x", "rect": {}, "children": [ { "include": "Pieces/Button", "colour": "#FFFFFF" } ] }""",
        "include \"x/Button\" has an unknown key \"colour\"")]
    [InlineData("""{ "name": "x", "children": [ { "include": 3, "name": "b" } ] }""", "does not name a template")]
    [InlineData("""{ "name": "x", "children": [ { "name": "c", "before": "b" } ] }""", "object \"x/c\" has an unknown key \"before\"")]
    public void ABrokenIncludeLogsOneClearErrorAndYieldsNothing(string json, string fault)
    {
        Assert.Null(TemplateLoader.Parse(json, "test/broken"));
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        // Exactly one error, even when the fault lies in an included piece: the piece does not log
        // a second one of its own.
        Assert.Single(errors);
        Assert.StartsWith("Template test/broken is broken: ", errors[0].Message);
        Assert.Contains(fault, errors[0].Message);
    }

    /// <summary>
    /// CycleB already takes part in the failure of CycleA, yet loading it must give an error that
    /// starts the chain from CycleB. The third load adds no line, so two errors stand for three
    /// calls.
    /// </summary>
    [Fact]
    public void EachTemplateOfACycleIsRefusedWithItsOwnSingleError()
    {
        Assert.Null(TemplateLoader.Load("Pieces/CycleA"));
        Assert.Null(TemplateLoader.Load("Pieces/CycleB"));
        Assert.Null(TemplateLoader.Load("Pieces/CycleA")); // refused once, then remembered
        Assert.Equal(
            [
                "Template Pieces/CycleA is broken: include cycle Pieces/CycleA -> Pieces/CycleB -> Pieces/CycleA (b/inner)",
                "Template Pieces/CycleB is broken: include cycle Pieces/CycleB -> Pieces/CycleA -> Pieces/CycleB (a)",
            ],
            log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
    }
}
