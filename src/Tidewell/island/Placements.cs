using System.Numerics;

namespace Tidewell.MetaGame.Delaunay;

/// An animated building placed by the map file: (x, y) its map point, z its horizontal scale as
/// placed (negative: mirrored), w a depth offset. View is its scene object when one was made.
public sealed class BuildingPlacement
{
    public Vector4 position;
    /// The building data's index; -1 when the building has no data.
    public int Index;
    public object? View;

    public Vector2 Point => new(position.X, position.Y);
    public bool Mirrored => position.Z < 0;

    /// What the writer stores: x, y, the signed scale, and 0 for the depth offset.
    public Vector4 GetSavePosition() => new(position.X, position.Y, position.Z, 0f);
}

/// An ambient sound emitter at a map point; it sits at camera depth in the world.
public sealed class EmitterPlacement
{
    /// The emitter template's own index number.
    public int index;
    public Vector2 point;
    public object? View;

    public Vector3 Position => DelaunayStatics.GetCameraPoint(point);
}

/// Makes and removes the scene objects of buildings and emitters. A map without one (the tools,
/// the tests) keeps the placements as records only.
public interface IPlacementViews
{
    /// The building's scene object, or null when its data is unknown (then nothing is placed).
    object? PlaceBuilding(Vector4 position, int index);
    /// The emitter's scene object, or null when no template carries the index.
    object? PlaceEmitter(int index, Vector2 point);
    void Remove(object view);
}
