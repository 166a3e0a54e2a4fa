/*
 * Covers a static message hub that maps string ids to lists of handlers and calls them in order
 * before Notify returns. Handlers are added with Register, removed with Unregister, and called
 * with typed arguments through Notify or with an object array through NotifyMain. The tests fix
 * what happens when the list changes during a dispatch, when a handler's owner is destroyed, when
 * parameter lists differ and when a handler throws. The hub and the log sinks are static, so both
 * are put back around each test.
 */
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Scene;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Tests.Foundation;

public sealed class EventStrMaTests : IDisposable
{
    private readonly MemoryLogSink log = new();
    private readonly List<string> calls = new();

    public EventStrMaTests()
    {
        EventStrMa.Clear();
        Log.AddSink(log);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        EventStrMa.Clear();
    }

    /// <summary>A screen object that owns handlers and can be destroyed.</summary>
    private sealed class Screen(string name, List<string> calls) : ILiveObject
    {
        /// <summary>
        /// The hub looks at the object a handler belongs to, so setting this to false stands for
        /// destroying the screen without unregistering it.
        /// </summary>
        public bool IsAlive { get; set; } = true;
        public void OnPing() => calls.Add(name);
        public void OnCoin(bool isGold, bool isUpdateBalance) => calls.Add($"{name}:{isGold}:{isUpdateBalance}");
    }

    /// <summary>
    /// Static, so its value carries over between tests; the test that uses it sets it to zero
    /// first.
    /// </summary>
    private static int staticCalls;
    private static void StaticHandler() => staticCalls++;

    [Fact]
    public void NotifyingAnIdNobodyListensToDoesNothing()
    {
        EventStrMa.Notify("UpdateCoin", true, false);
        EventStrMa.Notify("never");
        EventStrMa.NotifyMain("never", new object?[] { 1 });
        // An id without listeners is an ordinary case, so neither way of notifying may leave a
        // warning.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void HandlersRunInRegistrationOrderWithTheNotifiersArguments()
    {
        var a = new Screen("a", calls);
        var b = new Screen("b", calls);
        EventStrMa.Register<bool, bool>("UpdateCoin", a.OnCoin);
        EventStrMa.Register<bool, bool>("UpdateCoin", b.OnCoin);
        EventStrMa.Notify("UpdateCoin", true, false);
        // The array's items are matched to the handler's parameters by position, giving the same
        // result as the typed call.
        EventStrMa.NotifyMain("UpdateCoin", new object?[] { false, true });
        Assert.Equal(new[] { "a:True:False", "b:True:False", "a:False:True", "b:False:True" }, calls);
    }

    [Fact]
    public void AHandlerRegisteredTwiceRunsTwiceAndOneUnregisterRemovesOne()
    {
        var a = new Screen("a", calls);
        EventStrMa.Register("OpenBox", a.OnPing);
        EventStrMa.Register("OpenBox", a.OnPing);
        EventStrMa.Notify("OpenBox");
        Assert.Equal(2, calls.Count);

        // Delegates are equal when their target and method are equal, so a screen can unregister
        // without having kept the delegate it registered.
        EventStrMa.Unregister("OpenBox", new Action(a.OnPing)); // an equal handler made later
        calls.Clear();
        EventStrMa.Notify("OpenBox");
        Assert.Single(calls);

        EventStrMa.Unregister("OpenBox", a.OnPing);
        // The list is empty by now, so this call and the one for an unknown id find nothing to
        // remove and must stay silent.
        EventStrMa.Unregister("OpenBox", a.OnPing);
        EventStrMa.Unregister("unknown", a.OnPing);
        calls.Clear();
        EventStrMa.Notify("OpenBox");
        Assert.Empty(calls);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AHandlerRegisteredDuringADispatchFirstRunsAtTheNext()
    {
        var late = new Screen("late", calls);
        var registered = false;
        EventStrMa.Register("GetHints", () =>
        {
            calls.Add("first");
            if (registered) return;
            registered = true;
            EventStrMa.Register("GetHints", late.OnPing);
        });
        // The handler added inside this call is not run by it: a dispatch works from the handlers
        // present when it began. The flag keeps the second dispatch from adding another copy.
        EventStrMa.Notify("GetHints");
        Assert.Equal(new[] { "first" }, calls);
        EventStrMa.Notify("GetHints");
        Assert.Equal(new[] { "first", "first", "late" }, calls);
    }

    [Fact]
    public void AHandlerRemovedDuringADispatchStillRunsInItAndIsGoneFromTheNext()
    {
        var later = new Screen("later", calls);
        EventStrMa.Register("UpdateSoilCoin", () =>
        {
            calls.Add("first");
            // The removal takes effect for later dispatches, so a handler can run once more after
            // being unregistered and must cope with that.
            EventStrMa.Unregister("UpdateSoilCoin", later.OnPing);
        });
        EventStrMa.Register("UpdateSoilCoin", later.OnPing);
        EventStrMa.Notify("UpdateSoilCoin");
        Assert.Equal(new[] { "first", "later" }, calls);
        EventStrMa.Notify("UpdateSoilCoin");
        Assert.Equal(new[] { "first", "later", "first" }, calls);
    }

    [Fact]
    public void ADestroyedOwnersHandlerIsSkippedOnceWithAWarningAndThenGone()
    {
        var a = new Screen("a", calls);
        var dead = new Screen("dead", calls);
        var c = new Screen("c", calls);
        EventStrMa.Register("FlyCoinEnd", a.OnPing);
        EventStrMa.Register("FlyCoinEnd", dead.OnPing);
        EventStrMa.Register("FlyCoinEnd", c.OnPing);
        dead.IsAlive = false;

        // The first dispatch skips the dead owner's handler, logs one warning and drops it, so the
        // second has nothing to warn about. The handlers on either side of it run both times.
        EventStrMa.Notify("FlyCoinEnd");
        EventStrMa.Notify("FlyCoinEnd");

        Assert.Equal(new[] { "a", "c", "a", "c" }, calls);
        var warning = Assert.Single(log.Lines);
        Assert.Equal((LogLevel.Warning, "gateList[i].Target == null, id is FlyCoinEnd"), warning);
    }

    [Fact]
    public void StaticHandlersHaveNoOwnerAndAlwaysRun()
    {
        staticCalls = 0;
        // A static handler's delegate has a null Target, which must not be mistaken for a
        // destroyed owner.
        EventStrMa.Register("SpinReward", StaticHandler);
        EventStrMa.Notify("SpinReward");
        Assert.Equal(1, staticCalls);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AnIdWithEveryHandlerRemovedActsAsNewForTheNextRegistration()
    {
        var a = new Screen("a", calls);
        EventStrMa.Register("UpdateSoilCoin", a.OnPing);
        EventStrMa.Unregister("UpdateSoilCoin", a.OnPing);
        EventStrMa.Notify("UpdateSoilCoin");
        Assert.Empty(calls);

        // Removing the last handler also frees the id from its parameter list; while one remains,
        // a different list is refused.
        EventStrMa.Register<bool, bool>("UpdateSoilCoin", a.OnCoin); // another parameter list is fine now
        EventStrMa.Notify("UpdateSoilCoin", true, true);
        Assert.Equal(new[] { "a:True:True" }, calls);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AHandlerOfAnotherParameterListIsRefusedWithAnError()
    {
        var a = new Screen("a", calls);
        EventStrMa.Register("guideShowSign", a.OnPing);
        // The first handler fixes the id's parameter list, so this one is turned away when it
        // registers, and the later Notify runs just the first.
        EventStrMa.Register<bool, bool>("guideShowSign", a.OnCoin);
        EventStrMa.Notify("guideShowSign");
        Assert.Equal(new[] { "a" }, calls);
        Assert.Equal((LogLevel.Error, "AddEvent == null, id is guideShowSign"), Assert.Single(log.Lines));
    }

    [Fact]
    public void AHandlersErrorEndsTheDispatchAndReachesTheNotifier()
    {
        EventStrMa.Register<int>("boom", _ => calls.Add("before"));
        EventStrMa.Register<int>("boom", _ => throw new InvalidOperationException("handler failed"));
        EventStrMa.Register<int>("boom", _ => calls.Add("after"));
        Assert.Throws<InvalidOperationException>(() => EventStrMa.Notify("boom", 1));
        // Assert.Throws wants the exact type, so NotifyMain must pass the handler's own exception
        // on, not one wrapped by reflection. The third handler is skipped both times.
        Assert.Throws<InvalidOperationException>(() => EventStrMa.NotifyMain("boom", new object?[] { 1 }));
        Assert.Equal(new[] { "before", "before" }, calls);
    }

    [Fact]
    public void ANestedDispatchCompletesBeforeTheOuterGoesOn()
    {
        // The inner dispatch runs inside the outer handler's call, so its entry lands before
        // "outer2". It also passes four arguments of different types.
        EventStrMa.Register("outer", () => { calls.Add("outer1"); EventStrMa.Notify("inner", "x", 2, 3.5f, 'c'); });
        EventStrMa.Register("outer", () => calls.Add("outer2"));
        EventStrMa.Register<string, int, float, char>("inner", (a, b, c, d) => calls.Add($"inner:{a}{b}{c}{d}"));
        EventStrMa.Notify("outer");
        Assert.Equal(new[] { "outer1", "inner:x23.5c", "outer2" }, calls);
    }
}
