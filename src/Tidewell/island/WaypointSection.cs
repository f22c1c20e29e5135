using System.Text.Json.Nodes;

namespace Tidewell.MetaGame.Delaunay;

/// The map file's "waypointGrid" section as the map sees it: read into the walking grid at load,
/// written back from it. ToJson gives null when there is nothing to write.
public interface IWaypointSection
{
    void Init(JsonObject section);
    JsonObject? ToJson();
    /// How many waypoint chunks the section holds.
    int ChunkCount { get; }
}

/// Keeps the section as read, so a map passes through the tools unchanged without a walking grid.
public sealed class StoredWaypointSection : IWaypointSection
{
    JsonObject? section;

    public void Init(JsonObject section) => this.section = section.Count > 0 ? (JsonObject)section.DeepClone() : null;

    public JsonObject? ToJson() => (JsonObject?)section?.DeepClone();

    public int ChunkCount => section?["chunks"] is JsonArray a ? a.Count : 0;
}
