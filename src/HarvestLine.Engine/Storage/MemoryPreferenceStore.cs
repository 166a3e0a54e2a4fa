namespace HarvestLine.Engine.Storage;

/// <summary>
/// An in-memory store: the default until a real one is opened, and what most tests use; also what a game runs on
/// whose data folder cannot be used, which then says so through <see cref="Trouble"/>.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public MemoryPreferenceStore(SaveTrouble trouble = SaveTrouble.None) => Trouble = trouble;

    /// <summary>Nothing of this store reaches a disk: none when that is all it is for, else why the disk is not used.</summary>
    public SaveTrouble Trouble { get; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>
    /// Cloned here and in SetIntArray, so a caller changing its array leaves the stored one as it
    /// was.
    /// </summary>
    public int[] GetIntArray(string key) =>
        values.TryGetValue(key, out var v) && v is int[] a ? (int[])a.Clone() : Array.Empty<int>();

    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value;
    public void SetIntArray(string key, int[] values1) => values[key] = (int[])values1.Clone();
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
}
