/*
 * Drives PanelManager through its public calls and checks both its static state and the order in
 * which it calls the handlers of its controllers. The constructor builds scene objects for the
 * panels and passes Init a table of windows, popups, stuck panels and entries that cannot be
 * loaded. Windows replace one another, popups pile up on panelStack, and stuck panels stay outside
 * both. The controller notes each handler call as text, so tests clear that list after their setup
 * and then compare the whole sequence.
 */
using System.Numerics;
using HarvestLine.Engine.Scene;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.UI;

public sealed class PanelManagerTests : UiFixture
{
    /// <summary>
    /// The notes read as verb, panel and parameter, such as "enable home first"; a resume note
    /// gives the resumed panel, the closed one and the cancel flag.
    /// </summary>
    private readonly PanelTestController ctl = new();
    private readonly Transform staticRoot;
    private readonly Transform dynamicRoot;

    public PanelManagerTests()
    {
        // Canvas has to be read first, because both roots are looked up inside it.
        var canvas = Canvas;
        staticRoot = canvas.Transform.Find("PanelRootStatic")!;
        dynamicRoot = canvas.Transform.Find("PanelRoot")!;
        foreach (var n in new[] { "GW_HOME", "GW_GAME_PLAY", "GW_LEVEL_PACK", "P1", "P2", "P3" })
            Rect(n, staticRoot, new Vector2(100, 100)).SetActive(false);
        // Soil and CardBlock lie inside windows and are not switched off themselves, so ActiveSelf
        // can show whether a stuck panel was hidden.
        Rect("Soil", staticRoot.Find("GW_HOME")!, new Vector2(100, 100));
        Rect("CardBlock", staticRoot.Find("GW_GAME_PLAY")!, new Vector2(100, 100));
        AddButton("buttonClose", staticRoot.Find("P1")!);
        // An entry's path need not match its name: "home" is found as GW_HOME under the static
        // root. The broken and missing entries are there for the failure tests.
        PanelManager.Init(ctl, new PanelEntry[]
        {
            new("home", "GW_HOME", IsWindow: true),
            new("game", "GW_GAME_PLAY", IsWindow: true),
            new("levelPack", "GW_LEVEL_PACK", IsWindow: true),
            new("p1", "P1"),
            new("p2", "P2"),
            new("p3", "P3"),
            new("soil", "GW_HOME/Soil", IsStuck: true),
            new("cardBlock", "GW_GAME_PLAY/CardBlock", IsStuck: true),
            new("broken", ""),
            new("missing", "Prefabs/UI/NoSuchPopup"),
            new("missingWindow", "Prefabs/UI/NoSuchWindow", IsWindow: true),
        }, dynamicRoot, staticRoot);
    }

    /// <summary>
    /// Works only for a panel that already has a module; after Reset, look at the scene object
    /// instead.
    /// </summary>
    private static bool Shown(string name) => PanelManager.panelModules[name].gameObject!.ActiveSelf;

    [Fact]
    public void ShowingAWindowClosesThePopupsNewestFirstThenSwapsTheWindows()
    {
        PanelManager.ShowPanel("home", "first");
        var order = new List<string>();
        foreach (var n in new[] { "p1", "p2", "p3" })
            PanelManager.ShowPanel(n).OnConfirm(() => order.Add("confirm " + n)).OnCancel(() => order.Add("cancel " + n));
        ctl.calls.Clear();

        PanelManager.ShowPanel("game");

        // Popups closed by a window change count as confirmed, not cancelled, so no cancel
        // callback runs and each resume note ends in False.
        Assert.Equal(new[] { "confirm p3", "confirm p2", "confirm p1" }, order);
        // The old window is told of each closing popup while it is still open, and is disabled
        // only before the new window is enabled.
        Assert.Equal(new[] { "disable p3", "resume home p3 False", "disable p2", "resume home p2 False", "disable p1", "resume home p1 False", "disable home", "enable game" },
            ctl.calls);
        Assert.Empty(PanelManager.panelStack);
        Assert.Equal("game", PanelManager.openingWindow!.name);
        Assert.Equal("home", PanelManager.lastWindow!.name);
        Assert.False(Shown("home"));

        // back and forth alternates the two windows; the stored parameter comes back with the window
        ctl.calls.Clear();
        // GoBack returns to lastWindow and enables it with the parameter "first" from its earlier
        // showing.
        Assert.True(PanelManager.GoBack());
        Assert.Equal("enable home first", ctl.calls[^1]);
        // Closing the window in front also leads back to the previous one, since a window must
        // stay open.
        PanelManager.ClosePanel("home");
        Assert.Equal("game", PanelManager.openingWindow!.name);
    }

    [Fact]
    public void TheWindowInFrontShownAgainClosesPopupsAndIsEnabledAgain()
    {
        PanelManager.ShowPanel("home");
        PanelManager.ShowPanel("p1");
        ctl.calls.Clear();
        PanelManager.ShowPanel("home", "again");
        // The window is enabled again with the new parameter but not disabled first, and it does
        // not become its own lastWindow.
        Assert.Equal(new[] { "disable p1", "resume home p1 False", "enable home again" }, ctl.calls);
        Assert.Null(PanelManager.lastWindow);
        Assert.True(Shown("home"));
    }

    [Fact]
    public void StuckPanelsTakeNoPartInWindowsOrTheStack()
    {
        PanelManager.ShowPanel("home");
        PanelManager.ShowPanel("p1");
        // A snapshot of the window and popup state; showing a stuck panel must leave all four
        // values unchanged.
        var before = (PanelManager.openingWindow, PanelManager.lastWindow, PanelManager.openingPanel, PanelManager.panelStack.Count);
        PanelManager.ShowPanel("soil");
        Assert.Equal(before, (PanelManager.openingWindow, PanelManager.lastWindow, PanelManager.openingPanel, PanelManager.panelStack.Count));
        Assert.Contains("enable soil", ctl.calls);
        PanelManager.ClosePanel("soil");
        Assert.False(Shown("soil"));
        Assert.Equal(before.Item4, PanelManager.panelStack.Count);
    }

    [Fact]
    public void InitOnlyCreatesWithoutShowingAndLaterOnlyReplacesTheParameter()
    {
        // With initOnly the module is created and its init handler runs, but the panel stays
        // hidden and does not become openingPanel.
        var m = PanelManager.ShowPanel("p1", "a", initOnly: true);
        Assert.Equal(new[] { "init p1 a" }, ctl.calls);
        Assert.False(Shown("p1"));
        Assert.Null(PanelManager.openingPanel);
        // The module exists already, so only its parameter changes and no handler is called.
        PanelManager.ShowPanel("p1", "b", initOnly: true);
        Assert.Equal("b", m.param);
        Assert.Single(ctl.calls);
        Assert.Same(m, PanelManager.GetPanel("p1"));
        // GetPanel creates nothing by default and gives EmptyModule for a panel without a module;
        // initIfEmpty makes it create one.
        Assert.Same(PanelManager.EmptyModule, PanelManager.GetPanel("p2"));
        Assert.False(PanelManager.GetPanel("p2", initIfEmpty: true).IsEmpty());
    }

    [Fact]
    public void APopupShownTwiceStandsTwiceAndClosingRemovesOnlyTheTopmost()
    {
        PanelManager.ShowPanel("home");
        PanelManager.ShowPanel("p1");
        PanelManager.ShowPanel("p2");
        PanelManager.ShowPanel("p1");
        // The stack lists the oldest popup first, so the topmost is the last entry.
        Assert.Equal(new[] { "p1", "p2", "p1" }, PanelManager.panelStack.Select(p => p.name));
        // Removes the last p1 and leaves the one below p2.
        PanelManager.ClosePanel("p1");
        Assert.Equal(new[] { "p1", "p2" }, PanelManager.panelStack.Select(p => p.name));
        // popups are drawn in front of what was shown before them
        Assert.True(staticRoot.Find("P1")!.GetSiblingIndex() > staticRoot.Find("P2")!.GetSiblingIndex());
    }

    [Fact]
    public void APopupWhoseOpenerWasHiddenResumesNothing()
    {
        PanelManager.ShowPanel("home");
        PanelManager.ShowPanel("p1", initOnly: true);
        PanelManager.ShowPanel("p1");
        Assert.Equal("home", PanelManager.panelModules["p1"].opener!.name);
        // The window is hidden behind the manager's back, so it is still recorded as opener but is
        // no longer active.
        PanelManager.panelModules["home"].gameObject!.SetActive(false);
        ctl.calls.Clear();
        PanelManager.ClosePanel("p1", true);
        // The popup is disabled as usual, but no resume goes to an opener that is not visible.
        Assert.Equal(new[] { "disable p1" }, ctl.calls);
    }

    [Fact]
    public void DisabledAndUnknownPanelsGiveTheEmptyModule()
    {
        // After DisablePanel, asking for the panel is an expected case: it gives EmptyModule
        // without a warning.
        PanelManager.DisablePanel("cardBlock");
        Assert.False(staticRoot.Find("GW_GAME_PLAY/CardBlock")!.GameObject.ActiveSelf);
        log.Clear();
        Assert.Same(PanelManager.EmptyModule, PanelManager.ShowPanel("cardBlock"));
        Assert.Empty(Warnings);

        Assert.Same(PanelManager.EmptyModule, PanelManager.ShowPanel("nothing"));
        Assert.Same(PanelManager.EmptyModule, PanelManager.ShowPanel("broken"));
        Assert.Same(PanelManager.EmptyModule, PanelManager.ShowPanel("missing"));
        // Three calls add two warnings: the entry whose object cannot be loaded adds none to this
        // list and leaves no module behind.
        Assert.Equal(new[] { "Panel nothing not config.", "Panel broken config error." }, Warnings);
        Assert.False(PanelManager.panelModules.ContainsKey("missing"));

        // what one screen gives the empty module does not stay on it for the next missing panel
        PanelManager.ShowPanel("nothing").OnClose((_, _) => { }).OnEnable((_, _) => { }).SetVar("lastGetGold", 500);
        Assert.Empty(PanelManager.EmptyModule.onClose);
        Assert.Empty(PanelManager.EmptyModule.onEnable);
        Assert.Equal(0, PanelManager.GetPanel("cardBlock").GetVar<int>("lastGetGold"));

        PanelManager.ShowPanel("home");
        // No earlier window exists to return to, so the close is refused with a warning and home
        // stays open.
        PanelManager.ClosePanel("home");
        Assert.Contains("At least one window must be visiable. (home)", Warnings);
        Assert.True(Shown("home"));

        PanelManager.Reset();
        Assert.True(PanelManager.ShowPanel("home").IsEmpty());
        Assert.Contains("PanelManager not Inited.", Warnings);
    }

    [Fact]
    public void BeforeInitEveryOperationLogsThatTheManagerIsNotInitedAndDoesNothing()
    {
        // Panels are opened before the Reset, so that an operation which still acted on them would
        // be noticed.
        PanelManager.ShowPanel("home");
        PanelManager.ShowPanel("game");
        PanelManager.ShowPanel("p1");
        PanelManager.Reset();
        var operations = new Dictionary<string, Action>
        {
            ["ShowPanel"] = () => Assert.Same(PanelManager.EmptyModule, PanelManager.ShowPanel("home")),
            ["GetPanel"] = () => Assert.Same(PanelManager.EmptyModule, PanelManager.GetPanel("home", true)),
            ["GetVar"] = () => Assert.Equal(0, PanelManager.GetVar<int>("home", "x")),
            ["ClosePanel"] = () => PanelManager.ClosePanel("p1"),
            ["CloseTopPanel"] = PanelManager.CloseTopPanel,
            ["GoBack"] = () => Assert.False(PanelManager.GoBack()),
            ["DisablePanel"] = () => PanelManager.DisablePanel("soil"),
            ["OpenWindow"] = () => PanelManager.OpenWindow(TestWindow.GW_HOME),
            ["ShowModal"] = () => Assert.True(PanelManager.ShowModal("text").IsEmpty()),
        };
        foreach (var (name, operation) in operations)
        {
            log.Clear();
            ctl.calls.Clear();
            operation();
            // Each operation must give this one warning and nothing else; the name in the message
            // tells which one failed.
            Assert.True(Warnings.SequenceEqual(new[] { "PanelManager not Inited." }), name + ": " + string.Join(" | ", Warnings));
            Assert.Empty(ctl.calls);
        }
        Assert.Empty(PanelManager.panelModules);
        Assert.True(ActiveInScene("GW_GAME_PLAY") && ActiveInScene("P1"), "the screen stays as it was");
    }

    /// <summary>
    /// Reads the scene directly, because Reset has emptied panelModules.
    /// </summary>
    private bool ActiveInScene(string path) => staticRoot.Find(path)!.GameObject.ActiveSelf;

    [Fact]
    public void AWindowThatCannotBeHadLeavesTheScreenAsItWas()
    {
        PanelManager.ShowPanel("home");
        PanelManager.ShowPanel("p1");
        ctl.calls.Clear();
        Assert.Same(PanelManager.EmptyModule, PanelManager.ShowPanel("missingWindow"));
        // The window is obtained before anything is closed. Otherwise a failed load would already
        // have closed p1 and disabled home.
        Assert.Empty(ctl.calls);
        Assert.True(Shown("home") && Shown("p1"));
        Assert.Equal("home", PanelManager.openingWindow!.name);
        Assert.Equal(new[] { "p1" }, PanelManager.panelStack.Select(p => p.name));
    }

    [Fact]
    public void OpenWindowShowsThePanelNamedAfterTheMember()
    {
        PanelManager.OpenWindow(TestWindow.GW_LEVEL_PACK);
        Assert.Equal("levelPack", PanelManager.openingWindow!.name);
        Assert.Contains("enable levelPack", ctl.calls);
    }

    /// <summary>
    /// The member names match the paths in the panel table, while the panels themselves go by names
    /// such as levelPack.
    /// </summary>
    private enum TestWindow { GW_HOME = 0, GW_LEVEL_PACK = 2 }

    [Fact]
    public void OneShotListenersRunAtTheNextHideOnlyAndHandlersMayTakeOtherTypes()
    {
        var closes = new List<string>();
        var m = PanelManager.GetPanel("p3", true);
        // OnClose listeners run once and are then dropped; OnDisable listeners stay for every
        // hide.
        m.OnClose((cancel, handover) => closes.Add($"before {cancel} {handover}"));
        m.OnDisable((_, _) => closes.Add("disable listener"));
        PanelManager.ShowPanel("p3", "x");
        m.OnClose((cancel, _) => closes.Add($"after {cancel}"));
        PanelManager.ClosePanel("p3", true);
        // The disable listener runs first, then the close listeners in the order they were added,
        // whether before or after the panel was shown.
        Assert.Equal(new[] { "disable listener", "before True False", "after True" }, closes);
        Assert.Contains("enable p3 x", ctl.calls);
        PanelManager.ShowPanel("p3");
        PanelManager.ClosePanel("p3");
        // The second hide adds only the disable listener's entry.
        Assert.Equal(new[] { "disable listener", "before True False", "after True", "disable listener" }, closes);
    }

    [Fact]
    public void ThePanelsCloseButtonClosesAsCancelBehindAOneSecondGuard()
    {
        var cancels = 0;
        PanelManager.ShowPanel("home");
        PanelManager.ShowPanel("p1").OnCancel(() => cancels++);
        var close = staticRoot.Find("P1/buttonClose")!.GameObject;
        HarvestLine.Engine.Headless.HeadlessDriver.Click(HarvestLine.Engine.Headless.HeadlessDriver.ScreenPositionOf(close));
        // The close button closes with the cancel flag set, so the cancel callback runs and home
        // is resumed with True.
        Assert.Equal(1, cancels);
        Assert.False(Shown("p1"));
        Assert.Contains("resume home p1 True", ctl.calls);
        // shown again at once, the guard still holds the button
        PanelManager.ShowPanel("p1").OnCancel(() => cancels++);
        HarvestLine.Engine.Headless.HeadlessDriver.Click(HarvestLine.Engine.Headless.HeadlessDriver.ScreenPositionOf(close));
        // The click is ignored because the guard from the first click outlives the hiding and
        // showing of the panel.
        Assert.Equal(1, cancels);
        HarvestLine.Engine.Headless.HeadlessDriver.Wait(1f);
        HarvestLine.Engine.Headless.HeadlessDriver.Click(HarvestLine.Engine.Headless.HeadlessDriver.ScreenPositionOf(close));
        // The total is 2 and not 3, so the callback from the first showing is not run again.
        Assert.Equal(2, cancels);
    }

    /// <summary>
    /// Two of the four handlers are enough for a panel; the suffix P1 ties them to the panel p1.
    /// </summary>
    private sealed class Owner
    {
        public void OnInitP1(PanelModule m, object? p) { }
        public void OnEnableP1(PanelModule m, object? p) { }
    }

    /// <summary>
    /// OnInitP1 is valid, so the panel does have a handler and the check goes on to OnEnableP2,
    /// which belongs to no panel of this owner.
    /// </summary>
    private sealed class Misnamed
    {
        public void OnInitP1(PanelModule m, object? p) { }
        public void OnEnabelP1(PanelModule m, object? p) { }
        public void OnEnableP2(PanelModule m, object? p) { }
    }

    /// <summary>
    /// A resume handler takes four parameters, unlike the two of init and enable, so this one must
    /// be refused.
    /// </summary>
    private sealed class WrongShape
    {
        public void OnInitP1(PanelModule m, object? p) { }
        public void OnResumeP1(PanelModule m, object? p) { }
    }

    public static TheoryData<object, string> BrokenOwners => new()
    {
        { new object(), "has no handler (OnInitP1, OnEnableP1, OnDisableP1 or OnResumeP1)" },
        { new Misnamed(), "Misnamed.OnEnableP2 is shaped like a panel handler but Misnamed owns no panel \"p2\"" },
        { new WrongShape(), "WrongShape.OnResumeP1, handler of panel \"p1\", takes 2 parameters instead of 4" },
    };

    [Theory]
    [MemberData(nameof(BrokenOwners))]
    public void AControllerWithAMissingMisnamedOrMisshapenHandlerStopsTheStartNamingIt(object owner, string message)
    {
        // Handler names and shapes are checked in Init, before any panel is shown, and the message
        // names the faulty method.
        var e = Assert.Throws<InvalidOperationException>(() =>
            PanelManager.Init(ctl, new PanelEntry[] { new("p1", "P1", Controller: owner) }, dynamicRoot, staticRoot));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void EachPanelIsBoundToTheHandlersOfTheControllerItsEntryNames()
    {
        var owner = new Owner();
        // A second Init replaces the panel table from the constructor; here p1 names its own
        // controller and home falls back to the context.
        PanelManager.Init(ctl, new PanelEntry[] { new("home", "GW_HOME", IsWindow: true), new("p1", "P1", Controller: owner) }, dynamicRoot, staticRoot);
        ctl.calls.Clear();
        PanelManager.ShowPanel("home");
        // The handlers of p1 are those of owner, so ctl notes nothing for it.
        var p1 = PanelManager.ShowPanel("p1");
        Assert.Equal(new[] { "init home", "enable home " }, ctl.calls);       // the context's handlers for the panel without a controller
        Assert.NotNull(p1.memberInit);
        Assert.Equal(owner, p1.memberEnable!.Target);
        // Two entries with the same name are refused, even though their paths differ.
        Assert.Throws<InvalidOperationException>(() =>
            PanelManager.Init(ctl, new PanelEntry[] { new("p1", "P1"), new("p1", "P2") }, dynamicRoot, staticRoot));
    }
}
