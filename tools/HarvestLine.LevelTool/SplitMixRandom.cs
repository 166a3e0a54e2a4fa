namespace HarvestLine.LevelTool;

/// <summary>
/// A small fixed random sequence (SplitMix64). The level files must come out byte for byte the same on every
/// machine and runtime, so the generator does not rely on the runtime's own random source.
/// </summary>
public sealed class SplitMixRandom
{
    private ulong state;

    public SplitMixRandom(ulong seed) => state = seed;

    public ulong NextULong()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Integer in [0, maxExclusive); 0 when maxExclusive is 0 or less.</summary>
    public int Next(int maxExclusive) => maxExclusive <= 0 ? 0 : (int)(NextULong() % (ulong)maxExclusive);

    /// <summary>Integer in [minInclusive, maxInclusive].</summary>
    public int Range(int minInclusive, int maxInclusive) => minInclusive + Next(maxInclusive - minInclusive + 1);

    public bool Coin() => (NextULong() & 1) == 1;

    /// <summary>A number in [0, 1) with 53 random bits.</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Mixes several values into one seed, so each level has its own independent sequence.</summary>
    public static ulong Mix(params ulong[] parts)
    {
        ulong h = 0x243F6A8885A308D3UL;
        foreach (var part in parts)
        {
            var r = new SplitMixRandom(h ^ part);
            h = r.NextULong();
        }
        return h;
    }
}
