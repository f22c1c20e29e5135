using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// A special that clears every piece of one colour; its colour is drawn when it starts and it
/// ignores double taps (it goes off only when swapped or caught).
public class ExplosiveColorPiece : BonusPiece
{
    public ColorType color;

    /// Its colour, kept on its model piece too, where the board's rules read it.
    public ColorType Color
    {
        get => piece != null && piece.Model.Color != ColorType.NONE ? piece.Model.Color : color;
        set
        {
            color = value;
            if (piece != null) piece.Model.Color = value;
        }
    }

    protected override void Start()
    {
        if (color == ColorType.NONE)
            color = LevelManager.Instance?.ChooseColorForNewPiece(false) ?? new ColorDraw(null).Choose(false);
        if (piece != null) piece.Model.Color = color;
    }

    public override void DoubleTap() { }

    public override float Activate()
    {
        MainAudioManager.PlayLightning();
        var grid = piece?.GridRef;
        return grid == null ? 0f : grid.ClearColor(this, Color);
    }
}
