using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// The popup that offers a hint for a rewarded video (panel "rewardVideo"), opened when the player asks for
/// a hint with none in stock. The board is paused while it is open and plays on however the video ends; a
/// paid video adds one hint and reopens the hint popup.
/// </summary>
public sealed class PopupRewardVideo : Component
{
    public const string PanelName = "rewardVideo";

    /// <summary>The popup's buttons: watch the video, and close.</summary>
    public Button? bWatch, bCancel;

    protected override void Awake()
    {
        bWatch?.OnClick.AddListener(GetMoreHints);
        bCancel?.OnClick.AddListener(Cancel);
    }

    public void Cancel()
    {
        AudioManager.instance?.PlaySoundTap();
        Hide();
        PopupHint.PlayOn();
    }

    /// <summary>Plays the hint video; its reward is one hint, and the hint popup opens again to use it.</summary>
    public void GetMoreHints()
    {
        AudioManager.instance?.PlaySoundTap();
        Hide();
        // Whatever the host answers (shown, failed, skipped, paid), the board does not stay paused: a video
        // that was shown and then closed early answers nothing more.
        TalSDKManager.Instance.ShowVideo(ADID.HINT, PlayOn, PlayOn, OnVideoRewarded);
    }

    private static void OnVideoRewarded()
    {
        PlayerData.I.HintCount = PlayerData.I.hintCount + 1;
        // The hint popup opens only over a board in play.
        GameManager.gameState = GameState.PLAYING;
        GameEvents.GetHints.Notify();
    }

    /// <summary>A video that failed, was skipped or is showing pays nothing (yet); the board plays on.</summary>
    private static void PlayOn() => PopupHint.PlayOn();

    private void Hide() => PopupPanels.Hide(this, PanelName);
}
