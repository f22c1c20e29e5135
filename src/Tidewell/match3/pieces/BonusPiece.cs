using Tidewell.Engine;

namespace Tidewell.Match3;

/// A special piece: its points for the totem meter and its double tap. A first click arms it for
/// doubleClickSpeed seconds of frame time; a click while armed is a double tap.
public class BonusPiece : ClearablePiece
{
    public int totemScore;
    /// A first click is pending.
    public bool singleTouch;
    public float doubleClickSpeed = 1.5f;
    public float timeElapsed;

    protected override void Update()
    {
        if (!singleTouch) return;
        timeElapsed += Time.DeltaTime;
        if (timeElapsed > doubleClickSpeed)
        {
            singleTouch = false;
            timeElapsed = 0f;
        }
    }

    /// A click released on the piece.
    public void OnClick()
    {
        timeElapsed = 0f;
        singleTouch = !singleTouch;
        if (!singleTouch) DoubleTap();
    }

    /// Sets the special off where the board allows it.
    public virtual void DoubleTap()
    {
        if (piece != null) piece.GridRef?.DoubleTapSpecial(piece);
    }

    /// Sets the special off; the result is how long its effect keeps the board busy.
    public virtual float Activate() => 0f;

    /// Sets the special off, with or without points for the totem meter (a lightning combination
    /// sets the specials it made off without them).
    public virtual float Activate(bool needTotemBonus) => Activate();
}
