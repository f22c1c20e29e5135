/*
 * Checks the sequence of backend calls that the world renderer makes for cameras with targets,
 * meshes, lines and clipped objects. Each test sets up a HeadlessWorld, steps one frame and
 * compares the kinds and geometry of the calls in LastFrame. The sequence matters as much as the
 * values, since target and scissor calls affect the draws between their begin and end.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.Backend;
using Kind = Tidewell.Engine.Backend.HeadlessBackend.DrawKind;

namespace Tidewell.Engine.Tests.Rendering;

public class WorldRendererTests
{
    [Fact]
    public void A_camera_with_a_target_draws_into_it_then_puts_it_on_screen_through_its_post_material()
    {
        using var w = new HeadlessWorld();
        var target = w.Backend.CreateRenderTarget(500, 500);
        var post = new Material("ripple");
        w.Camera.TargetTexture = target;
        w.Camera.PostMaterial = post;
        // The higher depth makes this camera draw after the main one, and clearing depth only
        // leaves the picture already on screen in place.
        var overlay = new SceneObject("Overlay").AddComponent(new Camera { Depth = 1, ClearFlags = CameraClearFlags.DepthOnly });
        w.AddSprite("s", Vector3.Zero);

        w.Host.Step();

        var calls = w.Backend.LastFrame;
        Assert.Equal(new[] { Kind.TargetBegin, Kind.Quad, Kind.TargetEnd, Kind.RenderTarget, Kind.Quad }, calls.Select(c => c.Kind));
        Assert.Equal(target.Id, calls[1].Target);                      // the sprite went into the target...
        // The 500 pixel target shows the same 10 units, so a unit is 50 pixels: the sprite starts
        // at 250 - 25 = 225.
        Assert.Equal(new Vector2(225, 225), calls[1].Quad.P0);          // ...projected at the target's size
        Assert.Equal("ripple", calls[3].Material);
        Assert.Equal(new Vector2(1000, 1000), calls[3].Quad.P2);        // the target covers the screen
        Assert.Equal(0, calls[4].Target);                               // the overlay camera draws on screen
    }

    [Fact]
    public void Meshes_draw_with_their_world_matrix_and_lines_as_one_quad_per_segment()
    {
        using var w = new HeadlessWorld();
        var meshObject = new SceneObject("board");
        meshObject.Transform.LocalPosition = new Vector3(2, 3, 1);
        // Three vertices at the origin are enough, because the test looks at the recorded matrix
        // and not at the shape.
        var mesh = new Mesh { Name = "tiles", Vertices = new Vector3[3], Indices = new[] { 0, 1, 2 } };
        meshObject.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material("tile") });

        var line = new SceneObject("rope").AddComponent(new LineRenderer { Width = 0.2f });
        line.SetPositions(new[] { new Vector3(-1, 0, 0), new Vector3(0, 0, 0), new Vector3(0, 1, 0) });

        w.Host.Step();
        var meshCall = Assert.Single(w.Backend.LastFrame, c => c.Kind == Kind.Mesh);
        Assert.Equal(new Vector3(2, 3, 1), meshCall.Model.Translation);
        // Copied to a list because Quads is evaluated lazily against the backend's last frame.
        var segments = w.Quads.ToList();
        Assert.Equal(2, segments.Count);
        // A horizontal segment 0.2 wide is 20 px tall on screen, its left side on the start point.
        Assert.Equal(new Vector2(400, 490), segments[0].Quad.P0);
        Assert.Equal(new Vector2(400, 510), segments[0].Quad.P3);

        line.Loop = true;
        w.Host.Step();
        // Closing the loop adds a segment from the last point back to the first.
        Assert.Equal(3, w.Quads.Count());
    }

    [Fact]
    public void Renderers_under_a_clip_draw_inside_its_scissor_and_those_at_its_pass_order_do_not()
    {
        using var w = new HeadlessWorld();
        var board = new SceneObject("board");
        board.Transform.LocalPosition = new Vector3(1, 0, 0);
        board.AddComponent(new WorldClip { Size = new Vector2(4, 2), PassOrder = 50 });
        w.AddSprite("far", new Vector3(0, 0, 5));
        // With worldPositionStays false the position is taken as local to the board, so the piece
        // ends up at (1, 0, 2) in the world.
        w.AddSprite("piece", new Vector3(0, 0, 2)).SceneObject.SetParent(board, worldPositionStays: false);
        // Its sorting order equals the clip's PassOrder of 50, which lets it draw outside the
        // scissor although it is a child of the board.
        w.AddSprite("flying", new Vector3(0, 0, 1), order: 50).SceneObject.SetParent(board, worldPositionStays: false);
        w.AddSprite("near", new Vector3(0, 0, 0));

        w.Host.Step();

        var calls = w.Backend.LastFrame;
        // From far to near: "far", then "piece" between the scissor calls, then "flying" and
        // "near" unclipped.
        Assert.Equal(new[] { Kind.Quad, Kind.Scissor, Kind.Quad, Kind.ScissorEnd, Kind.Quad, Kind.Quad }, calls.Select(c => c.Kind));
        // 4 x 2 units around (1, 0): pixels 400..800 across, 400..600 down.
        Assert.Equal(new Vector2(400, 400), calls[1].Quad.P0);
        Assert.Equal(new Vector2(800, 600), calls[1].Quad.P2);
    }
}
