namespace HarvestLine.Game.Activities;

/// <summary>The controllers of the two activities' panels, "debris" (the lucky wheel) and "sign" (the check-in).</summary>
public sealed class ActivityPanels
{
    public ActivityPanels(ActivityContext context)
    {
        Wheel = new UILuckySpin(context);
        CheckIn = new UISign(context, Wheel);
    }

    public UILuckySpin Wheel { get; }

    public UISign CheckIn { get; }
}
