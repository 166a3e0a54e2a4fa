/*
 * Runs the player record against SQLite database files in a temporary folder that each test owns.
 * One test overwrites a saved file with bad bytes and checks that the game starts from defaults
 * while the bad bytes are kept. The other starts a writer process again and again, kills it, and
 * compares what it acknowledged with what a fresh store reads back. PlayerData and Prefs are
 * static, so each test swaps the store through ResetForTests, and Dispose puts a memory store
 * back.
 */
using System.Diagnostics;
using System.Globalization;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.State;
using Xunit.Abstractions;

namespace HarvestLine.Game.Tests.State;

/// <summary>The player record on the real SQLite store: damaged files and killed processes.</summary>
public sealed class PlayerStorageTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("harvestline-storage-").FullName;
    private readonly MemoryLogSink log = new();
    private readonly ITestOutputHelper output;

    public PlayerStorageTests(ITestOutputHelper output)
    {
        this.output = output;
        Log.AddSink(log);
        PlayerData.ResetForTests(new MemoryPreferenceStore());
    }

    /// <summary>
    /// The store must be closed before the folder is deleted, since an open database file can block
    /// deletion on Windows. A folder that still cannot be deleted does not fail the test.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(log);
        (Prefs.Store as IDisposable)?.Dispose();
        PlayerData.ResetForTests(new MemoryPreferenceStore());
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private string DbPath => Path.Combine(folder, DataFolder.PrefsFileName);

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void ADamagedSaveStartsTheGameWithDefaultsAndIsKeptBesideIt(string damage)
    {
        using (var store = new SqlitePreferenceStore(DbPath))
        {
            // PlayerData writes to this store until the next reset, so the level and the 300 cards
            // are in the file when the block closes it.
            PlayerData.ResetForTests(store);
            PlayerData.I.CurLevel = 80;
            for (var i = 0; i < 300; i++) PlayerData.I.SetCardList(i.ToString(CultureInfo.InvariantCulture), i);
        }
        var bytes = File.ReadAllBytes(DbPath);
        // Both kinds of damage replace the closed file: a short text with no database header, or
        // only the first third of the real bytes.
        bytes = damage == "garbage" ? "this is not a database at all"u8.ToArray() : bytes[..(bytes.Length / 3)];
        File.WriteAllBytes(DbPath, bytes);

        PlayerData.ResetForTests(SqlitePreferenceStore.OpenInFolder(folder));
        // Level 80 was saved, so reading 1 shows that nothing of the damaged record is carried
        // over.
        Assert.Equal(1, PlayerData.I.curLevel);
        Assert.Equal(3, PlayerData.I.curUnlock);
        Assert.Equal("", PlayerData.I.cardList);
        Assert.True(log.Contains("is damaged or unreadable", LogLevel.Error));
        var kept = Assert.Single(Directory.GetFiles(folder, "prefs.db.damaged-*"));
        Assert.Equal(bytes, File.ReadAllBytes(kept));

        PlayerData.I.CurLevel = 2; // the fresh store works
        ((IDisposable)Prefs.Store).Dispose();
        using var reopened = new SqlitePreferenceStore(DbPath);
        Assert.Equal(2, reopened.GetInt(PlayerData.CurLevelKey));
    }

    private const int Fields = 6; // the probe's field cycle: value % 6

    /// <summary>
    /// Reads one field of the cycle, with null for its default, which stands for never written.
    /// Values start at 10, so no written value can be mistaken for a default such as level 1 or
    /// silver 0.
    /// </summary>
    private static int? ReadBack(PlayerData data, int field) => field switch
    {
        0 => data.curLevel == 1 ? null : data.curLevel,
        1 => data.silver == 0 ? null : data.silver,
        2 => data.gold == 0 ? null : (int)data.gold,
        3 => data.hintCount == 0 ? null : data.hintCount,
        4 => data.regDate == "" ? null : int.Parse(data.regDate[1..], CultureInfo.InvariantCulture),
        _ => data.cardList == "" ? null : data.GetCardList(7),
    };

    [Fact]
    public void AcknowledgedWritesSurviveFiftyKills()
    {
        var probe = ProbeProcess.ProbePath;
        Assert.True(File.Exists(probe), "probe not built: " + probe);
        var seed = Environment.TickCount;
        output.WriteLine("seed " + seed);
        var random = new Random(seed);
        var acked = new int?[Fields];
        var next = 10;
        var totalAcks = 0;
        var sw = Stopwatch.StartNew();

        for (var run = 0; run < 50; run++)
        {
            using var child = new ProbeProcess(output, folder, next.ToString(CultureInfo.InvariantCulture));
            var lines = child.Lines;
            // About one run in five is killed without waiting for the ready line, so the kill can
            // also land while the probe starts up and opens the file.
            var killEarly = random.Next(5) == 0;
            if (killEarly)
            {
                Thread.Sleep(random.Next(0, 150));
            }
            else
            {
                Assert.True(child.WaitReady(TimeSpan.FromSeconds(30)), "the probe did not start");
                Thread.Sleep(random.Next(0, 25));
            }
            child.Kill();

            var last = next - 1;
            foreach (var line in lines)
            {
                var parts = line.Split(' ');
                if (parts is not ["ack", var number, "ok"]) continue; // "ready", or a line cut by the kill
                var value = int.Parse(number, CultureInfo.InvariantCulture);
                // Acknowledgements must come without gaps, starting at the number given to this
                // run.
                Assert.Equal(last + 1, value);
                acked[value % Fields] = value;
                last = value;
                totalAcks++;
            }

            // Read everything back through a fresh store; the file must open as it is, without repair.
            var inFlight = last + 1;
            using (var store = new SqlitePreferenceStore(DbPath))
            {
                PlayerData.ResetForTests(store);
                var data = PlayerData.I;
                for (var f = 0; f < Fields; f++)
                {
                    var actual = ReadBack(data, f);
                    // The write after the last acknowledgement may or may not have reached the
                    // file. With 14 acknowledged last, 15 is in flight: field 3 may read 15 or its
                    // older acknowledged value, and the other fields must match exactly.
                    var inFlightHere = inFlight % Fields == f && actual == inFlight;
                    Assert.True(actual == acked[f] || inFlightHere,
                        $"run {run}: field {f} reads {actual?.ToString(CultureInfo.InvariantCulture) ?? "default"}, acknowledged {acked[f]?.ToString(CultureInfo.InvariantCulture) ?? "nothing"} (seed {seed})");
                    if (inFlightHere) acked[f] = inFlight;
                }
                // PlayerData must let go of this store before the block disposes it.
                PlayerData.ResetForTests(new MemoryPreferenceStore());
            }
            // The in-flight number is skipped even when it was not saved, so a number is never
            // used by two runs.
            next = inFlight + 1;
        }

        output.WriteLine($"{totalAcks} acknowledged writes in {sw.Elapsed.TotalSeconds:F1} s");
        Assert.True(totalAcks >= 50, $"only {totalAcks} writes were acknowledged; the kills did not land mid-write");
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
        Assert.False(log.Contains("damaged"));
    }
}
