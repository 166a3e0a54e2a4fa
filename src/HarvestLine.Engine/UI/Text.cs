using System.Numerics;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;

namespace HarvestLine.Engine.UI;

/// <summary>
/// A text in its rectangle: size, colour, alignment, wrapping at the rectangle's width, line spacing and
/// colour tags. The layout is measured through the graphics backend and kept until the text, its size or
/// its width change, so drawing a text that did not change costs no allocation.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private string content = "";
    public int fontSize = 28;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public float lineSpacing = 1f;
    public bool supportRichText = true;

    private struct Piece
    {
        public string text;
        public bool hasColor;
        public Color color;
        public float x;
        public float width;
        public int line;
    }

    private List<RichTextRun> runs = new();
    private List<Piece> pieces = new();
    private List<float> lineWidths = new();
    private string? layoutText;
    private float layoutWidth = float.NaN;
    private int layoutSize;
    private bool layoutRich;
    private string? measuredText;
    private int measuredSize;
    private float measuredWidth;

    public Text() => raycastTarget = false;

    public string text
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>Height of one line.</summary>
    public float LineHeight => fontSize * lineSpacing;

    /// <summary>Width of the longest line without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            if (ReferenceEquals(measuredText, content) && measuredSize == fontSize) return measuredWidth;
            Layout(float.PositiveInfinity);
            measuredWidth = 0f;
            for (var i = 0; i < lineWidths.Count; i++) measuredWidth = MathF.Max(measuredWidth, lineWidths[i]);
            measuredText = content;
            measuredSize = fontSize;
            layoutText = null; // the wrapped layout has to be built again
            return measuredWidth;
        }
    }

    /// <summary>Height of all lines when wrapped at the current width.</summary>
    public float preferredHeight
    {
        get
        {
            EnsureLayout(rectTransform.rect.width);
            return lineWidths.Count * LineHeight;
        }
    }

    public int LineCount
    {
        get
        {
            EnsureLayout(rectTransform.rect.width);
            return lineWidths.Count;
        }
    }

    protected internal override void OnCloned(Scene.Component original)
    {
        runs = new List<RichTextRun>();
        pieces = new List<Piece>();
        lineWidths = new List<float>();
        layoutText = null;
        measuredText = null;
    }

    private void EnsureLayout(float width)
    {
        var wrapWidth = horizontalOverflow == HorizontalWrapMode.Wrap ? width : float.PositiveInfinity;
        if (ReferenceEquals(layoutText, content) && layoutSize == fontSize && layoutRich == supportRichText
            && (layoutWidth == wrapWidth || (float.IsPositiveInfinity(layoutWidth) && float.IsPositiveInfinity(wrapWidth))))
            return;
        Layout(wrapWidth);
        layoutText = content;
        layoutWidth = wrapWidth;
        layoutSize = fontSize;
        layoutRich = supportRichText;
    }

    private void Layout(float wrapWidth)
    {
        pieces.Clear();
        lineWidths.Clear();
        if (supportRichText) RichTextParser.Parse(content, runs);
        else
        {
            runs.Clear();
            if (content.Length > 0) runs.Add(new RichTextRun(content, false, default));
        }
        var g = EngineLoop.Graphics;
        var line = 0;
        var x = 0f;
        foreach (var run in runs)
        {
            var s = run.Text;
            var pieceStart = 0;
            var pieceX = x;
            var i = 0;
            while (i < s.Length)
            {
                if (s[i] == '\n')
                {
                    AddPiece(run, pieceStart, i, pieceX, x, line);
                    lineWidths.Add(x);
                    line++;
                    x = 0f;
                    i++;
                    pieceStart = i;
                    pieceX = 0f;
                    continue;
                }
                var end = TokenEnd(s, i);
                var w = g.MeasureText(s.Substring(i, end - i), fontSize).X;
                if (x > 0f && x + TrimmedWidth(s, i, end, w, g) > wrapWidth + 0.01f)
                {
                    AddPiece(run, pieceStart, i, pieceX, x, line);
                    lineWidths.Add(x);
                    line++;
                    x = 0f;
                    pieceStart = i;
                    pieceX = 0f;
                }
                x += w;
                i = end;
            }
            AddPiece(run, pieceStart, s.Length, pieceX, x, line);
        }
        lineWidths.Add(x);
    }

    private float TrimmedWidth(string s, int from, int end, float w, IGraphicsBackend g)
    {
        // trailing spaces may hang past the edge
        var e = end;
        while (e > from && s[e - 1] == ' ') e--;
        return e == end ? w : g.MeasureText(s.Substring(from, e - from), fontSize).X;
    }

    private void AddPiece(RichTextRun run, int from, int to, float x0, float x1, int line)
    {
        if (to <= from) return;
        var str = from == 0 && to == run.Text.Length ? run.Text : run.Text.Substring(from, to - from);
        pieces.Add(new Piece { text = str, hasColor = run.HasColor, color = run.Color, x = x0, width = x1 - x0, line = line });
    }

    /// <summary>A word with its trailing spaces, or one wide (CJK) character.</summary>
    private static int TokenEnd(string s, int i)
    {
        if (IsWide(s[i])) return i + 1;
        var j = i;
        while (j < s.Length && s[j] != ' ' && s[j] != '\n' && !IsWide(s[j])) j++;
        while (j < s.Length && s[j] == ' ') j++;
        return j == i ? i + 1 : j;
    }

    private static bool IsWide(char c) => c >= 0x2E80;

    protected internal override void Draw(IGraphicsBackend g, in Matrix3x2 world, in RectF rect, float groupAlpha)
    {
        if (content.Length == 0) return;
        var baseColor = DrawColor(groupAlpha);
        if (baseColor.a <= 0f) return;
        EnsureLayout(rect.width);
        var scale = MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22);
        var size = fontSize * scale;
        if (size < 1f) return;
        var lh = LineHeight;
        var total = lineWidths.Count * lh;
        var col = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch
        {
            0 => rect.yMax,
            1 => rect.y + rect.height * 0.5f + total * 0.5f,
            _ => rect.y + total,
        };
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var lw = lineWidths[p.line];
            var left = col switch
            {
                0 => rect.x,
                1 => rect.x + (rect.width - lw) * 0.5f,
                _ => rect.xMax - lw,
            };
            var c = p.hasColor ? p.color.WithAlpha(p.color.a * baseColor.a) : baseColor;
            var y = top - p.line * lh - (lh - fontSize) * 0.5f;
            g.DrawText(p.text, ToScreen(world, left + p.x, y), size, c);
        }
    }
}
