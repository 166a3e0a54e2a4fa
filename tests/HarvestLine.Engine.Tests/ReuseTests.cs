/*
 * Checks that tweens, tween animations and delayed calls can be used again without carrying over
 * stale state. The tests hold on to a tween and compare references to prove that the same object
 * was reused, then let time pass with HeadlessDriver.Wait and look at the values reached.
 * TweenManager.ActiveCount tells whether a tween is really running or merely exists. Ranges are
 * used where a value is read in mid-flight, since time advances in whole frames.
 */
using System.Numerics;
using HarvestLine.Engine.Animation;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Tweens;

namespace HarvestLine.Engine.Tests;

/// <summary>Tweens played again instead of made anew, and the reused entries of delayed calls.</summary>
public class ReuseTests : EngineFixture
{
    [Fact]
    public void ARetargetedTweenGoesFromWhereItIsToTheNewEndWhetherRunningKilledOrDone()
    {
        var go = new GameObject("g");
        var done = 0;
        // Ten units in one second at a linear pace put the object near 5 after half a second.
        var move = go.Transform.MoveTo(new Vector3(10, 0, 0), 1f);
        move.SetEase(Ease.Linear).OnComplete(() => done++);
        HeadlessDriver.Wait(0.5f);
        var halfway = go.Transform.Position.X;
        Assert.InRange(halfway, 4.5f, 5.5f);

        Assert.Same(move, move.Retarget(new Vector3(halfway, 4, 0), 0.5f)); // running: starts over from here
        HeadlessDriver.Wait(0.25f);
        // The new end has the X the object already had, so X must hold still while Y goes from 0
        // to 4 and stands near 2 at half time. A start taken from the first run would make X jump.
        Assert.Equal(halfway, go.Transform.Position.X, 3);
        Assert.InRange(go.Transform.Position.Y, 1.5f, 2.5f);
        go.Transform.KillTweens();
        Assert.False(move.IsActive);

        move.Retarget(new Vector3(0, 0, 0), 0.5f); // killed: comes back to life
        Assert.True(move.IsActive);
        HeadlessDriver.Wait(0.6f);
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        // Neither the retarget in mid-run nor the kill counted as completion; only the third run
        // reached its end. The callback set once stays with the tween through each retarget.
        Assert.Equal(1, done);
        Assert.Equal(0, TweenManager.ActiveCount);

        move.Retarget(new Vector3(0, -2, 0), 0.2f); // done and dropped by the manager: back in it
        Assert.Equal(1, TweenManager.ActiveCount);
        HeadlessDriver.Wait(0.3f);
        Assert.Equal(-2f, go.Transform.Position.Y, 3);
        Assert.Equal(2, done);
    }

    [Fact]
    public void AnAnimationReplaysTheSameTweenFromItsStartAndMakesANewOneWhenItsKindChanges()
    {
        var go = new GameObject("plant");
        var a = go.AddComponent<TweenAnimation>();
        a.From = Vector3.Zero;
        a.To = Vector3.One;
        a.Duration = 0.3f;
        a.Replay();
        var first = a.Current;
        HeadlessDriver.Wait(0.5f);
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);

        a.Replay();
        Assert.Same(first, a.Current);
        Assert.Equal(0f, go.Transform.LocalScale.X, 3); // the start is applied at once, as for a new tween
        HeadlessDriver.Wait(0.15f);
        // The lower bound shows that the replay is moving again; the upper one leaves room for an
        // ease that goes past its end.
        Assert.InRange(go.Transform.LocalScale.X, 0.3f, 1.2f);
        a.Complete();
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);

        // A scale tween cannot drive a position, so the kept tween is of no use for the new kind
        // and another must be made.
        a.Kind = TweenAnimationKind.LocalMove;
        a.To = new Vector3(2, 0, 0);
        a.Replay();
        Assert.NotSame(first, a.Current);
        HeadlessDriver.Wait(0.5f);
        Assert.Equal(2f, go.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void APreparedAnimationRunsNothingUntilItsFirstPlayWhichUsesTheTweenMadeAhead()
    {
        var go = new GameObject("seed");
        var a = go.AddComponent<TweenAnimation>();
        a.From = Vector3.Zero;
        a.To = Vector3.One;
        a.Duration = 0.3f;
        a.Prepare();
        var made = a.Current;
        Assert.NotNull(made);
        // The tween exists but is not running, so the wait that follows must leave the scale at
        // its start.
        Assert.Equal(0, TweenManager.ActiveCount);
        HeadlessDriver.Wait(0.5f);
        Assert.Equal(0f, go.Transform.LocalScale.X, 3); // left at its start, not played

        a.Prepare(); // once made, nothing more
        a.Replay();
        Assert.Same(made, a.Current);
        HeadlessDriver.Wait(0.5f);
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Its methods are called by name through Invoke, and two separate counts reveal a call that
    /// reached the wrong method or owner.
    /// </summary>
    private sealed class Counter : Component
    {
        public int ticks, tocks;
        public void Tick() => ticks++;
        public void Tock() => tocks++;
    }

    [Fact]
    public void DelayedCallsReuseTheirEntriesWithoutMixingUpOwnersOrMethods()
    {
        var a = new GameObject("a").AddComponent<Counter>();
        var b = new GameObject("b").AddComponent<Counter>();
        a.Invoke(nameof(Counter.Tick), 0.1f);
        b.Invoke(nameof(Counter.Tock), 0.1f);
        a.CancelInvoke(nameof(Counter.Tick));
        HeadlessDriver.Wait(0.2f);
        Assert.Equal((0, 0, 0, 1), (a.ticks, a.tocks, b.ticks, b.tocks));

        // the entries of the finished and cancelled calls serve the next ones
        b.Invoke(nameof(Counter.Tick), 0.1f);
        // First after 0.1 seconds and then every 0.1: calls at 0.1, 0.2 and 0.3 fall within the
        // wait of 0.35, which gives three.
        a.InvokeRepeating(nameof(Counter.Tock), 0.1f, 0.1f);
        HeadlessDriver.Wait(0.35f);
        Assert.Equal((0, 3, 1, 1), (a.ticks, a.tocks, b.ticks, b.tocks));
        Assert.True(a.IsInvoking(nameof(Counter.Tock)));
        Assert.False(b.IsInvoking());
        GameObject.Destroy(a.GameObject);
        HeadlessDriver.Wait(0.2f);
        // Two more calls would have come due in these 0.2 seconds; destroying the owner must have
        // ended the repetition.
        Assert.Equal(3, a.tocks);
    }
}
