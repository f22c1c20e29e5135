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
    public float ClearColor(ExplosiveColorPiece totem, ColorType color) =>
        Specials == null || totem.piece == null ? 0f : Specials.ClearColor(totem.piece.Model, color);

    /// The bolt through the pieces, under the board in front of the pieces.
    internal (SceneObject? Effect, float Seconds) SpawnBolt(IReadOnlyList<BoardPiece> pieces)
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
}
