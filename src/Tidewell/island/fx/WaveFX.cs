using System.Collections;
using System.Numerics;

namespace Tidewell.MetaGame.FX;

/// Bobs its object between 0 and 0.05 above its parent's origin and swings it between -maxAngle
/// and +maxAngle, one period every periodTime; additiveTime shifts the swing against the bob.
public sealed class WaveFX : LoopFX
{
    public const float Bob = 0.025f;

    public float periodTime = 3f;
    public float maxAngle = 30f;
    public float additiveTime;
    public float nowTime;

    protected override IEnumerator Loop() => EachFrame(dt =>
    {
        nowTime += dt;
        if (nowTime > periodTime) nowTime -= periodTime;
        Apply();
    });

    /// Puts the object where the wave stands at nowTime.
    public void Apply()
    {
        float k = MathF.Tau / periodTime;
        Transform.LocalPosition = new Vector3(0f, Bob * (1f + MathF.Sin(k * nowTime)), 0f);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, maxAngle * MathF.Sin(k * (additiveTime + nowTime)));
    }
}
