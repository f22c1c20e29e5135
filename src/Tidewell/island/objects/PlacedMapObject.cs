using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Features;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame;

/// What the sprite objects, ready-made objects and buildings share: the world position, the
/// rotation on a rotate point, the footprint, the curve move, the bounce in and out.
public abstract class PlacedMapObject : SimpleEntityObject
{
    public const float BounceTime = 1f;
    public const float DestroyDelay = 0.1f;

    /// Carries the rotation; none uses the object's own transform.
    public Transform? rotatePoint;
    public int gridSizeX = 1, gridSizeY = 1;
    /// The running curve move, or none.
    public Routine? curveCor;
    /// Told when a curve move has put the object at its last point.
    public Action<PlacedMapObject>? curveEnded;

    public override Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public override void SetPosition(Vector3 worldPoint) => Position = worldPoint;
    public override void SetPosition(Vector2 mapPoint) => Position = DelaunayStatics.GetWorldPoint(mapPoint);
    public void SetPosition(Vector2 mapPoint, float zOffset) => Position = DelaunayStatics.GetWorldPoint(mapPoint, zOffset);

    protected Transform RotatePoint => rotatePoint ??= Transform;

    public override Quaternion Rotation
    {
        get => RotatePoint.Rotation;
        set => RotatePoint.Rotation = value;
    }

    public override int GridSizeX => gridSizeX;
    public override int GridSizeY => gridSizeY;

    /// Moves along the action's control points; a running move stops where it is.
    public void SetCurve(QuestAction.CurveQuestAction action)
    {
        StopRoutine(curveCor);
        curveCor = null;
        var r = StartRoutine(Curve(action.points.ToArray(), action.curveTime, action.zOffset));
        if (!r.IsDone) curveCor = r;
    }

    IEnumerator Curve(Vector2[] p, float curveTime, float zOffset)
    {
        yield return CurveMotion.Follow(p, curveTime, point => SetPosition(point, zOffset));
        curveCor = null;
        curveEnded?.Invoke(this);
    }

    /// From nothing to full size with a bounce.
    protected void GrowIn()
    {
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(1f, BounceTime).Ease(Ease.OutBounce);
    }

    /// Gone 0.1 s later (force), or after shrinking with a bounce.
    public virtual void Destroy(bool force)
    {
        if (force)
        {
            Destroy(SceneObject, DestroyDelay);
            return;
        }
        Transform.ScaleTo(0f, BounceTime).Ease(Ease.InBounce).OnComplete(() =>
        {
            if (IsAlive) OnShrunk();
        });
    }

    protected virtual void OnShrunk() => Destroy(SceneObject, DestroyDelay);

    protected override void OnDestroy() => curveCor = null;
}
