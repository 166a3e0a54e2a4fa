namespace HarvestLine.Game.UI;

/// <summary>The four handlers of one panel, each null when its controller has none.</summary>
internal sealed record PanelHandlerSet(
    Action<PanelModule, object?>? Init,
    Action<PanelModule, object?>? Enable,
    Action<PanelModule, object?>? Disable,
    Action<PanelModule, object?, string, bool>? Resume)
{
    public static readonly PanelHandlerSet None = new(null, null, null, null);

    public bool IsEmpty => Init == null && Enable == null && Disable == null && Resume == null;
}
