using static Tidewell.PiecesTypes;
using L = Tidewell.Match3.Grid.LayerType;

namespace Tidewell.Match3;

/// The special pieces' rules on the board model, for the board and the headless player alike:
/// the shared blast list and its delayed clear, the colour clear, the totem points, the one-special
/// swap and the three combinations of two specials as routines of waits. Blasts gathered before a
/// clear share the one list; the first clear <see cref="BlastDelay"/> later takes it whole.
public sealed class BoardSpecials
{
    /// Seconds between gathering a blast and clearing it.
    public const float BlastDelay = 0.15f;
    /// Seconds between the lightning turning pieces into specials and setting them off.
    public const float TurnedSpecialsDelay = 1f;
    /// Colours the double lightning strikes.
    public const int DoubleLightningColors = 4;
    /// The steps of the double mega-bomb's clear.
    public const float MegaBombStep = 0.1f;

    readonly BoardModel board;
    readonly BoardClearing clearing;
    readonly ISpecialEffects fx;
    readonly IRandomRange random;
    readonly Action clearPending;
    readonly Func<BoardPiece, float> clearLength;
    readonly Func<ColorType> nonImportant;
    // The list being gathered and the one that waits for the next round.
    BlastList blast = new(), spare = new();
    // Colour strikes done, kept for the next ones.
    readonly Stack<Strike> strikes = new();

    public BoardSpecials(BoardModel board, BoardClearing clearing, ISpecialEffects fx, IRandomRange? random = null)
    {
        this.board = board;
        this.clearing = clearing;
        this.fx = fx;
        this.random = random ?? EngineRandom.Instance;
        clearPending = ClearPendingBlast;
        clearLength = fx.ClearLength;
        nonImportant = fx.NonImportantColor;
    }

    public BoardModel Board => board;

    /// The blast being gathered.
    public BlastList Blast => blast;

    /// A special goes off by its kind: an explosive its area, a ray its row and column, a
    /// lightning its colour.
    public float Activate(BoardPiece special, bool totem)
    {
        var a = special.Abilities;
        return a.Special switch
        {
            SpecialKind.Explosive => Blow(special, a.Radius, totem),
            SpecialKind.Ray => RowAndColumn(special.X, special.Y, totem),
            SpecialKind.Color => ClearColor(special, special.Color),
            _ => 0f,
        };
    }

    /// The explosive area of radius r around the piece.
    public float Blow(BoardPiece piece, int r, bool totem)
    {
        blast.AddArea(board, piece.X, piece.Y, r);
        return ClearBlowList(totem);
    }

    /// The row and the column of the cell (x, y).
    public float RowAndColumn(int x, int y, bool totem)
    {
        blast.AddRowAndColumn(board, x, y);
        return ClearBlowList(totem);
    }

    /// The cells gathered so far flash and clear <see cref="BlastDelay"/> later; the fall follows
    /// the longest clear. The result is how long that takes.
    public float ClearBlowList(bool totem)
    {
        if (totem) AddTotemScore();
        fx.Flash(blast);
        float d = blast.LongestClear(clearLength);
        fx.After(BlastDelay, clearPending);
        float t = d + BlastDelay;
        fx.Refill(t);
        return t;
    }

    /// Whatever was gathered by now goes; a later clear of the same round finds a new, empty list.
    public void ClearPendingBlast()
    {
        var list = blast;
        blast = spare;
        list.ClearWith(clearing);
        list.Reset();
        spare = list;
    }

    /// The totem meter gets the points of the specials in the blast list.
    public void AddTotemScore() => fx.Totem(blast.TotemPoints());

    /// One special swapped with an ordinary piece or a shell: a lightning takes the other piece's
    /// colour (shells for a shell), then the special goes off.
    public float OneBonusSwap(BoardPiece special, BoardPiece other)
    {
        if (special.Kind == PieceType.LIGHTNING)
        {
            if (other.IsColored) special.Color = other.Color;
            else if (other.Kind == PieceType.SHELL) special.Color = ColorType.SHELL;
        }
        return fx.Activate(special, true);
    }

    /// Every piece of the colour (every shell for the shell colour) and the lightning, struck after
    /// the bolt; the fall follows.
    public float ClearColor(BoardPiece lightning, ColorType color)
    {
        var strike = strikes.Count > 0 ? strikes.Pop() : new Strike(this);
        var struck = ColorClear.Pieces(board, lightning, color, strike.Struck);
        float t = LongestTopClear(struck);
        var bolt = fx.Bolt(struck);
        strike.Begin(bolt);
        fx.Start(strike);
        float result = t + bolt.Seconds;
        fx.Refill(result);
        return result;
    }

    /// Clears every struck piece with the shells beside it.
    void ClearStruck(List<BoardPiece> struck)
    {
        foreach (var p in struck) clearing.ClearPiece(p, true);
    }

    /// A colour strike as a routine: waits for the bolt, removes it, then clears every struck
    /// piece; then it waits in the pool for the next strike.
    sealed class Strike : IEnumerator<float>
    {
        readonly BoardSpecials owner;
        (object? Effect, float Seconds) bolt;
        bool waited;

        public Strike(BoardSpecials owner) => this.owner = owner;

        public List<BoardPiece> Struck { get; } = new();
        public float Current => bolt.Seconds;
        object System.Collections.IEnumerator.Current => Current;

        public void Begin((object? Effect, float Seconds) bolt)
        {
            this.bolt = bolt;
            waited = false;
        }

        public bool MoveNext()
        {
            if (!waited)
            {
                waited = true;
                return true;
            }
            owner.fx.EndBolt(bolt.Effect);
            owner.ClearStruck(Struck);
            Struck.Clear();
            owner.strikes.Push(this);
            return false;
        }

        public void Reset() => waited = false;
        public void Dispose() { }
    }

    /// Waits for the bolt, removes it, then clears every struck piece with the shells beside it.
    IEnumerator<float> StrikeAfterBolt(List<BoardPiece> struck, (object? Effect, float Seconds) bolt)
    {
        yield return bolt.Seconds;
        fx.EndBolt(bolt.Effect);
        ClearStruck(struck);
    }

    /// The combination of two swapped specials (after their slide) as a routine that counts the
    /// move at its end; null for a pair that makes none (the first then goes off, its blast
    /// catching the second).
    public IEnumerator<float>? Combine(BoardPiece first, BoardPiece second) => SpecialCombinations.Of(first.Kind, second.Kind) switch
    {
        Combination.LightningAndSpecial => first.Kind == PieceType.LIGHTNING
            ? LightningAndSpecial(first, second, first, second)
            : LightningAndSpecial(second, first, first, second),
        Combination.DoubleLightning => DoubleLightning(first, second),
        Combination.DoubleMegaBomb => DoubleMegaBomb(first, second),
        _ => null,
    };

    /// The longest clear among the top pieces over the pieces.
    float LongestTopClear(List<BoardPiece> pieces)
    {
        float t = 0f;
        foreach (var p in pieces) t = Math.Max(t, fx.ClearLength(p.Upper));
        return t;
    }

    /// The lightning strikes one colour that no goal asks for; each struck piece turns into the
    /// other special, and a second later all of them go off together with the other special.
    IEnumerator<float> LightningAndSpecial(BoardPiece lightning, BoardPiece other, BoardPiece first, BoardPiece second)
    {
        fx.Cue(Combination.LightningAndSpecial);
        yield return fx.Meet(first, second);

        var color = LightningColors.OnBoard(nonImportant, ColorClear.Present(board), random);
        var struck = color == ColorType.NONE ? new List<BoardPiece> { lightning } : ColorClear.Pieces(board, lightning, color);
        float t = LongestTopClear(struck);
        var bolt = fx.Bolt(struck);
        yield return bolt.Seconds;
        fx.EndBolt(bolt.Effect);

        var kind = other.Kind;
        var cells = new List<(int X, int Y)>(struck.Count);
        for (int i = 1; i < struck.Count; i++) cells.Add((struck[i].X, struck[i].Y));
        foreach (var (x, y) in cells) fx.PlaceSpecial(x, y, kind);
        yield return TurnedSpecialsDelay;

        foreach (var (x, y) in cells)
        {
            if (board.At(x, y, L.ABOVE) is { IsClearable: true } cover) clearing.ClearPiece(cover, false);
            if (board.At(x, y) is { IsBonus: true } turned) fx.Activate(turned, false);
        }
        clearing.ClearPiece(lightning, true);
        fx.Activate(other, true);
        fx.Refill(t);
        fx.Moved();
    }

    /// Two lightnings strike four different colours at once.
    IEnumerator<float> DoubleLightning(BoardPiece first, BoardPiece second)
    {
        fx.Cue(Combination.DoubleLightning);
        var colors = LightningColors.Distinct(() => fx.DrawColor(false), DoubleLightningColors, ColorClear.Present(board));
        yield return fx.Meet(first, second);

        var struck = ColorClear.ForColors(board, first, colors);
        float t = LongestTopClear(struck);
        var strike = StrikeAfterBolt(struck, fx.Bolt(struck));
        while (strike.MoveNext()) yield return strike.Current;
        clearing.ClearPiece(second, true);
        fx.Refill(t);
        fx.Moved();
    }

    /// Two mega-bombs clear every piece of the board; they themselves leave at once.
    IEnumerator<float> DoubleMegaBomb(BoardPiece first, BoardPiece second)
    {
        fx.Cue(Combination.DoubleMegaBomb);
        yield return fx.Meet(first, second);

        for (int x = 0; x < board.Width; x++)
            for (int y = 0; y < board.Height; y++)
                if (board.At(x, y) is { } p) blast.AddAsIs(p);
        AddTotemScore();
        blast.Remove(first);
        blast.Remove(second);
        float t = blast.LongestClear(clearLength);

        fx.Burst(first);
        fx.Placed(board.Place(first.X, first.Y, PieceType.EMPTY, L.MAIN));
        fx.Placed(board.Place(second.X, second.Y, PieceType.EMPTY, L.MAIN));
        yield return MegaBombStep;
        fx.Remove(first);
        fx.Remove(second);
        yield return MegaBombStep;

        ClearBlowList(false);
        fx.Refill(t);
        fx.Moved();
    }
}
