using HarvestLine.Engine.Storage;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>
/// When the player's progress is not being saved (a data folder that cannot be written, a disk that fills up), the
/// game plays on from what was saved and tells the player once by a toast.
/// </summary>
public sealed class SaveWarningTests : ScreenTestBase
{
    /// <summary>A store whose disk trouble the test sets, keeping its values in memory.</summary>
    private sealed class TroubledStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore values = new();

        public SaveTrouble Trouble { get; set; }

        public bool HasKey(string key) => values.HasKey(key);
        public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);
        public int[] GetIntArray(string key) => values.GetIntArray(key);
        public void SetInt(string key, int value) => values.SetInt(key, value);
        public void SetFloat(string key, float value) => values.SetFloat(key, value);
        public void SetString(string key, string value) => values.SetString(key, value);
        public void SetIntArray(string key, int[] v) => values.SetIntArray(key, v);
        public void DeleteKey(string key) => values.DeleteKey(key);
        public void DeleteAll() => values.DeleteAll();
    }

    private int Told(string text) => toasts.Count(t => t == text);

    [Fact]
    public void A_save_that_cannot_be_written_is_played_from_and_the_player_is_told_once()
    {
        var store = new TroubledStore { Trouble = SaveTrouble.ReadOnly };
        store.SetInt("curLevelUn", 7);
        Prefs.Store = store;

        StartGame();
        Assert.Equal(7, GameManager.currentLevel);
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
        Wait(5f);
        Assert.Equal(1, Told(SaveWarning.ReadOnlyToast));
        Assert.Equal(1, toasts.Count(t => t.Contains("保存", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_disk_that_fills_up_is_told_once_a_run_however_often_it_fills()
    {
        var store = new TroubledStore();
        Prefs.Store = store;
        StartGame();
        Wait(1f);
        Assert.Equal(0, Told(SaveWarning.FullToast));

        store.Trouble = SaveTrouble.Full;
        Wait(1f);
        Assert.Equal(1, Told(SaveWarning.FullToast));
        store.Trouble = SaveTrouble.None;
        Wait(1f);
        store.Trouble = SaveTrouble.Full;
        Wait(1f);
        Assert.Equal(1, Told(SaveWarning.FullToast));
        Assert.Equal(GameState.PLAYING, GameManager.gameState); // the game goes on meanwhile
    }
}
