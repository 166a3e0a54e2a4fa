using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Storage;

namespace HarvestLine.Engine.Tests;

/// <summary>
/// A preference store whose disk does not take what the game writes: a data folder it cannot write to, and a disk
/// that fills up while the game runs. Progress already saved is read and played, nothing is lost from the running
/// game, the log says why once, and the store says it is not saving.
/// </summary>
public sealed class SaveTroubleTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink log = new();

    public SaveTroubleTests() => Log.AddSink(log);

    public void Dispose()
    {
        Log.RemoveSink(log);
        folder.Dispose();
    }

    private string DbPath => folder.File(DataFolder.PrefsFileName);

    private void SaveProgress()
    {
        using var store = new SqlitePreferenceStore(DbPath);
        store.SetInt("curLevelUn", 42);
        store.SetFloat("goldUn", 12.5f);
        store.SetString("wifeListUn", ";1=1");
        store.SetIntArray("CheckInDays", new[] { 1, 2 });
    }

    [Fact]
    public void A_save_the_folder_will_not_let_be_written_is_read_and_played_and_nothing_is_moved_or_claimed()
    {
        SaveProgress();
        var saved = File.ReadAllBytes(DbPath);
        // Where the store's journal files must go, something the game cannot replace stands: the folder takes no
        // writes of the store, whoever runs the game.
        Directory.CreateDirectory(DbPath + "-wal");
        Directory.CreateDirectory(DbPath + "-shm");

        var store = SqlitePreferenceStore.Open(DbPath);

        Assert.IsType<MemoryPreferenceStore>(store);
        Assert.Equal(SaveTrouble.ReadOnly, store.Trouble);
        Assert.Equal((42, 12.5f, ";1=1"), (store.GetInt("curLevelUn"), store.GetFloat("goldUn"), store.GetString("wifeListUn")));
        Assert.Equal(new[] { 1, 2 }, store.GetIntArray("CheckInDays"));
        store.SetInt("curLevelUn", 43); // the run plays on from it
        Assert.Equal(43, store.GetInt("curLevelUn"));

        var line = Assert.Single(log.Lines, l => l.Level != LogLevel.Info);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("cannot be written", line.Message);
        Assert.Contains("the saved progress is read and played, but this run's progress cannot be saved", line.Message);
        Assert.DoesNotContain("kept as", line.Message);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
        Assert.Equal(saved, File.ReadAllBytes(DbPath));
    }

    [Fact]
    public void A_full_disk_is_said_once_keeps_every_value_in_the_game_and_saves_them_all_once_there_is_room()
    {
        using (var store = new SqlitePreferenceStore(DbPath))
        {
            store.SetInt("curLevelUn", 7);
            store.LimitGrowth(0);
            var big = new string('x', 8000);
            for (var i = 0; i < 5; i++) store.SetString("book" + i, big);
            store.SetInt("curLevelUn", 8);
            store.DeleteKey("curLevelUn");
            store.SetInt("curLevelUn", 9);

            Assert.Equal(SaveTrouble.Full, store.Trouble);
            Assert.Equal((9, big), (store.GetInt("curLevelUn"), store.GetString("book4")));
            var refused = Assert.Single(log.Lines, l => l.Level != LogLevel.Info);
            Assert.Equal(LogLevel.Error, refused.Level);
            Assert.Contains("Progress is not being saved to " + DbPath, refused.Message);
            Assert.Contains("database or disk is full", refused.Message);

            store.LimitGrowth(10_000);
            store.SetInt("silverUn", 1);
            Assert.Equal(SaveTrouble.None, store.Trouble);
            Assert.True(log.Contains("Progress is saved to " + DbPath + " again", LogLevel.Info));
        }
        using var reopened = new SqlitePreferenceStore(DbPath);
        Assert.Equal(9, reopened.GetInt("curLevelUn"));
        Assert.Equal(1, reopened.GetInt("silverUn"));
        for (var i = 0; i < 5; i++) Assert.Equal(8000, reopened.GetString("book" + i).Length);
    }

    [Fact]
    public void Clearing_the_store_on_a_full_disk_is_done_once_there_is_room()
    {
        using (var store = new SqlitePreferenceStore(DbPath))
        {
            for (var i = 0; i < 5; i++) store.SetString("book" + i, new string('x', 8000));
            store.LimitGrowth(0);
            store.SetString("big", new string('y', 8000));
            store.DeleteAll();
            store.SetInt("a", 1);
            Assert.False(store.HasKey("book0"));
            store.LimitGrowth(10_000);
            store.SetInt("b", 2);
            Assert.Equal(SaveTrouble.None, store.Trouble);
        }
        using var reopened = new SqlitePreferenceStore(DbPath);
        Assert.False(reopened.HasKey("book0") || reopened.HasKey("big"));
        Assert.Equal((1, 2), (reopened.GetInt("a"), reopened.GetInt("b")));
    }
}
