/*
 * Checks the item registry and the inventory objects made from its kind of data. The first tests
 * put a small registry into a scene component and query it through the static look-ups, then
 * validate the repository's own registry file, both as it stands and with one value broken. The
 * later tests create inventory items directly and step the host through time to follow their
 * movement, growth and removal. Each test needs a running host, so Start or its equivalent comes
 * first.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Tools;
using Tidewell.Tests.Match3;

namespace Tidewell.Tests.Story;

public class ItemRegistryTests
{
    /// <summary>
    /// Uses the repository's resource folder, so the real registry, skeletons and pictures are at
    /// hand.
    /// </summary>
    static GameHost Start() => GameTestHost.Start(resourcesRoot: LevelFileTests.RepoResources());

    /// Building "seven" stands first, effect 7 second, inventory "stone" twice.
    static ItemRegistry Fixture() => ItemRegistry.Read(JsonNode.Parse("""
        {
          "sprites": [{"index": 4, "name": "hut", "looks": ["a", "b"]}, {"index": 2, "name": "hut"}],
          "buildings": [{"name": "seven", "skeleton": "Buildings/windmill"}, {"name": "second"}],
          "effects": [{"index": 3, "name": "Smoke"}, {"index": 7, "name": "Torch", "gridSize": [2, 3]}],
          "emitters": [{"index": 1, "name": "Sea", "sound": "ambient/sea"}],
          "inventory": [{"index": 5, "name": "stone"}, {"index": 6, "name": "stone"}]
        }
        """));

    [Fact]
    public void Buildings_are_found_by_position_the_rest_by_their_own_number_and_names_by_first_match()
    {
        using var host = Start();
        // Adding the component is what makes the fixture visible to the static look-ups below.
        new SceneObject("Registry").AddComponent(new ItemDatabase { registry = Fixture() });
        Assert.Equal("seven", ItemDatabase.GetEntityData(0)!.name);
        // Buildings have no number of their own: the list holds positions 0 and 1, so 7 finds
        // nothing, although effects do have a 7.
        Assert.Null(ItemDatabase.GetEntityData(7));
        Assert.Null(ItemDatabase.GetEntityData(-1));
        Assert.Equal("second", ItemDatabase.GetEntityData("second")!.name);
        var torch = ItemDatabase.GetSinglePrefab(7)!;
        Assert.Equal(("Torch", 2, 3), (torch.objectName, torch.GridSizeX, torch.GridSizeY));
        // Position 1 holds the torch, but no effect is numbered 1, so null shows that position is
        // not used here.
        Assert.Null(ItemDatabase.GetSinglePrefab(1));
        // Two sprites are called "hut". By name the first one wins, with index 4, while number 2
        // reaches the second.
        Assert.Equal(4, ItemDatabase.GetData("hut")!.index);
        Assert.Equal(2, ItemDatabase.GetData(2)!.index);
        Assert.Equal(5, ItemDatabase.GetInventoryPrefab("stone")!.index);
        Assert.Equal("Sea", ItemDatabase.GetAudioComponent(1)!.objectName);
        Assert.Null(ItemDatabase.GetAudioComponent(0));
        Assert.Equal(new[] { "Smoke", "Torch" }, ItemDatabase.GetSingleObjectNames());
        // Names are listed once per entry, so duplicates remain.
        Assert.Equal(new[] { "stone", "stone" }, ItemDatabase.GetInventoryObjectNames());
    }

    [Fact]
    public void Without_a_registry_every_look_up_is_empty()
    {
        using var host = Start();
        Assert.Null(ItemDatabase.GetData(0));
        Assert.Null(ItemDatabase.GetEntityData(0));
        Assert.Null(ItemDatabase.GetInventoryPrefab("stone"));
        Assert.Empty(ItemDatabase.GetEntityDataNames());
    }

    [Fact]
    public void The_repository_registry_is_sound_and_holds_every_building_of_the_art_kit()
    {
        using var host = Start();
        var file = Path.Combine(LevelFileTests.RepoResources(), ItemRegistryValidator.FileName);
        // The validator returns a list of problems, and an empty list means the file is sound.
        Assert.Empty(ItemRegistryValidator.Check(JsonNode.Parse(File.ReadAllText(file)), LevelFileTests.RepoResources()));
        var r = ItemRegistry.Current;
        // Buildings are compared in order, since they are looked up by position and a reordering
        // would change which one a number means. Effects carry their own numbers, so both sides
        // are sorted below.
        Assert.Equal(IslandBuildings.All.Select(b => b.Name), r.buildings.Select(b => b.Name));
        Assert.Equal(IslandBuildings.All.Select(b => b.Name), r.sprites.Select(s => s.Name));
        Assert.Equal(IslandObjectCatalog.EffectLooks.Order(), r.effects.Select(e => e.Name).Order());
        Assert.NotEmpty(r.inventory);
    }

    /// <summary>
    /// The item is the entry that gets changed, not always the one reported. Giving sprite 0 the
    /// index 1 makes it clash with sprite 1, and the later of the two is named as the repeat.
    /// </summary>
    [Theory]
    [InlineData("sprites", 0, "index", "1", "sprites[1].index: 1 repeats sprites[0]")]
    [InlineData("sprites", 0, "looks", "[\"island/none\"]", "sprites[0].looks[0]: 'island/none' is no picture of the art kit")]
    [InlineData("buildings", 0, "skeleton", "\"Buildings/none\"", "buildings[0].skeleton: no skeleton file Skeletons/Buildings/none.json")]
    [InlineData("buildings", 0, "animation", "\"dance\"", "buildings[0].animation: 'dance' is no animation of Buildings/cottage")]
    [InlineData("buildings", 0, "sound", "\"sfx/none\"", "buildings[0].sound: 'sfx/none' is no sound of the art kit")]
    [InlineData("buildings", 0, "size", "0", "buildings[0].size: 0 is not above 0")]
    [InlineData("effects", 0, "name", "\"Rainbow\"", "effects[0].name: 'Rainbow' has no look")]
    [InlineData("inventory", 0, "gridSize", "[0, 1]", "inventory[0].gridSize: [0,1] is not two node counts of 1 to 8")]
    [InlineData("emitters", 0, "name", "\"Wind\"", "emitters[1].name: 'Wind' repeats emitters[0]")]
    public void A_broken_registry_entry_is_named(string list, int item, string key, string value, string problem)
    {
        using var host = Start();
        var doc = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelFileTests.RepoResources(), ItemRegistryValidator.FileName)))!;
        // Changes the parsed copy only, so the file on disk stays as it was for the other cases.
        doc[list]![item]![key] = JsonNode.Parse(value);
        var problems = ItemRegistryValidator.Check(doc, LevelFileTests.RepoResources());
        // Compares only the start of each message and accepts further problems, since one broken
        // value may cause several.
        Assert.Contains(problems, p => p.StartsWith(ItemRegistryValidator.FileName + ": " + problem, StringComparison.Ordinal));
    }

    // Inventory items

    static InventoryObject Item(Vector2 at)
    {
        var o = InventoryObject.Template(null, new InventoryObjectData { index = 1, name = "stone", size = 2f });
        o.SetPosition(at, 0f);
        return o;
    }

    /// <summary>
    /// Places the points on the x axis, so the item's X alone tells how far along the curve it is.
    /// </summary>
    static QuestAction.CurveQuestAction Curve(float time, params float[] xs) =>
        new() { curveTime = time, points = xs.Select(x => new Vector2(x, 0f)).ToList() };

    /// <summary>
    /// A segment spans four points and shares its last one with the next, so 7 points make two
    /// segments and 5 make one. Evenly spaced points move the item at a steady pace: with 7 points,
    /// 1.5 seconds is 3 + 0.5 * 3 = 4.5; with 5 points it is 0.75 * 3 = 2.25.
    /// </summary>
    [Theory]
    [InlineData(7, 2f, 4.5f)]    // two segments of a second each: half-way through the second one
    [InlineData(5, 2f, 2.25f)]   // one segment over the whole time, then the jump to the fifth point
    [InlineData(3, 2f, null)]    // no whole segment: at the last point at once
    [InlineData(7, 0f, null)]    // no time: every segment skipped
    public void A_curve_runs_whole_segments_over_its_time_and_ends_on_the_last_point(int points, float time, float? at1_5)
    {
        using var host = Start();
        var o = Item(Vector2.Zero);
        int ended = 0;
        // Set before the curve starts, because the cases without a segment or without time end
        // inside SetCurve itself.
        o.curveEnded = _ => ended++;
        o.SetCurve(Curve(time, Enumerable.Range(0, points).Select(i => (float)i).ToArray()));
        if (at1_5 is float x)
        {
            host.StepSeconds(1.5f);
            // The margin allows for frame steps: at 3 units a second, 0.06 is 0.02 seconds of
            // travel.
            Assert.InRange(o.Position.X, x - 0.06f, x + 0.06f);
            Assert.Equal(0, ended);
            // Steps through the rest of the time and a little more, so that the end has surely
            // been reached.
            host.StepSeconds(time - 1.5f + 0.05f);
        }
        Assert.Equal(points - 1, o.Position.X, 3);
        Assert.Equal(1, ended);
        Assert.Null(o.curveCor);
    }

    [Fact]
    public void An_item_pops_in_unless_forced_and_shrinks_for_a_second_then_is_gone_five_seconds_later()
    {
        using var host = Start();
        var forced = Item(Vector2.Zero);
        forced.Initialize(true);
        Assert.Equal(Vector3.One, forced.Transform.LocalScale);
        var o = Item(Vector2.One);
        o.Initialize(false);
        Assert.Equal(Vector3.Zero, o.Transform.LocalScale);
        host.StepSeconds(1.1f);
        Assert.Equal(1f, o.Transform.LocalScale.X, 3);
        o.Destroy(false);
        host.StepSeconds(0.5f);
        Assert.True(o.IsAlive);
        host.StepSeconds(0.6f);
        Assert.Equal(0f, o.Transform.LocalScale.X, 3);
        // Counted from Destroy, this is 5.8 seconds, just short of the one second of shrinking
        // plus five of waiting. The next half second passes that mark, at 6.3.
        host.StepSeconds(4.7f);
        Assert.True(o.IsAlive);
        host.StepSeconds(0.5f);
        Assert.False(o.IsAlive);
    }
}
