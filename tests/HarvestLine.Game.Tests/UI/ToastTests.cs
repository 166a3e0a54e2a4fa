/*
 * Checks toast timing, position and pooling by stepping simulated time with HeadlessDriver.Wait
 * and asserting just before and just after each expected change. Toasts enter through
 * GameUtil.ShowToast, sit in the static Toast.queue while they live, and are counted as active
 * children of the "GameUtil" holder. Waits within a test add up, so changing one moves every later
 * check in that test.
 */
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Scene;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.UI;

public sealed class ToastTests : UiFixture
{
    private readonly Transform holder;

    public ToastTests() => holder = Canvas.Transform.Find("GameUtil")!;

    /// <summary>
    /// Only active children count, so a toast that was switched off is not on screen even if it
    /// still hangs under the holder.
    /// </summary>
    private int OnScreen() => holder.Children.Count(c => c.GameObject.ActiveSelf);

    private static float Y(GameObject toast) => toast.Transform.LocalPosition.Y;

    [Fact]
    public void OneToastShowsFor13SecondsThenFadesAndGoesBackToThePool()
    {
        GameUtil.ShowToast("满100元提现");
        var toast = Toast.queue.Peek();
        HeadlessDriver.Wait(0.3f);
        Assert.Equal(Toast.OffsetY, Y(toast), 2);
        var bg = toast.GetComponent<Toast>()!.bgImg!;
        HeadlessDriver.Wait(0.3f);
        Assert.Equal(Toast.bgAlpha, bg.Color.A, 2);
        // The waits so far make 1.5 s: the fade starts at 1.3 and lasts 0.4, so this is its
        // middle. The range is wide because only a partly faded background matters here, not the
        // exact curve.
        HeadlessDriver.Wait(1.3f - 0.6f + 0.2f); // halfway through the fade-out
        Assert.InRange(bg.Color.A, 0.05f, 0.7f);
        Assert.Equal(1, OnScreen());
        HeadlessDriver.Wait(0.19f);
        Assert.Equal(1, OnScreen());
        HeadlessDriver.Wait(0.02f); // 1.3 + 0.4 s after it was shown
        Assert.Equal(0, OnScreen());
        Assert.Empty(Toast.queue);
        // the background was sized to the text: its width + 50, the picture's own height + 20
        var rect = (HarvestLine.Engine.UI.RectTransform)toast.GetComponent<Toast>()!.backgroundTransform!;
        Assert.Equal(toast.GetComponent<Toast>()!.txt!.PreferredWidth + 50f, rect.SizeDelta.X, 2);
        Assert.Equal(48f + 20f, rect.SizeDelta.Y, 2);
    }

    /// <summary>
    /// The time before the fade is 1.3 s plus 0.3 for each toast already queued, capped at 2.2: the
    /// third gets 1.3 + 0.6 = 1.9, and the fifth would get 2.5 but stays at 2.2.
    /// </summary>
    [Theory]
    [InlineData(1, 1.3f)]
    [InlineData(2, 1.6f)]
    [InlineData(3, 1.9f)]
    [InlineData(4, 2.2f)]
    [InlineData(5, 2.2f)]
    public void ToastsShownWhileOthersAreQueuedStayLonger(int shown, float lastTime)
    {
        for (var i = 0; i < shown; i++) GameUtil.ShowToast("toast " + i);
        // Taken before the wait, because finished toasts leave the queue.
        var last = Toast.queue.Last();
        HeadlessDriver.Wait(lastTime + 0.4f - 0.02f);
        Assert.True(last.ActiveSelf);
        HeadlessDriver.Wait(0.04f);
        Assert.False(last.ActiveSelf);
        Assert.Equal(0, OnScreen());
    }

    [Fact]
    public void EachNewToastLiftsTheOlderOnesBy90After022Seconds()
    {
        GameUtil.ShowToast("one");
        var first = Toast.queue.Peek();
        HeadlessDriver.Wait(0.5f);
        Assert.Equal(100f, Y(first), 2);
        GameUtil.ShowToast("two");
        var second = Toast.queue.Last();
        // At 0.2 s the lift has not begun; at 0.32 s it is complete, 100 + 90 = 190.
        HeadlessDriver.Wait(0.2f);
        Assert.Equal(100f, Y(first), 2);
        HeadlessDriver.Wait(0.02f + 0.1f);
        Assert.Equal(190f, Y(first), 2);
        GameUtil.ShowToast("three");
        // The first toast is now 0.5 + 0.32 + 0.5 = 1.32 s old, already fading but still placed,
        // so its second lift can be read.
        HeadlessDriver.Wait(0.5f);
        Assert.Equal(280f, Y(first), 2);
        Assert.Equal(190f, Y(second), 2);
        // the newer toast draws in front
        Assert.True(second.Transform.GetSiblingIndex() > first.Transform.GetSiblingIndex());
    }

    [Fact]
    public void AToastEndedEarlyAndReusedKeepsNothingOfItsLastMessage()
    {
        GameUtil.ShowToast("one");
        var first = Toast.queue.Peek();
        HeadlessDriver.Wait(0.5f);
        Toast.ToastEnd(first);
        GameUtil.ShowToast("two");
        Assert.Same(first, Toast.queue.Single()); // the pooled object again
        // The first message would have ended 1.7 s after it was shown, which is 0.5 + 1.2, right
        // now. The second is only 1.2 s old and must still be at full alpha, so a leftover timer
        // or fade from the first would show here.
        HeadlessDriver.Wait(1.2f); // past the first message's fade-out and end
        Assert.True(first.ActiveSelf);
        Assert.Equal(Toast.bgAlpha, first.GetComponent<Toast>()!.bgImg!.Color.A, 2);
        HeadlessDriver.Wait(0.55f);
        Assert.False(first.ActiveSelf);
        Assert.Empty(Toast.queue);
    }

    [Fact]
    public void TwoRisingLabelsInARowBothPlayAndReturnOnTheirOwn()
    {
        var pref = Toast.toastPrefs["toast"]; // any template with a text will do
        var plot = Rect("plot", Canvas.Transform, new System.Numerics.Vector2(100, 100)).Transform;
        Toast.ShowToast2("acc_soil", pref, plot);
        HeadlessDriver.Wait(0.1f);
        Toast.ShowToast2("acc_soil", pref, plot);
        // They rise among the toasts, in front of every panel, from the plot's place.
        var labels = holder.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject).ToList();
        Assert.Equal(2, labels.Count);
        HeadlessDriver.Wait(0.3f);
        Assert.Equal(60f, Y(labels[0]), 2);
        // The labels started 0.1 s apart, so at 0.61 s the first is gone while the second, at 0.51
        // s, still plays.
        HeadlessDriver.Wait(0.21f);
        Assert.False(labels[0].ActiveSelf);
        Assert.True(labels[1].ActiveSelf);
        HeadlessDriver.Wait(0.1f);
        Assert.False(labels[1].ActiveSelf);
        Assert.Empty(Toast.queue);
    }
}
