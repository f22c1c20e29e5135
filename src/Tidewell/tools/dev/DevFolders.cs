using Tidewell.Engine;

namespace Tidewell.MetaGame.Common;

/// The development components that delete files may only work inside the resources folder or
/// the data folder; a folder set anywhere else is refused before anything is touched.
public static class DevFolders
{
    public static string? DataDir;

    static DevFolders() => Statics.OnReset(() => DataDir = null);

    public static bool IsAllowed(string? folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) return false;
        string full;
        try { full = Path.GetFullPath(folder); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return false; }
        foreach (var root in new[] { Resources.Root, DataDir })
            if (!string.IsNullOrEmpty(root) && IsUnder(full, Path.GetFullPath(root))) return true;
        return false;
    }

    static bool IsUnder(string full, string root)
    {
        root = Path.TrimEndingDirectorySeparator(root);
        return string.Equals(full, root, StringComparison.Ordinal)
            || full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }
}
