using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// The "Match3" scene: a camera, the day or night background of the level, the piece registry,
/// the board with its layer parents, the HUD, the level's windows and the level manager, which
/// sets the player's current level up when the scene starts.
public static class Match3Scene
{
    public const string Name = "Match3";
    /// Half the visible height: a 16:9 view is 19.2 x 10.8 units, the board frame 12 x 9 of them.
    public const float CameraSize = 5.4f;
    public const int HudSortOrder = HudTemplate.SortOrder;

    static readonly string[] dayBackgrounds = { ArtNames.Board.Day1, ArtNames.Board.Day2 };
    static readonly string[] nightBackgrounds = { ArtNames.Board.Night1, ArtNames.Board.Night2 };

    static int? startLevel;

    static Match3Scene() => Statics.OnReset(() => startLevel = null);

    /// Plays level N the next time the scene builds, whatever the stored current level is, and
    /// without changing the stored progress (the start "--scene Match3 --level N"). Call it before
    /// the scene loads.
    public static void StartAt(int level) => startLevel = level;

    public static void Register(SceneCatalog catalog) => catalog.Register(Name, Build);

    public static void Build(Scene scene)
    {
        // Opened directly, the scene makes the game manager, which reads the player state.
        ShellTemplates.EnsureMainGameManager();
        if (startLevel is int n)
        {
            startLevel = null;
            PlayerStats.PlayChosenLevel(n);
        }
        Match3GameManager.Ensure();
        ServiceComponents.Ensure();
        Shop.Ensure();
        AdvertisementManager.Ensure();

        var camera = StartupScenes.MainCamera();
        camera.OrthographicSize = CameraSize;
        // Pieces and sparks flying to the HUD draw over it, under the tutorial and the windows.
        camera.OverlayOrder = DrawLayers.CollectOrder;
        camera.OverlayCanvasOrder = HudSortOrder + 1;
        var backgrounds = Background(camera);
        Registry();
        var grid = Board();
        var windows = Match3Windows.Build();
        var hud = HudTemplate.Build(grid, windows);
        TutorialTemplate.Build(grid, hud.finishCounter);
        var (left, right) = HudTemplate.BoardSides(hud);
        grid.SceneObject.AddComponent(new BoardView
        {
            grid = grid, clip = grid.GetComponent<WorldClip>(), left = left, right = right, backgrounds = backgrounds,
        });
        var manager = new SceneObject("LevelManager");
        manager.AddComponent(new LevelManager { grid = grid, hud = hud });
        Match3Stage.AddTo(manager);
    }

    /// Every background scaled to cover the view; the manager shows the one of the hour and level.
    static List<SpriteRenderer> Background(Camera camera)
    {
        var root = new SceneObject("Background");
        SceneObject Picture(string name)
        {
            var o = new SceneObject(name, root);
            var sr = o.AddComponent(new SpriteRenderer { Sprite = GameArt.Sprite(name) });
            var size = sr.Sprite?.WorldSize ?? new Vector2(19.2f, 10.8f);
            float viewH = CameraSize * 2f, viewW = viewH * camera.Aspect;
            float k = Math.Max(viewW / size.X, viewH / size.Y);
            o.Transform.LocalPosition = new Vector3(0, 0, 20);
            o.Transform.LocalScale = new Vector3(k, k, 1);
            return o;
        }
        var bg = root.AddComponent(new BgManager
        {
            dayBackgrounds = dayBackgrounds.Select(Picture).ToList(),
            nightBackgrounds = nightBackgrounds.Select(Picture).ToList(),
        });
        return bg.dayBackgrounds.Concat(bg.nightBackgrounds).Select(o => o.GetComponent<SpriteRenderer>()!).ToList();
    }

    static void Registry()
    {
        var kinds = PieceKinds.All.Select(a => a.Kind).ToArray();
        ColorSprite[] Colors(bool alt) => Enumerable.Range(1, 6)
            .Select(c => new ColorSprite((ColorType)c, GameArt.Sprite(ArtNames.Piece.ForColor(c, alt)))).ToArray();
        var goals = GoalLook.GoalArt.Select(g => new TargetSprite(g.Key, GameArt.Sprite(g.Value))).ToArray();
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
    /// pieces, covers, markers; and the shovel's dig in front of them.
    static Grid Board()
    {
        var root = new SceneObject("Grid");
        // Pieces and effects stay on the board; flights to the HUD pass.
        root.AddComponent(new WorldClip { Size = new Vector2(BoardModel.MaxColumns, BoardModel.MaxRows), PassOrder = DrawLayers.CollectOrder });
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
            shovelAnimation = BoosterTemplates.ShovelDig(root),
        });
    }
}
