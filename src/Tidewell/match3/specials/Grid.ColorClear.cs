using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// The lightning's colour clear: a bolt runs through the lightning and every piece of its colour,
/// then all of them clear with the shells beside them.
public sealed partial class Grid
{
    /// The bolt template; it carries a <see cref="LightningGradientSpawner"/>.
    public Func<SceneObject>? lightningPrefab;

    /// Every piece of the colour (every shell for the shell colour), the lightning included.
    public float ClearColor(ExplosiveColorPiece totem, ColorType color)
    {
        if (Board == null || Clearing == null || totem.piece == null) return 0f;
        var struck = ColorClear.Pieces(Board, totem.piece.Model, color);
        float t = LongestTopClear(struck);
        var bolt = SpawnBolt(struck);
        StartRoutine(ColorClearRoutine(struck, bolt));
        float result = t + bolt.Seconds;
        WaitAndRefill(result);
        return result;
    }

    /// The longest clear among the top pieces over the pieces.
    float LongestTopClear(IEnumerable<BoardPiece> pieces)
    {
        float t = 0f;
        foreach (var p in pieces) t = Math.Max(t, ClearLength(p.Upper));
        return t;
    }

    /// The bolt through the pieces, under the board in front of the pieces; null without a template.
    (SceneObject? Effect, float Seconds) SpawnBolt(IReadOnlyList<BoardPiece> pieces)
    {
        var template = lightningPrefab ?? (() => LightningTemplates.BoardBolt(cellSide));
        var effect = template();
        effect.SetParent(LayerParent(LayerType.MAIN) ?? SceneObject, worldPositionStays: false);
        effect.Transform.LocalPosition = new Vector3(0f, 0f, DrawLayers.EffectOffset);
        var spawner = effect.GetComponent<LightningGradientSpawner>();
        if (spawner == null)
        {
            Log.Warning("Lightning template has no bolt spawner; the colour clear waits the default time");
            return (effect, LightningGradientSpawner.DefaultTime + LightningGradientSpawner.DefaultWaitingTime);
        }
        var points = pieces.Select(p =>
        {
            if (ViewOf(p) is { } v) return v.Transform.LocalPosition with { Z = 0f };
            var c = GetWorldPosition(p.X, p.Y);
            return new Vector3(c.X, c.Y, 0f);
        }).ToList();
        spawner.StartRoutine(spawner.LightningProcess(points));
        return (effect, spawner.AnimationTime);
    }

    /// Waits for the bolt, removes it, then clears every struck piece with the shells beside it.
    IEnumerator ColorClearRoutine(List<BoardPiece> struck, (SceneObject? Effect, float Seconds) bolt)
    {
        yield return Engine.Wait.Seconds(bolt.Seconds);
        if (Alive(bolt.Effect)) Destroy(bolt.Effect!);
        if (Clearing == null) yield break;
        foreach (var p in struck) Clearing.ClearPiece(p, true);
    }
}
