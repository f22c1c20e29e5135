using System.Collections;
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// The stand-in fall (<see cref="SimpleRefill"/>): after a clear, pieces drop straight down, new
/// ones come in from the top, and new matches clear until nothing moves; then the board is at rest.
public sealed partial class Grid
{
    /// Starts the fall unless one runs.
    public void StartFill()
    {
        if (isFilling) return;
        StartRoutine(FillCoroutine());
    }

    /// The fall until rest.
    public IEnumerator FillCoroutine()
    {
        isFilling = true;
        isBlockedForActions = true;
        while (Board != null)
        {
            yield return Wait.Seconds(fillTime);
            float moving = SimpleRefillStep();
            if (moving > 0f) yield return Wait.Seconds(moving);
            float t = ClearAllValidMatches();
            if (t <= 0f) break;
            yield return Wait.Seconds(t);
        }
        isFilling = false;
        isBlockedForActions = false;
        OnBoardAtRest();
    }

    /// Drops the pieces and fills the holes at once; the result is how long the longest slide takes.
    float SimpleRefillStep()
    {
        var (drops, fills) = SimpleRefill.Plan(Board!);
        float longest = 0f;
        foreach (var d in drops)
        {
            var view = pieces[d.X, d.FromY];
            if (view == null) continue;
            DestroyView(pieces[d.X, d.ToY]);
            Board!.PutMain(view.Model, d.X, d.ToY);
            pieces[d.X, d.ToY] = view;
            SpawnNewPiece(d.X, d.FromY, PieceType.EMPTY, LayerType.MAIN);
            float time = fillTime * (d.ToY - d.FromY);
            view.Move(d.X, d.ToY, time);
            longest = Math.Max(longest, time);
        }
        foreach (var f in fills)
        {
            DestroyView(pieces[f.X, f.Y]);
            var p = SpawnRandomColoredPiece(f.X, f.Y, PieceType.NORMAL, true);
            var from = GetWorldPosition(f.X, f.FromY);
            p.Transform.LocalPosition = new System.Numerics.Vector3(from.X, from.Y, p.Transform.LocalPosition.Z);
            float time = fillTime * (f.Y - f.FromY);
            p.Move(f.X, f.Y, time);
            longest = Math.Max(longest, time);
        }
        return longest;
    }

    static void DestroyView(GamePiece? piece)
    {
        if (Alive(piece)) Destroy(piece!.SceneObject);
    }
}
