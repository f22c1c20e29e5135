namespace Tidewell.Engine.UI;

/// The screen height that converts between UI world space (y up) and screen pixels (y down).
internal static class UIScreen
{
    public static float HeightOf(SceneObject? o)
    {
        var c = Canvas.RootOf(o);
        if (c != null) return c.ScreenSize.Y;
        var b = GameHost.Current?.Backend;
        return b != null && b.ScreenHeight > 0 ? b.ScreenHeight : 1080f;
    }
}
