using HarvestLine.Engine.Mathx;

namespace HarvestLine.Game.Screens;

/// <summary>The tints the screens put on pictures: as drawn, and greyed out for what cannot be had yet.</summary>
public static class PanelColors
{
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 0.5f);
}
