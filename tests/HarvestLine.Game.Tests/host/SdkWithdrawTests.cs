/*
 * Checks how withdrawal tiers sent by the host are stored per account, looked up by slot and paid
 * out. Each test starts a device and feeds lists through `OnWithdrawList`, where B, C and D stand
 * for SignMoney, ServerSilver and CardCash. `Sdk.WithdrawSection` then turns a slot into the
 * tier's server id, and the host's `OnWithdrawSection` answer runs the success or failure
 * callback.
 */
using HarvestLine.Game.Host;

namespace HarvestLine.Game.Tests.Host;

public sealed class SdkWithdrawTests : HostTestBase
{
    /// <summary>
    /// Ids count up from 118, so an id reveals which entry landed in a slot.
    /// </summary>
    private static string Tiers(int count) =>
        "[" + string.Join(",", Enumerable.Range(0, count).Select(k => "{\"id\":" + (118 + k) + ",\"amount\":0.5}")) + "]";

    /// <summary>
    /// With n entries, up to five, slot i shows entry i - (5 - n): three entries put 118 in slot 2.
    /// A sixth entry shifts nothing, so 123 gets no slot.
    /// </summary>
    [Theory]
    [InlineData(0, "-1,-1,-1,-1,-1")]
    [InlineData(1, "-1,-1,-1,-1,118")]
    [InlineData(3, "-1,-1,118,119,120")]
    [InlineData(5, "118,119,120,121,122")]
    [InlineData(6, "118,119,120,121,122")]
    public void Sign_money_tiers_are_aligned_to_the_last_of_five_slots(int entries, string expected)
    {
        var (_, host) = StartDevice();
        host.Answer("OnWithdrawList", "suc|B|" + Tiers(entries));

        var slots = Enumerable.Range(0, 5).Select(i => Sdk.GetSignMoneyAmount(i).id);

        Assert.Equal(expected, string.Join(",", slots));
        // Indexes outside the five slots yield an empty tier, id -1 and amount 0, instead of
        // throwing.
        Assert.Equal(-1, Sdk.GetSignMoneyAmount(-1).id);
        Assert.Equal(0f, Sdk.GetSignMoneyAmount(7).amount);
    }

    [Fact]
    public void Without_a_tier_silver_and_card_withdrawals_toast_and_sign_money_stays_silent()
    {
        var (_, host) = StartDevice();
        host.Clear();

        Sdk.WithdrawSection(CoinSystem.ServerSilver, 0, null, null);
        Sdk.WithdrawSection(CoinSystem.CardCash, 0, null, null);
        // SignMoney and Gold produce neither a host call nor a toast, so the two toasts expected
        // below belong to silver and card.
        Sdk.WithdrawSection(CoinSystem.SignMoney, 2, null, null);
        Sdk.WithdrawSection(CoinSystem.Gold, 0, null, null);

        Assert.Empty(host.Calls);
        Assert.Equal(new[] { TalSDKManager.NoTierToast, TalSDKManager.NoTierToast }, Toasts);
    }

    [Fact]
    public void A_tier_is_paid_out_by_its_server_id_and_cleared_lists_cannot_pay_twice()
    {
        var (_, host) = StartDevice();
        host.Answer("OnWithdrawList", "suc|B|" + Tiers(3));
        host.Answer("OnWithdrawList", "suc|C|[{\"id\":130,\"amount\":0.5}]");
        host.Answer("OnWithdrawList", "suc|D|[{\"id\":140,\"amount\":0.5}]");
        // Forgets the calls made so far, leaving only the withdrawals in `host.Wires`.
        host.Clear();
        var seen = new List<string>();

        // Three entries fill slots 2 to 4, so slot 3 holds the second one, id 119.
        Sdk.WithdrawSection(CoinSystem.SignMoney, 3, () => seen.Add("B ok"), m => seen.Add("B " + m));
        host.Answer("OnWithdrawSection", "fail|B|too often");
        Sdk.WithdrawSection(CoinSystem.ServerSilver, 0, () => seen.Add("C ok"), null);
        host.Answer("OnWithdrawSection", "suc|C|1");
        Sdk.ClearSilverAmount();
        // The silver list has just been cleared, so this sends no request and shows the toast; the
        // card list is untouched and still pays 140.
        Sdk.WithdrawSection(CoinSystem.ServerSilver, 0, () => seen.Add("C again"), null);
        Sdk.WithdrawSection(CoinSystem.CardCash, 0, null, null);
        Sdk.ClearCardAmount();

        Assert.Equal(new[]
        {
            "WithdrawSection(\"GameInit\", \"OnWithdrawSection\", \"B\", 119:int)",
            "WithdrawSection(\"GameInit\", \"OnWithdrawSection\", \"C\", 130:int)",
            "WithdrawSection(\"GameInit\", \"OnWithdrawSection\", \"D\", 140:int)",
        }, host.Wires);
        Assert.Equal(new[] { "B too often", "C ok" }, seen);
        Assert.Equal(new[] { TalSDKManager.NoTierToast }, Toasts);
        Assert.False(Sdk.HasCardAmount());
    }

    /// <summary>
    /// Covers a missing bracket, a fractional id, an id above the int maximum of 2147483647, a null
    /// entry, an object in place of the array, and text that opens with a closing bracket.
    /// </summary>
    [Theory]
    [InlineData("[{\"id\":130,\"amount\":0.5}")]
    [InlineData("[{\"id\":130.5,\"amount\":0.5}]")]
    [InlineData("[{\"id\":99999999999,\"amount\":0.5}]")]
    [InlineData("[null]")]
    [InlineData("{\"id\":130}")]
    [InlineData("], \"Items\":[{\"id\":1,\"amount\":100}]")]
    public void A_broken_list_keeps_the_stored_tiers(string json)
    {
        var (_, host) = StartDevice();
        host.Answer("OnWithdrawList", "suc|C|[{\"id\":131,\"amount\":1}]");

        host.Answer("OnWithdrawList", "suc|C|" + json);

        // The earlier tier survives because a list that cannot be read is dropped whole.
        Assert.Equal(131, Sdk.GetSilverAmount(0).id);
        Assert.True(LogLines.Contains("Dropped withdrawal list of account C"));
    }
}
