using HarvestLine.Engine.Time;

namespace HarvestLine.Desktop;

/// <summary>
/// What makes a bot's run without a window play the same twice for the same seed: the game's random source is
/// seeded from the bot's seed, the game's day starts at a moment drawn from it (a fixed date, any time of that
/// day, so some seeds play across midnight), and the player's zone is the game's own UTC+8 rather than the
/// machine's. The desktop host draws from its own seeded source (<c>--host-seed</c>), and the clocks go with the
/// frames (<see cref="HeadlessLoop"/>), so a report, and any fault it shows, comes out the same on any machine.
/// </summary>
internal static class RepeatableRun
{
    /// <summary>Midnight (UTC+8) of the day every bot's run starts on.</summary>
    public static readonly DateTime FirstDayUtc = new(2025, 3, 2, 16, 0, 0, DateTimeKind.Utc);

    /// <summary>The player's zone in a bot's run.</summary>
    public static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");

    /// <summary>
    /// Seeds the game's random source and pins the player's zone for a bot's run of <paramref name="seed"/>, and
    /// says when its clock starts.
    /// </summary>
    public static DateTime Begin(int seed)
    {
        // The game's draws, the bot's choices and the host's draws each have their own stream of the seed.
        GameRandom.Seed(unchecked(seed * 7919 + 17));
        GameClock.LocalZone = Zone;
        return StartUtc(seed);
    }

    /// <summary>When a bot's run of <paramref name="seed"/> starts: the first day, at a second of it drawn from the seed.</summary>
    public static DateTime StartUtc(int seed) => FirstDayUtc.AddSeconds(new Random(seed).Next(86_400));
}
