using System.Runtime.CompilerServices;
using HarvestLine.Engine.Storage;

namespace HarvestLine.Game.State;

/// <summary>A field of the player record as the store sees it: its own key, read and written in the record's table order.</summary>
internal abstract class StoredField
{
    protected StoredField(string key) => Key = key;

    /// <summary>The field's preference-store key (the field name + "Un").</summary>
    public string Key { get; }

    /// <summary>Gives the record's field the stored value, or the default when the key is missing.</summary>
    internal abstract void Load(PlayerData data);

    /// <summary>Writes the record's field under its key.</summary>
    internal abstract void Save(PlayerData data);
}

/// <summary>
/// One field of the player record (an int, a float or a text) under its own key. The value lives in the record's
/// public field, reached by reference; this holds the key, the default and the field's notification, and does the
/// write-through set.
/// </summary>
internal class StoredField<T> : StoredField
{
    /// <summary>Reaches the record's field that holds the value.</summary>
    internal delegate ref T Accessor(PlayerData data);

    private readonly Accessor field;
    private readonly Func<PlayerData, Action<T>?>? listeners;

    /// <param name="listeners">The record's notification for the field; keyed lists notify on their own.</param>
    public StoredField(string key, T defaultValue, Accessor field, Func<PlayerData, Action<T>?>? listeners) : base(key)
    {
        if (typeof(T) != typeof(int) && typeof(T) != typeof(float) && typeof(T) != typeof(string))
            throw new NotSupportedException($"Player data {key}: the store keeps ints, floats and texts, not {typeof(T).Name}.");
        Default = defaultValue;
        this.field = field;
        this.listeners = listeners;
    }

    /// <summary>The value of a fresh install, read when the key is missing.</summary>
    public T Default { get; }

    /// <summary>
    /// Sets <paramref name="current"/>, the field of <paramref name="data"/>, to <paramref name="value"/>: when it
    /// already holds it nothing happens; otherwise the key is written to the store at once and then the field's
    /// notification hears the new value. A null text is kept as the empty text.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Set(PlayerData data, ref T current, T value)
    {
        if (value is null) value = Default;
        if (Same(current, value)) return;
        Change(data, ref current, value);
    }

    // Kept out of Set so that a set with the value already held, the common case, costs only the comparison.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Change(PlayerData data, ref T current, T value)
    {
        current = value;
        Write(data.Store, value);
        listeners?.Invoke(data)?.Invoke(value);
    }

    internal override void Load(PlayerData data) => field(data) = Read(data.Store);

    internal override void Save(PlayerData data) => Write(data.Store, field(data));

    // The type tests below are decided when the code for T is compiled, so each field type runs straight-line code
    // with no boxing.

    /// <summary>Exact equality: == for numbers (a NaN float is never the same as anything), ordinal for texts.</summary>
    private static bool Same(T a, T b) =>
        typeof(T) == typeof(float)
            ? Unsafe.As<T, float>(ref a) == Unsafe.As<T, float>(ref b)
            : EqualityComparer<T>.Default.Equals(a, b);

    protected void Write(IPreferenceStore store, T value)
    {
        if (typeof(T) == typeof(int)) store.SetInt(Key, Unsafe.As<T, int>(ref value));
        else if (typeof(T) == typeof(float)) store.SetFloat(Key, Unsafe.As<T, float>(ref value));
        else store.SetString(Key, (string)(object)value!);
    }

    private T Read(IPreferenceStore store)
    {
        var fallback = Default;
        if (typeof(T) == typeof(int))
        {
            var read = store.GetInt(Key, Unsafe.As<T, int>(ref fallback));
            return Unsafe.As<int, T>(ref read);
        }
        if (typeof(T) == typeof(float))
        {
            var read = store.GetFloat(Key, Unsafe.As<T, float>(ref fallback));
            return Unsafe.As<float, T>(ref read);
        }
        return (T)(object)store.GetString(Key, (string)(object)fallback!);
    }
}
