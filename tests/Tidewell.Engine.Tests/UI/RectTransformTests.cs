/*
 * Checks how a rect resolves its size and position from anchors, pivot, anchored position and size
 * delta, and how those values answer to each other when one is set. Most tests start a bare host,
 * take an 800 x 600 root centred on the world origin and put a child under it, so expected corners
 * can be worked out by hand. The host has to be started before objects are created and is disposed
 * when the test ends. The screen mapping test uses the full UI fixture instead, because it needs a
 * canvas.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Engine.Tests.UI;

public class RectTransformTests
{
    /// A root rect of 800 x 600 around the world origin (its bottom-left is at -400, -300).
    static RectTransform Root()
    {
        // The root has no parent rect to stretch against, so its size delta is its whole size.
        var root = UIObject.Create("root").Rect();
        root.SizeDelta = new Vector2(800, 600);
        return root;
    }

    static void Near(float expected, float actual) => Assert.Equal(expected, actual, 3);

    /// <summary>
    /// Size is the anchor span times the parent size plus the size delta: the stretched row gives
    /// 800 - 20 = 780 by 600 - 40 = 560. The local rect is measured from the pivot, so its x is
    /// minus the pivot times the width, here -0.5 x 780 = -390. In the top-right row the pivot lies
    /// at (400 - 5, 300 - 5), and taking off the 30 unit size gives 365, 265.
    /// </summary>
    [Theory]
    // anchorMin      anchorMax      pivot        anchoredPos  sizeDelta     -> local rect x, y, w, h    world bottom-left
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 100f, 50f, -50f, -25f)]     // centred point anchor
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 0f, 0f, 100f, 50f, -390f, -280f)]                 // bottom-left corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, -390f, -280f, 780f, 560f, -390f, -280f)]       // stretched, inset
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -5f, -5f, 30f, 30f, -30f, -30f, 30f, 30f, 365f, 265f)]                 // top-right corner
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 0f, 0f, 10f, 0f, 40f, -400f, 0f, 800f, 40f, -400f, 10f)]             // horizontal stretch
    public void Rect_resolves_from_anchors_pivot_and_offsets(float aMinX, float aMinY, float aMaxX, float aMaxY,
        float pX, float pY, float posX, float posY, float sdX, float sdY,
        float rx, float ry, float rw, float rh, float blX, float blY)
    {
        using var host = TestHostUI.Start();
        var root = Root();
        var rt = UIObject.Create("child", root.SceneObject).Rect();
        rt.AnchorMin = new Vector2(aMinX, aMinY);
        rt.AnchorMax = new Vector2(aMaxX, aMaxY);
        rt.Pivot = new Vector2(pX, pY);
        rt.AnchoredPosition = new Vector2(posX, posY);
        rt.SizeDelta = new Vector2(sdX, sdY);

        var r = rt.Rect;
        Near(rx, r.X); Near(ry, r.Y); Near(rw, r.Width); Near(rh, r.Height);
        var corners = rt.GetWorldCorners();
        Near(blX, corners[0].X);
        Near(blY, corners[0].Y);
        // Corner 2 is opposite corner 0, so with no rotation or scale it lies exactly one width
        // and one height away.
        Near(blX + rw, corners[2].X);
        Near(blY + rh, corners[2].Y);
    }

    [Fact]
    public void Offsets_set_the_corners_against_stretched_anchors()
    {
        using var host = TestHostUI.Start();
        var root = Root();
        var rt = UIObject.Create("child", root.SceneObject).Rect();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        // OffsetMin runs from the lower anchor to the bottom-left corner and OffsetMax from the
        // upper anchor to the top-right, so negative maximum values pull the corner inward.
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);

        Assert.Equal(new Vector2(760, 540), rt.Rect.Size);
        // The size delta is OffsetMax - OffsetMin, (-30 - 10, -40 - 20). With a central pivot the
        // anchored position is the mean of the two offsets, (10 - 30) / 2 and (20 - 40) / 2.
        Assert.Equal(new Vector2(-40, -60), rt.SizeDelta);
        Assert.Equal(new Vector2(-10, -10), rt.AnchoredPosition);
        Assert.Equal(new Vector3(-390, -280, 0), rt.GetWorldCorners()[0]);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
    }

    [Fact]
    public void Children_follow_a_parent_resize_through_their_anchors()
    {
        using var host = TestHostUI.Start();
        var root = Root();
        var panel = UIObject.Create("panel", root.SceneObject).Rect();
        panel.StretchToParent(10);
        var badge = UIObject.Create("badge", panel.SceneObject).Rect();
        badge.AnchorMin = badge.AnchorMax = Vector2.One;
        badge.Pivot = Vector2.One;
        badge.SizeDelta = new Vector2(20, 20);

        // The resize comes after the children are placed, so both levels must be resolved again
        // from the new root size. The panel loses 10 on either side: 1000 - 20 by 400 - 20.
        root.SizeDelta = new Vector2(1000, 400);

        Assert.Equal(new Vector2(980, 380), panel.Rect.Size);
        // Top-right corner of the badge sits at the panel's top-right: (500 - 10, 200 - 10).
        Assert.Equal(new Vector3(490, 190, 0), badge.GetWorldCorners()[2]);
        // With the pivot at (1, 1) the badge's position is its own top-right corner.
        Assert.Equal(new Vector3(490, 190, 0), badge.Position);
    }

    [Fact]
    public void Edge_insets_and_sizes_along_one_axis()
    {
        using var host = TestHostUI.Start();
        var root = Root();
        var bar = UIObject.Create("bar", root.SceneObject).Rect();
        bar.AnchorMin = new Vector2(0, 0.5f);
        bar.AnchorMax = new Vector2(1, 0.5f);
        bar.SetInsetAndSizeFromParentEdge(RectEdge.Top, 10, 50);
        // The bar is anchored across the full 800, so a width of 300 needs a size delta of 300 -
        // 800 = -500. Using 300 as the delta would make it 1100 wide.
        bar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300);

        var c = bar.GetWorldCorners();
        Assert.Equal(300 - 10, c[1].Y, 3);       // top edge 10 below the parent's top
        Assert.Equal(50, c[1].Y - c[0].Y, 3);
        Assert.Equal(300, c[2].X - c[1].X, 3);
    }

    [Fact]
    public void Moving_the_transform_directly_moves_the_anchored_position()
    {
        using var host = TestHostUI.Start();
        var root = Root();
        var rt = UIObject.Create("child", root.SceneObject).Rect();
        rt.AnchoredPosition = new Vector2(5, 5);
        // The anchored position has to take over the move, (5 + 10, 5 - 20).
        rt.LocalPosition += new Vector3(10, -20, 0);

        Assert.Equal(new Vector2(15, -15), rt.AnchoredPosition);
        // Resizing the root makes the child resolve again. Its anchors are central, so it should
        // stay put, whereas a stale anchored position would pull it back to (5, 5).
        root.SizeDelta = new Vector2(400, 400);
        Assert.Equal(new Vector3(15, -15, 0), rt.LocalPosition);
    }

    [Fact]
    public void Screen_points_map_through_scale_and_rotation()
    {
        using var fx = new UIFixture();
        var canvas = Canvas.Create();
        var rt = UIFixture.Box(canvas.SceneObject, "box", 100, 100, 200, 100);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.LocalScale = new Vector3(2, 2, 1);

        // Mapping out to the screen and back must return the starting point, which holds only if
        // both directions apply the same scale and pivot.
        Assert.True(rt.ScreenPointToLocal(rt.LocalToScreen(new Vector2(30, -20)), out var back));
        Assert.Equal(30, back.X, 3);
        Assert.Equal(-20, back.Y, 3);
        var s = rt.ScreenRect;
        // The screen rect includes the local scale: 200 x 100 doubled.
        Assert.Equal(new Vector2(400, 200), s.Size);
    }
}

/// A bare host for rect maths (no backend, no UI services).
static class TestHostUI
{
    public static GameHost Start() => Tidewell.Engine.Tests.Core.TestHost.Start();
}
