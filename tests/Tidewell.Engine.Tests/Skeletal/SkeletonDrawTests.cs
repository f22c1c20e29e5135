/*
 * Draws a two-bone skeleton through the whole frame path and checks where its slots land on
 * screen. The skeleton is read from JSON, given sprites by attachment name and placed at x = 1.
 * Stepping the host then records its quads, first whole, then cut at half height, then cut away
 * completely.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.Engine.Backend;
using Tidewell.Engine.Tests.Rendering;
using Xunit;

namespace Tidewell.Engine.Tests.Skeletal;

public class SkeletonDrawTests
{
    [Fact]
    public void Slots_draw_at_their_bones_in_order_and_the_cut_off_shows_only_the_lower_part()
    {
        using var world = new HeadlessWorld();
        Assert.True(SkeletonJson.TryRead(JsonNode.Parse("""
            { "bones": [ { "name": "root" }, { "name": "top", "parent": "root", "y": 1 } ],
              "slots": [ { "name": "base", "bone": "root", "attachment": "base", "width": 2, "height": 1 },
                         { "name": "hat", "bone": "top", "attachment": "hat", "width": 1, "height": 1 } ] }
            """), out var data, out var error), error);
        var sprites = new Dictionary<string, Sprite> { ["base"] = HeadlessWorld.SpriteOf("base"), ["hat"] = HeadlessWorld.SpriteOf("hat") };
        var o = new SceneObject("House");
        o.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Maps an attachment name to its sprite, giving null for a name that is not in the
        // dictionary.
        var s = o.AddComponent(new SkeletonAnimation { Attachments = n => sprites.GetValueOrDefault(n) });
        s.Initialize(data);

        world.Host.Step(1);
        var quads = world.Quads.ToList();
        Assert.Equal(new[] { "base", "hat" }, quads.Select(q => q.Texture));
        // One unit is 100 px, the origin at (500, 500), y down: the hat is centred at (600, 400).
        var hat = quads[1].Quad;
        // Taking the smaller of two corners finds the left edge whichever way the quad is wound:
        // 600 - 50 = 550.
        Assert.Equal(550f, MathF.Min(hat.P0.X, hat.P1.X), 1);
        Assert.Equal(350f, MathF.Min(hat.P0.Y, hat.P2.Y), 1);
        // The width comes from the slot, 2 units or 200 pixels, and not from the 100 pixel
        // texture.
        Assert.Equal(200f, MathF.Abs(quads[0].Quad.P1.X - quads[0].Quad.P0.X), 1);

        s.YCutoff = 0.5f;   // the picture spans y -0.5 .. 1.5: the cut is at y 0.5, pixel 450
        world.Host.Step(1);
        var scissor = world.Backend.LastFrame.Single(c => c.Kind == HeadlessBackend.DrawKind.Scissor).Quad;
        // Screen y points down, so a scissor starting at 450 keeps what lies below the cut.
        Assert.Equal(450f, scissor.P0.Y, 0);
        Assert.Contains(world.Backend.LastFrame, c => c.Kind == HeadlessBackend.DrawKind.ScissorEnd);

        s.YCutoff = 0f;
        world.Host.Step(1);
        // A cutoff of 0 leaves no visible part, so no quads are drawn.
        Assert.Empty(world.Quads);
    }
}
