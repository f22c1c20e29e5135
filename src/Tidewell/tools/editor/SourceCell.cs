using static Tidewell.PiecesTypes;

namespace Tidewell.Match3.Editor;

/// A palette entry to paint with. The statue entry starts the statue tool instead of painting.
public sealed class SourceCell
{
    public readonly PieceType type;
    public readonly ColorType color;
    public bool IsSelected { get; private set; }

    public SourceCell(PieceType type, ColorType color = ColorType.NONE)
    {
        this.type = type;
        this.color = color;
    }

    public void Select() => IsSelected = true;
    public void Deselect() => IsSelected = false;

    public override string ToString() => color == ColorType.NONE ? type.ToString() : $"{type} {color}";
}
