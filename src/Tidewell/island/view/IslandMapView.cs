/*
 * Keeps one child view per map chunk and drives the clock of the shared materials. Create attaches
 * the component to the parent, fills the views through Sync and adds the sea quad. From then on
 * each Update compares the chunks last shown with the map's list, rebuilds the views on a
 * difference and passes the time on to the materials. A change inside a chunk is left to that
 * chunk's own view, which acts on the chunk's mark.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.MetaGame.Delaunay;

/// Draws a whole map: one chunk view per chunk (made again when the map makes new chunks) and
/// the shared materials, whose water clock it moves.
public sealed class IslandMapView : Component
{
    public DelaunayMap Map { get; private set; } = null!;
    public IslandMaterials? Materials { get; private set; }
    readonly List<DelaunayChunkView> views = new();
    readonly List<DelaunayChunk> shown = new();

    public IReadOnlyList<DelaunayChunkView> Views => views;

    public static IslandMapView Create(SceneObject parent, DelaunayMap map, IslandMaterials? materials)
    {
        var view = parent.AddComponent(new IslandMapView());
        view.Map = map;
        view.Materials = materials;
        view.Sync();
        // The sea is added here and not in Sync, so a change of chunks leaves it standing; without
        // materials there is none.
        if (materials != null) view.AddSea(materials.sea);
        return view;
    }

    /// A quad well past the map's edges, behind the land, so the sea runs on to the horizon.
    void AddSea(Material material)
    {
        // A 40 by 30 map gives a reach of 120, so the quad runs from -120 to 160 across and from
        // -120 to 150 along y.
        float reach = 3f * MathF.Max(Map.xSize, Map.ySize);
        float x0 = -reach, y0 = -reach, x1 = Map.xSize + reach, y1 = Map.ySize + reach;
        // Texture coordinates are map coordinates times k, so they leave 0 to 1 and the sea shader
        // wraps them with fract. The floor of 1 keeps a maxSize of zero from dividing by zero.
        float k = 1f / (MathF.Max(DelaunayStatics.maxSize, 1f) * DelaunayStatics.meshOuterOffset);
        Vector3 Uv(float x, float y) => new(x * k, y * k, 0f);
        var mesh = new Mesh
        {
            Name = "sea",
            Vertices = new[] { new Vector3(x0, y0, 0), new Vector3(x1, y0, 0), new Vector3(x0, y1, 0), new Vector3(x1, y1, 0) },
            Uv0 = new[] { Uv(x0, y0), Uv(x1, y0), Uv(x0, y1), Uv(x1, y1) },
            Colors = new[] { Color.Red, Color.Red, Color.Red, Color.Red },
            Indices = new[] { 0, 2, 1, 1, 2, 3 },
        };
        var sea = new SceneObject("Sea", SceneObject).AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        sea.Transform.LocalPosition = new Vector3(0f, 0f, DelaunayStatics.heightToWidthRatio * Map.ySize + 1f);
    }

    protected override void Update()
    {
        if (!SameChunks()) Sync();
        Materials?.Tick(Time.TimeSinceStart);
    }

    bool SameChunks()
    {
        // Comparing the counts first keeps the index below within both lists; the order of the
        // chunks counts as well.
        if (shown.Count != Map.chunks.Count) return false;
        for (int i = 0; i < shown.Count; i++)
            if (shown[i] != Map.chunks[i]) return false;
        return true;
    }

    void Sync()
    {
        foreach (var v in views) Destroy(v.SceneObject);
        views.Clear();
        // Views and shown are refilled together: if shown kept its old entries, SameChunks would
        // fail and every frame would rebuild all views.
        shown.Clear();
        foreach (var chunk in Map.chunks)
        {
            views.Add(DelaunayChunkView.Create(SceneObject, chunk, Materials));
            shown.Add(chunk);
        }
    }
}
