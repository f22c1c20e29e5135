namespace Tidewell.Engine;

/// The settings store of the running host (a memory store unless the executable sets a file
/// store), and where the desktop build keeps its settings and logs by default.
public static class SettingsStore
{
    static readonly MemorySettingsStore fallback = new();

    /// The current host's store; game code reads and writes the player state through it.
    public static ISettingsStore Current =>
        GameHost.Current?.Services.GetOrAdd<ISettingsStore>(static () => new MemorySettingsStore()) ?? fallback;

    /// Gives the host its store (tests pass a memory store, the desktop a file store).
    public static void Use(GameHost host, ISettingsStore store) => host.Services.Set(store);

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
