using HarvestLine.Engine.Headless;
using HarvestLine.Game.Bot;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests;

/// <summary>The tutorial's spotlights (levels 2 to 4), followed as a player follows them.</summary>
internal static class Tutorial
{
    /// <summary>The target the spotlight lets presses through to, while one is up.</summary>
    public static Engine.Scene.GameObject? SpotlightTarget =>
        GameUtil.Instance?.guideMask is { ActiveInHierarchy: true } mask ? mask.GetComponent<EventPermeate>()?.target : null;

    /// <summary>Taps the spotlight's target once, when one is up (a frame after it was asked for).</summary>
    public static void TapSpotlight()
    {
        HeadlessDriver.Step();
        if (SpotlightTarget is { } target) HeadlessDriver.Click(HeadlessDriver.ScreenPositionOf(target));
    }

    /// <summary>
    /// Until the board is in front with no spotlight up: taps each spotlight's target, closes the popup a target
    /// opened (the cash sign-in's), and on the home screen (where the farm's spotlight leads) starts the game
    /// again, each as soon as it takes a tap. Nothing when no spotlight comes up.
    /// </summary>
    public static void Follow()
    {
        // The spotlights come on levels 2 to 4 only.
        if (HarvestLine.Game.Puzzle.GameManager.currentLevel is < 2 or > 4) return;
        var quiet = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            // A spotlight opens on the frame after the one that asked for it.
            HeadlessDriver.Step();
            var press = SpotlightTarget ?? OpenedPopupsClose();
            if (press == null && PanelManager.openingWindow?.name == "home")
                press = PanelManager.GetPanel("home").gameObject?.Transform.Find("btnStartGame")?.GameObject;
            if (press == null)
            {
                if (++quiet >= 2) return;
                continue;
            }
            quiet = 0;
            if (BotPointer.CanPress(press, out var at)) HeadlessDriver.Click(at);
        }
        throw new Xunit.Sdk.XunitException("the tutorial's spotlights did not let the board be played");
    }

    /// <summary>The close button of a popup a spotlight's target opened, while it is in front.</summary>
    private static Engine.Scene.GameObject? OpenedPopupsClose()
    {
        foreach (var name in new[] { "signMoney" })
            if (PanelManager.GetPanel(name).gameObject is { ActiveInHierarchy: true } popup)
                return popup.Transform.Find("buttonClose")?.GameObject;
        return null;
    }
}
