/*
 * Turns each text the host sends back into a typed call on TalSDKManager, or into a toast for
 * OnOAID. An answer enters through DeliverFromHost, which finds the live GameInit channel;
 * ReceiveAnswer then picks the method by name, and that method splits, checks and converts the
 * text. The desktop fallback calls some of these methods directly with texts of the same form.
 * Texts that fail a check are logged and go no further, so the manager sees only answers with the
 * expected field count and a known account.
 */
using System.Globalization;
using HarvestLine.Engine.Scene;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Host;

// The host's answers: one text each, addressed to a method of "GameInit" by name.
public sealed partial class CommunicateWithJava
{
    /// <summary>
    /// Entry point of the host's answers: the receiver object by name, then the answer method by
    /// name. Only the answer methods below can be reached this way (never an outgoing call or a
    /// life-cycle method), and only on "GameInit"; anything else is logged and dropped.
    /// </summary>
    public static void DeliverFromHost(string? receiver, string? method, string? text)
    {
        if (!string.Equals(receiver, ReceiverName, StringComparison.Ordinal))
        {
            Debug2.LogWarning("Dropped host answer for unknown receiver " + HostText.Preview(receiver) + ", method " + HostText.Preview(method));
            return;
        }
        // The scene object is looked up first. If it or its component is not found, the channel
        // Awake stored in Instance serves instead, provided it is alive and still bears the
        // receiver name.
        var channel = SceneTree.Find(ReceiverName)?.GetComponent<CommunicateWithJava>()
            ?? (Instance is { IsAlive: true } live && live.Name == ReceiverName ? live : null);
        if (channel is null || !channel.IsAlive)
        {
            Debug2.LogWarning("Dropped host answer " + HostText.Preview(method) + ": no GameInit channel yet");
            return;
        }
        channel.ReceiveAnswer(method, text);
    }

    /// <summary>Runs the named answer method of this channel with the host's text.</summary>
    public void ReceiveAnswer(string? method, string? text)
    {
        // This list is the whole set of names the host can reach, matched with exact case. A new
        // answer method stays unreachable from the host until it has a case here.
        switch (method)
        {
            case "OnOAID": OnOAID(text); break;
            case "SetAgreementPrivacy": SetAgreementPrivacy(text); break;
            case "OnBannerShow": OnBannerShow(text); break;
            case "OnVideoShow": OnVideoShow(text); break;
            case "OnInteractionShow": OnInteractionShow(text); break;
            case "OnFullVideoShow": OnFullVideoShow(text); break;
            case "GetCoinNewCB": GetCoinNewCB(text); break;
            case "OnWithdrawList": OnWithdrawList(text); break;
            case "OnCoinNewCallback": OnCoinNewCallback(text); break;
            case "OnWithdrawSection": OnWithdrawSection(text); break;
            case "OnWithdraw": OnWithdraw(text); break;
            case "OnWxLoginResult": OnWxLoginResult(text); break;
            case "OnLoginCallback": OnLoginCallback(text); break;
            default:
                Debug2.LogWarning("Dropped host answer to unknown method " + HostText.Preview(method) + ": " + HostText.Preview(text));
                break;
        }
    }

    public void OnOAID(string? text)
    {
        text ??= "";
        Debug2.Log("OnOAID:" + HostText.Preview(text));
        HostToast.Show(text);
    }

    /// <summary>
    /// The text is ignored: the arrival of the answer is itself the signal.
    /// </summary>
    public void SetAgreementPrivacy(string? text) => TalSDKManager.Instance.SetAgreementPrivacy();

    public void OnBannerShow(string? text)
    {
        text ??= "";
        Debug2.Log("OnBannerShow:" + HostText.Preview(text));
        TalSDKManager.Instance.OnBannerShow(text);
    }

    public void OnVideoShow(string? text)
    {
        if (!TrySplit("OnVideoShow", text, 2, out var f)) return;
        TalSDKManager.Instance.OnVideoShow(f[0], f[1]);
    }

    public void OnInteractionShow(string? text)
    {
        text ??= "";
        Debug2.Log("OnInteractionShow answer:" + HostText.Preview(text));
        TalSDKManager.Instance.OnInteractionShow(text);
    }

    public void OnFullVideoShow(string? text)
    {
        text ??= "";
        Debug2.Log("OnFullVideoShow answer:" + HostText.Preview(text));
        TalSDKManager.Instance.OnFullVideoShow(text);
    }

    public void GetCoinNewCB(string? text)
    {
        // The checks run left to right, so f[0] is read only once the split has proved that two
        // fields exist.
        if (!TrySplit("GetCoinNewCB", text, 2, out var f) || !TryAccount("GetCoinNewCB", f[0], text, out var sysCode)) return;
        TalSDKManager.Instance.GetCoinNewCB(sysCode, f[1]);
    }

    public void OnWithdrawList(string? text)
    {
        if (!TrySplit("OnWithdrawList", text, 3, out var f)) return;
        // The result word is tested before the account, so a failed answer is logged as such even
        // when its letter is unknown. For "suc|B|[...]" the manager gets SignMoney and the list
        // text.
        if (f[0] != "suc")
        {
            Dropped("OnWithdrawList", "result is not suc, the stored list stays", text);
            return;
        }
        if (!TryAccount("OnWithdrawList", f[1], text, out var sysCode)) return;
        TalSDKManager.Instance.SetWithdrawList(sysCode, f[2]);
    }

    public void OnCoinNewCallback(string? text)
    {
        // Example: "C|suc|{...}" gives ServerSilver and passes the JSON text to OnCoinAddNewSuc;
        // with "fail" the same two values go to OnCoinAddNewFail.
        if (!TrySplit("OnCoinNewCallback", text, 3, out var f) || !TryAccount("OnCoinNewCallback", f[0], text, out var sysCode)) return;
        switch (f[1])
        {
            case "suc": TalSDKManager.Instance.OnCoinAddNewSuc(sysCode, f[2]); break;
            case "fail": TalSDKManager.Instance.OnCoinAddNewFail(sysCode, f[2]); break;
            default: Dropped("OnCoinNewCallback", "unknown result word", text); break;
        }
    }

    public void OnWithdrawSection(string? text)
    {
        // Here the account is the second field. The first is passed on unchecked, unlike in
        // OnCoinNewCallback, where the result word selects the call.
        if (!TrySplit("OnWithdrawSection", text, 3, out var f) || !TryAccount("OnWithdrawSection", f[1], text, out var sysCode)) return;
        TalSDKManager.Instance.OnWithdrawSection(f[0], sysCode, f[2]);
    }

    public void OnWithdraw(string? text)
    {
        if (!TrySplit("OnWithdraw", text, 2, out var f)) return;
        TalSDKManager.Instance.OnWithdraw(f[0], f[1]);
    }

    public void OnWxLoginResult(string? text)
    {
        if (!HostJson.TryReadLoginInfo(text ?? "", out var info, out var reason))
        {
            Dropped("OnWxLoginResult", reason, text);
            return;
        }
        TalSDKManager.Instance.OnWxLoginCallback(info);
    }

    public void OnLoginCallback(string? text)
    {
        if (!TrySplit("OnLoginCallback", text, 3, out var f)) return;
        // Both times must parse before the manager is called, so a login never arrives with only
        // one of them valid.
        if (!TryParseMillis(f[1], out var createTime) || !TryParseMillis(f[2], out var serverTime))
        {
            Dropped("OnLoginCallback", "a time is not a whole number of milliseconds", text);
            return;
        }
        TalSDKManager.Instance.OnLoginCallback(f[0], createTime, serverTime);
    }

    /// <summary>
    /// Accepts digits with an optional leading sign; empty text, spaces, a decimal point or a value
    /// beyond long is refused.
    /// </summary>
    private static bool TryParseMillis(string field, out long value) =>
        long.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The count must match exactly: too many fields drop the answer just as too few do. On false,
    /// fields still holds the array of the wrong length, so callers return before indexing it.
    /// </summary>
    private static bool TrySplit(string method, string? text, int count, out string[] fields)
    {
        fields = HostText.Fields(text ?? "");
        if (fields.Length == count) return true;
        Dropped(method, "expected " + count + " fields, got " + fields.Length, text);
        return false;
    }

    /// <summary>The account a field of the answer names; an unknown letter drops the answer.</summary>
    private static bool TryAccount(string method, string field, string? text, out CoinSystem sysCode)
    {
        // On failure sysCode is the enum's default, which is Gold, so a caller that ignored the
        // false result would act on the gold account.
        if (CoinSystems.TryParse(field, out sysCode)) return true;
        Dropped(method, "unknown coin account " + HostText.Preview(field), text);
        return false;
    }

    /// <summary>
    /// Only writes the log line; the caller has to return by itself.
    /// </summary>
    private static void Dropped(string method, string reason, string? text) =>
        Debug2.LogWarning("Dropped host answer " + method + ": " + reason + ": " + HostText.Preview(text));
}
