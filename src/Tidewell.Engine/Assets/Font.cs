namespace Tidewell.Engine;

/// A TTF font by file path, loaded by the backend on first use for the engine's code points plus
/// any extra ones (a CJK font loads only the characters its texts use). No path: the built-in font.
public sealed class Font
{
    public string Name { get; }
    public string? Path { get; }
    /// Pixel size glyphs are rasterised at; texts scale from it.
    public int BaseSize { get; }
    public HashSet<int> ExtraCodePoints { get; } = new();
    public Backend.FontHandle? Handle { get; set; }
    /// Bumped when extra code points are added after loading, so the backend reloads.
    public int Version { get; private set; } = 1;
    public int LoadedVersion { get; set; }

    /// The font of texts that name none (the game sets its Latin font here); null: the built-in one.
    public static Font? Default { get; set; }

    public Font(string name, string? path, int baseSize = 48)
    {
        Name = name;
        Path = path;
        BaseSize = baseSize;
    }

    /// Adds the characters of text to the glyph set (for fonts of large scripts).
    public void Require(string text)
    {
        bool added = false;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            if (cp >= 0x2E80 && ExtraCodePoints.Add(cp)) added = true;
        }
        if (added && Handle != null) Version++;
    }

    /// The code points every Latin/Cyrillic/Vietnamese font loads: ASCII, Latin-1, Latin
    /// Extended-A and -B, Latin Extended Additional (Vietnamese), combining marks, Cyrillic, and the signs the texts use.
    public static IReadOnlyList<int> StandardCodePoints { get; } = BuildStandard();

    static List<int> BuildStandard()
    {
        var list = new List<int>();
        void Range(int a, int b) { for (int c = a; c <= b; c++) list.Add(c); }
        Range(0x20, 0x7E);
        Range(0xA0, 0xFF);
        Range(0x100, 0x24F);
        Range(0x300, 0x36F);
        Range(0x400, 0x4FF);
        Range(0x1EA0, 0x1EF9);
        foreach (var c in "–—‘’“”„•…€№™←↑→↓∞×÷✓✔❤♥★☆") list.Add(c);
        return list;
    }

    public List<int> CodePoints()
    {
        var all = new List<int>(StandardCodePoints);
        foreach (var cp in ExtraCodePoints) all.Add(cp);
        all.Sort();
        return all.Distinct().ToList();
    }

    public override string ToString() => Name;
}
