namespace Tidewell.Engine;

/// Game data read by a path without extension ("Levels/Level_12"), relative to a resources folder.
/// A path that could leave that folder is refused with a warning; a missing file reads as null.
/// Only regular files are read, and only up to a size cap; anything else is refused with a warning.
public static class Resources
{
    /// The cap of a read that names none.
    public const long DefaultMaxBytes = 64L * 1024 * 1024;

    static readonly string[] textExtensions = { ".json", ".txt", "" };
    static readonly string[] byteExtensions = { ".bytes", ".json", ".txt", "" };

    static string root = DefaultRoot;

    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "resources");

    /// The resources folder; setting null or "" restores the default.
    public static string Root
    {
        get => root;
        set => root = string.IsNullOrEmpty(value) ? DefaultRoot : value;
    }

    /// root/path.json, else root/path.txt, else root/path; null when none exists or it cannot be
    /// read (not a regular file, larger than maxBytes).
    public static string? LoadText(string path, long maxBytes = DefaultMaxBytes)
    {
        string? file = Find(path, textExtensions, logMissing: true);
        if (file == null) return null;
        if (RegularFile.TryReadText(file, maxBytes, out var text, out var reason)) return text;
        Log.Warning("Resource unreadable: " + path + " (" + reason + ")");
        return null;
    }

    /// root/path.bytes, else .json, else .txt, else root/path; null when none exists or it cannot be read.
    public static byte[]? LoadBytes(string path, long maxBytes = DefaultMaxBytes)
    {
        string? file = Find(path, byteExtensions, logMissing: true);
        if (file == null) return null;
        if (RegularFile.TryReadBytes(file, maxBytes, out var bytes, out var reason)) return bytes;
        Log.Warning("Resource unreadable: " + path + " (" + reason + ")");
        return null;
    }

    public static bool Exists(string path) => Find(path, byteExtensions, logMissing: false) != null;

    static string? Find(string path, string[] extensions, bool logMissing)
    {
        string? full = Resolve(path);
        if (full == null) return null;
        foreach (var ext in extensions)
        {
            string candidate = full + ext;
            if (File.Exists(candidate)) return candidate;
        }
        if (logMissing) Log.Info("Resource not found: " + path);
        return null;
    }

    /// The full file path (without extension) for a resource path, or null when it is refused.
    internal static string? Resolve(string path)
    {
        if (string.IsNullOrEmpty(path) || !IsPlainRelative(path))
        {
            Log.Warning("Resource path refused: " + path);
            return null;
        }
        try
        {
            string rootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
            string full = Path.GetFullPath(Path.Combine(rootFull, path.Replace('\\', '/')));
            if (full.StartsWith(rootFull + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                return full;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
        }
        Log.Warning("Resource path refused: " + path);
        return null;
    }

    static bool IsPlainRelative(string path)
    {
        string p = path.Replace('\\', '/');
        if (p.Contains('\0') || p.Contains(':') || p.StartsWith('/') || Path.IsPathRooted(p)) return false;
        foreach (var segment in p.Split('/'))
            if (segment == "..") return false;
        return true;
    }
}
