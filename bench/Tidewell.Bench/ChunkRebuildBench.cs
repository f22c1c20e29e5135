using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;
using Tidewell.Tools;

namespace Tidewell.Bench;

/// One cell's terrain type changed on a dressed 2,000-site island and the chunks it marks (its
/// own and its neighbours') rebuilt headless, all eleven layers, as the late step does it. The
/// goal is a median within 2 ms. The cells are taken in turn, so chunk borders count too.
[MemoryDiagnoser]
public class ChunkRebuildBench
{
    DelaunayMap map = null!;
    ChunkMeshBuilder[] builders = null!;
    int next;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        new AtlasDelaunayCreator(new[]
        {
            new AtlasComponent(AtlasTileType.Grass, null), new AtlasComponent(AtlasTileType.Sand, null),
            new AtlasComponent(AtlasTileType.Water, null), new AtlasComponent(AtlasTileType.Soil, null),
        }).Register();
        JsonText.TryParse(Resources.LoadText(EntityContainer.ManifestPath), out var manifest, out _);
        EntityContainer.FromManifest(manifest, _ => null, new List<string>()).Register();
        map = new DelaunayMap { seed = 7 };
        MapReader.Begin(map);
        map.CreateGrid(2000, 50, 50);
        IslandDresser.Dress(map, 7, manifest);
        builders = map.chunks.Select(c => new ChunkMeshBuilder(c)).ToArray();
        RebuildMarked();
    }

    int RebuildMarked()
    {
        int built = 0;
        foreach (var b in builders)
        {
            if (!b.chunk.IsMarked) continue;
            int revision = b.chunk.Revision;
            b.BuildChunk();
            b.chunk.ClearMark(revision);
            built++;
        }
        return built;
    }

    [Benchmark]
    public int TypeChangeRebuild()
    {
        var cell = map.centers[next];
        next = (next + 37) % map.centers.Count;
        cell.Type = (AtlasTileType)(((int)cell.Type + 1) % 4);
        return RebuildMarked();
    }
}
