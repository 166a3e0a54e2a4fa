using System.Globalization;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.State;
using Xunit.Abstractions;

namespace HarvestLine.Game.Tests.Host;

/// <summary>
/// A test that runs the durability probe on a data folder of its own: the folder, the log kept, and after the test
/// the store closed, the player record on a fresh one, the folder gone.
/// </summary>
public abstract class ProbeFolderTest : IDisposable
{
    protected readonly string folder;
    protected readonly MemoryLogSink log = new();
    protected readonly ITestOutputHelper output;

    protected ProbeFolderTest(ITestOutputHelper output, string prefix)
    {
        this.output = output;
        folder = Directory.CreateTempSubdirectory(prefix).FullName;
        Log.AddSink(log);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        (Prefs.Store as IDisposable)?.Dispose();
        PlayerData.ResetForTests(new MemoryPreferenceStore());
        try { Directory.Delete(folder, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    protected static float F(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
