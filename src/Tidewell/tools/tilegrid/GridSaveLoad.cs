/*
 * Writes the grid's sizes and atlas positions as JSON and rebuilds a grid from them. Both ways
 * need a live component of this type and a DataDir, and do nothing otherwise. Loading checks the
 * whole file into an array before it touches the grid, then creates the grid anew and gives each
 * tile its position. Saving and loading share one order, x fastest, so tile (x, y) is entry x +
 * xSize * y.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tidewell.Engine;

namespace Tidewell.MetaGame.Legacy;

/// Saves the tiles' atlas positions to "test.json" in the data folder and loads them back; the
/// side types are not stored.
public sealed class GridSaveLoad : Component
{
    public const string FileName = "test.json";
    /// <summary>
    /// While this is null so is FilePath, which turns saving and loading off; a reset clears it, so
    /// it has to be set again afterwards.
    /// </summary>
    public static string? DataDir;

    static GridSaveLoad? instance;
    public static GridSaveLoad? Instance => Alive(instance) ? instance : null;

    /// <summary>
    /// Engine.Statics is spelled out because plain Statics in this namespace is the grid's own
    /// class.
    /// </summary>
    static GridSaveLoad() => Engine.Statics.OnReset(() => { instance = null; DataDir = null; });

    protected override void Awake() => instance = this;

    public static string? FilePath => DataDir == null ? null : Path.Combine(DataDir, FileName);

    public static void SaveGrid(Grid grid)
    {
        if (Instance == null || FilePath is not { } path) return;
        var tiles = grid.GetTiles();
        int xSize = tiles.GetLength(0), ySize = tiles.GetLength(1);
        var array = new JsonArray();
        for (int y = 0; y < ySize; y++)
            for (int x = 0; x < xSize; x++)
                array.Add(new JsonArray(tiles[x, y].StartUV.X, tiles[x, y].StartUV.Y));
        var doc = new JsonObject { ["name"] = "Test", ["xSize"] = xSize, ["ySize"] = ySize, ["tiles"] = array };
        File.WriteAllText(path, doc.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        Log.Info("Tile grid saved to " + path);
    }

    /// A missing, unreadable or ill-sized file changes nothing.
    public static void LoadGrid(Grid grid)
    {
        if (Instance == null || FilePath is not { } path) return;
        if (!RegularFile.TryReadText(path, 64 << 20, out var text, out var reason))
        {
            Log.Warning("Tile grid: " + path + " cannot be read: " + reason);
            return;
        }
        if (!JsonText.TryParse(text, out var node, out var error) || node is not JsonObject o)
        {
            Log.Warning("Tile grid: " + path + " is not a JSON object " + error);
            return;
        }
        Log.Info(o["name"]?.ToString() ?? "");
        int xSize = o.GetInt("xSize"), ySize = o.GetInt("ySize");
        var tiles = o["tiles"] as JsonArray;
        // CreateGrid relies on whole chunks, and the last loop on one entry per tile: 30 x 30
        // needs exactly 900.
        if (!Grid.ValidSize(xSize, ySize) || tiles == null || tiles.Count != xSize * ySize)
        {
            Log.Warning("Tile grid: " + path + " has sizes " + xSize + " x " + ySize + " that do not fit its tiles or the chunks");
            return;
        }
        var uvs = new Vector2[tiles.Count];
        for (int i = 0; i < uvs.Length; i++)
        {
            if (tiles[i] is not JsonArray { Count: 2 } pair || !TryFloat(pair[0], out float u) || !TryFloat(pair[1], out float v))
            {
                Log.Warning("Tile grid: " + path + ", tile " + i + " is not a pair of numbers");
                return;
            }
            uvs[i] = new Vector2(u, v);
        }
        grid.CreateGrid(xSize, ySize);
        // Each position set marks the tile's chunk, and the chunk still rebuilds just once, in its
        // late update.
        for (int y = 0; y < ySize; y++)
            for (int x = 0; x < xSize; x++)
                grid.GetTileByCoords(x, y)!.SetStartUV(uvs[x + xSize * y]);
    }

    /// <summary>
    /// A JSON null arrives as a null node and fails the type test; text fails the conversion to
    /// double.
    /// </summary>
    static bool TryFloat(JsonNode? n, out float f)
    {
        f = 0;
        if (n is not JsonValue v || !v.TryGetValue(out double d)) return false;
        f = (float)d;
        return true;
    }
}
