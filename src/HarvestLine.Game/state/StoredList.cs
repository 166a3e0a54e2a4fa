using System.Globalization;
using HarvestLine.Engine.Logging;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.State;

/// <summary>
/// A keyed list of the player record: a text of entries ";" + key + "=" + value under its own key, empty on a fresh
/// install. Putting a value always writes the list and notifies, even when nothing changed.
/// </summary>
internal sealed class StoredList : StoredField<string>
{
    private readonly Func<PlayerData, Action<string, int>?> listeners;

    /// <param name="listeners">The record's notification for the list, called with the key and value put.</param>
    public StoredList(string key, Accessor field, Func<PlayerData, Action<string, int>?> listeners)
        : base(key, "", field, null) => this.listeners = listeners;

    /// <summary>Puts 1 under the decimal text of <paramref name="key"/>.</summary>
    public void Put(PlayerData data, ref string list, int key) =>
        Put(data, ref list, key.ToString(CultureInfo.InvariantCulture), 1);

    /// <summary>
    /// Puts <paramref name="val"/> under <paramref name="key"/> in <paramref name="list"/>, the field of
    /// <paramref name="data"/>, writes the list at once, then notifies with the pair.
    /// </summary>
    public void Put(PlayerData data, ref string list, string key, int val)
    {
        list = list.AddVal(key, val);
        Write(data.Store, list);
        listeners(data)?.Invoke(key, val);
    }

    /// <summary>The value under a key; 0 when absent or unreadable (a damaged save), leaving the text as it is.</summary>
    public int Get<TKey>(string list, TKey key)
    {
        var text = list.GetVal(key);
        if (text == null) return 0;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return value;
        Log.Warning($"Player data {Key} holds an unreadable value \"{text}\" under key {PluginExtension.Text(key)}; it reads as 0.");
        return 0;
    }
}
