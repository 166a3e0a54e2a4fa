namespace HarvestLine.Engine.Rendering;

/// <summary>Places rectangles on a square page in rows ("shelves"), left to right, top to bottom.</summary>
public sealed class ShelfPacker
{
    private readonly int size;
    private int x, y, rowHeight;

    public ShelfPacker(int size) => this.size = size;

    /// <summary>How wide the placed rectangles reach.</summary>
    public int UsedWidth { get; private set; }

    /// <summary>How far down the placed rectangles reach.</summary>
    public int UsedHeight => y + rowHeight;

    /// <summary>The top-left corner for a rectangle of this size, or false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int px, out int py)
    {
        px = py = 0;
        if (width > size || height > size) return false;
        if (x + width > size)
        {
            x = 0;
            y += rowHeight;
            rowHeight = 0;
        }
        if (y + height > size) return false;
        px = x;
        py = y;
        x += width;
        rowHeight = Math.Max(rowHeight, height);
        UsedWidth = Math.Max(UsedWidth, x);
        return true;
    }
}
