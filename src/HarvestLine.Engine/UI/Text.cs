using System.Numerics;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;

namespace HarvestLine.Engine.UI;

/// <summary>
/// A text in its rectangle: size, colour, alignment, wrapping at the rectangle's width, line spacing and
/// colour tags. The layout is measured through the graphics backend and kept until the text, its size or
/// its width change, so drawing a text that did not change costs no allocation.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    private string content = "";
    public int FontSize = 28;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode HorizontalOverflow = HorizontalWrapMode.Wrap;
    public float LineSpacing = 1f;
    public bool SupportRichText = true;
    /// <summary>
    /// Colour of a rim round the letters, drawn behind them (clear: none): it keeps a light text readable on a
    /// bright or busy picture, as a dark brown rim does for white letters on a ribbon or a button.
    /// </summary>
    public Color Outline;
    /// <summary>Width of the rim, in pixels of the text's own size.</summary>
    public float OutlineWidth = 2.5f;

    /// <summary>
    /// A stretch of one run on one line. X counts from the line's left edge; alignment is added in
    /// Draw.
    /// </summary>
    private struct Piece
    {
        public string Text;
        public bool HasColor;
        public Color Color;
        public float X;
        public float Width;
        public int Line;
    }

    private List<RichTextRun> runs = new();
    private List<Piece> pieces = new();
    private List<float> lineWidths = new();
    private string? layoutText;
    /// <summary>
    /// NaN equals nothing, so no width matches before the first layout.
    /// </summary>
    private float layoutWidth = float.NaN;
    private int layoutSize;
    private bool layoutRich;
    private string? measuredText;
    private int measuredSize;
    private float measuredWidth;

    /// <summary>
    /// UIRaycaster skips graphics that are not raycast targets, so a press on the text reaches what
    /// lies behind it.
    /// </summary>
    public Label() => RaycastTarget = false;

    public string Text
    {
        get => content;
        // Never null, so Layout and Draw can read Length, and a null layoutText can stand for "no
        // layout".
        set => content = value ?? "";
    }

    /// <summary>Height of one line.</summary>
    public float LineHeight => FontSize * LineSpacing;

    /// <summary>Width of the longest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            // Compares references, not characters: an equal text in a new string is measured
            // again.
            if (ReferenceEquals(measuredText, content) && measuredSize == FontSize) return measuredWidth;
            Layout(float.PositiveInfinity);
            measuredWidth = 0f;
            for (var i = 0; i < lineWidths.Count; i++) measuredWidth = MathF.Max(measuredWidth, lineWidths[i]);
            measuredText = content;
            measuredSize = FontSize;
            layoutText = null; // the wrapped layout has to be built again
            return measuredWidth;
        }
    }

    /// <summary>Height of all lines when wrapped at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureLayout(RectTransform.Rect.Width);
            return lineWidths.Count * LineHeight;
        }
    }

    public int LineCount
    {
        get
        {
            EnsureLayout(RectTransform.Rect.Width);
            return lineWidths.Count;
        }
    }

    protected internal override void OnCloned(Scene.Component original)
    {
        // Layout clears and refills these lists in place, so a copy sharing them with its original
        // would overwrite the other's lines.
        runs = new List<RichTextRun>();
        pieces = new List<Piece>();
        lineWidths = new List<float>();
        layoutText = null;
        measuredText = null;
    }

    private void EnsureLayout(float width)
    {
        var wrapWidth = HorizontalOverflow == HorizontalWrapMode.Wrap ? width : float.PositiveInfinity;
        if (ReferenceEquals(layoutText, content) && layoutSize == FontSize && layoutRich == SupportRichText
            && (layoutWidth == wrapWidth || (float.IsPositiveInfinity(layoutWidth) && float.IsPositiveInfinity(wrapWidth))))
            return;
        Layout(wrapWidth);
        layoutText = content;
        layoutWidth = wrapWidth;
        layoutSize = FontSize;
        layoutRich = SupportRichText;
    }

    private void Layout(float wrapWidth)
    {
        pieces.Clear();
        lineWidths.Clear();
        if (SupportRichText) RichTextParser.Parse(content, runs);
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
                    // Closes the piece before the newline; the newline itself is in no piece.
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
                var w = g.MeasureText(s.Substring(i, end - i), FontSize).X;
                // A token wider than the whole line stays where it is if the line is still empty,
                // which avoids a blank line before it. The 0.01 absorbs rounding. With a wrap
                // width of 100 and x at 60, a word of 40 plus a space of 5 stays and x becomes
                // 105; a word of 41 moves down.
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
        // The last line has no newline to close it. Even an empty text thus counts as one line,
        // with width 0.
        lineWidths.Add(x);
    }

    private float TrimmedWidth(string s, int from, int end, float w, IGraphicsBackend g)
    {
        // trailing spaces may hang past the edge
        var e = end;
        while (e > from && s[e - 1] == ' ') e--;
        return e == end ? w : g.MeasureText(s.Substring(from, e - from), FontSize).X;
    }

    private void AddPiece(RichTextRun run, int from, int to, float x0, float x1, int line)
    {
        // Happens when a line breaks right at the start of a run or after another newline.
        if (to <= from) return;
        var str = from == 0 && to == run.Text.Length ? run.Text : run.Text.Substring(from, to - from);
        pieces.Add(new Piece { Text = str, HasColor = run.HasColor, Color = run.Color, X = x0, Width = x1 - x0, Line = line });
    }

    /// <summary>A word with its trailing spaces, or one wide (CJK) character.</summary>
    private static int TokenEnd(string s, int i)
    {
        // A wide character stands alone, so a line may break on either side of it: "ab 字" gives
        // "ab " and then "字".
        if (IsWide(s[i])) return i + 1;
        var j = i;
        while (j < s.Length && s[j] != ' ' && s[j] != '\n' && !IsWide(s[j])) j++;
        while (j < s.Length && s[j] == ' ') j++;
        // Moves on by at least one character, or the loop in Layout would not end.
        return j == i ? i + 1 : j;
    }

    private static bool IsWide(char c) => c >= 0x2E80;

    protected internal override void Draw(IGraphicsBackend g, in Matrix3x2 world, in RectF rect, float groupAlpha)
    {
        if (content.Length == 0) return;
        var baseColor = DrawColor(groupAlpha);
        if (baseColor.A <= 0f) return;
        EnsureLayout(rect.Width);
        var scale = MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22);
        var size = FontSize * scale;
        if (size < 1f) return;
        var lh = LineHeight;
        var total = lineWidths.Count * lh;
        var col = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + rect.Height * 0.5f + total * 0.5f,
            _ => rect.Y + total,
        };
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var lw = lineWidths[p.Line];
            var left = col switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - lw) * 0.5f,
                _ => rect.XMax - lw,
            };
            var c = p.HasColor ? p.Color.WithAlpha(p.Color.A * baseColor.A) : baseColor;
            var y = top - p.Line * lh - (lh - FontSize) * 0.5f;
            var at = ToScreen(world, left + p.X, y);
            if (Outline.A > 0f) DrawRim(g, p.Text, at, size, Outline.WithAlpha(Outline.A * baseColor.A), OutlineWidth * scale);
            g.DrawText(p.Text, at, size, c);
        }
    }

    /// <summary>The rim: the line filled behind its letters and spread to eight sides.</summary>
    private static void DrawRim(IGraphicsBackend g, string text, Vector2 at, float size, Color color, float width)
    {
        var d = width * 0.7071f;
        g.DrawTextRim(text, at, size, color);
        g.DrawTextRim(text, at + new Vector2(width, 0f), size, color);
        g.DrawTextRim(text, at + new Vector2(-width, 0f), size, color);
        g.DrawTextRim(text, at + new Vector2(0f, width), size, color);
        g.DrawTextRim(text, at + new Vector2(0f, -width), size, color);
        g.DrawTextRim(text, at + new Vector2(d, d), size, color);
        g.DrawTextRim(text, at + new Vector2(-d, d), size, color);
        g.DrawTextRim(text, at + new Vector2(d, -d), size, color);
        g.DrawTextRim(text, at + new Vector2(-d, -d), size, color);
    }
}
