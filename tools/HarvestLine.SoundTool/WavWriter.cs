/*
 * Builds a whole WAV file in memory, a 44-byte header followed by the samples, with the header
 * sizes computed from the sample count beforehand.
 */
using System.Text;

namespace HarvestLine.SoundTool;

/// <summary>Writes 16-bit PCM mono WAV files.</summary>
public static class WavWriter
{
    public const int SampleRate = 44100;
    public const short BitsPerSample = 16;
    public const short Channels = 1;

    /// <summary>Samples in -1..1 are rounded to 16-bit; anything outside is clamped.</summary>
    public static byte[] Encode(float[] samples)
    {
        var dataBytes = samples.Length * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using (var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            w.Write(Encoding.ASCII.GetBytes("RIFF"));
            // The size leaves out the first 8 bytes of the file: 44100 samples give 88200 data
            // bytes and 88236 here.
            w.Write(36 + dataBytes);
            w.Write(Encoding.ASCII.GetBytes("WAVE"));
            w.Write(Encoding.ASCII.GetBytes("fmt "));
            w.Write(16);
            w.Write((short)1); // PCM
            w.Write(Channels);
            w.Write(SampleRate);
            w.Write(SampleRate * Channels * BitsPerSample / 8);
            w.Write((short)(Channels * BitsPerSample / 8));
            w.Write(BitsPerSample);
            w.Write(Encoding.ASCII.GetBytes("data"));
            w.Write(dataBytes);
            foreach (var s in samples)
            {
                // Scaling by 32767 keeps +1 within a short; -1 becomes -32767, and 0.5 gives
                // 16383.5, which rounds to the even 16384.
                var v = Math.Round(Math.Clamp(s, -1f, 1f) * 32767.0);
                w.Write((short)v);
            }
        }
        return stream.ToArray();
    }
}
