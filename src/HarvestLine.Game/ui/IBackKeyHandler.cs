namespace HarvestLine.Game.UI;

/// <summary>
/// A panel's controller that may take the back key while its popup is the one in front: it leads on as the popup's
/// own buttons do, closes what it shows over itself first, or keeps the key while it is busy. When it does not take
/// the key, the back key closes the popup as a cancel.
/// </summary>
public interface IBackKeyHandler
{
    /// <summary>The back key on <paramref name="popup"/>: true when the controller took it, false to close the popup as a cancel.</summary>
    bool TakeBackKey(PanelModule popup);
}
