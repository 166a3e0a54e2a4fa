namespace HarvestLine.Engine.Storage;

/// <summary>
/// The key-value preference store. A setter returns only once the value is durable.
/// A missing key reads as the default the caller gives.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    int[] GetIntArray(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void SetIntArray(string key, int[] values);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Why the values set are not reaching the disk right now; <see cref="SaveTrouble.None"/> while they are.</summary>
    SaveTrouble Trouble => SaveTrouble.None;
}
