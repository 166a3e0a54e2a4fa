using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Tweens;

namespace HarvestLine.Engine.Tests;

public class TweenTests : EngineFixture
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.OutBack, 0f, 0f)]
    public void EasesMapTheUnitInterval(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 3);

    [Fact]
    public void OutBackOvershootsBeforeSettling() => Assert.True(EaseCurves.Evaluate(Ease.OutBack, 0.7f) > 1f);

    [Fact]
    public void MoveWithDelayReachesItsTargetAndCallsBackOnce()
    {
        var go = new GameObject("g");
        var done = 0;
        go.transform.DOMove(new Vector3(10, 0, 0), 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(() => done++);
        HeadlessDriver.Wait(0.5f);
        Assert.Equal(0f, go.transform.Position.X, 2);
        HeadlessDriver.Wait(0.5f);
        Assert.InRange(go.transform.Position.X, 4.5f, 5.5f);
        HeadlessDriver.Wait(1f);
        Assert.Equal(10f, go.transform.Position.X, 3);
        Assert.Equal(1, done);
        Assert.Equal(0, TweenManager.ActiveCount);
    }

    [Fact]
    public void KillStopsWhereItIsAndCompleteJumpsToTheEnd()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.transform.DOMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        var bDone = false;
        b.transform.DOScale(3f, 1f).OnComplete(() => bDone = true);
        HeadlessDriver.Wait(0.5f);
        a.transform.DOKill();
        b.transform.DOComplete();
        var x = a.transform.Position.X;
        HeadlessDriver.Wait(1f);
        Assert.Equal(x, a.transform.Position.X);
        Assert.Equal(3f, b.transform.LocalScale.X, 3);
        Assert.True(bDone);
    }

    [Fact]
    public void SequencePlaysAppendedTweensInTurnWithCallbacks()
    {
        var go = new GameObject("g");
        var log = new List<string>();
        TweenManager.Sequence()
            .Append(go.transform.DOLocalMoveX(1f, 0.2f).OnComplete(() => log.Add("x")))
            .AppendInterval(0.2f)
            .AppendCallback(() => log.Add("cb"))
            .Append(go.transform.DOLocalMoveY(2f, 0.2f))
            .Join(go.transform.DOScale(2f, 0.2f))
            .OnComplete(() => log.Add("done"));
        HeadlessDriver.Wait(0.3f);
        Assert.Equal(new[] { "x" }, log);
        Assert.Equal(0f, go.transform.LocalPosition.Y);
        HeadlessDriver.Wait(0.5f);
        Assert.Equal(new[] { "x", "cb", "done" }, log);
        Assert.Equal(new Vector3(1, 2, 0), go.transform.LocalPosition);
        Assert.Equal(2f, go.transform.LocalScale.X, 3);
    }

    [Fact]
    public void PathMovesAlongStraightSegmentsAtEvenSpeed()
    {
        var go = new GameObject("g");
        var pts = new[] { Vector3.Zero, new Vector3(2, 0, 0), new Vector3(2, 2, 0) };
        go.transform.DOPath(pts, 1f).SetEase(Ease.Linear).SetLoops(-1);
        HeadlessDriver.Wait(0.75f);
        Assert.Equal(2f, go.transform.Position.X, 1);
        Assert.Equal(1f, go.transform.Position.Y, 1);
        HeadlessDriver.Wait(0.5f);
        Assert.True(go.transform.Position.Y < 0.1f, "an endless loop starts again from the first point");
    }

    [Fact]
    public void DestroyedTargetsEndTheirTweens()
    {
        var go = new GameObject("g");
        go.transform.DOMove(new Vector3(1, 1, 0), 1f);
        GameObject.Destroy(go);
        HeadlessDriver.Step(2);
        Assert.Equal(0, TweenManager.ActiveCount);
    }

    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    public void EachLoopOfASequencePlaysItsTweensAndPassesItsCallbacksOnce(LoopType loopType)
    {
        var go = new GameObject("g");
        var log = new List<string>();
        TweenManager.Sequence()
            .Append(go.transform.DOLocalMoveX(1f, 0.2f).SetEase(Ease.Linear).OnComplete(() => log.Add("x")))
            .InsertCallback(0.1f, () => log.Add("mid"))
            .AppendCallback(() => log.Add("end"))
            .SetLoops(3, loopType)
            .OnComplete(() => log.Add("done"));
        HeadlessDriver.Wait(1f);
        // On the way back of a yoyo the callbacks are passed again (in reverse); the tween ends only going forward.
        var expected = loopType == LoopType.Restart
            ? new[] { "mid", "x", "end", "mid", "x", "end", "mid", "x", "end", "done" }
            : new[] { "mid", "x", "end", "end", "mid", "mid", "x", "end", "done" };
        Assert.Equal(expected, log);
        Assert.Equal(1f, go.transform.LocalPosition.X, 3);
    }

    [Fact]
    public void ATweenRestartedFromItsOwnCompletionPlaysAgain()
    {
        var go = new GameObject("g");
        var done = 0;
        Tween? t = null;
        t = go.transform.DOLocalMoveX(1f, 0.1f).From(0f).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (++done == 1) t!.Restart();
        });
        HeadlessDriver.Wait(0.15f);
        Assert.True(t.IsActive);
        Assert.True(go.transform.LocalPosition.X < 1f);
        HeadlessDriver.Wait(0.2f);
        Assert.Equal(2, done);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void InsideASequenceADelayedTweenWaitsForItsDelay()
    {
        var calls = 0;
        var value = 0f;
        TweenManager.Sequence().Insert(0f, TweenManager.To(() => value, v => value = v, 5f, 0f).SetDelay(0.5f).OnComplete(() => calls++));
        HeadlessDriver.Wait(0.3f);
        Assert.Equal(0, calls);
        Assert.Equal(0f, value);
        HeadlessDriver.Wait(0.3f);
        Assert.Equal(1, calls);
        Assert.Equal(5f, value);
    }

    [Fact]
    public void ASequenceCompletedFromItsOwnCallbackPassesEveryCallbackOnce()
    {
        var log = new List<string>();
        Sequence? s = null;
        s = TweenManager.Sequence();
        s.AppendCallback(() => { log.Add("a"); s.Kill(complete: true); })
            .AppendInterval(1f)
            .AppendCallback(() => log.Add("b"))
            .AppendCallback(() => s.Append(TweenManager.DelayedCall(0f, () => log.Add("late"))))
            .OnComplete(() => log.Add("done"));
        HeadlessDriver.Step(3);
        Assert.Equal(new[] { "a", "b", "late", "done" }, log);
        Assert.Equal(0, TweenManager.ActiveCount);
    }

    [Fact]
    public void RestartingASequencePlaysItsTweensFromTheirStartAgain()
    {
        var go = new GameObject("g");
        var ends = 0;
        var s = TweenManager.Sequence()
            .Append(go.transform.DOLocalMoveX(1f, 0.2f).OnComplete(() => ends++))
            .Append(go.transform.DOLocalMoveX(3f, 0.2f));
        s.SetAutoKill(false);
        HeadlessDriver.Wait(0.5f);
        Assert.Equal(3f, go.transform.LocalPosition.X, 3);
        s.Restart();
        Assert.Equal(0f, go.transform.LocalPosition.X, 3);
        HeadlessDriver.Wait(0.5f);
        Assert.Equal(2, ends);
        Assert.Equal(3f, go.transform.LocalPosition.X, 3);
    }
}
