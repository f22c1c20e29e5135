using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;

namespace Tidewell;

/// The motion of a <see cref="UIStateAnimator"/>: a bool set true pops its object in and set false
/// fades it out; a trigger gives its object a short pulse.
public sealed class AnimatorView : Component
{
    public const float PopTime = 0.35f;
    public const float FadeTime = 0.25f;
    public const float PulseTime = 0.15f;

    public UIStateAnimator? animator;
    public readonly Dictionary<string, SceneObject> shows = new();
    public readonly Dictionary<string, SceneObject> pulses = new();

    UIStateAnimator? bound;

    protected override void Awake()
    {
        bound = animator;
        if (bound == null) return;
        bound.BoolSet += OnBool;
        bound.Triggered += OnTrigger;
        // Woken late (its object was hidden), it catches up with the values set meanwhile.
        foreach (var (name, o) in shows) o.SetActive(bound.GetBool(name));
    }

    protected override void OnDestroy()
    {
        if (bound == null) return;
        bound.BoolSet -= OnBool;
        bound.Triggered -= OnTrigger;
    }

    void OnBool(string name, bool on)
    {
        if (!shows.TryGetValue(name, out var o) || !Alive(o)) return;
        var group = o.GetComponent<CanvasGroup>() ?? o.AddComponent<CanvasGroup>();
        Tweens.Kill(group, "alpha");
        Tweens.Kill(o.Transform, "scale");
        if (on)
        {
            o.SetActive(true);
            group.Alpha = 0f;
            group.FadeTo(1f, FadeTime);
            o.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
            o.Transform.ScaleTo(Vector3.One, PopTime).Ease(Ease.OutBack);
        }
        else if (o.ActiveSelf)
            group.FadeTo(0f, FadeTime).OnComplete(() => { if (o.IsAlive) o.SetActive(false); });
    }

    void OnTrigger(string name)
    {
        if (!pulses.TryGetValue(name, out var o) || !Alive(o) || !o.ActiveInHierarchy) return;
        var t = o.Transform;
        Tweens.Kill(t, "scale");
        t.LocalScale = Vector3.One;
        t.ScaleTo(new Vector3(1.15f, 1.15f, 1f), PulseTime).Ease(Ease.OutQuad).Loops(2, Loop.Yoyo);
    }
}
