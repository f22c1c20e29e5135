using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Match3;

/// The part that moves a piece to another cell over a time. The piece takes its new cell at once
/// and slides there frame by frame; a newer move replaces a running one.
public class MovablePiece : Component
{
    public GamePiece? piece;
    Routine? moveCoroutine;
    /// Moved in the current fall.
    public bool movementLabel;

    protected override void Awake() => piece = GetComponent<GamePiece>();

    public void Move(int newX, int newY, float time)
    {
        piece ??= GetComponent<GamePiece>();
        if (piece == null) return;
        StopRoutine(moveCoroutine);
        piece.X = newX;
        piece.Y = newY;
        moveCoroutine = StartRoutine(MoveCoroutine(newX, newY, time));
    }

    IEnumerator MoveCoroutine(int newX, int newY, float time)
    {
        var grid = piece!.GridRef;
        if (grid == null) yield break;
        var start = Transform.LocalPosition;
        var p = grid.GetWorldPosition(newX, newY);
        var end = new Vector3(p.X, p.Y, start.Z);
        for (float t = 0f; t <= time; t += Time.DeltaTime)
        {
            Transform.LocalPosition = Vector3.Lerp(start, end, time > 0f ? t / time : 1f);
            yield return null;
        }
        Transform.LocalPosition = end;
    }

    /// The landing after a fall: a short squash of the picture.
    public void FinishFillingAnimation()
    {
        var image = piece?.image;
        if (!Alive(image)) return;
        var t = image!.Transform;
        Tweens.Kill(t, complete: true);
        var s = t.LocalScale;
        t.ScaleTo(new Vector3(s.X * 1.08f, s.Y * 0.9f, s.Z), 0.08f).Loops(2, Loop.Yoyo);
    }
}

/// A piece the player can swap.
public class SwipablePiece : MovablePiece
{
    public void Swipe(int newX, int newY, float time) => Move(newX, newY, time);
}
