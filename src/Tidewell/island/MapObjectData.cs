using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// One placed map object: the element of a map file's "defaultMapObjects" and of the story's
/// saved map objects. Its identity is (type, index, instanceIndex).
public sealed class MapObjectData
{
    /// 0 sprite object, 1 animated building, 2 ready-made object, 3 inventory item.
    public int type;
    public int index;
    public Vector2 position;
    public Vector3 eulerAngles;
    public float zOffset;
    /// Which copy of the same index, state and type this is.
    public int instanceIndex;
    public int state;

    /// Never fails: absent or wrong-kind values read as 0.
    public static MapObjectData Parse(JsonNode? node) => new()
    {
        type = node.GetInt("type"),
        index = node.GetInt("index"),
        position = node.GetVector2("position"),
        eulerAngles = node.GetVector3("eulerAngles"),
        zOffset = node.GetFloat("zOffset"),
        instanceIndex = node.GetInt("instanceIndex"),
        state = node.GetInt("state"),
    };

    public JsonObject ToJson() => new()
    {
        ["type"] = type,
        ["index"] = index,
        ["position"] = new JsonArray(position.X, position.Y),
        ["eulerAngles"] = new JsonArray(eulerAngles.X, eulerAngles.Y, eulerAngles.Z),
        ["zOffset"] = zOffset,
        ["instanceIndex"] = instanceIndex,
        ["state"] = state,
    };

    public MapObjectData Copy() => (MapObjectData)MemberwiseClone();

    public override string ToString() =>
        $"type {type}, index {index}, instance {instanceIndex}, state {state}, position ({position.X}, {position.Y})";
}
