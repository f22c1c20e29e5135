using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// What two specials swapped together do.
public enum Combination
{
    /// The first goes off and its blast sets the second off.
    Chain,
    /// A lightning turns the pieces of one colour into the other special and sets them all off.
    LightningAndSpecial,
    /// Two lightnings strike four colours.
    DoubleLightning,
    /// Two mega-bombs clear the whole board.
    DoubleMegaBomb,
}

/// The table of combinations and where two combined specials meet.
public static class SpecialCombinations
{
    /// Seconds the two specials take to meet, then the pause at the meeting point.
    public const float MeetTime = 0.2f;
    public const float MeetPause = 0.1f;
    /// The size the two reach at the meeting point, in times the second piece's size.
    public const float MeetGrowth = 1.5f;

    public static Combination Of(PieceType a, PieceType b) => (a, b) switch
    {
        (PieceType.LIGHTNING, PieceType.LIGHTNING) => Combination.DoubleLightning,
        (PieceType.LIGHTNING, _) or (_, PieceType.LIGHTNING) => Combination.LightningAndSpecial,
        (PieceType.MEGABOMB, PieceType.MEGABOMB) => Combination.DoubleMegaBomb,
        _ => Combination.Chain,
    };

    /// Half-way between the two cells: along the column when they share one, else along the row.
    public static (float X, float Y) MeetingPoint(int x1, int y1, int x2, int y2) =>
        x1 == x2 ? (x1, (y1 + y2) / 2f) : ((x1 + x2) / 2f, y1);
}
