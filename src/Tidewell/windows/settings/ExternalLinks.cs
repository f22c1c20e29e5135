using System.Diagnostics;
using Tidewell.Engine;

namespace Tidewell.MetaGame.UI;

/// Links the settings open with the system: only mail, https and store-page addresses, each
/// handed over as one argument, never through a shell. Tests swap the opener.
public static class ExternalLinks
{
    public static Func<string, bool> Opener = OpenWithSystem;

    static ExternalLinks() => Statics.OnReset(() => Opener = OpenWithSystem);

    public static bool IsAllowed(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && uri.Scheme is "https" or "mailto" or "market"
        && uri.UserInfo.Length == 0;

    public static bool Open(string address)
    {
        if (!IsAllowed(address))
        {
            Log.Warning("Link refused: " + address);
            return false;
        }
        try
        {
            if (Opener(address)) return true;
        }
        catch (Exception e)
        {
            Log.Warning("The link did not open: " + e.Message);
            return false;
        }
        Log.Warning("The link did not open: " + address);
        return false;
    }

    static bool OpenWithSystem(string address)
    {
        using var process = Process.Start(new ProcessStartInfo(address) { UseShellExecute = true });
        return true;
    }
}
