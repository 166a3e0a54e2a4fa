/*
 * Checks how a PanelModule looks up nodes, holds variables, runs its init listener and guards
 * clicks, against a small tree built by hand. The constructor nests Common, Gold, number and Text
 * under the canvas and wraps Common in a module named "common". Paths in the tests are therefore
 * relative to Common, and the expected warnings start with that name. xUnit creates the class anew
 * for each test, so no test sees another's module.
 */
using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.UI;

public sealed class PanelNodeTests : UiFixture
{
    private readonly PanelModule module;
    private readonly GameObject root;

    public PanelNodeTests()
    {
        root = Rect("Common", Canvas.Transform, new Vector2(720, 200));
        var gold = Rect("Gold", root.Transform, new Vector2(200, 60));
        var number = Rect("number", gold.Transform, new Vector2(100, 40));
        Rect("Text", number.Transform, new Vector2(100, 40)).AddComponent<Label>();
        module = new PanelModule("common", root);
    }

    [Fact]
    public void AMissingNodeStaysEmptyWarnsOnUseAndIsNotFoundLater()
    {
        var node = module.Find("Gold/Cash/Text");
        Assert.True(node.IsEmpty());
        // SetText hands back a node even when it is empty, so the chain goes on without a throw;
        // the two calls leave two equal warnings.
        node.SetText("1.00").SetActive(true);
        Assert.Equal(new[] { "common.Gold/Cash/Text not found", "common.Gold/Cash/Text not found" }, Warnings);
        // The missing branch is completed only now. The module still answers with the remembered
        // miss, so nodes created late must be looked up through gameNode.
        var cash = Rect("Cash", root.Transform.Find("Gold")!, new Vector2(10, 10));
        Rect("Text", cash.Transform, new Vector2(10, 10)).AddComponent<Label>();
        Assert.True(module.Find("Gold/Cash/Text").IsEmpty());
        Assert.False(module.gameNode.Find("Gold/Cash/Text").IsEmpty()); // an uncached look-up sees it
    }

    [Fact]
    public void AnAliasIsTheSameCachedNodeAndTextsAreCached()
    {
        var alias = module.Alias("goldNumber", "Gold/number/Text");
        Assert.Same(alias, module.Find("goldNumber"));
        Assert.Same(alias, module.Find("Gold/number/Text"));
        alias.SetText("12");
        Assert.Equal("12", root.Transform.Find("Gold/number/Text")!.GameObject.GetComponent<Label>()!.Text);
        Assert.NotNull(alias.txtComp);
    }

    [Fact]
    public void VariablesReadAsTheRequestedTypeOrItsDefault()
    {
        Assert.Equal(0f, module.GetVar<float>("nothing"));
        Assert.Null(module.GetVar<string>("nothing"));
        Assert.Equal(Vector3.Zero, module.GetVar<Vector3>("nothing"));
        // Stored as an int and read as a float, so GetVar converts between number types. A value
        // that cannot convert throws, and only an absent name gives the default.
        module.SetVar("count", 3);
        Assert.Equal(3f, module.GetVar<float>("count"));
        module.SetVar("target", new Vector3(1, 2, 3));
        Assert.Equal(new Vector3(1, 2, 3), module.GetVar<Vector3>("target"));
        Assert.ThrowsAny<Exception>(() => module.GetVar<int>("target"));
    }

    [Fact]
    public void OnInitRunsOnlyTheFirstListener()
    {
        var runs = new List<string>();
        // The first listener runs at once with "x" as its parameter; the second, chained on the
        // same module, is dropped.
        module.OnInit((_, p) => runs.Add("first " + p), "x").OnInit((_, _) => runs.Add("second"));
        Assert.Equal(new[] { "first x" }, runs);
    }

    [Fact]
    public void AGuardedClickIgnoresASecondTapAndLeavesAButtonTheActionSwitchedOff()
    {
        var button = AddButton("btn", root.Transform);
        var node = module.Find("btn");
        var clicks = 0;
        node.OnClick(() => clicks++, autoTmpDisable: true);
        var at = HeadlessDriver.ScreenPositionOf(button.GameObject);
        HeadlessDriver.Click(at);
        // The taps fall at about 0, 0.5 and 1.1 s. The second is swallowed and the third counts,
        // so the pause ends somewhere between the last two.
        HeadlessDriver.Wait(0.5f);
        HeadlessDriver.Click(at);
        Assert.Equal(1, clicks);
        HeadlessDriver.Wait(0.6f);
        HeadlessDriver.Click(at);
        Assert.Equal(2, clicks);

        var off = AddButton("off", root.Transform, new Vector2(0, 70));
        module.Find("off").OnClick(() => { clicks++; module.Find("off").CanClick(false); });
        HeadlessDriver.Click(HeadlessDriver.ScreenPositionOf(off.GameObject));
        // Waiting 1.2 s outlasts the pause measured above, so a timed re-enable that overrode the
        // action's own CanClick(false) would show here.
        HeadlessDriver.Wait(1.2f);
        Assert.False(off.Interactable);

        // Gold was built without a Button, so registering a click only warns.
        module.Find("Gold").OnClick(() => { });
        Assert.Contains("query common.Gold not clickable", Warnings);
    }
}
