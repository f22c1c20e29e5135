/*
 * Runs the light overlay, the fog regions and the outline effect inside a real game host, stepped
 * by hand with a fixed frame time so that values can be checked frame by frame. Overlay tests
 * build a camera pass and a manager with Rig, start changes through the static entry points and
 * read the strength back from the pass. Fog tests build regions of two clouds each with Fog and
 * watch alpha and position. Every test needs a started host before it makes scene objects, and
 * disposes it at the end.
 */
using System.Numerics;
using Tidewell.Common.PostEffect;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.FX;

namespace Tidewell.Tests.Island;

public class OverlayTests
{
    /// <summary>
    /// Seconds per frame. A two-second ramp is therefore 20 frames, and the sample indices in the
    /// tests count on that.
    /// </summary>
    const float Dt = 0.1f;

    /// <summary>
    /// The pass sits on the camera and is handed to the manager, so a test reads from the pass what
    /// the manager writes. The strength given here is where the first ramp starts.
    /// </summary>
    static (GameHost host, OverlayManager manager, OverlayPostEffect pass) Rig(float strength = 0f)
    {
        var host = GameTestHost.Start();
        var camera = new SceneObject("Main Camera").AddComponent(new Camera());
        var pass = camera.SceneObject.AddComponent(new OverlayPostEffect { overlayStrength = strength });
        var manager = new SceneObject("Overlay").AddComponent(new OverlayManager { postEffect = pass });
        return (host, manager, pass);
    }

    /// <summary>
    /// Steps one frame at a time and samples after each, so seen[i] is the strength after i + 1
    /// frames.
    /// </summary>
    static List<float> Record(GameHost host, OverlayPostEffect pass, float seconds)
    {
        var seen = new List<float>();
        // The small margin absorbs the rounding error of adding 0.1 repeatedly; without it 2.2 s
        // could give 23 samples instead of 22.
        for (float t = 0; t < seconds - 1e-4f; t += Dt)
        {
            host.Step(1, Dt);
            seen.Add(pass.overlayStrength);
        }
        return seen;
    }

    /// <summary>
    /// The cast 7 has no named light and must fall back to 0 rather than throw.
    /// </summary>
    [Theory]
    [InlineData(OverlayType.Day, 0f)]
    [InlineData(OverlayType.Dusk, 0.5f)]
    [InlineData(OverlayType.Night, 1f)]
    [InlineData((OverlayType)7, 0f)]
    public void Each_light_has_its_strength_and_an_unknown_number_reads_as_day(OverlayType type, float value) =>
        Assert.Equal(value, type.Value());

    [Fact]
    public void Night_from_day_rises_linearly_over_two_seconds_and_ends_exactly_at_one()
    {
        var (host, _, pass) = Rig();
        // The host came out of a tuple, so it needs a second name to be disposed when the test
        // ends.
        using var _h = host;
        OverlayManager.ChangeStrength(new QuestAction.OverlayQuestAction { overlayType = OverlayType.Night });
        var seen = Record(host, pass, 2.2f);
        Assert.Equal(0.05f, seen[0], 3);   // the first frame after the start adds one frame time
        // Ten frames are 1 s of 2 s, hence half way.
        Assert.Equal(0.5f, seen[9], 3);
        // Compared without tolerance: after 20 frames the ramp must land on its end value, not
        // merely near it.
        Assert.Equal(1f, seen[19]);
        Assert.Equal(1f, seen[^1]);
    }

    [Fact]
    public void A_second_ramp_one_second_in_runs_beside_the_first_and_the_later_end_wins()
    {
        var (host, _, pass) = Rig();
        using var _h = host;
        OverlayManager.ChangeStrength(new QuestAction.OverlayQuestAction { overlayType = OverlayType.Night });
        // Stops half way up the first ramp, at 0.5, which becomes the start of the second.
        host.StepSeconds(1f, Dt);
        OverlayManager.ChangeStrength(new QuestAction.OverlayQuestAction { overlayType = OverlayType.Day });
        // At 2.5 s the second ramp has covered 1.5 / 2 of its way, so 0.5 * (1 - 0.75) = 0.125 is
        // left.
        host.StepSeconds(1.5f, Dt);
        // The first has ended; the second, from 0.5 towards 0 since 1 s, is 1.5 s in.
        Assert.Equal(0.125f, pass.overlayStrength, 3);
        host.StepSeconds(0.6f, Dt);
        Assert.Equal(0f, pass.overlayStrength);
    }

    [Fact]
    public void The_shadows_hold_then_darken_and_come_back_to_the_light_before_them_not_to_day()
    {
        var (host, manager, pass) = Rig();
        using var _h = host;
        // Starts from Night, not Day, so that a return to a fixed 0 would show in the last
        // assertion.
        OverlayManager.SetStrength(OverlayType.Night);
        manager.StartRoutine(OverlayManager.ShadowsCutsene());
        var seen = Record(host, pass, 3f);
        Assert.All(seen.Take(20), s => Assert.Equal(1f, s));   // 2.1 s of holding
        // The darkest point is twice Night's strength and has to be reached exactly in one of the
        // sampled frames.
        Assert.Equal(2f, seen.Max());
        Assert.Equal(1f, seen[^1]);
    }

    [Fact]
    public void The_shadows_end_at_a_light_asked_for_during_them()
    {
        var (host, manager, pass) = Rig();
        using var _h = host;
        OverlayManager.SetStrength(0.5f);
        manager.StartRoutine(OverlayManager.ShadowsCutsene());
        // Just past the 2.1 s hold, so the new light is asked for while the shadows are already
        // changing the strength.
        host.StepSeconds(2.2f, Dt);
        OverlayManager.ChangeStrength(new QuestAction.OverlayQuestAction { overlayType = OverlayType.Night });
        host.StepSeconds(3f, Dt);
        // The cutscene began at 0.5; ending at 1 shows that it returns to the light last asked
        // for, not to the one it started from.
        Assert.Equal(1f, pass.overlayStrength);
    }

    [Fact]
    public void Without_a_manager_or_its_pass_the_entry_points_do_nothing()
    {
        using var host = GameTestHost.Start();
        OverlayManager.SetStrength(1f);
        OverlayManager.ChangeStrength(new QuestAction.OverlayQuestAction { overlayType = OverlayType.Night });
        // From here a manager exists but has no pass, the second case in which calls must pass
        // quietly.
        var m = new SceneObject("Overlay").AddComponent(new OverlayManager());
        OverlayManager.ChangeStrength(new QuestAction.OverlayQuestAction { overlayType = OverlayType.Night });
        m.StartRoutine(OverlayManager.ShadowsCutsene());
        host.StepSeconds(3f, Dt);
        Assert.Same(m, OverlayManager.Instance);
        // A second manager neither replaces the first as Instance nor is destroyed for coming
        // late.
        var later = new SceneObject("Overlay2").AddComponent(new OverlayManager());
        Assert.Same(m, OverlayManager.Instance);
        Assert.True(later.IsAlive);
    }

    /// <summary>
    /// Clouds are listed region by region: region i owns clouds[2 * i] and clouds[2 * i + 1], at x
    /// = 10 * i and 10 * i + 2.
    /// </summary>
    static (FOWManager fog, List<SpriteRenderer> clouds) Fog(int regions)
    {
        var fog = new SceneObject("Fog").AddComponent(new FOWManager());
        var clouds = new List<SpriteRenderer>();
        for (int i = 0; i < regions; i++)
        {
            var region = new SceneObject("Region" + i).AddComponent(new FOWRegion());
            for (int k = 0; k < 2; k++)
            {
                var r = new SceneObject("Cloud", region.SceneObject).AddComponent(new SpriteRenderer());
                r.Transform.Position = new Vector3(i * 10 + k * 2, 0, 0);
                region.sprites.Add(r);
                clouds.Add(r);
            }
            fog.regions.Add(region);
        }
        return (fog, clouds);
    }

    /// <summary>
    /// The two numbers just outside a list of two regions, one at each end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_region_number_outside_the_list_uncovers_nothing(int index)
    {
        using var host = GameTestHost.Start();
        var (_, clouds) = Fog(2);
        FOWManager.Set(index);
        // Longer than the one-second fade, so a region uncovered by mistake would already be
        // clear.
        host.StepSeconds(1.5f, Dt);
        Assert.All(clouds, c => Assert.Equal(1f, c.Color.A));
    }

    [Fact]
    public void An_uncovered_region_fades_its_clouds_in_one_second_as_they_drift_apart_and_leaves_the_others()
    {
        using var host = GameTestHost.Start();
        var (_, clouds) = Fog(2);
        FOWManager.Set(1);
        host.StepSeconds(0.5f, Dt);
        // The wide range only asks that the fade is under way; it does not fix its curve.
        Assert.InRange(clouds[2].Color.A, 0.2f, 0.8f);
        host.StepSeconds(0.6f, Dt);
        Assert.Equal(0f, clouds[2].Color.A);
        Assert.Equal(0f, clouds[3].Color.A);
        // The pair started exactly 2 apart, so any larger gap is drift.
        Assert.True(clouds[3].Transform.Position.X - clouds[2].Transform.Position.X > 2f);
        Assert.Equal(1f, clouds[0].Color.A);
    }

    [Fact]
    public void A_cloud_with_a_cross_fade_fades_through_it_and_its_cycle_stops()
    {
        using var host = GameTestHost.Start();
        var (fog, clouds) = Fog(1);
        var fx = clouds[0].SceneObject.AddComponent(new ChangeSpriteByAlphaFX
        {
            spriteList = new Sprite?[] { null, null }, showTime = 0.2f, fadeTime = 0.5f, spriteRenderer = clouds[0],
        });
        // With 0.2 s of showing and 0.5 s of fading, this stops in the middle of a cross fade,
        // when both renderers matter.
        host.StepSeconds(0.5f, Dt);
        FOWManager.Set(0);
        // Checked before any step: the cycle must stop inside the call itself.
        Assert.False(fx.Running);
        host.StepSeconds(0.6f, Dt);
        Assert.Equal(0f, clouds[0].Color.A);
        Assert.Equal(0f, fx.secondRenderer!.Color.A);
        // Nearly three cycles of 0.7 s, in which a cycle still running would bring the cloud back.
        host.StepSeconds(2f, Dt);
        Assert.Equal(0f, clouds[0].Color.A);
    }

    [Fact]
    public void An_outlined_object_moves_with_its_children_and_falls_back_unless_told_to_stay()
    {
        using var host = GameTestHost.Start();
        var staying = new SceneObject("Stays") { Layer = 2 };
        var child = new SceneObject("Child", staying) { Layer = 2 };
        // With onMouseOverIt off, the outline lasts until SetInvisible; the other object keeps the
        // default and loses it after one frame.
        var stays = staying.AddComponent(new PostEffectObject { onMouseOverIt = false });
        var falls = new SceneObject("Falls").AddComponent(new PostEffectObject());
        host.Step(1, Dt);

        stays.SetVisible();
        falls.SetVisible();
        Assert.Equal((8, 8), (staying.Layer, child.Layer));
        Assert.True(PostEffectObject.AnyVisible);
        host.Step(1, Dt);

        Assert.Equal(8, staying.Layer);
        Assert.Equal(0, falls.SceneObject.Layer);
        stays.SetInvisible();
        // Both return to layer 2, the one they had before, not to the default 0.
        Assert.Equal((2, 2), (staying.Layer, child.Layer));
        Assert.False(PostEffectObject.AnyVisible);
    }
}
