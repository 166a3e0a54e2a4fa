/*
 * Checks the template loader on single templates without includes: a good one is parsed, copied
 * under a canvas and inspected, broken ones must give null and one error, and one from the
 * resources folder is loaded by path. Each test case has its own log sink, added in the
 * constructor and removed in Dispose because Log is static.
 */
using System.Numerics;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Templates;
using HarvestLine.Engine.UI;

namespace HarvestLine.Engine.Tests.UI;

public sealed class TemplateLoaderTests : EngineFixture, IDisposable
{
    private readonly MemoryLogSink log = new();

    public TemplateLoaderTests() => Log.AddSink(log);

    public void Dispose() => Log.RemoveSink(log);

    /// <summary>
    /// References start with "@" and go on with a path from the template's root. In "@#BtnClose"
    /// the "#" is part of the object's name, as it is in the call to Find below.
    /// </summary>
    private const string Good = """
    {
      "name": "Popup",
      "rect": { "stretch": true },
      "components": [ { "component": "Image", "color": "#00000080" } ],
      "children": [
        {
          "name": "#BtnClose", "rect": { "anchor": [1, 1], "size": [80, 80], "pos": [-50, -50] },
          "components": [ { "component": "Image", "type": "Sliced", "sliceBorder": [8, 8, 8, 8] }, { "component": "Button", "targetGraphic": "@#BtnClose" } ]
        },
        {
          "name": "list", "active": false, "rect": { "stretch": true },
          "components": [ { "component": "ScrollRect", "content": "@list/content", "vertical": true, "movementType": "Clamped" } ],
          "children": [ { "name": "content", "rect": { "anchor": [0.5, 1], "pivot": [0.5, 1], "size": [300, 900] } } ]
        }
      ]
    }
    """;

    [Fact]
    public void AGoodTemplateBuildsObjectsComponentsAndReferences()
    {
        var template = TemplateLoader.Parse(Good, "test/good");
        Assert.NotNull(template);
        Assert.False(template!.ActiveInHierarchy); // templates wait, inactive, to be copied
        var canvas = UiTestScene.Canvas();
        var popup = GameObject.Instantiate(template, canvas.Transform);
        // The template itself is inactive, but its copy must come out active without a further
        // call.
        Assert.True(popup.ActiveInHierarchy);
        // The last two hex digits are the alpha: 80 is 128, hence 128 / 255.
        Assert.Equal(new Color(0, 0, 0, 128 / 255f), popup.GetComponent<Image>()!.Color);
        var close = popup.Transform.Find("#BtnClose")!;
        var button = close.GameObject.GetComponent<Button>()!;
        Assert.Same(close.GameObject.GetComponent<Image>(), button.TargetGraphic); // points into the copy, not the template
        Assert.Equal(ImageType.Sliced, close.GameObject.GetComponent<Image>()!.Type);
        // Anchored to the top-right of a stretched parent on a 720 x 1280 canvas, so the centre
        // lies 50 inside the corner (360, 640).
        Assert.Equal(new Vector3(360 - 50, 640 - 50, 0), close.Position);
        var list = popup.Transform.Find("list")!.GameObject;
        Assert.False(list.ActiveSelf);
        var scroll = list.GetComponent<ScrollRect>()!;
        // The reference must resolve although list, and with it content, is inactive.
        Assert.Same(list.Transform.Find("content"), scroll.Content);
        Assert.Equal(MovementType.Clamped, scroll.MovementType);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Rows run from cut-off JSON through unknown types, fields, references and enum names to a
    /// missing object name and values of the wrong kind. Each fault must stop the whole template,
    /// so a half-built object is never returned.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"x\", ", "x")]
    [InlineData("{ \"name\": \"x\", \"components\": [ { \"component\": \"NoSuchThing\" } ] }", "unknown component type \"NoSuchThing\"")]
    [InlineData("{ \"name\": \"x\", \"components\": [ { \"component\": \"Image\", \"colour\": \"#fff\" } ] }", "Image has no field \"colour\"")]
    [InlineData("{ \"name\": \"x\", \"rect\": {}, \"components\": [ { \"component\": \"Button\", \"targetGraphic\": \"@nowhere\" } ] }", "reference \"@nowhere\" names no object")]
    [InlineData("{ \"name\": \"x\", \"components\": [ { \"component\": \"Image\", \"type\": \"Round\" } ] }", "\"Round\" is not a ImageType")]
    [InlineData("{ \"name\": \"x\", \"children\": [ { \"rect\": {} } ] }", "has no name")]
    [InlineData("[ 1, 2 ]", "the top level must be an object")]
    [InlineData("{ \"name\": \"x\", \"position\": null }", "expected an array of numbers (x)")]
    [InlineData("{ \"name\": \"x\", \"rect\": { \"pos\": \"left\" } }", "expected an array of numbers (x)")]
    public void ABrokenTemplateLogsOneClearErrorAndYieldsNothing(string json, string fault)
    {
        Assert.Null(TemplateLoader.Parse(json, "Prefabs/UI/Broken"));
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains("Template Prefabs/UI/Broken is broken", errors[0].Message);
        Assert.Contains(fault, errors[0].Message);
    }

    [Fact]
    public void TemplatesLoadByPathThroughTheResourceLoader()
    {
        var toast = Resources.ResourceLoader.Load<GameObject>("Prefabs/Particle/ParticleCoinFly");
        Assert.NotNull(toast);
        // Both loaders must hand out the same object, so a template loaded through one is not
        // built again by the other.
        Assert.Same(toast, TemplateLoader.Load("Prefabs/Particle/ParticleCoinFly"));
        var burst = toast!.Transform.GetChild(0).GameObject.GetComponent<Rendering.ParticleBurst>();
        // Fails for a missing component as well as for a missing sprite, since either makes the
        // expression null.
        Assert.NotNull(burst?.Sprite);
        // A path without a template gives null, and the check below shows that this does not count
        // as an error.
        Assert.Null(Resources.ResourceLoader.Load<GameObject>("Prefabs/UI/NoSuchPanel"));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }
}
