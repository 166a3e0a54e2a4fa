namespace HarvestLine.LevelTool;

/// <summary>
/// A stretch of a pack from <see cref="FromLevel"/> on: board sizes (width × height, cycled level by level),
/// a wall count that climbs from <see cref="MinWalls"/> to <see cref="MaxWalls"/> across the stretch, and the most
/// candidate paths drawn per level, reached at the end of the stretch (more candidates, more turns).
/// </summary>
public sealed record RampTier(int FromLevel, (int Width, int Height)[] Sizes, int MinWalls, int MaxWalls, int Candidates);

/// <summary>What one level of a pack is made of.</summary>
public readonly record struct LevelRecipe(int Width, int Height, int Walls, int Candidates);

/// <summary>The difficulty ramp of one pack.</summary>
public sealed record PackPlan(string PackName, int PackIndex, int DefaultCount, RampTier[] Tiers)
{
    public LevelRecipe Recipe(int level, SplitMixRandom rng)
    {
        var t = 0;
        while (t + 1 < Tiers.Length && Tiers[t + 1].FromLevel <= level) t++;
        var tier = Tiers[t];
        var end = t + 1 < Tiers.Length ? Tiers[t + 1].FromLevel : Math.Max(DefaultCount + 1, tier.FromLevel + 1);
        var progress = Math.Clamp((double)(level - tier.FromLevel) / Math.Max(1, end - 1 - tier.FromLevel), 0, 1);
        var (w, h) = tier.Sizes[(level - tier.FromLevel) % tier.Sizes.Length];
        // Walls climb across the stretch, one up or down now and then so neighbouring levels differ.
        var walls = tier.MinWalls + (int)Math.Round(progress * (tier.MaxWalls - tier.MinWalls)) + rng.Range(-1, 1);
        walls = Math.Clamp(walls, tier.MinWalls, tier.MaxWalls);
        // The best of more candidates winds more: the first levels of a stretch draw a third as many.
        var fewest = (tier.Candidates + 2) / 3;
        var candidates = fewest + (int)Math.Round(progress * (tier.Candidates - fewest));
        return new LevelRecipe(w, h, walls, candidates);
    }
}

/// <summary>The four packs of the one-line game and their ramps, Beginner to Master.</summary>
public static class LevelRamp
{
    public static readonly PackPlan Beginner = new("Beginner", 0, 1000,
    [
        new(1, [(3, 3)], 0, 0, 2),
        new(4, [(3, 4)], 0, 1, 3),
        new(11, [(4, 4)], 0, 1, 3),
        new(26, [(4, 5)], 0, 2, 4),
        new(51, [(5, 5)], 1, 2, 4),
        new(101, [(5, 6)], 1, 3, 5),
        new(181, [(6, 6)], 1, 3, 5),
        new(281, [(6, 7)], 2, 4, 6),
        // Past level 400 the pack repeats files 400..LevelsCount-1 for as long as the player goes on, so this
        // stretch is a steady mix: a breather board every few levels between the bigger ones.
        new(401, [(5, 6), (6, 7), (6, 8), (6, 6), (7, 8)], 2, 4, 6),
    ]);

    public static readonly PackPlan Medium = new("Medium", 1, 200,
    [
        new(1, [(5, 6)], 1, 2, 5),
        new(41, [(6, 6)], 1, 3, 6),
        new(81, [(6, 7)], 2, 3, 6),
        new(121, [(6, 8)], 2, 4, 7),
        new(161, [(7, 8)], 2, 4, 7),
    ]);

    public static readonly PackPlan Expert = new("Expert", 2, 200,
    [
        new(1, [(6, 8)], 2, 3, 7),
        new(41, [(7, 8)], 2, 4, 8),
        new(81, [(7, 9)], 2, 4, 8),
        new(121, [(7, 10)], 3, 5, 9),
        new(161, [(8, 10)], 3, 5, 9),
    ]);

    public static readonly PackPlan Master = new("Master", 3, 200,
    [
        new(1, [(7, 10)], 3, 4, 9),
        new(41, [(8, 10)], 3, 5, 10),
        new(81, [(8, 11)], 3, 6, 10),
        new(121, [(9, 11)], 4, 6, 10),
        new(161, [(9, 12)], 4, 7, 10),
    ]);

    public static readonly PackPlan[] All = [Beginner, Medium, Expert, Master];

    public static PackPlan? Find(string packName) =>
        All.FirstOrDefault(p => string.Equals(p.PackName, packName, StringComparison.OrdinalIgnoreCase));
}
