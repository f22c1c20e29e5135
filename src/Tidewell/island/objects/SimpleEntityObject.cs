using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// Base of the objects placed on the map: the placing code reads and sets position, rotation and
/// footprint through it without knowing the kind.
public abstract class SimpleEntityObject : Component
{
    /// Which placement of an item this object is.
    public int instanceIndex;

    public abstract Vector3 Position { get; set; }
    public abstract void SetPosition(Vector3 worldPoint);
    public abstract void SetPosition(Vector2 mapPoint);
    public abstract Quaternion Rotation { get; set; }
    /// The footprint handed to the waypoint grid.
    public abstract int GridSizeX { get; }
    public abstract int GridSizeY { get; }
}
