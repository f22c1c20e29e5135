/*
 * Runs the small picture, fill and transform effects in frames of fixed length and compares them
 * with values worked out by hand. Each test starts a GameTestHost, attaches an effect to a scene
 * object and steps the host. Where a test takes a single step before the timed ones, that frame
 * only sets the effect up and adds nothing to its time.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.MetaGame.FX;

namespace Tidewell.Tests.Island;

public class SmallEffectsTests
{
    static Sprite Picture(string name) => Sprite.Whole(name, new Texture2D(2, 2, name));

    [Fact]
    public void ChangeSpriteFX_steps_through_its_pictures_every_change_time_carrying_the_surplus()
    {
        using var host = GameTestHost.Start();
        var pictures = new[] { Picture("a"), Picture("b"), Picture("c") };
        var r = new SceneObject("fx").AddComponent(new SpriteRenderer { Sprite = pictures[0] });
        r.SceneObject.AddComponent(new ChangeSpriteFX { changeTime = 0.25f, spriteList = pictures });
        var seen = new List<string>();
        host.Step(1, 0.2f);   // the loop's first run only sets up
        for (int i = 0; i < 10; i++)
        {
            // The time since the last change runs 0.1875, 0.375, 0.3125, 0.25, so frames two,
            // three and four change the picture. The fourth leaves no surplus, and the pattern
            // repeats every four frames. Both lengths are exact in binary, so no rounding can
            // shift a change.
            host.Step(1, 0.1875f);
            seen.Add(r.Sprite!.Name);
        }
        // 3/16 s frames against 1/4 s changes: the surplus of each change counts towards the next,
        // so the third frame changes again (dropping it would hold "b" there).
        Assert.Equal(new[] { "a", "b", "c", "a", "a", "b", "c", "a", "a", "b" }, seen);
    }

    [Fact]
    public void FillImageFX_is_at_three_tenths_0_3_s_after_Sync()
    {
        using var host = GameTestHost.Start();
        var canvas = Canvas.Create("ui");
        var image = UIObject.Create("fill", canvas.SceneObject).AddComponent(new Image { Type = ImageType.Filled });
        var fx = image.SceneObject.AddComponent(new FillImageFX());
        host.Step(5, 0.1f);
        // The five frames before this have already moved the fill on. Sync must restart it from
        // zero, so that three frames of 0.1 s give 0.3.
        fx.Sync();
        host.Step(3, 0.1f);
        Assert.Equal(0.3f, image.FillAmount, 4);
        // 0.3 + 0.8 = 1.1 s, which is 0.1 into the second period of one second.
        host.Step(8, 0.1f);   // past the period it starts again
        Assert.Equal(0.1f, image.FillAmount, 4);
    }

    [Fact]
    public void WaveFX_at_a_quarter_period_is_at_the_top_of_its_bob_and_the_edge_of_its_swing()
    {
        using var host = GameTestHost.Start();
        var parent = new SceneObject("parent");
        var o = new SceneObject("wave", parent);
        var fx = o.AddComponent(new WaveFX { periodTime = 2f, maxAngle = 30f });
        host.Step(1, 0.1f);
        // Five frames of 0.1 s make 0.5 s, a quarter of the 2 s period, where a sine is at its
        // peak: the full 30 degrees and the full bob of 0.05.
        host.Step(5, 0.1f);
        Assert.Equal(0.5f, fx.nowTime, 4);
        Assert.Equal(0.05f, o.Transform.LocalPosition.Y, 4);
        Assert.Equal(30f, o.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(0f, o.Transform.LocalPosition.X);
    }

    [Fact]
    public void RotateFX_and_ScaleFX_run_while_enabled_and_ScaleFX_keeps_its_time_across_a_pause()
    {
        using var host = GameTestHost.Start();
        var o = new SceneObject("spin");
        o.AddComponent(new RotateFX { rotateSpeed = new Vector3(0, 0, 90) });
        var scale = o.AddComponent(new ScaleFX { cycleTime = 2f, scaleCurve = AnimationCurve.Linear(0f, 1f, 1f, 3f) });
        host.Step(1, 0.1f);
        // After 0.5 s the rotation is 90 * 0.5 = 45 degrees. The scale is a quarter through its 2
        // s cycle, and the curve from 1 to 3 gives 1.5 there.
        host.Step(5, 0.1f);
        Assert.Equal(45f, o.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(1.5f, o.Transform.LocalScale.X, 3);

        scale.Enabled = false;
        // These frames must not count for the scale. With 0.5 s before the pause and 0.5 s after
        // it, the cycle is half done and the curve gives 2. A restart would give 1.5, and time
        // running on through the pause 2.5.
        host.Step(5, 0.1f);
        scale.Enabled = true;
        host.Step(5, 0.1f);   // enabled between frames, the loop steps in each of the next five
        Assert.Equal(2f, o.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_cross_fade_stopped_midway_by_Fade_ends_with_both_pictures_transparent()
    {
        using var host = GameTestHost.Start();
        var pictures = new[] { Picture("a"), Picture("b") };
        var r = new SceneObject("fx").AddComponent(new SpriteRenderer());
        var fx = r.SceneObject.AddComponent(new ChangeSpriteByAlphaFX { spriteList = pictures, showTime = 0.5f, randomFactor = 0f, fadeTime = 1f });
        // The hold lasts 0.5 s, so 0.9 s is roughly 0.4 s into a fade of 1 s. The range checked
        // next is wide because only being midway matters.
        host.StepSeconds(0.9f, 0.1f);   // past the hold, into the second picture's fade-in
        Assert.InRange(fx.secondRenderer!.Color.A, 0.05f, 0.95f);
        fx.Fade();
        // Slightly longer than fadeTime, so the fade-out has finished and both alphas can be
        // compared with exactly 0.
        host.StepSeconds(1.05f, 0.1f);
        Assert.Equal(0f, r.Color.A);
        Assert.Equal(0f, fx.secondRenderer.Color.A);
        Assert.Equal("SecondRenderr", fx.secondRenderer.SceneObject.Name);
    }
}
