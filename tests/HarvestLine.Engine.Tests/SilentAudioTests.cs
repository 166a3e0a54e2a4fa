/*
 * Plays 100,000 sounds and checks that SilentAudio keeps a bounded list of the latest names.
 */
using HarvestLine.Engine.Audio;

namespace HarvestLine.Engine.Tests;

public class SilentAudioTests
{
    [Fact]
    public void A_long_run_keeps_only_the_latest_sounds_in_the_order_played()
    {
        var audio = new SilentAudio();
        var clips = Enumerable.Range(0, 10).Select(i => new AudioClip("Sounds/s" + i, "s" + i + ".wav")).ToArray();

        for (var i = 0; i < 100_000; i++) audio.PlayOneShot(clips[i % clips.Length], 1f);

        Assert.Equal(SilentAudio.PlayedKept, audio.Played.Count);
        // 99,999 % 10 = 9, so s9 was played last and s0 sits ten from the end.
        Assert.Equal("Sounds/s9", audio.Played[^1]);
        Assert.Equal("Sounds/s0", audio.Played[^10]);
        Assert.True(audio.Played.Capacity <= 2 * SilentAudio.PlayedKept, "capacity " + audio.Played.Capacity);
    }
}
