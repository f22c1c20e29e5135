using System.Numerics;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.Tests.Island;

/// Maps and catalogues for the mesh tests, and readers of built layers.
static class MeshFixtures
{
    /// A cell at (10, 10) ringed by six neighbours at distance 2 and twelve more beyond, so the
    /// middle cell is a regular hexagon whose corners each touch three cells.
    public static DelaunayMap Hexagon(out DelaunayCenter middle)
    {
        var sites = new List<Vector2> { new(10, 10) };
        for (int ring = 1; ring <= 2; ring++)
            for (int i = 0; i < 6 * ring; i++)
            {
                float a = MathF.Tau * i / (6 * ring);
                sites.Add(new Vector2(10, 10) + 2f * ring * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            }
        var map = TestMaps.Build(20, 20, sites.ToArray());
        middle = map.centers.Single(c => c.point == new Vector2(10, 10));
        return map;
    }

    /// Four tiles in type order, without pictures.
    public static AtlasDelaunayCreator FourTiles() => new AtlasDelaunayCreator(new[]
    {
        new AtlasComponent(AtlasTileType.Grass, null), new AtlasComponent(AtlasTileType.Sand, null),
        new AtlasComponent(AtlasTileType.Water, null), new AtlasComponent(AtlasTileType.Soil, null),
    }).Register();

    /// Every chunk of the map built once.
    public static List<ChunkMeshBuilder> BuildAll(DelaunayMap map)
    {
        var builders = map.chunks.Select(c => new ChunkMeshBuilder(c)).ToList();
        foreach (var b in builders) b.BuildChunk();
        return builders;
    }

    public static int Triangles(this DelaunayMesh m) => m.mesh.Indices.Length / 3;

    /// The triangles of a layer as world points.
    public static IEnumerable<(Vector3 a, Vector3 b, Vector3 c)> TrianglesOf(DelaunayMesh m)
    {
        var ix = m.mesh.Indices;
        for (int i = 0; i < ix.Length; i += 3) yield return (m.WorldVertex(ix[i]), m.WorldVertex(ix[i + 1]), m.WorldVertex(ix[i + 2]));
    }

    /// Twice the signed area in the map plane (y up): negative for clockwise.
    public static float SignedArea(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
