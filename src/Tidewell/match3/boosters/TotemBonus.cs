using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// The totem meter: blasts of specials bring points, the meter climbs to them, and each time it
/// is full a spark flies from it to a random ordinary piece and makes that piece a lightning.
/// One filler at a time spends the points (see <see cref="TotemMeter"/>). The first one of a
/// scene wins; a later one removes its object.
public sealed class TotemBonus : Component
{
    public const float FillingTime = TotemMeter.FillingTime;
    public const float StartDelay = 0.7f;
    public const float BusyPoll = 0.13f;
    public const float SparkTime = 0.35f;
    public const float AfterLightning = 0.2f;
    public const float ChargedGlow = 10f;
    public const float IdleGlow = 4f;

    static TotemBonus? instance;
    public static TotemBonus? Instance => Alive(instance) ? instance : null;

    static TotemBonus() => Statics.OnReset(() => instance = null);

    public Grid? gridRef;
    /// The meter, 0 to 100.
    public Slider? slider;
    public SceneObject? angle;
    public SceneObject? totemNonactive;
    public SceneObject? totemActive;
    /// The glow at the meter's head; it swells while a lightning is on its way.
    public SceneObject? fillingAnimation;
    /// The flying spark, made in the world in front of the board.
    public Func<SceneObject>? particlePrefab;

    readonly TotemMeter meter = new();
    float shown;
    bool pausedFill;

    /// Points gathered and not yet spent.
    public int currentValue => meter.Value;
    /// The value the meter shows now.
    public float Shown => shown;

    Grid? Board => Alive(gridRef) ? gridRef : Grid.Instance;

    protected override void Awake()
    {
        if (Instance != null)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        Show(0f);
    }

    protected override void OnDisable()
    {
        // Routines stop here: the meter is free again and the board must not stay paused.
        meter.EndFill();
        LiftPause();
        MainAudioManager.StopTotemAccum();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// The board's entry: the points of one blast of specials. Nothing once the level is over.
    public static void AddProgress(int val) => Instance?.Add(val);

    void Add(int val)
    {
        if (Board is { gameStopped: true }) return;
        if (!meter.Add(val) || !IsActiveAndEnabled) return;
        StartRoutine(Fill());
    }

    IEnumerator Fill()
    {
        yield return Wait.Seconds(StartDelay);
        // Another filler holds the meter; it reads the points again before it stops.
        if (!meter.TryBeginFill()) yield break;
        while (true)
        {
            int v = meter.Value;
            int target = Math.Min(v, TotemMeter.Full);
            yield return AnimateTo(target);
            if (target >= TotemMeter.Full)
            {
                if (meter.TryTakeCharge()) yield return SpawnLightning();
                Show(0f);
                continue;
            }
            if (meter.Value == v) break;
        }
        MainAudioManager.StopTotemAccum();
        meter.EndFill();
    }

    /// Climbs linearly to val, a full meter in FillingTime seconds; 0 empties it at once.
    IEnumerator AnimateTo(float val)
    {
        if (val <= 0f)
        {
            Show(0f);
            yield break;
        }
        MainAudioManager.PlayTotemAccum();
        float from = shown;
        float duration = TotemMeter.FillSeconds(from, val);
        for (float t = 0f; t < duration; t += Time.DeltaTime)
        {
            Show(from + (val - from) * (t / duration));
            yield return null;
        }
        Show(val);
    }

    IEnumerator SpawnLightning()
    {
        Glow(ChargedGlow);
        var grid = Board;
        while (grid != null && Alive(grid) && (grid.isFilling || grid.IsBlockedForActions)) yield return Wait.Seconds(BusyPoll);
        MainAudioManager.StopTotemAccum();
        MainAudioManager.PlayEndBonus();
        var piece = grid != null && Alive(grid) ? grid.GetRandomPiece() : null;
        if (piece == null)
        {
            Glow(IdleGlow);
            yield break;
        }
        // No fall may move the chosen piece while the spark is on its way.
        grid!.isFillingPaused = true;
        pausedFill = true;
        yield return Spark(grid, piece.X, piece.Y);
        Show(0f);
        // A swap made meanwhile may have taken the piece: then another ordinary one gets it.
        if (!StillOrdinary(grid, piece)) piece = grid.GetRandomPiece();
        if (piece != null) grid.StartRoutine(grid.ReplacePiece(piece.X, piece.Y, PieceType.LIGHTNING));
        yield return Wait.Seconds(AfterLightning);
        Glow(IdleGlow);
        LiftPause();
        if (Alive(grid)) grid.ShowHintOrShuffle();
    }

    static bool StillOrdinary(Grid grid, GamePiece piece) =>
        Alive(piece) && !piece.Model.IsBeingCleared && grid.PieceAt(piece.X, piece.Y) == piece
        && grid.Board?.Top(piece.X, piece.Y)?.Kind == PieceType.NORMAL;

    IEnumerator Spark(Grid grid, int x, int y)
    {
        var spark = particlePrefab?.Invoke();
        if (spark == null) yield break;
        spark.SetParent(grid.SceneObject, worldPositionStays: false);
        float z = SparkFlight.Depth(grid);
        // From the meter's head.
        var from = SparkFlight.UiPoint(slider?.HandleRect ?? Transform as RectTransform, z);
        yield return SparkFlight.Fly(spark, from, SparkFlight.CellPoint(grid, x, y, z), SparkTime);
    }

    void Show(float value)
    {
        shown = value;
        if (Alive(slider)) slider!.SetValueWithoutNotify(value);
        SetLook(value != 0f);
    }

    /// Charged: the fill, the head and the shining totem; empty: the plain totem.
    void SetLook(bool charged)
    {
        if (Alive(slider))
        {
            slider!.FillRect?.SceneObject.SetActive(charged);
            slider.HandleRect?.SceneObject.SetActive(charged);
        }
        angle?.SetActive(charged);
        totemActive?.SetActive(charged);
        totemNonactive?.SetActive(!charged);
    }

    void Glow(float scale)
    {
        if (!Alive(fillingAnimation)) return;
        var t = fillingAnimation!.Transform;
        t.ScaleTo(new Vector3(scale, scale, scale), 0.15f).Ease(Ease.OutQuad);
    }

    void LiftPause()
    {
        if (!pausedFill) return;
        pausedFill = false;
        var grid = Board;
        if (grid != null) grid.isFillingPaused = false;
    }
}
