using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Match3;

/// A lit part of the tutorial's screen that keeps itself over what it shows. Follow places it and
/// says whether it has anything to light.
public interface ITutorialLight
{
    bool Follow();
}

/// Places rect transforms by fractions of the screen (0..1, y up), the space the tutorial's
/// full-screen layers share with the main camera's viewport.
public static class TutorialLights
{
    /// A world point as the main camera's viewport sees it.
    public static Vector2 Viewport(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        var size = camera.ScreenSize;
        return new Vector2(screen.X / size.X, 1f - screen.Y / size.Y);
    }

    /// Spans the rect over a part of its parent's rect, grown by pad canvas units on every side.
    public static void Span(RectTransform rt, Vector2 min, Vector2 max, float pad = 0f)
    {
        rt.AnchorMin = Vector2.Min(min, max);
        rt.AnchorMax = Vector2.Max(min, max);
        rt.SizeDelta = new Vector2(2f * pad);
        rt.AnchoredPosition = Vector2.Zero;
    }
}
