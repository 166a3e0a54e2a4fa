using HarvestLine.Game.Foundation;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Host;

/// <summary>Resets the shared pieces the host bridge leans on, between tests.</summary>
internal static class PendingStandIns
{
    public static void Reset()
    {
        EventStrMa.Clear();
        TimeUtil.ResetStandIn();
        PlayerData.ReloadStandIn();
    }

    /// <summary>A new run over the same store: the player record is read again.</summary>
    public static void Restart() => PlayerData.ReloadStandIn();
}
