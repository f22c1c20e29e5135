/*
 * Runs the island scene on the repository's real maps and checks that quest actions, fog, the
 * quest button and scene unloading are wired together. Island registers a scene builder, loads the
 * scene and steps until the manager is ready; Queue then feeds actions to the QuestManager. Tests
 * find the parts in the active scene or through static instances and compare their state after
 * stepping. Resources.Root is changed on the way, so each test object remembers the old value and
 * puts it back when disposed.
 */
using System.Numerics;
using Tidewell.Common.PostEffect;
using Tidewell.Engine;
using Tidewell.Features;
using Tidewell.Island;
using Tidewell.MetaGame;
using Tidewell.MetaGame.UI;
using static Tidewell.MetaGame.QuestAction;

namespace Tidewell.Tests.Shell;

/// The island scene on the shipped maps, both cats placed.
public class IslandSceneWiringTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new object for each test, so this is read before Island points the root
    /// elsewhere.
    /// </summary>
    readonly string previousRoot = Resources.Root;

    public void Dispose() => Resources.Root = previousRoot;

    static (GameHost host, MetaGameManager manager) Island(params int[] openedChunks)
    {
        var host = GameTestHost.Start(resourcesRoot: Tidewell.Tests.Match3.LevelFileTests.RepoResources());
        host.Scenes.Catalog.Register("MetaGame", s =>
        {
            var m = MetaGameScene.Build(s);
            // With no chunks asked for, the progress that the build left is kept.
            if (openedChunks.Length == 0) return;
            m.playerProgress = new PlayerProgress();
            // Filled in inside the builder, so the opened chunks are known before the frames that
            // initialize the island.
            m.playerProgress.CurrentMapProgress.waypointGrids.AddRange(openedChunks);
        });
        host.Scenes.Load("MetaGame");
        var manager = MetaGameManager.Instance!;
        // Waits at most 300 frames for both the end of initialization and the first units, as
        // units can come later than the flag.
        for (int i = 0; i < 300 && (manager.Initializing || manager.unitDict.Count == 0); i++) host.Step();
        Assert.False(manager.Initializing);
        return (host, manager);
    }

    static void Queue(params QuestAction[] actions)
    {
        // Stamped with the engine's current time, so actions are not dated ahead of it.
        foreach (var a in actions) QuestManager.Instance!.phraseActionList.Add(new Pair<QuestAction, DateTime>(a, Engine.Time.Now));
    }

    [Fact]
    public void Queued_moves_camera_overlay_and_fog_reach_the_island_parts()
    {
        var (host, manager) = Island();
        using var _ = host;
        Assert.Same(StoryStage.Current, host.Scenes.ActiveScene.FindFirst<IslandStoryStage>());
        var cat = manager.unitDict["RiZorev"];
        var camera = host.Scenes.ActiveScene.FindFirst<GridCamera>()!;
        var overlayPass = host.Scenes.ActiveScene.FindFirst<OverlayPostEffect>()!;
        var region = FOWManager.Instance!.regions[0];
        // Confirms the fog is there first, or the later check would prove nothing.
        Assert.False(region.Uncovered);

        // Where the other cat stands is a walkable spot.
        var target = manager.unitDict["ZoZadir"].Position;
        var size = IslandSceneParts.MiddleSize - 2f;
        // A copy of the cat's place now. The cat walks off afterwards, and the camera is checked
        // against this spot.
        var look = new Vector2(cat.Position.X, cat.Position.Y);
        // The last action names a unit that does not exist and must pass without upsetting the
        // others. Waypoint 1 belongs to region 0, because chunk 0 has no fog region.
        Queue(
            new UnitStateAction { objectName = "RiZorev", unitState = UnitState.Wait },
            new MoveQuestAction { objectName = "RiZorev", position = new Vector2(target.X, target.Y), moveSpeed = 1f },
            new CameraAction { position = look, size = size },
            new OverlayQuestAction { overlayType = OverlayType.Night },
            new WaypointGridAction { waypointIndex = 1 },
            new MoveQuestAction { objectName = "Nobody", position = Vector2.Zero });
        // Two frames are enough for the state, camera and fog; the walk and the overlay need the
        // longer step below.
        host.Step(2);

        Assert.Equal(UnitState.Wait, cat._unitState);
        Assert.Equal(look.X, camera.Transform.Position.X, 3);
        Assert.Equal(look.Y, camera.Transform.Position.Y, 3);
        // The camera scales the requested size by its KValue before using it.
        Assert.Equal(size * camera.KValue, camera.gridCamera!.OrthographicSize, 3);
        Assert.True(region.Uncovered);

        host.StepSeconds(30f);
        Assert.Equal(OverlayType.Night.Value(), overlayPass.overlayStrength, 3);
        // Arrival within half a unit is enough, as the walk need not end on the exact point.
        Assert.True(Vector2.Distance(new Vector2(target.X, target.Y), new Vector2(cat.Position.X, cat.Position.Y)) < 0.5f,
            $"the cat stands at {cat.Position}, not at {target}");
    }

    /// Each cloud's reach: half its drawn width round its middle, while it or its cross-fading
    /// second picture shows.
    static bool UnderCloud(FOWRegion region, Vector2 point) =>
        region.sprites.Any(c => c.SceneObject.GetComponentsInChildren<SpriteRenderer>().Max(r => r.Color.A) > 0.5f &&
            Vector2.Distance(new Vector2(c.Transform.Position.X, c.Transform.Position.Y), point) <= 0.5f * c.Transform.LocalScale.X * (c.Sprite?.WorldSize.X ?? 1f));

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 3 })]
    public void Locked_chunks_lie_under_fog_and_opened_ones_do_not(int[] opened)
    {
        var (host, _) = Island(opened);
        using var _h = host;
        // Lets the clouds finish their cross-fade, since UnderCloud counts one as present above
        // 0.5 alpha.
        host.StepSeconds(3f);
        var chunks = Tidewell.MetaGame.PathFinding.DelaunayWaypointGrid.Instance!.grid.chunks;
        var regions = FOWManager.Instance!.regions;
        Assert.True(chunks.Count > 2, "the map has locked chunks");
        // Chunk 0 is left out of the fog, so chunk n pairs with region n - 1 and the loop starts
        // at 1.
        Assert.Equal(chunks.Count - 1, regions.Count);
        for (int n = 1; n < chunks.Count; n++)
        {
            var c = chunks[n];
            var region = regions[n - 1];
            bool open = opened.Contains(n);
            Assert.Equal(open, c.Walkable);
            Assert.Equal(open, region.Uncovered);
            // Chunk bounds are counted in nodes, so start and size are multiplied by the node size
            // to get world positions.
            float x0 = c.startX * c.nodeSizeX, y0 = c.startY * c.nodeSizeY;
            float x1 = (c.startX + c.sizeX) * c.nodeSizeX, y1 = (c.startY + c.sizeY) * c.nodeSizeY;
            // Samples the four corners, the middle and one off-centre point; a chunk from (0, 0)
            // to (10, 10) gives (5, 5) and (3, 7). A locked chunk needs all six covered, an opened
            // one none.
            var points = new[] { new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x0, y1), new Vector2(x1, y1), new Vector2((x0 + x1) / 2, (y0 + y1) / 2), new Vector2(x0 + 0.3f * (x1 - x0), y0 + 0.7f * (y1 - y0)) };
            foreach (var p in points)
                Assert.True(UnderCloud(region, p) != open, $"chunk {n} at {p}: {(open ? "still fogged" : "not under fog")}");
        }
    }

    [Fact]
    public void The_quest_books_button_opens_the_days_quest_list()
    {
        var (host, _) = Island();
        using var _h = host;
        var quests = QuestsWindow.GetInstance();
        Assert.NotNull(quests);
        Assert.False(quests!.Opened);
        // Inactive buttons are included, or the closed dialog's Skip would be missing and Single
        // would throw.
        var buttons = host.Scenes.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<Tidewell.Engine.UI.Button>(includeInactive: true)).ToList();
        // The closed dialog's skip button would sit over the menu button.
        Assert.False(buttons.Single(b => b.SceneObject.Name == "Skip").SceneObject.ActiveInHierarchy);
        // Single also fails if a second button named Quests appears.
        var button = buttons.Single(b => b.SceneObject.Name == "Quests");
        button.OnClick.Invoke();
        host.Step(2);
        Assert.True(quests.Opened);
    }

    [Fact]
    public void Leaving_the_island_drops_its_stage()
    {
        var (host, _) = Island();
        using var _h = host;
        host.Scenes.Load("Test");
        host.Step(2);
        // With the island gone the current stage falls back to the shared empty one, and the
        // static DoObject must be cleared so it does not outlast the scene.
        Assert.Same(NoStoryStage.Instance, StoryStage.Current);
        Assert.Null(Unit.DoObject);
    }
}
