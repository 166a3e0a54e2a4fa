using BenchmarkDotNet.Attributes;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.State;

namespace HarvestLine.Benchmarks;

/// <summary>A player data setter on a real SQLite file: a changed value (one durable write) and an unchanged one (no write).</summary>
[MemoryDiagnoser]
public class PlayerDataBenchmarks
{
    private string folder = "";
    private SqlitePreferenceStore? store;
    private PlayerData data = null!;
    private int level;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("harvestline-bench-").FullName;
        store = new SqlitePreferenceStore(Path.Combine(folder, DataFolder.PrefsFileName));
        PlayerData.ResetForTests(store);
        data = PlayerData.I;
        data.OnCurLevel += _ => { };
        data.CurLevel = 5;
        level = 5;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store?.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void SetChangedValue() => data.CurLevel = ++level;

    [Benchmark]
    public void SetUnchangedValue() => data.CurLevel = level;
}
