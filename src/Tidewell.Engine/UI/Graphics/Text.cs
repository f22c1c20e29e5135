using System.Numerics;

namespace Tidewell.Engine.UI;

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Truncate, Overflow }

/// A text in a rect: font (null: the backend's built-in font), size in canvas units, colour,
/// one of nine alignments, wrapping, line spacing, best fit, and the rich-text tags color, b, i
/// and size. Lines are measured by the backend, or by the headless rule when none runs; the
/// layout is rebuilt only when the text, its settings or its rect size change. Glyphs stay
/// upright: a rotated text moves its lines but does not turn them.
public sealed class Text : Graphic, ILayoutSource
{
    string text = "";
    Font? font;
    float fontSize = 32f;
    TextAnchor alignment = TextAnchor.UpperLeft;
    HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    VerticalWrapMode verticalOverflow = VerticalWrapMode.Overflow;
    float lineSpacing = 1f;
    bool richText = true, bold, bestFit;
    float bestFitMin = 10f, bestFitMax = 40f, characterSpacing;
    int version;

    readonly List<TextRun> runs = new();
    int runsVersion = -1;
    readonly TextLayout drawLayout = new();
    (int version, float w, float h, object? handle) drawKey = (-1, 0, 0, null);
    float resolvedSize;
    readonly TextLayout wrappedLayout = new();
    (int version, float w, object? handle) wrappedKey = (-1, 0, null);
    readonly TextLayout freeLayout = new();
    (int version, object? handle) freeKey = (-1, null);

    /// The text shown, with its rich-text tags.
    public string Value { get => text; set => SetText(value); }

    void SetText(string? value)
    {
        value ??= "";
        if (value == text) return;
        text = value;
        font?.Require(text);
        Changed();
    }

    public Font? Font
    {
        get => font;
        set { if (font == value) return; font = value; font?.Require(text); Changed(); }
    }

    public float FontSize { get => fontSize; set { if (fontSize != value) { fontSize = MathF.Max(0f, value); Changed(); } } }
    public TextAnchor Alignment { get => alignment; set { alignment = value; Changed(); } }
    public HorizontalWrapMode HorizontalOverflow { get => horizontalOverflow; set { horizontalOverflow = value; Changed(); } }
    public VerticalWrapMode VerticalOverflow { get => verticalOverflow; set { verticalOverflow = value; Changed(); } }
    /// Line height as a multiple of the line's largest text size.
    public float LineSpacing { get => lineSpacing; set { lineSpacing = value; Changed(); } }
    public bool RichText { get => richText; set { if (richText != value) { richText = value; Changed(); } } }
    public bool Bold { get => bold; set { bold = value; Changed(); } }
    /// Shrinks (or grows) the size between the best-fit bounds to the largest that fits the rect.
    public bool BestFit { get => bestFit; set { bestFit = value; Changed(); } }
    public float BestFitMinSize { get => bestFitMin; set { bestFitMin = value; Changed(); } }
    public float BestFitMaxSize { get => bestFitMax; set { bestFitMax = value; Changed(); } }
    /// Extra space between characters, in canvas units.
    public float CharacterSpacing { get => characterSpacing; set { characterSpacing = value; Changed(); } }

    void Changed()
    {
        version++;
        UIChanges.Bump();
    }

    /// Width of the widest line without wrapping, at FontSize.
    public float PreferredWidth => FreeLayout().Width;

    /// Height of the text wrapped to the rect's current width, at FontSize.
    public float PreferredHeight => WrappedLayout().Height;

    /// Lines as drawn in the current rect.
    public int LineCount => DrawLayout().Lines.Count;

    /// The size drawn at: FontSize, or the best fit's choice.
    public float ResolvedFontSize
    {
        get { DrawLayout(); return resolvedSize; }
    }

    /// Height of the text as drawn in the current rect.
    public float MeasuredHeight => DrawLayout().Height;

    public float MinSize(int axis) => 0f;
    public float PreferredSize(int axis) => axis == 0 ? PreferredWidth : PreferredHeight;
    public float FlexibleSize(int axis) => 0f;

    List<TextRun> Runs()
    {
        if (runsVersion != version)
        {
            RichTextParser.Parse(text, richText, fontSize, bold, runs);
            runsVersion = version;
        }
        return runs;
    }

    float WrapWidth(UIRect r) => horizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(0f, r.Width) : float.PositiveInfinity;

    UIRect CurrentRect => RectTransform?.Rect ?? default;

    TextLayout FreeLayout()
    {
        var m = TextMeasurer.For(font, characterSpacing);
        if (freeKey.version != version || freeKey.handle != m.Handle)
        {
            freeLayout.Build(Runs(), 1f, float.PositiveInfinity, lineSpacing, m);
            freeKey = (version, m.Handle);
        }
        return freeLayout;
    }

    TextLayout WrappedLayout()
    {
        var m = TextMeasurer.For(font, characterSpacing);
        float w = WrapWidth(CurrentRect);
        if (wrappedKey.version != version || wrappedKey.w != w || wrappedKey.handle != m.Handle)
        {
            wrappedLayout.Build(Runs(), 1f, w, lineSpacing, m);
            wrappedKey = (version, w, m.Handle);
        }
        return wrappedLayout;
    }

    TextLayout DrawLayout()
    {
        var m = TextMeasurer.For(font, characterSpacing);
        var r = CurrentRect;
        float w = WrapWidth(r);
        float h = bestFit ? r.Height : 0f;
        float rw = bestFit ? r.Width : w;
        if (drawKey.version == version && drawKey.w == rw && drawKey.h == h && drawKey.handle == m.Handle) return drawLayout;
        drawKey = (version, rw, h, m.Handle);
        var list = Runs();
        if (!bestFit || fontSize <= 0f)
        {
            resolvedSize = fontSize;
            drawLayout.Build(list, 1f, w, lineSpacing, m);
            return drawLayout;
        }
        int hi = (int)MathF.Floor(MathF.Max(bestFitMin, bestFitMax));
        int lo = (int)MathF.Ceiling(MathF.Max(1f, MathF.Min(bestFitMin, bestFitMax)));
        for (int s = hi; s >= lo; s--)
        {
            drawLayout.Build(list, s / fontSize, w, lineSpacing, m);
            bool fits = drawLayout.Height <= r.Height + 0.01f && drawLayout.Width <= r.Width + 0.01f;
            if (fits || s == lo) { resolvedSize = s; break; }
        }
        return drawLayout;
    }

    /// How many lines fit (all of them unless truncating) and their total height.
    int VisibleLines(TextLayout layout, UIRect r, out float block)
    {
        block = 0f;
        int n = 0;
        for (; n < layout.Lines.Count; n++)
        {
            float h = layout.Lines[n].Height;
            if (verticalOverflow == VerticalWrapMode.Truncate && block + h > r.Height + 0.5f) break;
            block += h;
        }
        return n;
    }

    /// The local position of the caret before character index (in the text with tags taken out):
    /// the bottom of the caret, and its height.
    public Vector2 CaretPosition(int index, out float height)
    {
        var layout = DrawLayout();
        var r = CurrentRect;
        int n = VisibleLines(layout, r, out float block);
        float size = resolvedSize > 0 ? resolvedSize : fontSize;
        if (n == 0)
        {
            height = size;
            float top0 = r.YMax - (r.Height - size * lineSpacing) * alignment.FromTop();
            return new Vector2(r.X + r.Width * alignment.Horizontal(), top0 - size);
        }
        float top = r.YMax - (r.Height - block) * alignment.FromTop();
        var m = TextMeasurer.For(font, characterSpacing);
        Vector2 last = default;
        height = size;
        for (int li = 0; li < n; li++)
        {
            var line = layout.Lines[li];
            float left = r.X + (r.Width - line.Width) * alignment.Horizontal();
            float bottom = top - line.Height + (line.Height - line.MaxSize) * 0.5f;
            last = new Vector2(left + line.Width, bottom);
            height = line.MaxSize;
            for (int pi = line.First; pi < line.First + line.Count; pi++)
            {
                var p = layout.Pieces[pi];
                if (index < p.CharStart || index > p.CharStart + p.Text.Length) continue;
                float dx = index == p.CharStart ? 0f : m.Width(p.Text[..(index - p.CharStart)], p.Size);
                return new Vector2(left + p.X + dx, bottom);
            }
            top -= line.Height;
        }
        return last;
    }

    internal override void Draw(UIDrawContext ctx, Color color, bool effectPass)
    {
        var layout = DrawLayout();
        if (layout.Lines.Count == 0) return;
        var r = RectTransform!.Rect;
        int n = VisibleLines(layout, r, out float block);
        var handle = UIFonts.Resolve(ctx.Backend, font);
        float k = ctx.Scale;
        float top = r.YMax - (r.Height - block) * alignment.FromTop();
        float hAlign = alignment.Horizontal();
        for (int li = 0; li < n; li++)
        {
            var line = layout.Lines[li];
            float left = r.X + (r.Width - line.Width) * hAlign;
            for (int pi = line.First; pi < line.First + line.Count; pi++)
            {
                var p = layout.Pieces[pi];
                if (p.IsSpace) continue;
                float glyphTop = top - (line.Height - line.MaxSize) * 0.5f - (line.MaxSize - p.Size);
                var pos = ctx.ToScreen(left + p.X, glyphTop);
                float px = p.Size * k;
                if (ctx.Culled(new UIRect(pos.X, pos.Y, p.Width * k, px))) continue;
                var c = color;
                if (!effectPass && p.Style.Color is { } tagged) c = tagged with { A = tagged.A * color.A };
                ctx.Text(handle, p.Text, pos, px, characterSpacing * k, c);
                if (p.Style.Bold) ctx.Text(handle, p.Text, pos + new Vector2(MathF.Max(1f, px / 24f), 0f), px, characterSpacing * k, c);
            }
            top -= line.Height;
        }
    }
}
