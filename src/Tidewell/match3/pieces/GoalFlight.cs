using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Match3;

/// How a collected thing flies to its goal's row on the side panel: it grows and turns upright,
/// waits, then moves towards the row's icon by a fixed step each frame while shrinking to a
/// small size; at the icon the row redraws, shows its arrival effect, and the thing goes.
public static class GoalFlight
{
    public readonly record struct Style(float GrowTime, float Wait, float Speed, Vector3? Fallback, bool LogTarget = false);

    /// Pieces grow over 0.1 s and fly at 30 units per second of the first frame's time.
    public static readonly Style PieceFlight = new(0.1f, 0f, 30f, null);
    /// Statues grow over 0.2 s, wait 1 s and fly at 20; without a goal row they head off the left.
    public static readonly Style StatueFlight = new(0.2f, 1f, 20f, new Vector3(-7.9f, 1.5f, 0f), LogTarget: true);

    public static readonly Vector2 ArrivalScale = new(0.85f, 0.85f);
    const float Near = 0.1f;

    /// upright: the transform that turns upright (the thing itself unless given).
    public static IEnumerator Fly(Component thing, Target? goal, Style style, Transform? upright = null)
    {
        var t = thing.Transform;
        var turn = upright ?? t;
        var s0 = t.LocalScale;
        var s1 = s0 * 1.2f;
        var r0 = turn.LocalRotation;
        for (float e = 0f; e < style.GrowTime; e += Time.DeltaTime)
        {
            float k = e / style.GrowTime;
            t.LocalScale = Vector3.Lerp(s0, s1, k);
            turn.LocalRotation = Quaternion.Slerp(r0, Quaternion.Identity, k);
            yield return null;
        }
        t.LocalScale = s1;
        turn.LocalRotation = Quaternion.Identity;
        if (style.Wait > 0f) yield return Wait.Seconds(style.Wait);

        var row = EngineObject.Alive(goal?.SidePanelUI) ? goal!.SidePanelUI : null;
        Vector3? Aim() => row?.IconWorldPosition(t.Position.Z) ?? (style.Fallback is { } f ? f with { Z = t.Position.Z } : null);
        if (Aim() is { } first)
        {
            if (style.LogTarget) Log.Info($"{thing.Name} flies to {first}");
            float dt = Time.DeltaTime;
            float step = style.Speed * (dt > 0f ? dt : 1f / 60f);
            for (var to = first; Vector2.Distance(Flat(t.Position), Flat(to)) > Near; to = Aim() ?? to)
            {
                t.Position = MathUtil.MoveTowards(t.Position, to, step);
                var s = MathUtil.MoveTowards(new Vector2(t.LocalScale.X, t.LocalScale.Y), ArrivalScale, step);
                t.LocalScale = new Vector3(s.X, s.Y, t.LocalScale.Z);
                yield return null;
            }
            t.Position = Aim() ?? t.Position;
        }
        goal?.UpdateView();
        if (row != null) row.SpawnParticle();
        EngineObject.Destroy(thing.SceneObject);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
