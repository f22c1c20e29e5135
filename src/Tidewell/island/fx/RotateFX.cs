using System.Collections;
using System.Numerics;

namespace Tidewell.MetaGame.FX;

/// Turns its object by rotateSpeed degrees a second about each axis.
public sealed class RotateFX : LoopFX
{
    public Vector3 rotateSpeed;

    protected override IEnumerator Loop() => EachFrame(dt => Transform.LocalEulerAngles += rotateSpeed * dt);
}
