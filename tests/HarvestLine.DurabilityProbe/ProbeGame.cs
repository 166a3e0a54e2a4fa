using HarvestLine.Engine;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.Host;

namespace HarvestLine.DurabilityProbe;

/// <summary>What the probes of the coin server share: the real store in the folder, no drawing, the desktop host over a network of their own.</summary>
internal static class ProbeGame
{
    /// <summary>Opens the store, makes the "GameInit" channel with the desktop host, registers the coin listener and says "ready".</summary>
    public static void Start(string folder, HostLatency latency, HostFaults faults, int seed, ITalCoinDelegate listener)
    {
        Prefs.Store = SqlitePreferenceStore.OpenInFolder(folder);
        EngineLoop.RenderEnabled = false;
        HostPlatform.AndroidOverride = false;
        DesktopHost.Latency = latency;
        DesktopHost.Faults = faults;
        DesktopHost.Seed = seed;
        CommunicateWithJava.CreateSceneObject();
        TalSDKManager.Init(listener);
        Console.WriteLine("ready");
    }
}
