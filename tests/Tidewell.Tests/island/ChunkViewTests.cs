using System.Numerics;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.Tests.Island;

/// The rebuild mark on a running host: the late step rebuilds a marked chunk, the mark clears
/// one frame later unless a newer mark came after the build.
public class ChunkViewTests
{
    static (GameHost host, DelaunayMap map, IslandMapView view) Island()
    {
        var host = GameTestHost.Start();
        MeshFixtures.FourTiles();
        var root = new SceneObject("Island");
        var map = TestMaps.Generated(160, seed: 4, width: 20, height: 20);
        var view = IslandMapView.Create(root, map, null);
        host.Step();   // the first late step builds every chunk (the graph marks them all)
        host.Step();
        return (host, map, view);
    }

    static int[] Builds(IslandMapView v) => v.Views.Select(c => c.Builder.Builds).ToArray();

    [Fact]
    public void Marking_twice_in_a_frame_rebuilds_once_and_a_mark_after_a_rebuild_rebuilds_again()
    {
        var (host, map, view) = Island();
        using var _ = host;
        Assert.All(Builds(view), b => Assert.Equal(1, b));

        map.chunks[1].Refresh();
        map.chunks[1].Refresh();
        host.Step(3);
        Assert.Equal(2, view.Views[1].Builder.Builds);
        Assert.False(map.chunks[1].IsMarked);

        // A mark made in the late step right after a rebuild, before that rebuild's mark is
        // cleared, is not swallowed by the clearing.
        map.chunks[1].Refresh();
        var late = new SceneObject("late marker").AddComponent(new MarkInLateStep { Chunk = map.chunks[1] });
        host.Step();
        late.Enabled = false;
        Assert.Equal((3, 1), (view.Views[1].Builder.Builds, late.Marks));
        host.Step(3);
        Assert.Equal(4, view.Views[1].Builder.Builds);
        Assert.False(map.chunks[1].IsMarked);
        Assert.Equal(1, view.Views[0].Builder.Builds);
    }

    [Fact]
    public void A_type_change_rebuilds_the_cells_chunk_and_its_neighbours_chunks_with_the_new_tile()
    {
        var (host, map, view) = Island();
        using var _ = host;
        var cell = map.centers.First(c => c.neighbors.Any(n => n.chunk != c.chunk));
        var touched = cell.neighbors.Select(n => n.chunk!.Number).Append(cell.chunk!.Number).ToHashSet();

        cell.Type = AtlasTileType.Soil;
        host.Step(2);

        var builds = Builds(view);
        for (int i = 0; i < builds.Length; i++) Assert.Equal(touched.Contains(i) ? 2 : 1, builds[i]);
        var land = view.Views[cell.chunk.Number].Builder.land.mesh;
        Assert.Contains(land.Uv0!, uv => uv.Z == 3f);
        var renderer = view.Views[cell.chunk.Number].Renderer(ChunkLayer.Land);
        Assert.Same(land, renderer.Mesh);
        Assert.True(renderer.Enabled);
        Assert.False(view.Views[cell.chunk.Number].Renderer(ChunkLayer.Water).Enabled);
    }

    /// Marks its chunk in every late step after the chunk views' (it is made after them).
    sealed class MarkInLateStep : Component
    {
        public DelaunayChunk Chunk = null!;
        public int Marks;

        protected override void LateUpdate()
        {
            Chunk.Refresh();
            Marks++;
        }
    }
}
