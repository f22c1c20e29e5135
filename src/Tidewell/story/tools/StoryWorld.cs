using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame.Tools;

/// What the story checker needs to know of the island beside the day files. Each answer is none
/// when that part of the island does not exist yet; the rule that asks is then skipped.
public interface IStoryWorld
{
    /// The number of waypoint-grid chunks of a map.
    int? WaypointChunkCount(string mapName);
    /// Whether a cat can stand at a map point.
    bool? IsWalkable(string mapName, Vector2 point);
    /// Whether the item registry holds an object of this kind and number.
    bool? HasItem(QuestAction.ObjectQuestAction.ObjectType type, int index);
    /// The size of a cat's portrait table.
    int? PortraitCount(QuestCharacter character);
    /// The interface texts of a language, for the tutorial's keys.
    IReadOnlyDictionary<string, string>? InterfaceTable(string language);
    /// The problems of the item registry file; none when there is no file.
    IReadOnlyList<string>? RegistryProblems() => null;
}

/// The island as the resources folder beside the quest days holds it: map files under Maps/ give
/// their waypoint chunks, Island/Items.json the item registry, and Localizations/ the interface
/// texts. Walkable nodes and the portrait tables are not read from files yet, so their rules
/// are skipped.
public sealed class ResourceStoryWorld : IStoryWorld
{
    readonly string resourcesDir;
    readonly Dictionary<string, JsonObject?> maps = new();
    readonly Dictionary<string, IReadOnlyDictionary<string, string>?> tables = new();

    /// `questsDir` is the quests folder; its parent is taken as the resources folder.
    public ResourceStoryWorld(string questsDir) =>
        resourcesDir = Path.GetDirectoryName(Path.GetFullPath(questsDir).TrimEnd(Path.DirectorySeparatorChar)) ?? ".";

    JsonObject? Map(string name)
    {
        if (maps.TryGetValue(name, out var doc)) return doc;
        doc = null;
        if (MapNames.IsKnown(name))
        {
            string path = Path.Combine(resourcesDir, "Maps", name + ".json");
            if (File.Exists(path) && MapFile.TryRead(path, out var read, out _)) doc = read;
        }
        return maps[name] = doc;
    }

    public int? WaypointChunkCount(string mapName) => Map(mapName) is JsonObject doc ? doc.GetObject("waypointGrid").GetArray("chunks").Count : null;

    public bool? IsWalkable(string mapName, Vector2 point) => null;

    JsonNode? registryDoc;
    ItemRegistry? registry;
    string? registryError;
    bool registryRead;

    void ReadRegistry()
    {
        if (registryRead) return;
        registryRead = true;
        string path = Path.Combine(resourcesDir, ItemRegistryValidator.FileName);
        if (!File.Exists(path)) return;
        if (!JsonText.TryParse(File.ReadAllText(path), out var node, out var error) || node is not JsonObject)
        {
            registryError = error.Length > 0 ? error : "not a JSON object";
            return;
        }
        registryDoc = node;
        registry = ItemRegistry.Read(node);
    }

    public bool? HasItem(QuestAction.ObjectQuestAction.ObjectType type, int index)
    {
        ReadRegistry();
        return registry?.Has(type, index);
    }

    public IReadOnlyList<string>? RegistryProblems()
    {
        ReadRegistry();
        if (registryError != null) return new[] { $"{ItemRegistryValidator.FileName}: file: {registryError}" };
        return registryDoc == null ? null : ItemRegistryValidator.Check(registryDoc, resourcesDir);
    }

    public int? PortraitCount(QuestCharacter character) => null;

    public IReadOnlyDictionary<string, string>? InterfaceTable(string language)
    {
        if (tables.TryGetValue(language, out var table)) return table;
        string path = Path.Combine(resourcesDir, "Localizations", language + ".json");
        table = File.Exists(path) ? LocalizationManager.Parse(File.ReadAllText(path)) : null;
        return tables[language] = table;
    }
}
