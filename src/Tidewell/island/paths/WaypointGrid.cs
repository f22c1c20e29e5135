using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame.PathFinding;

/// The walking grid of the island: chunks of waypoint nodes with a step of 0.5 map units, each
/// chunk with its lock, each node with its painted flag, its footprint count and its main-node
/// flag. It answers the look-ups of the path search and the cats: the node under a point (the
/// last chunk that holds it wins where chunks overlap), the eight neighbours, a random walkable
/// spot and the capacity of the search heap. It also keeps the map file's plain grid, a single
/// block of nodes that only the editor draws. A plain model; the scene's DelaunayWaypointGrid
/// wraps one, and the map keeps one for its file section.
public sealed class WaypointGrid
{
    /// Most nodes one grid holds, over its chunks and over their bounding box; a map that asks
    /// for more gets the excess chunks empty, with a log line.
    public const int MaxNodes = 1 << 20;
    /// Whole-grid indices stay within this magnitude.
    public const int MaxIndex = 1 << 24;

    public float nodeSizeX = 0.5f, nodeSizeY = 0.5f;
    public readonly List<DelaunayWaypointChunk> chunks = new();
    /// The main nodes of all chunks, chunk by chunk, each chunk column by column.
    public readonly List<DelaunayWaypointNode> mainNodes = new();

    /// The plain grid: xSize × ySize nodes spread evenly over (startX, startY, width, height).
    public int xSize, ySize;
    public float startX, startY, width, height;
    public DelaunayWaypointNode[,] waypoints = new DelaunayWaypointNode[0, 0];

    // The node at each whole-grid position of the chunks' bounding box, the later chunk's where
    // chunks overlap, so a look-up is one array read.
    DelaunayWaypointNode?[] lookup = Array.Empty<DelaunayWaypointNode?>();
    int lookupX, lookupY, lookupWidth, lookupHeight;

    /// The look-up table and its box, for the search's inner loop.
    internal DelaunayWaypointNode?[] Table => lookup;
    internal int TableX => lookupX;
    internal int TableY => lookupY;
    internal int TableWidth => lookupWidth;
    internal int TableHeight => lookupHeight;

    /// The heap capacity a search needs: the area of the chunks' bounding box in nodes,
    /// recomputed whenever the chunks change (0 without chunks).
    public int MaxSize => lookup.Length;

    public int ChunkCount => chunks.Count;

    /// Nothing was read or made: no chunks and no plain grid.
    public bool IsEmpty => chunks.Count == 0 && xSize == 0 && ySize == 0 && startX == 0 && startY == 0 && width == 0 && height == 0;

    // Loading and writing

    /// Replaces the whole content with the map file's section. Footprints start free.
    public void Init(JsonObject json)
    {
        chunks.Clear();
        long nodes = 0;
        var box = Box.Empty;
        foreach (var element in json.GetArray("chunks"))
        {
            var chunk = DelaunayWaypointChunk.ReadHeader(element, nodeSizeX, nodeSizeY);
            var grown = box.With(chunk);
            if (!InRange(chunk) || nodes + chunk.MaxSize > MaxNodes || grown.Area > MaxNodes)
            {
                Log.Warning($"Waypoint chunk {chunks.Count} ({chunk.sizeX} x {chunk.sizeY} nodes from ({chunk.startX}, {chunk.startY})) " +
                    $"is read as empty: a grid holds at most {MaxNodes} nodes within indices of ±{MaxIndex}");
                chunk.MakeEmpty();
            }
            else
            {
                chunk.ReadNodes(element);
                nodes += chunk.MaxSize;
                box = grown;
            }
            chunks.Add(chunk);
        }

        xSize = json.GetInt("xSize");
        ySize = json.GetInt("ySize");
        startX = json.GetFloat("startX");
        startY = json.GetFloat("startY");
        width = json.GetFloat("width");
        height = json.GetFloat("height");
        if (xSize < 0 || ySize < 0 || (long)xSize * ySize > MaxNodes)
        {
            Log.Warning($"Waypoint plain grid of {xSize} x {ySize} nodes is read as empty");
            xSize = ySize = 0;
        }
        var rows = json.GetArray("waypoints");
        MakePlainGrid((i, j) => ReadFlags(rows, i, j));
        ChunksChanged();
    }

    static bool InRange(DelaunayWaypointChunk c) =>
        Math.Abs((long)c.startX) <= MaxIndex && Math.Abs((long)c.startY) <= MaxIndex
        && (long)c.startX + c.sizeX <= MaxIndex && (long)c.startY + c.sizeY <= MaxIndex;

    /// The walkable and main flags of value v in row j, column i: bit 0 and bit 1; missing reads 0.
    public static (bool walkable, bool main) ReadFlags(JsonArray rows, int i, int j)
    {
        var row = j < rows.Count ? rows[j] as JsonArray : null;
        int v = row != null && i < row.Count ? row[i].AsInt() : 0;
        return ((v & 1) != 0, ((v >> 1) & 1) != 0);
    }

    /// The section as written, or none when there is nothing to write. The plain grid keeps only
    /// its walkable flags; footprints are rebuilt from the placed objects at every start.
    public JsonObject? ToJson()
    {
        if (IsEmpty) return null;
        var o = new JsonObject();
        var list = new JsonArray();
        foreach (var c in chunks) list.Add(c.ToJson());
        if (list.Count > 0) o["chunks"] = list;
        o["xSize"] = xSize;
        o["ySize"] = ySize;
        o["startX"] = startX;
        o["startY"] = startY;
        o["width"] = width;
        o["height"] = height;
        var rows = new JsonArray();
        for (int j = 0; j < ySize; j++)
        {
            var row = new JsonArray();
            for (int i = 0; i < xSize; i++) row.Add(waypoints[i, j].walkable ? 1 : 0);
            rows.Add(row);
        }
        if (rows.Count > 0) o["waypoints"] = rows;
        return o;
    }

    /// Editor reset: every chunk and the plain grid get fresh nodes, all walkable, none main.
    public void Refresh()
    {
        foreach (var c in chunks) c.Fill((_, _) => (true, false));
        BuildPlainGrid();
        ChunksChanged();
    }

    /// The plain grid made anew from its rectangle, every node walkable and not main.
    public void BuildPlainGrid() => MakePlainGrid((_, _) => (true, false));

    void MakePlainGrid(Func<int, int, (bool walkable, bool main)> flags)
    {
        waypoints = new DelaunayWaypointNode[xSize, ySize];
        for (int i = 0; i < xSize; i++)
            for (int j = 0; j < ySize; j++)
            {
                var (walkable, main) = flags(i, j);
                // The product first, then the division, as the editor places them.
                var point = new Vector2(startX + width * i / xSize, startY + height * j / ySize);
                waypoints[i, j] = new DelaunayWaypointNode(i, j, walkable, null, DelaunayStatics.GetWorldPoint(point), main);
            }
    }

    /// After chunks were added, replaced or refilled: the look-up table, the heap capacity and the
    /// main-node list follow.
    public void ChunksChanged()
    {
        var box = Box.Empty;
        foreach (var c in chunks) box = box.With(c);
        lookupX = box.x0;
        lookupY = box.y0;
        lookupWidth = box.Width;
        lookupHeight = box.Height;
        lookup = new DelaunayWaypointNode?[box.Area];
        foreach (var c in chunks)
            for (int i = 0; i < c.sizeX; i++)
                for (int j = 0; j < c.sizeY; j++)
                    lookup[(c.startY + j - lookupY) * lookupWidth + c.startX + i - lookupX] = c.waypoints[i, j];
        RefreshMainNodes();
    }

    void RefreshMainNodes()
    {
        mainNodes.Clear();
        foreach (var c in chunks) mainNodes.AddRange(c.GetMainNodes());
    }

    /// The bounding box of chunks with nodes, in whole-grid indices, x1 and y1 excluded.
    readonly record struct Box(int x0, int y0, int x1, int y1)
    {
        public static readonly Box Empty = new(0, 0, 0, 0);
        public int Width => x1 - x0;
        public int Height => y1 - y0;
        public long Area => (long)Width * Height;

        public Box With(DelaunayWaypointChunk c)
        {
            if (c.sizeX <= 0 || c.sizeY <= 0) return this;
            if (Area == 0) return new Box(c.startX, c.startY, c.startX + c.sizeX, c.startY + c.sizeY);
            return new Box(Math.Min(x0, c.startX), Math.Min(y0, c.startY), Math.Max(x1, c.startX + c.sizeX), Math.Max(y1, c.startY + c.sizeY));
        }
    }

    // Look-ups

    /// The node under a point: its indices are the nearest integers to x and y over the node step
    /// (halves to the even one); z is ignored.
    public DelaunayWaypointNode GetNodeFromWorldPoint(Vector3 pos) =>
        TryGetNodeAt(pos, out var node) ? node : DelaunayWaypointNode.Outside();

    /// The node with these whole-grid indices, or a new outside node (never walkable).
    public DelaunayWaypointNode GetNodeFromCoordinates(int x, int y) =>
        TryGetNode(x, y, out var node) ? node : DelaunayWaypointNode.Outside();

    public bool TryGetNodeAt(Vector3 pos, out DelaunayWaypointNode node)
    {
        float fx = MathF.Round(pos.X / nodeSizeX), fy = MathF.Round(pos.Y / nodeSizeY);
        if (!(MathF.Abs(fx) <= MaxIndex && MathF.Abs(fy) <= MaxIndex))
        {
            node = null!;
            return false;
        }
        return TryGetNode((int)fx, (int)fy, out node);
    }

    public bool TryGetNode(int x, int y, out DelaunayWaypointNode node)
    {
        uint i = (uint)(x - lookupX), j = (uint)(y - lookupY);
        if (i < (uint)lookupWidth && j < (uint)lookupHeight && lookup[(int)j * lookupWidth + (int)i] is { } found)
        {
            node = found;
            return true;
        }
        node = null!;
        return false;
    }

    /// The neighbours that lie in some chunk, row by row from (x − 1, y − 1) to (x + 1, y + 1),
    /// whatever their flags.
    public List<DelaunayWaypointNode> GetNeighbours(DelaunayWaypointNode node)
    {
        var list = new List<DelaunayWaypointNode>(8);
        GetNeighbours(node, list);
        return list;
    }

    /// The same into a list the caller keeps (it is cleared first).
    public void GetNeighbours(DelaunayWaypointNode node, List<DelaunayWaypointNode> into)
    {
        into.Clear();
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
                if ((dx != 0 || dy != 0) && TryGetNode(node.x + dx, node.y + dy, out var n)) into.Add(n);
    }

    /// The first walkable neighbour, else the node itself (even when it is blocked too).
    public DelaunayWaypointNode GetNearestAvailable(string? unit, DelaunayWaypointNode node)
    {
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
                if ((dx != 0 || dy != 0) && TryGetNode(node.x + dx, node.y + dy, out var n) && n.Walkable(unit)) return n;
        return node;
    }

    // Changes

    /// Opens chunk number index for good; a number outside the list is ignored.
    public void SetWaypointGrid(int index)
    {
        if (index >= 0 && index < chunks.Count) chunks[index].Walkable = true;
    }

    /// Blocks (walkable false) or frees (true) the footprint of an object of grid size
    /// (xSize, ySize) at the point: (2·xSize − 1) × (2·ySize − 1) nodes around the node under it.
    /// Each block counts, so a node stays blocked until every object that blocked it is freed;
    /// freeing a node that nothing blocks leaves it free. A footprint the placing code keeps
    /// (BlockFootprint) frees exactly its own nodes even after its object moved.
    public void SetBuilding(Vector3 position, int xSize, int ySize, bool walkable) =>
        ForFootprint(position, xSize, ySize, n =>
        {
            if (!walkable) n.buildingBlocks++;
            else if (n.buildingBlocks > 0) n.buildingBlocks--;
        });

    /// Blocks the footprint and hands back the blocked nodes, to be freed or moved later.
    public WaypointFootprint BlockFootprint(Vector3 position, int xSize, int ySize)
    {
        var footprint = new WaypointFootprint(this, xSize, ySize);
        footprint.MoveTo(position);
        return footprint;
    }

    /// The nodes a footprint of that size covers at the point; nothing for a point outside.
    public void ForFootprint(Vector3 position, int xSize, int ySize, Action<DelaunayWaypointNode> act)
    {
        if (!TryGetNodeAt(position, out var centre)) return;
        for (int dy = -(ySize - 1); dy <= ySize - 1; dy++)
            for (int dx = -(xSize - 1); dx <= xSize - 1; dx++)
                if (TryGetNode(centre.x + dx, centre.y + dy, out var n)) act(n);
    }

    /// Editor brush: the painted walkable flag on the nodes within size − 1 steps of the point.
    public void SetWalkable(Vector3 position, int size, bool walkable) => ForFootprint(position, size, size, n => n.walkable = walkable);

    /// Editor brush: the main-node flag on the same square; the main-node list follows.
    public void SetMain(Vector3 position, int size, bool mainNode)
    {
        Log.Info("set main");
        ForFootprint(position, size, size, n => n.mainNode = mainNode);
        RefreshMainNodes();
    }

    /// The world point of a random walkable spot: up to 100 draws among the main nodes, then up
    /// to 100 draws of a node of a random chunk; the zero vector when all of them fail.
    public Vector3 GetRandomNode(string? unit)
    {
        for (int t = 0; t < 100 && mainNodes.Count > 0; t++)
        {
            var n = mainNodes[Rng.Range(0, mainNodes.Count)];
            if (n.Walkable(unit)) return n.worldPosition;
        }
        for (int t = 0; t < 100 && chunks.Count > 0; t++)
        {
            var c = chunks[Rng.Range(0, chunks.Count)];
            // An empty chunk has no node to draw; the try fails.
            if (c.sizeX == 0 || c.sizeY == 0) continue;
            var n = c.waypoints[Rng.Range(0, c.sizeX), Rng.Range(0, c.sizeY)];
            if (n.Walkable(unit)) return n.worldPosition;
        }
        return Vector3.Zero;
    }
}
