namespace HarvestLine.Engine.UI;

/// <summary>A component that sizes or arranges UI objects before the canvas draws (layout groups, size fitters).</summary>
public interface ILayoutController
{
    /// <summary>Groups that arrange children run in phase 0, fitters that size their own object in phase 1.</summary>
    int LayoutPhase { get; }
    void ApplyLayout();
}

/// <summary>Something with a natural size: a text's measured size, a picture's own size, a grid's extent.</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }
    float PreferredHeight { get; }
}
