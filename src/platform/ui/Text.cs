using System.Numerics;
using System.Text;

namespace Gravelbanes.Platform;

/// <summary>
/// A text widget. Lays its text out (rich-text tags, wrapping, alignment, best fit) only when the text, its
/// style or its rect changes; unchanged text draws from the cached runs without allocating.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>
    /// LayoutAt refills these four lists in place. A run's Line indexes both lineHeights and
    /// lineWidths, so runs and line sizes must be cleared or cut together.
    /// </summary>
    readonly List<TextLayoutRun> runs = new();
    readonly List<TextSpan> spans = new();
    readonly List<float> lineHeights = new();
    readonly List<float> lineWidths = new();

    string text = string.Empty;
    // The inputs of the cached layout.
    string laidText;
    float laidWidth = -1, laidHeight = -1, laidFont, laidSpacing, laidMin;
    TextAnchor laidAlign;
    bool laidBold, laidWrap, laidBest, laidRich, laidTruncate, hasLayout;
    float contentHeight, contentWidth;

    /// <summary>The string shown (may hold rich-text tags).</summary>
    public string Value
    {
        get => text;
        set => text = value ?? string.Empty;
    }
    /// <summary>Reference units, at the designed text size.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>
    /// The player's text size over the designed one (1 to 1.5). A text grows by it as far as its rect allows and
    /// never shrinks below its designed size for it, so a layout that fits at 1 still fits.
    /// </summary>
    public static float Scale
    {
        get => Engine.Current?.State<ScaleState>().Value ?? 1f;
        set => Engine.Running.State<ScaleState>().Value = value;
    }

    sealed class ScaleState
    {
        public float Value = 1f;
    }

    float ScaledSize => FontSize * Scale;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool Bold { get; set; }
    /// <summary>Breaks lines at spaces to fit the rect's width; off, lines run on past it.</summary>
    public bool Wrap { get; set; } = true;
    /// <summary>Multiplies the line height.</summary>
    public float LineSpacing { get; set; } = 1f;
    /// <summary>Drops lines that do not fit the rect's height.</summary>
    public bool Truncate { get; set; }
    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits the rect.</summary>
    public bool BestFit { get; set; }
    public float MinFontSize { get; set; } = 10f;
    public bool RichText { get; set; } = true;

    /// <summary>An input field's caret, drawn after the last character.</summary>
    internal bool ShowCaret;

    /// <summary>The font size the last layout used (smaller than <see cref="FontSize"/> under best fit).</summary>
    public float UsedFontSize
    {
        get { EnsureLayout(); return usedFontSize; }
    }

    float usedFontSize;

    /// <summary>The runs of the current layout.</summary>
    public IReadOnlyList<TextLayoutRun> Runs
    {
        // Hands out the live list, not a copy: a later layout or preferred-size measurement
        // rewrites its contents.
        get { EnsureLayout(); return runs; }
    }

    public int LineCount
    {
        get { EnsureLayout(); return lineHeights.Count; }
    }

    /// <summary>Width of the text on unbroken lines, in reference units.</summary>
    public float PreferredWidth
    {
        get
        {
            if (!(prefWidthValid && string.Equals(prefWidthText, text, StringComparison.Ordinal) && prefWidthFont == ScaledSize &&
                  prefWidthBold == Bold && prefWidthRich == RichText))
            {
                LayoutAt(ScaledSize, float.MaxValue, float.MaxValue, false, false);
                prefWidth = contentWidth;
                prefWidthText = text;
                prefWidthFont = ScaledSize;
                prefWidthBold = Bold;
                prefWidthRich = RichText;
                prefWidthValid = true;
                hasLayout = false;
            }
            return prefWidth;
        }
    }

    /// <summary>Height of the text wrapped at <paramref name="width"/>, in reference units.</summary>
    public float GetPreferredHeight(float width)
    {
        if (!(prefHeightValid && string.Equals(prefHeightText, text, StringComparison.Ordinal) && prefHeightWidth == width &&
              prefHeightFont == ScaledSize && prefHeightBold == Bold && prefHeightRich == RichText && prefHeightWrap == Wrap &&
              prefHeightSpacing == LineSpacing))
        {
            LayoutAt(ScaledSize, width, float.MaxValue, Wrap, false);
            prefHeight = contentHeight;
            prefHeightText = text;
            prefHeightWidth = width;
            prefHeightFont = ScaledSize;
            prefHeightBold = Bold;
            prefHeightRich = RichText;
            prefHeightWrap = Wrap;
            prefHeightSpacing = LineSpacing;
            prefHeightValid = true;
            // The runs now hold this measuring layout; the drawn one is rebuilt once.
            hasLayout = false;
        }
        return prefHeight;
    }

    // Preferred sizes are asked for every layout pass by size fitters; they are cached like the layout.
    string prefWidthText, prefHeightText;
    float prefWidth, prefWidthFont, prefHeight, prefHeightWidth, prefHeightFont, prefHeightSpacing;
    bool prefWidthValid, prefWidthBold, prefWidthRich, prefHeightValid, prefHeightBold, prefHeightRich, prefHeightWrap;

    protected internal override void OnCloned(Component original)
    {
        hasLayout = false;
        prefWidthValid = prefHeightValid = false;
        runs.Clear();
    }

    void EnsureLayout()
    {
        var rt = RectTransform;
        float w = rt.Rect.Width, h = rt.Rect.Height;
        if (hasLayout && string.Equals(laidText, text, StringComparison.Ordinal) && laidWidth == w && laidHeight == h && laidFont == ScaledSize &&
            laidAlign == Alignment && laidBold == Bold && laidWrap == Wrap && laidSpacing == LineSpacing &&
            laidBest == BestFit && laidMin == MinFontSize && laidRich == RichText && laidTruncate == Truncate)
            return;
        laidText = text;
        laidWidth = w;
        laidHeight = h;
        laidFont = ScaledSize;
        laidAlign = Alignment;
        laidBold = Bold;
        laidWrap = Wrap;
        laidSpacing = LineSpacing;
        laidBest = BestFit;
        laidMin = MinFontSize;
        laidRich = RichText;
        laidTruncate = Truncate;
        Layout(w, h);
        hasLayout = true;
    }

    void Layout(float width, float height)
    {
        float size = ScaledSize;
        bool grown = size > FontSize;
        if ((BestFit || grown) && !Fits(size, width, height))
        {
            // Largest whole size that fits, by bisection; a grown text gives back only its growth.
            float least = BestFit ? MathF.Min(MinFontSize, FontSize) : FontSize;
            int lo = (int)MathF.Ceiling(least), hi = (int)MathF.Floor(size);
            int found = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(mid, width, height)) { found = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            size = found;
        }
        LayoutAt(size, width, height, Wrap, Truncate);
        usedFontSize = size;
        Align(width, height);
    }

    bool Fits(float size, float width, float height)
    {
        // Truncation is off so that contentHeight is the full height needed; with lines dropped,
        // sizes that are too large would seem to fit. A word wider than the rect fails through
        // contentWidth.
        LayoutAt(size, width, float.MaxValue, Wrap, false);
        return contentHeight <= height + 0.01f && contentWidth <= width + 0.01f;
    }

    void CollectSpans(float size)
    {
        // The qualified name is needed because RichText alone means the property here. Plain text
        // becomes one span with HasColor false, so its white is ignored when drawing.
        if (RichText) global::Gravelbanes.Platform.RichText.Parse(text, size, Bold, spans);
        else if (text.Length > 0) spans.Add(new TextSpan(text, size, Color.White, false, Bold));
    }

    /// <summary>Lines and runs at one font size; x offsets from the line start, y from the top.</summary>
    void LayoutAt(float size, float maxWidth, float maxHeight, bool wrap, bool truncate)
    {
        runs.Clear();
        spans.Clear();
        lineHeights.Clear();
        lineWidths.Clear();
        CollectSpans(size);
        var sb = new StringBuilder();
        int line = 0;
        // x is where the flushed runs end on this line, pendingWidth the width of the words still
        // waiting in sb, and lineMax the largest font size met on the line.
        float x = 0, lineMax = 0;
        float y = 0, pendingWidth = 0;
        contentWidth = 0;

        void EndLine()
        {
            // A line that met no span takes the base size, so an empty string still has a height:
            // size 32 with spacing 1.5 gives 48.
            float h = (lineMax > 0 ? lineMax : size) * LineSpacing;
            lineHeights.Add(h);
            lineWidths.Add(x);
            contentWidth = MathF.Max(contentWidth, x);
            y += h;
            line++;
            x = 0;
            lineMax = 0;
        }

        for (int si = 0; si < spans.Count; si++)
        {
            var span = spans[si];
            string s = span.Text;
            int i = 0;
            while (i < s.Length)
            {
                if (s[i] == '\n')
                {
                    FlushRun(sb, span, ref x, line);
                    pendingWidth = 0;
                    lineMax = MathF.Max(lineMax, span.Size);
                    EndLine();
                    i++;
                    continue;
                }
                // One word with the spaces after it.
                int start = i;
                while (i < s.Length && s[i] != ' ' && s[i] != '\n') i++;
                while (i < s.Length && s[i] == ' ') i++;
                string word = s.Substring(start, i - start);
                float wordWidth = TextMetrics.Measure(word, span.Size, span.Bold).X;
                // The first word on a line is placed even if it is wider than maxWidth; wrapping
                // before it would only add an empty line.
                if (wrap && x + pendingWidth > 0)
                {
                    // Only the visible part must fit, so the spaces after a word do not push it to
                    // the next line. With 60 used, a word of 50 that includes 8 of space, and a
                    // limit of 105, 60 + 42 = 102 stays.
                    float trimmed = word[^1] == ' ' ? TextMetrics.Measure(word.TrimEnd(' '), span.Size, span.Bold).X : wordWidth;
                    if (x + pendingWidth + trimmed > maxWidth + 0.01f)
                    {
                        // Order matters: the waiting words must become a run before its trailing
                        // spaces can be trimmed, and x must be corrected before EndLine records it
                        // as the line's width, which alignment uses.
                        FlushRun(sb, span, ref x, line);
                        TrimLastRunEnd(line, ref x);
                        EndLine();
                        pendingWidth = 0;
                    }
                }
                sb.Append(word);
                pendingWidth += wordWidth;
                lineMax = MathF.Max(lineMax, span.Size);
            }
            FlushRun(sb, span, ref x, line);
            pendingWidth = 0;
        }
        // Closes the last line. Empty text still gets one line, and text ending in a newline gets
        // an empty line after it, where the caret can stand.
        if (x > 0 || lineMax > 0 || lineHeights.Count == 0 || text.EndsWith('\n')) EndLine();

        // Vertical placement inside each line: runs sit on a shared baseline.
        float top = 0;
        int r = 0;
        for (int l = 0; l < lineHeights.Count; l++)
        {
            float lh = lineHeights[l];
            // Undoes LineSpacing to recover the line's largest font size; the floor avoids
            // dividing by zero. Extra spacing is split above and below, and smaller runs move
            // down: beside size 32, a run of size 22 starts 8 lower.
            float big = lh / MathF.Max(0.01f, LineSpacing);
            for (; r < runs.Count && runs[r].Line == l; r++)
            {
                var run = runs[r];
                runs[r] = run with { Y = top + (lh - big) / 2f + (big - run.Size) * 0.8f };
            }
            top += lh;
        }
        contentHeight = top;

        if (truncate && contentHeight > maxHeight)
        {
            float sum = 0;
            int keep = 0;
            while (keep < lineHeights.Count && sum + lineHeights[keep] <= maxHeight + 0.01f) sum += lineHeights[keep++];
            // At least one line stays, even if it is taller than the rect.
            keep = Math.Max(1, keep);
            int w = 0;
            for (int i = 0; i < runs.Count; i++) if (runs[i].Line < keep) runs[w++] = runs[i];
            runs.RemoveRange(w, runs.Count - w);
            lineHeights.RemoveRange(keep, lineHeights.Count - keep);
            lineWidths.RemoveRange(keep, lineWidths.Count - keep);
            contentHeight = 0;
            for (int i = 0; i < keep; i++) contentHeight += lineHeights[i];
        }
    }

    void FlushRun(StringBuilder sb, TextSpan span, ref float x, int line)
    {
        if (sb.Length == 0) return;
        string s = sb.ToString();
        sb.Clear();
        // Measured on the joined text, and x advances by that width; the word sums in pendingWidth
        // serve only the wrap test, and callers reset them. Y stays 0 until LayoutAt has all the
        // line heights.
        float w = TextMetrics.Measure(s, span.Size, span.Bold).X;
        runs.Add(new TextLayoutRun(s, x, 0, w, span.Size, span.Color, span.HasColor, span.Bold, line));
        x += w;
    }

    /// <summary>Trailing spaces at a wrap point take no room.</summary>
    void TrimLastRunEnd(int line, ref float x)
    {
        int last = runs.Count - 1;
        if (last < 0 || runs[last].Line != line) return;
        var run = runs[last];
        string trimmed = run.Text.TrimEnd(' ');
        if (trimmed.Length == run.Text.Length) return;
        float w = TextMetrics.Measure(trimmed, run.Size, run.Bold).X;
        x -= run.Width - w;
        runs[last] = run with { Text = trimmed, Width = w };
    }

    void Align(float width, float height)
    {
        float ax = Alignment.Horizontal(), ay = Alignment.Vertical();
        float dy = (height - contentHeight) * ay;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            float lw = lineWidths[run.Line];
            runs[i] = run with { X = run.X + (width - lw) * ax, Y = run.Y + dy };
        }
        caretLineTop = dy;
        caretLineX = (width - (lineWidths.Count > 0 ? lineWidths[^1] : 0)) * ax;
        for (int l = 0; l < lineHeights.Count - 1; l++) caretLineTop += lineHeights[l];
    }

    float caretLineTop, caretLineX;

    protected override void Draw(IRenderer renderer, in GraphicDrawContext ctx)
    {
        EnsureLayout();
        var origin = new Vector2(ctx.ScreenRect.X, ctx.ScreenRect.Y);
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            // A colour from the run itself is still multiplied by the context's alpha, so tagged
            // text fades along with the rest.
            var color = run.HasColor ? run.Color.WithAlpha(run.Color.A * ctx.Color.A) : ctx.Color;
            renderer.DrawText(run.Text, origin + new Vector2(run.X * ctx.ScaleX, run.Y * ctx.ScaleY), run.Size * ctx.ScaleY, color, run.Bold);
        }
        if (ShowCaret) DrawCaret(renderer, ctx, origin);
    }

    void DrawCaret(IRenderer renderer, in GraphicDrawContext ctx, Vector2 origin)
    {
        float size = usedFontSize > 0 ? usedFontSize : FontSize;
        float x = caretLineX + (lineWidths.Count > 0 ? lineWidths[^1] : 0);
        float top = caretLineTop;
        if (runs.Count == 0)
        {
            // With no runs to follow, the caret stands at the anchor point, its own height aligned
            // within the rect: in a rect 100 high, size 32 in the middle starts at 34.
            x = RectTransform.Rect.Width * Alignment.Horizontal();
            top = (RectTransform.Rect.Height - size) * Alignment.Vertical();
        }
        var a = origin + new Vector2(x * ctx.ScaleX + 2, top * ctx.ScaleY);
        renderer.DrawLine(a, a + new Vector2(0, size * ctx.ScaleY), MathF.Max(1f, 3f * ctx.ScaleX), ctx.Color);
    }

    protected override void DrawOutline(IRenderer renderer, in GraphicDrawContext ctx, Outline outline)
    {
        // Lays out for itself, so it does not depend on Draw having run before.
        EnsureLayout();
        var c = outline.EffectColor;
        c = c.WithAlpha(c.A * ctx.Alpha * Color.A);
        if (c.A <= 0.001f) return;
        var origin = new Vector2(ctx.ScreenRect.X, ctx.ScreenRect.Y);
        var offset = new Vector2(MathF.Abs(outline.EffectDistance.X) * ctx.ScaleX, MathF.Abs(outline.EffectDistance.Y) * ctx.ScaleY);
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            renderer.DrawTextOutline(run.Text, origin + new Vector2(run.X * ctx.ScaleX, run.Y * ctx.ScaleY), run.Size * ctx.ScaleY, c, run.Bold, offset);
        }
    }
}
