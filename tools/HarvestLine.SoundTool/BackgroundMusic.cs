using static HarvestLine.SoundTool.Synth;

namespace HarvestLine.SoundTool;

/// <summary>
/// The farm loop "bgm": 8 bars at 120 beats a minute (16 s) in C major. A marimba tune over plucked
/// arpeggios, a round bass, a soft thump and shaker, and a bird call now and then. Notes of the last bar
/// ring out just before the loop point, so the file starts from silence the first time it plays and its
/// end meets its start; voices are still mixed circularly, so nothing can be cut off at the seam.
/// </summary>
public static class BackgroundMusic
{
    private const double Bpm = 120;
    private const double Beat = 60.0 / Bpm;
    private const int Bars = 8;
    public const double Seconds = Bars * 4 * Beat;

    private readonly record struct Chord(int Bass, int[] Tones);

    private static readonly Chord C = new(48, [60, 64, 67, 72]);
    private static readonly Chord G = new(43, [59, 62, 67, 71]);
    private static readonly Chord Am = new(45, [60, 64, 69, 72]);
    private static readonly Chord F = new(41, [60, 65, 69, 72]);
    private static readonly Chord G7 = new(43, [59, 62, 65, 67]);

    private static readonly Chord[] Progression = [C, G, Am, F, C, G, F, G7];

    /// <summary>The tune: (bar, beat, length in beats, note).</summary>
    private static readonly (int Bar, double At, double Len, int Note)[] Tune =
    [
        (0, 0, 1, 76), (0, 1, 1, 79), (0, 2, 0.5, 81), (0, 2.5, 0.5, 79), (0, 3, 1, 76),
        (1, 0, 1.5, 74), (1, 1.5, 0.5, 71), (1, 2, 1, 74), (1, 3, 1, 79),
        (2, 0, 1, 72), (2, 1, 1, 76), (2, 2, 1.5, 81), (2, 3.5, 0.5, 79),
        (3, 0, 1, 77), (3, 1, 1, 76), (3, 2, 2, 74),
        (4, 0, 0.5, 76), (4, 0.5, 0.5, 79), (4, 1, 1, 84), (4, 2, 0.5, 81), (4, 2.5, 0.5, 79), (4, 3, 1, 76),
        (5, 0, 1, 74), (5, 1, 1, 79), (5, 2, 1, 83), (5, 3, 1, 81),
        (6, 0, 1, 81), (6, 1, 1, 77), (6, 2, 1, 72), (6, 3, 1, 77),
        (7, 0, 1, 74), (7, 1, 1, 79), (7, 2, 1, 77), (7, 3, 1, 74),
    ];

    private static readonly int[] ArpeggioOrder = [0, 1, 2, 1, 3, 1, 2, 1];

    public static float[] Render()
    {
        var b = Buffer(Seconds);
        uint seed = 0xF4A2;
        for (var bar = 0; bar < Bars; bar++)
        {
            var t0 = bar * 4 * Beat;
            var chord = Progression[bar];

            // Bass: root on beat one, fifth on beat three.
            AddNote(b, t0, Midi(chord.Bass), 0.42, 0.01, RingOut(t0, 1.8 * Beat), Timbres.Bass(0.7), wrap: true);
            AddNote(b, t0 + 2 * Beat, Midi(chord.Bass + 7), 0.34, 0.01, RingOut(t0 + 2 * Beat, 1.8 * Beat), Timbres.Bass(0.6), wrap: true);

            // Plucked arpeggio in eighths.
            for (var e = 0; e < 8; e++)
            {
                var note = chord.Tones[ArpeggioOrder[e]];
                var at = t0 + e * Beat / 2;
                AddNote(b, at, Midi(note), e % 2 == 0 ? 0.13 : 0.1, 0.004, RingOut(at, 1.2 * Beat),
                    Timbres.Pluck(0.35), wrap: true);
            }

            // A soft thump on one and three, shaker on the off-beats.
            for (var beat = 0; beat < 4; beat += 2)
                Thump(b, t0 + beat * Beat);
            for (var e = 1; e < 8; e += 2)
                AddNoise(b, t0 + e * Beat / 2, e == 3 || e == 7 ? 0.09 : 0.06, 0.004, 0.025, 0.09, ref seed, 0.8, wrap: true);
        }

        foreach (var (bar, at, len, note) in Tune)
        {
            var start = (bar * 4 + at) * Beat;
            AddNote(b, start, Midi(note), 0.3, 0.006, RingOut(start, len * Beat + 0.25), Timbres.Marimba(0.45), wrap: true);
            AddNote(b, start, Midi(note), 0.1, 0.03, len * Beat * 0.9, Timbres.SoftLead(1.0), 0.004, 5.5, wrap: true);
        }

        // Bird calls in the quiet ends of bars four and eight.
        BirdCall(b, (3 * 4 + 3) * Beat);
        BirdCall(b, (7 * 4 + 2.5) * Beat);

        Normalise(b, -3.0);
        return b;
    }

    /// <summary>A note's length, shortened so that it has died away by the loop point.</summary>
    private static double RingOut(double start, double length) => Math.Min(length, Seconds - 0.004 - start);

    /// <summary>A felt-soft low thump: a sine falling from 110 Hz to 50 Hz.</summary>
    private static void Thump(float[] b, double start)
    {
        var first = (int)Math.Round(start * Rate);
        var count = (int)(0.2 * Rate);
        double phase = 0;
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            phase += 2 * Math.PI * (50 + 60 * Math.Exp(-t / 0.03)) / Rate;
            var env = Envelope(t, 0.003, 0.2, 0.05) * Math.Exp(-t / 0.06);
            var idx = (first + i) % b.Length;
            b[idx] += (float)(0.3 * env * Math.Sin(phase));
        }
    }

    /// <summary>Two quick upward chirps, quiet, like a small bird at the edge of the field.</summary>
    private static void BirdCall(float[] b, double start)
    {
        AddGlide(b, start, 2600, 3600, 0.06, 0.05, 0.008, 0.05, 0.09);
        AddGlide(b, start + 0.12, 2800, 3900, 0.06, 0.045, 0.008, 0.05, 0.09);
    }
}
