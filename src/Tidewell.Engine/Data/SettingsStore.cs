namespace Tidewell.Engine;

/// Where the desktop build keeps its settings and logs by default.
public static class SettingsStore
{
    /// $XDG_DATA_HOME/Tidewell when that is set to an absolute path, else ~/.local/share/Tidewell.
    public static string DefaultDataFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules say a relative value is to be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "Tidewell");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? ".";
        return Path.Combine(home, ".local", "share", "Tidewell");
    }
}
