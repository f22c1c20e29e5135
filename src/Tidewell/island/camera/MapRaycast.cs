using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.MetaGame;

/// Rays against the island's own simple colliders (boxes and circles standing in the map plane
/// of their object), nearest by depth first. No physics engine: the world raycaster's colliders.
public static class MapRaycast
{
    public static void Cast(in Ray ray, List<RaycastHit> hits)
    {
        var host = GameHost.Current;
        if (host == null) return;
        WorldRaycaster.Attach(host).Raycast(ray, hits);
    }
}
