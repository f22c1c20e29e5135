/*
 * Plays the in-level tutorial on a running scene and checks what the player may do at a given
 * moment. Most tests open a TutorialScene for one level, bring it to a step with PlayTo, a tap or
 * a real swap, then read the tutorial's own state: currentStep, IsActive, waitingForFill, the
 * masks and the piece lists. Level 1 stays at step 0 until Greet answers the greeting window, so
 * its tests call that before they expect a step. CheckSwap is more than a question: when it
 * accepts a pair it also closes the step's display, so refusals have to be checked before the
 * accepted swap.
 */
using Tidewell.Engine;
using Tidewell.Match3;
using Tidewell.Statistics;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Match3;

/// The in-level tutorial's scripts and flow on the real scene: which swaps each step allows,
/// how steps advance and end, and the steps that give shovels or stop the clock.
public class TutorialTests
{
    /// Every swap step of the played scripts with the one pair it allows.
    public static TheoryData<int, int, int, int, int, int, bool> SwapSteps => new()
    {
        { 1, 1, 5, 1, 5, 2, false },
        { 1, 1, 5, 1, 5, 2, true },
        { 1, 2, 1, 3, 0, 3, false },
        { 1, 3, 10, 1, 10, 2, false },
        { 1, 4, 2, 4, 2, 5, false },
        { 1, 5, 9, 4, 9, 5, false },
        { 2, 1, 2, 1, 2, 2, false },
        { 3, 1, 3, 2, 4, 2, false },
        { 3, 2, 4, 4, 4, 5, false },
        { 5, 1, 3, 2, 3, 3, false },
        { 8, 1, 4, 0, 4, 1, false },
        { 14, 1, 4, 2, 4, 3, false },
        { 17, 1, 5, 4, 4, 4, true },
        { 24, 1, 4, 2, 4, 3, false },
    };

    /// <summary>
    /// Asks CheckSwap directly, so no piece moves on the board; the rows with reversed set hand
    /// over the same pair in the opposite order.
    /// </summary>
    [Theory]
    [MemberData(nameof(SwapSteps))]
    public void A_swap_step_allows_only_its_pair_and_keeps_its_holes_until_then(int level, int step, int ax, int ay, int bx, int by, bool reversed)
    {
        using var scene = new TutorialScene(level);
        if (level == 1) scene.Greet();
        scene.PlayTo(step);
        var t = scene.Tutorial;
        Assert.Equal(step, t.currentStep);
        GamePiece a = scene.At(ax, ay), b = scene.At(bx, by);
        Assert.Equal(new[] { (ax, ay), (bx, by) }, scene.Cells(t.piecesToHint));
        int holes = t.masks.Count;
        // One hole for each lit piece and each extra piece, and two for the pair itself: three lit
        // pieces without extras make 5.
        Assert.Equal(t.piecesToHighlight.Count + t.extraPiecesToSwap.Count + 2, holes);

        // Every other swap of a lit piece with a neighbour is refused and the step stays.
        var lit = t.piecesToHint.Concat(t.piecesToHighlight).ToList();
        // Neighbours beyond the edge come back as null and are skipped, as is the allowed pair in
        // both orders, because accepting it here would end the step before the checks below.
        foreach (var p in lit)
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var q = scene.Grid.PieceAt(p.X + dx, p.Y + dy);
                if (q == null || (p == a && q == b) || (p == b && q == a)) continue;
                Assert.False(t.CheckSwap(p, q), $"({p.X},{p.Y})-({q.X},{q.Y}) was allowed");
            }
        // The refusals must leave no trace. At steps after the first, waitingForFill is still true
        // from the swap that led there, so the flag alone does not tell that the shown step has
        // been answered.
        Assert.Equal((step, holes, true), (t.currentStep, t.masks.Count, t.messagePanel!.ActiveSelf));
        Assert.Equal(step > 1, t.waitingForFill);

        // Acceptance takes down the holes and the message at once, while the tutorial stays active
        // and waits for the board to fill.
        Assert.True(reversed ? t.CheckSwap(b, a) : t.CheckSwap(a, b));
        Assert.Empty(t.masks);
        Assert.False(t.messagePanel.ActiveSelf);
        Assert.True(t.waitingForFill && t.IsActive);
    }

    /// Played to its end: the step at which the tutorial stops and the analytics steps reported.
    [Theory]
    [InlineData(1, 7, new[] { 2, 3 })]
    [InlineData(2, 3, new[] { 9, 10 })]
    [InlineData(3, 3, new[] { 13, 14 })]
    [InlineData(5, 2, new int[0])]
    [InlineData(6, 2, new[] { 21 })]
    [InlineData(8, 2, new[] { 20 })]
    [InlineData(10, 2, new[] { 30 })]
    [InlineData(14, 2, new[] { 32 })]
    [InlineData(17, 2, new[] { 27 })]
    [InlineData(23, 2, new[] { -2 })]
    [InlineData(24, 2, new int[0])]
    [InlineData(46, 2, new int[0])]
    [InlineData(82, 2, new int[0])]
    [InlineData(100, 2, new int[0])]
    [InlineData(4, 1, new int[0])]    // kept scripts are not played
    [InlineData(9, 1, new int[0])]
    [InlineData(11, 1, new int[0])]   // no script
    public void A_script_ends_after_its_last_step_reporting_its_analytics_steps(int level, int endStep, int[] reported)
    {
        // Level 23 stops a countdown, so it needs a TIMER board, here with 60 on its counter; the
        // other levels pass null and leave the board to the scene.
        using var scene = new TutorialScene(level, level == 23 ? TutorialTestBoards.For(23, LevelManager.LevelType.TIMER, 60) : null);
        if (level == 1) scene.Greet();
        var t = scene.Tutorial;
        scene.PlayTo(endStep - 1);
        // An end step of 1 means that nothing was played: the tutorial is already inactive when
        // first looked at, as for levels 4, 9 and 11.
        Assert.True(t.IsActive || endStep == 1);
        scene.PlayTo(endStep);
        Assert.False(t.IsActive);
        Assert.Equal(endStep, t.currentStep);
        Assert.False(t.messagePanel!.ActiveSelf || t.backgroundMask!.ActiveSelf || t.touchDetector!.ActiveSelf);
        Assert.Empty(t.masks);
        // A piece paired with itself is no step's pair, so acceptance for the whole board shows
        // that the tutorial has stopped filtering swaps.
        Assert.All(scene.Grid.pieces.Cast<GamePiece>(), p => Assert.True(t.CheckSwap(p, p)));
        // Compares the complete list in order: level 1 must log step=2 and then step=3, and an
        // empty array demands no such line at all.
        Assert.Equal(reported.Select(s => "analytics: tutorial_step step=" + s),
            ReportLog.Recent.Where(l => l.StartsWith("analytics: tutorial_step")));

        // Next after the end must do nothing, or a late call would move currentStep past the last
        // step.
        t.Next();
        Assert.Equal(endStep, t.currentStep);
    }

    /// <summary>
    /// Before the greeting is answered the tutorial is at step 0 and refuses even the pair that
    /// step 1 will allow; the same pair is accepted afterwards.
    /// </summary>
    [Fact]
    public void Level_1_shows_nothing_and_refuses_swaps_until_the_greetings_yes()
    {
        using var scene = new TutorialScene(1);
        var t = scene.Tutorial;
        // Two seconds pass so that a tutorial started by time alone, without the yes, would be
        // caught.
        scene.Host.StepSeconds(2f);
        Assert.Equal(0, t.currentStep);
        Assert.False(t.messagePanel!.ActiveSelf);
        Assert.False(t.CheckSwap(scene.At(5, 1), scene.At(5, 2)));

        scene.Greet();
        Assert.Equal(1, t.currentStep);
        Assert.Equal("Swap two neighbouring pieces to line up three of the same colour!", t.message!.Value);
        // A swap step moves on by its swap, so the message carries no button.
        Assert.False(t.messageButton!.SceneObject.ActiveSelf);
        Assert.True(t.CheckSwap(scene.At(5, 2), scene.At(5, 1)));
    }

    /// <summary>
    /// Attempts count from 0, so attempt 1 is the second try. The levels cover the three things
    /// that could linger: the greeting of level 1, the held pieces of level 2 and the stopped clock
    /// of level 23.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(23)]
    public void A_later_attempt_has_no_tutorial(int level)
    {
        using var scene = new TutorialScene(level, attempt: 1);
        scene.Host.StepSeconds(1f);
        var t = scene.Tutorial;
        Assert.False(t.IsActive);
        Assert.False(t.messagePanel!.ActiveSelf);
        Assert.Equal(1f, LevelManager.TimeScale);
        // This pair belongs to no first step of these levels, and (2, 1) is a hint piece of level
        // 2, so both answers would differ if the tutorial were running.
        Assert.True(t.CheckSwap(scene.At(0, 0), scene.At(1, 0)));
        Assert.False(t.PieceUsedForTutorial(scene.At(2, 1)));
        Assert.False(MetaGame.UI.FirstLevelGreetingsWindow.Instance!.IsOpen);
    }

    /// Level 2's first step with dynamites on a hint cell, a lit cell and an unlit cell.
    [Theory]
    [InlineData(2, 1, true)]
    [InlineData(0, 2, false)]
    [InlineData(6, 6, false)]
    public void A_double_tap_during_a_swap_step_sets_off_only_a_hint_piece(int x, int y, bool allowed)
    {
        // The tuple puts a dynamite on the one cell under test, and the rest of level 2's board
        // stays as its script expects.
        using var scene = new TutorialScene(2, TutorialTestBoards.For(2, kinds: (x, y, 'D')));
        scene.Settle();
        var special = scene.At(x, y);
        Assert.Equal(PieceType.DYNAMITE, special.Type);

        scene.Grid.DoubleTapSpecial(special);
        // An allowed double tap costs a move and answers the step just as its swap would; a
        // refused one costs nothing and leaves the message up.
        Assert.Equal(allowed ? 1 : 0, LevelManager.Instance!.Moves);
        Assert.Equal(allowed, scene.Tutorial.waitingForFill);
        Assert.Equal(!allowed, scene.Tutorial.messagePanel!.ActiveSelf);
    }

    /// <summary>
    /// Sends swaps through the grid's own routine instead of CheckSwap, to follow a step from the
    /// move to the next message.
    /// </summary>
    [Fact]
    public void A_swap_step_goes_on_once_the_board_has_come_to_rest_after_its_swap()
    {
        using var scene = new TutorialScene(1);
        scene.Greet();
        scene.Settle();
        var grid = scene.Grid;
        var lm = LevelManager.Instance!;

        // The corner move would clear, but the step refuses it before anything moves.
        var before = TestLevels.Show(grid.Board!);
        grid.StartRoutine(grid.SwapPieces(scene.At(10, 7), scene.At(11, 7)));
        scene.Host.StepSeconds(1f);
        // Board, moves and step are compared together after a full second, time enough for a
        // wrongly accepted swap to show in one of them.
        Assert.Equal((before, 0, 1), (TestLevels.Show(grid.Board!), lm.Moves, scene.Tutorial.currentStep));

        grid.StartRoutine(grid.SwapPieces(scene.At(5, 1), scene.At(5, 2)));
        scene.Host.Step();
        Assert.False(scene.Tutorial.messagePanel!.ActiveSelf);
        // The message goes on the first frame, but the step number has to stay at 1 while pieces
        // are still falling; it changes only when the fill is over.
        Assert.True(scene.Host.StepUntil(() => grid.isFilling, maxSeconds: 2));
        Assert.Equal(1, scene.Tutorial.currentStep);
        Assert.True(scene.Host.StepUntil(() => scene.Tutorial.currentStep == 2, maxSeconds: 20));

        Assert.False(grid.isFilling);
        // One move for two attempts: the refused corner swap was not counted.
        Assert.Equal(1, lm.Moves);
        Assert.Equal("Line up four pieces to make dynamite!", scene.Tutorial.message!.Value);
        Assert.Equal(new[] { (1, 3), (0, 3) }, scene.Cells(scene.Tutorial.piecesToHint));
        Assert.Equal(new[] { (0, 4), (0, 5), (0, 2) }, scene.Cells(scene.Tutorial.piecesToHighlight));
    }

    /// A drag the step refuses leaves the finger down on its piece: going on to the step's own
    /// neighbour without lifting makes the step's swap.
    [Fact]
    public void A_refused_drag_keeps_the_press_for_the_next_neighbour()
    {
        // Drives the press through the UI event system, since the rule under test lies in how the
        // grid handles a held pointer.
        using var scene = new TutorialScene(2);
        scene.Settle();
        var events = Tidewell.Engine.UI.EventSystem.Current!;
        // Reports pointer 0 as down over the piece and runs one frame. No call ever reports it up,
        // so successive calls form one unbroken drag.
        void Hold(GamePiece p)
        {
            events.ProcessPointer(0, TutorialScene.Screen(p), down: true);
            scene.Host.Step();
        }
        // (1, 2) is lit beside (2, 2), but the step swaps (2, 2) only with (2, 1).
        Hold(scene.At(2, 2));
        Hold(scene.At(1, 2));
        Assert.Equal((1, false, 0), (scene.Tutorial.currentStep, scene.Tutorial.waitingForFill, LevelManager.Instance!.Moves));
        // The grid must still hold the piece first pressed; if the refusal cleared it, the later
        // move to (2, 1) would have nothing to swap with.
        Assert.Same(scene.At(2, 2), scene.Grid.pressedPiece);

        // (1, 2) and (2, 1) touch only at a corner, so the finger goes back over the pressed piece
        // to reach the right neighbour.
        Hold(scene.At(2, 2));
        Hold(scene.At(2, 1));
        Assert.True(scene.Tutorial.waitingForFill);
        Assert.True(scene.Host.StepUntil(() => scene.Tutorial.currentStep == 2, maxSeconds: 20));
        Assert.Equal(1, LevelManager.Instance!.Moves);
    }

    /// Boards a script does not fit: the step could never be passed, so the tutorial ends at once
    /// with a warning instead of holding every swap back.
    [Theory]
    [InlineData(2, "nnnnnn/nnnnnn/nnnnnn", "122112/341233/561234", "no piece at")]                 // too small
    [InlineData(14, null, null, "makes no match")]                                                 // its swap clears nothing
    [InlineData(2, "nnnnnnnnnnnn/nnxnnnnnnnnn/nnnnnnnnnnnn/nnnnnnnnnnnn/nnnnnnnnnnnn", null, "cannot be swapped")]
    public void A_step_that_does_not_fit_its_board_ends_the_tutorial(int level, string? kinds, string? colours, string problem)
    {
        // Without kinds the board is TutorialTestBoards.For(0), on which level 14's swap lines
        // nothing up. In the last row the x stands in the third column of the second row, the cell
        // (2, 1) of level 2's pair.
        var board = kinds == null ? TutorialTestBoards.For(0) : TestLevels.Make(kinds, colors: colours,
            targets: TestLevels.Goal(500, PieceType.NORMAL, ColorType.RED));
        // Capture has to begin before the scene is built, because the tutorial gives up while the
        // level starts and the warning is written then.
        using var log = Log.Capture();
        using var scene = new TutorialScene(level, board);
        Assert.False(scene.Tutorial.IsActive);
        Assert.False(scene.Tutorial.messagePanel!.ActiveSelf);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"level {level}, step 1 does not fit the board: ") && l.Message.Contains(problem));
    }

    /// <summary>
    /// A step with lit pieces but no pair to swap: the touch detector covers the screen and time
    /// alone never moves it on.
    /// </summary>
    [Fact]
    public void Tap_steps_wait_for_a_tap_anywhere()
    {
        using var scene = new TutorialScene(10);
        var t = scene.Tutorial;
        Assert.Equal(new[] { (0, 1), (9, 1) }, scene.Cells(t.piecesToHighlight));
        Assert.True(t.touchDetector!.ActiveSelf);
        scene.Host.StepSeconds(3f);
        Assert.True(t.IsActive);

        scene.Tap(TutorialScene.ScreenPoint(0.9f, 0.1f));
        Assert.False(t.IsActive);
        Assert.False(t.touchDetector.ActiveSelf);

        // A tap on the message box goes on too.
        scene.Load(10);
        // The tutorial is read again through the scene after the reload, since t was taken from
        // the scene before it.
        Assert.True(scene.Tutorial.messagePanel!.ActiveSelf);
        scene.Tap(scene.Tutorial.messagePanel);
        Assert.False(scene.Tutorial.IsActive);
    }

    /// <summary>
    /// When a step has its own button, only that button counts. The tap lands 40 pixels in from the
    /// corner of the box, so it hits the box and misses the button.
    /// </summary>
    [Fact]
    public void A_tap_on_the_box_of_a_button_step_does_not_go_on()
    {
        using var scene = new TutorialScene(46);
        var t = scene.Tutorial;
        var box = Tidewell.Engine.UI.UIObject.Rect(t.messagePanel!).ScreenRect;
        scene.Tap(new System.Numerics.Vector2(box.X + 40, box.Y + 40));
        Assert.True(t.IsActive);
        Assert.True(t.messagePanel!.ActiveSelf);
    }

    /// <summary>
    /// Visits level 6 three times with one player: first with the gift, then with the shovels still
    /// owned, and last with none left.
    /// </summary>
    [Fact]
    public void Level_6_gives_three_shovels_once_per_player_and_its_button_arms_the_shovel()
    {
        using var scene = new TutorialScene(6);
        int shovels() => PlayerStats.GetBoosterValue(Boosters.InGameBooster_Shovel);
        var t = scene.Tutorial;
        Assert.Equal(3, shovels());
        // This flag is kept with the player and not with the scene, which is what stops a second
        // gift after the reload.
        Assert.True(PlayerStats.tutorialShovelsGiven);
        Assert.Equal("Here are 3 shovels! Tap the shovel, then tap any piece to dig it out.", t.message!.Value);
        Assert.True(t.shovelMask!.SceneObject.ActiveSelf);
        Assert.False(ShovelBonus.Armed);

        // One tap does both: it arms the shovel and ends the tutorial, as the step has nothing
        // further to wait for.
        scene.Tap(t.messageButton!.SceneObject);
        Assert.True(ShovelBonus.Armed);
        Assert.False(t.IsActive);

        // Back on the level at a first attempt again: the lesson shows, the shovels do not come
        // again and the text does not promise them.
        scene.Load(6);
        Assert.True(scene.Tutorial.messagePanel!.ActiveSelf);
        // Still 3, which shows two things: no new gift came, and arming a shovel does not spend
        // it.
        Assert.Equal(3, shovels());
        Assert.Equal("Tap the shovel, then tap any piece to dig it out.", scene.Tutorial.message!.Value);
        scene.Tap(scene.Tutorial.messageButton!.SceneObject);
        Assert.True(ShovelBonus.Armed);

        // Once they are used up a visit has no lesson at all: no promise, and no tap that would
        // open the buy window.
        PlayerStats.boosters![Boosters.InGameBooster_Shovel] = 0;
        // The given flag remains set, so with a count of 0 there is neither a gift nor a shovel to
        // teach with.
        scene.Load(6);
        Assert.False(scene.Tutorial.IsActive);
        Assert.False(scene.Tutorial.messagePanel!.ActiveSelf);
        Assert.False(ShovelBonus.Armed);
        Assert.Equal(0, shovels());
        // The window may never have been created in this scene, and a missing instance counts as
        // closed.
        Assert.False(BuyBoosterWindow.Instance?.IsOpen ?? false);
    }

    /// <summary>
    /// The counter must stay at exactly 60 through five seconds of message, then run normally.
    /// </summary>
    [Fact]
    public void Level_23s_countdown_stands_still_while_its_message_shows_and_runs_after_the_button()
    {
        using var scene = new TutorialScene(23, TutorialTestBoards.For(23, LevelManager.LevelType.TIMER, 60));
        var lm = LevelManager.Instance!;
        var t = scene.Tutorial;
        Assert.True(t.timerMask!.ActiveSelf);
        scene.Host.StepSeconds(5f);
        Assert.Equal(60, lm.FinishCounterCurrent);

        scene.Tap(t.messageButton!.SceneObject);
        Assert.False(t.IsActive);
        scene.Host.StepSeconds(3f);
        // Three seconds from 60 should give about 57; the range allows for where the ticks fall.
        Assert.InRange(lm.FinishCounterCurrent, 55, 58);
    }

    /// <summary>
    /// Level 5 shows the pair (3, 2) and (3, 3) with two lit pieces. While they are shown, the
    /// board's random pick has to avoid them, or an effect could remove a piece the step needs.
    /// </summary>
    [Fact]
    public void The_pieces_of_the_shown_step_are_the_tutorials_until_its_swap()
    {
        using var scene = new TutorialScene(5);
        scene.Settle();
        var t = scene.Tutorial;
        var used = new[] { (3, 2), (3, 3), (4, 2), (5, 2) };
        foreach (var p in scene.Grid.pieces)
            Assert.Equal(used.Contains((p!.X, p.Y)), t.PieceUsedForTutorial(p));
        // The pick is random, so a single draw could miss a forbidden piece by luck; 200 draws
        // make that very unlikely.
        for (int i = 0; i < 200; i++)
        {
            var picked = scene.Grid.GetRandomPiece()!;
            Assert.DoesNotContain((picked.X, picked.Y), used);
        }

        // Accepting the swap releases the pieces at once, before anything has moved or filled.
        Assert.True(t.CheckSwap(scene.At(3, 2), scene.At(3, 3)));
        Assert.DoesNotContain(scene.Grid.pieces.Cast<GamePiece>(), t.PieceUsedForTutorial);
        Assert.False(t.PieceUsedForTutorial(null));
    }

    /// <summary>
    /// Asks the grid for its usual hint during a step; hintpieces must still hold the tutorial's
    /// pair afterwards.
    /// </summary>
    [Fact]
    public void The_boards_own_hint_never_replaces_the_steps()
    {
        using var scene = new TutorialScene(3);
        scene.Settle();
        var t = scene.Tutorial;
        scene.Grid.ShowHintOrShuffle();
        scene.Host.Step();
        Assert.Equal(t.piecesToHint, scene.Grid.hintpieces);
    }

    /// The kept script of level 9 played on purpose: its second step lets a hint piece go with
    /// any of its extra pieces, either way round.
    [Theory]
    [InlineData(4, 4, 3, 4, true)]
    [InlineData(4, 5, 4, 4, true)]
    [InlineData(4, 3, 4, 4, true)]
    [InlineData(3, 4, 3, 5, false)]   // an extra piece and an unlit piece
    [InlineData(4, 3, 5, 3, false)]   // a hint piece and an unlit piece
    public void Extra_pieces_may_be_swapped_with_a_hint_piece(int ax, int ay, int bx, int by, bool allowed)
    {
        // The script is put in through setUp, before the tutorial starts, because level 9 does not
        // play its kept script by itself.
        using var scene = new TutorialScene(9, setUp: t => t.script = TutorialScripts.Kept[9]);
        scene.PlayTo(2);
        var t = scene.Tutorial;
        Assert.Equal(new[] { (3, 4), (5, 4), (4, 5) }, scene.Cells(t.extraPiecesToSwap));
        // The hint pair is (4, 3) and (4, 4). The first two rows join (4, 4) with an extra piece,
        // once in each order, and the third is the pair itself.
        Assert.Equal(allowed, t.CheckSwap(scene.At(ax, ay), scene.At(bx, by)));
    }
}
