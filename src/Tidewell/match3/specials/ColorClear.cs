using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// The pieces a lightning strikes: the lightning first, then the board's main pieces x outward and
/// y down that are shells (for the shell colour) or coloured with a struck colour.
public static class ColorClear
{
    public static List<BoardPiece> Pieces(BoardModel board, BoardPiece lightning, ColorType color) =>
        Pieces(board, lightning, color, new List<BoardPiece>());

    /// As <see cref="Pieces(BoardModel, BoardPiece, ColorType)"/>, into the given list (emptied first).
    public static List<BoardPiece> Pieces(BoardModel board, BoardPiece lightning, ColorType color, List<BoardPiece> list)
    {
        list.Clear();
        list.Add(lightning);
        for (int x = 0; x < board.Width; x++)
            for (int y = 0; y < board.Height; y++)
                if (board.At(x, y) is { } p && p != lightning && Struck(p, color)) list.Add(p);
        return list;
    }

    static bool Struck(BoardPiece p, ColorType color) =>
        p.Kind == PieceType.SHELL ? color == ColorType.SHELL : p.IsColored && p.Color == color;

    public static List<BoardPiece> ForColors(BoardModel board, BoardPiece lightning, IReadOnlyCollection<ColorType> colors)
    {
        var list = new List<BoardPiece> { lightning };
        foreach (var (x, y) in board.Cells())
        {
            var p = board.At(x, y);
            if (p == null || p == lightning) continue;
            bool struck = p.Kind == PieceType.SHELL
                ? colors.Contains(ColorType.SHELL)
                : p.IsColored && colors.Contains(p.Color);
            if (struck) list.Add(p);
        }
        return list;
    }

    /// The colours of the board's coloured main pieces, each once, in board order.
    public static List<ColorType> Present(BoardModel board)
    {
        var colors = new List<ColorType>();
        foreach (var (x, y) in board.Cells())
            if (board.At(x, y) is { IsColored: true } p && p.Color is >= ColorType.YELLOW and <= ColorType.PINK && !colors.Contains(p.Color))
                colors.Add(p.Color);
        return colors;
    }
}

/// The colour draws of the lightning combinations, bounded: odds that give too few colours, or
/// colours that are not on the board, end the draw at <see cref="MaxDraws"/> and fall back to the
/// colours present on the board.
public static class LightningColors
{
    public const int MaxDraws = 64;

    /// Up to count different colours drawn one after another (a repeat is drawn again). When the
    /// draws run out first, the present colours still missing make up the number, in order; with
    /// too few of those the result is shorter.
    public static List<ColorType> Distinct(Func<ColorType> draw, int count, IEnumerable<ColorType> present)
    {
        var colors = new List<ColorType>(count);
        for (int i = 0; i < MaxDraws && colors.Count < count; i++)
        {
            var c = draw();
            if (!colors.Contains(c)) colors.Add(c);
        }
        foreach (var c in present)
        {
            if (colors.Count >= count) break;
            if (!colors.Contains(c)) colors.Add(c);
        }
        return colors;
    }

    /// A drawn colour that is present on the board; after <see cref="MaxDraws"/> misses a random
    /// one of the present colours; NONE when the board has no coloured piece.
    public static ColorType OnBoard(Func<ColorType> draw, IReadOnlyList<ColorType> present, IRandomRange random)
    {
        if (present.Count == 0) return ColorType.NONE;
        for (int i = 0; i < MaxDraws; i++)
        {
            var c = draw();
            if (present.Contains(c)) return c;
        }
        return present[random.Range(0, present.Count)];
    }
}
