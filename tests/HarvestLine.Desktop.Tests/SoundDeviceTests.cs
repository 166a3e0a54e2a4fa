using System.Runtime.InteropServices;
using HarvestLine.Engine.Logging;

namespace HarvestLine.Desktop.Tests;

/// <summary>
/// Looking for a sound device prints nothing of the sound library's own on the standard error: without a device the
/// game's log has one line for it, with one the library's complaints are warnings of the game's log.
/// </summary>
public sealed partial class SoundDeviceTests : IDisposable
{
    private readonly MemoryLogSink log = new();

    public SoundDeviceTests()
    {
        Log.AddSink(log);
        RaylibLog.Route();
    }

    public void Dispose() => Log.RemoveSink(log);

    [LibraryImport("libc", EntryPoint = "write")]
    private static partial nint Write(int fd, ReadOnlySpan<byte> text, nint count);

    [Fact]
    public void What_native_code_writes_to_standard_error_during_a_call_is_taken_and_nothing_else()
    {
        var text = "ALSA lib pcm.c:2666:(snd_pcm_open_noupdate) Unknown PCM default\n"u8.ToArray();
        var taken = NativeStderr.Capture(() => Write(2, text, text.Length));
        Assert.Equal("ALSA lib pcm.c:2666:(snd_pcm_open_noupdate) Unknown PCM default\n", taken);
        // Standard error is the same as before afterwards: a second capture sees only its own call.
        Assert.Equal("", NativeStderr.Capture(() => { }));
    }

    [Fact]
    public void Opening_the_sound_device_says_one_line_without_one_and_leaves_standard_error_alone()
    {
        RaylibAudio? audio = null;
        var leaked = NativeStderr.Capture(() => audio = new RaylibAudio());
        using (audio)
        {
            Assert.Equal("", leaked);
            if (!audio!.Ready)
            {
                var line = Assert.Single(log.Lines);
                Assert.Equal((LogLevel.Info, "no sound device: the game is silent"), line);
            }
            else
            {
                Assert.DoesNotContain(log.Lines, l => l.Message == RaylibAudio.NoDeviceLine);
                Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
            }
        }
    }
}
