using static HarvestLine.SoundTool.Synth;

namespace HarvestLine.SoundTool;

/// <summary>The partial recipes the game's sounds are made of.</summary>
public static class Timbres
{
    /// <summary>Wooden bar: strong fundamental, the bright fourth-ish overtone dies quickly.</summary>
    public static Partial[] Marimba(double ring = 0.35) =>
    [
        new(1.0, 1.0, ring),
        new(3.93, 0.30, ring * 0.14),
        new(9.2, 0.06, ring * 0.05),
    ];

    /// <summary>Plucked string: harmonics that fade faster the higher they are.</summary>
    public static Partial[] Pluck(double ring = 0.6) =>
    [
        new(1, 1.0, ring),
        new(2, 0.45, ring * 0.5),
        new(3, 0.25, ring * 0.33),
        new(4, 0.12, ring * 0.25),
        new(5, 0.06, ring * 0.2),
    ];

    /// <summary>Small bell / coin: inharmonic partials with long shimmer on the lowest.</summary>
    public static Partial[] Bell(double ring = 0.4) =>
    [
        new(1.0, 1.0, ring),
        new(2.0, 0.45, ring * 0.6),
        new(2.76, 0.35, ring * 0.4),
        new(5.40, 0.16, ring * 0.2),
        new(8.93, 0.07, ring * 0.1),
    ];

    /// <summary>Round, flute-like lead with a touch of second and third harmonic.</summary>
    public static Partial[] SoftLead(double ring = 2.0) =>
    [
        new(1, 1.0, ring),
        new(2, 0.22, ring * 0.6),
        new(3, 0.08, ring * 0.4),
    ];

    /// <summary>Warm bass: fundamental with a soft octave.</summary>
    public static Partial[] Bass(double ring = 0.8) =>
    [
        new(1, 1.0, ring),
        new(2, 0.30, ring * 0.5),
        new(3, 0.08, ring * 0.3),
    ];

    /// <summary>Bright horn-like fanfare voice (odd and even harmonics, gentle top).</summary>
    public static Partial[] Brass(double ring = 1.2) =>
    [
        new(1, 1.0, ring),
        new(2, 0.55, ring * 0.8),
        new(3, 0.35, ring * 0.6),
        new(4, 0.18, ring * 0.45),
        new(5, 0.09, ring * 0.35),
    ];
}
