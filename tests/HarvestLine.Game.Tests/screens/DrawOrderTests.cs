/*
 * Checks what covers what by recording the draws of a frame and comparing their positions in the
 * list: a later draw lies in front of an earlier one. Tests set up their screen, put the recorder
 * in as the engine's graphics, start the toast, label or coins, and let frames run before asking
 * for the first or last draw of a text or picture. One test also compares the boxes of the draws,
 * and another renders by hand to compare two states of the same moment.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Resources;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Tests.UI;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>
/// What must stay in front, as the frame is drawn: toasts and rising labels before every panel, coin flights before
/// the screen they cross, and nothing but the coins landing over the bar's figures.
/// </summary>
public sealed class DrawOrderTests : HomeTestBase
{
    /// <summary>
    /// Stands in for the engine's graphics once assigned to EngineLoop.Graphics. A negative index
    /// from First or Last is treated as not drawn.
    /// </summary>
    private readonly DrawRecorder frame = new();

    private static bool IsText(string draw, string text) => draw == "text:" + text;

    [Theory]
    [InlineData("hint")]
    [InlineData("rewardVideo")]
    [InlineData("coinHongbao")]
    public void ToastsAndTheFarmsRisingLabelAreDrawnInFrontOfAPopup(string popup)
    {
        UsePhoneHost();
        StartAtHome();
        // This first tap leads to the video that VideoPays answers; only then does the second tap
        // fall into the cooldown and raise the label.
        Tap("soil", "btnAccelerate");
        VideoPays("1907");
        Wait(1f);
        EngineLoop.Graphics = frame;
        Tap("soil", "btnAccelerate", settle: 0.05f);   // during the cooldown: "-1秒" rises from the button
        PanelManager.ShowPanel(popup);
        GameUtil.ShowToast("恭喜获得500金币");
        Wait(0.1f);

        var popupTexts = Panel(popup).gameObject!.GetComponentsInChildren<Label>().Select(l => l.Text).Where(t => t.Length > 0).ToList();
        Assert.NotEmpty(popupTexts);
        // Takes the popup's frontmost text. The toast and the label are then looked up by their
        // first draw, so even their hindmost part has to be in front of it.
        var lastOfPopup = popupTexts.Max(t => frame.Last(d => IsText(d, t)));
        Assert.True(lastOfPopup >= 0, "the popup drew none of its texts");
        Assert.True(frame.First(d => IsText(d, "恭喜获得500金币")) > lastOfPopup, "the toast is drawn behind the popup");
        Assert.True(frame.First(d => IsText(d, "-1秒")) > lastOfPopup, "the rising label is drawn behind the popup");
    }

    [Theory]
    [InlineData(false)]   // one sale's coins
    [InlineData(true)]    // the big burst
    public void ACoinBurstOverTheHomeScreenIsDrawnInFrontOfItsBackground(bool big)
    {
        StartAtHome();
        EngineLoop.Graphics = frame;
        var coin = ResourceLoader.Load<Sprite>("UI/MainGame/jinbi")!;
        // isBatch is the opposite of big: one sale's coins are the batch, the big burst is not.
        AnimManager.PlayCoinEffect(Vector3.Zero, Vector3.Zero, isGold: true, isBatch: !big);
        Wait(0.1f);

        var background = ResourceLoader.Load<Sprite>("UI/Home/bg")!;
        var backgroundAt = frame.Last(d => d == DrawRecorder.Picture(background.Texture, background.Rect));
        var firstCoin = frame.First(d => d == DrawRecorder.Picture(coin.Texture, coin.Rect));
        Assert.True(backgroundAt >= 0, "the home screen's background was not drawn");
        Assert.True(firstCoin >= 0, "no coin of the burst was drawn");
        Assert.True(firstCoin > backgroundAt, "the burst is drawn behind the home screen");
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely touch do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Fact]
    public void TheCoinsDemoLandsOnTheBarsGoldCoinAndOnlyItsCoinsPassOverTheBarsFigures()
    {
        StartGame(level: 12);
        EngineLoop.Graphics = frame;
        UIDemo.Attach("coins");
        RunUntil(() => AnimManager.CoinsInFlight > 0, 3f);

        var over = new HashSet<string>();
        var closest = float.MaxValue;
        // The condition also does the measuring: it runs through the draws each time it is asked
        // and ends the wait only when no coin is left in flight.
        RunUntil(() =>
        {
            var draws = frame.LastFrame;
            var boxes = frame.LastBoxes;
            var figure = frame.First(d => IsText(d, "0.000"));
            // Above 0, not just found, because the draw before it is read next as the bar's coin.
            Assert.True(figure > 0, "the bar's gold is not drawn");
            // the bar's gold counter draws its plate, its coin, then its figures
            var coin = draws[figure - 1];
            var figures = new[] { figure, frame.First(d => IsText(d, "¥0.00")) };
            // Only draws after the gold figure can cover it, so the search starts behind it and
            // skips the figures themselves.
            for (var i = figure + 1; i < draws.Count; i++)
            {
                if (figures.Contains(i)) continue;
                if (draws[i] == coin) closest = MathF.Min(closest, Vector2.Distance(boxes[i].Center, boxes[figure - 1].Center));
                if (figures.Any(f => Overlap(boxes[i], boxes[f]))) over.Add(draws[i] == coin ? "a landing coin" : draws[i]);
            }
            return AnimManager.CoinsInFlight == 0;
        }, 5f);

        Assert.InRange(closest, 0f, 8f);
        // The first set is the allowed one, so this also passes when nothing crossed the figures.
        Assert.Subset(new HashSet<string> { "a landing coin" }, over);
    }

    [Fact]
    public void AFrameDrawnWithoutTheFlightsHasNoneOfTheirCoinsAndTheNextHasThemAgain()
    {
        StartAtHome();
        EngineLoop.Graphics = frame;
        var coin = DrawRecorder.Picture(ResourceLoader.Load<Sprite>("UI/MainGame/jinbi")!.Texture, ResourceLoader.Load<Sprite>("UI/MainGame/jinbi")!.Rect);
        // Reads the last frame anew at each call, so it gives a different count after each render
        // below.
        int Coins() => frame.LastFrame.Count(d => d == coin);
        AnimManager.PlayCoinEffect(Vector3.Zero, Vector3.Zero, isGold: true, isBatch: false);
        RunUntil(() => AnimManager.CoinsInFlight > 0, 2f);
        var shown = Coins();
        Assert.True(shown > 0, "no coin in flight was drawn");

        AnimManager.FlightsShown = false;
        // Renders directly without stepping the game, so the flights stay where they are and the
        // counts can be compared.
        RenderPipeline.Render(frame);
        var hidden = Coins();
        AnimManager.FlightsShown = true;
        RenderPipeline.Render(frame);

        // Compared as a difference, because the same picture may also be drawn outside the
        // flights.
        Assert.True(shown - hidden >= AnimManager.CoinsInFlight, $"{hidden} of {shown} coins drawn with the flights hidden");
        Assert.Equal(shown, Coins());
    }
}
