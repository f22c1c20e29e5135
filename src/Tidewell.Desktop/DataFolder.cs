namespace Tidewell.Desktop;

/// Where the user's settings, log and caches live: --data-dir, else $XDG_DATA_HOME/Tidewell,
/// else ~/.local/share/Tidewell.
public static class DataFolder
{
    public static string Resolve(string? dataDirArg, string? xdgDataHome, string home)
    {
        if (!string.IsNullOrWhiteSpace(dataDirArg)) return Path.GetFullPath(dataDirArg);
        // The XDG rules ignore a relative base directory.
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, "Tidewell");
        return Path.Combine(home, ".local", "share", "Tidewell");
    }

    public static string Resolve(string? dataDirArg) => Resolve(dataDirArg,
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
}
