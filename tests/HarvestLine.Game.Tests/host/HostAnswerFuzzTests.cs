/*
 * Sends 100,000 generated answers through DeliverFromHost, the entry point real hosts use, to a
 * game that has requests waiting. For each sample Arm refills the pending callbacks, Snapshot
 * turns the visible state into one string, and the answer is delivered. IgnoredWithLog then
 * restates the channel's rules independently: if it names a log mark, the state must be unchanged
 * and the mark logged; if it returns null, only the absence of an exception is checked. The
 * generators build up from single words and JSON to fields, texts and whole answers.
 */
using System.Globalization;
using System.Text;
using CsCheck;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Host;

/// <summary>
/// Generated answer texts through the channel: nothing throws, and every text that must be
/// ignored (wrong field count, unknown result word, a time that is not a whole number, an unknown
/// method or receiver) leaves the game exactly as it was and says so in the log.
/// </summary>
public sealed class HostAnswerFuzzTests : HostTestBase
{
    /// <summary>
    /// IgnoredWithLog also reads this list: a method missing from it is expected to be dropped, so
    /// an answer method added to the channel belongs here too.
    /// </summary>
    private static readonly string[] AnswerMethods =
    {
        "OnOAID", "SetAgreementPrivacy", "OnBannerShow", "OnVideoShow", "OnInteractionShow", "OnFullVideoShow",
        "GetCoinNewCB", "OnWithdrawList", "OnCoinNewCallback", "OnWithdrawSection", "OnWithdraw", "OnWxLoginResult",
        "OnLoginCallback",
    };

    /// <summary>
    /// Real method names that are not answers, a wrong first letter and an empty name: the lookup
    /// must be exact.
    /// </summary>
    private static readonly string[] OtherMethods = { "ShowVideo", "AddCoin", "Awake", "Start", "onVideoShow", "", "FallbackAddCoin" };

    /// <summary>
    /// Valid words mixed with near misses: wrong case, a trailing space, full-width digits, and
    /// 9223372036854775808, one more than a long can hold.
    /// </summary>
    private static readonly Gen<string> Word = Gen.OneOfConst(
        "suc", "fail", "skip", "reward", "close", "Suc", "suc ", "A", "B", "C", "D", "E", "", "1730", "1757", "1999",
        "u1", "-5", "0", "1772416800000", "9223372036854775808", "1.5", "12abc", "+7", "１２");

    /// <summary>
    /// Includes JSON that is cut off, of the wrong type, deeply nested or with a repeated key, and
    /// numbers out of range: 1e400 for a double, 2147483648 for an int.
    /// </summary>
    private static readonly Gen<string> Json = Gen.OneOfConst(
        "{\"coin\":12.5,\"totalAdd\":0,\"actualCoin\":2.5}", "{\"coin\":12.5,\"totalAdd\":1,\"convertCoin\":10000,\"actualCoin\":0}",
        "[{\"id\":130,\"amount\":0.5}]", "[]", "{", "{\"coin\":", "[{\"id\":1,", "null", "{\"coin\":\"x\"}", "{\"coin\":1e400}",
        "[null]", "{\"nickName\":\"禾\",\"openId\":\"o\"}", "{\"coin\":1,\"coin\":2}", "[{\"id\":2147483648,\"amount\":1}]",
        "{\"coin\":-0.0}", "{\"a\":{\"b\":{\"c\":{\"d\":{\"e\":{\"f\":{\"g\":{\"h\":{\"i\":{\"j\":{\"k\":{\"l\":{\"m\":{\"n\":{\"o\":{\"p\":{\"q\":1}}}}}}}}}}}}}}}}}");

    /// <summary>
    /// Lone surrogate halves, control characters and a text direction mark, which can upset logging
    /// and parsing.
    /// </summary>
    private static readonly Gen<string> Odd = Gen.OneOfConst(
        "\uD800", "\uDC00", "a\uD83D", "\uDE00b", "\u0000", "\n\r", "\t", "\uFFFF", "🌾", "\u202E");

    private static readonly Gen<string> Noise =
        Gen.String[Gen.Char["|{}[]\":,.-+0123456789eEasucfilrwdkpABCD \uD800\uDC00\u0000\n禾"], 0, 24];

    /// <summary>
    /// Repeats one unit 1,000 to 12,000 times; with the eight-character JSON opening that makes up
    /// to 96,000 characters.
    /// </summary>
    private static readonly Gen<string> Long =
        Gen.Select(Gen.Int[1000, 12000], Gen.OneOfConst("9", "|", "{\"coin\":", "a", "\uD800"))
            .Select((n, unit) => new StringBuilder(n * unit.Length).Insert(0, unit, n).ToString());

    private static readonly Gen<string> Field = Gen.Frequency((8, Word), (4, Json), (4, Noise), (2, Odd), (1, Long));

    /// <summary>
    /// Two texts in three are one to four fields joined by bars, so that correct field counts come
    /// up often. A noise field may hold bars itself and raise the count.
    /// </summary>
    private static readonly Gen<string> Text = Gen.Frequency(
        (6, Gen.Int[1, 4].SelectMany(k => Field.Array[k]).Select(parts => string.Join("|", parts))),
        (2, Noise),
        (1, Field));

    /// <summary>
    /// About 86 in 100 answers have both the right receiver (19 in 20) and an answer method (10 in
    /// 11), so most samples get past the name checks to the text.
    /// </summary>
    private static readonly Gen<(string Receiver, string Method, string Text)> Answer = Gen.Select(
        Gen.Frequency((19, Gen.Const(CommunicateWithJava.ReceiverName)), (1, Gen.OneOfConst("gameinit", "Main Camera", ""))),
        Gen.Frequency((10, Gen.OneOfConst(AnswerMethods)), (1, Gen.OneOfConst(OtherMethods))),
        Text);

    /// <summary>
    /// Counts runs of the armed callbacks over the whole test; as part of the snapshot it exposes
    /// an ignored answer that still ran one.
    /// </summary>
    private int callbacks;

    [Fact]
    public void Generated_answers_never_throw_and_ignored_ones_change_nothing()
    {
        var (_, host) = StartDevice();
        TalSDKManager.Init(new GoldHandler());
        var samples = 0;
        var ignored = 0;

        Answer.Sample(a =>
        {
            samples++;
            // Arming must come before the snapshot, since it changes pending requests and clears
            // the log.
            Arm(host);
            var before = Snapshot(host);

            CommunicateWithJava.DeliverFromHost(a.Receiver, a.Method, a.Text);

            if (IgnoredWithLog(a.Receiver, a.Method, a.Text) is not { } logMark) return;
            ignored++;
            Assert.Equal(before, Snapshot(host));
            // One thread, because the samples share the same static game state and counters; the
            // fixed seed repeats the same answers on each run.
            Assert.True(LogLines.Contains(logMark), "no log line for " + HostText.Preview(a.Method + " " + a.Text));
        }, iter: 100_000, threads: 1, seed: "0N0XIzNsQ0O2", print: a => a.Receiver + "/" + a.Method + ": " + HostText.Preview(a.Text));

        Assert.Equal(100_000, samples);
        // Guards against a test that passes because hardly any generated text had to be ignored.
        Assert.True(ignored > 30_000, "only " + ignored + " ignored texts");
    }

    /// <summary>Pending requests of every kind, so that an answer that is not ignored has something to change.</summary>
    private void Arm(RecordingHost host)
    {
        var sdk = Sdk;
        // These two ids are also among the generated words, so an answer can hit a waiting video.
        foreach (var ad in new[] { "1730", "1757" })
            if (!sdk.videoCallbackAction.ContainsKey(ad))
                sdk.ShowVideo(ad, () => callbacks++, () => callbacks++, () => callbacks++);
        sdk.IsVideoShowing = true;
        sdk.bannerSucceed = sdk.bannerFail = () => callbacks++;
        sdk.interactionSucceed = sdk.interactionFail = sdk.interactionClose = () => callbacks++;
        sdk.fullvideoSucceed = sdk.fullvideoFail = sdk.fullvideoClose = () => callbacks++;
        sdk.withdrawSucceed = () => callbacks++;
        sdk.withdrawFail = _ => callbacks++;
        sdk.SetWxLoginCallback(_ => callbacks++);
        // Tops each account up to two waiting adds, creating its queue if there is none; an
        // earlier sample may have used some up.
        foreach (var code in Enum.GetValues<CoinSystem>())
            while (sdk.FindCoinActions(code) is not { } q || q.addCoinActions.Count < 2)
                sdk.AddCoin(code, (int)GOLDID.POP, 0f, "fuzz", null, _ => callbacks++);
        // Cleared last, because the calls above leave traces of their own. A log mark found
        // afterwards then belongs to the delivered answer.
        host.Clear();
        Toasts.Clear();
        LogLines.Clear();
    }

    private string Snapshot(RecordingHost host)
    {
        var sdk = Sdk;
        var p = PlayerData.I;
        static string Tiers(WithdrawListData[] l) => string.Join(",", l.Select(t => t.id + ":" + t.amount.ToString("R", CultureInfo.InvariantCulture)));
        // Floats are written in round-trip form so that the smallest change shows, and accounts
        // are sorted so that dictionary order cannot matter. The log is left out, since a dropped
        // answer must add a line.
        return string.Join(";",
            sdk.privacyAgreement, sdk.needRefreshCoin, sdk.IsVideoShowing, sdk.hasLoginBack, sdk.mUid, sdk.mCreateTime, sdk.mServerTime,
            Tiers(sdk.signMoneyAmounts), Tiers(sdk.silverAmounts), Tiers(sdk.cardAmounts),
            string.Join(",", sdk.coinActions.OrderBy(kv => kv.Key)
                .Select(kv => kv.Key.Letter() + kv.Value.addCoinActions.Count + "/" + kv.Value.curCoinActions.Count)),
            sdk.videoCallbackAction.Count,
            p.Gold.ToString("R", CultureInfo.InvariantCulture), p.Gold2.ToString("R", CultureInfo.InvariantCulture),
            p.VideoCount, p.VideoCountDay, p.RegDate,
            GameManager.CoinRate.ToString("R", CultureInfo.InvariantCulture), GameManager.CoinRate2.ToString("R", CultureInfo.InvariantCulture),
            Prefs.Store.GetFloat("editor_coinA"), callbacks, Toasts.Count, UpdateCoinEvents.Count, host.Calls.Count);
    }

    /// <summary>
    /// For a text the channel and the facade must drop without any effect, the mark of the log
    /// line that says so; null for a text that is acted on.
    /// </summary>
    private static string? IgnoredWithLog(string receiver, string method, string text)
    {
        if (receiver != CommunicateWithJava.ReceiverName) return "Dropped";
        // Split keeps empty fields: an empty text counts as one field and "suc|" as two.
        var f = text.Split('|');
        // Accepts "-5" and "+7", but not "1.5", "12abc", full-width digits or a number too large
        // for a long.
        static bool Whole(string s) => long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);
        // The result word sits second in OnCoinNewCallback but first in the withdraw answers:
        // "A|suc|{}" passes there, while "suc|A|{}" is dropped. Damaged JSON in a correct set of
        // fields does not count as dropped. Answer methods without a case here accept whatever
        // text comes.
        var dropped = method switch
        {
            "OnVideoShow" or "GetCoinNewCB" => f.Length != 2,
            "OnWithdraw" => f.Length != 2 || f[0] is not ("suc" or "fail"),
            "OnWithdrawList" => f.Length != 3 || f[0] != "suc",
            "OnCoinNewCallback" => f.Length != 3 || f[1] is not ("suc" or "fail"),
            "OnWithdrawSection" => f.Length != 3 || f[0] is not ("suc" or "fail"),
            "OnLoginCallback" => f.Length != 3 || !Whole(f[1]) || !Whole(f[2]),
            "OnInteractionShow" => false,
            _ => !AnswerMethods.Contains(method),
        };
        if (dropped) return "Dropped";
        // An unknown word for this method passes the channel and is refused further on, so its log
        // line carries a different mark.
        if (method == "OnInteractionShow" && text is not ("suc" or "fail" or "close")) return "Error Interaction result";
        return null;
    }
}
