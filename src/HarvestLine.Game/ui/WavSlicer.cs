/*
 * Cuts a stretch of time out of a sound by reading the whole WAV file, averaging its channels and
 * saving the result as a new file. Slice drives the work: ReadFormat finds the sample rate,
 * channel count and sample bytes, Slice turns seconds into frame numbers and mixes them down, and
 * Write puts a header before the mixed samples. No state is kept between calls. An unsuitable
 * format or a file error ends in a logged warning and null, so callers must handle null.
 */
using HarvestLine.Engine.Audio;
using HarvestLine.Engine.Logging;

namespace HarvestLine.Game.UI;

/// <summary>Cuts a part out of a 16-bit PCM WAV clip as a one-channel clip in a temporary file.</summary>
internal static class WavSlicer
{
    public static AudioClip? Slice(AudioClip clip, float startTime, float stopTime)
    {
        try
        {
            var bytes = File.ReadAllBytes(clip.FilePath);
            if (!ReadFormat(bytes, out var channels, out var rate, out var bits, out var dataStart, out var dataLength) || bits != 16)
            {
                Log.Warning($"Sound {clip.Name} is not a 16-bit PCM WAV; cannot cut a part of it");
                return null;
            }
            // A frame is one 2-byte sample per channel, so 400 stereo data bytes make 100 frames;
            // a trailing partial frame is dropped by the division.
            var frames = dataLength / (2 * channels);
            // Clamping the start first gives the end a valid lower bound: a stop before the start
            // yields an empty clip, not a negative array size. At 44100 Hz, 0.5 s becomes frame
            // 22050.
            var from = Math.Clamp((int)(startTime * rate), 0, frames);
            var to = Math.Clamp((int)(stopTime * rate), from, frames);
            var mono = new short[to - from];
            for (var f = from; f < to; f++)
            {
                // The sum is an int because two samples of 30000 overflow a short; their average,
                // 30000, fits again.
                var sum = 0;
                for (var c = 0; c < channels; c++) sum += BitConverter.ToInt16(bytes, dataStart + (f * channels + c) * 2);
                mono[f - from] = (short)(sum / channels);
            }
            var name = clip.Name + "-sub";
            // The frame range is in the file name, so different cuts of one clip get separate
            // files, while repeating a cut overwrites its own. GetFileName drops any folder part
            // of the clip's name.
            var path = Path.Combine(Path.GetTempPath(), "harvestline-" + Path.GetFileName(name) + "-" + from + "-" + to + ".wav");
            File.WriteAllBytes(path, Write(mono, rate));
            return new AudioClip(name, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot cut a part of sound {clip.Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Walks the chunks after the 12-byte RIFF header and stops at the data chunk, so the format
    /// chunk must come before it; otherwise channels and rate are still zero and the result is
    /// false.
    /// </summary>
    private static bool ReadFormat(byte[] b, out int channels, out int rate, out int bits, out int dataStart, out int dataLength)
    {
        channels = rate = bits = dataStart = dataLength = 0;
        if (b.Length < 12 || b[0] != 'R' || b[1] != 'I' || b[2] != 'F' || b[3] != 'F') return false;
        var p = 12;
        while (p + 8 <= b.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(b, p, 4);
            var size = BitConverter.ToInt32(b, p + 4);
            if (size < 0) return false; // a damaged chunk size: it would never lead on to the samples
            if (id == "fmt " && p + 24 <= b.Length)
            {
                channels = BitConverter.ToInt16(b, p + 10);
                rate = BitConverter.ToInt32(b, p + 12);
                bits = BitConverter.ToInt16(b, p + 22);
            }
            else if (id == "data")
            {
                dataStart = p + 8;
                // A declared size beyond the end of the file is cut to the bytes present.
                dataLength = Math.Min(size, b.Length - dataStart);
                return channels > 0 && rate > 0;
            }
            // Chunks are padded to an even length: a size of 5 advances 8 + 5 + 1 = 14 bytes. The
            // sum is done in long so that a huge size cannot wrap round and pass the check.
            if ((long)p + 8 + size + (size & 1) > b.Length) return false;
            p += 8 + size + (size & 1);
        }
        return false;
    }

    private static byte[] Write(short[] samples, int rate)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8.ToArray());
        // The RIFF size leaves out its own first 8 bytes: a 44-byte header less 8 is 36, plus 2
        // bytes per sample.
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
        w.Flush();
        return ms.ToArray();
    }
}
