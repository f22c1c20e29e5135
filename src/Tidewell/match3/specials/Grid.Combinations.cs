using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// Two specials swapped together: a lightning with another special, two lightnings or two
/// mega-bombs play a combination of their own, which ends the swap and counts the move itself.
/// The board is blocked from the start; the fall that follows frees it.
public sealed partial class Grid
{
    /// Seconds between the lightning turning pieces into specials and setting them off.
    public const float TurnedSpecialsDelay = 1f;
    /// Colours the double lightning strikes.
    public const int DoubleLightningColors = 4;
    /// The steps of the double mega-bomb's clear.
    const float MegaBombStep = 0.1f;

    /// The burst of the double mega-bomb.
    public ClearEffect? clearAllParticles = SpecialEffects.ClearAll();

    /// Starts the combination of the two swapped specials (after their slide); false for a pair
    /// that makes none (<see cref="SwapSpecials"/> then sets them off).
    public bool StartCombination(GamePiece piece1, GamePiece piece2)
    {
        var kind = SpecialCombinations.Of(piece1.Type, piece2.Type);
        if (kind == Combination.Chain) return false;
        isBlockedForActions = true;
        StartRoutine(kind switch
        {
            Combination.LightningAndSpecial => piece1.Type == PieceType.LIGHTNING
                ? LightningAndSpecial(piece1, piece2, piece1, piece2)
                : LightningAndSpecial(piece2, piece1, piece1, piece2),
            Combination.DoubleLightning => DoubleLightning(piece1, piece2),
            _ => DoubleMegaBomb(piece1, piece2),
        });
        return true;
    }

    /// Both pieces slide to the point between their cells and grow to 1.5 times the second one's
    /// size; they rest there a moment.
    IEnumerator Meet(GamePiece piece1, GamePiece piece2)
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
        yield return Engine.Wait.Seconds(SpecialCombinations.MeetPause);
    }

    static void Put(GamePiece piece, Vector2 at, Vector3 scale)
    {
        if (!Alive(piece)) return;
        var z = piece.Transform.LocalPosition.Z;
        piece.Transform.LocalPosition = new Vector3(at.X, at.Y, z);
        piece.Transform.LocalScale = scale;
    }

    ColorType NonImportantColor() =>
        LevelManager.Instance?.GetNonImportantColor() ?? new ColorDraw(null).NonImportant(Enumerable.Empty<ColorType>());

    /// The lightning strikes one colour that no goal asks for; each struck piece turns into the
    /// other special, and a second later all of them go off together with the other special.
    IEnumerator LightningAndSpecial(GamePiece lightning, GamePiece other, GamePiece piece1, GamePiece piece2)
    {
        MainAudioManager.PlayLightning();
        yield return Meet(piece1, piece2);
        if (Board == null || Clearing == null) yield break;

        var color = LightningColors.OnBoard(NonImportantColor, ColorClear.Present(Board), EngineRandom.Instance);
        var struck = color == ColorType.NONE
            ? new List<BoardPiece> { lightning.Model }
            : ColorClear.Pieces(Board, lightning.Model, color);
        float t = LongestTopClear(struck);
        var bolt = SpawnBolt(struck);
        yield return Engine.Wait.Seconds(bolt.Seconds);
        if (Alive(bolt.Effect)) Destroy(bolt.Effect!);

        var kind = other.Type;
        var cells = struck.Skip(1).Select(p => (p.X, p.Y)).ToList();
        foreach (var (x, y) in cells) StartRoutine(ReplacePiece(x, y, kind));
        yield return Engine.Wait.Seconds(TurnedSpecialsDelay);
        if (Board == null || Clearing == null) yield break;

        foreach (var (x, y) in cells)
        {
            if (Board.At(x, y, LayerType.ABOVE) is { IsClearable: true } cover) Clearing.ClearPiece(cover, false);
            PieceAt(x, y)?.BonusComponent?.Activate(false);
        }
        Clearing.ClearPiece(lightning.Model, true);
        other.BonusComponent?.Activate(true);
        WaitAndRefill(t);
        LevelManager.Instance?.OnMove();
    }

    /// Two lightnings strike four different colours at once.
    IEnumerator DoubleLightning(GamePiece first, GamePiece second)
    {
        MainAudioManager.PlayLightning();
        var colors = Board == null
            ? new List<ColorType>()
            : LightningColors.Distinct(() => DrawColor(false), DoubleLightningColors, ColorClear.Present(Board));
        yield return Meet(first, second);
        if (Board == null || Clearing == null) yield break;

        var struck = ColorClear.ForColors(Board, first.Model, colors);
        float t = LongestTopClear(struck);
        yield return ColorClearRoutine(struck, SpawnBolt(struck));
        Clearing?.ClearPiece(second.Model, true);
        WaitAndRefill(t);
        LevelManager.Instance?.OnMove();
    }

    /// Two mega-bombs clear every piece of the board; they themselves leave at once.
    IEnumerator DoubleMegaBomb(GamePiece first, GamePiece second)
    {
        MainAudioManager.PlayDoubleFireballs();
        yield return Meet(first, second);
        if (Board == null || Clearing == null) yield break;

        foreach (var (x, y) in Board.Cells())
            if (Board.At(x, y) is { } p) blowList.AddAsIs(p);
        AddTotemScore();
        blowList.Remove(first.Model);
        blowList.Remove(second.Model);
        float t = blowList.LongestClear(ClearLength);

        var at = first.Transform.LocalPosition;
        clearAllParticles?.Spawn(LayerParent(LayerType.MAIN) ?? SceneObject, at with { Z = at.Z + DrawLayers.EffectOffset },
            Quaternion.Identity, new Vector3(cellSide, cellSide, cellSide));
        SpawnNewPiece(first.X, first.Y, PieceType.EMPTY, LayerType.MAIN);
        SpawnNewPiece(second.X, second.Y, PieceType.EMPTY, LayerType.MAIN);
        yield return Engine.Wait.Seconds(MegaBombStep);
        if (Alive(first)) Destroy(first.SceneObject);
        if (Alive(second)) Destroy(second.SceneObject);
        yield return Engine.Wait.Seconds(MegaBombStep);

        ClearBlowList(false);
        WaitAndRefill(t);
        LevelManager.Instance?.OnMove();
    }
}
