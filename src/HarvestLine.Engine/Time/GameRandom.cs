namespace HarvestLine.Engine.Time;

/// <summary>The game's one random source; seed it for repeatable runs and tests.</summary>
public static class GameRandom
{
    static GameRandom() => StaticState.Register(() => Seed(1));

    private static Random random = new();

    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>Integer in [minInclusive, maxExclusive).</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>Float in [minInclusive, maxInclusive].</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)random.NextDouble() * (maxInclusive - minInclusive);

    /// <summary>Float in [0, 1).</summary>
    public static float Value => (float)random.NextDouble();
}
