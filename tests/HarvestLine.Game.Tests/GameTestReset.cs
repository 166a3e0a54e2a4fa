using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests;

/// <summary>
/// Forgets every piece of process-wide game state, so that a test starts as a fresh run of the game
/// whatever ran before it: an empty scene and store, a pinned clock, no handlers, no panels, no host.
/// </summary>
internal static class GameTestReset
{
    public static void All(int seed = 1, DateTime? utcNow = null, TimeZoneInfo? zone = null)
    {
        HeadlessDriver.Reset(seed, utcNow, zone);
        EventStrMa.Clear();
        TimeUtil.ResetForTests();
        CountDownManager.ResetForTests();
        Util.ResetForTests();
        PlayerData.ResetForTests(Prefs.Store);
        GameManager.ResetForTests();
        UIScene.ResetAll();
        HostPlatform.Reset();
        HostToast.Reset();
        TalSDKManager.Reset();
    }
}
