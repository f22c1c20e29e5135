using System.Text.Json.Nodes;

namespace Tidewell;

/// Bookkeeping of one notification: when it was made, its id and its delay in seconds.
public sealed class NotificationData
{
    public DateTime nCreateTime;
    public int nID;
    public int nAddTime;

    /// A new, empty record: nothing is read from the node.
    public static NotificationData Parse(JsonNode? node) => new();
}

public static class NotificationDataExtensions
{
    public static JsonObject ToJson(this NotificationData record) => new()
    {
        ["nCreateTime"] = JsonDate.Format(record.nCreateTime),
        ["nID"] = record.nID,
        ["nAddTime"] = record.nAddTime,
    };
}
