namespace Tidewell.Match3;

/// A possible move: the piece that moves out of a cell and the piece that moves in, or one
/// special piece to double-tap (Second null).
public readonly record struct Hint(BoardPiece First, BoardPiece? Second)
{
    public const string Left = "left", Right = "right", Up = "up", Down = "down", Stay = "stay";

    /// The way each piece would go: in a row the right piece "left" and the left one "right", in a
    /// column the lower piece "up" and the upper one "down"; one piece alone "stay".
    public static (string First, string Second) Directions(BoardPiece first, BoardPiece? second)
    {
        if (second == null || second == first) return (Stay, Stay);
        if (first.Y == second.Y && first.X != second.X) return first.X > second.X ? (Left, Right) : (Right, Left);
        if (first.X == second.X && first.Y != second.Y) return first.Y > second.Y ? (Up, Down) : (Down, Up);
        return (Stay, Stay);
    }

    public (string First, string Second) Directions() => Directions(First, Second);
}
