using HarvestLine.Engine.Storage;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Host;

/// <summary>Resets the shared pieces the host bridge leans on, between tests.</summary>
internal static class SharedStateReset
{
    public static void Reset()
    {
        EventStrMa.Clear();
        TimeUtil.ResetForTests();
        PlayerData.ResetForTests(Prefs.Store);
    }

    /// <summary>A new run over the same store: the player record is read again.</summary>
    public static void Restart() => PlayerData.ResetForTests(Prefs.Store);
}
