namespace HarvestLine.Game.UI;

/// <summary>The panel in front: the topmost popup that is shown, else the window.</summary>
public static class FrontPanel
{
    public static PanelModule? Get()
    {
        var stack = PanelManager.panelStack;
        for (var i = stack.Count - 1; i >= 0; i--)
            if (stack[i].gameObject is { ActiveInHierarchy: true }) return stack[i];
        var window = PanelManager.openingWindow;
        return window?.gameObject is { ActiveInHierarchy: true } ? window : null;
    }

    /// <summary>A popup is shown over the window.</summary>
    public static bool PopupShown
    {
        get
        {
            var stack = PanelManager.panelStack;
            for (var i = stack.Count - 1; i >= 0; i--)
                if (stack[i].gameObject is { ActiveInHierarchy: true }) return true;
            return false;
        }
    }
}
