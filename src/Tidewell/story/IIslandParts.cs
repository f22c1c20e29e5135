using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame;

/// What the island's start-up chain asks of the island's parts beyond the story's stage: the map
/// view, the tutorial, the camera and the overlay. The scene wires in what it has; NoIslandParts
/// does nothing, so the chain runs the same on a bare host.
public interface IIslandParts
{
    /// The map step has loaded the grid: its chunks can be shown.
    void ShowMap(DelaunayMap? map);
    void LoadTutorial(JsonNode tutorial);
    void SetOverlayStrength(float strength);
    /// Resets the camera's zoom to its middle size for the map's scale.
    void ResetCamera();
    /// Puts the camera over a world point.
    void MoveCamera(Vector3 position);
}

public class NoIslandParts : IIslandParts
{
    public static readonly NoIslandParts Instance = new();
    public virtual void ShowMap(DelaunayMap? map) { }
    public virtual void LoadTutorial(JsonNode tutorial) { }
    public virtual void SetOverlayStrength(float strength) { }
    public virtual void ResetCamera() { }
    public virtual void MoveCamera(Vector3 position) { }
}
