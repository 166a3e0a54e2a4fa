using HarvestLine.Engine.Headless;

namespace HarvestLine.Game.Tests;

/// <summary>
/// A fresh run of the game whatever ran before: every class of the engine and the game that keeps static
/// state registered its reset where it is declared, so one call forgets the scene, the store, the handlers,
/// the panels and the host, and pins the clock.
/// </summary>
internal static class GameTestReset
{
    public static void All(int seed = 1, DateTime? utcNow = null, TimeZoneInfo? zone = null) =>
        HeadlessDriver.Reset(seed, utcNow, zone);
}
