using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;

namespace HarvestLine.DurabilityProbe;

/// <summary>
/// One silver cash-out against the desktop coin server on the real store, over a slow network that sends some
/// requests twice, until the process is killed. The game's first balance of server silver prints "balance COIN";
/// once the login has come, the clock has moved on to the run's own day (each run has a day's quota of its own) and
/// the step is known, the cash-out is tapped: "tap"; its outcome prints "paid", "refused MESSAGE", "timed out", and
/// after a time-out "late paid" or "late not paid". Until the tap the frames run as fast as they go; after it, at
/// the wall clock's pace.
/// </summary>
internal static class CashOutProbe
{
    public static int Run(string folder, int seed, int day)
    {
        ProbeGame.Start(folder, new HostLatency(50, 1500), new HostFaults(Refuse: 0, Drop: 0, Dup: 0.3, Late: 0.1), seed, new Listener());
        var sdk = TalSDKManager.Instance;
        var movedOn = false;
        var tapped = false;
        for (var frame = 0; ; frame++)
        {
            EngineLoop.Step(1f / 60f);
            if (tapped)
            {
                // After the tap the game's clock keeps pace with the wall's: a kill then lands while the payout is on its way.
                Thread.Sleep(16);
                continue;
            }
            if (!movedOn && sdk.HasLoginBack())
            {
                TimeUtil.AdvanceDays(day);
                sdk.RefreshCoin(true);
                movedOn = true;
                continue;
            }
            var quiet = !sdk.HasPending && CommunicateWithJava.Instance?.m_AJObj is DesktopHost { InTransit: 0 };
            if (!movedOn || !quiet || sdk.GetSilverAmount(0).id < 0) continue;
            tapped = true;
            Console.WriteLine("tap");
            sdk.WithdrawSection(CoinSystem.ServerSilver, 0,
                () => Console.WriteLine("paid"),
                m => Console.WriteLine(m == TalSDKManager.PayoutTimeoutToast ? "timed out" : "refused " + m),
                paid => Console.WriteLine(paid ? "late paid" : "late not paid"));
        }
    }

    /// <summary>The game's coin listener, keeping the record as the game's does, and saying what it read.</summary>
    private sealed class Listener : ITalCoinDelegate
    {
        public override void userCoinInfo(CoinSystem sysCode, UserCoinInfo info)
        {
            if (sysCode != CoinSystem.ServerSilver) return;
            PlayerData.I.Gold2 = info.coin;
            Console.WriteLine("balance " + info.coin.ToString("R", CultureInfo.InvariantCulture));
        }
    }
}
