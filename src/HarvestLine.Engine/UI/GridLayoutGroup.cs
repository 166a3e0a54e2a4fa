/*
 * Works out how many columns and rows the active children need, reports that grid's extent as the
 * preferred size, and gives each child its cell's size and position. One private calculation feeds
 * both the size getters and the placement, so they agree on the columns. Nothing is cached: the
 * child count, the settings and, in flexible mode, the object's own width are read again on each
 * call.
 */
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
    public Vector2 CellSize = new(100, 100);
    public Vector2 Spacing;
    /// <summary>Padding left, right, top, bottom.</summary>
    public Vector4 Padding;
    public GridConstraint Constraint = GridConstraint.Flexible;
    public int ConstraintCount = 2;

    public int LayoutPhase => 0;

    private int ActiveChildren()
    {
        var n = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject.ActiveSelf) n++;
        return n;
    }

    private void Grid(int count, out int cols, out int rows)
    {
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = Math.Max(1, ConstraintCount);
                // Division rounded up, so a partly filled row still counts: 7 children in 3
                // columns give (7 + 2) / 3 = 3 rows, and no children give 0.
                rows = (count + cols - 1) / cols;
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Max(1, ConstraintCount);
                cols = (count + rows - 1) / rows;
                break;
            default:
            {
                var width = Transform is RectTransform rt ? rt.Rect.Width : 0f;
                // A row of n cells has n - 1 gaps, so one spacing is added before dividing. Width
                // 340, padding 10 + 10, cell 100, spacing 10: 330 / 110 = 3 columns.
                var inner = width - Padding.X - Padding.Y + Spacing.X;
                // The 0.001 keeps an exact fit from being rounded down to one column fewer.
                cols = Math.Max(1, (int)MathF.Floor(inner / (CellSize.X + Spacing.X) + 0.001f));
                rows = (count + cols - 1) / cols;
                break;
            }
        }
    }

    public float PreferredWidth
    {
        get
        {
            Grid(ActiveChildren(), out var cols, out _);
            return Padding.X + Padding.Y + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X;
        }
    }

    public float PreferredHeight
    {
        get
        {
            Grid(ActiveChildren(), out _, out var rows);
            return Padding.Z + Padding.W + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        }
    }

    public void ApplyLayout()
    {
        if (Transform is not RectTransform self) return;
        Grid(ActiveChildren(), out var cols, out _);
        var k = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            // Skipped children do not advance k, so they leave no hole in the grid.
            if (Transform.GetChild(i) is not RectTransform child || !child.GameObject.ActiveSelf) continue;
            var col = k % cols;
            var row = k / cols;
            k++;
            // With both anchors on one point, SizeDelta is the child's whole size.
            child.AnchorMin = child.AnchorMax = new Vector2(0f, 1f);
            child.SizeDelta = CellSize;
            // from the parent's upper-left corner to the child's pivot
            var x = Padding.X + col * (CellSize.X + Spacing.X) + CellSize.X * child.Pivot.X;
            // Negative because y points up while rows go down from the top edge.
            var y = -(Padding.Z + row * (CellSize.Y + Spacing.Y)) - CellSize.Y * (1f - child.Pivot.Y);
            child.AnchoredPosition = new Vector2(x, y);
        }
    }
}
