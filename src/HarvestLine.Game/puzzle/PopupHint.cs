using System.Globalization;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// The hint popup (panel "hint"): shows the hints in stock and pauses the board while it is open. Using a
/// hint spends one and draws the next cells of the solution; with none left it offers a video instead.
/// </summary>
public sealed class PopupHint : Component
{
    public const string PanelName = "hint";

    /// <summary>The count of hints in stock.</summary>
    public Label? tHintAmount;

    public GameObject? popupRewardVideo;

    /// <summary>The popup's buttons: use a hint, and close.</summary>
    public Button? bUse, bCancel;

    private bool subscribed;

    protected override void Awake()
    {
        bUse?.OnClick.AddListener(UseHint);
        bCancel?.OnClick.AddListener(Cancel);
    }

    protected override void OnEnable()
    {
        ShowAmount(PlayerData.I.hintCount);
        GameManager.gameState = GameState.PAUSING;
    }

    protected override void Start()
    {
        PlayerData.I.OnHintCount += ShowAmount;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed) PlayerData.I.OnHintCount -= ShowAmount;
    }

    private void ShowAmount(int count)
    {
        if (tHintAmount != null) tHintAmount.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Closes the popup; the board plays on.</summary>
    public void Cancel()
    {
        AudioManager.instance?.PlaySoundTap();
        Hide();
        PlayOn();
    }

    /// <summary>
    /// The board plays on. A hint still drawing when the popup opened may have filled the last cell while
    /// the board was held, so the board looks for the win again.
    /// </summary>
    internal static void PlayOn()
    {
        GameManager.gameState = GameState.PLAYING;
        OneLineGameplayControl.instance?.CheckWin();
    }

    /// <summary>Spends a hint and draws it; with none in stock the video popup opens and the board stays paused.</summary>
    public void UseHint()
    {
        AudioManager.instance?.PlaySoundTap();
        var p = PlayerData.I;
        if (p.hintCount <= 0)
        {
            Hide();
            PanelManager.ShowPanel(PopupRewardVideo.PanelName);
            return;
        }
        p.HintCount = p.hintCount - 1;
        GameManager.gameState = GameState.PLAYING;
        Hide();
        GW_GAME_PLAY.instance?.Hint();
    }

    private void Hide() => PopupPanels.Hide(this, PanelName);
}
