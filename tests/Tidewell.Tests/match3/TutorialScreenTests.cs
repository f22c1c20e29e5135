/*
 * Checks the tutorial's dimmed screen, from the bare geometry up to the running scene. The first
 * tests call TutorialLayout with plain rectangles in fractions of the screen, where y grows
 * upwards. The scene tests open a level through TutorialScene, step the host so the layout
 * settles, and compare screen rectangles in pixels, where y grows downwards. The last test fades a
 * mask panel on a bare host, without a level.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Match3;
using Tidewell.MetaGame;

namespace Tidewell.Tests.Match3;

/// What the tutorial shows: the dark laid around the holes, the holes over their cells, the
/// pointer let through only where it is lit, the message box beside the lit cells, the markers and
/// the dimmer's fade.
public class TutorialScreenTests
{
    static UIRect R(float x, float y, float w, float h) => new(x, y, w, h);

    /// <summary>
    /// Covers no hole at all, shared edges, overlaps, holes reaching outside the area and a gap of
    /// rounding size, which must not become a dark strip of its own.
    /// </summary>
    public static TheoryData<UIRect[]> HoleSets => new()
    {
        new UIRect[0],
        new[] { R(0.4f, 0.4f, 0.2f, 0.2f) },
        new[] { R(0.1f, 0.1f, 0.1f, 0.1f), R(0.2f, 0.1f, 0.1f, 0.1f), R(0.2f, 0.2f, 0.1f, 0.1f) },   // an L of neighbours
        new[] { R(0.3f, 0.3f, 0.3f, 0.3f), R(0.5f, 0.5f, 0.3f, 0.3f) },                             // overlapping
        new[] { R(0f, 0.8f, 0.5f, 0.2f), R(0.9f, -0.1f, 0.3f, 0.3f) },                              // on the edge, partly outside
        new[] { R(0.2f, 0.2f, 0.1f, 0.1f), R(0.30000004f, 0.2f, 0.1f, 0.1f) },                      // neighbours apart by rounding
    };

    [Theory]
    [MemberData(nameof(HoleSets))]
    public void The_dark_covers_exactly_what_no_hole_covers(UIRect[] holes)
    {
        var area = R(0f, 0f, 1f, 1f);
        var dark = TutorialLayout.Around(area, holes);
        // Both sides must exceed a thousandth of the area, so a gap left by rounding between
        // neighbouring holes fails here.
        Assert.All(dark, d => Assert.True(d.Width > 1e-3f && d.Height > 1e-3f, $"sliver {d}"));
        // Samples the middles of a grid of 0.01, which keeps the points off the hole edges, as
        // those lie on tenths.
        for (float x = 0.005f; x < 1f; x += 0.01f)
            for (float y = 0.005f; y < 1f; y += 0.01f)
            {
                var p = new Vector2(x, y);
                bool lit = holes.Any(h => h.Contains(p));
                int covering = dark.Count(d => d.Contains(p));
                // Exactly one dark piece over an unlit point rules out both a gap and an overlap;
                // a lit point must have none.
                Assert.Equal(lit ? 0 : 1, covering);
            }
    }

    [Fact]
    public void Neighbouring_holes_leave_few_dark_pieces()
    {
        // A row of four cells: the dark above, below, left and right of it.
        var row = Enumerable.Range(0, 4).Select(i => R(0.2f + i * 0.1f, 0.5f, 0.1f, 0.1f)).ToArray();
        // Cutting around each cell separately would give more pieces; the four cells have to be
        // treated as one strip.
        Assert.Equal(4, TutorialLayout.Around(R(0f, 0f, 1f, 1f), row).Count);
    }

    /// <summary>
    /// The box is 0.2 high with a margin of 0.02, so its centre is 0.12 at the bottom or 0.88 at
    /// the top. In the last case 0.05 is free above and nothing below, so it goes to the top
    /// although it then overlaps the lit cells.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.8f, 0.02f + 0.1f)]            // lit high: the box goes to the bottom edge
    [InlineData(0.1f, 0.3f, 1f - 0.02f - 0.1f)]       // lit low: to the top edge
    [InlineData(0.0f, 0.95f, 0.88f)]                   // no room: against the larger side's edge
    public void The_box_goes_beside_the_lit_cells(float low, float high, float centre)
    {
        var lit = new[] { R(0.4f, low, 0.1f, high - low) };
        Assert.Equal(centre, TutorialLayout.BoxCentre(lit, 0.2f, 0.02f), 4);
        // With nothing lit the box sits in the middle.
        Assert.Equal(0.5f, TutorialLayout.BoxCentre(Array.Empty<UIRect>(), 0.2f, 0.02f));
    }

    /// The cell's rectangle on screen (pixels, y down).
    static UIRect CellOnScreen(Grid grid, GamePiece p)
    {
        // Goes from the piece's world position through the camera, independently of the canvas
        // that places the holes, so the two can be compared.
        var centre = Camera.Main!.WorldToScreenPoint(p.Transform.Position);
        float side = grid.cellSide * Camera.Main.PixelsPerUnit;
        return new UIRect(centre.X - side / 2, centre.Y - side / 2, side, side);
    }

    /// <summary>
    /// Compares to one decimal of a pixel, leaving room for float rounding in the two conversions.
    /// </summary>
    static void AssertNear(UIRect expected, UIRect actual)
    {
        Assert.Equal(expected.X, actual.X, 1);
        Assert.Equal(expected.Y, actual.Y, 1);
        Assert.Equal(expected.Width, actual.Width, 1);
        Assert.Equal(expected.Height, actual.Height, 1);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(2560, 1080)]
    public void Holes_sit_on_their_cells_whatever_the_screens_shape(int width, int height)
    {
        using var scene = new TutorialScene(2);
        var screen = new Vector2(width, height);
        // The camera and the canvas must get the same size, since the cells are projected by one
        // and the holes laid out by the other; the steps after it let the holes follow.
        Camera.Main!.ScreenSize = screen;
        Canvas.RootOf(scene.Tutorial.SceneObject)!.ScreenSizeOverride = screen;
        scene.Host.Step(2);

        var t = scene.Tutorial;
        var cells = t.piecesToHighlight.Concat(t.piecesToHint).ToList();
        // One hole for each highlighted or hinted cell, and none left over.
        Assert.Equal(cells.Count, t.masks.Count);
        foreach (var piece in cells)
        {
            var hole = t.masks.Single(m => m.GetComponent<CellHole>() is { } h && (h.x, h.y) == (piece.X, piece.Y));
            AssertNear(CellOnScreen(scene.Grid, piece), hole.Rect().ScreenRect);
        }
    }

    [Fact]
    public void Only_lit_cells_take_the_pointer_while_a_step_shows_and_every_cell_after()
    {
        using var scene = new TutorialScene(2);
        var events = EventSystem.Current!;
        GamePiece hint = scene.At(2, 1), lit = scene.At(0, 2), unlit = scene.At(7, 5);
        scene.Host.Step();

        // Casts at the piece's place on screen and climbs to the piece that owns what was hit;
        // null with overUI set means the dark took the pointer.
        GamePiece? Hit(GamePiece p, out bool overUI) =>
            events.Raycast(TutorialScene.Screen(p), out overUI)?.GetComponentInParent<GamePiece>();

        Assert.Same(hint, Hit(hint, out bool overUI));
        Assert.False(overUI);
        Assert.Same(lit, Hit(lit, out _));
        Assert.Null(Hit(unlit, out overUI));
        Assert.True(overUI);

        // Playing the step's swap, (2, 1) with (2, 2), ends the step, after which the cell that
        // was dark can be reached.
        Assert.True(scene.Tutorial.CheckSwap(hint, scene.At(2, 2)));
        scene.Host.Step();
        Assert.Same(unlit, Hit(unlit, out overUI));
        Assert.False(overUI);
    }

    [Fact]
    public void The_message_box_never_covers_a_lit_cell()
    {
        using var scene = new TutorialScene(1);
        // The first level's steps do not start until the greeting is answered.
        scene.Greet();
        // The scene is kept across the steps, so each PlayTo goes on from the step before.
        for (int step = 1; step <= 6; step++)
        {
            scene.PlayTo(step);
            var t = scene.Tutorial;
            var box = t.messagePanel!.Rect().ScreenRect;
            foreach (var hole in t.masks)
                Assert.False(box.Overlaps(hole.Rect().ScreenRect), $"step {step}: the box covers a hole");
            Assert.True(box.Y >= 0 && box.YMax <= Camera.Main!.ScreenSize.Y, $"step {step}: the box leaves the screen");
        }
    }

    [Fact]
    public void Markers_frame_their_control_and_without_one_light_nothing()
    {
        // The level is of the timer type so that the HUD has a time counter for the marker to
        // frame.
        using var scene = new TutorialScene(23, TutorialTestBoards.For(23, LevelManager.LevelType.TIMER, 60));
        var t = scene.Tutorial;
        var timer = LevelManager.Instance!.hud!.finishCounter!.TimeLevelCounter!.Rect().ScreenRect;
        var frame = t.timerMask!.Rect().ScreenRect;
        Assert.True(frame.X < timer.X && frame.Y < timer.Y && frame.XMax > timer.XMax && frame.YMax > timer.YMax);
        var dimmer = t.maskPanel!.GetComponent<HoledDimmer>()!;
        // Only the timer's marker is lit at this step; the count is compared again below.
        Assert.Single(dimmer.Lit);

        // The message keeps its gap to the continue button.
        var text = t.message!.Rect().ScreenRect;
        var button = t.messageButton!.Rect().ScreenRect;
        // With y downwards YMax is the text's lower edge, so at least 5 pixels must lie between it
        // and the button.
        Assert.True(text.YMax + 5f <= button.Y, $"the text {text} runs into the button {button}");

        // A marker whose control is missing shows nothing and lights nothing.
        t.totemMask!.GetComponent<ScreenMarker>()!.target = () => null;
        // The marker's object is switched on, so only its missing target can keep the image off
        // and the lit count at one.
        t.totemMask.SetActive(true);
        scene.Host.Step();
        Assert.False(t.totemMask.GetComponent<Image>()!.Enabled);
        Assert.Single(dimmer.Lit);
    }

    [Fact]
    public void The_shovel_marker_frames_the_count_badge_too()
    {
        using var scene = new TutorialScene(6);
        scene.Host.Step();
        var frame = scene.Tutorial.shovelMask!.Rect().ScreenRect;
        var badge = ShovelBonus.Instance!.counterUI!.Rect().ScreenRect;
        // Touching edges are allowed; the badge only has to lie wholly inside the frame.
        Assert.True(frame.X <= badge.X && frame.Y <= badge.Y && frame.XMax >= badge.XMax && frame.YMax >= badge.YMax,
            $"the frame {frame} clips the badge {badge}");
    }

    [Fact]
    public void The_mask_panel_fades_in_and_out_with_an_in_out_cubic_and_stays_active()
    {
        using var host = GameTestHost.Start();
        var canvas = Canvas.Create("Mask");
        var o = UIObject.Create("Panel", canvas.SceneObject);
        var image = o.AddComponent(new Image { Color = Color.Black.WithAlpha(0f) });
        var panel = o.AddComponent(new TutorialMaskPanel { animTime = 1f, endAlphaValue = 0.8f });
        // Starts switched off, so the check after Activate shows that the panel turns its own
        // object on.
        o.SetActive(false);

        panel.Activate();
        Assert.True(o.ActiveSelf);
        host.StepSeconds(0.25f);
        // The first half of the curve is 4t³: a quarter of the way gives 0.0625 of the end alpha
        // 0.8, and halfway gives 0.5 of it, or 0.4.
        Assert.Equal(0.8f * 0.0625f, image.Color.A, 2);
        host.StepSeconds(0.25f);
        Assert.Equal(0.4f, image.Color.A, 2);
        panel.Activate();                   // again midway: on from where it is
        // Slightly more than one animTime, so the restarted fade is over whatever alpha it began
        // from.
        host.StepSeconds(1.05f);
        Assert.Equal(0.8f, image.Color.A, 3);

        panel.Deactivate();
        host.StepSeconds(1.05f);
        Assert.Equal(TutorialMaskPanel.HiddenAlpha, image.Color.A, 3);
        // Fading out changes the alpha only; the object is not switched off.
        Assert.True(o.ActiveSelf);
    }
}
