/*
 * Checks how windows show and hide their animated parts by building real objects and stepping a
 * test host through simulated time. Make puts the given parts on one panel under a root that
 * carries a Window; a test then calls the window's click methods, steps the host and reads the
 * panel's active state, alpha, sprite, anchors or children. The host has to be started before
 * objects are made, and step lengths are chosen to land just before or just after a part's
 * duration. FrameIndex is the exception, tested as a plain function without a host.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;
using Tidewell.Features.UI;

namespace Tidewell.Tests.Shell;

public class AnimationTests
{
    /// A window on a root object that drives one panel carrying the given parts.
    static (Window window, SceneObject panel) Make(params Component[] parts)
    {
        var root = UIObject.Create("Window");
        var panel = UIObject.Create("Panel", root);
        // Parts go on in the order given and before the Window exists, so callers pass an Image
        // ahead of the part that draws into it.
        foreach (var p in parts) panel.AddComponent(p);
        // The nested braces add the panel to the list Window already holds; they don't assign a
        // new list.
        var window = root.AddComponent(new Window { animatedObjects = { panel } });
        return (window, panel);
    }

    /// <summary>
    /// No test passes a CanvasGroup to Make, so this read relies on one being present by the time a
    /// fade is measured.
    /// </summary>
    static float Alpha(SceneObject o) => o.GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void A_window_without_parts_still_shows_its_own_object()
    {
        using var host = GameTestHost.Start();
        var (window, _) = Make();
        // Switched off first, so that the later active check can only pass through
        // OnClickActivate.
        window.SceneObject.SetActive(false);
        window.OnClickActivate();
        Assert.True(window.SceneObject.ActiveSelf);
        Assert.True(window.open);
    }

    [Fact]
    public void Hiding_and_at_once_showing_again_ends_visible()
    {
        using var host = GameTestHost.Start();
        var (window, panel) = Make(new CanvasGroupFadeIn { animTime = 0.3f, endAlphaValue = 0.8f });
        Assert.False(panel.ActiveSelf);
        window.OnClickActivate();
        // Outlasts the 0.3 s fade, so the hide starts from a fully shown panel.
        host.StepSeconds(0.5f);
        window.OnClickDeactivate();
        // Two frames leave the hide barely begun. The new show has to override it, and the full
        // second after it would expose a leftover hide that still switched the panel off.
        host.Step(2);
        window.OnClickActivate();
        host.StepSeconds(1f);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0.8f, Alpha(panel), 3);
    }

    [Fact]
    public void A_deactivation_cancels_a_delayed_activation()
    {
        using var host = GameTestHost.Start();
        var (window, panel) = Make(new CanvasGroupFadeIn { animTime = 0f });
        window.OnClickActivate(0.7f);
        host.StepSeconds(0.3f);
        window.OnClickDeactivate();
        // Takes the clock to 1.3 s, well past the 0.7 s at which the cancelled show was due.
        host.StepSeconds(1f);
        Assert.False(window.open);
        Assert.False(panel.ActiveSelf);

        window.OnClickActivate(0.7f);
        window.OnClickActivate(0.1f);   // ignored while one waits
        // The second request would have opened the window at 0.1 s, so a closed window at 0.6 s
        // proves it was dropped. The next step reaches 0.75 s, past the first request's 0.7 s.
        host.StepSeconds(0.6f);
        Assert.False(window.open);
        host.StepSeconds(0.15f);
        Assert.True(window.open);
        Assert.True(panel.ActiveSelf);
    }

    /// <summary>
    /// The rows fit elapsed time, capped at animTime, scaled by n - 1 and rounded down: 0.49 * 4 =
    /// 1.96 gives frame 1, and 0.5 * 4 gives 2. Backward scales the time left, so 0.3 gives 0.7 * 4
    /// = 2.8, frame 2. A zero animTime gives the starting frame of its direction, 0 forward and 4
    /// backward.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 5, false, 0)]
    [InlineData(0.49f, 1f, 5, false, 1)]
    [InlineData(0.5f, 1f, 5, false, 2)]
    [InlineData(0.99f, 1f, 5, false, 3)]
    [InlineData(1.2f, 1f, 5, false, 4)]
    [InlineData(0f, 1f, 5, true, 4)]
    [InlineData(0.3f, 1f, 5, true, 2)]
    [InlineData(1.2f, 1f, 5, true, 0)]
    [InlineData(0.5f, 1f, 1, false, 0)]
    [InlineData(0f, 0f, 5, false, 0)]
    [InlineData(0f, 0f, 5, true, 4)]
    [InlineData(0.5f, 1f, 0, false, -1)]   // no sprites: no picture
    [InlineData(0.5f, 1f, 0, true, -1)]
    public void The_sprite_sequence_shows_the_frame_of_its_time(float t, float animTime, int n, bool backward, int frame) =>
        Assert.Equal(frame, WindowChangeSprite.FrameIndex(t, animTime, n, backward));

    /// <summary>
    /// Zero gives an empty array. The sprites are distinct objects because the tests compare them
    /// by reference.
    /// </summary>
    static Sprite[] Sprites(int n) =>
        Enumerable.Range(0, n).Select(i => new Sprite("s" + i, new Texture2D(1, 1), new RectInt(0, 0, 1, 1))).ToArray();

    [Theory]
    [InlineData(3, 0f)]
    [InlineData(3, 0.2f)]
    [InlineData(0, 0.2f)]
    public void The_sprite_sequence_runs_forward_on_show_and_backward_to_off_on_hide(int n, float animTime)
    {
        using var host = GameTestHost.Start();
        var sprites = Sprites(n);
        var image = new Image();
        var (window, panel) = Make(image, new WindowChangeSprite { animTime = animTime, sprites = sprites });
        host.StepSeconds(0.5f);
        Assert.False(panel.ActiveSelf);

        window.OnClickActivate();
        Assert.Same(n > 0 ? sprites[0] : null, image.Sprite);
        host.StepSeconds(0.5f);
        // After 0.5 s a 0.2 s run has reached the last sprite, while a zero-length show stays on
        // the first.
        Assert.Same(n > 0 ? sprites[animTime > 0 ? n - 1 : 0] : null, image.Sprite);

        window.OnClickDeactivateForce();
        // The hide starts from the last sprite in the same frame, even with zero animTime, where
        // the show had stopped at the first.
        Assert.Same(n > 0 ? sprites[n - 1] : null, image.Sprite);
        Assert.Equal(animTime > 0, panel.ActiveSelf);   // the forced hide still plays its time
        host.StepSeconds(0.5f);
        Assert.False(panel.ActiveSelf);
        // A timed hide has run back to sprite 0; a zero-length one keeps the last sprite it was
        // given.
        Assert.Same(n > 0 ? sprites[animTime > 0 ? 0 : n - 1] : null, image.Sprite);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void The_second_canvas_fade_follows_or_opposes_its_window(bool reverse, bool visibleHidden, bool visibleShown)
    {
        using var host = GameTestHost.Start();
        var (window, panel) = Make(new CanvasGroupFadeIn2 { animTime = 0.3f, endAlphaValue = 0.9f, reverse = reverse });
        // Read before any frame has run, so the part must set its closed state while the objects
        // are being built. Without reverse the panel is visible while the window is closed.
        Assert.Equal(visibleHidden, panel.ActiveSelf);
        if (visibleHidden) Assert.Equal(0.9f, Alpha(panel), 3);
        window.OnClickActivate();
        host.StepSeconds(0.5f);
        Assert.Equal(visibleShown, panel.ActiveSelf);
        Assert.Equal(visibleShown ? 0.9f : 0f, Alpha(panel), 3);
        window.OnClickDeactivate();
        host.StepSeconds(0.5f);
        Assert.Equal(visibleHidden, panel.ActiveSelf);
    }

    public static TheoryData<string> Parts => new() { "fade", "fade2", "image", "sprites", "pivot", "anchors", "popup", "spawner" };

    /// <summary>
    /// A kind without its own arm falls to the spawner, so a new entry in Parts needs an arm here.
    /// The sprite part has animTime 0 because its forced hide otherwise plays for its time and
    /// would fail an at-once check.
    /// </summary>
    static Component Part(string kind) => kind switch
    {
        "fade" => new CanvasGroupFadeIn(),
        "fade2" => new CanvasGroupFadeIn2(),
        "image" => new WindowFadeIn(),
        "sprites" => new WindowChangeSprite { animTime = 0f, sprites = Sprites(2) },
        "pivot" => new WindowMoveOffset { offset = new Vector2(0, 1), useCloseAnimation = true },
        "anchors" => new WindowMoveOffset2 { offset = new Vector2(0, 1), useCloseAnimation = true },
        "popup" => new WindowPopup { useCloseAnimation = true },
        _ => new WindowParticleUISpawner(),
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_forced_hide_in_the_middle_of_a_show_is_hidden_at_once(string kind)
    {
        using var host = GameTestHost.Start();
        var part = Part(kind);
        var (window, panel) = Make(new Image(), part);
        window.OnClickActivate();
        host.Step(3);
        window.OnClickDeactivateForce();
        // The spawner is judged by its own Enabled flag, as the forced hide need not switch its
        // panel off.
        if (part is WindowParticleUISpawner) Assert.False(part.Enabled);
        else Assert.False(panel.ActiveSelf);
        // Gives an interrupted show time to carry on and wrongly bring the panel back.
        host.StepSeconds(1f);
        Assert.False(window.open);
        if (part is not WindowParticleUISpawner) Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_forced_hide_mid_slide_leaves_the_anchors_and_the_next_show_slides_on_from_there()
    {
        using var host = GameTestHost.Start();
        var slide = new WindowMoveOffset2 { animTime = 1f, offset = new Vector2(0, 1), inEase = Ease.Linear, useCloseAnimation = true };
        var (window, panel) = Make(slide);
        var rt = panel.Rect();
        window.OnClickActivate();
        host.StepSeconds(0.5f);
        // Anchors start at 0.5 and the linear slide adds 1 over a second, so halfway the offset is
        // about 0.5; the range allows for frame rounding.
        float mid = rt.AnchorMin.Y - 0.5f;
        Assert.InRange(mid, 0.4f, 0.6f);
        window.OnClickDeactivateForce();
        host.StepSeconds(0.5f);
        Assert.False(panel.ActiveSelf);
        // The forced hide skips the closing slide despite useCloseAnimation, leaving the anchors
        // where they stood.
        Assert.Equal(mid, rt.AnchorMin.Y - 0.5f, 4);

        window.OnClickActivate();
        host.Step(2);
        // Two frames on, the offset is still close to mid; a slide restarted from zero would be
        // far below it.
        Assert.InRange(rt.AnchorMin.Y - 0.5f, mid, mid + 0.1f);
        host.StepSeconds(1.1f);
        Assert.Equal(1.5f, rt.AnchorMin.Y, 4);
        Assert.Equal(1.5f, rt.AnchorMax.Y, 4);
    }

    [Fact]
    public void The_particle_shower_bursts_then_spawns_until_hidden_and_its_particles_fade_away()
    {
        using var host = GameTestHost.Start();
        var spawner = new WindowParticleUISpawner
        {
            imagePrefab = parent => UIObject.Create("p", parent).AddComponent<Image>(),
            startCount = 4, timeToSpawn = 0.25f, particleTime = 1f,
        };
        var (window, panel) = Make(spawner);
        window.OnClickActivate();
        Assert.Equal(4, panel.Children.Count);
        // Four particles come at once, then one at 0.25 s and one at 0.5 s, making six.
        host.StepSeconds(0.55f);
        Assert.Equal(6, panel.Children.Count);
        window.OnClickDeactivate();
        // Passes 0.75 s, when a seventh would have come, yet no first particle has reached its 1 s
        // life.
        host.StepSeconds(0.3f);
        Assert.Equal(6, panel.Children.Count);
        // Now 1.75 s in, later than the 1.5 s at which the last particle, spawned at 0.5 s, runs
        // out.
        host.StepSeconds(0.9f);
        Assert.Empty(panel.Children);
    }

    [Fact]
    public void An_overlay_text_fades_and_is_gone_five_seconds_after_it_starts()
    {
        using var host = GameTestHost.Start();
        var o = UIObject.Create("Overlay");
        var text = o.AddComponent<Text>();
        var overlay = o.AddComponent(new OverlayText { textUI = text, offset = new Vector2(0, -1) });
        overlay.Initialize("saved", Color.Yellow);
        Assert.Equal("saved", text.Value);
        host.StepSeconds(4.1f);
        Assert.Equal(0f, text.Color.A);
        // The offset is added to the centre pivot: 0.5 + (-1) = -0.5 in Y.
        Assert.Equal(new Vector2(0.5f, -0.5f), o.Rect().Pivot);
        Assert.True(o.IsAlive);
        host.StepSeconds(1f);
        Assert.False(o.IsAlive);
    }
}
