/*
 * Checks how sprites turn into recorded quads: their order, corners, texture coordinates,
 * nine-slice cells and texture uploads. Each test adds sprites to a HeadlessWorld, steps the host
 * so that a frame is drawn, and then reads the quads or counters of the last frame. World
 * positions become pixels at 100 per unit around (500, 500), with y pointing down on screen.
 */
using System.Globalization;
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.Backend;

namespace Tidewell.Engine.Tests.Rendering;

public class SpriteDrawTests
{
    [Fact]
    public void Sprites_draw_far_to_near_then_by_sorting_order_then_enabling_order()
    {
        using var w = new HeadlessWorld();
        w.AddSprite("near", new Vector3(0, 0, -2), order: 10);
        w.AddSprite("mid-first", new Vector3(0, 0, 0));
        w.AddSprite("far", new Vector3(1, 0, 5));
        w.AddSprite("mid-low-order", new Vector3(-1, 0, 0), order: -1);
        w.AddSprite("mid-second", new Vector3(0, 1, 0));
        w.AddSprite("hidden", new Vector3(0, 0, 1)).Enabled = false;
        // The view reaches only 5 units to each side of the origin, so a sprite at x = 40 is
        // culled and leaves no quad.
        w.AddSprite("off-screen", new Vector3(40, 0, 1));

        w.Host.Step();

        // Depth outranks sorting order: "far" has order 0 and still comes before "mid-low-order"
        // with -1. The order decides only among the sprites at z = 0, and the two with equal order
        // keep the sequence in which they were added.
        Assert.Equal(new[] { "far", "mid-low-order", "mid-first", "mid-second", "near" }, w.Quads.Select(q => q.Texture));
        Assert.Equal(w.Camera.BackgroundColor, w.Backend.LastClearColor);
    }

    // Sprite 100 x 50 px at 100 px per unit (1 x 0.5 world units); 100 screen px per world unit.
    [Theory]
    [InlineData(0, 0, 0, 1, false, false, 0.5f, 0.5f, "450,475 550,475 550,525 450,525", "0,0,1,1")]
    [InlineData(1, 1, 0, 2, false, false, 0.5f, 0.5f, "500,350 700,350 700,450 500,450", "0,0,1,1")]   // scaled x2
    [InlineData(0, 0, 90, 1, false, false, 0.5f, 0.5f, "475,550 475,450 525,450 525,550", "0,0,1,1")]  // top faces left
    [InlineData(0, 0, 0, 1, true, false, 0f, 0f, "400,450 500,450 500,500 400,500", "1,0,0,1")]       // mirrored around the pivot
    [InlineData(0, 0, 0, 1, false, true, 0.5f, 0.5f, "450,475 550,475 550,525 450,525", "0,1,1,0")]
    [InlineData(0, 0, 0, -1, false, false, 0.5f, 0.5f, "450,475 550,475 550,525 450,525", "1,0,0,1")]  // negative scale rewound
    public void Sprite_quad_corners_follow_position_rotation_scale_and_flips(float x, float y, float rotZ, float scale,
        bool flipX, bool flipY, float pivotX, float pivotY, string corners, string uv)
    {
        using var w = new HeadlessWorld();
        var sr = w.AddSprite("s", new Vector3(x, y, 0), sprite: HeadlessWorld.SpriteOf("s", 100, 50, new Vector2(pivotX, pivotY)));
        sr.FlipX = flipX;
        sr.FlipY = flipY;
        sr.Transform.LocalEulerAngles = new Vector3(0, 0, rotZ);
        // Only x takes the sign, so a negative scale mirrors the sprite sideways without turning
        // it upside down.
        sr.Transform.LocalScale = new Vector3(scale, Math.Abs(scale), 1);

        w.Host.Step();

        var q = Assert.Single(w.Quads).Quad;
        var expected = corners.Split(' ').Select(p => p.Split(',').Select(F).ToArray()).ToArray();
        // Without rotation the corners run top left, top right, bottom right, bottom left. A
        // mirrored sprite keeps this order on screen and swaps its texture coordinates instead, as
        // the cases with U running from 1 to 0 show.
        var actual = new[] { q.P0, q.P1, q.P2, q.P3 };
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(expected[i][0], actual[i].X, 2);
            Assert.Equal(expected[i][1], actual[i].Y, 2);
        }
        Assert.Equal(uv.Split(',').Select(F).ToArray(), new[] { q.U0, q.V0, q.U1, q.V1 });
    }

    /// <summary>
    /// The invariant culture keeps parsing independent of the machine's regional settings.
    /// </summary>
    static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    [Fact]
    public void Sliced_sprite_keeps_its_borders_at_pixel_size()
    {
        using var w = new HeadlessWorld();
        var tex = HeadlessWorld.Texture("panel", 30, 30);
        var sprite = new Sprite("panel", tex, new RectInt(0, 0, 30, 30), border: new Vector4(10, 10, 10, 10));
        var sr = w.AddSprite("panel", Vector3.Zero, sprite: sprite);
        sr.DrawMode = SpriteDrawMode.Sliced;
        sr.Size = new Vector2(2, 1);

        w.Host.Step();

        var quads = w.Quads.Select(c => c.Quad).ToList();
        // Borders on all four sides cut the area into three columns and three rows.
        Assert.Equal(9, quads.Count);
        // Bottom-left cell: 10 x 10 px at the area's corner (area 200 x 100 px centred on 500, 500).
        Assert.Equal(new Vector2(400, 540), quads[0].P0);
        Assert.Equal(new Vector2(410, 550), quads[0].P2);
        // The left border takes 10 of the texture's 30 pixels.
        Assert.Equal(1f / 3f, quads[0].U1, 4);
        // Centre cell stretches between the borders.
        Assert.Equal(new Vector2(410, 460), quads[4].P0);
        Assert.Equal(new Vector2(590, 540), quads[4].P2);
    }

    [Fact]
    public void Textures_upload_once_and_again_after_a_change()
    {
        using var w = new HeadlessWorld();
        var sr = w.AddSprite("t", Vector3.Zero);
        w.Host.Step(3);
        // Serves as the baseline after three frames, so the later check sees only uploads caused
        // by the change.
        int first = w.Backend.UploadCount;
        sr.Sprite!.Texture.Apply();
        w.Host.Step(2);
        // Apply makes the texture's version differ from the uploaded one. The first of the two
        // frames uploads it and brings them level, so the second adds nothing.
        Assert.Equal(first + 1, w.Backend.UploadCount);
        Assert.Equal(sr.Sprite.Texture.Version, sr.Sprite.Texture.UploadedVersion);
    }
}
