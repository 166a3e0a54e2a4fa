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
}
