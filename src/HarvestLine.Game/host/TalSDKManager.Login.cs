using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Host;

// The player's account login through the host, the host's login answer with registration and server time, and the day counts
// derived from them.
public sealed partial class TalSDKManager
{
    private const long DayMs = 86400000L;
    private const long Utc8OffsetMs = 28800000L;

    /// <summary>Registration days before the login answer has arrived.</summary>
    public const int UnknownRegDays = 9999;

    // Times the calendar can hold (years 1 to 9999); the server clock must be after 1970 and
    // leave room for the local zone.
    private const long MinCreateTimeMs = -62135596800000L;
    private const long MaxCreateTimeMs = 253402300799999L;
    private const long MaxServerTimeMs = 253370764800000L;

    public Action<WxLoginInfo>? mWxCallBack;
    public bool hasLoginBack;
    public string mUid = "";
    public long mCreateTime;
    public long mServerTime;

    public void WxLogin() => Channel("WxLogin")?.WxLogin();

    public void SetWxLoginCallback(Action<WxLoginInfo>? wxCallBack) => mWxCallBack = wxCallBack;

    public void OnWxLoginCallback(WxLoginInfo result) => mWxCallBack?.Invoke(result);

    public bool HasLoginBack() => hasLoginBack;

    /// <summary>The host's login answer: keeps the registration time and sets the server clock.</summary>
    public void OnLoginCallback(string uid, long createTime, long serverTime)
    {
        if (createTime is < MinCreateTimeMs or > MaxCreateTimeMs || serverTime is < 0 or > MaxServerTimeMs)
        {
            Debug2.LogWarning("Dropped login answer: time out of range: " + createTime + "," + serverTime);
            return;
        }
        mCreateTime = createTime;
        hasLoginBack = true;
        mUid = uid;
        mServerTime = serverTime;
        Debug2.Log("=========OnLoginCallback=======" + HostText.Preview(uid) + "," + createTime + "," + serverTime);
        TimeUtil.SetServerTime(serverTime);
        Debug2.Log("ServerTime:", TimeUtil.GetRealDateTime());
        Debug2.Log("=======SetServerTime========1");
    }

    /// <summary>Calendar days of UTC+8 since registration; the registration day is day 1.</summary>
    public int GetRegDays()
    {
        if (!hasLoginBack || mCreateTime == 0) return UnknownRegDays;
        var nowMs = TimeUtil.GetRealDateTimeStamp() * 1000;
        return (int)(1 + FloorDiv(nowMs + Utc8OffsetMs, DayMs) - FloorDiv(mCreateTime + Utc8OffsetMs, DayMs));
    }

    /// <summary>True while the server clock is within the UTC day that lies days − 1 days after registration.</summary>
    public bool IsPassDay(int days)
    {
        if (!hasLoginBack || mCreateTime == 0) return false;
        var start = FloorDiv(mCreateTime + (days - 1L) * DayMs, DayMs) * 86400L;
        var now = TimeUtil.GetRealDateTimeStamp();
        if (now < start)
        {
            Debug2.Log(days + ",还没到");
            return false;
        }
        if (now - start < 86400L)
        {
            Debug2.Log(days + ", curStamp 和 thatDayStart，在同一天，且在thatDayStart之后");
            return true;
        }
        Debug2.Log(days + ",过期了");
        return false;
    }

    private static long FloorDiv(long a, long b)
    {
        var q = a / b;
        return a % b != 0 && (a < 0) != (b < 0) ? q - 1 : q;
    }
}
