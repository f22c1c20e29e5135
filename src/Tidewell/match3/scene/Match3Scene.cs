using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// The "Match3" scene: a camera, the level's background picture, the piece registry, the board
/// with its layer parents, the HUD (goals, counter, level number, a leave button), the end panel
/// and the level manager, which sets the player's current level up when the scene starts.
public static class Match3Scene
{
    public const string Name = "Match3";
    /// Half the visible height: a 16:9 view is 19.2 x 10.8 units, the board frame 12 x 9 of them.
    public const float CameraSize = 5.4f;
    public const int HudSortOrder = 10;

    static int? startLevel;

    static Match3Scene() => Statics.OnReset(() => startLevel = null);

    /// Plays level N the next time the scene builds, whatever the stored current level is
    /// (the development start "--scene Match3 --level N"). Call it before the scene loads.
    public static void StartAt(int level) => startLevel = level;

    public static void Register(SceneCatalog catalog) => catalog.Register(Name, Build);

    public static void Build(Scene scene)
    {
        // Opened directly, the scene makes the game manager, which reads the player state.
        _ = MainGameManager.Instance;
        if (startLevel is int n)
        {
            startLevel = null;
            PlayerStats.CurrentLevel = n;
        }
        Match3GameManager.Ensure();
        int level = PlayerStats.CurrentLevel;

        var camera = StartupScenes.MainCamera();
        camera.OrthographicSize = CameraSize;
        Background(camera, level);
        Registry();
        var grid = Board();
        var (hud, gameOver) = Hud();
        new SceneObject("LevelManager").AddComponent(new LevelManager { grid = grid, hud = hud });
        hud.gameOverManager = gameOver;
    }

    static void Background(Camera camera, int level)
    {
        var o = new SceneObject("Background");
        var sr = o.AddComponent(new SpriteRenderer { Sprite = GameArt.Sprite(Match3Background.Pick(level, Time.Now.Hour)) });
        var size = sr.Sprite?.WorldSize ?? new Vector2(19.2f, 10.8f);
        float viewH = CameraSize * 2f, viewW = viewH * camera.Aspect;
        float k = Math.Max(viewW / size.X, viewH / size.Y);
        o.Transform.LocalPosition = new Vector3(0, 0, 20);
        o.Transform.LocalScale = new Vector3(k, k, 1);
    }

    static void Registry()
    {
        var kinds = PieceKinds.All.Select(a => a.Kind).ToArray();
        ColorSprite[] Colors(bool alt) => Enumerable.Range(1, 6)
            .Select(c => new ColorSprite((ColorType)c, GameArt.Sprite(ArtNames.Piece.ForColor(c, alt)))).ToArray();
        var goals = new[]
        {
            new TargetSprite(PieceType.SHELL, GameArt.Sprite(ArtNames.Goal.Shell)),
            new TargetSprite(PieceType.CORAL, GameArt.Sprite(ArtNames.Goal.Coral)),
            new TargetSprite(PieceType.CLAYWITHGLASS, GameArt.Sprite(ArtNames.Goal.Glass)),
            new TargetSprite(PieceType.GOLDFISH, GameArt.Sprite(ArtNames.Goal.GoldFish)),
            new TargetSprite(PieceType.STATUE, GameArt.Sprite(ArtNames.Goal.Statue)),
        };
        new SceneObject("PiecesTypes").AddComponent(new PiecesTypes
        {
            piecePrefabs = kinds.Select(k => new PiecePrefab(k, () => MatchTemplates.Piece(k))).ToArray(),
            colorSprites = Colors(false),
            animeColorSprites = Colors(true),
            targetSprites = goals,
            animeTargetSprites = goals,
        });
    }

    /// The board and one parent per layer, far to near: backgrounds, statues, water and seaweed,
    /// pieces, covers, markers.
    static Grid Board()
    {
        var root = new SceneObject("Grid");
        var layers = new[]
        {
            Grid.LayerType.BACK, Grid.LayerType.HIDDEN, Grid.LayerType.UNDER,
            Grid.LayerType.MAIN, Grid.LayerType.ABOVE, Grid.LayerType.SPECIAL,
        };
        var transforms = new List<Grid.LayerTransform>();
        foreach (var layer in layers)
        {
            var parent = new SceneObject(layer.ToString(), root);
            parent.Transform.LocalPosition = new Vector3(0, 0, DrawLayers.Depth(layer));
            transforms.Add(new Grid.LayerTransform(layer, parent));
        }
        return root.AddComponent(new Grid
        {
            layerTransform = transforms.ToArray(),
            frameSize = new Vector2(BoardModel.MaxColumns, BoardModel.MaxRows),
        });
    }

    static (HUD_Match3 Hud, GameOverManager GameOver) Hud()
    {
        var canvas = Canvas.Create("HUD_Match3", HudSortOrder);
        var root = canvas.SceneObject;
        var left = new Vector2(0f, 1f);

        var side = UIObject.Create("SidePanel", root, left, left, new Vector2(195, -60), new Vector2(330, 960));
        side.Rect().Pivot = new Vector2(0.5f, 1f);
        side.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.PanelInner), Type = ImageType.Sliced, Color = new Color(1, 1, 1, 0.85f) });
        var top = new Vector2(0.5f, 1f);
        var levelText = UIKit.Label("Level", side, "", 52, UIKit.TextDark, top, new Vector2(0, -60), new Vector2(300, 80));
        levelText.Bold = true;

        var moves = Counter(side, "MovesCounter", ArtNames.Icon.Moves);
        var time = Counter(side, "TimeCounter", ArtNames.Icon.Clock);
        var counter = side.AddComponent(new FinishCounterManager { MovesLevelCounter = moves, TimeLevelCounter = time });

        UIKit.Label("GoalsHeader", side, LocalizationManager.GetStringValue("level_start_goals"), 40, UIKit.TextDark,
            top, new Vector2(0, -300), new Vector2(300, 60));
        var goals = UIObject.Create("Goals", side, top, top, new Vector2(0, -340), new Vector2(300, 600));
        goals.Rect().Pivot = new Vector2(0.5f, 1f);

        var topRight = new Vector2(1f, 1f);
        var gameOver = root.AddComponent(new GameOverManager { panelParent = root });
        var leave = UIObject.Create("Leave", root, topRight, topRight, new Vector2(-80, -80), new Vector2(110, 110));
        leave.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Close) });
        leave.AddComponent<Button>().OnClick.AddListener(gameOver.QuitLevel);

        var hud = root.AddComponent(new HUD_Match3
        {
            finishCounter = counter,
            targetsSidePanel = goals,
            targetSidePanelprefab = GoalRow,
            levelText = levelText,
        });
        return (hud, gameOver);
    }

    static SceneObject Counter(SceneObject parent, string name, string icon)
    {
        var top = new Vector2(0.5f, 1f);
        var o = UIObject.Create(name, parent, top, top, new Vector2(0, -180), new Vector2(300, 130));
        var iconObj = UIObject.Create("Icon", o, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(100, 100));
        iconObj.AddComponent(new Image { Sprite = GameArt.Sprite(icon), PreserveAspect = true });
        var text = UIKit.Label("Value", o, "", 76, UIKit.TextDark, new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(200, 120));
        text.Bold = true;
        o.SetActive(false);
        return o;
    }

    /// One goal row: the picture and "collected/total", stacked under the rows already there.
    static TargetSidePanelUI GoalRow(SceneObject panel)
    {
        int index = panel.Children.Count;
        var top = new Vector2(0.5f, 1f);
        var o = UIObject.Create("Goal" + index, panel, top, top, new Vector2(0, -60 - index * 120), new Vector2(300, 110));
        var iconObj = UIObject.Create("Icon", o, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(100, 100));
        var icon = iconObj.AddComponent(new Image { PreserveAspect = true });
        var text = UIKit.Label("Counter", o, "", 56, UIKit.TextDark, new Vector2(0.5f, 0.5f), new Vector2(50, 0), new Vector2(190, 100));
        text.Bold = true;
        text.SceneObject.AddComponent(new Shadow { EffectDistance = new Vector2(2, -2) });
        return o.AddComponent(new TargetSidePanelUI { icon = icon, counter = text, arrivalParticles = MatchEffects.GoalArrival() });
    }
}
