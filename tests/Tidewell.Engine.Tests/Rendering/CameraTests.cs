/*
 * Checks how an orthographic camera maps between screen pixels, world units and clip space, and
 * which camera counts as the main one. MakeCamera builds a camera on its own scene object, and the
 * conversion and matrix tests compare its results with positions worked out by hand. Each test
 * starts a TestHost before it creates scene objects and disposes it at the end.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.Tests.Core;

namespace Tidewell.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The camera sits at z = -10 and looks towards +z. Size is half the visible height, so pixels
    /// per unit are h / (2 x size): 600 / 20 = 30 for the off-centre case.
    /// </summary>
    static Camera MakeCamera(float x, float y, float size, float w, float h, float roll = 0f)
    {
        var o = new SceneObject("cam");
        o.Transform.LocalPosition = new Vector3(x, y, -10);
        o.Transform.LocalEulerAngles = new Vector3(0, 0, roll);
        var cam = o.AddComponent(new Camera { OrthographicSize = size });
        cam.ScreenSize = new Vector2(w, h);
        return cam;
    }

    [Theory]
    // camera x, y, size, screen w, h, roll; screen point; world point
    [InlineData(0, 0, 5, 1920, 1080, 0, 960, 540, 0, 0)]               // centre
    [InlineData(0, 0, 5, 1920, 1080, 0, 960, 0, 0, 5)]                 // top of the screen is +y
    [InlineData(0, 0, 5, 1920, 1080, 0, 0, 1080, -8.888889f, -5)]      // bottom-left corner
    [InlineData(2, -3, 10, 800, 600, 0, 430, 330, 3, -4)]              // 30 px per unit, off-centre camera
    [InlineData(0, 0, 5, 1000, 1000, 90, 600, 500, 0, 1)]              // rolled camera: screen right is world up
    public void Screen_and_world_points_convert_both_ways(float cx, float cy, float size, float w, float h, float roll,
        float sx, float sy, float wx, float wy)
    {
        using var host = TestHost.Start();
        var cam = MakeCamera(cx, cy, size, w, h, roll);

        var world = cam.ScreenToWorldPoint(new Vector2(sx, sy), z: 2f);
        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        Assert.Equal(2f, world.Z, 4);

        // World z is 7 here but 2 above, yet the same pixel is expected, because depth does not
        // move a point on screen in an orthographic view.
        var back = cam.WorldToScreenPoint(new Vector3(wx, wy, 7f));
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);

        var ray = cam.ScreenPointToRay(new Vector2(sx, sy));
        Assert.Equal(1f, ray.Direction.Z, 4);
    }

    [Fact]
    public void View_projection_maps_the_visible_corners_to_the_clip_corners()
    {
        using var host = TestHost.Start();
        var cam = MakeCamera(1, 1, 5, 2000, 1000);
        var vp = cam.ViewProjection;
        // Visible: x in 1 +- 10, y in 1 +- 5.
        var topRight = Vector4.Transform(new Vector4(11, 6, 0, 1), vp);
        // The half height is 5 and the 2:1 screen doubles it to a half width of 10, so the corner
        // is (1 - 10, 1 - 5) = (-9, -4).
        var bottomLeft = Vector4.Transform(new Vector4(-9, -4, 0, 1), vp);
        Assert.Equal(new Vector2(1, 1), new Vector2(topRight.X, topRight.Y) / topRight.W);
        Assert.Equal(new Vector2(-1, -1), new Vector2(bottomLeft.X, bottomLeft.Y) / bottomLeft.W);
        var near = Vector4.Transform(new Vector4(1, 1, 0, 1), vp);
        var far = Vector4.Transform(new Vector4(1, 1, 50, 1), vp);
        Assert.True(far.Z > near.Z, "farther z must have larger depth");
    }

    [Fact]
    public void Main_prefers_the_camera_named_main_then_the_first_enabled_one()
    {
        using var host = TestHost.Start();
        var other = new SceneObject("Other").AddComponent<Camera>();
        var main = new SceneObject("Main Camera").AddComponent<Camera>();
        Assert.Same(main, Camera.Main);
        // Disabling takes the camera out of AllCameras as well as out of the choice for Main, so
        // only the other one is left.
        main.Enabled = false;
        Assert.Same(other, Camera.Main);
        Assert.Single(Camera.AllCameras);
    }
}
