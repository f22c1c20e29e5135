using System.Numerics;
using Tidewell.Engine.UI;

namespace Tidewell.Engine;

/// Finds the 2-D colliders under a screen point through the main camera (or a chosen one), for
/// the pointer event system. Front-most first: smaller world z, then the higher sorting order of
/// the object's renderer, then the later enabled collider.
public sealed class WorldRaycaster : IPointerRaycaster
{
    readonly record struct Candidate(Collider2D Collider, float Z, int Order, long Sequence, Vector3 Point, float Distance);

    static readonly Comparison<Candidate> FrontFirst = (a, b) =>
    {
        int c = a.Z.CompareTo(b.Z);
        if (c != 0) return c;
        c = b.Order.CompareTo(a.Order);
        return c != 0 ? c : b.Sequence.CompareTo(a.Sequence);
    };

    readonly GameHost host;
    readonly List<Candidate> candidates = new();

    WorldRaycaster(GameHost host) => this.host = host;

    /// The host's world raycaster, added to its <see cref="RaycasterList"/>. Registers no frame hook.
    public static WorldRaycaster Attach(GameHost host)
    {
        var r = host.Services.GetOrAdd(() => new WorldRaycaster(host));
        RaycasterList.For(host).Add(r);
        return r;
    }

    public int Priority => 100;

    /// The camera rays come from; null uses the host's main camera.
    public Camera? Camera { get; set; }

    public void Raycast(Vector2 screenPoint, List<RaycastHit> hits)
    {
        var registry = WorldRegistry.Find(host);
        if (registry == null) return;
        var camera = Camera != null && Camera.IsActiveAndEnabled ? Camera : registry.MainCamera;
        if (camera == null) return;
        Raycast(camera.ScreenPointToRay(screenPoint), hits);
    }

    /// The colliders a world ray meets, front-most first (as for a screen point).
    public void Raycast(in Ray ray, List<RaycastHit> hits)
    {
        var registry = WorldRegistry.Find(host);
        if (registry == null) return;
        candidates.Clear();
        var colliders = registry.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled || !c.Raycast(ray, out var point, out var distance)) continue;
            var renderer = c.GetComponent<Renderer>();
            candidates.Add(new Candidate(c, point.Z, renderer?.SortingOrder ?? 0, c.Sequence, point, distance));
        }
        if (candidates.Count == 0) return;
        candidates.Sort(FrontFirst);
        foreach (var k in candidates)
            hits.Add(new RaycastHit(k.Collider.SceneObject, k.Order, k.Distance, k.Point));
        candidates.Clear();
    }
}
