/*
 * Checks how a DelaunayMap registers and removes what is placed on it: decorations, default map
 * objects, buildings and audio emitters. Decoration tests mostly use a generated map, because an
 * added decoration is kept twice, in the map's dictionary for its class and in that of the chunk
 * under its point, and the two must agree. The other tests use a bare DelaunayMap, which has no
 * cells. Buildings and emitters also need a view, which the nested RecordingViews hands out and
 * takes back, so the last test can count removals.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.Tests.Island;

public class PlacementsTests
{
    [Fact]
    public void The_same_key_replaces_the_index_and_scale_or_rotation_alone_makes_a_new_entry()
    {
        var map = TestMaps.Generated(60);
        var key = new Vector4(20, 20, 1, 0);
        var chunk = map.GetCenterFromWorldPointInstance(new Vector3(20, 20, 0))!.chunk!;

        // The key is the whole Vector4, so the second add overwrites index 4 with 9, while a
        // changed Z (scale) or W (rotation) at the same point adds an entry. Four adds therefore
        // leave three entries.
        map.AddDecoration(DecorationClass.Big, key, 4);
        map.AddDecoration(DecorationClass.Big, key, 9);
        map.AddDecoration(DecorationClass.Big, key with { Z = -1 }, 4);
        map.AddDecoration(DecorationClass.Big, key with { W = 90 }, 4);

        Assert.Equal(3, map._bigEntityDict.Count);
        Assert.Equal(9, map._bigEntityDict[key]);
        // Whole dictionaries can be compared here because the three entries share the point (20,
        // 20) and so land in one chunk.
        Assert.Equal(map._bigEntityDict, chunk.bigEntityDict);
        Assert.Empty(map._entityDict);
    }

    [Fact]
    public void A_removal_takes_the_first_entry_within_eps_from_the_registry_and_its_chunk_and_eps_0_removes_nothing()
    {
        var map = TestMaps.Generated(60);
        var key = new Vector4(10, 30, 1.5f, 45);
        map.AddDecoration(DecorationClass.Water, key, 2);
        var chunk = map.GetCenterFromWorldPointInstance(new Vector3(10, 30, 0))!.chunk!;

        // With eps 0 even the exact point of the entry does not match, so the entry must survive
        // this call.
        map.RemoveDecoration(DecorationClass.Water, new Vector2(10, 30), 0f);
        Assert.Single(map._waterEntityDict);
        // The probe is off by 0.4 in x and 0.3 in y, which in floats is a distance just under 0.5,
        // so the entry counts as near enough.
        map.RemoveDecoration(DecorationClass.Water, new Vector2(10.4f, 29.7f), 0.5f);
        Assert.Empty(map._waterEntityDict);
        Assert.Empty(chunk.waterEntityDict);
    }

    [Fact]
    public void A_decoration_outside_every_cell_goes_to_the_first_cells_chunk_and_leaves_it_again()
    {
        var map = TestMaps.Generated(120);
        // The generated map starts at (0, 0), so no cell holds (-3, -3) and the chunk of
        // centers[0] takes the entry. Removal has to fall back to the same chunk, or the entry
        // would stay behind there.
        var outside = new Vector4(-3, -3, 1, 0);
        var first = map.centers[0].chunk!;

        map.AddDecoration(DecorationClass.Small, outside, 1);
        Assert.True(first.smallEntityDict.ContainsKey(outside));
        map.RemoveDecoration(DecorationClass.Small, new Vector2(-3, -3), 0.1f);
        Assert.Empty(first.smallEntityDict);
    }

    [Fact]
    public void Without_cells_a_decoration_has_nowhere_to_go()
    {
        var map = new DelaunayMap();
        // With no centers there is no chunk to fall back on, and the add must leave the map's own
        // dictionary empty too.
        map.AddDecoration(DecorationClass.Normal, new Vector4(1, 1, 1, 0), 0);
        Assert.Empty(map._entityDict);
    }

    [Fact]
    public void Default_objects_number_their_copies_from_the_first_free_instance()
    {
        var map = new DelaunayMap();
        using var log = Log.Capture();
        for (int i = 0; i < 3; i++) map.AddDefaultMapObjectInstance(new Vector2(i, 0), Vector3.Zero, 0, type: 0, index: 7, state: 0);
        var other = map.AddDefaultMapObjectInstance(new Vector2(9, 9), Vector3.Zero, 0, type: 0, index: 7, state: 1);
        // Copies are counted per kind and number: another state is still another copy.
        Assert.Equal(new[] { 0, 1, 2, 3 }, map.defaultMapObjects.Select(o => o.instanceIndex));
        Assert.Equal(3, other.instanceIndex);

        // This frees number 1. The second call finds nothing near (50, 50) and must not log, which
        // is why just one "removed" line is expected below.
        map.RemoveDefaultMapObjectInstance(new Vector2(1, 0), 0.1f);
        map.RemoveDefaultMapObjectInstance(new Vector2(50, 50), 0.1f);
        // Numbers 0, 2 and 3 are still in use, so the gap at 1 is filled before 4 is handed out.
        // This is also the fifth logged add: three in the loop, then other, then this one.
        var again = map.AddDefaultMapObjectInstance(new Vector2(5, 5), Vector3.Zero, 0, type: 0, index: 7, state: 0);

        Assert.Equal(1, again.instanceIndex);
        Assert.Equal(5, log.Lines.Count(l => l.Message == "Map Object added"));
        Assert.Single(log.Lines, l => l.Message == "Map Object removed");
    }

    [Fact]
    public void Clearing_the_map_leaves_a_list_handed_out_earlier_with_its_records()
    {
        var map = new DelaunayMap();
        map.defaultMapObjects.Add(new MapObjectData { index = 3 });
        var held = map.GetDefaultMapObjectsInstance();
        var copied = map.CopyDefaultMapObjects();

        // ClearAll has to give the map a new list: emptying the old one in place would also empty
        // held, and the record added next would show up in it.
        map.ClearAll();
        map.defaultMapObjects.Add(new MapObjectData { index = 8 });

        Assert.Equal(3, Assert.Single(held).index);
        Assert.Equal(8, Assert.Single(map.defaultMapObjects).index);
        // Changing a copied record must not reach the held one, so the copy has to hold new
        // records and not just be a new list.
        copied[0].index = 99;
        Assert.Equal(3, held[0].index);
    }

    [Fact]
    public void Buildings_and_emitters_are_placed_each_time_and_removed_by_point_through_their_views()
    {
        var views = new RecordingViews();
        var map = new DelaunayMap { views = views };

        // Two buildings at one point both stay, as they are listed and not keyed by position. A
        // null view, which the Unknown index produces, means nothing is registered.
        map.AddEntityBuildingInstance(new Vector4(5, 5, -1.2f, 0), 2);
        map.AddEntityBuildingInstance(new Vector4(5, 5, 1, 0), 2);
        map.AddEntityBuildingInstance(new Vector4(8, 8, 1, 0), RecordingViews.Unknown);
        map.AddAudioComponentInstance(1, new Vector2(12.5f, 3));
        map.AddAudioComponentInstance(RecordingViews.Unknown, new Vector2(1, 1));
        Assert.Equal(2, map.listOfBuildings.Count);
        Assert.Equal(new Vector3(12.5f, 3, -50), Assert.Single(map.audioComponents).Position);

        map.RemoveEntityBuildingInstance(new Vector2(5, 5), 0f);
        map.RemoveEntityBuildingInstance(new Vector2(5.05f, 5), 0.1f);
        map.ClearAll();

        Assert.Empty(map.listOfBuildings);
        Assert.Empty(map.audioComponents);
        // Two buildings and one emitter received a view, so three views come back in total,
        // whether a removal by point or ClearAll returned them.
        Assert.Equal(3, views.Removed.Count);
    }

    /// <summary>
    /// Returns a new object per placement, so each view has its own identity, and null for Unknown
    /// to act out an index that has no view.
    /// </summary>
    sealed class RecordingViews : IPlacementViews
    {
        public const int Unknown = 404;
        public readonly List<object> Removed = new();
        public object? PlaceBuilding(Vector4 position, int index) => index == Unknown ? null : new object();
        public object? PlaceEmitter(int index, Vector2 point) => index == Unknown ? null : new object();
        public void Remove(object view) => Removed.Add(view);
    }
}
