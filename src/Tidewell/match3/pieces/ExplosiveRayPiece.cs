using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Match3;

/// A special that clears its row and its column. Its clear sends four rays from the piece up,
/// down, right and left to beyond the board while its icon shrinks away.
public class ExplosiveRayPiece : BonusPiece
{
    /// Template of one ray, drawn along its local x axis.
    public Func<SceneObject>? rayParticlePrefab;
    /// The piece's icon; its picture when unset.
    public SceneObject? icon;
    public float time = 0.5f;

    static readonly Vector2 Reach = new(10f, 6f);

    protected override IEnumerator clearAnimationCoroutine()
    {
        var from = Transform.Position;
        var to = new[]
        {
            new Vector3(from.X, Reach.Y, from.Z), new Vector3(from.X, -Reach.Y, from.Z),
            new Vector3(Reach.X, from.Y, from.Z), new Vector3(-Reach.X, from.Y, from.Z),
        };
        var rays = new SceneObject?[4];
        if (rayParticlePrefab != null)
            for (int i = 0; i < 4; i++)
            {
                var r = rayParticlePrefab();
                r.SetParent(SceneObject, worldPositionStays: false);
                r.Transform.LocalPosition = new Vector3(0f, 0f, DrawLayers.EffectOffset);
                r.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (i < 2 ? 90f : 0f) * MathUtil.Deg2Rad);
                rays[i] = r;
            }
        var shrink = Alive(icon) ? icon!.Transform : piece?.image?.Transform;
        var s0 = shrink?.LocalScale ?? Vector3.One;
        for (float t = 0f; t <= time; t += Time.DeltaTime)
        {
            float k = time > 0f ? t / time : 1f;
            for (int i = 0; i < 4; i++)
                if (rays[i] is { } r)
                {
                    var p = Vector3.Lerp(from, to[i], k);
                    r.Transform.Position = p with { Z = r.Transform.Position.Z };
                }
            if (shrink != null) shrink.LocalScale = Vector3.Lerp(s0, Vector3.Zero, k);
            yield return null;
        }
        Destroy(SceneObject);
    }

    public override float GetAnimationLength() => time;

    public override float Activate() => Activate(true);

    /// Clears its row and its column; its own animation runs when its cell is cleared with the rest.
    public override float Activate(bool needTotemBonus)
    {
        var grid = piece?.GridRef;
        return grid == null || piece == null ? 0f : grid.ClearRowAndColumn(piece.X, piece.Y, needTotemBonus);
    }
}
