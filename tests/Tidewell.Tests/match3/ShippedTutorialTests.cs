using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Match3;

/// The tutorials played on the shipped level files, through the real board: every scripted swap
/// is made as the player would make it, and the board's own clears, falls and refills carry the
/// script to its next step until it ends.
public class ShippedTutorialTests
{
    static LevelManager.Level Shipped(int number) => LevelFile.Parse(JsonNode.Parse(
        File.ReadAllText(Path.Combine(LevelFileTests.RepoResources(), "Levels", $"Level_{number}.json"))));

    [Theory]
    [InlineData(1, 7)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    [InlineData(8, 2)]
    [InlineData(14, 2)]
    [InlineData(17, 2)]
    [InlineData(24, 2)]
    public void A_shipped_level_plays_its_tutorial_to_the_end(int number, int endStep)
    {
        using var log = Log.Capture();
        using var scene = new TutorialScene(number, Shipped(number));
        if (number == 1) scene.Greet();
        var tutorial = scene.Tutorial;
        while (tutorial.IsActive) PlayStep(scene);
        Assert.Equal(endStep, tutorial.currentStep);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("does not fit"));
        Assert.True(LevelManager.Instance!.Moves >= 1);
    }

    public static TheoryData<int, int, int> LevelsOnShapes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var level in TutorialScripts.Played.Keys)
            foreach (var shape in ScreenLayoutTests.Shapes)
                data.Add(level, (int)shape[0], (int)shape[1]);
        return data;
    }

    /// Every step of every played tutorial, on every window shape: the message box stays on the
    /// screen and off every lit cell and marked control.
    [Theory]
    [MemberData(nameof(LevelsOnShapes))]
    public void The_message_box_covers_nothing_a_step_lights_on_any_screen(int number, int w, int h)
    {
        using var scene = new TutorialScene(number, Shipped(number), screen: (w, h));
        if (number == 1) scene.Greet();
        var t = scene.Tutorial;
        int shown = 0;
        while (t.IsActive)
        {
            scene.Host.Step();
            if (t.messagePanel!.ActiveInHierarchy)
            {
                shown++;
                var box = t.messagePanel.Rect().ScreenRect;
                Assert.True(box.X >= 0 && box.Y >= 0 && box.XMax <= w && box.YMax <= h, $"level {number} step {t.currentStep}: the box leaves the {w}x{h} screen");
                var lit = t.backgroundMask!.GetComponentsInChildren<ITutorialLight>().OfType<Component>()
                    .Where(c => c.SceneObject.ActiveInHierarchy && c.SceneObject.GetComponent<Graphic>() is { Enabled: true })
                    .Select(c => c.SceneObject.Rect().ScreenRect).ToList();
                foreach (var r in lit)
                    Assert.False(box.Overlaps(r), $"level {number} step {t.currentStep} on {w}x{h}: the box {box} covers {r}");
            }
            PlayStep(scene);
        }
        Assert.True(shown > 0, $"level {number}: no step showed its box");
    }

    /// What a played step's text tells the player, as a rule of the board the step is shown on.
    public enum Claim
    {
        /// The step's swap clears its lit line.
        Clears,
        /// ... and leaves a special of the kind named.
        Makes,
        /// A special goes off when double-tapped.
        DoubleTapSetsOff,
        /// Two specials swapped go off together, far wider than one.
        Combines,
        /// A match clears the shells beside it.
        CracksShells,
        /// The lesson gives three shovels, arms the shovel, and the shovel digs out a piece.
        Shovel,
        /// The swapped special clears every lit cell around it.
        BlastsAround,
        /// Pieces of the kind named stay put and whole beside a match; a blast next to one breaks it.
        OnlyBlastsBreak,
        /// ... and the shovel digs one out too.
        SpecialsAndShovelBreak,
        /// The seaweed under the matched cells goes.
        WashesSeaweed,
        /// The level counts down seconds, still while the message shows.
        Timer,
        /// The lit piece is tied: it neither swaps nor matches until a blast beside it cuts the rope.
        Rope,
        /// The lit pebble takes two blasts: the first cracks it, the second breaks it.
        TwoBlasts,
    }

    /// Each played step's English text and the rule it states.
    public static TheoryData<int, int, string, Claim, PieceType> Claims => new()
    {
        { 1, 1, "Swap two neighbouring pieces to line up three of the same colour!",
            Claim.Clears, PieceType.COUNT },
        { 1, 2, "Line up four pieces to make dynamite!",
            Claim.Makes, PieceType.DYNAMITE },
        { 1, 3, "Match four pieces in a square to make a ray. It clears a whole row and column!",
            Claim.Makes, PieceType.RAY },
        { 1, 4, "Match five pieces in an L shape to make a bomb!",
            Claim.Makes, PieceType.BOMB },
        { 1, 5, "A T shape makes a bomb too. Try it!",
            Claim.Makes, PieceType.BOMB },
        { 2, 1, "Four in a row with two more at the side make a mega-bomb!",
            Claim.Makes, PieceType.MEGABOMB },
        { 2, 2, "Double-tap a special piece to set it off, or swap it with a neighbour.",
            Claim.DoubleTapSetsOff, PieceType.COUNT },
        { 3, 1, "Swap two special pieces to combine them into a huge blast!",
            Claim.Combines, PieceType.COUNT },
        { 3, 2, "Combine them again! Every pair of specials blasts in its own way.",
            Claim.Combines, PieceType.COUNT },
        { 5, 1, "Make a match next to a shell to crack it open!",
            Claim.CracksShells, PieceType.COUNT },
        { 6, 1, "Here are 3 shovels! Tap the shovel, then tap any piece to dig it out.",
            Claim.Shovel, PieceType.COUNT },
        { 8, 1, "Swap the special piece with a neighbour. Its blast clears everything around it!",
            Claim.BlastsAround, PieceType.COUNT },
        { 10, 1, "Statues hide under these pebbles. Matches beside pebbles leave them whole: set off special pieces next to them to break them!",
            Claim.OnlyBlastsBreak, PieceType.PEBBLE1 },
        { 14, 1, "Clay won't move, and matches beside it leave it whole. Only special pieces and the shovel break it!",
            Claim.SpecialsAndShovelBreak, PieceType.CLAY },
        { 17, 1, "Seaweed hides under the pieces. Match on top of it to wash it away!",
            Claim.WashesSeaweed, PieceType.COUNT },
        { 23, 1, "This level has a timer! Reach the goals before the time runs out.",
            Claim.Timer, PieceType.COUNT },
        { 24, 1, "Corals stay put when you match beside them. Set off special pieces next to them to break them!",
            Claim.OnlyBlastsBreak, PieceType.CORAL },
        { 46, 1, "This block is wrapped in glass. Matches beside it leave it whole: only special pieces and the shovel break it!",
            Claim.SpecialsAndShovelBreak, PieceType.CLAYWITHGLASS },
        { 82, 1, "A rope ties this piece: it can't move or match. Set off a special piece next to it to cut the rope!",
            Claim.Rope, PieceType.COUNT },
        { 100, 1, "This pebble takes two blasts of special pieces: the first cracks it, the second breaks it!",
            Claim.TwoBlasts, PieceType.COUNT },
    };

    /// Steps whose text asks nothing of the board.
    static readonly (int Level, int Step)[] noBoardClaim = { (1, 6) };

    [Fact]
    public void Every_played_message_is_checked_on_its_board()
    {
        var checkedSteps = Claims.Select(row => ((int)row[0], (int)row[1])).Concat(noBoardClaim).ToHashSet();
        foreach (var (level, script) in TutorialScripts.Played)
            for (int step = 1; step <= script.Steps.Count; step++)
                if (script.Steps[step - 1].Message != null)
                    Assert.True(checkedSteps.Contains((level, step)), $"level {level} step {step} has no claim checked");
    }

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_steps_text_holds_on_its_shipped_board(int number, int step, string text, Claim claim, PieceType kind)
    {
        using var log = Log.Capture();
        using var scene = new TutorialScene(number, Shipped(number));
        if (number == 1) scene.Greet();
        var t = scene.Tutorial;
        while (t.currentStep < step) PlayStep(scene);
        scene.Settle();
        Assert.Equal((step, text), (t.currentStep, t.message!.Value));
        var grid = scene.Grid;
        var board = grid.Board!;
        var hint = t.piecesToHint.Select(p => p.Model).ToList();
        var hintCells = hint.Select(p => (p.X, p.Y)).ToList();
        var lit = t.piecesToHighlight.Select(p => p.Model).ToList();
        var before = board.Cells().Select(c => board.At(c.X, c.Y)!).ToList();
        var specialsBefore = before.Where(p => p.IsBonus).ToHashSet();
        int seaweedBefore = Count(board, PieceType.SEAWEED1, Grid.LayerType.UNDER);

        switch (claim)
        {
            case Claim.Timer:
                Assert.Equal(LevelManager.LevelType.TIMER, LevelManager.Instance!.levelType);
                int left = LevelManager.Instance.FinishCounterCurrent;
                scene.Host.StepSeconds(3f);
                Assert.Equal(left, LevelManager.Instance.FinishCounterCurrent);
                PlayStep(scene);
                scene.Host.StepSeconds(3f);
                Assert.True(LevelManager.Instance.FinishCounterCurrent < left);
                return;
            case Claim.Shovel:
                int shovels = PlayerStats.GetBoosterValue(Boosters.InGameBooster_Shovel);
                Assert.Equal(Tutorial.LessonShovels, shovels);
                scene.Tap(t.messageButton!.SceneObject);
                Assert.True(ShovelBonus.Armed);
                var dug = scene.At(3, 3);
                Assert.True(grid.TryShovel(dug));
                scene.Settle();
                Assert.False(OnBoard(board, dug.Model));
                Assert.Equal(shovels - 1, PlayerStats.GetBoosterValue(Boosters.InGameBooster_Shovel));
                return;
        }

        // The rules of the lit piece before anything is played.
        var target = lit.FirstOrDefault();
        if (claim == Claim.Rope)
        {
            Assert.Equal(PieceType.ROPE, target!.Above?.Kind);
            Assert.False(target.IsColored);
            foreach (var n in Neighbours(board, target)) Assert.False(SwapRules.IsPossible(board, target, n));
        }

        PlayStep(scene);
        scene.Settle();
        if (hint.Count == 2)
        {
            Assert.All(lit, p => Assert.False(OnBoard(board, p), $"{p} stayed"));
            Assert.Contains(hint, p => !OnBoard(board, p));
        }
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("does not fit"));

        switch (claim)
        {
            case Claim.Makes:
                Assert.Contains(board.Cells(), c => board.At(c.X, c.Y) is { } p && p.Kind == kind && !specialsBefore.Contains(p));
                break;
            case Claim.DoubleTapSetsOff:
                Assert.False(t.IsActive);
                var special = board.Cells().Select(c => board.At(c.X, c.Y)!).First(p => p.IsBonus);
                grid.DoubleTapSpecial(grid.PieceAt(special.X, special.Y)!);
                scene.Settle();
                Assert.False(OnBoard(board, special));
                break;
            case Claim.Combines:
                Assert.All(hint, p => Assert.True(p.IsBonus && !OnBoard(board, p)));
                // One dynamite alone clears its 3 x 3.
                Assert.True(before.Count(p => !OnBoard(board, p)) > 9);
                break;
            case Claim.CracksShells:
                var shells = before.Where(p => p.Kind == PieceType.SHELL && lit.Concat(hint).Any(q => Beside(p, q))).ToList();
                Assert.NotEmpty(shells);
                Assert.All(shells, p => Assert.False(OnBoard(board, p)));
                break;
            case Claim.BlastsAround:
                Assert.Contains(hint, p => p.IsBonus);
                break;
            case Claim.WashesSeaweed:
                // The moved piece matched in the cell it came to.
                Assert.Null(board.At(hintCells[1].X, hintCells[1].Y, Grid.LayerType.UNDER));
                Assert.True(Count(board, PieceType.SEAWEED1, Grid.LayerType.UNDER) <= seaweedBefore - 3);
                break;
            case Claim.OnlyBlastsBreak:
            case Claim.SpecialsAndShovelBreak:
                // A swap step's match is beside the blocks; a tap step lights one.
                var blocks = hint.Count == 0 ? new List<BoardPiece> { target! } : before.Where(p => p.Kind == kind).ToList();
                Assert.All(blocks, p => Assert.Equal(kind, p.Kind));
                if (hint.Count == 0) Assert.True(PlayMatchBeside(scene, blocks[0]), $"no match beside {blocks[0]}");
                else Assert.Contains(blocks, p => before.Any(q => !OnBoard(board, q) && Beside(p, q)));
                Assert.All(blocks, p => Assert.True(OnBoard(board, p), $"{p} moved or broke"));
                int statues = LevelManager.Instance!.Targets.Sum(g => g.type == PieceType.STATUE ? g.currentAmount : 0);
                BlastBeside(scene, blocks[0]);
                Assert.False(OnBoard(board, blocks[0]));
                if (kind == PieceType.PEBBLE1)
                    Assert.True(LevelManager.Instance.Targets.Sum(g => g.type == PieceType.STATUE ? g.currentAmount : 0) > statues,
                        "the statue under the pebble was not collected");
                if (claim == Claim.SpecialsAndShovelBreak)
                {
                    var other = board.Cells().Select(c => board.At(c.X, c.Y)!).First(p => p.Kind == kind);
                    PlayerStats.AddBooster(Boosters.InGameBooster_Shovel, 1);
                    ShovelBonus.Instance!.OnClick();
                    Assert.True(grid.TryShovel(grid.PieceAt(other.X, other.Y)!));
                    scene.Settle();
                    Assert.False(OnBoard(board, other));
                }
                break;
            case Claim.Rope:
                Assert.True(PlayMatchBeside(scene, target!), $"no match beside {target}");
                Assert.Equal(PieceType.ROPE, target!.Above?.Kind);
                Assert.True(OnBoard(board, target));
                BlastBeside(scene, target);
                Assert.Null(target.Above);
                Assert.True(target.IsColored && target.IsSwipable);
                break;
            case Claim.TwoBlasts:
                Assert.Equal(PieceType.PEBBLE2, target!.Kind);
                BlastBeside(scene, target);
                Assert.Equal(PieceType.PEBBLE1, board.At(target.X, target.Y)!.Kind);
                BlastBeside(scene, board.At(target.X, target.Y)!);
                Assert.False(board.At(target.X, target.Y)!.Kind is PieceType.PEBBLE1 or PieceType.PEBBLE2);
                break;
        }
    }

    /// Plays the shown step as the player would: its swap, or a tap on its box.
    static void PlayStep(TutorialScene scene)
    {
        var t = scene.Tutorial;
        int step = t.currentStep;
        scene.Settle();
        var hint = t.piecesToHint.ToList();
        if (hint.Count == 2)
        {
            scene.Grid.StartRoutine(scene.Grid.SwapPieces(hint[0], hint[1]));
            Assert.True(scene.Host.StepUntil(() => t.currentStep > step || !t.IsActive, maxSeconds: 30),
                $"level {PlayerStats.CurrentLevel} step {step}: the swap did not lead on");
        }
        else t.Next();
    }

    /// Plays the first swap whose match has a piece beside the target; false when there is none.
    static bool PlayMatchBeside(TutorialScene scene, BoardPiece target)
    {
        var board = scene.Grid.Board!;
        foreach (var (x, y) in board.Cells())
            foreach (var (dx, dy) in new[] { (1, 0), (0, 1) })
            {
                if (board.At(x, y) is not { } a || board.At(x + dx, y + dy) is not { } b || !SwapRules.IsPossible(board, a, b)) continue;
                board.Exchange(a, b);
                var match = (MatchFinder.GetMatch(board, a, b.X, b.Y, out _) ?? new()).Concat(MatchFinder.GetMatch(board, b, a.X, a.Y, out _) ?? new()).ToList();
                board.Restore(a, b);
                if (!match.Any(p => Beside(p, target))) continue;
                scene.Grid.StartRoutine(scene.Grid.SwapPieces(scene.Grid.PieceAt(a.X, a.Y)!, scene.Grid.PieceAt(b.X, b.Y)!));
                scene.Host.Step();
                scene.Settle();
                return true;
            }
        return false;
    }

    /// A dynamite on a free ordinary neighbour of the target, set off by a double tap.
    static void BlastBeside(TutorialScene scene, BoardPiece target)
    {
        var board = scene.Grid.Board!;
        var free = Neighbours(board, target).First(p => p.Kind == PieceType.NORMAL && p.Above == null);
        var dynamite = scene.Grid.ReplaceMainPiece(free.X, free.Y, PieceType.DYNAMITE);
        scene.Host.Step();
        scene.Grid.DoubleTapSpecial(dynamite);
        scene.Host.Step();
        scene.Settle();
    }

    static IEnumerable<BoardPiece> Neighbours(BoardModel board, BoardPiece p) =>
        new[] { (1, 0), (-1, 0), (0, 1), (0, -1) }.Select(d => board.At(p.X + d.Item1, p.Y + d.Item2)).OfType<BoardPiece>();

    static bool Beside(BoardPiece a, BoardPiece b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y) == 1;

    static bool OnBoard(BoardModel board, BoardPiece p) => board.Inside(p.X, p.Y) && board.At(p.X, p.Y, p.Layer) == p;

    static int Count(BoardModel board, PieceType kind, Grid.LayerType layer) =>
        board.Cells().Count(c => board.At(c.X, c.Y, layer)?.Kind == kind);
}
