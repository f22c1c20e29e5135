using System.Runtime.InteropServices;

namespace Tidewell.Engine.Raylib;

/// Tells whether a window can be opened before Raylib tries: its GLFW is built for X11 only and
/// crashes the process, rather than failing, when the X server cannot be reached.
public static partial class DisplayProbe
{
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// True when the X display named by DISPLAY opens; otherwise problem says why.
    public static bool CanOpenWindow(out string problem)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (string.IsNullOrEmpty(display))
        {
            problem = wayland
                ? "DISPLAY is unset: the window needs an X server (XWayland on a Wayland desktop)"
                : "no display: DISPLAY and WAYLAND_DISPLAY are unset";
            return false;
        }
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero)
            {
                problem = $"cannot open the X display '{display}'";
                return false;
            }
            XCloseDisplay(handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "libX11 is not installed, so no window can open";
            return false;
        }
        problem = "";
        return true;
    }
}
