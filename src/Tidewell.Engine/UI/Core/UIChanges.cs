namespace Tidewell.Engine.UI;

/// A counter bumped by every change that can move UI layout (rects, layout settings, texts,
/// graphics turning on or off). The layout pass compares it to skip work when nothing moved.
internal static class UIChanges
{
    internal static int Version;

    internal static void Bump() => Version++;
}
