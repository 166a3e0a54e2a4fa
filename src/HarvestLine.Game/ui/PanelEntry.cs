namespace HarvestLine.Game.UI;

/// <summary>
/// One row of the panel table: the panel's name, where its object comes from (a template under "Prefabs/",
/// else an object under the static root), whether it is a window, whether it is stuck to its window, and the
/// controller that owns its "OnInit…", "OnEnable…", "OnDisable…" and "OnResume…" handlers (null for a panel
/// that drives itself through components of its own layout).
/// </summary>
public sealed record PanelEntry(string Name, string Path, bool IsWindow = false, bool IsStuck = false, object? Controller = null)
{
    /// <summary>The handlers of this panel, bound once when the table is handed to the panel manager.</summary>
    internal PanelHandlerSet Handlers { get; set; } = PanelHandlerSet.None;
}
