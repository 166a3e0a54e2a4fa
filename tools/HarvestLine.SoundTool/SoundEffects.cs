using static HarvestLine.SoundTool.Synth;

namespace HarvestLine.SoundTool;

/// <summary>The one-shot sounds of the game, each a short recipe mixed into a fresh buffer.</summary>
public static class SoundEffects
{
    /// <summary>Every one-shot sound by resource name.</summary>
    public static readonly IReadOnlyDictionary<string, Func<float[]>> All = new Dictionary<string, Func<float[]>>
    {
        ["GuiTap"] = GuiTap,
        ["silver"] = Silver,
        ["gold"] = Gold,
        ["cash"] = Cash,
        ["popup"] = Popup,
        ["win1"] = Win1,
        ["win2"] = Win2,
        ["vegetable"] = Vegetable,
        ["LevelStart"] = LevelStart,
        ["LevelSuccess"] = LevelSuccess,
        ["LevelUp"] = LevelUp,
        ["LightsOff"] = LightsOff,
        ["LightsOn"] = LightsOn,
        ["PlacePipe"] = PlacePipe,
    };

    /// <summary>Button click: a tiny high wooden tick.</summary>
    public static float[] GuiTap()
    {
        var b = Buffer(0.07);
        AddNote(b, 0, 1760, 0.8, 0.0015, 0.07, [new(1, 1, 0.012), new(2.3, 0.3, 0.006)]);
        uint seed = 0x7A91;
        AddNoise(b, 0, 0.15, 0.001, 0.004, 0.02, ref seed, 0.5);
        return b;
    }

    /// <summary>Path step: a lower, rounder knock than the button tick so the two never blur together.</summary>
    public static float[] PlacePipe()
    {
        var b = Buffer(0.08);
        AddGlide(b, 0, 1050, 820, 0.02, 0.9, 0.002, 0.018, 0.08);
        AddNote(b, 0, 820, 0.25, 0.002, 0.08, [new(2.76, 1, 0.008)]);
        return b;
    }

    /// <summary>Silver coins: a light two-note ching, E6 then B6.</summary>
    public static float[] Silver()
    {
        var b = Buffer(0.5);
        Ching(b, 0.00, Midi(88), 0.7, 0.22);
        Ching(b, 0.07, Midi(95), 0.8, 0.28);
        return b;
    }

    /// <summary>Gold coins in a batch: a fuller two-note ching, C6 then G6, with a soft sparkle.</summary>
    public static float[] Gold()
    {
        var b = Buffer(0.65);
        Ching(b, 0.00, Midi(84), 0.8, 0.3);
        Ching(b, 0.08, Midi(91), 0.9, 0.38);
        uint seed = 0x601D;
        AddNoise(b, 0.08, 0.05, 0.01, 0.12, 0.4, ref seed, 0.9);
        return b;
    }

    /// <summary>A single big payout: three quick chings rising C6-E6-G6 over a ringing low coin.</summary>
    public static float[] Cash()
    {
        var b = Buffer(0.85);
        AddFm(b, 0, Midi(72), 0.35, 1.41, 1.2, 0.003, 0.35, 0.85);
        Ching(b, 0.00, Midi(84), 0.6, 0.25);
        Ching(b, 0.07, Midi(88), 0.7, 0.3);
        Ching(b, 0.14, Midi(91), 0.8, 0.42);
        uint seed = 0xCA54;
        AddNoise(b, 0.14, 0.05, 0.01, 0.15, 0.5, ref seed, 0.9);
        return b;
    }

    /// <summary>Reward popup: a soft upward bubble pop and a small bell on top.</summary>
    public static float[] Popup()
    {
        var b = Buffer(0.35);
        AddGlide(b, 0, 320, 820, 0.05, 0.9, 0.004, 0.06, 0.3);
        AddNote(b, 0.04, Midi(88), 0.25, 0.004, 0.31, Timbres.Bell(0.12));
        return b;
    }

    /// <summary>Level won: a rising C-major fanfare, C5-E5-G5 and a held C6 chord.</summary>
    public static float[] Win1()
    {
        var b = Buffer(1.3);
        double[] run = [72, 76, 79];
        for (var i = 0; i < run.Length; i++)
            AddNote(b, i * 0.11, Midi(run[i]), 0.5, 0.008, 0.35, Timbres.Brass(0.25));
        foreach (var n in new double[] { 72, 76, 79, 84 })
            AddNote(b, 0.33, Midi(n), 0.32, 0.012, 0.95, Timbres.Brass(0.5));
        AddNote(b, 0.33, Midi(96), 0.18, 0.004, 0.95, Timbres.Bell(0.35));
        return b;
    }

    /// <summary>Summary popup: a longer fanfare G4-C5-E5-G5, a step F-G and a bright final C major chord.</summary>
    public static float[] Win2()
    {
        var b = Buffer(1.9);
        double[] run = [67, 72, 76, 79];
        for (var i = 0; i < run.Length; i++)
            AddNote(b, i * 0.1, Midi(run[i]), 0.45, 0.008, 0.3, Timbres.Brass(0.22));
        AddNote(b, 0.42, Midi(77), 0.45, 0.01, 0.2, Timbres.Brass(0.2));
        AddNote(b, 0.56, Midi(79), 0.45, 0.01, 0.2, Timbres.Brass(0.2));
        foreach (var n in new double[] { 60, 72, 76, 79, 84 })
            AddNote(b, 0.72, Midi(n), n < 70 ? 0.4 : 0.28, 0.015, 1.18, Timbres.Brass(0.6));
        AddNote(b, 0.72, Midi(96), 0.15, 0.004, 1.1, Timbres.Bell(0.45));
        AddNote(b, 0.84, Midi(100), 0.12, 0.004, 1.0, Timbres.Bell(0.4));
        return b;
    }

    /// <summary>A fruit ripening on the path: a short, round marimba plonk (played 0.1 s apart, so it must be brief).</summary>
    public static float[] Vegetable()
    {
        var b = Buffer(0.22);
        AddNote(b, 0, Midi(79), 0.8, 0.003, 0.22, Timbres.Marimba(0.08));
        AddNote(b, 0, Midi(91), 0.15, 0.003, 0.22, Timbres.Marimba(0.04));
        return b;
    }

    /// <summary>A level begins: two gentle marimba notes going up, G5 to C6.</summary>
    public static float[] LevelStart()
    {
        var b = Buffer(0.6);
        AddNote(b, 0, Midi(79), 0.6, 0.004, 0.35, Timbres.Marimba(0.2));
        AddNote(b, 0.12, Midi(84), 0.7, 0.004, 0.48, Timbres.Marimba(0.28));
        return b;
    }

    /// <summary>Level cleared: a bell arpeggio C6-E6-G6-C7.</summary>
    public static float[] LevelSuccess()
    {
        var b = Buffer(1.0);
        double[] notes = [84, 88, 91, 96];
        for (var i = 0; i < notes.Length; i++)
            AddNote(b, i * 0.09, Midi(notes[i]), 0.45, 0.003, 1.0 - i * 0.09, Timbres.Bell(0.3));
        return b;
    }

    /// <summary>Rank up: a quick rising pentatonic run ending on a shimmering high C.</summary>
    public static float[] LevelUp()
    {
        var b = Buffer(1.1);
        double[] run = [72, 74, 76, 79, 81, 84];
        for (var i = 0; i < run.Length; i++)
            AddNote(b, i * 0.06, Midi(run[i]), 0.5, 0.004, 0.3, Timbres.Marimba(0.15));
        AddNote(b, 0.36, Midi(96), 0.4, 0.004, 0.74, Timbres.Bell(0.35));
        AddNote(b, 0.36, Midi(84), 0.3, 0.01, 0.74, Timbres.SoftLead(0.3));
        return b;
    }

    /// <summary>Lights off: a soft falling pair, E5 to A4.</summary>
    public static float[] LightsOff()
    {
        var b = Buffer(0.45);
        AddNote(b, 0, Midi(76), 0.55, 0.006, 0.25, Timbres.Marimba(0.12));
        AddNote(b, 0.1, Midi(69), 0.6, 0.006, 0.35, Timbres.Marimba(0.16));
        return b;
    }

    /// <summary>Lights on: the same pair rising, A4 to E5, with a small bell on top.</summary>
    public static float[] LightsOn()
    {
        var b = Buffer(0.45);
        AddNote(b, 0, Midi(69), 0.55, 0.006, 0.25, Timbres.Marimba(0.12));
        AddNote(b, 0.1, Midi(76), 0.6, 0.006, 0.35, Timbres.Marimba(0.16));
        AddNote(b, 0.1, Midi(88), 0.15, 0.003, 0.35, Timbres.Bell(0.12));
        return b;
    }

    /// <summary>One coin ching: a bright FM strike plus a bell body.</summary>
    private static void Ching(float[] b, double start, double freq, double gain, double ring)
    {
        var length = Math.Min(b.Length / Rate - start, ring * 3);
        AddFm(b, start, freq, gain * 0.6, 2.01, 1.8, 0.002, ring, length);
        AddNote(b, start, freq, gain * 0.4, 0.002, length, Timbres.Bell(ring));
    }
}
