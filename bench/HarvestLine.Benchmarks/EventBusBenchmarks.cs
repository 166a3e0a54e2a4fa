/*
 * Registers one method from each of four Screen objects under the "UpdateCoin" key of the static
 * EventStrMa, then measures a single Notify on that key.
 */
using BenchmarkDotNet.Attributes;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Benchmarks;

/// <summary>One notification with two arguments to four handlers.</summary>
[MemoryDiagnoser]
public class EventBusBenchmarks
{
    private sealed class Screen
    {
        public int Redraws;
        public void OnUpdateCoin(bool isGold, bool isUpdateBalance) { if (isGold) Redraws++; }
    }

    private readonly Screen[] screens = { new(), new(), new(), new() };

    [GlobalSetup]
    public void Setup()
    {
        // The registry is static, so it is cleared before registering to keep earlier handlers out
        // of the measurement.
        EventStrMa.Clear();
        foreach (var s in screens) EventStrMa.Register<bool, bool>("UpdateCoin", s.OnUpdateCoin);
    }

    [GlobalCleanup]
    public void Cleanup() => EventStrMa.Clear();

    [Benchmark]
    public void NotifyFourHandlers() => EventStrMa.Notify("UpdateCoin", true, false);
}
