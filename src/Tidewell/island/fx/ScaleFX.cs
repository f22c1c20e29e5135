using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.MetaGame.FX;

/// Scales its object by a curve over cycleTime, again and again; the time is kept across a pause.
public sealed class ScaleFX : LoopFX
{
    public AnimationCurve scaleCurve = AnimationCurve.Linear(0f, 1f, 1f, 1f);
    public float cycleTime = 3f;
    public float nowTime;

    protected override IEnumerator Loop() => EachFrame(dt =>
    {
        nowTime += dt;
        if (nowTime >= cycleTime) nowTime -= cycleTime;
        Transform.LocalScale = Vector3.One * scaleCurve.Evaluate(nowTime / cycleTime);
    });
}
