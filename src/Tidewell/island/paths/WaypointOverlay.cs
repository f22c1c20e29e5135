using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.Backend;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame.PathFinding;

/// A check view of the walking grid for the island check scene: a key toggles a square per
/// node (walkable, main and blocked in three colours), and two clicks on the map ask the path
/// queue for a path between the clicked points and draw its answer. It reads the scene's
/// DelaunayWaypointGrid and PathRequestManagerGrid and changes nothing on them.
public sealed class WaypointOverlay : Component
{
    public static readonly Color WalkableColor = new(0.20f, 0.95f, 0.30f, 0.90f);
    public static readonly Color MainColor = new(1.00f, 0.80f, 0.10f, 0.95f);
    public static readonly Color BlockedColor = new(0.90f, 0.20f, 0.20f, 0.75f);
    public static readonly Color PathColor = new(0.15f, 0.45f, 1.00f, 1f);
    /// The name the check view asks paths under.
    public const string Unit = "IslandCheck";
    const float PathLift = 1f;
    const float OverlayZ = -30f;

    public Key toggleKey = Key.N;
    /// Side of a node's square, in node steps.
    public float nodeScale = 0.45f;
    public float pathWidth = 0.18f;

    MeshRenderer nodes = null!;
    LineRenderer line = null!;
    Vector3? pathStart;

    public bool ShowNodes => nodes.Enabled;
    /// The points of the last path drawn, from the first click to the end of the answer.
    public IReadOnlyList<Vector3> DrawnPath => line.Positions;

    /// The walking grid, its queue and search on the map's object (made where missing; a map
    /// without a walking grid gets one from its land), and the overlay under it.
    public static WaypointOverlay AddTo(SceneObject mapObject, DelaunayMap map)
    {
        var waypoints = mapObject.GetComponent<DelaunayWaypointGrid>() ?? mapObject.AddComponent<DelaunayWaypointGrid>();
        if (waypoints.grid.ChunkCount == 0)
        {
            Log.Info("The map has no walking grid; one is laid over its land");
            WaypointGridBuilder.Build(map, waypoints.grid);
        }
        if (mapObject.GetComponent<PathRequestManagerGrid>() == null) mapObject.AddComponent<PathRequestManagerGrid>();
        if (mapObject.GetComponent<PathFindingGrid>() == null) mapObject.AddComponent<PathFindingGrid>();
        return new SceneObject("Waypoint overlay", mapObject).AddComponent<WaypointOverlay>();
    }

    protected override void Awake()
    {
        // Drawing goes by the renderers' depth: the squares in front of everything on the map, the
        // path in front of the squares.
        nodes = new SceneObject("Waypoint nodes", SceneObject).AddComponent<MeshRenderer>();
        nodes.Transform.LocalPosition = new Vector3(0, 0, OverlayZ);
        nodes.Material = new Material("waypoint nodes") { MainTexture = Texture2D.White };
        nodes.Enabled = false;
        line = new SceneObject("Waypoint path", SceneObject).AddComponent<LineRenderer>();
        line.Transform.LocalPosition = new Vector3(0, 0, OverlayZ - 1f);
        line.Width = pathWidth;
        line.Color = PathColor;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(toggleKey)) Toggle();
        if (Input.GetMouseButtonDown(0) && Camera.Main is { } camera) Click(camera.ScreenToWorldPoint(Input.MousePosition));
    }

    public void Toggle()
    {
        nodes.Enabled = !nodes.Enabled;
        if (nodes.Enabled) Rebuild();
    }

    /// The node squares from the grid's flags as they are now.
    public void Rebuild()
    {
        if (DelaunayWaypointGrid.Instance is { } g) nodes.Mesh = BuildMesh(g.grid, nodeScale);
    }

    /// A click on the map: the first of a pair marks the start, the second asks for the path.
    public void Click(Vector3 world)
    {
        var point = new Vector3(world.X, world.Y, 0f);
        if (pathStart is not { } start)
        {
            pathStart = point;
            line.SetPositions(Array.Empty<Vector3>());
            return;
        }
        pathStart = null;
        PathRequestManagerGrid.RequestPath(Unit, start, point, (path, success) => Draw(start, path, success));
    }

    void Draw(Vector3 start, Vector3[] path, bool success)
    {
        if (!IsAlive) return;
        line.Color = success ? PathColor : BlockedColor;
        // Just nearer than the node squares, so they never cover it.
        line.SetPositions(new[] { start }.Concat(path).Select(p => DelaunayStatics.GetFXPoint(new Vector2(p.X, p.Y)) - new Vector3(0, 0, PathLift)));
        if (ShowNodes) Rebuild();
    }

    public static Color ColorOf(DelaunayWaypointNode n) =>
        !n.Walkable(Unit) ? BlockedColor : n.mainNode ? MainColor : WalkableColor;

    /// One square per node of the chunks, coloured by ColorOf, at the effects' depth; each
    /// square wound clockwise in the map plane.
    public static Mesh BuildMesh(WaypointGrid grid, float scale)
    {
        var all = grid.chunks.SelectMany(c => c.waypoints.Cast<DelaunayWaypointNode>()).ToList();
        var vertices = new Vector3[all.Count * 4];
        var colors = new Color[all.Count * 4];
        var uv = new Vector3[all.Count * 4];
        var indices = new int[all.Count * 6];
        float hx = grid.nodeSizeX * scale * 0.5f, hy = grid.nodeSizeY * scale * 0.5f;
        for (int k = 0; k < all.Count; k++)
        {
            var n = all[k];
            var p = new Vector2(n.x * grid.nodeSizeX, n.y * grid.nodeSizeY);
            int v = k * 4;
            vertices[v] = DelaunayStatics.GetFXPoint(p + new Vector2(-hx, -hy));
            vertices[v + 1] = DelaunayStatics.GetFXPoint(p + new Vector2(-hx, hy));
            vertices[v + 2] = DelaunayStatics.GetFXPoint(p + new Vector2(hx, hy));
            vertices[v + 3] = DelaunayStatics.GetFXPoint(p + new Vector2(hx, -hy));
            var color = ColorOf(n);
            for (int c = 0; c < 4; c++)
            {
                colors[v + c] = color;
                uv[v + c] = new Vector3(0.5f, 0.5f, 0f);
            }
            int i = k * 6;
            (indices[i], indices[i + 1], indices[i + 2]) = (v, v + 1, v + 2);
            (indices[i + 3], indices[i + 4], indices[i + 5]) = (v, v + 2, v + 3);
        }
        return new Mesh { Name = "waypoint nodes", Vertices = vertices, Colors = colors, Uv0 = uv, Indices = indices };
    }
}
