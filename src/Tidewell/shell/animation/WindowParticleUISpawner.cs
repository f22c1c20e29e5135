using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Features;

/// A shower of rising images under its object while shown: a burst at once, then one every
/// timeToSpawn. Hiding stops the spawning; particles already made rise, sway and fade out on
/// their own.
public sealed class WindowParticleUISpawner : Component, IAnimation
{
    /// Makes one particle image under the given parent.
    public Func<SceneObject, Image>? imagePrefab;
    public int startCount = 10;
    public float timeToSpawn = 0.3f;
    public float particleTime = 3f;
    public Ease ease = Ease.OutQuad;
    public int loopsCount = 3;
    public Ease loopEase = Ease.InOutSine;
    public Ease scaleEase = Ease.OutBack;
    public float timeToFadeUnfade = 0.3f;

    /// Rise of a particle of size factor 1.
    public const float RiseHeight = 500f;
    public const float SwayWidth = 30f;

    Routine? spawning;

    public void OnClickActivate()
    {
        Enabled = true;
        if (spawning != null) StopRoutine(spawning);
        spawning = IsActiveAndEnabled ? StartRoutine(Spawn()) : null;
    }

    public void OnClickDeactivate() => Stop();

    public void OnClickDeactivateForce() => Stop();

    void Stop()
    {
        spawning = null;
        Enabled = false;
    }

    IEnumerator Spawn()
    {
        for (int i = 0; i < startCount; i++) MakeParticle();
        float t = 0f;
        while (true)
        {
            yield return null;
            t += Time.DeltaTime;
            if (t < timeToSpawn) continue;
            t -= timeToSpawn;
            MakeParticle();
        }
    }

    void MakeParticle()
    {
        var make = imagePrefab;
        if (make == null) return;
        var image = make(SceneObject);
        var rt = image.Rect();
        var o = image.SceneObject;
        var a = new Vector2(Rng.Range(0f, 1f), Rng.Range(0f, 0.5f));
        float s = Rng.Range(0.5f, 1.5f);

        rt.LocalScale = Vector3.Zero;
        rt.ScaleTo(1f, timeToFadeUnfade).Ease(scaleEase);
        rt.AnchorMin = a;
        rt.AnchorMax = a;
        rt.OffsetMax *= s;

        // Two relative moves at once: the rise and a back-and-forth sway.
        var basePos = rt.AnchoredPosition;
        Vector2 rise = default, sway = default;
        void Apply() => rt.AnchoredPosition = basePos + rise + sway;
        Tweens.To(rt, "rise", () => rise, v => { rise = v; Apply(); }, new Vector2(a.X, a.Y + RiseHeight * s), particleTime).Ease(ease);
        int loops = Math.Max(1, loopsCount);
        Tweens.To(rt, "sway", () => sway, v => { sway = v; Apply(); }, new Vector2(SwayWidth, 0f), particleTime / loops)
            .Loops(loops, Loop.Yoyo).Ease(loopEase);

        image.FadeTo(0f, timeToFadeUnfade).Delay(particleTime - timeToFadeUnfade)
            .OnComplete(() => Destroy(o, 0.01f));
    }
}
