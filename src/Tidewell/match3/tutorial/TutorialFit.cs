namespace Tidewell.Match3;

/// Whether a tutorial step fits the board it is shown on. A step that points at a cell without a
/// piece, or allows a swap the board would refuse, could never be passed and would hold every
/// other swap back; the tutorial ends instead.
public static class TutorialFit
{
    /// Null when the step fits; otherwise what is wrong.
    public static string? Problem(BoardModel board, TutorialStep step)
    {
        foreach (var (x, y) in step.Hint.Concat(step.Highlight).Concat(step.Extra))
            if (board.At(x, y) == null) return $"no piece at ({x}, {y})";
        if (step.Hint.Length != 2) return null;
        var a = board.At(step.Hint[0].X, step.Hint[0].Y)!;
        var b = board.At(step.Hint[1].X, step.Hint[1].Y)!;
        if (!SwapRules.IsAdjacent(a, b) || !SwapRules.IsPossible(board, a, b))
            return $"({a.X}, {a.Y}) and ({b.X}, {b.Y}) cannot be swapped";
        board.Exchange(a, b);
        bool accepted = SwapRules.IsAccepted(board, a, b);
        board.Restore(a, b);
        return accepted ? null : $"swapping ({a.X}, {a.Y}) and ({b.X}, {b.Y}) makes no match";
    }
}
