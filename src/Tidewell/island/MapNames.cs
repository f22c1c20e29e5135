using Tidewell.Engine;

namespace Tidewell.MetaGame.Delaunay;

/// The island's map names. Only these reach a resource path; any other name is refused.
public static class MapNames
{
    public const string Folder = "Maps/";
    public static readonly IReadOnlyList<string> Known = new[] { "Map1", "Map2" };

    public static bool IsKnown(string? name) => name != null && Known.Contains(name, StringComparer.Ordinal);

    /// "Maps/" + name for a known name; false with a log line for anything else.
    public static bool TryGetResourcePath(string? name, out string path)
    {
        path = "";
        if (!IsKnown(name))
        {
            Log.Warning($"Map name '{name}' is not one of {string.Join(", ", Known)}; no map is read");
            return false;
        }
        path = Folder + name;
        return true;
    }

    /// The text of a known map's resource, or null (unknown name or no such resource).
    public static string? LoadText(string? name) => TryGetResourcePath(name, out var path) ? Resources.LoadText(path) : null;
}
