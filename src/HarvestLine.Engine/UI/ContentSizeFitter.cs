using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its object to the natural size of what it holds (a text, a picture, a grid of items).</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    public FitMode HorizontalFit = FitMode.Unconstrained;
    public FitMode VerticalFit = FitMode.Unconstrained;

    public int LayoutPhase => 1;

    public void ApplyLayout()
    {
        if (Transform is not RectTransform rt) return;
        var comps = GameObject.ComponentList;
        ILayoutElement? element = null;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ILayoutElement le && comps[i].Enabled)
            {
                element = le;
                if (le is not Image) break; // a layout group or text speaks for the object before its picture
            }
        }
        if (element == null) return;
        if (HorizontalFit != FitMode.Unconstrained) rt.SetWidth(element.PreferredWidth);
        if (VerticalFit != FitMode.Unconstrained) rt.SetHeight(element.PreferredHeight);
    }
}
