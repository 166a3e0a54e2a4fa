using System.Globalization;
using HarvestLine.Engine.Time;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Host;

// The desktop login: the registration date is written on the first start and read back on every
// later one; the server time is the computer's clock.
public sealed partial class DesktopHost
{
    /// <summary>The login goes out on its own and meets no fault.</summary>
    private const string LoginMethod = "Login";

    /// <summary>User id of the desktop login (19 digits).</summary>
    public string TestUserId = "1000000000000000001";

    /// <summary>Sends the login answer as soon as "GameInit" has started, as the device host does when it is ready.</summary>
    public void ReceiverStarted() =>
        Exchange(LoginMethod, "login", 0f, 0f, () => [new Answer("login", CommunicateWithJava.ReceiverName, "OnLoginCallback", LoginAnswer())], refusal: null);

    /// <summary>The login answer: the registration time (stored on the first start) and the server time now.</summary>
    private string LoginAnswer()
    {
        var serverTime = TimeUtil.GetTimeStamp(GameClock.UtcNow);
        if (string.IsNullOrEmpty(PlayerData.I.RegDate))
        {
            // Before the first sync the game clock still counts from 1970; the computer's clock
            // is the server clock here, so take the date from it.
            var now = TimeUtil.GetRealTimeStamp() == 0
                ? TimeUtil.StampToDateTime((serverTime / 1000).ToString(CultureInfo.InvariantCulture))
                : TimeUtil.GetRealDateTime();
            PlayerData.I.RegDate = now.ToString(DateTool.time24Str, CultureInfo.InvariantCulture);
        }
        // A stored date that cannot be read is kept as it is; the registration days are then
        // unknown, but the clock is still set.
        var regDate = TimeUtil.StrToDate(PlayerData.I.RegDate);
        var createTime = 0L;
        if (regDate != DateTime.MinValue) createTime = TimeUtil.GetTimeStamp(regDate);
        else Debug2.LogWarning("Unreadable registration date kept: " + HostText.Preview(PlayerData.I.RegDate));
        return string.Create(CultureInfo.InvariantCulture, $"{TestUserId}|{createTime}|{serverTime}");
    }
}
