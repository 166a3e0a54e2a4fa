using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;

namespace HarvestLine.DurabilityProbe;

/// <summary>
/// The game's coin adds against the desktop coin server over a network with faults, frame after frame, until the
/// process is killed. Every answer the game takes prints "ack ADDED AFTER" (the amount and the balance after it,
/// round-trip exact) once its caller has it; each add asked prints "ask"; each balance the game reads prints
/// "balance COIN". Answers are in flight at any moment: the latency is up to two seconds of the game's clock.
/// </summary>
internal static class CoinProbe
{
    /// <summary>Frames between two adds: about one every 50 ms of the game's clock.</summary>
    private const int AskEvery = 3;

    public static int Run(string folder, int seed)
    {
        ProbeGame.Start(folder, new HostLatency(50, 2000), new HostFaults(Refuse: 0.1, Drop: 0.05, Dup: 0.1, Late: 0.05), seed, new Listener());
        for (var frame = 0; ; frame++)
        {
            if (frame % AskEvery == 0)
            {
                TalSDKManager.Instance.AddCoin(CoinSystem.Gold, (int)GOLDID.COMP, 0f, "probe", null, null);
                Console.WriteLine("ask");
            }
            EngineLoop.Step(1f / 60f);
        }
    }

    private static string R(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>The game's coin listener, keeping the record as the game's does, and saying what it took.</summary>
    private sealed class Listener : ITalCoinDelegate
    {
        public override void userCoinInfo(CoinSystem sysCode, UserCoinInfo info)
        {
            if (sysCode != CoinSystem.Gold) return;
            PlayerData.I.Gold = info.coin;
            Console.WriteLine("balance " + R(info.coin));
        }

        public override void userCoinAddInfo(CoinSystem sysCode, UserCoinAddInfo info)
        {
            base.userCoinAddInfo(sysCode, info);
            Console.WriteLine("ack " + R(info.actualCoin) + " " + R(info.coin));
        }
    }
}
