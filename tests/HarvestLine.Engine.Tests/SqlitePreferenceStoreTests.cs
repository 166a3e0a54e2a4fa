/*
 * Checks that preferences keep their values and kinds across reopening, and that a damaged
 * database is set aside and replaced. Each test has its own temporary folder and a log sink that
 * lives as long as the test. Stores are closed before their file is read or opened again, so the
 * checks see what reached the disk.
 */
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Storage;

namespace HarvestLine.Engine.Tests;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink log = new();

    /// <summary>
    /// The sink is registered with the shared Log, so Dispose has to take it off again or it would
    /// go on collecting messages from other tests.
    /// </summary>
    public SqlitePreferenceStoreTests() => Log.AddSink(log);

    public void Dispose()
    {
        Log.RemoveSink(log);
        folder.Dispose();
    }

    private string DbPath => folder.File(DataFolder.PrefsFileName);

    [Fact]
    public void EveryKindOfValueSurvivesReopening()
    {
        // Key and value both hold quotes and SQL. They come back unchanged only if they are
        // handled as data and not as part of a statement.
        const string hostileKey = "x'); DROP TABLE prefs; --";
        using (var store = new SqlitePreferenceStore(DbPath))
        {
            store.SetInt("curLevelUn", 42);
            // A second write to the same key replaces the first, so -7 is expected after
            // reopening.
            store.SetInt("curLevelUn", -7);
            store.SetFloat("goldUn", 1234.5f);
            store.SetFloat("nan", float.NaN);
            store.SetString("regDateUn", "2021-03-06 10:00:00 晗霄");
            store.SetString(hostileKey, "'; DELETE FROM prefs; --");
            store.SetIntArray("CheckInDays", new[] { 1, 0, int.MaxValue, int.MinValue });
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
        }

        using var reopened = new SqlitePreferenceStore(DbPath);
        Assert.Equal(-7, reopened.GetInt("curLevelUn"));
        Assert.Equal(1234.5f, reopened.GetFloat("goldUn"));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Equal("2021-03-06 10:00:00 晗霄", reopened.GetString("regDateUn"));
        Assert.Equal("'; DELETE FROM prefs; --", reopened.GetString(hostileKey));
        Assert.Equal(new[] { 1, 0, int.MaxValue, int.MinValue }, reopened.GetIntArray("CheckInDays"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(9, reopened.GetInt("gone", 9));
    }

    [Fact]
    public void AValueReadAsAnotherKindGivesTheDefault()
    {
        using var store = new SqlitePreferenceStore(DbPath);
        store.SetString("k", "12");
        // Nothing is converted: the string "12" read as an int gives the caller's 5, not 12.
        Assert.Equal(5, store.GetInt("k", 5));
        Assert.Equal(2f, store.GetFloat("k", 2f));
        Assert.Empty(store.GetIntArray("k"));
        var arr = new[] { 1, 2 };
        store.SetIntArray("a", arr);
        // Changing the array after storing it, or the one handed out, must not reach the stored
        // value, so copies are needed in both directions.
        arr[0] = 99;
        store.GetIntArray("a")[1] = 99;
        Assert.Equal(new[] { 1, 2 }, store.GetIntArray("a"));
    }

    /// <summary>
    /// Each entry turns the bytes of a valid file into damaged ones. The scrambled case leaves the
    /// first 100 bytes, the SQLite header, intact, so looking at the header alone would not reveal
    /// it.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "garbage", _ => System.Text.Encoding.ASCII.GetBytes(new string('x', 10_000)) },
        { "truncated", valid => valid[..(valid.Length / 2)] },
        { "header only", valid => valid[..100] },
        { "scrambled pages", valid => valid.Select((b, i) => i >= 100 ? (byte)(b ^ 0x5A) : b).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsKeptAsideAndAFreshStoreIsUsed(string damage, Func<byte[], byte[]> spoil)
    {
        // Enough rows to spread over several pages, so that cutting or scrambling the file hits
        // real data.
        using (var store = new SqlitePreferenceStore(DbPath))
            for (var i = 0; i < 200; i++) store.SetString("key" + i, new string('v', 100));
        var damaged = spoil(File.ReadAllBytes(DbPath));
        File.WriteAllBytes(DbPath, damaged);

        var opened = SqlitePreferenceStore.Open(DbPath);
        try
        {
            var fresh = Assert.IsType<SqlitePreferenceStore>(opened);
            Assert.False(fresh.HasKey("key1"), damage);
            Assert.Equal(1, fresh.GetInt("curLevelUn", 1));
            fresh.SetInt("curLevelUn", 3);
            Assert.True(log.Contains("is damaged or unreadable", LogLevel.Error), damage);
            var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.db.damaged-*"));
            // The file set aside must match the damaged one byte for byte, so nothing that might
            // be recovered is lost.
            Assert.Equal(damaged, File.ReadAllBytes(aside));
        }
        finally
        {
            (opened as IDisposable)?.Dispose();
        }
        // Reopening the same path shows that the replacement store was written to disk and not
        // just held in memory.
        using var again = new SqlitePreferenceStore(DbPath);
        Assert.Equal(3, again.GetInt("curLevelUn"));
    }

    [Fact]
    public void AnEmptyFileIsANewStore()
    {
        // SQLite takes a file of zero length as a new database, so nothing is set aside and no
        // damage is logged.
        File.WriteAllBytes(DbPath, Array.Empty<byte>());
        using var store = (SqlitePreferenceStore)SqlitePreferenceStore.Open(DbPath);
        store.SetInt("a", 1);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
        Assert.False(log.Contains("damaged"));
    }
}
