using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;
using Tidewell.MetaGame.PathFinding;

namespace Tidewell.Bench;

/// One path search on the walking grid of a generated 500-site island (225 x 225 nodes): the
/// game's GridPathSearch against a plain A* over flat arrays with .NET's PriorityQueue, on the
/// same grid and endpoints. Open ground crosses the island corner to corner; the maze walls it
/// with rows of object footprints with a gap at alternate ends; no path walls the target in, so
/// both searches exhaust the reachable ground.
[MemoryDiagnoser]
public class PathBench
{
    public enum Ground { Open, Maze, NoPath }

    [Params(Ground.Open, Ground.Maze, Ground.NoPath)]
    public Ground Case;

    WaypointGrid grid = null!;
    GridPathSearch search = null!;
    PlainAStar plain = null!;
    Vector3 start, target;
    readonly List<Vector3> path = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        var map = new DelaunayMap { seed = 1234 };
        MapReader.Begin(map);
        int side = (int)MathF.Ceiling(MathF.Sqrt(500 * 25f));
        map.CreateGrid(500, side, side);
        grid = new WaypointGrid();
        WaypointGridBuilder.Build(map, grid);
        int n = (int)(side / grid.nodeSizeX);
        start = Point(2, 2);
        target = Point(n - 2, n - 2);
        if (Case == Ground.Maze)
            for (int x = 8; x < n - 4; x += 8)
            {
                // A wall of 1 x 3 footprints (1 x 5 nodes each) with a gap at alternate ends.
                bool gapAtTop = x / 8 % 2 == 0;
                for (int y = gapAtTop ? 0 : 8; y < (gapAtTop ? n - 8 : n); y += 5) grid.SetBuilding(Point(x, y + 2), 1, 3, false);
            }
        if (Case == Ground.NoPath)
            foreach (var (dx, dy) in new[] { (-3, -3), (0, -3), (3, -3), (-3, 0), (3, 0), (-3, 3), (0, 3), (3, 3) })
                grid.SetBuilding(Point(n - 6 + dx, n - 6 + dy), 2, 2, false);
        if (Case == Ground.NoPath) target = Point(n - 6, n - 6);
        search = new GridPathSearch(grid);
        plain = new PlainAStar(grid);

        bool a = search.FindPath("RiZorev", start, target, path);
        int gameLength = path.Count;
        bool b = plain.FindPath(start, target, path);
        if (a != b || (a && gameLength != path.Count) || a == (Case == Ground.NoPath))
            throw new InvalidOperationException($"the searches disagree: {a} {gameLength} / {b} {path.Count}");
    }

    Vector3 Point(int x, int y) => new(x * grid.nodeSizeX, y * grid.nodeSizeY, 0f);

    [Benchmark(Baseline = true)]
    public int PlainPriorityQueue()
    {
        plain.FindPath(start, target, path);
        return path.Count;
    }

    [Benchmark]
    public int GamePathFindingGrid()
    {
        search.FindPath("RiZorev", start, target, path);
        return path.Count;
    }

    /// A* over flat arrays of the grid's bounding box: walkable flags copied once, costs and the
    /// closed mark per position, a PriorityQueue ranked by total cost then estimate, with stale
    /// entries skipped instead of updated. The same neighbour order and step costs as the game.
    sealed class PlainAStar
    {
        readonly int x0, y0, width, height;
        readonly bool[] walkable;
        readonly Vector3[] world;
        readonly int[] g, parent, closed, seen;
        readonly PriorityQueue<int, long> open = new();
        int stamp;

        public PlainAStar(WaypointGrid grid)
        {
            var nodes = grid.chunks.SelectMany(c => c.waypoints.Cast<DelaunayWaypointNode>()).ToList();
            x0 = nodes.Min(n => n.x);
            y0 = nodes.Min(n => n.y);
            width = nodes.Max(n => n.x) - x0 + 1;
            height = nodes.Max(n => n.y) - y0 + 1;
            walkable = new bool[width * height];
            world = new Vector3[width * height];
            g = new int[width * height];
            parent = new int[width * height];
            closed = new int[width * height];
            seen = new int[width * height];
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    var node = grid.GetNodeFromCoordinates(x + x0, y + y0);
                    walkable[y * width + x] = node.Walkable(null);
                    world[y * width + x] = node.worldPosition;
                }
            this.grid = grid;
        }

        readonly WaypointGrid grid;

        int Index(Vector3 p) => ((int)MathF.Round(p.Y / grid.nodeSizeY) - y0) * width + (int)MathF.Round(p.X / grid.nodeSizeX) - x0;

        static int Distance(int ax, int ay, int bx, int by)
        {
            int dx = Math.Abs(ax - bx), dy = Math.Abs(ay - by);
            return dx > dy ? 14 * dy + 10 * (dx - dy) : 14 * dx + 10 * (dy - dx);
        }

        public bool FindPath(Vector3 from, Vector3 to, List<Vector3> into)
        {
            into.Clear();
            int s = Index(from), t = Index(to), tx = t % width, ty = t / width;
            stamp++;
            open.Clear();
            g[s] = 0;
            seen[s] = stamp;
            open.Enqueue(s, Distance(s % width, s / width, tx, ty));
            while (open.TryDequeue(out int c, out _))
            {
                if (closed[c] == stamp) continue;
                closed[c] = stamp;
                if (c == t)
                {
                    for (int k = t; k != s; k = parent[k]) into.Add(world[k]);
                    into.Reverse();
                    return true;
                }
                int cx = c % width, cy = c / width;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = cx + dx, ny = cy + dy;
                        if ((dx == 0 && dy == 0) || (uint)nx >= (uint)width || (uint)ny >= (uint)height) continue;
                        int n = ny * width + nx;
                        if (!walkable[n] || closed[n] == stamp) continue;
                        int cost = g[c] + (dx != 0 && dy != 0 ? 14 : 10);
                        if (seen[n] == stamp && cost >= g[n]) continue;
                        seen[n] = stamp;
                        g[n] = cost;
                        parent[n] = c;
                        int h = Distance(nx, ny, tx, ty);
                        open.Enqueue(n, ((long)(cost + h) << 24) | (uint)h);
                    }
            }
            return false;
        }
    }
}
