namespace HarvestLine.SoundTool;

/// <summary>
/// Small additive and FM building blocks. Every voice is mixed into a buffer at a start time and
/// shaped by a soft attack and an exponential decay, so nothing starts or stops with a jump.
/// </summary>
public static class Synth
{
    public const double Rate = WavWriter.SampleRate;

    public static float[] Buffer(double seconds) => new float[(int)Math.Round(seconds * Rate)];

    public static double Midi(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);

    /// <summary>One inharmonic or harmonic partial: frequency ratio, relative level, decay time constant (s).</summary>
    public readonly record struct Partial(double Ratio, double Level, double Decay);

    /// <summary>Adds a note made of partials. Attack is a raised-cosine rise; each partial decays on its own.</summary>
    /// <param name="wrap">Mix past the end of the buffer back into its start (for seamless loops).</param>
    public static void AddNote(float[] buf, double start, double freq, double gain, double attack, double length,
        IReadOnlyList<Partial> partials, double vibratoDepth = 0, double vibratoRate = 5, bool wrap = false)
    {
        var first = (int)Math.Round(start * Rate);
        var count = (int)Math.Round(length * Rate);
        var release = Math.Min(0.03, length * 0.25);
        var phases = new double[partials.Count];
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            var env = Envelope(t, attack, length, release);
            if (env <= 0) continue;
            var vib = vibratoDepth > 0 ? 1.0 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoRate * t) * Math.Min(1, t / 0.25) : 1.0;
            double sum = 0;
            for (var p = 0; p < partials.Count; p++)
            {
                var part = partials[p];
                var f = freq * part.Ratio * vib;
                if (f >= Rate * 0.45) continue;
                phases[p] += 2 * Math.PI * f / Rate;
                sum += part.Level * Math.Exp(-t / part.Decay) * Math.Sin(phases[p]);
            }
            Mix(buf, first + i, gain * env * sum, wrap);
        }
    }

    /// <summary>A two-operator FM voice (bells, coins): the modulation index fades faster than the tone.</summary>
    public static void AddFm(float[] buf, double start, double freq, double gain, double ratio, double index,
        double attack, double decay, double length, bool wrap = false)
    {
        var first = (int)Math.Round(start * Rate);
        var count = (int)Math.Round(length * Rate);
        var release = Math.Min(0.04, length * 0.25);
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            var env = Envelope(t, attack, length, release) * Math.Exp(-t / decay);
            var mod = index * Math.Exp(-t / (decay * 0.35)) * Math.Sin(2 * Math.PI * freq * ratio * t);
            Mix(buf, first + i, gain * env * Math.Sin(2 * Math.PI * freq * t + mod), wrap);
        }
    }

    /// <summary>A sine whose pitch glides exponentially from one frequency to another (pops, chirps).</summary>
    public static void AddGlide(float[] buf, double start, double fromHz, double toHz, double glide, double gain,
        double attack, double decay, double length)
    {
        var first = (int)Math.Round(start * Rate);
        var count = (int)Math.Round(length * Rate);
        double phase = 0;
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            var k = Math.Min(1.0, t / glide);
            var f = fromHz * Math.Pow(toHz / fromHz, k);
            phase += 2 * Math.PI * f / Rate;
            var env = Envelope(t, attack, length, Math.Min(0.02, length * 0.25)) * Math.Exp(-t / decay);
            Mix(buf, first + i, gain * env * Math.Sin(phase), false);
        }
    }

    /// <summary>Soft high-passed noise burst (shaker, sparkle air). Noise comes from a fixed seed.</summary>
    public static void AddNoise(float[] buf, double start, double gain, double attack, double decay, double length,
        ref uint seed, double brightness = 0.7, bool wrap = false)
    {
        var first = (int)Math.Round(start * Rate);
        var count = (int)Math.Round(length * Rate);
        double prev = 0, low = 0;
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            var white = NextNoise(ref seed);
            // A one-pole low-pass to soften, then a difference to drop the rumble.
            low += (white - low) * brightness;
            var hp = low - prev;
            prev = low;
            var env = Envelope(t, attack, length, Math.Min(0.01, length * 0.25)) * Math.Exp(-t / decay);
            Mix(buf, first + i, gain * env * hp, wrap);
        }
    }

    public static double NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (double)uint.MaxValue * 2.0 - 1.0;
    }

    /// <summary>Raised-cosine attack, flat, raised-cosine release that reaches zero at <paramref name="length"/>.</summary>
    public static double Envelope(double t, double attack, double length, double release)
    {
        if (t < 0 || t >= length) return 0;
        var a = attack > 0 && t < attack ? 0.5 - 0.5 * Math.Cos(Math.PI * t / attack) : 1.0;
        var tail = length - t;
        var r = release > 0 && tail < release ? 0.5 - 0.5 * Math.Cos(Math.PI * tail / release) : 1.0;
        return a * r;
    }

    private static void Mix(float[] buf, int index, double value, bool wrap)
    {
        if (wrap) index = ((index % buf.Length) + buf.Length) % buf.Length;
        else if (index < 0 || index >= buf.Length) return;
        buf[index] += (float)value;
    }

    /// <summary>Scales to a peak of <paramref name="peakDb"/> dBFS.</summary>
    public static void Normalise(float[] buf, double peakDb)
    {
        var peak = 0.0;
        foreach (var s in buf) peak = Math.Max(peak, Math.Abs(s));
        if (peak <= 0) return;
        var scale = Math.Pow(10, peakDb / 20) / peak;
        for (var i = 0; i < buf.Length; i++) buf[i] = (float)(buf[i] * scale);
    }

    /// <summary>Short raised-cosine fades so a one-shot begins and ends exactly at zero.</summary>
    public static void FadeEnds(float[] buf, double fadeIn = 0.002, double fadeOut = 0.015)
    {
        var n = buf.Length;
        var fi = Math.Min(n / 2, (int)(fadeIn * Rate));
        var fo = Math.Min(n / 2, (int)(fadeOut * Rate));
        for (var i = 0; i < fi; i++) buf[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fi));
        for (var i = 0; i < fo; i++) buf[n - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fo));
        if (n > 0) { buf[0] = 0; buf[n - 1] = 0; }
    }
}
