using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.UI;

/// <summary>The scene's guide mask: the spotlight closing onto its target and the presses it lets through.</summary>
public sealed class GuideMaskTests : UiFixture
{
    private const float Omega = 2f / GuideMask.SmoothTime;

    private readonly GameUtil util;
    private readonly GuideMask mask;
    private readonly Button target;
    private readonly Button other;
    private int targetClicks, otherClicks;

    public GuideMaskTests()
    {
        var canvas = Canvas;
        util = GameUtil.Instance!;
        mask = util.guideMask!.GetComponent<GuideMask>()!;
        var root = canvas.Transform.Find("PanelRoot")!;
        // the target sits in a moved panel with its pivot at its lower-left corner, so that its centre is
        // neither its position nor its local origin: canvas x 120..240, y 80..140, centre (180, 110)
        var panel = Rect("panel", root, new Vector2(300, 300), new Vector2(100, 50));
        target = AddButton("btnTarget", panel.Transform, new Vector2(20, 30));
        ((RectTransform)target.Transform).Pivot = Vector2.Zero;
        other = AddButton("btnOther", root, new Vector2(-200, -300));
        target.OnClick.AddListener(() => targetClicks++);
        other.OnClick.AddListener(() => otherClicks++);
    }

    private static readonly Vector2 Centre = new(180, 110);
    private static readonly float Radius = MathF.Sqrt(120 * 120 + 60 * 60) / 2f;
    // the canvas corner farthest from the centre is the lower-left one, (-360, -640)
    private static readonly float Open = Vector2.Distance(Centre, new Vector2(-360, -640));

    private static Vector2 Screen(Vector2 canvasPoint) => Engine.UI.Canvas.CanvasToScreen(canvasPoint);

    private float Silder => mask.material!.GetFloat(GuideMask.RadiusProperty);

    [Fact]
    public void TheHoleOpensOverTheScreenAroundTheTargetsCentreAndClosesOntoItInAboutAThirdOfASecond()
    {
        util.ShowGuideMask(target.GameObject, 0f);
        HeadlessDriver.Step();

        Assert.True(mask.GameObject.ActiveSelf);
        Assert.Equal(new Vector4(Centre.X, Centre.Y, 0, 0), mask.material!.GetVector(GuideMask.CentreProperty));
        Assert.Equal(Radius, mask.diameter, 3);
        Assert.Equal(Open, mask.current, 3);
        Assert.Equal(mask.current, Silder);
        Assert.Equal(1, ((HeadlessGraphics)EngineLoop.Graphics).MaterialDraws);
        // the finger stands on the target, and says so
        Assert.Equal(target.Transform.Position, mask.Transform.GetChild(0).Position);
        Assert.Contains(log.Lines, l => l.Message.StartsWith("image:, <120, 80, 0>, target:, <120, 80, 0>", StringComparison.Ordinal));
        // the shipped material is shared by every copy of the scene: the mask writes into its own
        Assert.Equal(0f, Material.Load("Materials/guideMask")!.GetFloat(GuideMask.RadiusProperty));

        // critically damped from rest, frame after frame
        var frame = 0;
        foreach (var at in new[] { 1, 3, 10, 18, 30, 60 })
        {
            HeadlessDriver.Step(at - frame);
            frame = at;
            var t = frame * HeadlessDriver.Frame;
            var expected = Radius + (Open - Radius) * (1f + Omega * t) * MathF.Exp(-Omega * t);
            Assert.Equal(expected, mask.current, 0.01f);
            Assert.Equal(mask.current, Silder);
        }

        // it settles on the target's radius and then stops writing
        HeadlessDriver.Wait(3f);
        Assert.Equal(Radius, mask.current, 0.01f);
        var version = mask.material.Version;
        HeadlessDriver.Step(30);
        Assert.Equal(version, mask.material.Version);

        // shown again on another target, it opens again around that one and closes from rest
        util.ShowGuideMask(other.GameObject, 0f);
        HeadlessDriver.Step();
        var otherCentre = new Vector2(-200, -300);
        Assert.Equal(new Vector4(otherCentre.X, otherCentre.Y, 0, 0), mask.material.GetVector(GuideMask.CentreProperty));
        Assert.Equal(Vector2.Distance(otherCentre, new Vector2(360, 640)), mask.current, 3);
        Assert.Equal(0f, mask.yVelocity);
    }

    public static TheoryData<string, Vector2, Vector2, int> Presses => new()
    {
        { "on the target", Centre, Centre, 1 },
        { "on the button under the mask", new(-200, -300), new(-200, -300), 0 },
        { "in the hole beside the target", Centre + new Vector2(50, 40), Centre + new Vector2(50, 40), 0 },
        { "on the open screen", new(0, 500), new(0, 500), 0 },
        { "on the target, let go off it", Centre, Centre + new Vector2(0, 200), 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void OnlyAPressAndReleaseOnTheTargetGoThroughTheMaskAndOnlyToTheTarget(string where, Vector2 press, Vector2 release, int clicks)
    {
        util.ShowGuideMask(target.GameObject, 0.2f);
        HeadlessDriver.Wait(1.5f);

        HeadlessDriver.PointerMove(Screen(press));
        HeadlessDriver.PointerDown(Screen(press));
        HeadlessDriver.PointerMove(Screen(release));
        HeadlessDriver.PointerUp(Screen(release));

        Assert.True(clicks == targetClicks, $"{where}: the target was clicked {targetClicks} times");
        Assert.Equal(0, otherClicks);
        Assert.True(mask.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheTargetIsShownPressedWhileAPressThroughTheMaskHoldsIt()
    {
        util.ShowGuideMask(target.GameObject, 0f);
        HeadlessDriver.Wait(0.5f);
        var picture = target.GetComponent<Image>()!;
        HeadlessDriver.PointerDown(Screen(Centre));
        Assert.Equal(target.PressedColor, picture.Tint);
        HeadlessDriver.PointerUp(Screen(Centre));
        Assert.Equal(target.NormalColor, picture.Tint);
        Assert.Equal(1, targetClicks);
    }

    [Fact]
    public void HiddenOrNeverOpenedTheMaskLeavesTheScreenAsItWas()
    {
        // hidden before its delay is over
        util.ShowGuideMask(target.GameObject, 0.2f);
        HeadlessDriver.Wait(0.1f);
        util.HideGuideMask();
        HeadlessDriver.Wait(0.5f);
        Assert.False(mask.GameObject.ActiveSelf);

        // hidden once shown: presses reach what they land on again
        util.ShowGuideMask(target.GameObject, 0f);
        HeadlessDriver.Wait(0.5f);
        HeadlessDriver.Click(Screen(new Vector2(-200, -300)));
        Assert.Equal(0, otherClicks);
        util.HideGuideMask();
        HeadlessDriver.Click(Screen(new Vector2(-200, -300)));
        Assert.Equal(1, otherClicks);
        Assert.Equal(0, ((HeadlessGraphics)EngineLoop.Graphics).MaterialDraws);

        // an inactive target, or one without a picture, gets no mask
        mask.target = null;
        target.GameObject.SetActive(false);
        util.ShowGuideMask(target.GameObject, 0.2f);
        var bare = Rect("bare", target.Transform.Parent!, new Vector2(50, 50));
        util.ShowGuideMask(bare, 0.2f);
        HeadlessDriver.Wait(0.5f);
        Assert.False(mask.GameObject.ActiveSelf);
        Assert.Null(mask.target);
        Assert.Contains("Guide target bare has no picture: the guide mask is not shown", Warnings);
    }
}
