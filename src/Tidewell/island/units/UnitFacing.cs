using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// Shows the side a cat faces: the figure, drawn facing right, is mirrored while the cat looks
/// left. Turning round narrows the figure through its middle instead of flipping it in one frame;
/// a facing straight at or away from the viewer keeps the side it had.
public sealed class UnitFacing : Component
{
    /// Mirror-widths a second while turning round.
    public const float TurnRate = 7f;
    /// How far to the side the facing must point before the figure turns.
    public const float SideThreshold = 0.2f;

    public Unit? unit;
    float side = 1f, shown = 1f;

    /// 1 facing right, -1 facing left.
    public float Side => side;

    protected override void LateUpdate()
    {
        if (!Alive(unit)) return;
        float x = unit!.Facing.X;
        if (MathF.Abs(x) > SideThreshold) side = MathF.Sign(x);
        shown = MathUtil.MoveTowards(shown, side, TurnRate * Time.DeltaTime);
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(MathF.Abs(s.Y) * shown, s.Y, s.Z);
    }
}
