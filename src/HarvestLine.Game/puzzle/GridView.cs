using System.Numerics;
using HarvestLine.Engine.Pooling;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;
using HarvestLine.Engine.UI;
using HarvestLine.Engine.Mathx;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// A scrolling grid of equal cells over any number of items, clipped to its own rectangle. Only the items in view
/// have a cell: cells come from a pool of <see cref="PoolSize"/> copies made when the grid is
/// built, and while the grid scrolls a cell that leaves the view is handed to the item coming in, so a list of
/// thousands of levels lives in a hundred objects. Mode 1 (<see cref="GridViewaxis"/>) lays the items in columns and
/// scrolls up and down; mode 0 lays them in one row and scrolls sideways, where <see cref="isTargetToCenter"/> makes a
/// carousel whose items grow toward the centre and which comes to rest on the item nearest it.
/// </summary>
public sealed class GridView : Component
{
    /// <summary>Cells made when the grid is built.</summary>
    public const int PoolSize = 100;

    /// <summary>Space above the first line and below the last, in mode 1.</summary>
    public const float LinePadding = 30f;

    /// <summary>Seconds the grid still counts as dragged after the pointer let go.</summary>
    public const float DragHold = 0.5f;

    public Vector2 cellSize = new(100f, 100f);
    public Vector2 Spacing;
    /// <summary>0: one row scrolling sideways; 1: columns scrolling up and down.</summary>
    public int GridViewaxis = 1;
    /// <summary>The template of one cell.</summary>
    public GameObject? contentPrefap;
    /// <summary>Where the grid is scrolled to when it is shown: (0, 1) is the start (left, top).</summary>
    public Vector2 top = new(0f, 1f);
    public bool isTargetToCenter;
    /// <summary>In carousel mode, the item nearest the centre.</summary>
    public int selectedId;
    public bool isDraging;

    /// <summary>The cells that show an item now.</summary>
    public readonly List<GameObject> listContentObject = new();
    public GameObject? contentPanel;
    public RectTransform? contentRect, panelRect;
    public ScrollRect? scrollRect;
    public GameObjectPool? buttonPools;

    private readonly List<int> itemOfCell = new();
    // Cells taken out of view and not yet given to another item: they wait, inactive, under the content.
    private readonly Stack<GameObject> spare = new();
    private bool[] present = new bool[PoolSize];
    private Action<GameObject, int>? bind;
    private int count;
    private int shownFirst = -1, shownLast = -1;
    private float dragEndsAt = -1f;
    private bool built;

    /// <summary>Items the grid holds.</summary>
    public int Count => count;

    /// <summary>Items across a line (columns in mode 1; 1 in mode 0).</summary>
    public int ItemsPerLine { get; private set; } = 1;

    /// <summary>Cells made so far: the pool's, and any the view needed beyond it.</summary>
    public int CellsMade => buttonPools?.CreatedCount ?? 0;

    private bool Vertical => GridViewaxis != 0;
    private float Pitch => Vertical ? cellSize.Y + Spacing.Y : cellSize.X + Spacing.X;

    protected override void Awake() => Build();

    /// <summary>Builds the pool, the mask, the scroll view and its content (once).</summary>
    public void Build()
    {
        if (built) return;
        built = true;
        panelRect = Transform as RectTransform ?? GameObject.UseTransform<RectTransform>();
        var pools = GameObject.Create<RectTransform>("Pools", Transform);
        pools.SetActive(false);
        if (contentPrefap != null)
        {
            buttonPools = new GameObjectPool(contentPrefap, pools.Transform);
            buttonPools.Preload(PoolSize);
        }
        GameObject.GetOrAddComponent<Mask>();

        var scroll = GameObject.Create<RectTransform>("Scroll", Transform);
        var scrollRt = (RectTransform)scroll.Transform;
        scrollRt.Stretch();
        scrollRect = scroll.AddComponent<ScrollRect>();
        scrollRect.Horizontal = !Vertical;
        scrollRect.Vertical = Vertical;
        scrollRect.MovementType = MovementType.Elastic;
        scrollRect.Elasticity = 0.1f;
        // After the scroll view has moved its content this frame, the lines in view get their cells.
        scroll.AddComponent<AfterScroll>().grid = this;

        contentPanel = GameObject.Create<RectTransform>("ContentPanel", scroll.Transform);
        contentRect = (RectTransform)contentPanel.Transform;
        // A clear picture over the whole content, so that a drag between two cells still moves the grid.
        contentPanel.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        if (Vertical)
        {
            contentRect.AnchorMin = contentRect.AnchorMax = new Vector2(0.5f, 1f);
            contentRect.Pivot = new Vector2(0.5f, 1f);
        }
        else
        {
            contentRect.AnchorMin = contentRect.AnchorMax = new Vector2(0f, 0.5f);
            contentRect.Pivot = new Vector2(0f, 0.5f);
        }
        contentRect.AnchoredPosition = Vector2.Zero;
        scrollRect.Content = contentRect;
        scrollRect.Viewport = scrollRt;
        Resize();
    }

    protected override void OnEnable()
    {
        Build();
        ScrollToStart();
    }

    /// <summary>
    /// The grid shows <paramref name="items"/> items; <paramref name="binder"/> fills a cell with an item each time a
    /// cell comes to show one (at once for those in view, later for those scrolled to).
    /// </summary>
    public void SetContent(int items, Action<GameObject, int> binder)
    {
        Build();
        ClearAllContent();
        bind = binder;
        count = Math.Max(0, items);
        Resize();
        ScrollToStart();
        Refresh(force: true);
    }

    /// <summary>Every cell goes back to the pool and the grid shows nothing.</summary>
    public void ClearAllContent()
    {
        foreach (var cell in listContentObject) RemoveContent(cell);
        while (spare.Count > 0) RemoveContent(spare.Pop());
        listContentObject.Clear();
        itemOfCell.Clear();
        count = 0;
        cellsTaken = 0;
        shownFirst = shownLast = -1;
        Resize();
    }

    private void RemoveContent(GameObject cell)
    {
        if (buttonPools != null) buttonPools.Despawn(cell);
        else GameObject.Destroy(cell);
    }

    /// <summary>Fills every cell in view again (after what the items show has changed).</summary>
    public void Rebind()
    {
        if (bind == null) return;
        for (var i = 0; i < listContentObject.Count; i++) bind(listContentObject[i], itemOfCell[i]);
    }

    /// <summary>The cell that shows item <paramref name="index"/>, or null when it is not in view.</summary>
    public GameObject? CellOf(int index)
    {
        var i = itemOfCell.IndexOf(index);
        return i < 0 ? null : listContentObject[i];
    }

    /// <summary>
    /// Scrolls so that item <paramref name="index"/>'s line is the first in view, with
    /// <paramref name="linesBefore"/> lines before it still showing, as far as the grid's ends allow.
    /// </summary>
    public void ScrollToItem(int index, int linesBefore = 0)
    {
        if (contentRect == null || count == 0) return;
        var line = Math.Clamp(index, 0, count - 1) / ItemsPerLine - Math.Max(0, linesBefore);
        var offset = MathF.Max(0f, line) * Pitch;
        SetOffset(MathF.Min(offset, MaxOffset()));
        scrollRect?.StopMovement();
        Refresh(force: false);
    }

    /// <summary>How far the content is scrolled from its start, in pixels.</summary>
    public float Offset => contentRect == null ? 0f : Vertical ? contentRect.AnchoredPosition.Y : -contentRect.AnchoredPosition.X;

    private void SetOffset(float offset)
    {
        if (contentRect == null) return;
        contentRect.AnchoredPosition = Vertical ? new Vector2(0f, offset) : new Vector2(-offset, 0f);
    }

    private float ViewLength => panelRect == null ? 0f : Vertical ? panelRect.Rect.Height : panelRect.Rect.Width;

    private float ContentLength => contentRect == null ? 0f : Vertical ? contentRect.SizeDelta.Y : contentRect.SizeDelta.X;

    private float MaxOffset() => MathF.Max(0f, ContentLength - ViewLength);

    /// <summary>How far the content can be scrolled from its start.</summary>
    public float MaxScroll => MaxOffset();

    private void ScrollToStart()
    {
        if (contentRect == null) return;
        // top = (0, 1) is the start of either axis; (1, 0) its end.
        var t = Vertical ? 1f - Math.Clamp(top.Y, 0f, 1f) : Math.Clamp(top.X, 0f, 1f);
        SetOffset(MaxOffset() * t);
        scrollRect?.StopMovement();
    }

    /// <summary>Columns from the grid's width (at least one), and the content's size from the items.</summary>
    private void Resize()
    {
        if (contentRect == null || panelRect == null) return;
        var pitchX = cellSize.X + Spacing.X;
        if (Vertical)
        {
            ItemsPerLine = Math.Max(1, (int)MathF.Round(panelRect.Rect.Width / MathF.Max(1f, pitchX)));
            var lines = (count + ItemsPerLine - 1) / ItemsPerLine;
            var height = lines == 0 ? 0f : LinePadding * 2f + lines * Pitch - Spacing.Y;
            contentRect.SizeDelta = new Vector2(ItemsPerLine * pitchX - Spacing.X, height);
        }
        else
        {
            ItemsPerLine = 1;
            contentRect.SizeDelta = new Vector2(count == 0 ? 0f : count * pitchX - Spacing.X, cellSize.Y);
        }
    }

    protected override void LateUpdate()
    {
        var dragging = scrollRect != null && scrollRect.IsDragging;
        if (dragging) OnDrag();
        else if (isDraging && dragEndsAt < 0f) EndDrag();
        if (dragEndsAt >= 0f && FrameTime.UnscaledTime >= dragEndsAt) SetFalseDrag();
        if (isTargetToCenter && !Vertical) Centre();
    }

    /// <summary>Gives the lines in view their cells once the scroll view has moved its content for the frame.</summary>
    private sealed class AfterScroll : Component
    {
        public GridView? grid;

        protected override void LateUpdate() => grid?.Refresh(force: false);
    }

    public void OnDrag()
    {
        isDraging = true;
        dragEndsAt = -1f;
    }

    public void EndDrag() => dragEndsAt = (float)FrameTime.UnscaledTime + DragHold;

    public void SetFalseDrag()
    {
        isDraging = false;
        dragEndsAt = -1f;
    }

    /// <summary>Items grow toward the centre of the grid; undragged, the row glides to the item nearest it.</summary>
    private void Centre()
    {
        if (contentRect == null || listContentObject.Count == 0) return;
        var pitch = cellSize.X + Spacing.X;
        var centre = Transform.Position.X;
        var best = float.MaxValue;
        for (var i = 0; i < listContentObject.Count; i++)
        {
            var cell = listContentObject[i].Transform;
            var d = MathF.Abs(cell.Position.X - centre) / MathF.Max(1f, pitch);
            var s = CarouselScale(d);
            cell.LocalScale = new Vector3(s, s, 1f);
            if (d < best && d < 1f)
            {
                best = d;
                selectedId = itemOfCell[i];
            }
        }
        if (isDraging) return;
        // One item has nowhere to go: it rests at the start.
        var target = count > 1 ? selectedId / (float)(count - 1) : 0f;
        var now = MaxOffset() <= 0f ? 0f : Offset / MaxOffset();
        var next = now + (target - now) * MathF.Min(1f, 5f * FrameTime.DeltaTime);
        SetOffset(next * MaxOffset());
    }

    /// <summary>The carousel's scale at a distance from the centre, in item widths: 1.8 at the centre, 1 from one width on.</summary>
    public static float CarouselScale(float distance) => distance < 1f ? 1.8f - 0.8f * distance : 1f;

    /// <summary>Gives the items in view their cells; cells that left the view serve the ones coming in.</summary>
    private void Refresh(bool force)
    {
        if (contentRect == null || bind == null) return;
        int first, last;
        if (count == 0) first = last = -1;
        else
        {
            var padding = Vertical ? LinePadding : 0f;
            var lines = (count + ItemsPerLine - 1) / ItemsPerLine;
            var offset = Offset;
            var firstLine = Math.Clamp((int)MathF.Floor((offset - padding) / Pitch), 0, lines - 1);
            var lastLine = Math.Clamp((int)MathF.Floor((offset + ViewLength - padding) / Pitch), 0, lines - 1);
            first = firstLine * ItemsPerLine;
            last = Math.Min(count - 1, (lastLine + 1) * ItemsPerLine - 1);
        }
        if (!force && first == shownFirst && last == shownLast) return;
        shownFirst = first;
        shownLast = last;

        for (var i = listContentObject.Count - 1; i >= 0; i--)
        {
            var item = itemOfCell[i];
            if (item >= first && item <= last) continue;
            spare.Push(listContentObject[i]);
            var end = listContentObject.Count - 1;
            listContentObject[i] = listContentObject[end];
            itemOfCell[i] = itemOfCell[end];
            listContentObject.RemoveAt(end);
            itemOfCell.RemoveAt(end);
        }
        if (first >= 0)
        {
            var window = last - first + 1;
            if (present.Length < window) present = new bool[window * 2];
            Array.Clear(present, 0, window);
            foreach (var item in itemOfCell) present[item - first] = true;
            for (var item = first; item <= last; item++)
            {
                if (present[item - first]) continue;
                var cell = Take();
                Place(cell, item);
                listContentObject.Add(cell);
                itemOfCell.Add(item);
                bind!(cell, item);
            }
        }
        // Cells left over stay under the content, inactive, ready for the next item that scrolls in.
        foreach (var idle in spare)
            if (idle.ActiveSelf) idle.SetActive(false);
    }

    private GameObject Take()
    {
        if (spare.Count > 0)
        {
            var cell = spare.Pop();
            if (!cell.ActiveSelf) cell.SetActive(true);
            return cell;
        }
        var made = buttonPools != null ? buttonPools.Spawn(Vector3.Zero, contentRect) : GameObject.Instantiate(contentPrefap!, contentRect);
        // Named in the order they are taken, so that "cell_0" is the first item in view when the grid is filled.
        made.Name = "cell_" + cellsTaken++;
        made.Transform.LocalScale = Vector3.One;
        return made;
    }

    private int cellsTaken;

    private void Place(GameObject cell, int item)
    {
        if (cell.Transform is not RectTransform rt) return;
        var line = item / ItemsPerLine;
        var slot = item % ItemsPerLine;
        if (Vertical)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
            rt.AnchoredPosition = new Vector2(slot * (cellSize.X + Spacing.X) + cellSize.X * 0.5f,
                -(LinePadding + line * Pitch + cellSize.Y * 0.5f));
        }
        else
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
            rt.AnchoredPosition = new Vector2(line * Pitch + cellSize.X * 0.5f, 0f);
        }
        rt.SizeDelta = cellSize;
    }
}
