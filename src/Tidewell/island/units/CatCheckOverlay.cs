using System.Globalization;
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.Backend;
using Tidewell.MetaGame.Delaunay;
using Tidewell.MetaGame.PathFinding;

namespace Tidewell.MetaGame;

/// The cats in the island check scene: both placed on walkable spots of the map to live their
/// free time. A click on a cat taps it (a greeting and a meow), G sends RiZorev to the pointer,
/// B gives RiZorev a small looping behaviour script (read from its JSON form) or ends it.
public sealed class CatCheckOverlay : Component
{
    public Key sendKey = Key.G, behaviourKey = Key.B;

    public Unit RiZorev { get; private set; } = null!;
    public Unit ZoZadir { get; private set; } = null!;
    public Camera? camera;

    /// Places the cats on the map's object; the walking grid and its path queue must be there.
    public static CatCheckOverlay AddTo(SceneObject mapObject, Camera? camera)
    {
        var cats = new SceneObject("Cats", mapObject);
        var overlay = cats.AddComponent(new CatCheckOverlay { camera = camera });
        overlay.RiZorev = CatCharacters.Place(Unit.RiZorev, cats);
        overlay.ZoZadir = CatCharacters.Place(Unit.ZoZadir, cats);
        // She starts beside him, so the first frames show the two together.
        var near = DelaunayStatics.GetWorldPoint(new Vector2(overlay.RiZorev.Position.X + 0.6f, overlay.RiZorev.Position.Y - 0.2f));
        if (DelaunayWaypointGrid.Instance?.grid is { } grid && grid.TryGetNodeAt(near, out var node) && node.Walkable(Unit.ZoZadir))
            overlay.ZoZadir.SetPosition(near);
        Log.Info($"IslandCheck: cats at {Text(overlay.RiZorev.Position)} and {Text(overlay.ZoZadir.Position)}");
        return overlay;
    }

    static string Text(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:F1}, {p.Y:F1})");

    Vector3? Pointer => Alive(camera) ? camera!.ScreenToWorldPoint(Input.MousePosition) : null;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && Pointer is { } p) Tap(p);
        if (Input.GetKeyDown(sendKey) && Pointer is { } to)
            RiZorev.MoveTo(new MoveStep { position = new Vector2(to.X, to.Y), moveSpeed = 1.5f, endDirection = new Vector2(0f, -1f) }, false);
        if (Input.GetKeyDown(behaviourKey)) ToggleBehaviour();
    }

    /// Taps the cat under a world point, if any.
    public bool Tap(Vector3 point)
    {
        foreach (var cat in new[] { RiZorev, ZoZadir })
            if (cat.GetComponent<Collider2D>() is { } c && c.OverlapPoint(new Vector2(point.X, point.Y)))
            {
                cat.Interact(point);
                return true;
            }
        return false;
    }

    public void ToggleBehaviour()
    {
        if (RiZorev.questActionList.Count > 0)
        {
            RiZorev.FreeBehaviour();
            return;
        }
        var here = RiZorev.Position;
        var there = DelaunayWaypointGrid.GetRandomNode(Unit.RiZorev, true);
        JsonText.TryParse(Script(here, there), out var script, out _);
        RiZorev.SetBehaviour(UnitBehaviour.Read(script));
    }

    /// A walk away and back with a look round, a wave and a turn to the viewer.
    public static string Script(Vector3 a, Vector3 b) => string.Create(CultureInfo.InvariantCulture, $$"""
        { "objectName": "RiZorev", "useBehaviour": true, "actions": [
          { "stringID": "move", "position": [{{b.X}}, {{b.Y}}], "waitTime": 0 },
          { "stringID": "animation", "animationName": "LookingOut", "waitTime": 2.5 },
          { "stringID": "direction", "direction": [0, -1], "waitTime": 0.5 },
          { "stringID": "animation", "animationName": "Hello", "waitTime": 2 },
          { "stringID": "move", "position": [{{a.X}}, {{a.Y}}], "waitTime": 0 },
          { "stringID": "animation", "animationName": "ViewBuilding", "waitTime": 2.5 }
        ] }
        """);
}
