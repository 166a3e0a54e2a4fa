using System.Text;

namespace HarvestLine.Game.Tests;

/// <summary>
/// The sound files the game plays by name ("Sounds/" + name), as shipped beside the executable.
/// They come from tools/HarvestLine.SoundTool; a failure here means the assets were not regenerated
/// or a recipe produces something the players would hear as a click, a distortion or nothing.
/// </summary>
public class SoundAssetsTests
{
    private const int SampleRate = 44100;
    private const double MaxPeak = 0.89;  // -1 dBFS: the generator masters to about -3 dBFS
    private const double MinPeak = 0.25;  // -12 dBFS: quieter than this is a broken recipe

    public static TheoryData<string> OneShotNames => new()
    {
        "GuiTap", "silver", "gold", "cash", "popup", "win1", "win2", "vegetable",
        "LevelStart", "LevelSuccess", "LevelUp", "LightsOff", "LightsOn", "PlacePipe",
    };

    private static short[] ReadPcm16Mono(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", "Sounds", name + ".wav");
        Assert.True(File.Exists(path), $"missing sound {path}");
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length > 44, $"{name}: file too short");
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));

        short[]? samples = null;
        var sawFormat = false;
        for (var pos = 12; pos + 8 <= bytes.Length;)
        {
            var id = Encoding.ASCII.GetString(bytes, pos, 4);
            var size = BitConverter.ToInt32(bytes, pos + 4);
            Assert.InRange(size, 0, bytes.Length - pos - 8);
            if (id == "fmt ")
            {
                Assert.Equal(1, BitConverter.ToInt16(bytes, pos + 8));           // PCM
                Assert.Equal(1, BitConverter.ToInt16(bytes, pos + 10));          // mono
                Assert.Equal(SampleRate, BitConverter.ToInt32(bytes, pos + 12));
                Assert.Equal(SampleRate * 2, BitConverter.ToInt32(bytes, pos + 16));
                Assert.Equal(2, BitConverter.ToInt16(bytes, pos + 20));          // block align
                Assert.Equal(16, BitConverter.ToInt16(bytes, pos + 22));
                sawFormat = true;
            }
            else if (id == "data")
            {
                Assert.True(sawFormat, $"{name}: data before format");
                samples = new short[size / 2];
                Buffer.BlockCopy(bytes, pos + 8, samples, 0, samples.Length * 2);
            }
            pos += 8 + size + (size & 1);
        }
        Assert.NotNull(samples);
        return samples;
    }

    private static double Peak(short[] s) => s.Max(v => Math.Abs((int)v)) / 32768.0;

    private static double Rms(short[] s) => Math.Sqrt(s.Average(v => (double)v * v)) / 32768.0;

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void OneShotIsShortAudibleUnclippedAndStartsAndEndsSilent(string name)
    {
        var s = ReadPcm16Mono(name);
        var seconds = s.Length / (double)SampleRate;
        Assert.InRange(seconds, 0.04, 3.0);
        Assert.InRange(Peak(s), MinPeak, MaxPeak);
        Assert.True(Rms(s) > 0.02, $"{name}: nearly silent (rms {Rms(s):0.0000})");
        // Ends fade to zero, so starting or cutting the sound never clicks.
        Assert.InRange(s[0], -8, 8);
        Assert.InRange(s[^1], -8, 8);
    }

    [Fact]
    public void MusicLoopsWithoutASeam()
    {
        var s = ReadPcm16Mono("bgm");
        var seconds = s.Length / (double)SampleRate;
        Assert.InRange(seconds, 15.0, 30.0);
        Assert.InRange(Peak(s), MinPeak, MaxPeak);
        Assert.True(Rms(s) > 0.05, $"bgm: too quiet for music (rms {Rms(s):0.0000})");

        // The step from the last sample back to the first must be no bigger than an ordinary step
        // inside the music, or every repeat would tick.
        var steps = new int[s.Length - 1];
        for (var i = 0; i < steps.Length; i++) steps[i] = Math.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        var typicalStep = steps[steps.Length / 2];
        var seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= Math.Max(typicalStep, 64), $"bgm: seam step {seam}, typical step {typicalStep}");

        // The music keeps playing across the loop point: the last and first bars are not silent.
        var bar = 2 * SampleRate;
        Assert.True(Rms(s[..bar]) > 0.02 && Rms(s[^bar..]) > 0.02, "bgm: a silent stretch at the loop point");
    }
}
