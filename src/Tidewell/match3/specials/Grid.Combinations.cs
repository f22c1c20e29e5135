using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// Two specials swapped together: a lightning with another special, two lightnings or two
/// mega-bombs play a combination of their own (<see cref="BoardSpecials.Combine"/>), which ends the
/// swap and counts the move itself. The board is blocked from the start; the fall that follows frees it.
public sealed partial class Grid
{
    /// Seconds between the lightning turning pieces into specials and setting them off.
    public const float TurnedSpecialsDelay = BoardSpecials.TurnedSpecialsDelay;
    /// Colours the double lightning strikes.
    public const int DoubleLightningColors = BoardSpecials.DoubleLightningColors;

    /// The burst of the double mega-bomb.
    public ClearEffect? clearAllParticles = SpecialEffects.ClearAll();

    /// Starts the combination of the two swapped specials (after their slide); false for a pair
    /// that makes none (<see cref="SwapSpecials"/> then sets them off).
    public bool StartCombination(GamePiece piece1, GamePiece piece2)
    {
        var combination = Specials?.Combine(piece1.Model, piece2.Model);
        if (combination == null) return false;
        isBlockedForActions = true;
        StartRoutine(Run(combination));
        return true;
    }

    /// Both pieces slide to the point between their cells and grow to 1.5 times the second one's
    /// size; the combination rests there a moment after.
    internal IEnumerator Meet(GamePiece piece1, GamePiece piece2)
    {
        var (mx, my) = SpecialCombinations.MeetingPoint(piece1.X, piece1.Y, piece2.X, piece2.Y);
        var at = GetWorldPosition(mx, my);
        var pieces = new[] { piece1, piece2 };
        var from = pieces.Select(p => p.Transform.LocalPosition).ToArray();
        var s0 = piece2.Transform.LocalScale;
        var s1 = s0 * SpecialCombinations.MeetGrowth;
        for (float t = 0f; t < SpecialCombinations.MeetTime; t += Time.DeltaTime)
        {
            float k = t / SpecialCombinations.MeetTime;
            for (int i = 0; i < 2; i++) Put(pieces[i], Vector2.Lerp(new(from[i].X, from[i].Y), at, k), Vector3.Lerp(s0, s1, k));
            yield return null;
        }
        for (int i = 0; i < 2; i++) Put(pieces[i], at, s1);
    }

    static void Put(GamePiece piece, Vector2 at, Vector3 scale)
    {
        if (!Alive(piece)) return;
        var z = piece.Transform.LocalPosition.Z;
        piece.Transform.LocalPosition = new Vector3(at.X, at.Y, z);
        piece.Transform.LocalScale = scale;
    }

    internal ColorType NonImportantColor() =>
        LevelManager.Instance?.GetNonImportantColor() ?? new ColorDraw(null).NonImportant(Enumerable.Empty<ColorType>());

    /// The burst of the double mega-bomb at the piece's view.
    internal void BurstAt(GamePiece piece)
    {
        var at = piece.Transform.LocalPosition;
        clearAllParticles?.Spawn(LayerParent(LayerType.MAIN) ?? SceneObject, at with { Z = at.Z + DrawLayers.EffectOffset },
            Quaternion.Identity, new Vector3(cellSide, cellSide, cellSide));
    }
}
