/*
 * Exercises the helpers of GameUtil and the modal dialog on a headless canvas. Delays are tested
 * from both sides, with one wait that stops just short of the time and one that passes it.
 */
using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.UI;

public sealed class GameUtilTests : UiFixture
{
    /// <summary>
    /// Stands in for the real mask behind IGuideMask and only notes its target and how often it was
    /// restarted.
    /// </summary>
    private sealed class RecordingMask : Component, IGuideMask
    {
        public Image? target;
        public int restarts;
        public void SetTarget(Image t) => target = t;
        public void Restart() => restarts++;
    }

    [Fact]
    public void TheGuideMaskOpensAfterItsDelayOnlyForAnActiveTarget()
    {
        _ = Canvas;
        var util = GameUtil.Instance!;
        var maskObject = Rect("GuideMask", util.Transform, new Vector2(720, 1280));
        var mask = maskObject.AddComponent<RecordingMask>();
        maskObject.SetActive(false);
        util.guideMask = maskObject;
        var target = Rect("Target", util.Transform, new Vector2(50, 50));
        var picture = target.AddComponent<Image>();

        // An inactive target gets no mask, even after waiting well past the 0.2 s delay.
        target.SetActive(false);
        util.ShowGuideMask(target, 0.2f);
        HeadlessDriver.Wait(0.5f);
        Assert.False(maskObject.ActiveSelf);

        target.SetActive(true);
        util.ShowGuideMask(target, 0.2f);
        // 0.15 s is still inside the delay; the next wait reaches 0.25 s, where the mask must be
        // open, aimed at the target's Image and restarted once.
        HeadlessDriver.Wait(0.15f);
        Assert.False(maskObject.ActiveSelf);
        HeadlessDriver.Wait(0.1f);
        Assert.True(maskObject.ActiveSelf);
        Assert.Same(picture, mask.target);
        Assert.Equal(1, mask.restarts);
        util.HideGuideMask();
        Assert.False(maskObject.ActiveSelf);

        // hidden before its delay is over, the mask stays hidden
        util.ShowGuideMask(target, 0.2f);
        HeadlessDriver.Wait(0.1f);
        util.HideGuideMask();
        // 0.4 s have now passed since the call, so a delayed opening that HideGuideMask had not
        // cancelled would have raised restarts to 2.
        HeadlessDriver.Wait(0.3f);
        Assert.False(maskObject.ActiveSelf);
        Assert.Equal(1, mask.restarts);
    }

    [Fact]
    public void APromiseResolvesAfterItsTimeOfThePromiseTimer()
    {
        _ = Canvas;
        var resolved = 0;
        GameUtil.Instance!.WaitFor(0.5f).Then(() => resolved++);
        // The promise is still open at 0.45 s and resolved at 0.55 s.
        HeadlessDriver.Wait(0.45f);
        Assert.Equal(0, resolved);
        HeadlessDriver.Wait(0.1f);
        Assert.Equal(1, resolved);
    }

    [Fact]
    public void TheModalDialogCentresItsButtonAloneAndShowsTheNamedIcon()
    {
        var canvas = Canvas;
        PanelManager.Init(new PanelTestController(), Array.Empty<PanelEntry>(), canvas.Transform.Find("PanelRoot"), canvas.Transform.Find("PanelRootStatic"));
        // With a close button beside it the confirm button sits at x 130, and with an icon its
        // text moves to x 20; without them both return to 0.
        var m = PanelManager.ShowModal("确定退出？", true, "gold");
        Assert.False(m.IsEmpty());
        Assert.Equal("确定退出？", m.Find("desc").txtComp!.Text);
        Assert.True(m.Find("buttonClose").gameObject!.ActiveSelf);
        Assert.Equal(130f, m.Find("btnConfirm").transform!.LocalPosition.X);
        Assert.True(m.Find("btnConfirm/icons/gold").gameObject!.ActiveSelf);
        Assert.False(m.Find("btnConfirm/icons/silver").gameObject!.ActiveSelf);
        Assert.Equal(20f, m.Find("btnConfirm/text").transform!.LocalPosition.X);

        // The dialog is reused: m still refers to it, so the checks below see the close button,
        // icon and offsets of the first call undone.
        PanelManager.ShowModal("好的", false, null);
        Assert.False(m.Find("buttonClose").gameObject!.ActiveSelf);
        Assert.Equal(0f, m.Find("btnConfirm").transform!.LocalPosition.X);
        Assert.False(m.Find("btnConfirm/icons").gameObject!.ActiveSelf);
        Assert.Equal(0f, m.Find("btnConfirm/text").transform!.LocalPosition.X);

        var confirmed = false;
        m.OnConfirm(() => confirmed = true);
        HeadlessDriver.Click(HeadlessDriver.ScreenPositionOf(m.Find("btnConfirm").gameObject!));
        // Confirming runs the callback and also hides the dialog.
        Assert.True(confirmed);
        Assert.False(m.gameObject!.ActiveSelf);
    }
}
