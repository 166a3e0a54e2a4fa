namespace HarvestLine.LevelTool;

/// <summary>
/// A stretch of a pack from <see cref="FromLevel"/> on: the board sizes (width × height, cycled level by level),
/// how many solutions a level may have, how often it must beat the player who never thinks ahead, and the
/// difficulty rating it aims at, rising from <see cref="RatingFrom"/> to <see cref="RatingTo"/> across the stretch
/// (evenly on a log scale).
/// </summary>
/// <param name="GreedyLoses">0: no demand; n: every level must defeat the no-thinking player except every n-th
/// (a breather); 1: every level.</param>
public sealed record RampTier(int FromLevel, (int Width, int Height)[] Sizes, int MaxSolutions, int GreedyLoses,
    double RatingFrom, double RatingTo)
{
    /// <summary>How near the target a rating must come, as a factor: closer where the rating holds level (there
    /// the running median has no climb to hide its ups and downs).</summary>
    public double Tolerance => RatingFrom == RatingTo ? 1.08 : 1.2;
}

/// <summary>What one level of a pack is made of (for levels after the tutorial).</summary>
public readonly record struct LevelRecipe(int Width, int Height, int MaxSolutions, bool MustBeatGreedy, double TargetRating,
    double Tolerance);

/// <summary>The difficulty ramp of one pack.</summary>
public sealed record PackPlan(string PackName, int PackIndex, int DefaultCount, int TutorialLevels, RampTier[] Tiers)
{
    public bool IsTutorial(int level) => level <= TutorialLevels;

    /// <summary>Solutions a level may have: any number on a tutorial board.</summary>
    public int MaxSolutions(int level) => IsTutorial(level) ? LevelRamp.AnySolutions : Recipe(level).MaxSolutions;

    public LevelRecipe Recipe(int level)
    {
        if (IsTutorial(level)) throw new ArgumentOutOfRangeException(nameof(level), "tutorial levels have their own recipe");
        var t = 0;
        while (t + 1 < Tiers.Length && Tiers[t + 1].FromLevel <= level) t++;
        var tier = Tiers[t];
        var end = t + 1 < Tiers.Length ? Tiers[t + 1].FromLevel : Math.Max(DefaultCount + 1, tier.FromLevel + 1);
        var progress = Math.Clamp((double)(level - tier.FromLevel) / Math.Max(1, end - 1 - tier.FromLevel), 0, 1);
        var (w, h) = tier.Sizes[(level - tier.FromLevel) % tier.Sizes.Length];
        var target = tier.RatingFrom * StableMath.Pow(tier.RatingTo / tier.RatingFrom, progress);
        var greedy = tier.GreedyLoses == 1 || (tier.GreedyLoses > 1 && level % tier.GreedyLoses != 0);
        return new LevelRecipe(w, h, tier.MaxSolutions, greedy, target, tier.Tolerance);
    }
}

/// <summary>The four packs of the one-line game and their ramps, Beginner to Master.</summary>
public static class LevelRamp
{
    /// <summary>Solutions allowed on a tutorial board (they are open fields: all of them are fine).</summary>
    public const int AnySolutions = int.MaxValue;

    public static readonly PackPlan Beginner = new("Beginner", 0, 1000, 20,
    [
        // Levels 1-20 teach the drag (see TutorialLevels); the ramp starts after them.
        new(21, [(4, 4)], 3, 0, 16, 18),
        new(26, [(4, 5)], 3, 0, 19, 26),
        new(51, [(5, 5)], 3, 0, 27, 45),
        new(100, [(5, 6)], 1, 5, 48, 100),
        new(181, [(6, 6)], 1, 5, 105, 180),
        new(281, [(6, 7)], 1, 5, 185, 260),
        // Past level 400 the pack repeats files 400..LevelsCount-1 for as long as the player goes on, so this
        // stretch holds its difficulty: a mix of sizes, each at the same rating.
        new(401, [(6, 6), (6, 7), (6, 8), (7, 7), (7, 8)], 1, 5, 260, 260),
    ]);

    public static readonly PackPlan Medium = new("Medium", 1, 200, 0,
    [
        new(1, [(6, 7)], 1, 1, 400, 500),
        new(41, [(6, 8)], 1, 1, 510, 640),
        new(81, [(7, 7)], 1, 1, 650, 800),
        new(121, [(7, 8)], 1, 1, 810, 1000),
        new(161, [(7, 8)], 1, 1, 1010, 1250),
    ]);

    public static readonly PackPlan Expert = new("Expert", 2, 200, 0,
    [
        new(1, [(7, 8)], 1, 1, 1600, 2000),
        new(41, [(7, 9)], 1, 1, 2050, 2600),
        new(81, [(8, 9)], 1, 1, 2650, 3400),
        new(121, [(8, 10)], 1, 1, 3500, 4400),
        new(161, [(8, 10)], 1, 1, 4500, 5600),
    ]);

    public static readonly PackPlan Master = new("Master", 3, 200, 0,
    [
        new(1, [(8, 10)], 1, 1, 6500, 8500),
        new(41, [(8, 11)], 1, 1, 8700, 11000),
        new(81, [(9, 11)], 1, 1, 11300, 14500),
        new(121, [(9, 12)], 1, 1, 14800, 19000),
        new(161, [(9, 12)], 1, 1, 19400, 25000),
    ]);

    public static readonly PackPlan[] All = [Beginner, Medium, Expert, Master];

    public static PackPlan? Find(string packName) =>
        All.FirstOrDefault(p => string.Equals(p.PackName, packName, StringComparison.OrdinalIgnoreCase));
}
