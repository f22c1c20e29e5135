using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// A special that clears every piece of one colour; its colour is drawn when it starts and it
/// ignores double taps (it goes off only when swapped or caught).
public class ExplosiveColorPiece : BonusPiece
{
    public ColorType color;
    public ColorType Color { get => color; set => color = value; }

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
        return grid == null ? 0f : grid.ClearColor(this, color);
    }
}
