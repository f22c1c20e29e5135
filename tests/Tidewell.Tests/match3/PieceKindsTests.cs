/*
 * Holds the tables of piece kinds and boosters to their rules, and the board and the scene objects
 * to those tables. Several tests loop over PieceKinds.All or BoosterKinds.All, so a new row there
 * is tested without a change here, while the areas, hit counts and unlock levels written as
 * numbers have to follow the tables by hand. Only the template test starts a game host, since it
 * looks at built objects; the cover test needs just a board model.
 */
using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Match3;

public class PieceKindsTests
{
    [Theory]
    [InlineData(PieceType.DYNAMITE, 9)]
    [InlineData(PieceType.BOMB, 21)]
    [InlineData(PieceType.MEGABOMB, 37)]
    public void Explosive_radii_give_areas_of_9_21_and_37_cells(PieceType kind, int cells)
    {
        // The radius comes from the table and the area from ExplosiveArea, so a change to either
        // shows here. The centre (6, 4) of a 13 x 9 board has six columns and four rows free on
        // each side, which keeps the edges from trimming the count.
        var a = PieceKinds.Of(kind);
        Assert.Equal(SpecialKind.Explosive, a.Special);
        Assert.Equal(cells, ExplosiveArea.Cells(6, 4, a.Radius, 13, 9).Count);
    }

    [Fact]
    public void A_blast_at_a_corner_keeps_to_the_board()
    {
        // Of the 3 x 3 around (0, 0) only columns 0 to 1 and rows 0 to 1 exist, which leaves 4
        // cells. A radius of 0 is still a blast of one cell, its own.
        Assert.Equal(4, ExplosiveArea.Cells(0, 0, 1, 12, 9).Count);
        Assert.Single(ExplosiveArea.Cells(3, 3, 0, 12, 9));
    }

    [Fact]
    public void Every_special_and_only_specials_score_for_the_totem()
    {
        foreach (var a in PieceKinds.All)
        {
            // Comparing the two booleans tests both directions: a special without a score fails,
            // and so does an ordinary kind that has one.
            Assert.Equal(a.IsSpecial, a.TotemScore > 0);
            if (a.IsSpecial) Assert.True(a.Movable && a.Swipable && a.Clearable && !a.Colored, a.Kind + " moves, swaps and clears");
        }
    }

    /// <summary>
    /// Stages counts the hits up to and including the one that removes the piece: 2 for PEBBLE2, 1
    /// for PEBBLE1, and 0 for kinds that hits do not wear down.
    /// </summary>
    [Theory]
    [InlineData(PieceType.PEBBLE2, 2)]
    [InlineData(PieceType.SEAWEED2, 2)]
    [InlineData(PieceType.PEBBLE1, 1)]
    [InlineData(PieceType.SEAWEED1, 1)]
    [InlineData(PieceType.CORAL, 1)]
    [InlineData(PieceType.CLAYWITHGLASS, 1)]
    [InlineData(PieceType.BOTTLE, 1)]
    [InlineData(PieceType.STONE, 0)]
    [InlineData(PieceType.GOLDFISH, 0)]
    public void Obstacles_take_their_number_of_hits(PieceType kind, int stages) =>
        Assert.Equal(stages, PieceKinds.Stages(kind));

    [Fact]
    public void A_next_stage_stays_on_its_layer_and_only_ordinary_pieces_match()
    {
        foreach (var a in PieceKinds.All)
        {
            // NextLayer repeats what the next kind's own row says, so the two must be changed
            // together. Kinds without a next stage are passed over.
            if (a.NextKind is { } next) Assert.Equal(PieceKinds.Of(next).Layer, a.NextLayer);
            Assert.Equal(a.Kind == PieceType.NORMAL, a.Colored);
        }
        // COUNT is one past the valid kinds and -1 one before them; IsKind takes a plain int so
        // that such values can be asked about.
        Assert.False(PieceKinds.IsKind((int)PieceType.COUNT));
        Assert.False(PieceKinds.IsKind(-1));
    }

    [Fact]
    public void A_cover_takes_the_piece_out_of_moves_and_matches_until_it_is_gone()
    {
        var board = TestLevels.Board("3");
        var piece = board.At(0, 0)!;
        board.Place(0, 0, PieceType.BOTTLE, Grid.LayerType.ABOVE);
        // The ors inside Assert.False require all three abilities to be gone, and the ands after
        // the removal require all three back. The piece itself is not changed in between, only the
        // cell above it.
        Assert.False(piece.IsMovable || piece.IsSwipable || piece.IsColored);
        Assert.Equal(PieceType.BOTTLE, board.Top(0, 0)!.Kind);
        board.Remove(0, 0, Grid.LayerType.ABOVE);
        Assert.True(piece.IsMovable && piece.IsSwipable && piece.IsColored);
    }

    [Fact]
    public void Each_template_carries_the_parts_of_its_kind()
    {
        using var host = GameTestHost.Start();
        // STATUE is left out of the comparison and only has to carry its Statue component, checked
        // after the loop.
        foreach (var a in PieceKinds.All.Where(a => a.Kind != PieceType.STATUE))
        {
            var o = MatchTemplates.Piece(a.Kind);
            var name = a.Kind.ToString();
            Assert.NotNull(o.GetComponent<GamePiece>());
            Assert.True(a.Movable == (o.GetComponent<MovablePiece>() != null), name + " movable");
            Assert.True(a.Swipable == (o.GetComponent<SwipablePiece>() != null), name + " swipable");
            Assert.True(a.Colored == (o.GetComponent<ColorPiece>() != null), name + " coloured");
            Assert.True(a.Clearable == (o.GetComponent<ClearablePiece>() != null), name + " clearable");
            Assert.True(a.HasNext == (o.GetComponent<HasNextPiece>() != null), name + " next stage");
            Assert.True(a.Collectable == (o.GetComponent<CollectablePiece>() != null), name + " collectable");
            Assert.True(a.Passable == (o.GetComponent<PassablePiece>() != null), name + " passable");
            Assert.True(a.IsSpecial == (o.GetComponent<BonusPiece>() != null), name + " special");
            // A template without the component counts as 0, so the table must also say 0 for such
            // a kind.
            Assert.Equal(a.TotemScore, o.GetComponent<BonusPiece>()?.totemScore ?? 0);
            Assert.Equal(a.Radius, o.GetComponent<ExplosivePiece>()?.radius ?? 0);
        }
        Assert.NotNull(MatchTemplates.Piece(PieceType.STATUE).GetComponent<Statue>());
    }

    [Fact]
    public void Boosters_unlock_in_turn_and_place_their_specials()
    {
        Assert.Equal(new[] { PieceType.BOMB, PieceType.BOMB }, BoosterKinds.Of(Boosters.OnStartBooster_DoubleBomb).Pieces);
        Assert.Equal(new[] { PieceType.LIGHTNING }, BoosterKinds.Of(Boosters.OnStartBooster_Lightning).Pieces);
        Assert.Equal(new[] { PieceType.MEGABOMB, PieceType.LIGHTNING }, BoosterKinds.Of(Boosters.OnStartBooster_LightningMegabomb).Pieces);
        Assert.False(BoosterKinds.Of(Boosters.InGameBooster_Shovel).IsStartBooster);
        var unlock = BoosterKinds.All.Select(b => b.LevelOfActivation).ToArray();
        Assert.All(unlock, l => Assert.InRange(l, 2, 20));
        // No two boosters may share an unlock level; with the range above, each needs its own
        // level from 2 to 20.
        Assert.Equal(unlock.Length, unlock.Distinct().Count());
        // Level 3 is refused and level 4 accepted, which pins the unlock to level 4 itself,
        // inclusive.
        Assert.False(BoosterKinds.Of(Boosters.OnStartBooster_DoubleBomb).IsUnlockedAt(3));
        Assert.True(BoosterKinds.Of(Boosters.OnStartBooster_DoubleBomb).IsUnlockedAt(4));
    }
}
