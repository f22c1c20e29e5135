using System.Collections;
using Tidewell.Common.PostEffect;
using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// The island's light: the day overlay's strength on the camera's overlay pass, set at once or
/// ramped over changeValueTime, and the quest's shadows sequence. Every change is also recorded as
/// the map's pending strength. The first manager is the instance; a later one stays unregistered.
public sealed class OverlayManager : Component
{
    public const float ShadowsWait = 2.1f, ShadowsRamp = 0.25f, ShadowsStrength = 2f;

    static OverlayManager? instance;
    public static OverlayManager? Instance => Alive(instance) ? instance : null;

    static OverlayManager() => Statics.OnReset(() => instance = null);

    public OverlayPostEffect? postEffect;
    public float changeValueTime = 2f;

    /// The last strength asked for (set or ramped to); the shadows sequence returns to it.
    float? wanted;

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void SetStrength(float strength)
    {
        MetaGameManager.SetOverlayStrength(strength);
        Instance?.SetStrengthInstance(strength);
    }

    public static void SetStrength(OverlayType type) => SetStrength(type.Value());

    public void SetStrengthInstance(float strength)
    {
        wanted = strength;
        if (Alive(postEffect)) postEffect!.overlayStrength = strength;
    }

    /// Records the action's strength as pending and ramps to it over changeValueTime.
    public static void ChangeStrength(QuestAction.OverlayQuestAction action)
    {
        float value = action.overlayType.Value();
        MetaGameManager.SetOverlayStrength(value);
        var m = Instance;
        if (m == null || !Alive(m.postEffect)) return;
        m.wanted = value;
        m.StartRoutine(m.Ramp(value, m.changeValueTime));
    }

    /// A linear ramp from the current strength; ramps that overlap all write each frame, so the
    /// one that ends last leaves its value.
    public IEnumerator Ramp(float endStrength, float totalTime)
    {
        if (!Alive(postEffect)) yield break;
        float start = postEffect!.overlayStrength, t = 0f;
        while (t < totalTime)
        {
            yield return null;
            t += Time.DeltaTime;
            if (!Alive(postEffect)) yield break;
            postEffect!.overlayStrength = start + MathF.Min(t, totalTime) * (endStrength - start) / totalTime;
        }
        if (Alive(postEffect)) postEffect!.overlayStrength = endStrength;
    }

    /// The quest's shadows: the light holds 2.1 s, falls to the darkest in 0.25 s and comes back
    /// in 0.25 s to the strength asked for last (the one in force before, if none was asked for),
    /// not to daylight. The pending strength is left alone.
    public static IEnumerator ShadowsCutsene()
    {
        yield return Wait.Seconds(ShadowsWait);
        var m = Instance;
        if (m == null || !Alive(m.postEffect)) yield break;
        float before = m.wanted ?? m.postEffect!.overlayStrength;
        yield return m.StartRoutine(m.Ramp(ShadowsStrength, ShadowsRamp));
        if (Instance != m) yield break;
        yield return m.StartRoutine(m.Ramp(m.wanted ?? before, ShadowsRamp));
    }
}
