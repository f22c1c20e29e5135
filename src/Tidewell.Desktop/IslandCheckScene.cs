using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.MetaGame;
using Tidewell.Engine.Backend;
using Tidewell.MetaGame.Delaunay;
using Tidewell.MetaGame.PathFinding;
using Tidewell.Tools;

namespace Tidewell.Desktop;

/// The island's visual check: a whole map from a file (`--map FILE`) loaded through the staged
/// loader behind the loading screen, drawn with its terrain, water, shore, decorations and
/// shadows, its animated buildings and ambient emitters, and its default objects (buildings as
/// sprites in their looks, effect objects), under the island camera with the day overlay, the fog
/// and the outline. The mouse pans and zooms (left or right drag, wheel), a tapped building brings
/// the camera over it and shows its outline; arrow keys pan too, T cycles the terrain type of the
/// cell under the pointer (its chunk and its neighbours' rebuild), O steps day, dusk and night, F
/// uncovers the next fog region. Without a map file it loads a small generated island. Overlays
/// add themselves to <see cref="Overlays"/> and are built over the loaded island in list order;
/// the walking grid's is there from the start (N shows its nodes, two clicks draw a path).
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

    /// The map file to show; none loads a generated island.
    public static string? MapFile { get; set; }

    /// The deep sea beyond the map's edge.
    public static readonly Color Sea = new(0.12f, 0.56f, 0.80f);

    public static void Register(GameHost host) => host.Scenes.Catalog.Register(Name, _ => Build());

    public static void Build()
    {
        var root = new SceneObject("Island");
        var grid = root.AddComponent<DelaunayGrid>();
        var camera = new SceneObject("Main Camera").AddComponent(new Camera { IsMain = true, BackgroundColor = Sea });
        var (doc, mapName) = Document();
        root.AddComponent(new IslandCheckLoad { Grid = grid, Camera = camera, Doc = doc, MapName = mapName });
    }

    /// The map document to load: the file's, else a generated, dressed island's.
    static (JsonNode? doc, string name) Document()
    {
        if (MapFile is string file)
        {
            if (Tidewell.MetaGame.Delaunay.MapFile.TryRead(file, out var doc, out var error)) return (doc, Path.GetFileName(file));
            Log.Warning($"IslandCheck: map file {file} {error}; showing the empty sea");
            return (null, Path.GetFileName(file));
        }
        Log.Info("IslandCheck: no --map given; loading a generated island (seed 7, 600 sites, 30 x 30)");
        var map = new DelaunayMap { seed = 7, useSeed = true };
        MapReader.Begin(map);
        map.CreateGrid(600, 30, 30);
        JsonText.TryParse(Resources.LoadText(MetaGame.EntityContainer.ManifestPath), out var manifest, out _);
        IslandDresser.Dress(map, 7, manifest);
        return (MapWriter.SaveGridInstance(map, DelaunayGrid.SaveLoadType.Second), "generated");
    }

    /// Builds what the loaded map shows beyond its grid: the chunk views, the default objects and
    /// the overlays.
    internal static Context Show(SceneObject root, DelaunayMap map, Camera camera)
    {
        var assets = IslandAssets.FromGame().Register();
        // Cells loaded before the atlas knew its tiles take their origins now.
        foreach (var c in map.centers) c.startUV = DelaunayCenter.AtlasOrigin(c.type);
        map.Refresh();
        IslandMapView.Create(root, map, new IslandMaterials(assets));
        var placed = PlaceDefaultObjects(new SceneObject("MapObjects", root), map);
        placed.AddRange(map.listOfBuildings.Select(b => b.View).OfType<EntityBuilding>());

        var light = IslandCheckLight.Add(root, map, camera, placed);
        var controls = camera.SceneObject.AddComponent(new IslandCheckControls { Map = map, Light = light });
        if (Stage is string stage) controls.StartRoutine(controls.StageLater(stage));

        var context = new Context(root, map, camera);
        foreach (var overlay in Overlays) overlay(context);
        return context;
    }

    /// With --dev: a look to stage once the map is up (dusk, night, fog, fog-part, outline), for screenshots.
    public static string? Stage { get; set; }


    /// The map's default objects as the story would first place them: sprite buildings in their
    /// look and ready-made effect objects, each growing in.
    static List<PlacedMapObject> PlaceDefaultObjects(SceneObject parent, DelaunayMap map)
    {
        var placed = new List<PlacedMapObject>();
        foreach (var o in map.GetDefaultMapObjectsInstance())
        {
            switch (o.type)
            {
                case 0 when IslandObjectCatalog.SpriteObject(parent, o.index, o.state, force: false) is { } sprite:
                    sprite.SetPosition(o.position, o.zOffset);
                    placed.Add(sprite);
                    break;
                case 2 when IslandObjectCatalog.Effect(parent, o.index, o.position) is { } fx:
                    fx.Initialize(force: false);
                    placed.Add(fx);
                    break;
                default:
                    Log.Warning($"IslandCheck: default object ({o}) has no template here; skipped");
                    break;
            }
        }
        return placed;
    }
}

/// Loads the check's map through the staged loader while the loading screen stands, then shows it.
public sealed class IslandCheckLoad : Component
{
    public DelaunayGrid Grid { get; set; } = null!;
    public Camera Camera { get; set; } = null!;
    public JsonNode? Doc { get; set; }
    public string MapName { get; set; } = "";

    /// The check's overlays and objects, once the map is up.
    public IslandCheckScene.Context? Shown { get; private set; }

    protected override void Start()
    {
        ShellTemplates.EnsureMainGameManager();
        var load = StartRoutine(Load());
        MainGameManager.SetInit(load);
        // Opened directly, the screen is made here: show it at once rather than fade it in.
        if (LoaderCanvas.Instance is { } loader)
            foreach (var g in loader.GetComponentsInChildren<CanvasGroup>(includeInactive: true)) g.Alpha = 1f;
    }

    IEnumerator Load()
    {
        Grid.map.views = IslandObjectCatalog.Views(Grid.SceneObject);
        yield return DelaunayGrid.LoadGrid(Doc, MapName);
        Shown = IslandCheckScene.Show(SceneObject, Grid.map, Camera);
    }
}

/// Pans with the arrow keys (the island camera takes the mouse), cycles the terrain type of the
/// cell under the pointer with T, steps the light through day, dusk and night with O (each a 2 s
/// ramp) and uncovers the next fog region with F.
public sealed class IslandCheckControls : Component
{
    public DelaunayMap Map { get; set; } = null!;
    public IslandCheckLight.Parts Light { get; set; } = null!;

    Camera camera = null!;
    OverlayType light = OverlayType.Day;
    int fog;

    protected override void Awake() => camera = SceneObject.GetComponent<Camera>()!;

    protected override void Update()
    {
        var pan = Vector2.Zero;
        if (Input.GetKey(Key.Left)) pan.X -= 1;
        if (Input.GetKey(Key.Right)) pan.X += 1;
        if (Input.GetKey(Key.Down)) pan.Y -= 1;
        if (Input.GetKey(Key.Up)) pan.Y += 1;
        if (pan != Vector2.Zero) Light.Camera.MoveCamera(pan * camera.OrthographicSize * 1.2f * Time.UnscaledDeltaTime);

        if (Input.GetKeyDown(Key.T)) CycleCellUnder(camera.ScreenToWorldPoint(Input.MousePosition));
        if (Input.GetKeyDown(Key.O)) NextLight();
        if (Input.GetKeyDown(Key.F)) NextFog();
    }

    /// Day, dusk, night, day again, each reached by the overlay's ramp.
    public OverlayType NextLight()
    {
        light = (OverlayType)(((int)light + 1) % 3);
        OverlayManager.ChangeStrength(new QuestAction.OverlayQuestAction { overlayType = light });
        Log.Info($"IslandCheck: the light turns to {light}");
        return light;
    }

    public void NextFog()
    {
        if (fog >= Light.Fog.regions.Count) return;
        FOWManager.Set(fog++);
    }

    public void Stage(string stage)
    {
        switch (stage)
        {
            case "night":
                NextLight();
                NextLight();
                break;
            case "dusk":
                NextLight();
                break;
            case "fog" or "fog-part":
                // The camera looks over the first bank; "fog-part" uncovers it.
                var p = Light.Fog.regions[0].sprites[0].Transform.Position;
                Light.Camera.MoveCamera(new QuestAction.CameraAction { position = new Vector2(p.X, p.Y), size = camera.OrthographicSize / Light.Camera.KValue }, force: true);
                if (stage == "fog-part") StartRoutine(Later(1f, NextFog));
                break;
            case "outline":
                var focus = Map.listOfBuildings.Select(b => (b.View as Component)?.GetComponent<IslandCheckFocus>()).FirstOrDefault(f => f != null);
                focus?.Interact(focus.Transform.Position);
                break;
            default:
                Log.Warning($"IslandCheck: no stage '{stage}' (dusk, night, fog, fog-part, outline)");
                break;
        }
    }

    /// Stages once the camera has taken its start.
    public System.Collections.IEnumerator StageLater(string stage)
    {
        yield return null;
        Stage(stage);
    }

    static System.Collections.IEnumerator Later(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    /// The next terrain type for the cell under the map point; marks its chunk and its neighbours'.
    public void CycleCellUnder(Vector3 point)
    {
        var cell = Map.GetCenterFromWorldPointInstance(point);
        if (cell == null) return;
        cell.Type = (AtlasTileType)(((int)cell.Type + 1) % 4);
    }
}
