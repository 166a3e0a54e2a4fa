using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;

namespace HarvestLine.Game.Screens;

public sealed partial class ViewManager
{
    /// <summary>
    /// The one way a screen asks for a rewarded video of placement <paramref name="type"/>: exactly one of the two
    /// callbacks runs, once. The reward runs only when the host reports that the video paid; the failure when it
    /// failed, was skipped or closed early, did not answer in time (the facade then tells the player), or another
    /// video was still playing. The free placement pays at once with no video.
    /// </summary>
    public void ShowVideo(string type, Action? reward_cbk, Action? fail_cbk = null)
    {
        Debug2.Log("video: " + type);
        if (type == ADID.FREE)
        {
            reward_cbk?.Invoke();
            return;
        }
        if (TalSDKManager.Instance.IsVideoShowing)
        {
            Debug2.Log("video " + type + " not asked: another one is playing");
            fail_cbk?.Invoke();
            return;
        }
        var settled = false;
        void Failed()
        {
            if (settled) return;
            settled = true;
            fail_cbk?.Invoke();
        }
        var request = TalSDKManager.Instance.ShowVideo(type, null, Failed, () =>
        {
            if (settled) return;
            settled = true;
            Debug2.Log("rewarded: " + type);
            reward_cbk?.Invoke();
        });
        request.WhenEnded(r =>
        {
            if (r.Outcome != HostOutcome.Paid) Failed();
        });
    }
}
