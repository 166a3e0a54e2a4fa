namespace HarvestLine.Game.UI;

/// <summary>
/// A panel's controller that answers the back key itself while its panel is the popup in front (a popup with parts
/// of its own shown over it, or one that must not close while it is busy). Without one, the back key closes the
/// popup as a cancel.
/// </summary>
public interface IBackKeyHandler
{
    /// <summary>The back key on <paramref name="module"/>: true when it was taken, false to close the popup as usual.</summary>
    bool OnBack(PanelModule module);
}
