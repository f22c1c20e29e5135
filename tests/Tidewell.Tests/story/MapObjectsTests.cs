/*
 * Checks what placing, moving, editing, deleting and clearing island objects does to three things
 * at once: the live object lists, the walking grid's block counts and the journal of pending map
 * changes. A test builds its own MapObjectsFixture, sends actions through the static
 * MetaGameManager calls or straight to the manager, then steps the host's clock where an effect
 * needs a frame or some seconds. The fixture joins the manager to a PlayerProgress, so the journal
 * read through Pending is the one the manager writes. Disposing the fixture ends the host, which
 * is why the tests hold it in a using.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.PathFinding;
using Tidewell.Tests.Island;
using Tidewell.Tests.Match3;
using static Tidewell.MetaGame.QuestAction.ObjectQuestAction;

namespace Tidewell.Tests.Story;

/// The island controller with the repository's registry and a 40 x 40 open walking grid:
/// sprite 0 and building 0 are the cottage (footprint 2), effect 0 the campfire (2), inventory 0
/// the logs (1).
public sealed class MapObjectsFixture : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host is already started when the
    /// progress and the scene objects are created.
    /// </summary>
    public readonly GameHost host = GameTestHost.Start(resourcesRoot: LevelFileTests.RepoResources());
    public readonly PlayerProgress progress;
    public readonly MetaGameManager m;
    public readonly WaypointGrid grid;

    public MapObjectsFixture()
    {
        progress = new PlayerProgress();
        m = new SceneObject("Island").AddComponent(new MetaGameManager { playerProgress = progress });
        new SceneObject("Registry").AddComponent<ItemDatabase>();
        grid = new SceneObject("Grid").AddComponent<DelaunayWaypointGrid>().grid;
        // Forty rows of forty dots, joined by line breaks, form the one chunk at (0, 0); the
        // positions used by the tests, up to (15, 15), fall inside it.
        grid.Init(new JsonObject { ["chunks"] = new JsonArray(TestWaypoints.Chunk(0, 0, string.Join("\n", Enumerable.Repeat(new string('.', 40), 40)))) });
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Effects are children of the manager's own scene object, told apart only by the name prefix.
    /// Renaming the effect objects would make this count 0 without any compile error.
    /// </summary>
    public int Effects => m.SceneObject.Children.Count(c => c.Name.StartsWith("CraftFX", StringComparison.Ordinal) && c.IsAlive);
    public IReadOnlyList<PendingMapChange> Pending => progress.CurrentMapProgress.PendingChanges;
    /// <summary>
    /// This is a count and not a flag: two footprints over one node give 2, so a test can see one
    /// of them leave while the other stays.
    /// </summary>
    public int Blocks(Vector2 p) => grid.GetNodeFromWorldPoint(new Vector3(p, 0f)).buildingBlocks;

    /// <summary>
    /// The default effect, NoSound, still creates an effect object. With force set, the add creates
    /// none, which the edit test relies on when it lists exactly three effects after three forced
    /// adds.
    /// </summary>
    public static QuestAction.ObjectQuestAction Action(ObjectActionType kind, ObjectType type, int index, Vector2 at = default, int copy = 0,
        ObjectFXType fx = ObjectFXType.NoSound, int state = 0, bool force = false) => new()
    {
        objectActionType = kind, objectType = type, objectIndex = index, position = at, objectInstanceIndex = copy, objectFXType = fx,
        objectState = state, force = force,
    };

    public void Add(ObjectType type, int index, Vector2 at, int copy = 0, bool force = false) =>
        MetaGameManager.DoObject(Action(ObjectActionType.Add, type, index, at, copy, force: force));
}

public class MapObjectsTests
{
    static readonly Vector2 Spot = new(5f, 5f);

    /// <summary>
    /// Copy 2 of item 0 must be found under that copy number, with its node blocked. Number 99 is
    /// not in the registry, so nothing is placed and its node stays at 0, yet the effect count
    /// reaches 2 and the journal holds (0, 2) and then (99, 0).
    /// </summary>
    [Theory]
    [InlineData(ObjectType.Sprite)]
    [InlineData(ObjectType.SkeletonAnimation)]
    [InlineData(ObjectType.Prefab)]
    [InlineData(ObjectType.Inventory)]
    public void Each_kind_is_placed_with_its_footprint_and_an_unknown_number_places_nothing_but_keeps_the_effect_and_the_record(ObjectType type)
    {
        using var f = new MapObjectsFixture();
        using var log = Log.Capture();
        f.Add(type, 0, Spot, copy: 2);
        var placed = f.m.Find(type, 0, 2)!;
        Assert.Equal(new Vector2(5f, 5f), new Vector2(placed.Position.X, placed.Position.Y));
        Assert.True(f.Blocks(Spot) > 0);
        f.Add(type, 99, new Vector2(12f, 12f));
        Assert.Null(f.m.Find(type, 99, 0));
        Assert.Contains($"No {type} 99 in the item registry", log.Messages.First(l => l.Contains("99")));
        Assert.Equal(0, f.Blocks(new Vector2(12f, 12f)));
        Assert.Equal(2, f.Effects);
        Assert.Equal(new[] { (0, 2), (99, 0) }, f.Pending.Select(p => (p.data.index, p.data.instanceIndex)));
        Assert.All(f.Pending, p => Assert.Equal(PendingMapChange.Kind.Add, p.kind));
    }

    /// <summary>
    /// Copies 0 and 1 share one spot, giving a count of 2, and only copy 1 is sent along the curve.
    /// The count at the spot stays 2 during the flight; after 1.1 seconds of a 1 second curve it is
    /// 1 at each end, and the new position is journaled. Deleting copy 1 must then free the target
    /// without touching copy 0.
    /// </summary>
    [Fact]
    public void A_footprint_is_freed_on_removal_and_follows_the_object_when_its_curve_ends()
    {
        using var f = new MapObjectsFixture();
        f.Add(ObjectType.Sprite, 0, Spot);
        f.Add(ObjectType.Sprite, 0, Spot, copy: 1);
        Assert.Equal(2, f.Blocks(Spot));
        var target = new Vector2(15f, 5f);
        MetaGameManager.DoObjectCurve(new QuestAction.CurveQuestAction
        {
            objectType = ObjectType.Sprite, instanceIndex = 1, curveTime = 1f, points = { Spot, Spot, target, target },
        }, false);
        Assert.Equal(2, f.Blocks(Spot));   // still on its way
        f.host.StepSeconds(1.1f);
        Assert.Equal((1, 1), (f.Blocks(Spot), f.Blocks(target)));
        Assert.Equal(PendingMapChange.Kind.SetPosition, f.Pending[^1].kind);
        Assert.Equal(target, f.Pending[^1].data.position);
        f.m.DeleteMapObject(ObjectType.Sprite, 0, 1, ObjectFXType.None, force: true);
        Assert.Equal((1, 0), (f.Blocks(Spot), f.Blocks(target)));
    }

    /// <summary>
    /// The delete is only requested here, so both copies are listed until the host steps. When it
    /// runs it takes the older copy at (5, 5) and leaves the one at (9, 9). The journal shows Add,
    /// Add, Delete because the deletion is recorded when it is carried out, not when it is asked
    /// for.
    /// </summary>
    [Fact]
    public void A_delete_waits_a_frame_so_a_delete_then_an_add_in_one_frame_removes_the_first_copy()
    {
        using var f = new MapObjectsFixture();
        f.Add(ObjectType.Sprite, 0, Spot, force: true);
        var first = f.m.gridObjectList[0];
        MetaGameManager.DoObject(MapObjectsFixture.Action(ObjectActionType.Delete, ObjectType.Sprite, 0, force: true));
        f.Add(ObjectType.Sprite, 0, new Vector2(9f, 9f), force: true);
        Assert.Equal(2, f.m.gridObjectList.Count);
        f.host.Step(1);
        Assert.Equal(new Vector2(9f, 9f), new Vector2(f.m.gridObjectList.Single().Position.X, f.m.gridObjectList.Single().Position.Y));
        Assert.DoesNotContain(first, f.m.gridObjectList);
        Assert.Equal(new[] { PendingMapChange.Kind.Add, PendingMapChange.Kind.Add, PendingMapChange.Kind.Delete }, f.Pending.Select(p => p.kind));
    }

    [Fact]
    public void An_edit_changes_only_a_sprite_and_an_edit_or_delete_of_nothing_makes_its_effect_at_the_origin_and_is_recorded()
    {
        using var f = new MapObjectsFixture();
        f.Add(ObjectType.SkeletonAnimation, 0, Spot, force: true);
        f.Add(ObjectType.Inventory, 0, new Vector2(3f, 3f), copy: 0, force: true);
        f.Add(ObjectType.Inventory, 0, new Vector2(8f, 8f), copy: 1, force: true);
        f.m.EditMapObject(ObjectType.SkeletonAnimation, 0, 2, 0, ObjectFXType.SoundBuilding, force: false);
        f.m.EditMapObject(ObjectType.Inventory, 0, 1, 1, ObjectFXType.SoundOther, force: false);
        f.m.DeleteMapObject(ObjectType.Sprite, 7, 0, ObjectFXType.BoxDestroy, force: false);
        var effects = f.m.SceneObject.Children.Where(c => c.Name.StartsWith("CraftFX", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "CraftFXBuilding", "CraftFXOther", "CraftFXBox" }, effects.Select(e => e.Name));
        // The x values show where each effect was made: 5 is the building's spot, 8 is inventory
        // copy 1 and not copy 0 at 3, and 0 is the origin, used because sprite 7 was never placed.
        Assert.Equal(new[] { 5f, 8f, 0f }, effects.Select(e => e.Transform.Position.X));
        Assert.Equal(new[] { PendingMapChange.Kind.SetState, PendingMapChange.Kind.SetState, PendingMapChange.Kind.Delete },
            f.Pending.Skip(3).Select(p => p.kind));
        // Effects remove themselves with time; 10.1 seconds is enough for all three to be gone.
        f.host.StepSeconds(10.1f);
        Assert.Equal(0, f.Effects);
    }

    /// <summary>
    /// The two steps bracket the limit: at 3.9 seconds the item is still listed, at 4.1 it is gone
    /// and its footprint freed. The journal is empty at first and ends with a lone Delete, so
    /// showing an item this way leaves no Add behind.
    /// </summary>
    [Fact]
    public void An_inventory_show_lasts_four_seconds_with_only_its_deletion_recorded()
    {
        using var f = new MapObjectsFixture();
        MetaGameManager.DoInventory(new QuestAction.InventoryObjectQuestAction
        {
            objectType = ObjectType.Inventory, objectIndex = 0, position = Spot, objectFXType = ObjectFXType.NoSound,
        });
        Assert.Single(f.m.inventoryObjectList);
        Assert.Empty(f.Pending);
        f.host.StepSeconds(3.9f);
        Assert.Single(f.m.inventoryObjectList);
        f.host.StepSeconds(0.2f);
        Assert.Empty(f.m.inventoryObjectList);
        Assert.Equal(0, f.Blocks(Spot));
        Assert.Equal(PendingMapChange.Kind.Delete, f.Pending.Single().kind);
    }

    /// <summary>
    /// The sprite, the building and the effect object overlap at one spot, so a count of 0 proves
    /// that all three footprints were given back. The inventory item stands apart at (15, 15),
    /// where its single block must remain. One frame is stepped before the lists are read.
    /// </summary>
    [Fact]
    public void Clearing_the_map_removes_sprites_buildings_and_effect_objects_with_their_footprints_and_keeps_inventory_items()
    {
        using var f = new MapObjectsFixture();
        f.Add(ObjectType.Sprite, 0, Spot, force: true);
        f.Add(ObjectType.SkeletonAnimation, 0, Spot, force: true);
        f.Add(ObjectType.Prefab, 0, Spot, force: true);
        f.Add(ObjectType.Inventory, 0, new Vector2(15f, 15f), force: true);
        MetaGameManager.ClearAllMap();
        f.host.Step(1);
        Assert.Empty(f.m.gridObjectList);
        Assert.Empty(f.m.entityBuildingList);
        Assert.Empty(f.m.singleObjectList);
        Assert.Equal(0, f.Blocks(Spot));
        Assert.True(f.m.inventoryObjectList.Single().IsAlive);
        Assert.Equal(1, f.Blocks(new Vector2(15f, 15f)));
    }
}
