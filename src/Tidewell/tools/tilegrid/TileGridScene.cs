using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Match3.Editor;
using Tidewell.MetaGame.Common;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame.Legacy;

/// "TileGrid": the square tile grid with its atlas of every corner combination, a terrain
/// choice, painting with the left button, Save and Load into the data folder, and, with `--dev`,
/// the node under the mouse.
public static class TileGridScene
{
    public const string Name = "TileGrid";

    public static void Register(SceneCatalog catalog) => catalog.Register(Name, _ => Build());

    /// Every combination of four corner terrains, in the order the atlas lays them out.
    public static List<AtlasComponent> Pieces()
    {
        var list = new List<AtlasComponent>();
        var sheet = new Texture2D(LegacyTileArt.Size, LegacyTileArt.Size * 256, "tile pieces");
        for (int k = 0; k < 256; k++)
        {
            int n = k & 3, e = (k >> 2) & 3, s = (k >> 4) & 3, w = (k >> 6) & 3;
            var px = LegacyTileArt.Piece(n, e, s, w);
            Buffer.BlockCopy(px, 0, sheet.Pixels, k * px.Length, px.Length);
            var piece = new AtlasComponent { sprite = new Sprite("tile " + k, sheet, new RectInt(0, k * LegacyTileArt.Size, LegacyTileArt.Size, LegacyTileArt.Size)) };
            piece.tileTypes = new[] { (AtlasTileType)n, (AtlasTileType)e, (AtlasTileType)s, (AtlasTileType)w };
            list.Add(piece);
        }
        return list;
    }

    public static Grid Build()
    {
        var cam = StartupScenes.MainCamera();
        cam.OrthographicSize = 8.2f;
        cam.Transform.LocalPosition = new Vector3(13.05f, 0.6f, -50f);
        cam.BackgroundColor = Color.FromBytes(0x14, 0x3C, 0x5A);

        new SceneObject("Atlas").AddComponent(new AtlasCreator { components = Pieces() });
        // Before the atlas exists its side reads 1, so the first paint would take a wrong position.
        AtlasCreator.GetAtlas();
        new SceneObject("Save and load").AddComponent<GridSaveLoad>();
        var grid = new SceneObject("Grid").AddComponent<Grid>();
        // Start with some ground so the transitions show.
        foreach (var (x, y, t) in new[] { (12, 14, AtlasTileType.Water), (13, 14, AtlasTileType.Water), (12, 15, AtlasTileType.Water), (20, 8, AtlasTileType.Sand), (6, 22, AtlasTileType.Soil) })
            grid.GetTileByCoords(x, y)!.SetType(t);

        var builder = new SceneObject("Location builder").AddComponent(new LocationBuilder { camera = cam });
        var canvas = UIKit.ScreenCanvas("Tile grid UI");
        var root = canvas.SceneObject;
        float x0 = 20;
        var names = Enum.GetNames<AtlasTileType>();
        var buttons = new List<Button>();
        for (int i = 0; i < names.Length; i++)
        {
            int value = i;
            buttons.Add(EditorWidgets.Button(names[i], root, x0 + i * 170, 20, 160, 60, names[i], () => builder.ChangeType(value)));
        }
        EditorWidgets.Button("Save", root, x0 + 4 * 170 + 40, 20, 160, 60, "Save", builder.Save, ArtNames.Ui.ButtonGreen);
        EditorWidgets.Button("Load", root, x0 + 5 * 170 + 40, 20, 160, 60, "Load", builder.Load, ArtNames.Ui.ButtonOrange);
        if (DevTools.Enabled)
            root.AddComponent(new TestGrid { grid = grid, text = EditorWidgets.Label("Node", root, 1700, 20, 200, 60, "") });
        return grid;
    }
}
