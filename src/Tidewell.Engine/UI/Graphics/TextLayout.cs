/*
 * Breaks styled runs of text into lines of positioned pieces. Build cuts each run into tokens (a
 * stretch of spaces, a word, or one wide character) and hands them to Place, which decides whether
 * the line wraps or the token splits. Add appends a piece at the pen position, and EndLine closes
 * the line, merges its pieces and updates the totals. The pen, line and word positions live in
 * fields between these calls; Build resets them, so an instance holds only its latest result.
 */
namespace Tidewell.Engine.UI;

/// A piece of one line: text of one style at an x offset from the line's left edge.
internal struct TextPiece
{
    public string Text;
    public TextStyle Style;
    public float X, Width, Size;
    /// Index of the first character in the text with tags taken out.
    public int CharStart;
    public bool IsSpace;
}

internal struct TextLine
{
    public int First, Count;
    /// Width without trailing spaces.
    public float Width;
    public float MaxSize, Height;
}

/// Styled runs broken into lines: at spaces, around wide (CJK) characters, inside a word only
/// when the word alone is wider than the line. Spaces that open a wrapped line are dropped.
/// Each line is its largest text size times the line spacing high.
internal sealed class TextLayout
{
    public readonly List<TextLine> Lines = new();
    public readonly List<TextPiece> Pieces = new();
    public float Width, Height;

    // Build state
    readonly List<TextPiece> moved = new();
    /// <summary>
    /// x is the pen position on the open line, trailing spaces included, while contentRight stops
    /// at the last piece that is not a space.
    /// </summary>
    float wrap, lineSpacing, x, contentRight, lineMax;
    /// <summary>
    /// Both index Pieces: the open line's first piece, and the first piece of the latest word,
    /// which is -1 after a space or wide character.
    /// </summary>
    int lineStart, wordStart;
    bool wrappedLine;

    /// <summary>
    /// k scales every run's own size, so best fit can try sizes without parsing again; an infinite
    /// wrapWidth turns wrapping off.
    /// </summary>
    public void Build(List<TextRun> runs, float k, float wrapWidth, float spacingFactor, in TextMeasurer m)
    {
        Lines.Clear();
        Pieces.Clear();
        Width = Height = 0f;
        wrap = wrapWidth;
        lineSpacing = spacingFactor;
        x = contentRight = lineMax = 0f;
        lineStart = 0;
        wordStart = -1;
        wrappedLine = false;
        // Counts UTF-16 units of the tag-free text, including line breaks that produce no piece,
        // because CharStart is compared with caret indices.
        int charIndex = 0;
        float size = 0f;
        for (int ri = 0; ri < runs.Count; ri++)
        {
            var run = runs[ri];
            var t = run.Text;
            size = run.Style.Size * k;
            int i = 0;
            while (i < t.Length)
            {
                char ch = t[i];
                if (ch == '\n')
                {
                    EndLine(size, false);
                    i++;
                    charIndex++;
                    continue;
                }
                if (ch == '\r') { i++; charIndex++; continue; }
                int j = i;
                int kind; // 0 space, 1 word, 2 wide
                if (ch == ' ' || ch == '\t')
                {
                    kind = 0;
                    while (j < t.Length && (t[j] == ' ' || t[j] == '\t')) j++;
                }
                else if (TextMetrics.IsWide(CodePoint(t, i, out int len)))
                {
                    kind = 2;
                    j = i + len;
                }
                else
                {
                    kind = 1;
                    while (j < t.Length)
                    {
                        char c = t[j];
                        if (c == ' ' || c == '\t' || c == '\n' || c == '\r') break;
                        if (TextMetrics.IsWide(CodePoint(t, j, out int l2))) break;
                        j += l2;
                    }
                }
                var token = t.Substring(i, j - i);
                Place(token, kind, run.Style, size, charIndex, m);
                charIndex += j - i;
                i = j;
            }
        }
        // Closes the last line. Text ending in a newline thus gets an extra blank line, and empty
        // text gets no line.
        if (charIndex > 0) EndLine(size, false);
    }

    static int CodePoint(string s, int i, out int length)
    {
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(s[i], s[i + 1]);
        }
        length = 1;
        return s[i];
    }

    void Place(string token, int kind, TextStyle style, float size, int charStart, in TextMeasurer m)
    {
        float w = m.Width(token, size);
        if (kind == 0)
        {
            if (wrappedLine && Pieces.Count == lineStart) return;
            // Spaces never start a wrap: they may run past the edge, where they push the next word
            // over but add nothing to the line's width.
            Add(token, style, size, w, charStart, true);
            wordStart = -1;
            return;
        }
        // A word token joins the one before while wordStart is set, as when a tag changes style
        // mid-word: a bold "He" and a plain "llo" should wrap together.
        bool glued = kind == 1 && wordStart >= 0;
        if (!glued) wordStart = kind == 1 ? Pieces.Count : -1;
        if (x + w > wrap + 0.01f && Pieces.Count > lineStart)
        {
            // When the word already opens the line, moving it would gain no room, so it falls
            // through to the character break below.
            if (glued && wordStart > lineStart)
            {
                // Carry the word begun in earlier runs over to the new line.
                moved.Clear();
                for (int i = wordStart; i < Pieces.Count; i++) moved.Add(Pieces[i]);
                Pieces.RemoveRange(wordStart, Pieces.Count - wordStart);
                contentRight = 0f;
                for (int i = lineStart; i < Pieces.Count; i++)
                    if (!Pieces[i].IsSpace) contentRight = Pieces[i].X + Pieces[i].Width;
                EndLine(size, true);
                // Read after EndLine, because merging can shrink Pieces.
                wordStart = Pieces.Count;
                foreach (var p in moved) Add(p.Text, p.Style, p.Size, p.Width, p.CharStart, p.IsSpace);
            }
            else if (!glued)
            {
                EndLine(size, true);
                if (kind == 1) wordStart = Pieces.Count;
            }
        }
        // A word wider than a whole line breaks between characters.
        while (x + w > wrap + 0.01f && token.Length > 1)
        {
            // With characters 10 wide and wrap 45, a ten-letter word splits 4, 4 and 2: each pass
            // emits a head, ends the line and keeps the rest.
            int cut = FitChars(token, size, wrap - x, m);
            if (cut <= 0)
            {
                // On an empty line one character is forced in so the loop advances; otherwise the
                // token is retried on a fresh line.
                if (Pieces.Count == lineStart) cut = CharLength(token, 0);
                else { EndLine(size, true); wordStart = kind == 1 ? Pieces.Count : -1; continue; }
            }
            // The forced character can be the whole token, such as one surrogate pair; it then
            // stays in one piece and may overflow.
            if (cut >= token.Length) break;
            var head = token[..cut];
            Add(head, style, size, m.Width(head, size), charStart, false);
            EndLine(size, true);
            wordStart = kind == 1 ? Pieces.Count : -1;
            token = token[cut..];
            charStart += cut;
            w = m.Width(token, size);
        }
        Add(token, style, size, w, charStart, false);
        if (kind == 2) wordStart = -1;
    }

    static int CharLength(string s, int i) => char.IsHighSurrogate(s[i]) && i + 1 < s.Length ? 2 : 1;

    /// How many leading chars of token fit in room.
    static int FitChars(string token, float size, float room, in TextMeasurer m)
    {
        float used = 0f;
        int i = 0;
        while (i < token.Length)
        {
            int l = CharLength(token, i);
            float cw = m.Width(token.Substring(i, l), size);
            if (used + cw > room + 0.01f) break;
            used += cw;
            i += l;
        }
        return i;
    }

    void Add(string text, TextStyle style, float size, float w, int charStart, bool space)
    {
        Pieces.Add(new TextPiece { Text = text, Style = style, X = x, Width = w, Size = size, CharStart = charStart, IsSpace = space });
        x += w;
        if (!space) contentRight = x;
        if (size > lineMax) lineMax = size;
    }

    void EndLine(float sizeIfEmpty, bool wrapped)
    {
        // Merging comes first because Count below is taken from the shortened list.
        MergeLine();
        // A blank line has no piece to size it, so it takes the run's size: 20 at spacing 1.5
        // makes it 30 high.
        float max = lineMax > 0 ? lineMax : sizeIfEmpty;
        var line = new TextLine
        {
            First = lineStart, Count = Pieces.Count - lineStart,
            Width = contentRight, MaxSize = max, Height = max * lineSpacing,
        };
        Lines.Add(line);
        if (line.Width > Width) Width = line.Width;
        Height += line.Height;
        lineStart = Pieces.Count;
        x = contentRight = lineMax = 0f;
        wrappedLine = wrapped;
    }

    /// Joins neighbouring pieces of one style, so a line draws in as few calls as it can.
    void MergeLine()
    {
        int w = lineStart;
        for (int i = lineStart; i < Pieces.Count; i++)
        {
            var p = Pieces[i];
            if (w > lineStart)
            {
                var last = Pieces[w - 1];
                if (last.Style == p.Style && last.Size == p.Size)
                {
                    last.Text += p.Text;
                    last.Width = p.X + p.Width - last.X;
                    // A space joined to text counts as text; only an all-space piece keeps the
                    // flag that drawing skips.
                    last.IsSpace &= p.IsSpace;
                    Pieces[w - 1] = last;
                    continue;
                }
            }
            Pieces[w++] = p;
        }
        Pieces.RemoveRange(w, Pieces.Count - w);
    }
}
