namespace HarvestLine.Desktop;

/// <summary>Places rectangles on a square page in rows ("shelves"), left to right, top to bottom.</summary>
internal sealed class ShelfPacker
{
    private readonly int size;
    private int x, y, rowHeight;

    public ShelfPacker(int size) => this.size = size;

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
        return true;
    }
}
