using System.Numerics;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.UI;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Places the active children in a grid of equal cells, row by row from the upper left, inside padding.
/// Its natural size is the grid's extent (so a size fitter can grow a scroll view's content with it).
/// </summary>
public sealed class GridLayoutGroup : Component, ILayoutController, ILayoutElement
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    /// <summary>Padding left, right, top, bottom.</summary>
    public Vector4 padding;
    public GridConstraint constraint = GridConstraint.Flexible;
    public int constraintCount = 2;

    public int LayoutPhase => 0;

    private int ActiveChildren()
    {
        var n = 0;
        for (var i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).gameObject.ActiveSelf) n++;
        return n;
    }

    private void Grid(int count, out int cols, out int rows)
    {
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = Math.Max(1, constraintCount);
                rows = (count + cols - 1) / cols;
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Max(1, constraintCount);
                cols = (count + rows - 1) / rows;
                break;
            default:
            {
                var width = transform is RectTransform rt ? rt.rect.width : 0f;
                var inner = width - padding.X - padding.Y + spacing.X;
                cols = Math.Max(1, (int)MathF.Floor(inner / (cellSize.X + spacing.X) + 0.001f));
                rows = (count + cols - 1) / cols;
                break;
            }
        }
    }

    public float preferredWidth
    {
        get
        {
            Grid(ActiveChildren(), out var cols, out _);
            return padding.X + padding.Y + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X;
        }
    }

    public float preferredHeight
    {
        get
        {
            Grid(ActiveChildren(), out _, out var rows);
            return padding.Z + padding.W + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        }
    }

    public void ApplyLayout()
    {
        if (transform is not RectTransform self) return;
        Grid(ActiveChildren(), out var cols, out _);
        var k = 0;
        for (var i = 0; i < transform.childCount; i++)
        {
            if (transform.GetChild(i) is not RectTransform child || !child.gameObject.ActiveSelf) continue;
            var col = k % cols;
            var row = k / cols;
            k++;
            child.anchorMin = child.anchorMax = new Vector2(0f, 1f);
            child.sizeDelta = cellSize;
            // from the parent's upper-left corner to the child's pivot
            var x = padding.X + col * (cellSize.X + spacing.X) + cellSize.X * child.pivot.X;
            var y = -(padding.Z + row * (cellSize.Y + spacing.Y)) - cellSize.Y * (1f - child.pivot.Y);
            child.anchoredPosition = new Vector2(x, y);
        }
    }
}
