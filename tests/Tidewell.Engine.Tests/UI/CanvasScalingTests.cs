/*
 * Checks how a canvas turns a screen size into a scale factor and a root rectangle. Most cases set
 * ScreenSizeOverride and read the results back directly; the last changes the backend's screen and
 * runs layout instead. In every mode the root size is the screen size divided by the scale,
 * against a default reference of 1920 by 1080.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Engine.Tests.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// For 2400 by 1000 the ratios are 2400 / 1920 = 1.25 and 1000 / 1080 = 0.92593. Halfway in log
    /// space is their geometric mean, 1.07583, where a plain average would give 1.08796. The root
    /// width is then 2400 / 1.07583 = 2230.84.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 0.66667f, 1920f, 1080f)]
    [InlineData(1280, 720, 0.5f, 0.66667f, 1920f, 1080f)]
    [InlineData(1280, 720, 1f, 0.66667f, 1920f, 1080f)]
    [InlineData(1920, 1080, 0f, 1f, 1920f, 1080f)]
    [InlineData(1920, 1080, 0.5f, 1f, 1920f, 1080f)]
    [InlineData(1920, 1080, 1f, 1f, 1920f, 1080f)]
    [InlineData(2400, 1000, 0f, 1.25f, 1920f, 800f)]
    [InlineData(2400, 1000, 0.5f, 1.07583f, 2230.84f, 929.52f)]
    [InlineData(2400, 1000, 1f, 0.92593f, 2592f, 1080f)]
    public void Scale_with_screen_size_blends_width_and_height_in_log_space(int w, int h, float match, float scale, float rootW, float rootH)
    {
        using var host = TestHostUI.Start();
        var canvas = Canvas.Create();
        canvas.MatchWidthOrHeight = match;
        canvas.ScreenSizeOverride = new Vector2(w, h);

        // An integer as third argument is a number of decimals here, not a tolerance.
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        var size = canvas.RectTransform!.Rect.Size;
        Assert.Equal(rootW, size.X, 1);
        Assert.Equal(rootH, size.Y, 1);
        // The root covers the screen: UI world space is screen pixels with y up.
        var c = canvas.RectTransform.GetWorldCorners();
        Assert.Equal(0, c[0].X, 2);
        Assert.Equal(0, c[0].Y, 2);
        Assert.Equal(w, c[2].X, 2);
        Assert.Equal(h, c[2].Y, 2);
    }

    /// <summary>
    /// Takes the smaller ratio, so neither side falls below the reference. 1260 by 540 gives
    /// 0.65625 and 0.5; scale 0.5 makes the root 2520 by 1080.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 1920f, 1080f)]
    [InlineData(1260, 540, 0.5f, 2520f, 1080f)]           // 21:9: room to the sides
    [InlineData(960, 720, 0.5f, 1920f, 1440f)]           // 4:3: room above and below
    [InlineData(1024, 576, 0.53333f, 1920f, 1080f)]
    public void Expand_keeps_the_whole_reference_area_on_every_shape(int w, int h, float scale, float rootW, float rootH)
    {
        using var host = TestHostUI.Start();
        var canvas = Canvas.Create();
        canvas.MatchMode = CanvasMatchMode.Expand;
        canvas.ScreenSizeOverride = new Vector2(w, h);

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        var size = canvas.RectTransform!.Rect.Size;
        Assert.Equal(rootW, size.X, 1);
        Assert.Equal(rootH, size.Y, 1);
    }

    [Fact]
    public void Constant_pixel_size_ignores_the_screen()
    {
        using var host = TestHostUI.Start();
        var canvas = Canvas.Create();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.ConstantScaleFactor = 2f;
        canvas.ScreenSizeOverride = new Vector2(1000, 600);

        Assert.Equal(2f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(500, 300), canvas.RectTransform!.Rect.Size);
    }

    [Fact]
    public void Root_follows_the_backend_screen_when_not_overridden()
    {
        using var fx = new UIFixture();
        var canvas = Canvas.Create();
        fx.Backend.ScreenWidth = 960;
        fx.Backend.ScreenHeight = 540;
        // The override is unset, so the size comes from the backend: 960 / 1920 = 0.5.
        UISystem.For(fx.Host).RunLayout();

        Assert.Equal(0.5f, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1920, 1080), canvas.RectTransform!.Rect.Size);
    }
}
