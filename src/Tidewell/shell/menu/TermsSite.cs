using System.Diagnostics;
using Tidewell.Engine;

namespace Tidewell;

/// The terms and privacy page: its address is a setting of the build (https only, never read
/// from stored or downloaded data), opened in the system's browser. Tests swap the opener.
public static class TermsSite
{
    /// The address builds ship with until they configure their own page.
    public const string DefaultUrl = "https://example.com/tidewell/terms";

    static string url = DefaultUrl;

    /// Opens an address that has already been checked; false when the system could not.
    public static Func<string, bool> Opener = OpenInBrowser;

    static TermsSite() => Statics.OnReset(() => Opener = OpenInBrowser);

    public static string Url => url;

    /// Sets the address from a build or command-line setting; anything but an absolute https
    /// address is refused with a log line and the address stays as it was.
    public static bool Configure(string? address)
    {
        if (!IsSafe(address))
        {
            Log.Warning("Terms address refused (an absolute https address is needed): " + address);
            return false;
        }
        url = address!;
        return true;
    }

    public static bool IsSafe(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && uri.UserInfo.Length == 0
        && !string.IsNullOrEmpty(uri.Host);

    /// Opens the page; false (with a log line) when it could not be opened.
    public static bool Open()
    {
        if (!IsSafe(url)) return false;
        bool opened;
        try { opened = Opener(url); }
        catch (Exception e)
        {
            Log.Warning("The terms page did not open: " + e.Message);
            return false;
        }
        if (!opened) Log.Warning("The terms page did not open: " + url);
        return opened;
    }

    // The address is handed to the system as one argument, never through a shell command line.
    static bool OpenInBrowser(string address)
    {
        using var process = Process.Start(new ProcessStartInfo(address) { UseShellExecute = true });
        return true;
    }
}
