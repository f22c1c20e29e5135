/*
 * Tests the components that make up a piece on a live board: the chain of covers, moving,
 * clearing, double taps and the statue's picture, and also the pure functions that choose water
 * pictures and cell borders. The component tests start a GameTestHost first, build a Grid from
 * text through Board or take a template, and then advance time by hand with Step and StepSeconds.
 * Nothing moves, bursts or is destroyed between those calls, so each assertion depends on how much
 * time was stepped before it. The water and border tests need no host.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Match3;

public class PiecePartsTests
{
    /// A board component set up from a level written as text, on a 12 x 9 frame (cells of one unit).
    static Grid Board(string kinds, string colors, string? above = null)
    {
        var level = TestLevels.Make(kinds, colors, above: above);
        // The fills have to be in the level before SetGrid builds the pieces from it.
        LevelCheck.ApplyFills(level);
        var grid = new SceneObject("Grid").AddComponent(new Grid());
        grid.SetGrid(level, false);
        return grid;
    }

    /// <summary>
    /// Drops the depth, so that a piece's 3D position can be compared with the 2D result of
    /// GetWorldPosition.
    /// </summary>
    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void What_a_piece_can_do_looks_through_the_chain_of_pieces_above_it()
    {
        using var host = GameTestHost.Start();
        var grid = Board("nnn", "123", above: "b..");
        // The bottle stands over cell (0, 0) only, so a and b begin uncovered and their chain is
        // put together by hand below.
        GamePiece covered = grid.pieces[0, 0]!, bottle = grid.piecesAbove[0, 0]!, a = grid.pieces[1, 0]!, b = grid.pieces[2, 0]!;
        Assert.Same(bottle, covered.GetUpperPiece());
        Assert.False(covered.IsMovable || covered.IsSwipable || covered.IsColored);

        a.SetPieceAbove(b);                                   // an ordinary piece above lets a move...
        Assert.True(a.IsMovable && a.IsSwipable && a.IsColored);
        b.SetPieceAbove(bottle);                              // ...until a bottle tops the chain
        // The search goes from a through b to the bottle and returns the last link, so a is
        // blocked although the piece directly above it is an ordinary one.
        Assert.Same(bottle, a.GetUpperPiece());
        Assert.False(a.IsMovable || a.IsSwipable || a.IsColored);

        Destroy(bottle.SceneObject);
        // The step lets the destruction take effect before the chain is read again.
        host.Step();
        // With nothing living above it, a piece is its own upper piece, so callers get a piece
        // back and not null.
        Assert.Same(covered, covered.GetUpperPiece());        // a destroyed piece above is none
        Assert.True(covered.IsMovable && covered.IsSwipable && covered.IsColored);
        Assert.True(a.IsMovable && a.IsColored);
        // Destroying the view must also take the bottle out of the board model and the grid's
        // array, or the rules would still see a cover there.
        Assert.Same(covered.Model, grid.Board!.Top(0, 0));
        Assert.Null(grid.piecesAbove[0, 0]);
    }

    static void Destroy(SceneObject o) => EngineObject.Destroy(o);

    [Fact]
    public void A_move_started_during_another_replaces_it()
    {
        using var host = GameTestHost.Start();
        var grid = Board("nnn/nnn", "121/314");      // a board with a move: no shuffle
        var p = grid.pieces[0, 0]!;
        p.Move(2, 0, 0.3f);
        // A third of the way through the move the piece must be strictly between both cells, which
        // proves that the second move really interrupts the first.
        host.StepSeconds(0.1f);
        Assert.InRange(p.Transform.LocalPosition.X, grid.GetWorldPosition(0, 0).X + 0.1f, grid.GetWorldPosition(2, 0).X - 0.1f);
        p.Move(0, 1, 0.3f);
        // Half a second outlasts either 0.3 s move, so a first move still running would have
        // pulled the piece to (2, 0) by now.
        host.StepSeconds(0.5f);
        Assert.Equal((0, 1), (p.X, p.Y));
        Assert.Equal(grid.GetWorldPosition(0, 1), Flat(p.Transform.LocalPosition));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_ordinary_piece_clears_with_the_effect_of_its_colour_in_the_chosen_look(bool alternate)
    {
        using var host = GameTestHost.Start();
        PlayerStats.needAnimeSprites = alternate;
        var grid = Board("nn", "34");
        var view = grid.pieces[0, 0]!;
        var part = Assert.IsType<ClearableNormalPiece>(view.ClearableComponent);
        part.Clear();
        // The effect arrays start with the first colour at index 0 while ColorType starts a step
        // later, hence the minus 1. The piece written as colour 3 is the red one.
        var expected = (alternate ? part.clearAnimeParticlesArray : part.clearParticlesArray)[(int)ColorType.RED - 1];
        Assert.Same(expected, part.clearParticles);
        host.Step();
        Assert.False(view.IsAlive);
        // The burst is looked for in the scene and not under the piece, because it has to outlive
        // the piece, which is gone after one step.
        Assert.Equal(expected.Name, host.Scenes.ActiveScene.FindFirst<ParticleEmitter>()!.SceneObject.Name);
    }

    [Fact]
    public void A_cleared_piece_squashes_then_shrinks_away_before_its_burst_ends()
    {
        using var host = GameTestHost.Start();
        var grid = Board("nn", "34");
        var view = grid.pieces[0, 0]!;
        // Taken before Clear, since the piece does not survive the next step.
        var where = view.image!.Transform.Position;
        view.ClearableComponent!.Clear();
        host.Step();
        // The pop hangs under the grid, so it stays when the piece goes. Single also requires that
        // clearing one piece makes exactly one pop.
        var pop = grid.SceneObject.GetComponentsInChildren<SpriteRenderer>().Single(r => r.SceneObject.Name == "PiecePop");
        Assert.Same(view.image.Sprite, pop.Sprite);
        Assert.Equal(where, pop.Transform.Position);
        host.StepSeconds(PiecePop.SquashTime);
        var s = pop.Transform.LossyScale;
        Assert.True(s.X > s.Y, $"squashed wide, got {s}");
        host.StepSeconds(PiecePop.VanishTime + 0.05f);
        Assert.False(pop.IsAlive);
        // The burst time less 0.08 s is the length an ordinary piece reports for its clear
        // animation, so the picture has to be gone before that ends.
        Assert.True(PiecePop.SquashTime + PiecePop.VanishTime < MatchEffects.PieceBurstTime - 0.08f);
    }

    [Theory]
    [InlineData(PieceType.NORMAL, MatchEffects.PieceBurstTime - 0.08f)]
    [InlineData(PieceType.SHELL, MatchEffects.ObstacleBurstTime)]
    [InlineData(PieceType.DYNAMITE, MatchEffects.BlastTime + MatchTemplates.WindUpTime - 0.4f)]
    [InlineData(PieceType.RAY, 0.5f)]
    public void Clear_animations_last_their_effect_with_the_wind_up_of_explosives(PieceType kind, float seconds)
    {
        using var host = GameTestHost.Start();
        // Compared to four decimals, because the lengths are sums and differences of floats.
        Assert.Equal(seconds, MatchTemplates.Piece(kind).GetComponent<ClearablePiece>()!.GetAnimationLength(), 4);
    }

    /// <summary>
    /// The gaps of 0.5 s and 1.6 s lie on either side of the time allowed between two taps; a limit
    /// moved past either of them fails here.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.6f, false)]
    public void A_second_tap_within_the_time_sets_a_special_off(float gap, bool fired)
    {
        using var host = GameTestHost.Start();
        var grid = Board("nD", "10");
        host.Step();
        var bonus = grid.pieces[1, 0]!.BonusComponent!;
        bonus.OnClick();
        host.StepSeconds(gap);
        bonus.OnClick();
        host.StepSeconds(Grid.BlastDelay + 0.05f);             // the blast clears its cells a moment later
        // A fired special leaves an EMPTY piece in its cell, not null, and the board starts to
        // refill. After the long gap the dynamite must still be there and the board at rest.
        Assert.Equal(fired ? PieceType.EMPTY : PieceType.DYNAMITE, grid.Board!.At(1, 0)!.Kind);
        Assert.Equal(fired, grid.isFilling);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0f, 1, 1)]
    [InlineData(0, 1, 0, 1, 0f, 2, 2)]
    [InlineData(1, 0, 1, 0, 0f, 2, 2)]      // corners either way round
    [InlineData(2, 2, 0, 1, 0f, 1, 2)]
    [InlineData(2, 2, 1, 0, 0f, 1, 2)]
    [InlineData(0, 1, 3, 3, -90f, 2, 1)]    // wide on the left half: turned clockwise
    [InlineData(5, 4, 2, 2, 90f, 2, 1)]     // wide on the right half, corners reversed
    public void A_statue_covers_its_rectangle(int x1, int x2, int y1, int y2, float turn, int wide, int tall)
    {
        using var host = GameTestHost.Start();
        var grid = Board("nnnnnn/nnnnnn/nnnnnn/nnnnnn", "123456/234561/345612/456123");
        var statue = MatchTemplates.Piece(PieceType.STATUE).GetComponent<Statue>()!;
        statue.Init(x1, x2, y1, y2, grid);

        // The mean of two opposite corners is the centre whichever corner is named first, so
        // reversed input must give the same place.
        var mid = (grid.GetWorldPosition(x1, y1) + grid.GetWorldPosition(x2, y2)) / 2f;
        Assert.Equal(mid, Flat(statue.Transform.LocalPosition));
        var image = statue.image!;
        var q = image.Transform.LocalRotation;
        // A turn about Z is stored as the sine and cosine of half its angle, so the arc tangent is
        // doubled: Z and W both 0.707 give 45 degrees, hence 90.
        Assert.Equal(turn, 2f * MathF.Atan2(q.Z, q.W) * MathUtil.Rad2Deg, 3);
        var drawn = new Vector2(image.Transform.LocalScale.X, image.Transform.LocalScale.Y) * (image.Sprite?.WorldSize ?? Vector2.One) * grid.cellSide;
        // A quarter turn swaps the picture's sides: drawn 1 wide and 2 tall, it covers 2 x 1
        // cells.
        if (turn != 0f) drawn = new Vector2(drawn.Y, drawn.X);
        Assert.Equal(wide, drawn.X, 3);
        Assert.Equal(tall, drawn.Y, 3);
    }

    /// <summary>
    /// The sixteen rows are all the combinations of the four flags. No neighbour and four
    /// neighbours give the same picture; with three, the opposite pair decides and the odd one is
    /// ignored, so above, left and right give the left-right straight at 0 degrees.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, "water/alone", 0f)]
    [InlineData(true, true, true, true, "water/alone", 0f)]
    [InlineData(true, false, false, false, "water/end", 270f)]
    [InlineData(false, true, false, false, "water/end", 0f)]
    [InlineData(false, false, true, false, "water/end", 180f)]
    [InlineData(false, false, false, true, "water/end", 90f)]
    [InlineData(false, true, true, false, "water/straight", 0f)]
    [InlineData(true, false, false, true, "water/straight", 90f)]
    [InlineData(true, true, false, false, "water/angle", 0f)]
    [InlineData(false, true, false, true, "water/angle", 90f)]
    [InlineData(true, false, true, false, "water/angle", 270f)]
    [InlineData(false, false, true, true, "water/angle", 180f)]
    [InlineData(true, true, true, false, "water/straight", 0f)]
    [InlineData(false, true, true, true, "water/straight", 0f)]
    [InlineData(true, true, false, true, "water/straight", 90f)]
    [InlineData(true, false, true, true, "water/straight", 90f)]
    public void Water_joins_its_picture_to_the_water_around(bool above, bool left, bool right, bool below, string picture, float turn) =>
        Assert.Equal((picture, turn), WaterShape.For(above, left, right, below));

    /// <summary>
    /// Two adjoining open sides add an outer corner, while opposite ones, as in the last row, do
    /// not. An inner corner needs the diagonal cell out with both sides beside it in. Row 0 is the
    /// top, and # marks a cell outside the board.
    /// </summary>
    [Theory]
    [InlineData("111/111/111", 0, 0, "Top, Left, OuterTopLeft")]
    [InlineData("111/111/111", 2, 2, "Bottom, Right, OuterBottomRight")]
    [InlineData("111/111/111", 1, 1, "None")]
    [InlineData("#11/111/111", 1, 1, "InnerTopLeft")]
    [InlineData("11#/111/111", 1, 1, "InnerTopRight")]
    [InlineData("111/111/#11", 1, 1, "InnerBottomLeft")]
    [InlineData("111/111/11#", 1, 1, "InnerBottomRight")]
    [InlineData("11#/111/111", 1, 0, "Top, Right, OuterTopRight")]
    [InlineData("111/111/#11", 0, 1, "Left, Bottom, OuterBottomLeft")]
    [InlineData("1#1/111/111", 1, 1, "Top")]
    [InlineData("111/1#1/111", 1, 0, "Top, Bottom")]
    public void A_cell_shows_a_border_on_each_side_facing_out_and_its_corners(string board, int x, int y, string parts)
    {
        var b = TestLevels.Board(board);
        // Enum.Parse joins the comma-separated names into one flags value, so their order in the
        // rows does not matter.
        Assert.Equal(Enum.Parse<CellBorders>(parts), CellOutline.For(x, y, b.IsOutside));
    }
}
