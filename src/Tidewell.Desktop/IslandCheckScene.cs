using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.Backend;
using Tidewell.MetaGame.Delaunay;
using Tidewell.MetaGame.PathFinding;
using Tidewell.Tools;

namespace Tidewell.Desktop;

/// The island's visual check: a whole map from a file (`--map FILE`) drawn with its terrain,
/// water, shore, decorations and shadows. Arrow keys pan, the wheel zooms, T cycles the terrain
/// type of the cell under the pointer (its chunk and its neighbours' rebuild). Without a map file
/// it dresses a small generated island. Overlays add themselves to <see cref="Overlays"/> and are
/// built over the island in list order; the walking grid's is there from the start (N shows its
/// nodes, two clicks draw a path).
public static class IslandCheckScene
{
    public const string Name = "IslandCheck";

    /// What an overlay gets to build on.
    public sealed record Context(SceneObject Root, DelaunayMap Map, Camera Camera);

    public static readonly List<Action<Context>> Overlays = new()
    {
        c => WaypointOverlay.AddTo(c.Root, c.Map),
        c => Tidewell.MetaGame.CatCheckOverlay.AddTo(c.Root, c.Camera),
    };

    /// The map file to show; none dresses a generated island.
    public static string? MapFile { get; set; }

    /// The deep sea beyond the map's edge.
    public static readonly Color Sea = new(0.12f, 0.56f, 0.80f);

    public static void Register(GameHost host) => host.Scenes.Catalog.Register(Name, _ => Build());

    public static Context Build()
    {
        var assets = IslandAssets.FromGame().Register();
        var root = new SceneObject("Island");
        var grid = root.AddComponent<DelaunayGrid>();
        var map = grid.map;
        Load(map);
        // Cells loaded before the atlas knew its tiles take their origins now.
        foreach (var c in map.centers) c.startUV = DelaunayCenter.AtlasOrigin(c.type);
        map.Refresh();
        IslandMapView.Create(root, map, new IslandMaterials(assets));

        var camera = new SceneObject("Main Camera").AddComponent(new Camera { IsMain = true, BackgroundColor = Sea });
        var controls = camera.SceneObject.AddComponent(new IslandCheckControls { Map = map });
        controls.ShowWholeMap();

        var context = new Context(root, map, camera);
        foreach (var overlay in Overlays) overlay(context);
        return context;
    }

    static void Load(DelaunayMap map)
    {
        if (MapFile is string file)
        {
            if (Tidewell.MetaGame.Delaunay.MapFile.TryRead(file, out var doc, out var error)) MapReader.Load(map, doc, Path.GetFileName(file));
            else
            {
                MapReader.Begin(map);
                Log.Warning($"IslandCheck: map file {file} {error}; showing the empty sea");
            }
            return;
        }
        Log.Info("IslandCheck: no --map given; dressing a generated island (seed 7, 600 sites, 30 x 30)");
        map.seed = 7;
        MapReader.Begin(map);
        map.CreateGrid(600, 30, 30);
        JsonText.TryParse(Resources.LoadText(MetaGame.EntityContainer.ManifestPath), out var manifest, out _);
        IslandDresser.Dress(map, 7, manifest);
    }
}

/// Pans with the arrow keys, zooms with the wheel about the pointer, and cycles the terrain type of
/// the cell under the pointer with T.
public sealed class IslandCheckControls : Component
{
    public DelaunayMap Map { get; set; } = null!;
    public const float MinSize = 2f;

    Camera camera = null!;

    protected override void Awake() => camera = SceneObject.GetComponent<Camera>()!;

    /// Fits the whole map in view.
    public void ShowWholeMap()
    {
        camera ??= SceneObject.GetComponent<Camera>()!;
        float aspect = MathF.Max(camera.Aspect, 0.1f);
        camera.OrthographicSize = MathF.Max(Map.ySize, Map.xSize / aspect) * 0.52f;
        Transform.LocalPosition = new Vector3(Map.xSize * 0.5f, Map.ySize * 0.5f, DelaunayStatics.cameraPositionZOffset);
    }

    float MaxSize => MathF.Max(Map.xSize, Map.ySize) * 0.75f;

    protected override void Update()
    {
        var pan = Vector2.Zero;
        if (Input.GetKey(Key.Left)) pan.X -= 1;
        if (Input.GetKey(Key.Right)) pan.X += 1;
        if (Input.GetKey(Key.Down)) pan.Y -= 1;
        if (Input.GetKey(Key.Up)) pan.Y += 1;
        if (pan != Vector2.Zero) Transform.LocalPosition += new Vector3(pan * camera.OrthographicSize * 1.2f * Time.UnscaledDeltaTime, 0f);

        float wheel = Input.MouseWheel;
        if (wheel != 0f)
        {
            var before = camera.ScreenToWorldPoint(Input.MousePosition);
            camera.OrthographicSize = Math.Clamp(camera.OrthographicSize * MathF.Pow(0.88f, wheel), MinSize, MaxSize);
            var after = camera.ScreenToWorldPoint(Input.MousePosition);
            Transform.LocalPosition += new Vector3(before.X - after.X, before.Y - after.Y, 0f);
        }

        if (Input.GetKeyDown(Key.T)) CycleCellUnder(camera.ScreenToWorldPoint(Input.MousePosition));
    }

    /// The next terrain type for the cell under the map point; marks its chunk and its neighbours'.
    public void CycleCellUnder(Vector3 point)
    {
        var cell = Map.GetCenterFromWorldPointInstance(point);
        if (cell == null) return;
        cell.Type = (AtlasTileType)(((int)cell.Type + 1) % 4);
    }
}
