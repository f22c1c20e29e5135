using System.Net.Sockets;

namespace Tidewell.Engine.Raylib;

/// Tells whether a window can be opened before Raylib tries: its GLFW is built for X11 only and
/// crashes the process, rather than failing, when the X server cannot be reached.
/// The check never opens an X connection of its own: an X server that resets when its last client
/// leaves (Xvfb does) would be resetting just as GLFW connects, and GLFW then crashes. It only
/// connects to the server's socket (local, or TCP host:6000+n) and drops it before any X
/// handshake, which the server does not count as a client.
public static class DisplayProbe
{
    const string SocketFolder = "/tmp/.X11-unix";
    const int TcpBasePort = 6000;

    /// Where the X server of a DISPLAY value listens: a local socket (Host null) or TCP host:6000+n.
    public readonly record struct XAddress(string? Host, int Display);

    /// Reads "[host]:n[.screen]"; an empty host and "unix" mean the local socket.
    public static bool TryParse(string? display, out XAddress address)
    {
        address = default;
        if (string.IsNullOrWhiteSpace(display)) return false;
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        string host = display[..colon], rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        string number = dot < 0 ? rest : rest[..dot];
        string screen = dot < 0 ? "0" : rest[(dot + 1)..];
        if (!IsDigits(number) || !IsDigits(screen) || number.Length > 5) return false;
        int n = int.Parse(number, System.Globalization.CultureInfo.InvariantCulture);
        if (n > 65535 - TcpBasePort) return false;
        if (host.StartsWith('[') && host.EndsWith(']')) host = host[1..^1];   // [::1]:0
        address = new XAddress(host.Length == 0 || host == "unix" ? null : host, n);
        return true;
    }

    static bool IsDigits(string s) => s.Length > 0 && s.All(char.IsAsciiDigit);

    /// True when the X display named by DISPLAY is listening; otherwise problem says why.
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
        if (!TryParse(display, out var address))
        {
            problem = $"DISPLAY '{display}' is not of the form [host]:n[.screen]";
            return false;
        }
        if (!IsListening(address))
        {
            problem = $"cannot reach the X display '{display}' (no X server listens there)";
            return false;
        }
        // Loading the library opens no connection; GLFW would crash without it.
        if (!System.Runtime.InteropServices.NativeLibrary.TryLoad("libX11.so.6", out _))
        {
            problem = "libX11 is not installed, so no window can open";
            return false;
        }
        problem = "";
        return true;
    }

    static bool IsListening(XAddress address)
    {
        if (address.Host != null) return CanConnect(() => ConnectTcp(address.Host, TcpBasePort + address.Display));
        string path = $"{SocketFolder}/X{address.Display}";
        // A socket file left by a server that died does not count; a server may also listen only
        // on Linux's abstract socket of the same name.
        return (File.Exists(path) && CanConnect(() => ConnectUnix(path))) || CanConnect(() => ConnectUnix("\0" + path));
    }

    static bool CanConnect(Func<Socket> connect)
    {
        try
        {
            using var s = connect();
            return true;
        }
        catch (Exception e) when (e is SocketException or IOException or ArgumentException or PlatformNotSupportedException) { return false; }
    }

    static Socket ConnectTcp(string host, int port)
    {
        var s = new Socket(SocketType.Stream, ProtocolType.Tcp);
        try
        {
            if (!s.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(3))) throw new SocketException((int)SocketError.TimedOut);
            return s;
        }
        catch (AggregateException e) when (e.InnerException is SocketException inner) { s.Dispose(); throw inner; }
        catch { s.Dispose(); throw; }
    }

    static Socket ConnectUnix(string name)
    {
        var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            s.Connect(new UnixDomainSocketEndPoint(name));
            return s;
        }
        catch { s.Dispose(); throw; }
    }
}
