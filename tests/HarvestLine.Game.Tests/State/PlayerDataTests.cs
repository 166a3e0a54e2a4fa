/*
 * Checks that PlayerData keeps its public fields, the preference store and its change events in
 * step. Each field is stored under its own name plus "Un"; a property or keyed-list setter writes
 * that one key and then raises its event, while Save writes them all. RecordingStore journals the
 * writes, and some tests add notifications to the same journal, so the order can be compared.
 * PlayerData is a singleton: ResetForTests drops it and the next use of PlayerData.I loads from
 * the given store, so stored values must be in place before that.
 */
using System.Reflection;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.State;

public sealed class PlayerDataTests : IDisposable
{
    private readonly RecordingStore store = new();
    private readonly MemoryLogSink log = new();

    public PlayerDataTests()
    {
        PlayerData.ResetForTests(store);
        Log.AddSink(log);
    }

    /// <summary>
    /// Gives the static PlayerData an empty store, so no later test reads values left by this one.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(log);
        PlayerData.ResetForTests(new MemoryPreferenceStore());
    }

    /// <summary>A memory store that also records every write, in order, into a shared journal.</summary>
    private sealed class RecordingStore : IPreferenceStore
    {
        /// <summary>
        /// Holds the real values; the journal only notes which keys were touched. HasKey,
        /// GetIntArray and the deletes pass through without an entry.
        /// </summary>
        private readonly MemoryPreferenceStore inner = new();
        public List<string> Journal { get; } = new();
        /// <summary>Also journal every read of a single value.</summary>
        public bool RecordReads { get; set; }

        public bool HasKey(string key) => inner.HasKey(key);
        public int GetInt(string key, int defaultValue = 0) { Read(key); return inner.GetInt(key, defaultValue); }
        public float GetFloat(string key, float defaultValue = 0) { Read(key); return inner.GetFloat(key, defaultValue); }
        public string GetString(string key, string defaultValue = "") { Read(key); return inner.GetString(key, defaultValue); }
        public int[] GetIntArray(string key) => inner.GetIntArray(key);
        public void SetInt(string key, int value) { Journal.Add("write " + key); inner.SetInt(key, value); }
        public void SetFloat(string key, float value) { Journal.Add("write " + key); inner.SetFloat(key, value); }
        public void SetString(string key, string value) { Journal.Add("write " + key); inner.SetString(key, value); }
        public void SetIntArray(string key, int[] values) { Journal.Add("write " + key); inner.SetIntArray(key, values); }
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();

        /// <summary>
        /// Off by default, so that a test can read stored values back before comparing the journal
        /// without adding entries to it.
        /// </summary>
        private void Read(string key)
        {
            if (RecordReads) Journal.Add("read " + key);
        }
    }

    /// <summary>
    /// The order is part of what is tested: Load and Save must both go through the keys in exactly
    /// this sequence.
    /// </summary>
    private static readonly string[] KeysInTableOrder =
    [
        "curLevelUn", "silverUn", "goldUn", "gold2Un", "accCountUn", "accCountDayUn", "hintCountUn", "lastOfflineUn",
        "curGradeIdxUn", "curWifeUn", "wifeListUn", "curHouseUn", "houseListUn", "curUnlockUn", "threeDaysUn",
        "regDateUn", "soilFirstUn", "keysUn", "spinCountUn", "spinLastClearDayUn", "spinDayCountUn", "videoCountDayUn",
        "videoCountUn", "signMoneyUn", "signMoneyTimeUn", "signMoneyItemUn", "wdScoreUn", "wdPopularUn", "cardListUn",
        "lastBoxLvUn", "lastBoxTypeUn",
    ];

    /// <summary>
    /// Found by reflection, so a new public field is covered by the tests that loop over this array
    /// without being listed there.
    /// </summary>
    private static readonly FieldInfo[] Fields =
        typeof(PlayerData).GetFields(BindingFlags.Public | BindingFlags.Instance);

    [Fact]
    public void AFreshInstallReadsTheDefaults()
    {
        // Fails when a field is added or removed, as a reminder to bring the key table above up to
        // date.
        Assert.Equal(31, Fields.Length);
        var data = PlayerData.I;
        foreach (var f in Fields)
        {
            // Typed as object so each arm keeps its own type; an int 0 would not equal the float 0
            // of a float field.
            object expected = f.Name switch
            {
                "curLevel" => 1,
                "curUnlock" => 3,
                _ when f.FieldType == typeof(string) => "",
                _ when f.FieldType == typeof(float) => 0f,
                _ => 0,
            };
            Assert.Equal(expected, f.GetValue(data));
        }
    }

    /// <summary>
    /// Only instance properties are taken, which leaves out the static I. Each name becomes one
    /// test case.
    /// </summary>
    public static TheoryData<string> ScalarProperties()
    {
        var data = new TheoryData<string>();
        foreach (var p in typeof(PlayerData).GetProperties(BindingFlags.Public | BindingFlags.Instance)) data.Add(p.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScalarProperties))]
    public void EverySetterWritesItsKeyAndNotifiesOnceAndNotAgainForTheSameValue(string property)
    {
        var prop = typeof(PlayerData).GetProperty(property)!;
        // The names follow one pattern: CurLevel has the field curLevel, the key curLevelUn and
        // the event OnCurLevel. A new property has to keep to it or this test cannot find its
        // parts.
        var field = char.ToLowerInvariant(property[0]) + property[1..];
        var key = field + "Un";
        var data = PlayerData.I;
        var seen = new List<object?>();
        var evt = typeof(PlayerData).GetEvent("On" + property)!;
        // AddEventHandler needs a delegate of the event's exact type, so the handler is built
        // separately for int, float and string.
        Delegate handler = prop.PropertyType == typeof(int) ? (Action<int>)(v => seen.Add(v))
            : prop.PropertyType == typeof(float) ? (Action<float>)(v => seen.Add(v))
            : (Action<string>)(v => seen.Add(v));
        evt.AddEventHandler(data, handler);

        // These values differ from every default; a value equal to the current one would be taken
        // as no change and write nothing.
        object value = prop.PropertyType == typeof(int) ? 41 : prop.PropertyType == typeof(float) ? 12.25f : "2021-03-06 10:00:00";
        prop.SetValue(data, value);
        // The repeated set must add neither a write nor a notification, which the single entries
        // below confirm.
        prop.SetValue(data, value);

        Assert.Equal(new[] { "write " + key }, store.Journal);
        Assert.Equal(new[] { value }, seen);
        Assert.Equal(value, typeof(PlayerData).GetField(field)!.GetValue(data));
        object stored = prop.PropertyType == typeof(int) ? store.GetInt(key) : prop.PropertyType == typeof(float) ? store.GetFloat(key) : store.GetString(key);
        Assert.Equal(value, stored);
    }

    [Fact]
    public void SaveWritesEveryFieldUnderItsOwnKeyAndLoadReadsEachBack()
    {
        var data = PlayerData.I;
        var values = new Dictionary<string, object>();
        for (var i = 0; i < Fields.Length; i++)
        {
            var f = Fields[i];
            // The index makes each value different, so two fields that shared or swapped a key
            // would show up.
            object value = f.FieldType == typeof(int) ? 100 + i : f.FieldType == typeof(float) ? i + 0.5f : "text " + i;
            // Setting the field directly bypasses the setter, so nothing reaches the store until
            // Save.
            f.SetValue(data, value);
            values[f.Name] = value;
        }

        data.Save();
        foreach (var f in Fields)
        {
            var key = f.Name + "Un";
            // The fallbacks -1 and "absent" match none of the values set above, so a key that Save
            // missed cannot pass.
            object stored = f.FieldType == typeof(int) ? store.GetInt(key, -1) : f.FieldType == typeof(float) ? store.GetFloat(key, -1) : store.GetString(key, "absent");
            Assert.Equal(values[f.Name], stored);
        }

        // Drops the filled instance; the values compared next can only have come from the store.
        PlayerData.ResetForTests(store);
        var loaded = PlayerData.I;
        foreach (var f in Fields) Assert.Equal(values[f.Name], f.GetValue(loaded));
    }

    [Fact]
    public void LoadReadsAndSaveWritesEveryKeyOnceInTableOrder()
    {
        // Switched on before the reset, so that the reads made while loading are journalled. The
        // result must be all 31 reads followed by all 31 writes.
        store.RecordReads = true;
        PlayerData.ResetForTests(store);
        var data = PlayerData.I;
        data.Save();
        Assert.Equal(KeysInTableOrder.Select(k => "read " + k).Concat(KeysInTableOrder.Select(k => "write " + k)), store.Journal);
    }

    [Fact]
    public void ANullTextIsKeptAsTheEmptyText()
    {
        var data = PlayerData.I;
        var seen = new List<string>();
        data.OnRegDate += seen.Add;
        data.RegDate = null!; // already empty: nothing happens
        data.RegDate = "2021-03-06 10:00:00";
        // Null replaces a real text here, so it counts as a change: the empty text is written and
        // passed to the handler, never null.
        data.RegDate = null!;
        Assert.Equal(new[] { "2021-03-06 10:00:00", "" }, seen);
        Assert.Equal(("", ""), (data.regDate, store.GetString("regDateUn", "absent")));
        Assert.Equal(new[] { "write regDateUn", "write regDateUn" }, store.Journal);
    }

    /// <summary>
    /// Each setter writes before it notifies, so a handler that reads the store finds the new
    /// value. The second setter starts only after the first has done both.
    /// </summary>
    [Fact]
    public void TwoSettersInARowWriteAndNotifyInCallOrder()
    {
        var data = PlayerData.I;
        data.OnGold += v => store.Journal.Add("notify gold " + v);
        data.OnSilver += v => store.Journal.Add("notify silver " + v);
        data.Gold = 3.5f;
        data.Silver = 500;
        Assert.Equal(new[] { "write goldUn", "notify gold 3.5", "write silverUn", "notify silver 500" }, store.Journal);
    }

    /// <summary>
    /// A list is one text of ";key=value" entries. A known key is changed in place and a new one is
    /// added at the end; key "1" must not touch "10". The first row puts a value that is already
    /// there and still expects a write and a notification, unlike the plain properties.
    /// </summary>
    [Theory]
    [InlineData(";1=1;10=1", "1", 1, ";1=1;10=1")]
    [InlineData(";1=1;10=1", "10", 2, ";1=1;10=2")]
    [InlineData("", "0", 1, ";0=1")]
    [InlineData(";2=1", "5", 1, ";2=1;5=1")]
    public void KeyedListsPutValuesAndAlwaysWriteAndNotify(string before, string key, int val, string after)
    {
        store.SetString("cardListUn", before);
        // Removes the entry made by preparing the store, so only the write from SetCardList is
        // left to compare.
        store.Journal.Clear();
        PlayerData.ResetForTests(store);
        var data = PlayerData.I;
        var seen = new List<(string, int)>();
        data.OnCardList += (k, v) => seen.Add((k, v));

        data.SetCardList(key, val);

        Assert.Equal(after, data.cardList);
        Assert.Equal(after, store.GetString("cardListUn"));
        Assert.Equal(new[] { "write cardListUn" }, store.Journal);
        Assert.Equal(new[] { (key, val) }, seen);
        Assert.Equal(val, data.GetCardList(key));
    }

    /// <summary>
    /// The form with only a number stores the value 1 under that key. Each list is given a
    /// different number, so one written under another's key would be noticed.
    /// </summary>
    [Fact]
    public void TheFiveListsHaveTheirOwnKeysAndTheIntFormSetsOne()
    {
        var data = PlayerData.I;
        data.SetWifeList(2);
        data.SetHouseList(5);
        data.SetThreeDays(1);
        data.SetSignMoneyItem(3);
        data.SetCardList(4);
        Assert.Equal(new[] { ";2=1", ";5=1", ";1=1", ";3=1", ";4=1" },
            new[] { "wifeListUn", "houseListUn", "threeDaysUn", "signMoneyItemUn", "cardListUn" }.Select(k => store.GetString(k)));
        // A key may be given as a number or as text; both find the same entry.
        Assert.Equal((1, 1, 1, 1, 1), (data.GetWifeList(2), data.GetHouseList("5"), data.GetThreeDays(1), data.GetSignMoneyItem(3), data.GetCardList(4)));
    }

    /// <summary>
    /// Key 1 is not found inside "11", and a missing key reads as 0. The value "abc" also reads as
    /// 0 without spoiling the entry after it, and negative values are kept.
    /// </summary>
    [Theory]
    [InlineData(";11=1", 1, 0)]
    [InlineData(";1=abc;2=1", 1, 0)]
    [InlineData(";1=abc;2=1", 2, 1)]
    [InlineData(";3=-2", 3, -2)]
    public void LookupsMatchWholeKeysAndUnreadableValuesReadAsZero(string list, int key, int expected)
    {
        store.SetString("wifeListUn", list);
        PlayerData.ResetForTests(store);
        Assert.Equal(expected, PlayerData.I.GetWifeList(key));
        Assert.Equal(list, PlayerData.I.wifeList); // nothing is rewritten
    }

    /// <summary>
    /// The result 0 looks the same as a missing key, so the warning, which names the store key, is
    /// what tells the two apart.
    /// </summary>
    [Fact]
    public void AnUnreadableListValueIsLogged()
    {
        store.SetString("houseListUn", ";1=x");
        PlayerData.ResetForTests(store);
        Assert.Equal(0, PlayerData.I.GetHouseList(1));
        Assert.True(log.Contains("houseListUn", LogLevel.Warning));
    }

    [Fact]
    public void ANewRunLoadsWhatThePreviousOneWrote()
    {
        var data = PlayerData.I;
        data.CurLevel = 57;
        data.Gold2 = 0.75f;
        data.SignMoneyTime = "2024-05-01 08:00:00";
        data.SetSignMoneyItem("2", 3);
        PlayerData.ResetForTests(store);
        var again = PlayerData.I;
        Assert.NotSame(data, again);
        Assert.Equal((57, 0.75f, "2024-05-01 08:00:00", 3), (again.curLevel, again.gold2, again.signMoneyTime, again.GetSignMoneyItem(2)));

        // Drops the writes made by the setters, so that the count below covers Save alone.
        store.Journal.Clear();
        again.Save();
        // Save writes every key even though nothing has changed since loading, from the first key
        // of the table to the last.
        Assert.Equal(31, store.Journal.Count);
        Assert.Equal("write curLevelUn", store.Journal[0]);
        Assert.Equal("write lastBoxTypeUn", store.Journal[^1]);
    }
}
