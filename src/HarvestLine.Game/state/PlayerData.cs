using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.Foundation;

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

    private readonly IPreferenceStore store;

    private PlayerData(IPreferenceStore store) => this.store = store;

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

    // Fields, with their defaults.
    /// <summary>Highest level number reached.</summary>
    public int curLevel = 1;
    /// <summary>Silver coins, kept only on this computer.</summary>
    public int silver = 0;
    /// <summary>Balance of coin account "A" as the coin server last reported it.</summary>
    public float gold = 0f;
    /// <summary>Balance of coin account "C" as the coin server last reported it.</summary>
    public float gold2 = 0f;
    /// <summary>Farm-plot speed-ups used on day accCountDay.</summary>
    public int accCount = 0;
    /// <summary>Day number that accCount, wdScore and wdPopular belong to.</summary>
    public int accCountDay = 0;
    /// <summary>Hints in stock.</summary>
    public int hintCount = 0;
    /// <summary>Carried in the store; nothing reads or changes it.</summary>
    public int lastOffline = 0;
    /// <summary>Current grade (rank) index.</summary>
    public int curGradeIdx = 0;
    /// <summary>Current wife index, 0 = none yet.</summary>
    public int curWife = 0;
    /// <summary>Keyed list of unlocked wives.</summary>
    public string wifeList = "";
    /// <summary>Carried in the store; nothing changes it.</summary>
    public int curHouse = 0;
    /// <summary>Keyed list of unlocked houses.</summary>
    public string houseList = "";
    /// <summary>Number of unlocked farm plots.</summary>
    public int curUnlock = 3;
    /// <summary>Keyed list of claimed three-day gifts.</summary>
    public string threeDays = "";
    /// <summary>Registration date and time.</summary>
    public string regDate = "";
    /// <summary>1 once the first farm reward has been taken.</summary>
    public int soilFirst = 0;
    /// <summary>Lucky-wheel keys.</summary>
    public int keys = 0;
    /// <summary>Lucky-wheel spins completed.</summary>
    public int spinCount = 0;
    /// <summary>Day of the last daily wheel reset.</summary>
    public int spinLastClearDay = 0;
    /// <summary>Free spins used today.</summary>
    public int spinDayCount = 0;
    /// <summary>Day of the year that videoCount belongs to.</summary>
    public int videoCountDay = 0;
    /// <summary>Rewarded videos watched on that day.</summary>
    public int videoCount = 0;
    /// <summary>Sign-money progress count.</summary>
    public int signMoney = 0;
    /// <summary>Time of the last sign-money step.</summary>
    public string signMoneyTime = "";
    /// <summary>Keyed list of claimed sign-money items.</summary>
    public string signMoneyItem = "";
    /// <summary>Withdrawal score shown to the player, redrawn daily.</summary>
    public int wdScore = 0;
    /// <summary>Withdrawal popularity shown to the player, redrawn daily.</summary>
    public int wdPopular = 0;
    /// <summary>Keyed list of collected cards.</summary>
    public string cardList = "";
    /// <summary>Level at which the last box was opened.</summary>
    public int lastBoxLv = 0;
    /// <summary>Kind of the last box reward: 0 = red envelope, 1 = card.</summary>
    public int lastBoxType = 0;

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

    public int CurLevel
    {
        get => curLevel;
        set
        {
            if (curLevel == value) return;
            curLevel = value;
            store.SetInt(CurLevelKey, value);
            OnCurLevel?.Invoke(value);
        }
    }

    public int Silver
    {
        get => silver;
        set
        {
            if (silver == value) return;
            silver = value;
            store.SetInt(SilverKey, value);
            OnSilver?.Invoke(value);
        }
    }

    public float Gold
    {
        get => gold;
        set
        {
            if (gold == value) return;
            gold = value;
            store.SetFloat(GoldKey, value);
            OnGold?.Invoke(value);
        }
    }

    public float Gold2
    {
        get => gold2;
        set
        {
            if (gold2 == value) return;
            gold2 = value;
            store.SetFloat(Gold2Key, value);
            OnGold2?.Invoke(value);
        }
    }

    public int AccCount
    {
        get => accCount;
        set
        {
            if (accCount == value) return;
            accCount = value;
            store.SetInt(AccCountKey, value);
            OnAccCount?.Invoke(value);
        }
    }

    public int AccCountDay
    {
        get => accCountDay;
        set
        {
            if (accCountDay == value) return;
            accCountDay = value;
            store.SetInt(AccCountDayKey, value);
            OnAccCountDay?.Invoke(value);
        }
    }

    public int HintCount
    {
        get => hintCount;
        set
        {
            if (hintCount == value) return;
            hintCount = value;
            store.SetInt(HintCountKey, value);
            OnHintCount?.Invoke(value);
        }
    }

    public int LastOffline
    {
        get => lastOffline;
        set
        {
            if (lastOffline == value) return;
            lastOffline = value;
            store.SetInt(LastOfflineKey, value);
            OnLastOffline?.Invoke(value);
        }
    }

    public int CurGradeIdx
    {
        get => curGradeIdx;
        set
        {
            if (curGradeIdx == value) return;
            curGradeIdx = value;
            store.SetInt(CurGradeIdxKey, value);
            OnCurGradeIdx?.Invoke(value);
        }
    }

    public int CurWife
    {
        get => curWife;
        set
        {
            if (curWife == value) return;
            curWife = value;
            store.SetInt(CurWifeKey, value);
            OnCurWife?.Invoke(value);
        }
    }

    public int CurHouse
    {
        get => curHouse;
        set
        {
            if (curHouse == value) return;
            curHouse = value;
            store.SetInt(CurHouseKey, value);
            OnCurHouse?.Invoke(value);
        }
    }

    public int CurUnlock
    {
        get => curUnlock;
        set
        {
            if (curUnlock == value) return;
            curUnlock = value;
            store.SetInt(CurUnlockKey, value);
            OnCurUnlock?.Invoke(value);
        }
    }

    public string RegDate
    {
        get => regDate;
        set
        {
            value ??= "";
            if (string.Equals(regDate, value, StringComparison.Ordinal)) return;
            regDate = value;
            store.SetString(RegDateKey, value);
            OnRegDate?.Invoke(value);
        }
    }

    public int SoilFirst
    {
        get => soilFirst;
        set
        {
            if (soilFirst == value) return;
            soilFirst = value;
            store.SetInt(SoilFirstKey, value);
            OnSoilFirst?.Invoke(value);
        }
    }

    public int Keys
    {
        get => keys;
        set
        {
            if (keys == value) return;
            keys = value;
            store.SetInt(KeysKey, value);
            OnKeys?.Invoke(value);
        }
    }

    public int SpinCount
    {
        get => spinCount;
        set
        {
            if (spinCount == value) return;
            spinCount = value;
            store.SetInt(SpinCountKey, value);
            OnSpinCount?.Invoke(value);
        }
    }

    public int SpinLastClearDay
    {
        get => spinLastClearDay;
        set
        {
            if (spinLastClearDay == value) return;
            spinLastClearDay = value;
            store.SetInt(SpinLastClearDayKey, value);
            OnSpinLastClearDay?.Invoke(value);
        }
    }

    public int SpinDayCount
    {
        get => spinDayCount;
        set
        {
            if (spinDayCount == value) return;
            spinDayCount = value;
            store.SetInt(SpinDayCountKey, value);
            OnSpinDayCount?.Invoke(value);
        }
    }

    public int VideoCountDay
    {
        get => videoCountDay;
        set
        {
            if (videoCountDay == value) return;
            videoCountDay = value;
            store.SetInt(VideoCountDayKey, value);
            OnVideoCountDay?.Invoke(value);
        }
    }

    public int VideoCount
    {
        get => videoCount;
        set
        {
            if (videoCount == value) return;
            videoCount = value;
            store.SetInt(VideoCountKey, value);
            OnVideoCount?.Invoke(value);
        }
    }

    public int SignMoney
    {
        get => signMoney;
        set
        {
            if (signMoney == value) return;
            signMoney = value;
            store.SetInt(SignMoneyKey, value);
            OnSignMoney?.Invoke(value);
        }
    }

    public string SignMoneyTime
    {
        get => signMoneyTime;
        set
        {
            value ??= "";
            if (string.Equals(signMoneyTime, value, StringComparison.Ordinal)) return;
            signMoneyTime = value;
            store.SetString(SignMoneyTimeKey, value);
            OnSignMoneyTime?.Invoke(value);
        }
    }

    public int WdScore
    {
        get => wdScore;
        set
        {
            if (wdScore == value) return;
            wdScore = value;
            store.SetInt(WdScoreKey, value);
            OnWdScore?.Invoke(value);
        }
    }

    public int WdPopular
    {
        get => wdPopular;
        set
        {
            if (wdPopular == value) return;
            wdPopular = value;
            store.SetInt(WdPopularKey, value);
            OnWdPopular?.Invoke(value);
        }
    }

    public int LastBoxLv
    {
        get => lastBoxLv;
        set
        {
            if (lastBoxLv == value) return;
            lastBoxLv = value;
            store.SetInt(LastBoxLvKey, value);
            OnLastBoxLv?.Invoke(value);
        }
    }

    public int LastBoxType
    {
        get => lastBoxType;
        set
        {
            if (lastBoxType == value) return;
            lastBoxType = value;
            store.SetInt(LastBoxTypeKey, value);
            OnLastBoxType?.Invoke(value);
        }
    }

    public void SetWifeList(int key) => SetWifeList(key.ToString(CultureInfo.InvariantCulture), 1);

    /// <summary>Puts <paramref name="val"/> under <paramref name="key"/>; always writes and notifies.</summary>
    public void SetWifeList(string key, int val)
    {
        wifeList = wifeList.AddVal(key, val);
        store.SetString(WifeListKey, wifeList);
        OnWifeList?.Invoke(key, val);
    }

    public int GetWifeList<T>(T key) => ReadList(wifeList, key, WifeListKey);

    public void SetHouseList(int key) => SetHouseList(key.ToString(CultureInfo.InvariantCulture), 1);

    /// <summary>Puts <paramref name="val"/> under <paramref name="key"/>; always writes and notifies.</summary>
    public void SetHouseList(string key, int val)
    {
        houseList = houseList.AddVal(key, val);
        store.SetString(HouseListKey, houseList);
        OnHouseList?.Invoke(key, val);
    }

    public int GetHouseList<T>(T key) => ReadList(houseList, key, HouseListKey);

    public void SetThreeDays(int key) => SetThreeDays(key.ToString(CultureInfo.InvariantCulture), 1);

    /// <summary>Puts <paramref name="val"/> under <paramref name="key"/>; always writes and notifies.</summary>
    public void SetThreeDays(string key, int val)
    {
        threeDays = threeDays.AddVal(key, val);
        store.SetString(ThreeDaysKey, threeDays);
        OnThreeDays?.Invoke(key, val);
    }

    public int GetThreeDays<T>(T key) => ReadList(threeDays, key, ThreeDaysKey);

    public void SetSignMoneyItem(int key) => SetSignMoneyItem(key.ToString(CultureInfo.InvariantCulture), 1);

    /// <summary>Puts <paramref name="val"/> under <paramref name="key"/>; always writes and notifies.</summary>
    public void SetSignMoneyItem(string key, int val)
    {
        signMoneyItem = signMoneyItem.AddVal(key, val);
        store.SetString(SignMoneyItemKey, signMoneyItem);
        OnSignMoneyItem?.Invoke(key, val);
    }

    public int GetSignMoneyItem<T>(T key) => ReadList(signMoneyItem, key, SignMoneyItemKey);

    public void SetCardList(int key) => SetCardList(key.ToString(CultureInfo.InvariantCulture), 1);

    /// <summary>Puts <paramref name="val"/> under <paramref name="key"/>; always writes and notifies.</summary>
    public void SetCardList(string key, int val)
    {
        cardList = cardList.AddVal(key, val);
        store.SetString(CardListKey, cardList);
        OnCardList?.Invoke(key, val);
    }

    public int GetCardList<T>(T key) => ReadList(cardList, key, CardListKey);

    /// <summary>The value under a key of a keyed list; 0 when absent or unreadable (a damaged save).</summary>
    private static int ReadList<T>(string list, T key, string storeKey)
    {
        var text = list.GetVal(key);
        if (text == null) return 0;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return value;
        Log.Warning($"Player data {storeKey} holds an unreadable value \"{text}\" under key {PluginExtension.Text(key)}; it reads as 0.");
        return 0;
    }

    /// <summary>Reads every field from the store; a missing key gives the field's default.</summary>
    public void Load()
    {
        curLevel = store.GetInt(CurLevelKey, 1);
        silver = store.GetInt(SilverKey, 0);
        gold = store.GetFloat(GoldKey, 0f);
        gold2 = store.GetFloat(Gold2Key, 0f);
        accCount = store.GetInt(AccCountKey, 0);
        accCountDay = store.GetInt(AccCountDayKey, 0);
        hintCount = store.GetInt(HintCountKey, 0);
        lastOffline = store.GetInt(LastOfflineKey, 0);
        curGradeIdx = store.GetInt(CurGradeIdxKey, 0);
        curWife = store.GetInt(CurWifeKey, 0);
        wifeList = store.GetString(WifeListKey, "");
        curHouse = store.GetInt(CurHouseKey, 0);
        houseList = store.GetString(HouseListKey, "");
        curUnlock = store.GetInt(CurUnlockKey, 3);
        threeDays = store.GetString(ThreeDaysKey, "");
        regDate = store.GetString(RegDateKey, "");
        soilFirst = store.GetInt(SoilFirstKey, 0);
        keys = store.GetInt(KeysKey, 0);
        spinCount = store.GetInt(SpinCountKey, 0);
        spinLastClearDay = store.GetInt(SpinLastClearDayKey, 0);
        spinDayCount = store.GetInt(SpinDayCountKey, 0);
        videoCountDay = store.GetInt(VideoCountDayKey, 0);
        videoCount = store.GetInt(VideoCountKey, 0);
        signMoney = store.GetInt(SignMoneyKey, 0);
        signMoneyTime = store.GetString(SignMoneyTimeKey, "");
        signMoneyItem = store.GetString(SignMoneyItemKey, "");
        wdScore = store.GetInt(WdScoreKey, 0);
        wdPopular = store.GetInt(WdPopularKey, 0);
        cardList = store.GetString(CardListKey, "");
        lastBoxLv = store.GetInt(LastBoxLvKey, 0);
        lastBoxType = store.GetInt(LastBoxTypeKey, 0);
    }

    /// <summary>Writes every field to the store (the setters already write through; nothing depends on this).</summary>
    public void Save()
    {
        store.SetInt(CurLevelKey, curLevel);
        store.SetInt(SilverKey, silver);
        store.SetFloat(GoldKey, gold);
        store.SetFloat(Gold2Key, gold2);
        store.SetInt(AccCountKey, accCount);
        store.SetInt(AccCountDayKey, accCountDay);
        store.SetInt(HintCountKey, hintCount);
        store.SetInt(LastOfflineKey, lastOffline);
        store.SetInt(CurGradeIdxKey, curGradeIdx);
        store.SetInt(CurWifeKey, curWife);
        store.SetString(WifeListKey, wifeList);
        store.SetInt(CurHouseKey, curHouse);
        store.SetString(HouseListKey, houseList);
        store.SetInt(CurUnlockKey, curUnlock);
        store.SetString(ThreeDaysKey, threeDays);
        store.SetString(RegDateKey, regDate);
        store.SetInt(SoilFirstKey, soilFirst);
        store.SetInt(KeysKey, keys);
        store.SetInt(SpinCountKey, spinCount);
        store.SetInt(SpinLastClearDayKey, spinLastClearDay);
        store.SetInt(SpinDayCountKey, spinDayCount);
        store.SetInt(VideoCountDayKey, videoCountDay);
        store.SetInt(VideoCountKey, videoCount);
        store.SetInt(SignMoneyKey, signMoney);
        store.SetString(SignMoneyTimeKey, signMoneyTime);
        store.SetString(SignMoneyItemKey, signMoneyItem);
        store.SetInt(WdScoreKey, wdScore);
        store.SetInt(WdPopularKey, wdPopular);
        store.SetString(CardListKey, cardList);
        store.SetInt(LastBoxLvKey, lastBoxLv);
        store.SetInt(LastBoxTypeKey, lastBoxType);
    }
}
