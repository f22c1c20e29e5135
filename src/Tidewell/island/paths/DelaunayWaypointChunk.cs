using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame.PathFinding;

/// A rectangular block of waypoint nodes with a lock: a locked chunk is not walkable at all until
/// the story opens it. Element [i, j] is the node at whole-grid indices (startX + i, startY + j),
/// standing at the map point ((startX + i) × nodeSizeX, (startY + j) × nodeSizeY).
public sealed class DelaunayWaypointChunk
{
    public int sizeX, sizeY, startX, startY;
    public float nodeSizeX = 0.5f, nodeSizeY = 0.5f;
    public bool Walkable = true;
    public DelaunayWaypointNode[,] waypoints = new DelaunayWaypointNode[0, 0];

    public DelaunayWaypointChunk(float nodeSizeX, float nodeSizeY)
    {
        this.nodeSizeX = nodeSizeX;
        this.nodeSizeY = nodeSizeY;
    }

    public int MaxSize => sizeX * sizeY;

    public bool Contains(int x, int y) => x >= startX && x < startX + sizeX && y >= startY && y < startY + sizeY;

    public DelaunayWaypointNode NodeAt(int x, int y) => waypoints[x - startX, y - startY];

    public Vector3 WorldPointOf(int x, int y) => DelaunayStatics.GetWorldPoint(new Vector2(x * nodeSizeX, y * nodeSizeY));

    /// A fresh node array of the chunk's size, every node from the flags the function gives.
    public void Fill(Func<int, int, (bool walkable, bool main)> flags)
    {
        waypoints = new DelaunayWaypointNode[sizeX, sizeY];
        for (int i = 0; i < sizeX; i++)
            for (int j = 0; j < sizeY; j++)
            {
                int x = startX + i, y = startY + j;
                var (walkable, main) = flags(i, j);
                waypoints[i, j] = new DelaunayWaypointNode(x, y, walkable, this, WorldPointOf(x, y), main);
            }
    }

    /// One element of the file's "chunks": its lock and sizes, then its nodes.
    public static DelaunayWaypointChunk Parse(JsonNode? json, float nodeSizeX, float nodeSizeY)
    {
        var chunk = ReadHeader(json, nodeSizeX, nodeSizeY);
        chunk.ReadNodes(json);
        return chunk;
    }

    /// The lock and the sizes, without nodes yet. Sizes below 0 read as 0 with a log line;
    /// missing values read as 0.
    public static DelaunayWaypointChunk ReadHeader(JsonNode? json, float nodeSizeX, float nodeSizeY)
    {
        var chunk = new DelaunayWaypointChunk(nodeSizeX, nodeSizeY)
        {
            Walkable = json.GetInt("walkable") != 0,
            sizeX = json.GetInt("sizeX"),
            sizeY = json.GetInt("sizeY"),
            startX = json.GetInt("startX"),
            startY = json.GetInt("startY"),
        };
        if (chunk.sizeX < 0 || chunk.sizeY < 0)
        {
            Log.Warning($"Waypoint chunk of {chunk.sizeX} x {chunk.sizeY} nodes is read as empty");
            chunk.MakeEmpty();
        }
        return chunk;
    }

    /// Drops the nodes (the chunk keeps its place and number in the grid).
    public void MakeEmpty()
    {
        sizeX = sizeY = 0;
        waypoints = new DelaunayWaypointNode[0, 0];
    }

    /// The nodes from "waypoints": sizeY rows of sizeX values, bit 0 walkable, bit 1 main node;
    /// missing values read as 0.
    public void ReadNodes(JsonNode? json)
    {
        var rows = json.GetArray("waypoints");
        Fill((i, j) => WaypointGrid.ReadFlags(rows, i, j));
    }

    /// The chunk as written: the lock, the sizes, then sizeY rows of sizeX values (walkable plus 2
    /// for a main node). The footprints are not written.
    public JsonObject ToJson()
    {
        var o = new JsonObject
        {
            ["walkable"] = Walkable ? 1 : 0,
            ["sizeX"] = sizeX,
            ["sizeY"] = sizeY,
            ["startX"] = startX,
            ["startY"] = startY,
        };
        var rows = new JsonArray();
        for (int j = 0; j < sizeY; j++)
        {
            var row = new JsonArray();
            for (int i = 0; i < sizeX; i++) row.Add((waypoints[i, j].walkable ? 1 : 0) + (waypoints[i, j].mainNode ? 2 : 0));
            rows.Add(row);
        }
        if (rows.Count > 0) o["waypoints"] = rows;
        return o;
    }

    /// The chunk's main nodes, column by column.
    public IEnumerable<DelaunayWaypointNode> GetMainNodes()
    {
        for (int i = 0; i < sizeX; i++)
            for (int j = 0; j < sizeY; j++)
                if (waypoints[i, j].mainNode) yield return waypoints[i, j];
    }
}
