using HarvestLine.Game.Activities;

namespace HarvestLine.Game.Screens;

public sealed partial class ViewManager
{
    private ActivityPanels? activities;

    /// <summary>The daily activities' controllers, made once with what they may use of the flow.</summary>
    private ActivityPanels Activities(ScreenContext c) =>
        activities ??= new ActivityPanels(new ActivityContext(c.Ledger, c.ShowVideo, c.Run, c.Stop, c.StartGame));
}
