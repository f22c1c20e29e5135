using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;
using Tidewell.MetaGame.FX;
using Tidewell.MetaGame.PathFinding;
using Tidewell.Common.PostEffect;

namespace Tidewell;

/// Fog regions made of soft clouds that cross-fade between their two shapes. The clouds sit on a
/// jittered grid over the region's rectangle, each wide enough to reach its cell's corners, so
/// no gap opens between them.
public static class FogBank
{
    /// The spacing the clouds aim at, in map units.
    public const float Cell = 3f;
    /// A cloud's width in cells, before its random share of ±10 %.
    const float Width = 2.2f;
    /// How far a cloud strays from its cell's middle, in cells.
    const float Jitter = 0.15f;

    /// One region of fog over the map rectangle from min to max.
    public static FOWRegion Build(SceneObject parent, int number, Vector2 min, Vector2 max)
    {
        var region = Empty(parent, number);
        var random = new RandomSource(41 + number);
        var size = Vector2.Max(max - min, Vector2.Zero);
        int columns = Math.Max(2, (int)MathF.Round(size.X / Cell)), rows = Math.Max(2, (int)MathF.Round(size.Y / Cell));
        var cell = new Vector2(size.X / columns, size.Y / rows);
        float side = MathF.Max(cell.X, cell.Y);
        var pictures = new[] { GameArt.Sprite(IslandArtNames.Fx.Cloud), GameArt.Sprite(IslandArtNames.Fx.Cloud2) };
        for (int i = 0; i < columns; i++)
        for (int j = 0; j < rows; j++)
        {
            var o = new SceneObject("Cloud", region.SceneObject) { Layer = LayerTable.FOW };
            var r = o.AddComponent(new SpriteRenderer { Sprite = pictures[(i + j) % 2] });
            float w = r.Sprite?.WorldSize.X ?? 1f;
            var jitter = new Vector2(random.Range(-Jitter, Jitter), random.Range(-Jitter, Jitter)) * cell;
            var at = min + (new Vector2(i, j) + new Vector2(0.5f)) * cell + jitter;
            o.Transform.Position = DelaunayStatics.GetFXPoint(at);
            o.Transform.LocalScale = Vector3.One * (random.Range(0.9f, 1.1f) * Width * side / w);
            o.AddComponent(new ChangeSpriteByAlphaFX { spriteList = pictures, showTime = random.Range(2f, 4f), fadeTime = 1.5f, spriteRenderer = r });
            region.sprites.Add(r);
        }
        return region;
    }

    /// The fog for a walking grid: region n - 1 over chunk n, clouds only over the chunks still
    /// locked (an open chunk keeps an empty region, so the numbers stay in step). Chunk 0 is the
    /// start and has none.
    public static void ForChunks(FOWManager fog, SceneObject parent, WaypointGrid grid)
    {
        for (int n = 1; n < grid.chunks.Count; n++)
        {
            var c = grid.chunks[n];
            var min = new Vector2(c.startX * c.nodeSizeX, c.startY * c.nodeSizeY);
            var max = new Vector2((c.startX + c.sizeX) * c.nodeSizeX, (c.startY + c.sizeY) * c.nodeSizeY);
            fog.regions.Add(c.Walkable || c.MaxSize == 0 ? Empty(parent, n - 1) : Build(parent, n - 1, min, max));
        }
    }

    static FOWRegion Empty(SceneObject parent, int number) =>
        new SceneObject("Fog" + number, parent) { Layer = LayerTable.FOW }.AddComponent<FOWRegion>();
}
