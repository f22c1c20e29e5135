using System.Numerics;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;
using Tidewell.MetaGame.PathFinding;

namespace Tidewell.MetaGame;

/// The cats placed on the island, by name. Placing one makes it from its template at a random
/// walkable spot, scaled to the map, idling.
public static class CatCharacters
{
    public const float ScaleKoef = 0.167f;

    static readonly Dictionary<string, Unit> units = new();

    static CatCharacters() => Statics.OnReset(units.Clear);

    public static Unit? GetUnit(string name) => units.TryGetValue(name, out var u) && EngineObject.Alive(u) ? u : null;

    public static IEnumerable<Unit> All => units.Values.Where(EngineObject.Alive);

    public static void Add(Unit unit) => units[unit.name] = unit;

    internal static void Forget(Unit unit)
    {
        if (units.TryGetValue(unit.name, out var u) && u == unit) units.Remove(unit.name);
    }

    public static Unit Place(string name, SceneObject? parent)
    {
        var unit = UnitTemplates.Cat(name, parent);
        unit.Position = DelaunayWaypointGrid.GetRandomNode(name, true);
        unit.Transform.LocalScale = Vector3.One * DelaunayStatics.maxSize * ScaleKoef;
        unit.SetAnimation("Idle");
        Add(unit);
        return unit;
    }
}
