using HarvestLine.Engine;
using HarvestLine.Engine.Storage;

namespace HarvestLine.Game.State;

/// <summary>
/// The player's record: level progress, local copies of the balances, daily counters, rank, farm and
/// activity state. One record per process over the preference store; every field has its own key
/// (the field name + "Un"), is written through as soon as it changes, and announces the change.
/// Open the real store in <see cref="Prefs.Store"/> before the first use of <see cref="I"/>.
/// </summary>
public sealed class PlayerData
{
    static PlayerData() => StaticState.Register(static () => instance = null);

    private static PlayerData? instance;

    /// <summary>The record, created and loaded from the store on first use.</summary>
    public static PlayerData I => instance ??= Create(Prefs.Store);

    private PlayerData(IPreferenceStore store) => Store = store;

    /// <summary>The store the record reads from and writes through to.</summary>
    internal IPreferenceStore Store { get; }

    private static PlayerData Create(IPreferenceStore store)
    {
        var data = new PlayerData(store);
        data.Load();
        return data;
    }

    /// <summary>Starts over with a new store (tests and tools): the next use of <see cref="I"/> loads from it.</summary>
    internal static void ResetForTests(IPreferenceStore store)
    {
        Prefs.Store = store;
        instance = null;
    }

    // Store keys, in load and save order.

    public const string CurLevelKey = "curLevelUn";
    public const string SilverKey = "silverUn";
    public const string GoldKey = "goldUn";
    public const string Gold2Key = "gold2Un";
    public const string AccCountKey = "accCountUn";
    public const string AccCountDayKey = "accCountDayUn";
    public const string HintCountKey = "hintCountUn";
    public const string LastOfflineKey = "lastOfflineUn";
    public const string CurGradeIdxKey = "curGradeIdxUn";
    public const string CurWifeKey = "curWifeUn";
    public const string WifeListKey = "wifeListUn";
    public const string CurHouseKey = "curHouseUn";
    public const string HouseListKey = "houseListUn";
    public const string CurUnlockKey = "curUnlockUn";
    public const string ThreeDaysKey = "threeDaysUn";
    public const string RegDateKey = "regDateUn";
    public const string SoilFirstKey = "soilFirstUn";
    public const string KeysKey = "keysUn";
    public const string SpinCountKey = "spinCountUn";
    public const string SpinLastClearDayKey = "spinLastClearDayUn";
    public const string SpinDayCountKey = "spinDayCountUn";
    public const string VideoCountDayKey = "videoCountDayUn";
    public const string VideoCountKey = "videoCountUn";
    public const string SignMoneyKey = "signMoneyUn";
    public const string SignMoneyTimeKey = "signMoneyTimeUn";
    public const string SignMoneyItemKey = "signMoneyItemUn";
    public const string WdScoreKey = "wdScoreUn";
    public const string WdPopularKey = "wdPopularUn";
    public const string CardListKey = "cardListUn";
    public const string LastBoxLvKey = "lastBoxLvUn";
    public const string LastBoxTypeKey = "lastBoxTypeUn";

    // Fields. Load gives each the stored value, or the default in the table below when its key is missing.
    /// <summary>Highest level number reached.</summary>
    public int curLevel;
    /// <summary>Silver coins, kept only on this computer.</summary>
    public int silver;
    /// <summary>Balance of coin account "A" as the coin server last reported it.</summary>
    public float gold;
    /// <summary>Balance of coin account "C" as the coin server last reported it.</summary>
    public float gold2;
    /// <summary>Farm-plot speed-ups used on day accCountDay.</summary>
    public int accCount;
    /// <summary>Day number that accCount, wdScore and wdPopular belong to.</summary>
    public int accCountDay;
    /// <summary>Hints in stock.</summary>
    public int hintCount;
    /// <summary>Carried in the store; nothing reads or changes it.</summary>
    public int lastOffline;
    /// <summary>Current grade (rank) index.</summary>
    public int curGradeIdx;
    /// <summary>Current wife index, 0 = none yet.</summary>
    public int curWife;
    /// <summary>Keyed list of unlocked wives.</summary>
    public string wifeList = "";
    /// <summary>Carried in the store; nothing changes it.</summary>
    public int curHouse;
    /// <summary>Keyed list of unlocked houses.</summary>
    public string houseList = "";
    /// <summary>Number of unlocked farm plots.</summary>
    public int curUnlock;
    /// <summary>Keyed list of claimed three-day gifts.</summary>
    public string threeDays = "";
    /// <summary>Registration date and time.</summary>
    public string regDate = "";
    /// <summary>1 once the first farm reward has been taken.</summary>
    public int soilFirst;
    /// <summary>Lucky-wheel keys.</summary>
    public int keys;
    /// <summary>Lucky-wheel spins completed.</summary>
    public int spinCount;
    /// <summary>Day of the last daily wheel reset.</summary>
    public int spinLastClearDay;
    /// <summary>Free spins used today.</summary>
    public int spinDayCount;
    /// <summary>Day of the year that videoCount belongs to.</summary>
    public int videoCountDay;
    /// <summary>Rewarded videos watched on that day.</summary>
    public int videoCount;
    /// <summary>Sign-money progress count.</summary>
    public int signMoney;
    /// <summary>Time of the last sign-money step.</summary>
    public string signMoneyTime = "";
    /// <summary>Keyed list of claimed sign-money items.</summary>
    public string signMoneyItem = "";
    /// <summary>Withdrawal score shown to the player, redrawn daily.</summary>
    public int wdScore;
    /// <summary>Withdrawal popularity shown to the player, redrawn daily.</summary>
    public int wdPopular;
    /// <summary>Keyed list of collected cards.</summary>
    public string cardList = "";
    /// <summary>Level at which the last box was opened.</summary>
    public int lastBoxLv;
    /// <summary>Kind of the last box reward: 0 = red envelope, 1 = card.</summary>
    public int lastBoxType;

    // Change notifications, raised after the store write with the new value (keyed lists: the key and value set).
    public event Action<int>? OnCurLevel;
    public event Action<int>? OnSilver;
    public event Action<float>? OnGold;
    public event Action<float>? OnGold2;
    public event Action<int>? OnAccCount;
    public event Action<int>? OnAccCountDay;
    public event Action<int>? OnHintCount;
    public event Action<int>? OnLastOffline;
    public event Action<int>? OnCurGradeIdx;
    public event Action<int>? OnCurWife;
    public event Action<string, int>? OnWifeList;
    public event Action<int>? OnCurHouse;
    public event Action<string, int>? OnHouseList;
    public event Action<int>? OnCurUnlock;
    public event Action<string, int>? OnThreeDays;
    public event Action<string>? OnRegDate;
    public event Action<int>? OnSoilFirst;
    public event Action<int>? OnKeys;
    public event Action<int>? OnSpinCount;
    public event Action<int>? OnSpinLastClearDay;
    public event Action<int>? OnSpinDayCount;
    public event Action<int>? OnVideoCountDay;
    public event Action<int>? OnVideoCount;
    public event Action<int>? OnSignMoney;
    public event Action<string>? OnSignMoneyTime;
    public event Action<string, int>? OnSignMoneyItem;
    public event Action<int>? OnWdScore;
    public event Action<int>? OnWdPopular;
    public event Action<string, int>? OnCardList;
    public event Action<int>? OnLastBoxLv;
    public event Action<int>? OnLastBoxType;

    // Each field with its key, default, value and notification, in load and save order.
    private static class Stored
    {
        internal static readonly StoredField<int> CurLevel = new(CurLevelKey, 1, static d => ref d.curLevel, static d => d.OnCurLevel);
        internal static readonly StoredField<int> Silver = new(SilverKey, 0, static d => ref d.silver, static d => d.OnSilver);
        internal static readonly StoredField<float> Gold = new(GoldKey, 0f, static d => ref d.gold, static d => d.OnGold);
        internal static readonly StoredField<float> Gold2 = new(Gold2Key, 0f, static d => ref d.gold2, static d => d.OnGold2);
        internal static readonly StoredField<int> AccCount = new(AccCountKey, 0, static d => ref d.accCount, static d => d.OnAccCount);
        internal static readonly StoredField<int> AccCountDay = new(AccCountDayKey, 0, static d => ref d.accCountDay, static d => d.OnAccCountDay);
        internal static readonly StoredField<int> HintCount = new(HintCountKey, 0, static d => ref d.hintCount, static d => d.OnHintCount);
        internal static readonly StoredField<int> LastOffline = new(LastOfflineKey, 0, static d => ref d.lastOffline, static d => d.OnLastOffline);
        internal static readonly StoredField<int> CurGradeIdx = new(CurGradeIdxKey, 0, static d => ref d.curGradeIdx, static d => d.OnCurGradeIdx);
        internal static readonly StoredField<int> CurWife = new(CurWifeKey, 0, static d => ref d.curWife, static d => d.OnCurWife);
        internal static readonly StoredList WifeList = new(WifeListKey, static d => ref d.wifeList, static d => d.OnWifeList);
        internal static readonly StoredField<int> CurHouse = new(CurHouseKey, 0, static d => ref d.curHouse, static d => d.OnCurHouse);
        internal static readonly StoredList HouseList = new(HouseListKey, static d => ref d.houseList, static d => d.OnHouseList);
        internal static readonly StoredField<int> CurUnlock = new(CurUnlockKey, 3, static d => ref d.curUnlock, static d => d.OnCurUnlock);
        internal static readonly StoredList ThreeDays = new(ThreeDaysKey, static d => ref d.threeDays, static d => d.OnThreeDays);
        internal static readonly StoredField<string> RegDate = new(RegDateKey, "", static d => ref d.regDate, static d => d.OnRegDate);
        internal static readonly StoredField<int> SoilFirst = new(SoilFirstKey, 0, static d => ref d.soilFirst, static d => d.OnSoilFirst);
        internal static readonly StoredField<int> Keys = new(KeysKey, 0, static d => ref d.keys, static d => d.OnKeys);
        internal static readonly StoredField<int> SpinCount = new(SpinCountKey, 0, static d => ref d.spinCount, static d => d.OnSpinCount);
        internal static readonly StoredField<int> SpinLastClearDay = new(SpinLastClearDayKey, 0, static d => ref d.spinLastClearDay, static d => d.OnSpinLastClearDay);
        internal static readonly StoredField<int> SpinDayCount = new(SpinDayCountKey, 0, static d => ref d.spinDayCount, static d => d.OnSpinDayCount);
        internal static readonly StoredField<int> VideoCountDay = new(VideoCountDayKey, 0, static d => ref d.videoCountDay, static d => d.OnVideoCountDay);
        internal static readonly StoredField<int> VideoCount = new(VideoCountKey, 0, static d => ref d.videoCount, static d => d.OnVideoCount);
        internal static readonly StoredField<int> SignMoney = new(SignMoneyKey, 0, static d => ref d.signMoney, static d => d.OnSignMoney);
        internal static readonly StoredField<string> SignMoneyTime = new(SignMoneyTimeKey, "", static d => ref d.signMoneyTime, static d => d.OnSignMoneyTime);
        internal static readonly StoredList SignMoneyItem = new(SignMoneyItemKey, static d => ref d.signMoneyItem, static d => d.OnSignMoneyItem);
        internal static readonly StoredField<int> WdScore = new(WdScoreKey, 0, static d => ref d.wdScore, static d => d.OnWdScore);
        internal static readonly StoredField<int> WdPopular = new(WdPopularKey, 0, static d => ref d.wdPopular, static d => d.OnWdPopular);
        internal static readonly StoredList CardList = new(CardListKey, static d => ref d.cardList, static d => d.OnCardList);
        internal static readonly StoredField<int> LastBoxLv = new(LastBoxLvKey, 0, static d => ref d.lastBoxLv, static d => d.OnLastBoxLv);
        internal static readonly StoredField<int> LastBoxType = new(LastBoxTypeKey, 0, static d => ref d.lastBoxType, static d => d.OnLastBoxType);

        [NoReset("the record's fields in table order, fixed")]
        internal static readonly StoredField[] InOrder =
        [
            CurLevel, Silver, Gold, Gold2, AccCount, AccCountDay,
            HintCount, LastOffline, CurGradeIdx, CurWife, WifeList, CurHouse,
            HouseList, CurUnlock, ThreeDays, RegDate, SoilFirst, Keys,
            SpinCount, SpinLastClearDay, SpinDayCount, VideoCountDay, VideoCount, SignMoney,
            SignMoneyTime, SignMoneyItem, WdScore, WdPopular, CardList, LastBoxLv,
            LastBoxType,
        ];
    }

    // Scalars: setting the value a field already holds neither writes nor notifies.

    public int CurLevel { get => curLevel; set => Stored.CurLevel.Set(this, ref curLevel, value); }
    public int Silver { get => silver; set => Stored.Silver.Set(this, ref silver, value); }
    public float Gold { get => gold; set => Stored.Gold.Set(this, ref gold, value); }
    public float Gold2 { get => gold2; set => Stored.Gold2.Set(this, ref gold2, value); }
    public int AccCount { get => accCount; set => Stored.AccCount.Set(this, ref accCount, value); }
    public int AccCountDay { get => accCountDay; set => Stored.AccCountDay.Set(this, ref accCountDay, value); }
    public int HintCount { get => hintCount; set => Stored.HintCount.Set(this, ref hintCount, value); }
    public int LastOffline { get => lastOffline; set => Stored.LastOffline.Set(this, ref lastOffline, value); }
    public int CurGradeIdx { get => curGradeIdx; set => Stored.CurGradeIdx.Set(this, ref curGradeIdx, value); }
    public int CurWife { get => curWife; set => Stored.CurWife.Set(this, ref curWife, value); }
    public int CurHouse { get => curHouse; set => Stored.CurHouse.Set(this, ref curHouse, value); }
    public int CurUnlock { get => curUnlock; set => Stored.CurUnlock.Set(this, ref curUnlock, value); }
    public string RegDate { get => regDate; set => Stored.RegDate.Set(this, ref regDate, value); }
    public int SoilFirst { get => soilFirst; set => Stored.SoilFirst.Set(this, ref soilFirst, value); }
    public int Keys { get => keys; set => Stored.Keys.Set(this, ref keys, value); }
    public int SpinCount { get => spinCount; set => Stored.SpinCount.Set(this, ref spinCount, value); }
    public int SpinLastClearDay { get => spinLastClearDay; set => Stored.SpinLastClearDay.Set(this, ref spinLastClearDay, value); }
    public int SpinDayCount { get => spinDayCount; set => Stored.SpinDayCount.Set(this, ref spinDayCount, value); }
    public int VideoCountDay { get => videoCountDay; set => Stored.VideoCountDay.Set(this, ref videoCountDay, value); }
    public int VideoCount { get => videoCount; set => Stored.VideoCount.Set(this, ref videoCount, value); }
    public int SignMoney { get => signMoney; set => Stored.SignMoney.Set(this, ref signMoney, value); }
    public string SignMoneyTime { get => signMoneyTime; set => Stored.SignMoneyTime.Set(this, ref signMoneyTime, value); }
    public int WdScore { get => wdScore; set => Stored.WdScore.Set(this, ref wdScore, value); }
    public int WdPopular { get => wdPopular; set => Stored.WdPopular.Set(this, ref wdPopular, value); }
    public int LastBoxLv { get => lastBoxLv; set => Stored.LastBoxLv.Set(this, ref lastBoxLv, value); }
    public int LastBoxType { get => lastBoxType; set => Stored.LastBoxType.Set(this, ref lastBoxType, value); }

    // Keyed lists: the int form puts 1 under the key's decimal text; putting always writes and notifies.

    public void SetWifeList(int key) => Stored.WifeList.Put(this, ref wifeList, key);

    public void SetWifeList(string key, int val) => Stored.WifeList.Put(this, ref wifeList, key, val);

    /// <summary>The value under <paramref name="key"/>; 0 when absent or unreadable.</summary>
    public int GetWifeList<T>(T key) => Stored.WifeList.Get(wifeList, key);

    public void SetHouseList(int key) => Stored.HouseList.Put(this, ref houseList, key);

    public void SetHouseList(string key, int val) => Stored.HouseList.Put(this, ref houseList, key, val);

    /// <summary>The value under <paramref name="key"/>; 0 when absent or unreadable.</summary>
    public int GetHouseList<T>(T key) => Stored.HouseList.Get(houseList, key);

    public void SetThreeDays(int key) => Stored.ThreeDays.Put(this, ref threeDays, key);

    public void SetThreeDays(string key, int val) => Stored.ThreeDays.Put(this, ref threeDays, key, val);

    /// <summary>The value under <paramref name="key"/>; 0 when absent or unreadable.</summary>
    public int GetThreeDays<T>(T key) => Stored.ThreeDays.Get(threeDays, key);

    public void SetSignMoneyItem(int key) => Stored.SignMoneyItem.Put(this, ref signMoneyItem, key);

    public void SetSignMoneyItem(string key, int val) => Stored.SignMoneyItem.Put(this, ref signMoneyItem, key, val);

    /// <summary>The value under <paramref name="key"/>; 0 when absent or unreadable.</summary>
    public int GetSignMoneyItem<T>(T key) => Stored.SignMoneyItem.Get(signMoneyItem, key);

    public void SetCardList(int key) => Stored.CardList.Put(this, ref cardList, key);

    public void SetCardList(string key, int val) => Stored.CardList.Put(this, ref cardList, key, val);

    /// <summary>The value under <paramref name="key"/>; 0 when absent or unreadable.</summary>
    public int GetCardList<T>(T key) => Stored.CardList.Get(cardList, key);

    /// <summary>Reads every field from the store; a missing key gives the field's default.</summary>
    public void Load()
    {
        foreach (var field in Stored.InOrder) field.Load(this);
    }

    /// <summary>Writes every field to the store (the setters already write through; nothing depends on this).</summary>
    public void Save()
    {
        foreach (var field in Stored.InOrder) field.Save(this);
    }
}
