using HarvestLine.Game.Foundation;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// A ladder's red envelope, paid without being shown: the envelope popup opened unseen and its video started
/// at once. Its end is told once, with whether the envelope reported its reward done; a close of any other
/// kind (a video that did not pay, the popup closed some other way) tells false.
/// </summary>
public static class UnseenEnvelope
{
    /// <summary>
    /// Opens the envelope of <paramref name="from"/> ("UPGRADE", "BIG", "HOUSE") for <paramref name="what"/>;
    /// <paramref name="ended"/> may run inside this call, when the video cannot even start. False, and nothing
    /// runs, when the envelope cannot be had.
    /// </summary>
    public static bool Open(HongbaoPopup envelopes, string from, string what, Action<bool> ended)
    {
        var envelope = PanelManager.ShowPanel("coinHongbao", from);
        if (envelope.IsEmpty())
        {
            Debug2.LogWarning(what + ": the envelope cannot be had");
            return false;
        }
        var over = false;
        envelope.OnClose((_, rewardDone) =>
        {
            if (over) return;
            over = true;
            ended(rewardDone);
        });
        envelopes.onClickHongbaoConfirm(envelope);
        return true;
    }
}
