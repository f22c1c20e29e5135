using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Statistics;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// The board of the "Match3" scene: the view of the board model, one scene object per piece on
/// its layer's parent, laid out for at most 12 x 9 cells in a frame centred on the origin. It builds
/// itself from the level, places the start boosters once the loading screen has faded out, keeps
/// the play clock and the flags that the level reads (stopped, blocked).
public sealed partial class Grid : Component
{
    public enum LayerType { BACK = 0, HIDDEN = 1, UNDER = 2, MAIN = 3, ABOVE = 4, SPECIAL = 5 }

    public struct LayerTransform
    {
        public LayerType layer;
        public SceneObject? parentPanel;
        public LayerTransform(LayerType layer, SceneObject parentPanel) { this.layer = layer; this.parentPanel = parentPanel; }
    }

    static Grid? instance;
    public static Grid? Instance => Alive(instance) ? instance : null;

    /// Raised after the start boosters are placed.
    public static event Action? OnBoostersSetted;

    static Grid() => Statics.OnReset(() => { instance = null; OnBoostersSetted = null; });

    public LayerTransform[] layerTransform = Array.Empty<LayerTransform>();
    readonly Dictionary<LayerType, SceneObject> layerTransformDict = new();
    public Func<SceneObject>? backgroundPrefab;
    /// The board frame in world units, centred on the world origin.
    public Vector2 frameSize = new(BoardModel.MaxColumns, BoardModel.MaxRows);
    public int xDim, yDim;
    public float fillTime = 0.15f;
    public float shuffleTime = 0.3f;
    public GamePiece?[,] pieces = new GamePiece?[0, 0];
    public GamePiece?[,] piecesBelow = new GamePiece?[0, 0];
    public GamePiece?[,] piecesAbove = new GamePiece?[0, 0];
    public GamePiece?[,] specialPieces = new GamePiece?[0, 0];
    public BgPiece?[,] bgPieces = new BgPiece?[0, 0];
    public LinkedList<(int X, int Y)> inPoints = new();
    public List<Statue> statues = new();
    public bool inverse;
    public float cellSide = 1f;
    /// The shovel's dig over a chosen piece (sized to the cells at set-up).
    public ShovelSpineAnimation? shovelAnimation;
    public bool gameStopped;
    public bool isFilling;
    bool isBlockedForActions;
    public bool isFillingPaused;
    public GoldFishSpawner gfSpawner = new();
    public bool FinishState;
    public float timeOfLevel;
    Routine? timeCheckCor;
    bool waitsForLoader;
    public GamePiece?[] hintpieces = Array.Empty<GamePiece?>();
    /// Shown where a special is about to appear.
    public ClearEffect? spawnBonusParticle = MatchEffects.SpawnBonus();
    public ClearEffect? spawnLightningParticle = MatchEffects.SpawnLightning();

    /// The board model the views show; null until the level is set up.
    public BoardModel? Board { get; private set; }
    /// The clearing rules over the model, shown on this board; null until the level is set up.
    public BoardClearing? Clearing { get; private set; }

    /// The view of each model piece that has one.
    readonly Dictionary<BoardPiece, GamePiece> views = new();

    public bool GameStopped => gameStopped;
    public bool IsBlockedForActions { get => isBlockedForActions; set => isBlockedForActions = value; }
    /// Seconds of play in this level, 0 without a board.
    public static float TimeOfLevel => Instance?.timeOfLevel ?? 0f;

    protected override void Awake()
    {
        if (Instance == null) instance = this;
        if (LoaderCanvas.Instance != null)
        {
            isBlockedForActions = true;
            waitsForLoader = true;
            LoaderCanvas.OnFadeComplite += SetBoostersAfterLoad;
            LoaderCanvas.OnFadeComplite += OnLoad;
        }
    }

    protected override void Start()
    {
        // Started without a loading screen (a level opened directly): begin once the level is set up.
        if (!waitsForLoader) StartRoutine(BeginWithoutLoader());
    }

    IEnumerator BeginWithoutLoader()
    {
        yield return Wait.Until(() => Board != null);
        SetBoostersAfterLoad();
        OnLoad();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        LoaderCanvas.OnFadeComplite -= SetBoostersAfterLoad;
        LoaderCanvas.OnFadeComplite -= OnLoad;
    }

    /// The loading screen has faded out: the level's clock starts and the board takes input.
    void OnLoad()
    {
        StatisticsManager.StartMatch3(PlayerStats.CurrentLevel, LevelManager.Instance?.difficulty ?? 0);
        timeOfLevel = 0f;
        StopRoutine(timeCheckCor);
        timeCheckCor = StartRoutine(PlayClock());
        isBlockedForActions = false;
        OnBoardAtRest();
    }

    IEnumerator PlayClock()
    {
        timeOfLevel = 0f;
        while (true)
        {
            yield return null;
            if (!gameStopped) timeOfLevel += Time.DeltaTime;
        }
    }

    /// The board is still: a level whose counter ran out while the board was busy is decided now,
    /// and play goes on with a hint or a shuffle.
    public void OnBoardAtRest()
    {
        if (!gameStopped && !isBlockedForActions) LevelManager.Instance?.CheckForGameOver();
        ShowHintOrShuffle();
    }

    public void StopTheGame() => gameStopped = true;
    /// Play goes on (after extra moves): the hint or the shuffle follows.
    public void RestoreGame()
    {
        gameStopped = false;
        ShowHintOrShuffle();
    }

    /// Builds the board of the level: the model first (colours drawn without a match, the level's
    /// kinds on their layers), then a view for every piece, the statues and the cell backgrounds.
    public void SetGrid(LevelManager.Level lvl, bool needActivateTutorial)
    {
        gfSpawner = new GoldFishSpawner();
        layerTransformDict.Clear();
        foreach (var lt in layerTransform)
            if (lt.parentPanel != null) layerTransformDict.TryAdd(lt.layer, lt.parentPanel);

        var board = BoardSetup.Build(lvl, DrawColor, LevelManager.Instance?.PieceColors);
        xDim = board.Width;
        yDim = board.Height;
        cellSide = Math.Min(frameSize.X / BoardModel.MaxColumns, frameSize.Y / BoardModel.MaxRows);
        if (Alive(shovelAnimation)) shovelAnimation!.SetScale(cellSide);
        pieces = new GamePiece?[xDim, yDim];
        piecesBelow = new GamePiece?[xDim, yDim];
        piecesAbove = new GamePiece?[xDim, yDim];
        specialPieces = new GamePiece?[xDim, yDim];
        bgPieces = new BgPiece?[xDim, yDim];
        inPoints.Clear();
        views.Clear();
        Board = board;
        var effects = new GridEffects(this);
        Clearing = new BoardClearing(board, effects);
        Specials = new BoardSpecials(board, Clearing, effects);

        foreach (var (x, y) in board.Cells())
            foreach (var layer in new[] { LayerType.UNDER, LayerType.MAIN, LayerType.ABOVE, LayerType.SPECIAL })
                if (board.At(x, y, layer) is { } m) CreateView(m);
        foreach (var (x, y) in board.Cells())
            pieces[x, y]?.SetPieceAbove(piecesAbove[x, y]);
        foreach (var p in board.SpawnPoints) inPoints.AddLast(p);
        gfSpawner.currentAmount = board.GoldFishCount;

        foreach (var s in board.Statues) PlaceStatue(s);

        foreach (var (x, y) in board.Cells())
        {
            if (board.At(x, y)?.Kind == PieceType.NAGP) continue;
            var bg = CreateBackground(x, y);
            bg?.SetOutline(x, y, this);
            bgPieces[x, y] = bg;
            piecesBelow[x, y]?.PassableComponent?.SetSprite();
        }
        if (needActivateTutorial) Tutorial.Instance?.Next();
    }

    internal ColorType DrawColor(bool shells) =>
        LevelManager.Instance?.ChooseColorForNewPiece(shells) ?? new ColorDraw(null).Choose(shells);

    /// The centre of cell (x, y) in the local space of the layer parents; halves are meeting points.
    public Vector2 GetWorldPosition(float x, float y) => new(
        cellSide * x - cellSide * xDim / 2f + cellSide / 2f,
        cellSide * yDim / 2f - cellSide * y - cellSide / 2f);

    /// The view of a model piece, or null.
    public GamePiece? ViewOf(BoardPiece? piece) =>
        piece != null && views.TryGetValue(piece, out var v) && Alive(v) ? v : null;

    /// A destroyed piece leaves the views.
    internal void Forget(GamePiece piece)
    {
        if (views.TryGetValue(piece.Model, out var v) && v == piece) views.Remove(piece.Model);
        var grid = GridOf(piece.Layer);
        if (grid != null && piece.X >= 0 && piece.Y >= 0 && piece.X < grid.GetLength(0) && piece.Y < grid.GetLength(1)
            && grid[piece.X, piece.Y] == piece)
            grid[piece.X, piece.Y] = null;
    }

    public SceneObject? LayerParent(LayerType layer) =>
        layerTransformDict.TryGetValue(layer, out var p) && Alive(p) ? p : null;

    /// The view of a cell on a layer (null where the layer holds nothing).
    public GamePiece? PieceAt(int x, int y, LayerType layer = LayerType.MAIN)
    {
        if (Board == null || !Board.Inside(x, y)) return null;
        var grid = GridOf(layer);
        return grid == null ? null : grid[x, y];
    }

    GamePiece?[,]? GridOf(LayerType layer) => layer switch
    {
        LayerType.UNDER => piecesBelow,
        LayerType.MAIN => pieces,
        LayerType.ABOVE => piecesAbove,
        LayerType.SPECIAL => specialPieces,
        _ => null,
    };
}
