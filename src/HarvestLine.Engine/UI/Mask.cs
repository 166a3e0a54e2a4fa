using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of its children to its object's rectangle.</summary>
public sealed class Mask : Component
{
    /// <summary>Whether the object's own picture is drawn too.</summary>
    public bool ShowMaskGraphic = true;
}
