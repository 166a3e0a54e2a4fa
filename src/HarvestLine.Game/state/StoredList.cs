using System.Globalization;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.State;

/// <summary>
/// A keyed list of the player record: a text of entries ";" + key + "=" + value under its own key, empty on a fresh
/// install. Putting a value always writes the list and notifies, even when nothing changed.
/// </summary>
internal sealed class StoredList : StoredField<string>
{
    public StoredList(string key, Accessor field) : base(key, "", field) { }

    /// <summary>Puts 1 under the decimal text of <paramref name="key"/>.</summary>
    public void Put(IPreferenceStore store, ref string list, int key, Action<string, int>? changed) =>
        Put(store, ref list, key.ToString(CultureInfo.InvariantCulture), 1, changed);

    /// <summary>Puts <paramref name="val"/> under <paramref name="key"/>, writes the list at once, then notifies with the pair.</summary>
    public void Put(IPreferenceStore store, ref string list, string key, int val, Action<string, int>? changed)
    {
        list = list.AddVal(key, val);
        Write(store, list);
        changed?.Invoke(key, val);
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
