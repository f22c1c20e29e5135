/*
 * Checks what the UI sends to the renderer: the order, geometry, colour and clipping of draw
 * calls, and how often textures are uploaded. A test builds canvases and graphics in a fixture,
 * calls Draw, and inspects the calls recorded by the headless backend. Quads narrows those calls
 * to image geometry while keeping their order, on which several assertions depend. Area, Side and
 * TriangleCentre let the fill tests judge coverage without fixing how a shape is split into quads.
 * Screen coordinates have y growing downward, while canvas effect offsets have y growing upward.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.Backend;
using Tidewell.Engine.UI;
using static Tidewell.Engine.Backend.HeadlessBackend;

namespace Tidewell.Engine.Tests.UI;

public class RenderTests
{
    static List<DrawCall> Quads(IEnumerable<DrawCall> calls) => calls.Where(c => c.Kind == DrawKind.Quad).ToList();

    static float Area(in Quad q)
    {
        // Shoelace over P0..P3 (a folded corner makes a triangle).
        Span<Vector2> p = stackalloc Vector2[] { q.P0, q.P1, q.P2, q.P3 };
        // A repeated point adds nothing to the sum, so a folded quad yields its triangle's area.
        // The absolute value makes winding irrelevant: a 10 x 10 quad sums to 200 or -200 and
        // gives 100 either way.
        float a = 0;
        for (int i = 0; i < 4; i++) a += p[i].X * p[(i + 1) % 4].Y - p[(i + 1) % 4].X * p[i].Y;
        return MathF.Abs(a) * 0.5f;
    }

    [Fact]
    public void Canvases_draw_by_sort_order_and_siblings_in_hierarchy_order()
    {
        using var fx = new UIFixture();
        // The canvas with the higher order is created first, so drawing in creation order would
        // put red first and fail.
        var top = Canvas.Create("Top", 10);
        UIFixture.Box<Image>(top.SceneObject, "t", 0, 0, 10, 10).Color = Color.Red;
        var bottom = Canvas.Create("Bottom", 0);
        var parent = UIFixture.Box<Image>(bottom.SceneObject, "p", 0, 0, 10, 10);
        parent.Color = Color.Green;
        UIFixture.Box<Image>(parent.SceneObject, "child", 0, 0, 10, 10).Color = Color.Blue;
        UIFixture.Box<Image>(bottom.SceneObject, "sibling", 0, 0, 10, 10).Color = Color.Yellow;

        var colors = Quads(fx.Draw()).Select(q => q.Color).ToArray();

        // Within a canvas a parent draws before its children, and a whole branch before the next
        // sibling, so later elements cover earlier ones.
        Assert.Equal(new[] { Color.Green, Color.Blue, Color.Yellow, Color.Red }, colors);
    }

    [Fact]
    public void An_image_maps_its_rect_to_screen_pixels_through_the_canvas_scale()
    {
        using var fx = new UIFixture();
        // The smaller screen halves the canvas scale: 100, 200 becomes 50, 100, and the far corner
        // 400, 300 becomes 200, 150.
        fx.Backend.ScreenWidth = 960;
        fx.Backend.ScreenHeight = 540;
        var canvas = Canvas.Create();
        UIFixture.Box<Image>(canvas.SceneObject, "box", 100, 200, 300, 100);

        var q = Quads(fx.Draw()).Single().Quad;

        Assert.Equal(new Vector2(50, 100), q.P0);     // top-left, halved
        Assert.Equal(new Vector2(200, 150), q.P2);    // bottom-right
    }

    [Theory]
    [InlineData(true, 9)]
    [InlineData(false, 8)]
    public void A_sliced_image_draws_nine_parts_with_fixed_corners(bool fillCenter, int parts)
    {
        using var fx = new UIFixture();
        var canvas = Canvas.Create();
        var tex = new Texture2D(30, 30, "frame");
        // A border of 10 on a 30 pixel texture cuts it into thirds, which gives the texture
        // coordinates checked below.
        var sprite = new Sprite("frame", tex, new RectInt(0, 0, 30, 30), border: new Vector4(10, 10, 10, 10));
        var img = UIFixture.Box<Image>(canvas.SceneObject, "panel", 0, 0, 100, 60);
        img.Sprite = sprite;
        img.Type = ImageType.Sliced;
        img.FillCenter = fillCenter;

        var quads = Quads(fx.Draw());

        Assert.Equal(parts, quads.Count);
        var corner = quads[0].Quad;                          // the bottom-left part comes first
        // Screen y runs down, so the bottom-left part spans y 50 to 60 of the 60 high panel. Its v
        // range of 2/3 to 1 shows that v runs down the texture too.
        Assert.Equal(new Vector2(0, 50), corner.P0);
        Assert.Equal(new Vector2(10, 60), corner.P2);
        Assert.Equal(0f, corner.U0, 4);
        Assert.Equal(2f / 3f, corner.V0, 4);
        Assert.Equal(1f / 3f, corner.U1, 4);
        Assert.Equal(1f, corner.V1, 4);
        // The parts must tile the panel without gaps or overlap. Leaving out the centre removes
        // (100 - 20) x (60 - 20) = 3200 of the 6000.
        Assert.Equal(100f * 60f - (fillCenter ? 0 : 80 * 40), quads.Sum(q => Area(q.Quad)), 2);
    }

    /// <summary>
    /// Origin numbers depend on the method: for Radial360, 0 is the bottom, 1 the right, 2 the top
    /// and 3 the left. The last two columns give the side of the covered area's centre. A vertical
    /// fill of 0.7 from the bottom has its centre at y = 65, below the middle at 50, hence 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, true, 0.3f, 0.3f, -1, 0)]
    [InlineData(FillMethod.Horizontal, 1, true, 0.3f, 0.3f, 1, 0)]
    [InlineData(FillMethod.Vertical, 0, true, 0.7f, 0.7f, 0, 1)]
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, 0.5f, -1, -1)]      // the half above the diagonal from bottom-left
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, 0.5f, -1, 0)]      // clockwise from the left: the left half
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 0.25f, -1, 1)]    // clockwise from the bottom: bottom-left quarter
    [InlineData(FillMethod.Radial360, 0, false, 0.25f, 0.25f, 1, 1)]    // counter-clockwise: bottom-right quarter
    [InlineData(FillMethod.Radial360, 2, true, 0.125f, 0.125f, 1, -1)]  // from the top, clockwise: an eighth to the right
    [InlineData(FillMethod.Radial360, 1, true, 0.625f, 0.625f, -1, 1)]   // from the right, clockwise: the lower half and on up the left
    [InlineData(FillMethod.Radial360, 3, true, 1f, 1f, 0, 0)]
    [InlineData(FillMethod.Radial360, 3, true, 0f, 0f, 0, 0)]
    public void Filled_images_cover_the_filled_share_on_the_right_side(FillMethod method, int origin, bool clockwise,
        float amount, float areaShare, int sideX, int sideY)
    {
        using var fx = new UIFixture();
        var canvas = Canvas.Create();
        var img = UIFixture.Box<Image>(canvas.SceneObject, "fill", 0, 0, 100, 100);
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillClockwise = clockwise;
        img.FillAmount = amount;

        var quads = Quads(fx.Draw());
        float area = quads.Sum(q => Area(q.Quad));

        // The box is 100 x 100, so the share is scaled by 10000 and compared to the nearest whole
        // unit.
        Assert.Equal(areaShare * 10000f, area, 0);
        // An empty fill has no centre, and going on would divide by zero.
        if (area <= 0) return;
        // Side of the covered area's centre from the rect's centre (screen y down: +1 is the lower half).
        var centre = Vector2.Zero;
        foreach (var q in quads)
        {
            float a = Area(q.Quad);
            var c = (q.Quad.P0 + q.Quad.P1 + q.Quad.P2 + q.Quad.P3) / 4f;
            // Averaging four corners counts a folded corner twice and drags the centre towards it,
            // so triangles are averaged over their three distinct points.
            if (q.Quad.P0 == q.Quad.P1 || q.Quad.P1 == q.Quad.P2 || q.Quad.P2 == q.Quad.P3 || q.Quad.P3 == q.Quad.P0)
                c = TriangleCentre(q.Quad);
            // Weighting by area makes the result the centre of the whole shape, however many quads
            // it was split into.
            centre += c * a;
        }
        centre /= area;
        Assert.Equal(sideX, Side(centre.X - 50));
        Assert.Equal(sideY, Side(centre.Y - 50));
    }

    /// <summary>
    /// Distances under one unit count as centred, so rounding in a symmetrical fill does not
    /// register as a side.
    /// </summary>
    static int Side(float d) => MathF.Abs(d) < 1f ? 0 : MathF.Sign(d);

    /// <summary>
    /// Needs at least three distinct corners. A quad collapsed to a line or a point would throw on
    /// the index.
    /// </summary>
    static Vector2 TriangleCentre(in Quad q)
    {
        var pts = new List<Vector2> { q.P0, q.P1, q.P2, q.P3 };
        var distinct = pts.Distinct().ToList();
        return (distinct[0] + distinct[1] + distinct[2]) / 3f;
    }

    [Fact]
    public void Nested_masks_scissor_to_their_intersection_and_cull_what_lies_outside()
    {
        using var fx = new UIFixture();
        var canvas = Canvas.Create();
        var outer = UIFixture.Box(canvas.SceneObject, "outer", 0, 0, 200, 200);
        outer.SceneObject.AddComponent<RectMask2D>();
        var inner = UIFixture.Box(outer.SceneObject, "inner", 100, 100, 200, 200);
        inner.SceneObject.AddComponent<RectMask2D>();
        UIFixture.Box<Image>(inner.SceneObject, "seen", 0, 0, 50, 50);
        UIFixture.Box<Image>(outer.SceneObject, "outside", 300, 300, 50, 50);

        var calls = fx.Draw().Where(c => c.Kind is DrawKind.Scissor or DrawKind.ScissorEnd or DrawKind.Quad).ToList();

        // Scissors do not nest in the call stream. Entering the inner mask ends the outer scissor
        // and starts one for the intersection, and leaving it starts the outer one again. The lone
        // quad is "seen"; "outside" begins at 300, beyond the outer mask's 200, and is culled.
        Assert.Equal(new[] { DrawKind.Scissor, DrawKind.ScissorEnd, DrawKind.Scissor, DrawKind.Quad, DrawKind.ScissorEnd, DrawKind.Scissor, DrawKind.ScissorEnd },
            calls.Select(c => c.Kind));
        Assert.Equal(Quad.Axis(0, 0, 200, 200).P2, calls[0].Quad.P2);
        // The inner box covers 100 to 300 and the outer 0 to 200, so 100 to 200 remains.
        Assert.Equal(new Vector2(100, 100), calls[2].Quad.P0);        // intersection 100..200
        Assert.Equal(new Vector2(200, 200), calls[2].Quad.P2);
    }

    /// <summary>
    /// Two groups of 0.5 multiply to 0.25. Ignoring parent groups leaves only the panel's own 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 0.5f)]
    public void Canvas_group_alpha_multiplies_down_the_tree(bool ignoreParent, float alpha)
    {
        using var fx = new UIFixture();
        var canvas = Canvas.Create();
        canvas.SceneObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var panel = UIFixture.Box(canvas.SceneObject, "panel", 0, 0, 100, 100);
        panel.SceneObject.AddComponent(new CanvasGroup { Alpha = 0.5f, IgnoreParentGroups = ignoreParent });
        UIFixture.Box<Image>(panel.SceneObject, "img", 0, 0, 10, 10).Color = new Color(1, 1, 1, 1);

        Assert.Equal(alpha, Quads(fx.Draw()).Single().Color.A, 4);
    }

    [Fact]
    public void Shadows_draw_beneath_the_graphic_and_mask_graphics_can_hide()
    {
        using var fx = new UIFixture();
        var canvas = Canvas.Create();
        var img = UIFixture.Box<Image>(canvas.SceneObject, "img", 10, 10, 10, 10);
        img.SceneObject.AddComponent(new Shadow { EffectDistance = new Vector2(2, -3), EffectColor = Color.Black });
        var masked = UIFixture.Box<Image>(canvas.SceneObject, "mask", 100, 100, 10, 10);
        // Hiding the mask's graphic drops its quad, so two remain: the shadow and the image.
        masked.SceneObject.AddComponent(new Mask { ShowMaskGraphic = false });
        var label = UIFixture.Box<Text>(canvas.SceneObject, "label", 200, 200, 100, 40);
        label.Value = "hi";
        label.SceneObject.AddComponent(new Outline { EffectDistance = new Vector2(1, 1) });

        var calls = fx.Draw();
        var quads = Quads(calls);
        var texts = calls.Where(c => c.Kind == DrawKind.Text).Select(c => c.Quad.P0).ToArray();
        // The outline draws four copies, one per diagonal, before the text itself, so the real
        // text ends up on top. An upward offset of 1 reduces screen y from 200 to 199.
        Assert.Equal(new[] { new Vector2(201, 199), new Vector2(199, 199), new Vector2(201, 201), new Vector2(199, 201), new Vector2(200, 200) }, texts);

        Assert.Equal(2, quads.Count);
        Assert.Equal(Color.Black, quads[0].Color);
        Assert.Equal(new Vector2(12, 13), quads[0].Quad.P0);   // 2 right, 3 down on screen
        Assert.Equal(new Vector2(10, 10), quads[1].Quad.P0);
    }

    [Fact]
    public void Textures_upload_once_per_version_and_steady_frames_do_not_allocate()
    {
        using var fx = new UIFixture();
        var canvas = Canvas.Create();
        var tex = new Texture2D(4, 4, "icon");
        for (int i = 0; i < 50; i++)
            UIFixture.Box<Image>(canvas.SceneObject, "i" + i, i, i, 10, 10).Sprite = Sprite.Whole("icon", tex);
        // Two warm-up draws let the upload and any first-use allocations happen before counting
        // starts.
        fx.Draw();
        fx.Draw();
        int uploads = fx.Backend.UploadCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        fx.Draw();
        // The difference is taken before the assertions, whose own allocations would otherwise be
        // counted. Only the current thread is measured.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(uploads, fx.Backend.UploadCount);
        // Apply marks the texture as changed. The 50 images share it, yet the next draw must
        // upload it once, not once per image.
        tex.Apply();
        fx.Draw();
        Assert.Equal(uploads + 1, fx.Backend.UploadCount);
    }
}
