using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Match3;

/// The shovel button's motion, driven by its state machine: armed, the shovel lifts and tilts
/// as if ready to dig; on the last moves the button beats until the pulse is switched off.
public sealed class ShovelButtonMotion : Component
{
    public const float LiftTime = 0.25f;
    public const float BeatTime = 0.45f;
    /// Towards upright, ready to dig.
    public const float ArmedAngle = 20f;

    public UIStateAnimator? animator;
    /// The shovel's picture, which lifts and tilts.
    public SceneObject? picture;
    /// What beats on the last moves (the whole button).
    public SceneObject? pulse;

    UIStateAnimator? bound;
    float angle;
    bool beating;

    protected override void Awake()
    {
        bound = animator;
        if (bound != null) bound.BoolSet += OnBool;
    }

    protected override void OnDestroy()
    {
        if (bound != null) bound.BoolSet -= OnBool;
    }

    void OnBool(string name, bool on)
    {
        if (name == ShovelBonus.SelectedParameter) Arm(on);
        else if (name == ShovelBonus.LastMoveParameter) Beat(on);
    }

    void Arm(bool on)
    {
        if (!Alive(picture)) return;
        var t = picture!.Transform;
        t.ScaleTo(on ? new Vector3(1.12f, 1.12f, 1f) : Vector3.One, LiftTime).Ease(on ? Ease.OutBack : Ease.OutQuad);
        Tweens.To(t, "rotation", () => angle, a =>
        {
            angle = a;
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathUtil.Deg2Rad);
        }, on ? ArmedAngle : 0f, LiftTime).Ease(Ease.OutQuad);
    }

    void Beat(bool on)
    {
        if (!Alive(pulse)) return;
        var t = pulse!.Transform;
        if (on == beating) return;
        beating = on;
        if (!on)
        {
            t.ScaleTo(Vector3.One, 0.15f);
            return;
        }
        t.LocalScale = Vector3.One;
        t.ScaleTo(new Vector3(1.1f, 1.1f, 1f), BeatTime).Ease(Ease.InOutSine).Loops(-1, Loop.Yoyo);
    }
}
