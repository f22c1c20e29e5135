using Tidewell.Engine;
using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Match3;

/// The "Match3" scene opened on a board written as text: digits are ordinary pieces of that
/// colour; D B M R L are specials, x stone, s shell, '.' empty. The fall is held, so what the
/// specials clear stays readable; every frame stepped here notes the pieces in each cell, and
/// <see cref="Cleared"/> shows the cells where one of them was cleared.
sealed class SpecialScene : IDisposable
{
    const int Number = 9;
    readonly LevelFolder levels;
    readonly HashSet<BoardPiece> seen = new();
    public GameHost Host { get; }
    public Grid Grid => Grid.Instance!;
    public LevelManager Level => LevelManager.Instance!;

    /// Odds of red and blue only; the goal asks for blue, so red is the colour no goal asks for.
    public SpecialScene(string board, string? under = null, Action<LevelManager.Level>? edit = null)
    {
        var rows = board.Split('/');
        var patch = new Dictionary<char, PieceType> { ['R'] = PieceType.RAY, ['M'] = PieceType.MEGABOMB };
        string kinds = string.Join("/", rows.Select(r => new string(r.Select(c => char.IsDigit(c) || patch.ContainsKey(c) ? 'n' : c).ToArray())));
        string colors = string.Join("/", rows.Select(r => new string(r.Select(c => char.IsDigit(c) ? c : '0').ToArray())));
        var level = TestLevels.Make(kinds, colors, under: under, counter: 20,
            odds: TestLevels.Odds((ColorType.RED, 0.5f), (ColorType.BLUE, 0.5f)),
            targets: TestLevels.Goal(99, PieceType.NORMAL, ColorType.BLUE));
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
                if (patch.TryGetValue(rows[y][x], out var k)) level.initialPieces![y, x] = k;
        edit?.Invoke(level);

        levels = new LevelFolder().With(Number, level);
        Host = GameTestHost.Start();
        Match3Scene.Register(Host.Scenes.Catalog);
        Match3Scene.StartAt(Number);
        Host.Scenes.Load(Match3Scene.Name);
        Host.Step(2);
        Grid.isFillingPaused = true;
        Watch();
    }

    public GamePiece At(int x, int y) => Grid.pieces[x, y]!;

    /// The level file the scene plays.
    public string LevelText => File.ReadAllText(Path.Combine(levels.Root, "Levels", $"Level_{Number}.json"));

    /// Steps frame by frame, noting the pieces of every cell.
    public void Step(float seconds)
    {
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            Host.Step();
            Watch();
        }
    }

    void Watch()
    {
        var b = Grid.Board!;
        foreach (var (x, y) in b.Cells())
        {
            if (b.At(x, y) is { } p) seen.Add(p);
            if (b.Top(x, y) is { } top) seen.Add(top);
        }
    }

    /// 'x' where a piece seen in the cell was cleared there, else '.'.
    public string Cleared()
    {
        var b = Grid.Board!;
        var hit = seen.Where(p => p.IsBeingCleared).Select(p => (p.X, p.Y)).ToHashSet();
        return string.Join("/", Enumerable.Range(0, b.Height).Select(y =>
            new string(Enumerable.Range(0, b.Width).Select(x => hit.Contains((x, y)) ? 'x' : '.').ToArray())));
    }

    /// Swaps the two pieces as the player's move does.
    public void Swap(int x1, int y1, int x2, int y2) => Grid.StartRoutine(Grid.SwapPieces(At(x1, y1), At(x2, y2)));

    public void Dispose()
    {
        Host.Dispose();
        levels.Dispose();
    }
}

/// Specials set off on the board: the double tap, the shared blast list, the totem points and the
/// lightning's colour clear with its bolt.
public class SpecialBoardTests
{
    [Theory]
    [InlineData('D', 0.5f, false, true)]
    [InlineData('D', 1.4f, false, true)]
    [InlineData('D', 1.6f, false, false)]    // the first tap has expired; the second arms again
    [InlineData('L', 0.5f, false, false)]    // a lightning ignores double taps
    [InlineData('D', 0.5f, true, false)]     // a blocked board refuses it
    public void A_second_tap_within_one_and_a_half_seconds_sets_a_special_off(char special, float gap, bool blocked, bool fired)
    {
        using var scene = new SpecialScene($"343/4{special}4/343");
        var bonus = scene.At(1, 1).BonusComponent!;
        scene.Grid.IsBlockedForActions = blocked;
        bonus.OnClick();
        scene.Step(gap);
        bonus.OnClick();
        scene.Step(Grid.BlastDelay + 0.05f);
        Assert.Equal(fired ? "xxx/xxx/xxx" : ".../.../...", scene.Cleared());
        Assert.Equal(fired ? 1 : 0, scene.Level.Moves);
        if (special == 'D' && gap > bonus.doubleClickSpeed)
        {
            bonus.OnClick();
            scene.Step(Grid.BlastDelay + 0.05f);
            Assert.Equal("xxx/xxx/xxx", scene.Cleared());
        }
    }

    [Fact]
    public void Blasts_gathered_before_a_clear_share_one_list_that_the_first_clear_takes_whole()
    {
        using var scene = new SpecialScene("3434343/4D434D4/3434343");
        var grid = scene.Grid;
        var list = grid.blowList;
        scene.At(1, 1).BonusComponent!.Activate(false);
        scene.Step(0.1f);
        scene.At(5, 1).BonusComponent!.Activate(false);
        Assert.Same(list, grid.blowList);
        Assert.Equal(18, list.Count);
        scene.Step(0.07f);                                     // the first clear has run, the second not yet
        Assert.Equal("xxx.xxx/xxx.xxx/xxx.xxx", scene.Cleared());
        Assert.NotSame(list, grid.blowList);
        scene.Step(0.2f);                                      // the second finds the new, empty list
        Assert.Empty(grid.blowList);
        Assert.Equal("xxx.xxx/xxx.xxx/xxx.xxx", scene.Cleared());
    }

    [Theory]
    [InlineData(true, 10 + 20 + 10)]
    [InlineData(false, 0)]
    public void A_blast_that_catches_a_second_special_brings_ten_more_totem_points(bool needTotemBonus, int points)
    {
        using var scene = new SpecialScene("34343/4DB34/34343");
        var totem = TotemBonus.Instance!;
        scene.At(1, 1).BonusComponent!.Activate(needTotemBonus);
        Assert.Equal(points, totem.currentValue);
    }

    [Theory]
    [InlineData("3434/4L34/3s43", 6, "x.x./.xx./xx.x")]     // every red and the lightning; a shell beside a red goes too
    [InlineData("3434/4Ls4/3s43", 3, "..../.xx./.x..")]     // with a shell: every shell
    public void A_lightning_swapped_with_a_piece_strikes_its_colour_after_its_bolt(string board, int struck, string cleared)
    {
        using var scene = new SpecialScene(board);
        scene.Swap(1, 1, 2, 1);
        scene.Step(1f);
        var bolt = scene.Host.Scenes.ActiveScene.FindFirst<LightningGradientSpawner>();
        Assert.NotNull(bolt);
        Assert.Equal(struck + 1, bolt!.lightning!.waypoints.Count);      // through every struck piece and back
        Assert.Equal("..../..../....", scene.Cleared());
        scene.Step(1f);
        Assert.Equal(cleared, scene.Cleared());
        Assert.Null(scene.Host.Scenes.ActiveScene.FindFirst<LightningGradientSpawner>());
        scene.Step(0.5f);                                                // the swap counts its move once its wait is over
        Assert.Equal(1, scene.Level.Moves);
    }

    [Fact]
    public void A_statue_uncovered_by_a_blast_that_moves_nothing_opens_at_rest_and_the_last_move_wins()
    {
        // Stones above and no spawn cell: nothing falls after the dynamite takes the pebble over the statue.
        using var scene = new SpecialScene("xxx/qD3", edit: l =>
        {
            l.finishCounterTotal = 1;
            l.targets = new List<Target.TargetJSON> { TestLevels.Goal(1, PieceType.STATUE) };
            l.statues!.Add(new Statue.JSON(0, 0, 1, 1));
        });
        scene.Grid.DoubleTapSpecial(scene.At(1, 1));
        scene.Step(2f);
        Assert.Empty(scene.Grid.statues);
        Assert.True(scene.Level.didWin);
        Assert.Equal(0, scene.Level.FinishCounterCurrent);
    }
}
