using HarvestLine.Engine;
using HarvestLine.Engine.Logging;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The consent panel (panel "privacy"), over the load screen on a first start where the host has no privacy dialog
/// of its own (the desktop): the player accepts, and the host keeps the answer and the game starts; or declines, and
/// the game closes. The question waits for its answer: the back key does not put it away.
/// </summary>
public sealed class PrivacyPanel : ScreenController
{
    public const string PanelName = "privacy";

    public PrivacyPanel(ScreenContext context) : base(context) { }

    public void OnInitPrivacy(PanelModule module, object? param)
    {
        module.Find("bg/btnAgree").OnClick(() => Agree(module), true);
        module.Find("bg/btnDecline").OnClick(Decline, true);
    }

    /// <summary>Accepted: the host keeps it, and the load screen's gate starts the game on its next look.</summary>
    private static void Agree(PanelModule module)
    {
        Debug2.Log("The player accepted the privacy agreement");
        TalSDKManager.Instance.AgreePrivacy();
        module.ClosePanel();
    }

    /// <summary>Declined: the game does not run without the agreement, and closes.</summary>
    private static void Decline()
    {
        Log.Info("The player declined the privacy agreement: the game closes");
        Application.Quit();
    }

    public override bool TakeBackKey(PanelModule popup) => true;
}
