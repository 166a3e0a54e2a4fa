using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;

namespace HarvestLine.Game.Screens;

public sealed partial class ViewManager
{
    /// <summary>
    /// The one way a screen asks for a rewarded video of placement <paramref name="type"/>: the reward runs
    /// only when the host reports that the video paid; the free placement pays at once with no video.
    /// </summary>
    public void ShowVideo(string type, Action? reward_cbk, Action? fail_cbk = null)
    {
        Debug2.Log("video: " + type);
        if (type == ADID.FREE)
        {
            reward_cbk?.Invoke();
            return;
        }
        TalSDKManager.Instance.ShowVideo(type, null, fail_cbk, () =>
        {
            Debug2.Log("rewarded: " + type);
            reward_cbk?.Invoke();
        });
    }
}
