using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.MetaGame;
using Tidewell.Statistics;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// The scripted in-level tutorial: on the first attempt at some levels it darkens the screen,
/// shows a message, lights chosen cells, and allows one swap at a time until the script ends.
/// Without a tutorial in the scene every swap is allowed. The first one of a scene wins.
public sealed class Tutorial : Component
{
    static Tutorial? instance;
    public static Tutorial? Instance => Alive(instance) ? instance : null;

    static Tutorial() => Statics.OnReset(() => instance = null);

    /// Shovels the shovel lesson gives, once per player.
    public const int LessonShovels = 3;
    /// Canvas units of the message box's height with and without its button.
    public const float BoxHeightWithButton = 235f, BoxHeight = 180f;
    /// Canvas units between the message box and the lit parts or the screen's edge.
    public const float BoxMargin = 24f;
    /// Canvas units between the message and the box's edge, or the continue button under it.
    public const float TextInset = 18f, TextGap = 14f;
    /// Seconds before the hint of a swap step shows.
    public const float HintDelay = 1f;

    public Grid? gridRef;
    /// Makes one hole of light (a UI object with a <see cref="CellHole"/>).
    public Func<SceneObject>? maskPrefab;
    /// The parent of everything lit; shown while a step is up.
    public SceneObject? backgroundMask;
    public TutorialMaskPanel? maskPanel;
    public SceneObject? messagePanel;
    public Button? messageButton;
    public Text? message;
    public SceneObject? touchDetector;
    public SceneObject? totemMask, timerMask;
    public Image? shovelMask;
    public int currentStep;
    public bool isActive;
    public bool waitingForFill;
    public readonly List<GamePiece> piecesToHint = new();
    public readonly List<GamePiece> extraPiecesToSwap = new();
    public readonly List<GamePiece> piecesToHighlight = new();
    public readonly List<SceneObject> masks = new();
    public SceneObject? rectChecker;
    /// The script played; when null the current level's is taken at the first step.
    public TutorialScript? script;
    bool scriptTaken;

    public bool IsActive => isActive;
    Grid? Board => Alive(gridRef) ? gridRef : Grid.Instance;

    protected override void Awake()
    {
        if (Instance != null) { Destroy(SceneObject); return; }
        instance = this;
        isActive = PlayerStats.currentAttempt == 0;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// The board's questions, answered "allowed" and "not used" without a tutorial.
    public static bool Allows(GamePiece p1, GamePiece p2) => Instance?.CheckSwap(p1, p2) ?? true;
    public static bool Uses(GamePiece? piece) => Instance?.PieceUsedForTutorial(piece) ?? false;

    /// Goes on to the next step of the script, or ends the tutorial after its last one.
    public void Next()
    {
        if (!isActive) return;
        currentStep++;
        Board?.StopShowingHint();
        int level = PlayerStats.CurrentLevel;
        if (TutorialScripts.AnalyticsStep(level, currentStep) is int id) StatisticsManager.SetTutorialStep(id);
        if (!scriptTaken)
        {
            script ??= TutorialScripts.For(level);
            scriptTaken = true;
        }
        if (script == null || currentStep > script.Steps.Count)
        {
            End();
            return;
        }
        Run(script.Steps[currentStep - 1]);
    }

    /// True when inactive; otherwise only for the step's swap (two hint pieces, or a hint piece and
    /// an extra piece, either way round), which hides the step and waits for the board to settle.
    /// A double tap asks with the same piece twice.
    public bool CheckSwap(GamePiece p1, GamePiece p2)
    {
        if (!isActive) return true;
        bool hint1 = piecesToHint.Contains(p1), hint2 = piecesToHint.Contains(p2);
        bool allowed = hint1 && hint2
            || hint1 && extraPiecesToSwap.Contains(p2)
            || hint2 && extraPiecesToSwap.Contains(p1);
        if (!allowed) return false;
        HideCurrentStep();
        waitingForFill = true;
        return true;
    }

    /// Whether a piece is one the current step points at; the board's random picks leave them.
    public bool PieceUsedForTutorial(GamePiece? piece) =>
        isActive && piece != null
        && (piecesToHint.Contains(piece) || extraPiecesToSwap.Contains(piece) || piecesToHighlight.Contains(piece));

    /// Removes everything the step shows. The shovel and timer markers go with the lit layer.
    public void HideCurrentStep()
    {
        // Hidden at once: a destroyed hole stays until the end of the frame.
        foreach (var m in masks)
        {
            m.SetActive(false);
            Destroy(m);
        }
        masks.Clear();
        piecesToHint.Clear();
        extraPiecesToSwap.Clear();
        piecesToHighlight.Clear();
        backgroundMask?.SetActive(false);
        if (Alive(maskPanel)) maskPanel!.Deactivate();
        messagePanel?.SetActive(false);
        touchDetector?.SetActive(false);
    }

    /// Shows the dimmer and the message box, with or without its continue button.
    public void ShowPanel(bool showButton)
    {
        backgroundMask?.SetActive(true);
        if (Alive(maskPanel)) maskPanel!.Activate();
        if (!Alive(messagePanel)) return;
        messagePanel!.SetActive(true);
        messagePanel.Rect().SetSizeWithCurrentAnchors(RectAxis.Vertical, showButton ? BoxHeightWithButton : BoxHeight);
        if (Alive(messageButton)) messageButton!.SceneObject.SetActive(showButton);
        FitMessage(showButton ? BoxHeightWithButton : BoxHeight, showButton);
        PlaceMessageBox();
    }

    /// A tap on the message box goes on as a tap anywhere does, on a step that waits for one.
    public void TapOnBox()
    {
        if (Alive(touchDetector) && touchDetector!.ActiveSelf) Next();
    }

    /// The message fills the box above the continue button, when it shows, keeping its gap to it.
    void FitMessage(float boxHeight, bool showButton)
    {
        if (!Alive(message)) return;
        float bottom = TextInset;
        if (showButton && Alive(messageButton) && messageButton!.SceneObject.Transform is RectTransform b)
            bottom = b.AnchoredPosition.Y + b.SizeDelta.Y * (1f - b.Pivot.Y) + TextGap;
        message!.Rect().SetSizeWithCurrentAnchors(RectAxis.Vertical, MathF.Max(0f, boxHeight - TextInset - bottom));
    }

    /// A hole for every highlighted piece, then every extra piece, then every hint piece; the hint
    /// of a pair starts after a second.
    public void HighlightPieces()
    {
        foreach (var p in piecesToHighlight) SpawnMask(p);
        foreach (var p in extraPiecesToSwap) SpawnMask(p);
        foreach (var p in piecesToHint) SpawnMask(p);
        if (piecesToHint.Count == 2) Board?.ShowHint(piecesToHint[0], piecesToHint[1], HintDelay);
    }

    /// One hole of light over the piece's cell.
    public void SpawnMask(GamePiece piece)
    {
        if (maskPrefab == null || !Alive(rectChecker)) return;
        var hole = maskPrefab();
        hole.SetParent(rectChecker, worldPositionStays: false);
        var follow = hole.GetComponent<CellHole>() ?? hole.AddComponent<CellHole>();
        follow.grid = Board;
        follow.x = piece.X;
        follow.y = piece.Y;
        follow.Follow();
        hole.SetAsFirstSibling();
        masks.Add(hole);
    }

    protected override void LateUpdate()
    {
        if (Alive(messagePanel) && messagePanel!.ActiveSelf) PlaceMessageBox(late: true);
        if (isActive && Alive(backgroundMask) && backgroundMask!.ActiveSelf) KeepHint();
    }

    /// While a step is up the board's hint is the step's: its own hint (shown when it comes to
    /// rest or when play starts) would point at a swap the step refuses.
    void KeepHint()
    {
        var grid = Board;
        if (grid == null) return;
        var shown = grid.hintpieces;
        if (piecesToHint.Count == 2)
        {
            if (shown.Length != 2 || shown[0] != piecesToHint[0] || shown[1] != piecesToHint[1])
                grid.ShowHint(piecesToHint[0], piecesToHint[1], HintDelay);
        }
        else if (shown.Length > 0) grid.StopShowingHint();
    }

    /// The box goes beside the lit parts, where it covers none of them. In the late update the
    /// dimmer's refresh of this frame is shared with the dimmer's own.
    void PlaceMessageBox(bool late = false)
    {
        var rt = messagePanel!.Rect();
        var dimmer = Alive(maskPanel) ? maskPanel!.GetComponent<HoledDimmer>() : null;
        if (late) dimmer?.RefreshThisFrame();
        else dimmer?.Refresh();
        float parentHeight = rt.ParentRect?.Rect.Height ?? 0f;
        if (parentHeight <= 0f) return;
        float y = TutorialLayout.BoxCentre(dimmer?.Lit ?? Array.Empty<UIRect>(), rt.Rect.Height / parentHeight, BoxMargin / parentHeight);
        rt.AnchorMin = rt.AnchorMax = new(0.5f, y);
        rt.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    void Run(TutorialStep step)
    {
        var grid = Board;
        HideCurrentStep();
        if (Misfit(grid, step) is string problem)
        {
            Log.Warning($"Tutorial of level {PlayerStats.CurrentLevel}, step {currentStep} does not fit the board: {problem}; the tutorial ends");
            End();
            return;
        }
        string? key = step.Message;
        if (step.Has(TutorialActions.GiveShovels))
        {
            if (!PlayerStats.tutorialShovelsGiven)
            {
                PlayerStats.AddBooster(Boosters.InGameBooster_Shovel, LessonShovels);
                PlayerStats.tutorialShovelsGiven = true;
            }
            else if (PlayerStats.GetBoosterValue(Boosters.InGameBooster_Shovel) <= 0)
            {
                // The gift is spent and there is nothing to dig with: tapping the shovel now would
                // open the buy window, so the lesson is left out.
                Log.Info($"Tutorial of level {PlayerStats.CurrentLevel}: the lesson's shovels were given before and none are left; the lesson is left out");
                End();
                return;
            }
            else key = step.MessageAgain ?? key;
        }
        if (step.Box != TutorialBox.None)
        {
            ShowPanel(step.Box == TutorialBox.MessageAndButton);
            if (Alive(message) && key != null) message!.Value = LocalizationManager.GetStringValue(key);
        }
        Take(grid, step.Highlight, piecesToHighlight);
        Take(grid, step.Extra, extraPiecesToSwap);
        Take(grid, step.Hint, piecesToHint);
        if (step.Has(TutorialActions.LightSpecials) && grid != null) piecesToHighlight.AddRange(Specials(grid));
        if (step.Has(TutorialActions.HintAtOnce) && piecesToHint.Count == 2) grid?.ShowHint(piecesToHint[0], piecesToHint[1], 0f);
        if (piecesToHighlight.Count + extraPiecesToSwap.Count + piecesToHint.Count > 0) HighlightPieces();
        if (step.Has(TutorialActions.TouchDetector)) touchDetector?.SetActive(true);
        if (step.Has(TutorialActions.ShovelMask) && Alive(shovelMask)) shovelMask!.SceneObject.SetActive(true);
        if (step.Has(TutorialActions.TimerMask)) timerMask?.SetActive(true);
        if (step.Has(TutorialActions.TotemMask)) totemMask?.SetActive(true);
        if (step.Has(TutorialActions.StopClock)) LevelManager.TimeScale = 0f;
        if (step.Has(TutorialActions.RunClock)) LevelManager.TimeScale = 1f;
        if (step.Has(TutorialActions.TapShovel)) ShovelBonus.Instance?.OnClick();
        if (step.Has(TutorialActions.End)) End();
    }

    /// What keeps a step from fitting the board, or null.
    static string? Misfit(Grid? grid, TutorialStep step)
    {
        if (step.Hint.Length + step.Highlight.Length + step.Extra.Length == 0) return null;
        return grid?.Board is { } board ? TutorialFit.Problem(board, step) : "the level has no board";
    }

    static IEnumerable<GamePiece> Specials(Grid grid)
    {
        for (int y = 0; y < grid.yDim; y++)
            for (int x = 0; x < grid.xDim; x++)
                if (grid.PieceAt(x, y) is { IsBonus: true } p) yield return p;
    }

    static void Take(Grid? grid, (int X, int Y)[] cells, List<GamePiece> into)
    {
        foreach (var (x, y) in cells)
            if (grid?.PieceAt(x, y) is { } piece) into.Add(piece);
    }

    void End()
    {
        HideCurrentStep();
        if (script is { EndHidesTotem: true }) totemMask?.SetActive(false);
        Board?.ShowHintOrShuffle();
        waitingForFill = false;
        isActive = false;
    }
}
