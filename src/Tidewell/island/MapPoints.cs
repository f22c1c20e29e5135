using System.Globalization;
using System.Numerics;

namespace Tidewell.MetaGame.Delaunay;

/// The named points of the island maps that the story refers to: the cats' start and homes,
/// camera spots, path ends and building plots. The file "Maps/Points.txt" holds one point a
/// line, "map name x y size" (map units; size is a plot's footprint, 0 for a plain point);
/// blank lines and lines from '#' on are skipped.
public sealed class MapPoints
{
    public const string FileName = "Points.txt";
    public const string Start = "start";
    public const string HomePrefix = "home.";
    public const string CameraPrefix = "camera.r";
    public const string PathPrefix = "path.r";
    public const string PlotPrefix = "plot.r";

    public sealed record Point(string Map, string Name, Vector2 Position, int Size);

    public readonly List<Point> points = new();

    public IEnumerable<Point> Of(string map) => points.Where(p => p.Map == map);

    public Point? Find(string map, string name) => points.FirstOrDefault(p => p.Map == map && p.Name == name);

    /// The region number a "camera.rN", "path.rN" or "plot.rN.k" point names; -1 for other points.
    public static int Region(string name)
    {
        foreach (var prefix in new[] { CameraPrefix, PathPrefix, PlotPrefix })
        {
            if (!name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            string rest = name[prefix.Length..];
            int dot = rest.IndexOf('.');
            return int.TryParse(dot < 0 ? rest : rest[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : -1;
        }
        return -1;
    }

    /// Reads the file's text; each line that cannot be read is named in `problems` and skipped.
    public static MapPoints Parse(string text, List<string> problems)
    {
        var result = new MapPoints();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            if (parts.Length != 5
                || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
                || !int.TryParse(parts[4], NumberStyles.None, CultureInfo.InvariantCulture, out int size)
                || !float.IsFinite(x) || !float.IsFinite(y))
            {
                problems.Add($"line {i + 1} is not \"map name x y size\"");
                continue;
            }
            if (result.Find(parts[0], parts[1]) != null) problems.Add($"line {i + 1} names {parts[0]} {parts[1]} a second time");
            else result.points.Add(new Point(parts[0], parts[1], new Vector2(x, y), size));
        }
        return result;
    }

    public string ToText()
    {
        var text = new System.Text.StringBuilder("# map name x y size (map units; size is a plot's footprint, 0 for a point)\n");
        foreach (var p in points)
            text.Append(string.Create(CultureInfo.InvariantCulture, $"{p.Map} {p.Name} {p.Position.X:0.###} {p.Position.Y:0.###} {p.Size}\n"));
        return text.ToString();
    }
}
