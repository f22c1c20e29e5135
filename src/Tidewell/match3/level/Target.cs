using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// One goal of the running level: what to collect, how many, and how many so far (never more than
/// the total). Counting does not redraw; the goal's row redraws when a collected piece reaches it.
public sealed partial class Target
{
    public int totalAmount;
    public int currentAmount;
    public PieceType type;
    public ColorType color;
    public TargetSidePanelUI? SidePanelUI;

    public Target(int totalAmount, PieceType type, ColorType color)
    {
        this.totalAmount = totalAmount;
        this.type = ReadType(type);
        this.color = color;
    }

    public Target(TargetJSON json) : this(json.amount, json.type, json.color) { }

    /// Goal type 0 in a level file means a coloured piece.
    public static PieceType ReadType(PieceType type) => type == PieceType.EMPTY ? PieceType.NORMAL : type;

    public int TotalAmount => totalAmount;
    public PieceType Type => type;
    public ColorType Colour => color;

    public int CurrentAmount
    {
        get => currentAmount;
        set { currentAmount = value; UpdateView(); }
    }

    public bool IsReached() => currentAmount >= totalAmount;

    /// Counts one cleared coloured piece of this goal's colour while the goal is open.
    public bool CheckTarget(ColorType pieceColor)
    {
        if (IsReached() || type != PieceType.NORMAL || pieceColor != color) return false;
        currentAmount = Math.Min(totalAmount, currentAmount + 1);
        return true;
    }

    /// Counts one cleared piece of this goal's kind while the goal is open (the colour is not looked at).
    public bool CheckTarget(PieceType pieceType)
    {
        if (IsReached() || pieceType != type) return false;
        currentAmount = Math.Min(totalAmount, currentAmount + 1);
        return true;
    }

    public void UpdateView()
    {
        if (Engine.EngineObject.Alive(SidePanelUI)) SidePanelUI!.UpdateText();
    }
}
