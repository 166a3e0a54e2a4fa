/*
 * Drives coin flights, sounds, a button press and a card flight on the headless engine, moving
 * time forward with HeadlessDriver.Wait. Results are read from the silent audio's list of played
 * sounds, the count of coins in flight and the FlyCoinEnd event. The constructor builds the
 * canvas, camera and AudioManager, subscribes to the event, runs one step and then empties the
 * sound list, so a test sees only the sounds it causes itself.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Engine.Audio;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Storage;
using HarvestLine.Engine.Tweens;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.UI;

public sealed class RewardEffectTests : UiFixture
{
    /// <summary>
    /// Holds one entry per FlyCoinEnd, with the frame time taken inside the handler, because by the
    /// time a test asserts the clock has moved on.
    /// </summary>
    private readonly List<(bool gold, bool batch, double at)> ends = new();
    private SilentAudio Audio => (SilentAudio)EngineLoop.Audio;

    public RewardEffectTests()
    {
        // Reading the property is what builds the scene; the value itself is not needed here.
        _ = Canvas;
        new GameObject("Main Camera").AddComponent<Camera>().OrthographicSize = 6.4f;
        new GameObject("AudioManager").AddComponent<AudioManager>();
        EventStrMa.Register<bool, bool>("FlyCoinEnd", (g, b) => ends.Add((g, b, Engine.Time.FrameTime.Time)));
        HeadlessDriver.Step();
        // Cleared after the step, so anything played during start-up is not counted by a test.
        Audio.Played.Clear();
    }

    [Fact]
    public void AGoldSingleFlightPlaysCashReleasesCoinsAndEndsAfterOneAndAHalfSeconds()
    {
        var target = new Vector3(-250, 600, 0);
        AnimManager.PlayCoinEffect(new Vector3(0, 2, 0), target, true, false);
        // The checks fall at 0.18, 0.20, 0.50, 1.45 and 1.51 s after the call. They pin the sound
        // to the gap between the first two and the end event to the gap between the last two.
        HeadlessDriver.Wait(0.18f);
        Assert.Empty(Audio.Played);
        HeadlessDriver.Wait(0.02f);
        Assert.Equal(new[] { "Sounds/cash" }, Audio.Played);
        Assert.Equal(0, AnimManager.CoinsInFlight);
        HeadlessDriver.Wait(0.3f);
        Assert.Equal(24, AnimManager.CoinsInFlight); // what the large burst emits at once
        HeadlessDriver.Wait(0.95f);
        Assert.Empty(ends);
        Assert.Equal(0, AnimManager.CoinsInFlight); // every coin arrived and went back to the pool
        HeadlessDriver.Wait(0.06f);
        Assert.Equal((true, false), (ends.Single().gold, ends.Single().batch));
        // Compared to one decimal, which leaves room for the step taken in the constructor and for
        // frame rounding.
        Assert.Equal(1.5, ends.Single().at, 1);
    }

    [Fact]
    public void ASilverBatchFlightPlaysSilverRaisesNoEventAndCreatesNoNewObjects()
    {
        AnimManager.PlayCoinEffect(Vector3.Zero, new Vector3(200, 600, 0), false, true);
        var coins = SceneTree.Find("Canvas/CoinFlights")!.Transform;
        // Counted before any time passes; the same count after the flight shows that coins are
        // reused and none is created on the way.
        var pooled = coins.ChildCount;
        HeadlessDriver.Wait(0.6f);
        Assert.Equal(new[] { "Sounds/silver" }, Audio.Played);
        Assert.True(AnimManager.CoinsInFlight > 0);
        var coin = coins.Children.First(c => c.GameObject.ActiveSelf);
        Assert.Same(AnimManager.spriteSilver, coin.GameObject.GetComponent<Engine.UI.Image>()!.Sprite);
        HeadlessDriver.Wait(2f);
        // The silver flight that is not a batch does raise the event in the test below, so a batch
        // caller must not wait for it.
        Assert.Empty(ends);
        Assert.Equal(pooled, coins.ChildCount);
        Assert.Equal(AnimManager.PreloadCoins, pooled);
    }

    [Fact]
    public void FlightsWithoutACoinTemplateStillEndAndSetUpTheirPoolsOnce()
    {
        // the coin template is remembered as missing, as the resource cache does for a failed load
        var cache = (Dictionary<string, object?>)typeof(Util)
            .GetField("resArr", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.GetValue(null)!;
        // A null entry stands for a load that failed. The private field is reached by its name, so
        // renaming resArr in Util breaks this test at run time and not at compile time.
        cache[AnimManager.CoinPath] = null;
        AnimManager.PlayCoinEffect(Vector3.Zero, new Vector3(0, 600, 0), true, false);
        AnimManager.PlayCoinEffect(Vector3.One, new Vector3(0, 600, 0), false, false);
        HeadlessDriver.Wait(1.6f);
        // Both flights end in the order they were started although no coin ever flew, so code
        // waiting for the end event is not left hanging.
        Assert.Equal(new[] { (true, false), (false, false) }, ends.Select(e => (e.gold, e.batch)));
        Assert.Equal(0, AnimManager.CoinsInFlight);
        // Two flights were started, yet there is one holder of each kind, so the second call found
        // the pools already set up.
        Assert.Single(Canvas.Transform.Children, c => c.GameObject.Name == "CoinFlights");
        Assert.Single(SceneTree.Roots, r => r.GameObject.Name == "CoinBursts");
    }

    [Fact]
    public void SoundSwitchesToggleAndPersist()
    {
        var audio = AudioManager.instance!;
        // The stored value and the live field are both set to 0, so the first toggle starts from a
        // known "off". The toggles then go 0 to 1, 0.5 to 0, and back on.
        Prefs.Store.SetFloat(AudioManager.SoundVolumeKey, 0f);
        audio.soundVolume = 0f;
        audio.ChangeSoundStatus();
        Assert.Equal(1f, Prefs.Store.GetFloat(AudioManager.SoundVolumeKey));
        audio.soundVolume = 0.5f; // any value above 0 counts as on
        audio.ChangeSoundStatus();
        Assert.Equal(0f, Prefs.Store.GetFloat(AudioManager.SoundVolumeKey));
        // Sound is off at this point, so the tap must leave no entry.
        audio.PlaySound("GuiTap");
        Assert.Empty(Audio.Played);
        audio.ChangeSoundStatus();
        // An unknown name is skipped without a throw; the list below holds only the two sounds
        // that exist.
        audio.PlaySound("NoSuchSound");
        audio.PlaySound(AudioClipType.PlacePipe);
        audio.PlaySoundTap();
        Assert.Equal(new[] { "Sounds/PlacePipe", "Sounds/GuiTap" }, Audio.Played);
        Assert.Equal("Sounds/bgm", Audio.Music);
    }

    [Fact]
    public void APartOfASoundPlaysAsAOneChannelCopy()
    {
        AudioManager.instance!.PlaySoundTime(AudioClipType.PlacePipe, 0.01f, 0.03f);
        Assert.Equal(new[] { "Sounds/PlacePipe-sub" }, Audio.Played);
        // Sliced a second time only to get at the file behind the copy, whose header is read next.
        var part = WavSlicer.Slice(AudioClip.Load("Sounds/PlacePipe")!, 0.01f, 0.03f)!;
        var bytes = File.ReadAllBytes(part.FilePath);
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22)); // one channel
        // In a plain 44-byte WAV header the data size sits at byte 40. Here 0.02 s × 44100 = 882
        // samples of 2 bytes each, 1764 bytes.
        Assert.Equal(882 * 2, BitConverter.ToInt32(bytes, 40)); // 0.02 s of 44.1 kHz samples
    }

    [Theory]
    [InlineData(-8)] // a chunk size that points back at itself
    [InlineData(int.MaxValue)] // one far past the end of the file
    public void ADamagedSoundFileIsRefusedWithAWarning(int junkSize)
    {
        var path = Path.Combine(Path.GetTempPath(), $"harvestline-damaged-{junkSize}.wav");
        // Only the RIFF and WAVE marks and one chunk header are filled in. The chunk starts at 12
        // and its body at 20, so a size of -8 leads back to 12, where a careless reader would loop
        // forever; int.MaxValue added to 20 overflows an int.
        var bytes = new byte[44];
        "RIFF"u8.CopyTo(bytes);
        "WAVE"u8.CopyTo(bytes.AsSpan(8));
        "junk"u8.CopyTo(bytes.AsSpan(12));
        BitConverter.GetBytes(junkSize).CopyTo(bytes, 16);
        File.WriteAllBytes(path, bytes);
        try
        {
            Assert.Null(WavSlicer.Slice(new AudioClip("damaged", path), 0f, 1f));
            Assert.Contains(Warnings, w => w.Contains("damaged", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void APressedButtonShrinksGrowsBackAndKeepsItsOtherMotion()
    {
        var button = AddButton("btn", Canvas.Transform, new Vector2(0, -300));
        var press = button.GameObject.AddComponent<ButtonEventScale>();
        HeadlessDriver.Step();
        // The slide is still running during the press. Ending at -200 shows that the scale change
        // does not cancel the move.
        button.Transform.MoveToLocalY(-200f, 0.6f); // the button slides in
        // Read at the start of the slide and used straight away, while the button is still under
        // that point.
        var at = HeadlessDriver.ScreenPositionOf(button.GameObject);
        HeadlessDriver.PointerDown(at);
        HeadlessDriver.Wait(press.duration);
        Assert.Equal(press.pressScale, button.Transform.LocalScale);
        HeadlessDriver.PointerUp(at);
        HeadlessDriver.Wait(0.5f);
        Assert.Equal(press.normalScale, button.Transform.LocalScale);
        Assert.Equal(-200f, button.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void ACardFliesIntoItsSlotAndComesBackHidden()
    {
        var card = Rect("card", Canvas.Transform, new Vector2(100, 140), new Vector2(0, -200));
        AnimManager.FlyNodeTo(card, new Vector3(300, 600, 0), 0.2f, true);
        // The card is still visible at 0.5 s and hidden by 0.82 s. Position and scale are back at
        // their starting values by then, so it can be shown again without a reset.
        HeadlessDriver.Wait(0.5f);
        Assert.True(card.ActiveSelf);
        HeadlessDriver.Wait(0.32f);
        Assert.False(card.ActiveSelf);
        Assert.Equal(new Vector3(0, -200, 0), card.Transform.LocalPosition);
        Assert.Equal(Vector3.One, card.Transform.LocalScale);
    }
}
