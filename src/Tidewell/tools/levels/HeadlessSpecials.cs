using Tidewell.Match3;
using static Tidewell.PiecesTypes;
using L = Tidewell.Match3.Grid.LayerType;

namespace Tidewell.Tools;

/// Special pieces going off on a board model with no scene, in the order the board's routines set
/// them off, with the game's rules (the blast list and its chains, the colour clear, the table of
/// combinations and their colour draws). Each result is the seconds the board's routines would
/// keep the board busy. The totem meter has no headless part and gets nothing.
public sealed class HeadlessSpecials
{
    /// The lightning's bolt: its run and its hold.
    const float BoltTime = LightningGradientSpawner.DefaultTime + LightningGradientSpawner.DefaultWaitingTime;
    const float MeetTime = SpecialCombinations.MeetTime + SpecialCombinations.MeetPause;

    readonly BoardModel board;
    readonly BoardClearing clearing;
    readonly Func<BoardPiece, float> clearLength;
    readonly Func<bool, ColorType> drawColor;
    readonly Func<ColorType> nonImportantColor;
    readonly IRandomRange random;
    BlastList blowList = new();

    public HeadlessSpecials(BoardModel board, BoardClearing clearing, Func<BoardPiece, float> clearLength,
        Func<bool, ColorType> drawColor, Func<ColorType> nonImportantColor, IRandomRange random)
    {
        this.board = board;
        this.clearing = clearing;
        this.clearLength = clearLength;
        this.drawColor = drawColor;
        this.nonImportantColor = nonImportantColor;
        this.random = random;
    }

    /// A special goes off: an explosive its area, a ray its row and column, a lightning its colour.
    public float Activate(BoardPiece special)
    {
        if (special.Abilities.Special == SpecialKind.Color) return ClearColor(special, special.Color);
        Gather(special);
        return ClearBlowList();
    }

    /// One special swapped with another piece: a lightning takes that piece's colour (shells for a shell).
    public float OneBonusSwap(BoardPiece special, BoardPiece other)
    {
        if (special.Kind == PieceType.LIGHTNING)
        {
            if (other.IsColored) special.Color = other.Color;
            else if (other.Kind == PieceType.SHELL) special.Color = ColorType.SHELL;
        }
        return Activate(special);
    }

    /// Two specials swapped: a combination of their own, or the first goes off and its blast
    /// catches the second.
    public float SwapSpecials(BoardPiece first, BoardPiece second) => SpecialCombinations.Of(first.Kind, second.Kind) switch
    {
        Combination.LightningAndSpecial => first.Kind == PieceType.LIGHTNING ? LightningAndSpecial(first, second) : LightningAndSpecial(second, first),
        Combination.DoubleLightning => DoubleLightning(first, second),
        Combination.DoubleMegaBomb => DoubleMegaBomb(first, second),
        _ => Activate(first),
    };

    void Gather(BoardPiece special)
    {
        var a = special.Abilities;
        if (a.Special == SpecialKind.Explosive) blowList.AddArea(board, special.X, special.Y, a.Radius);
        else if (a.Special == SpecialKind.Ray) blowList.AddRowAndColumn(board, special.X, special.Y);
    }

    float ClearBlowList()
    {
        float d = blowList.LongestClear(clearLength);
        var list = blowList;
        blowList = new BlastList();
        list.ClearWith(clearing);
        return d + Grid.BlastDelay;
    }

    float LongestTopClear(List<BoardPiece> pieces)
    {
        float t = 0f;
        foreach (var p in pieces) t = Math.Max(t, clearLength(p.Upper));
        return t;
    }

    float ClearColor(BoardPiece lightning, ColorType color)
    {
        var struck = ColorClear.Pieces(board, lightning, color);
        float t = LongestTopClear(struck);
        foreach (var p in struck) clearing.ClearPiece(p, true);
        return t + BoltTime;
    }

    /// The struck pieces of one colour no goal asks for become the other special; all of them, the
    /// other special too, go off together once the lightning has cleared.
    float LightningAndSpecial(BoardPiece lightning, BoardPiece other)
    {
        var color = LightningColors.OnBoard(nonImportantColor, ColorClear.Present(board), random);
        var struck = color == ColorType.NONE ? new List<BoardPiece> { lightning } : ColorClear.Pieces(board, lightning, color);
        float t = LongestTopClear(struck);
        var kind = other.Kind;
        for (int i = 1; i < struck.Count; i++) board.Place(struck[i].X, struck[i].Y, kind, L.MAIN);
        for (int i = 1; i < struck.Count; i++)
        {
            int x = struck[i].X, y = struck[i].Y;
            if (board.At(x, y, L.ABOVE) is { IsClearable: true } cover) clearing.ClearPiece(cover, false);
            Gather(board.At(x, y)!);
        }
        clearing.ClearPiece(lightning, true);
        Gather(other);
        ClearBlowList();
        return MeetTime + BoltTime + Grid.TurnedSpecialsDelay + Math.Max(t, Grid.BlastDelay);
    }

    float DoubleLightning(BoardPiece first, BoardPiece second)
    {
        var colors = LightningColors.Distinct(() => drawColor(false), Grid.DoubleLightningColors, ColorClear.Present(board));
        var struck = ColorClear.ForColors(board, first, colors);
        float t = LongestTopClear(struck);
        foreach (var p in struck) clearing.ClearPiece(p, true);
        clearing.ClearPiece(second, true);
        return MeetTime + BoltTime + t;
    }

    /// Every main piece of the board but the two mega-bombs, which leave at once.
    float DoubleMegaBomb(BoardPiece first, BoardPiece second)
    {
        foreach (var (x, y) in board.Cells())
            if (board.At(x, y) is { } p) blowList.AddAsIs(p);
        blowList.Remove(first);
        blowList.Remove(second);
        float t = blowList.LongestClear(clearLength);
        board.Place(first.X, first.Y, PieceType.EMPTY, L.MAIN);
        board.Place(second.X, second.Y, PieceType.EMPTY, L.MAIN);
        ClearBlowList();
        return MeetTime + 0.2f + Math.Max(t, Grid.BlastDelay);
    }
}
