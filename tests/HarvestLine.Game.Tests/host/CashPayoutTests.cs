/*
 * Checks which cash payouts the desktop coin server makes or refuses, then how the facade settles
 * a payout answered too late. The server tests credit an account, ask for a tier and compare the
 * result, the list and the stored balance. Each ask carries a key: a new key is a new ask, a
 * repeated one gets its first answer back marked Again and moves no money. Daily quotas are passed
 * by moving the server time forward. The last test scripts the device's answers and follows the
 * caller's callbacks.
 */
using HarvestLine.Engine.Storage;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;

namespace HarvestLine.Game.Tests.Host;

/// <summary>
/// The desktop coin server's cash: what it lists, what it pays and what it refuses; and the facade's payout whose
/// answer comes after its time-out.
/// </summary>
public sealed class CashPayoutTests : HostTestBase
{
    /// <summary>
    /// Key of the latest ask made with a new key. A repeat leaves it alone, so it must come before
    /// the next new ask.
    /// </summary>
    private int key;

    private DesktopCoinServer.PayoutResult PayOut(CoinSystem account, int tier, int? sameKey = null, string? request = null) =>
        DesktopCoinServer.PayOut(account, sameKey ?? (key = DesktopCoinServer.NewKey(DesktopCoinServer.BookOf(account))), tier, request);

    /// <summary>
    /// The fixed seed makes anything the server draws from it the same in every run.
    /// </summary>
    private static void Credit(CoinSystem account, float amount) =>
        DesktopCoinServer.Add(account, DesktopCoinServer.NewKey(DesktopCoinServer.BookOf(account)), 0, amount, new Random(1));

    /// <summary>
    /// The answer to a first ask; tests add Again = true for a repeated one.
    /// </summary>
    private static DesktopCoinServer.PayoutResult Paid => new(true, "", false);

    private static DesktopCoinServer.PayoutResult Refused(string message) => new(false, message, false);

    [Fact]
    public void A_sign_money_tier_is_paid_once_and_keeps_its_slot_in_the_list()
    {
        Credit(CoinSystem.SignMoney, 0.5f);
        Assert.Equal(Paid, PayOut(CoinSystem.SignMoney, 119));
        Assert.Equal(Paid with { Again = true }, PayOut(CoinSystem.SignMoney, 119, sameKey: key));
        // Credited again so that the refusal can only come from the tier being paid already, not
        // from missing cash. This 0.5 is what remains below.
        Credit(CoinSystem.SignMoney, 0.5f);
        Assert.Equal(Refused(DesktopCoinServer.TierPaidMessage), PayOut(CoinSystem.SignMoney, 119));
        Assert.Equal(Refused(DesktopCoinServer.NoSuchTierMessage), PayOut(CoinSystem.SignMoney, 130));
        Assert.Equal(0.5f, DesktopHost.StoredBalance(CoinSystem.SignMoney), 4);
        // The paid tier's id becomes -1 while its amount stays, so the tiers after it keep their
        // positions.
        Assert.Equal("[{\"id\":118,\"amount\":0.3},{\"id\":-1,\"amount\":0.5},{\"id\":120,\"amount\":2},{\"id\":121,\"amount\":3},{\"id\":122,\"amount\":10}]",
            DesktopCoinServer.WithdrawList(CoinSystem.SignMoney));
        // Without the tier's cash credited, it is not paid.
        Assert.Equal(Refused(DesktopCoinServer.CashShortMessage), PayOut(CoinSystem.SignMoney, 122));
    }

    [Fact]
    public void Silver_steps_come_one_a_day_each_taking_its_silver_off_the_balance_once()
    {
        Credit(CoinSystem.ServerSilver, 450000f);
        Assert.Equal("[{\"id\":130,\"amount\":0.1}]", DesktopCoinServer.WithdrawList(CoinSystem.ServerSilver));
        // Step 131 is not offered while 130 is unpaid, although the balance would cover it.
        Assert.Equal(Refused(DesktopCoinServer.NoSuchTierMessage), PayOut(CoinSystem.ServerSilver, 131));
        Assert.Equal(Paid, PayOut(CoinSystem.ServerSilver, 130));
        Assert.Equal(Paid with { Again = true }, PayOut(CoinSystem.ServerSilver, 130, sameKey: key));
        // 0.1 costs 100000 silver: 450000 - 100000 = 350000, taken once though the payout was
        // asked for twice.
        Assert.Equal(350000f, DesktopHost.StoredBalance(CoinSystem.ServerSilver));

        // Over today's quota, whatever the list the game still holds.
        Assert.Equal("[]", DesktopCoinServer.WithdrawList(CoinSystem.ServerSilver));
        Assert.Equal(Refused(DesktopCoinServer.QuotaUsedMessage), PayOut(CoinSystem.ServerSilver, 131));
        // A refusal is remembered under its key as well, so the repeat gets the same message
        // marked Again.
        var refused = key;
        Assert.Equal(Refused(DesktopCoinServer.QuotaUsedMessage) with { Again = true }, PayOut(CoinSystem.ServerSilver, 131, sameKey: refused));

        TimeUtil.SetServerTime(new DateTimeOffset(StartUtc.AddDays(1)).ToUnixTimeMilliseconds());
        Assert.Equal("[{\"id\":131,\"amount\":0.3}]", DesktopCoinServer.WithdrawList(CoinSystem.ServerSilver));
        Assert.Equal(Paid, PayOut(CoinSystem.ServerSilver, 131));
        // 0.3 costs 300000 silver, which leaves 50000 of the 350000.
        Assert.Equal(50000f, DesktopHost.StoredBalance(CoinSystem.ServerSilver));

        TimeUtil.SetServerTime(new DateTimeOffset(StartUtc.AddDays(2)).ToUnixTimeMilliseconds());
        // The new day clears the quota, so the balance decides: step 132 needs 500000 and 50000 is
        // there, 450000 short, shown as 45.0万.
        Assert.Equal(Refused("银币不足，还差45.0万银币"), PayOut(CoinSystem.ServerSilver, 132));
        Assert.Equal(new[] { 130, 131 }, DesktopCoinServer.PaidOut(CoinSystem.ServerSilver).Select(p => p.tier));
    }

    [Fact]
    public void A_card_set_is_paid_from_the_cash_credited_for_it_once_a_day()
    {
        // A refusal for missing cash uses no quota: the same tier is paid on the same day once
        // credited.
        Assert.Equal(Refused(DesktopCoinServer.CashShortMessage), PayOut(CoinSystem.CardCash, 140));
        Credit(CoinSystem.CardCash, 0.5f);
        Assert.Equal(Paid, PayOut(CoinSystem.CardCash, 140));
        // The cash is there this time, which leaves the quota as the only ground for refusal.
        Credit(CoinSystem.CardCash, 0.5f);
        Assert.Equal(Refused(DesktopCoinServer.QuotaUsedMessage), PayOut(CoinSystem.CardCash, 140));
        Assert.Equal("[]", DesktopCoinServer.WithdrawList(CoinSystem.CardCash));
        Assert.Single(DesktopCoinServer.PaidOut(CoinSystem.CardCash));
    }

    [Fact]
    public void A_book_of_an_older_run_without_payouts_of_tiers_is_read_and_extended()
    {
        // This book has no list of cash payouts and its last key is 7. It must read as having
        // none, and the next ask gets key 8, added after the old 3.
        Prefs.Store.SetString(DesktopCoinServer.BookKey + "C", "{\"balance\":200000,\"before\":0,\"last\":7,\"adds\":[],\"payouts\":[3]}");
        Prefs.Store.SetFloat(DesktopHost.CoinKeyOf(CoinSystem.ServerSilver), 200000f);
        Assert.Empty(DesktopCoinServer.PaidOut(CoinSystem.ServerSilver));
        Assert.Equal(Paid, PayOut(CoinSystem.ServerSilver, 130));
        var book = DesktopCoinServer.ReadBook("C");
        Assert.Equal(new[] { 3, 8 }, book.payouts);
        Assert.Equal(100000f, book.balance);
        Assert.DoesNotContain(LogLines.Lines, l => l.Message.Contains("Damaged"));
    }

    [Fact]
    public void A_card_set_named_by_its_key_is_paid_once_whatever_day_it_is_asked_for_again()
    {
        // A book of an older run, with a set paid yesterday that no key names.
        var today = DesktopCoinServer.Today;
        // The old payout is dated yesterday, so it leaves today's quota free, and it has no
        // request name that could match "set1".
        Prefs.Store.SetString(DesktopCoinServer.BookKey + "D",
            "{\"balance\":0.5,\"before\":0,\"last\":3,\"adds\":[],\"payouts\":[3],\"cash\":[{\"key\":3,\"tier\":140,\"amount\":0.5,\"day\":" + (today - 1) + "}],\"refusals\":[]}");
        Prefs.Store.SetFloat(DesktopHost.CoinKeyOf(CoinSystem.CardCash), 0.5f);
        Assert.Equal(Paid, PayOut(CoinSystem.CardCash, 140, request: "set1"));

        // The same set asked for again (its answer was lost): answered as paid, nothing paid, no quota used.
        Credit(CoinSystem.CardCash, 0.5f);
        // The key is new here; the request name alone marks it as a repeat. A second payout would
        // bring the balance down to 0.
        Assert.Equal(Paid with { Again = true }, PayOut(CoinSystem.CardCash, 140, request: "set1"));
        Assert.Equal(0.5f, DesktopHost.StoredBalance(CoinSystem.CardCash), 4);
        // Another set is over today's quota; its refusal is decided again the next day.
        Assert.Equal(Refused(DesktopCoinServer.QuotaUsedMessage), PayOut(CoinSystem.CardCash, 140, request: "set2"));
        TimeUtil.SetServerTime(new DateTimeOffset(StartUtc.AddDays(1)).ToUnixTimeMilliseconds());
        // Asked before "set2" on purpose: if this repeat used the new day's quota, the next payout
        // would be refused.
        Assert.Equal(Paid with { Again = true }, PayOut(CoinSystem.CardCash, 140, request: "set1"));
        Assert.Equal(Paid, PayOut(CoinSystem.CardCash, 140, request: "set2"));

        // The old payout keeps its null name, and the refused ask for "set2" left no entry.
        Assert.Equal(new string?[] { null, "set1", "set2" }, DesktopCoinServer.PaidOut(CoinSystem.CardCash).Select(p => p.request));
        Assert.Equal(0f, DesktopHost.StoredBalance(CoinSystem.CardCash), 4);
        // Payouts that name nothing are written as before.
        Credit(CoinSystem.ServerSilver, 100000f);
        Assert.Equal(Paid, PayOut(CoinSystem.ServerSilver, 130));
        // A payout without a request name leaves the field out of the stored book altogether.
        Assert.DoesNotContain("request", Prefs.Store.GetString(DesktopCoinServer.BookKey + "C"));
    }

    // ---- the facade ----

    [Theory]
    [InlineData("suc|C|1", true, HostOutcome.Reconciled)]
    [InlineData("fail|C|今日已提现", false, HostOutcome.Failed)]
    [InlineData(null, false, HostOutcome.TimedOut)]
    public void A_payout_past_its_time_out_tells_its_caller_once_whether_it_was_paid_after_all(string? late, bool paid, HostOutcome outcome)
    {
        var (_, host) = StartDevice();
        host.Answer("OnWithdrawList", "suc|C|[{\"id\":130,\"amount\":0.1}]");
        var seen = new List<string>();
        // The last callback reports, after the failure was told, whether the payout was made in
        // the end.
        var request = Sdk.WithdrawSection(CoinSystem.ServerSilver, 0, () => seen.Add("paid"), m => seen.Add("failed: " + m), p => seen.Add("after: " + p))!;
        RunUntil(() => seen.Count == 1, TalSDKManager.PayoutAnswerTimeout + 1f);
        Assert.Equal("failed: " + TalSDKManager.PayoutTimeoutToast, seen[0]);
        Assert.True(Sdk.HasPending, "its late answer may still come");
        // Empties the recorded calls, so the balance query looked for below must have been sent
        // after the time-out.
        host.Clear();

        if (late != null) host.Answer("OnWithdrawSection", late);
        // With no late answer at all, the end of the window settles the request as not paid.
        RunUntil(() => seen.Count == 2, TalSDKManager.LateAnswerWindow + 1f);
        Assert.Equal("after: " + paid, seen[1]);
        Assert.Equal(outcome, request.Outcome);
        // The balance is asked for again in all three cases, even when the payout failed.
        Assert.Contains("GetCoinNew(\"GameInit\", \"GetCoinNewCB\")", host.Wires);
        // Once settled, a further answer reaches no callback: the count stays at two.
        host.Answer("OnWithdrawSection", "suc|C|1");
        Assert.Equal(2, seen.Count);
    }
}
