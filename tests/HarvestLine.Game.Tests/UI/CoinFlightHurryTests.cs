/*
 * Checks how a coin flight ends, with and without a tap, by stepping a headless scene through
 * fixed times. The constructor builds what a flight needs and collects each FlyCoinEnd event in a
 * list, so the tests can tell both when an end is announced and how often.
 */
using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.UI;

/// <summary>A tap anywhere during a coin flight lands it at once: its coins are in and its end is told as it would have been.</summary>
public sealed class CoinFlightHurryTests : UiFixture
{
    private readonly List<(bool gold, bool batch)> ends = new();

    public CoinFlightHurryTests()
    {
        // The getter is called for its effect on the scene; its value is not needed here.
        _ = Canvas;
        new GameObject("Main Camera").AddComponent<Camera>().OrthographicSize = 6.4f;
        new GameObject("AudioManager").AddComponent<AudioManager>();
        EventStrMa.Register<bool, bool>("FlyCoinEnd", (g, b) => ends.Add((g, b)));
        HeadlessDriver.Step();
    }

    [Theory]
    [InlineData(false, 0.1f)] // the burst has not let its coins go yet
    [InlineData(false, 0.8f)] // its coins are flying
    [InlineData(true, 0.8f)]
    public void A_tap_lands_the_flight_and_tells_its_end_once(bool batch, float tapAfter)
    {
        var flight = AnimManager.Fly(new Vector3(0, 2, 0), new Vector3(-250, 600, 0), isGold: true, batch);
        HeadlessDriver.Wait(tapAfter);
        Assert.False(flight.IsOver);
        Assert.Empty(ends);

        HeadlessDriver.Click(new Vector2(360, 900));
        HeadlessDriver.Step();
        Assert.True(flight.IsOver && flight.Hurried);
        Assert.Equal(0, AnimManager.CoinsInFlight);
        // A batch flight does not raise FlyCoinEnd itself, so its count stays 0 even though the
        // tap lands it.
        Assert.Equal(batch ? 0 : 1, ends.Count);
        Assert.All(SceneTree.Find("CoinBursts")!.Transform.Children, b => Assert.False(b.GameObject.ActiveSelf));

        // Two more seconds go past the natural end of the flight, so a second announcement left on
        // a timer would show up here.
        HeadlessDriver.Wait(2f);
        Assert.Equal(batch ? 0 : 1, ends.Count);
    }

    [Fact]
    public void Untouched_a_flight_keeps_its_time_and_a_tap_before_it_began_does_not_count()
    {
        // The press comes before Fly and only the release after it, which must not count as a tap
        // on this flight.
        HeadlessDriver.PointerDown(new Vector2(360, 900));
        var flight = AnimManager.Fly(new Vector3(0, 2, 0), new Vector3(-250, 600, 0), isGold: false, isBatch: false);
        HeadlessDriver.PointerUp(new Vector2(360, 900));
        HeadlessDriver.Wait(1.4f);
        Assert.Empty(ends);
        // This brings the time to 1.55 s: the end is announced between 1.4 s and 1.55 s, and the
        // flight is over by 1.95 s at the latest.
        HeadlessDriver.Wait(0.15f);
        Assert.Equal(new[] { (false, false) }, ends);
        Assert.False(flight.Hurried);
        HeadlessDriver.Wait(0.4f);
        Assert.True(flight.IsOver);
    }
}
