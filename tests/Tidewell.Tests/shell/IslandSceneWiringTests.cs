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
    readonly string previousRoot = Resources.Root;

    public void Dispose() => Resources.Root = previousRoot;

    static (GameHost host, MetaGameManager manager) Island()
    {
        var host = GameTestHost.Start(resourcesRoot: Tidewell.Tests.Match3.LevelFileTests.RepoResources());
        host.Scenes.Catalog.Register("MetaGame", s => MetaGameScene.Build(s));
        host.Scenes.Load("MetaGame");
        var manager = MetaGameManager.Instance!;
        for (int i = 0; i < 300 && (manager.Initializing || manager.unitDict.Count == 0); i++) host.Step();
        Assert.False(manager.Initializing);
        return (host, manager);
    }

    static void Queue(params QuestAction[] actions)
    {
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
        var region = new SceneObject("Fog0").AddComponent<FOWRegion>();
        FOWManager.Instance!.regions.Add(region);

        // Where the other cat stands is a walkable spot.
        var target = manager.unitDict["ZoZadir"].Position;
        var size = IslandSceneParts.MiddleSize - 2f;
        var look = new Vector2(cat.Position.X, cat.Position.Y);
        Queue(
            new UnitStateAction { objectName = "RiZorev", unitState = UnitState.Wait },
            new MoveQuestAction { objectName = "RiZorev", position = new Vector2(target.X, target.Y), moveSpeed = 1f },
            new CameraAction { position = look, size = size },
            new OverlayQuestAction { overlayType = OverlayType.Night },
            new WaypointGridAction { waypointIndex = 1 },
            new MoveQuestAction { objectName = "Nobody", position = Vector2.Zero });
        host.Step(2);

        Assert.Equal(UnitState.Wait, cat._unitState);
        Assert.Equal(look.X, camera.Transform.Position.X, 3);
        Assert.Equal(look.Y, camera.Transform.Position.Y, 3);
        Assert.Equal(size * camera.KValue, camera.gridCamera!.OrthographicSize, 3);
        Assert.True(region.Uncovered);

        host.StepSeconds(30f);
        Assert.Equal(OverlayType.Night.Value(), overlayPass.overlayStrength, 3);
        Assert.True(Vector2.Distance(new Vector2(target.X, target.Y), new Vector2(cat.Position.X, cat.Position.Y)) < 0.5f,
            $"the cat stands at {cat.Position}, not at {target}");
    }

    [Fact]
    public void The_quest_books_button_opens_the_days_quest_list()
    {
        var (host, _) = Island();
        using var _h = host;
        var quests = QuestsWindow.GetInstance();
        Assert.NotNull(quests);
        Assert.False(quests!.Opened);
        var buttons = host.Scenes.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<Tidewell.Engine.UI.Button>(includeInactive: true)).ToList();
        // The closed dialog's skip button would sit over the menu button.
        Assert.False(buttons.Single(b => b.SceneObject.Name == "Skip").SceneObject.ActiveInHierarchy);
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
        Assert.Same(NoStoryStage.Instance, StoryStage.Current);
        Assert.Null(Unit.DoObject);
    }
}
