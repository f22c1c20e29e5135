using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame;

/// What the island's start-up chain and its save on leaving ask of the island's other parts: the
/// map view, the placed map objects, the tutorial, the camera, the fog and overlay and the action
/// queue. The scene wires in what it has; NoIslandParts does
/// nothing, so the chain runs the same on a bare host.
public interface IIslandParts
{
    /// The map step has loaded the grid: its chunks can be shown.
    void ShowMap(DelaunayMap? map);
    /// Removes every placed map object at once, without animation.
    void ClearMap();
    /// Creates a saved map object with its own values, without effect, animation or pending record.
    void CreateSavedObject(MapObjectData data);
    void LoadTutorial(JsonNode tutorial);
    /// Uncovers fog region `region`.
    void SetFog(int region);
    void SetOverlayStrength(float strength);
    /// Resets the camera's zoom to its middle size for the map's scale.
    void ResetCamera();
    /// Puts the camera over a world point.
    void MoveCamera(Vector3 position);
    /// Carries out everything the action queue still holds, at once.
    void FastForwardActions();
}

public class NoIslandParts : IIslandParts
{
    public static readonly NoIslandParts Instance = new();
    public virtual void ShowMap(DelaunayMap? map) { }
    public virtual void ClearMap() { }
    public virtual void CreateSavedObject(MapObjectData data) { }
    public virtual void LoadTutorial(JsonNode tutorial) { }
    public virtual void SetFog(int region) { }
    public virtual void SetOverlayStrength(float strength) { }
    public virtual void ResetCamera() { }
    public virtual void MoveCamera(Vector3 position) { }
    public virtual void FastForwardActions() { }
}
