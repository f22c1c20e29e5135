/*
 * Runs the engine check scene on a headless backend and inspects what was drawn and played. Start
 * builds a host with the engine systems attached, registers the scene and starts it by name; a
 * test then steps the host and reads the recorded draw commands, voices and log. One test checks a
 * frame after sixty steps, with and without the game's art, and the other clicks the button with
 * queued mouse states.
 */
using System.Numerics;
using Tidewell.Art;
using Tidewell.Desktop;
using Tidewell.Engine.Backend;
using Tidewell.Engine.UI;
using static Tidewell.Engine.Backend.HeadlessBackend;

namespace Tidewell.Engine.Tests.Desktop;

public class EngineCheckTests
{
    static GameHost Start(HeadlessBackend backend, ArtLibrary? art)
    {
        // A fixed UTC time keeps the run independent of the machine's clock.
        var host = new GameHost(backend, new ManualWallClock(new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc)));
        EngineSystems.Attach(host);
        EngineCheckScene.Register(host, art);
        host.Start(EngineCheckScene.Name);
        return host;
    }

    /// <summary>
    /// With no font path the expected name is "default", so the text assertions also hold on a
    /// machine that lacks a matching system font.
    /// </summary>
    static string FontNameOf(string? path) => path == null ? "default" : Path.GetFileNameWithoutExtension(path);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void It_runs_sixty_frames_cleanly_and_draws_sprites_texts_the_mesh_and_the_lens(bool gameArt)
    {
        var backend = new HeadlessBackend { ScreenWidth = 1280, ScreenHeight = 720 };
        var art = gameArt ? ArtLibrary.Build() : null;
        using var log = Log.Capture();
        // The host is disposed before the assertions, which work on the last frame kept by the
        // backend and on the captured log.
        using (var host = Start(backend, art)) host.Step(60);

        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error || l.Message.StartsWith("art:"));
        var frame = backend.LastFrame;
        Assert.True(frame.Count(c => c.Kind == DrawKind.Quad && c.Target == 0) > 50);
        // The disc is seen by the main camera and again by the lens camera inside its target.
        var discs = frame.Where(c => c.Kind == DrawKind.Mesh && c.Text == "three uv disc").ToList();
        Assert.Contains(discs, c => c.Target == 0);
        Assert.Contains(discs, c => c.Target != 0);
        // The single RenderTarget command gives the id of the lens's target, and quads carrying
        // that id as Target were drawn inside it rather than on the screen, which is target 0.
        var lens = Assert.Single(frame, c => c.Kind == DrawKind.RenderTarget);
        Assert.Equal("lens post", lens.Material);
        Assert.Contains(frame, c => c.Kind == DrawKind.Quad && c.Target == lens.RenderTargetId);

        var texts = frame.Where(c => c.Kind == DrawKind.Text).ToList();
        Assert.Contains(texts, t => t.Text!.Contains("Zażółć") && t.Font == FontNameOf(SystemFonts.FindLatin()));
        Assert.Contains(texts, t => t.Text!.Contains("булок") && t.Font == FontNameOf(SystemFonts.FindLatin()));
        Assert.Contains(texts, t => t.Text!.Contains('潮') && t.Font == FontNameOf(SystemFonts.FindCjk()));
        // Rich text: the tagged word is drawn alone, in its own colour and larger.
        var big = Assert.Single(texts, t => t.Text!.Trim() == "big");
        Assert.True(big.Size > texts.Single(t => t.Text!.Trim() == "and").Size);
        Assert.DoesNotContain(texts, t => t.Text!.Contains('<'));
    }

    [Fact]
    public void Clicking_the_button_plays_the_tap_cue_once_and_says_so()
    {
        var backend = new HeadlessBackend { ScreenWidth = 1280, ScreenHeight = 720, AudioAvailable = true };
        using var host = Start(backend, art: null);
        // The scene runs two frames first, then the button's screen rectangle is read to find
        // where to click.
        host.Step(2);
        var button = host.Scenes.ActiveScene.FindFirst<Button>()!;
        var r = button.Rect().ScreenRect;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);

        // One mouse state is used per step: hover, press, release. The three steps below consume
        // all three, giving a single complete click.
        backend.QueueMouse(centre);
        backend.QueueMouse(centre, leftDown: true);
        backend.QueueMouse(centre);
        host.Step(3);

        Assert.Equal(1, backend.PlayCount);
        Assert.Equal("click", Assert.Single(backend.Voices).Clip.Name);
        Assert.Contains(backend.LastFrame, c => c.Kind == DrawKind.Text && c.Text == "played once");
    }
}
