/*
 * Plays whole levels in a headless scene to check how a level ends: what the lose window offers,
 * what a purchase grants, and when a life and an attempt are spent. A test usually starts a
 * LevelScene, loses or ends the level, calls the same methods the windows use, then steps the host
 * so that timed work can run before it asserts. Lives, shells and attempts are read from the
 * static PlayerStats, so the values a scene starts with matter to every later check. The last
 * tests end boards that cannot be played on, and share one helper that leaves the level and checks
 * that nothing was charged.
 */
using Tidewell.Engine;
using Tidewell.Match3;
using Tidewell.MetaGame;
using Tidewell.Statistics;
using static Tidewell.PiecesTypes;
using LT = Tidewell.Match3.LevelManager.LevelType;

namespace Tidewell.Tests.Match3;

public class GameOverTests
{
    /// <summary>
    /// The attempt counts from 1, and the third step of the ladder is also its last: the MOVES rows
    /// for attempts 3 and 6 expect the same 10 moves for 1000 shells with a bomb.
    /// </summary>
    [Theory]
    [InlineData(LT.MOVES, 1, true, 3, 0, false)]
    [InlineData(LT.MOVES, 1, false, 5, 500, false)]
    [InlineData(LT.MOVES, 2, false, 5, 500, false)]
    [InlineData(LT.MOVES, 3, false, 10, 1000, true)]
    [InlineData(LT.MOVES, 6, false, 10, 1000, true)]
    [InlineData(LT.TIMER, 1, true, 10, 0, false)]
    [InlineData(LT.TIMER, 2, false, 30, 500, false)]
    [InlineData(LT.TIMER, 3, false, 60, 1000, true)]
    public void Each_purchase_of_extra_moves_has_its_amount_price_and_bomb(LT type, int attempt, bool byAdv, int amount, int price, bool bomb) =>
        Assert.Equal(new ExtraMovesOffer(amount, price, bomb), ExtraMoves.For(type, attempt, byAdv));

    /// <summary>
    /// Counts over the whole board, so bombs from earlier purchases are included; callers compare a
    /// count before with a count after.
    /// </summary>
    static int Bombs() => Grid.Instance!.Board!.Cells().Count(c => Grid.Instance.Board.At(c.X, c.Y)!.Kind == PieceType.BOMB);

    /// Each letter a loss and a purchase: s for shells, v for the video (watched to the end).
    [Theory]
    [InlineData("ssss", new[] { 5, 5, 10, 10 }, new[] { 500, 500, 1000, 1000 })]
    [InlineData("vss", new[] { 3, 5, 10 }, new[] { 0, 500, 1000 })]
    public void Lost_levels_resume_with_the_ladder_of_extra_moves(string purchases, int[] amounts, int[] prices)
    {
        using var scene = new LevelScene(shells: 5000);
        // Shortened so that the video ends well inside the 3 seconds the wait below allows.
        AdvertisementManager.Instance!.Countdown!.videoSeconds = 0.5f;
        var lose = scene.GameOver.loseGameWindow!;
        int shells = 5000;
        for (int i = 0; i < purchases.Length; i++)
        {
            scene.Lose();
            Assert.True(lose.Opened);
            bool first = i == 0;
            // Only the first loss shows the body with the video offer; from the second on the
            // plain body takes its place, even when the first purchase was paid with shells.
            Assert.Equal((first, !first), (lose.bodyAdv!.ActiveSelf, lose.body!.ActiveSelf));
            var shown = first ? lose.descriptionAdvMoney! : lose.description!;
            // What shells would buy at this loss, whichever way the test then pays. In "vss" the
            // video counts as the first purchase, so the second loss still offers 5 moves for 500
            // and the third 10 for 1000.
            int next = i < 2 ? 5 : 10;
            // The spaces after the ampersand are part of the expected text; the bomb image is
            // shown along with it.
            Assert.Equal("+" + next + " moves" + (next == 10 ? " &    " : ""), shown.Value);
            Assert.Equal(i < 2 ? "500" : "1000", (first ? lose.priceAdv : lose.price)!.Value);
            Assert.Equal(!first && next == 10, lose.bombImage!.SceneObject.ActiveSelf);
            // Taken before paying, since a bomb bought at the third loss may still be on the board
            // at the fourth.
            int bombs = Bombs();

            if (purchases[i] == 's') scene.GameOver.BuyMoves();
            else
            {
                scene.GameOver.BuyAdvMoves();
                // The moves arrive only once the video has run out, so the wait is for the counter
                // to leave zero.
                Assert.True(scene.Host.StepUntil(() => scene.Level.FinishCounterCurrent > 0, maxSeconds: 3));
            }
            shells -= prices[i];
            scene.Host.StepSeconds(0.5f);
            // ExtraMovesCount goes up for a video as well as for shells, which is what moves the
            // next offer up the ladder.
            Assert.Equal((amounts[i], shells, i + 1), (scene.Level.FinishCounterCurrent, PlayerStats.Shells, scene.GameOver.ExtraMovesCount));
            Assert.False(scene.Grid().gameStopped);
            Assert.False(lose.Opened);
            Assert.Equal(bombs + (amounts[i] == 10 ? 1 : 0), Bombs());
        }
        // Looks for the last purchase alone, which in both rows is the 10 moves for 1000 shells.
        Assert.Contains($"analytics: purchase purchaseId=moves purchaseType=moves_group purchaseAmount={amounts[^1]} purchasePrice={prices[^1]} purchaseCurrency=shells", ReportLog.Recent);
    }

    [Fact]
    public void A_purchase_not_paid_for_grants_nothing_and_the_lose_window_stays()
    {
        // 400 shells fall short of the first offer's 500, so buying opens the shop instead of
        // granting moves.
        using var scene = new LevelScene(shells: 400);
        // Long enough that the skip, half a second in, comes before the end.
        AdvertisementManager.Instance!.Countdown!.videoSeconds = 2f;
        scene.Lose();
        scene.GameOver.BuyMoves();
        Assert.True(Shop.Instance!.IsOpen);
        Shop.Instance.CloseWindow();

        scene.GameOver.BuyAdvMoves();
        scene.Host.StepSeconds(0.5f);
        AdvertisementManager.Instance.Countdown!.Skip();
        scene.Host.StepSeconds(0.5f);

        Assert.Equal((400, 0, 0), (PlayerStats.Shells, scene.Level.FinishCounterCurrent, scene.GameOver.ExtraMovesCount));
        Assert.True(scene.GameOver.loseGameWindow!.Opened);
        Assert.True(scene.Grid().gameStopped);
        // Expected once although the only video was skipped, so this line in the log does not show
        // that moves were granted.
        Assert.Equal(1, ReportLog.Recent.Count(l => l == "attribution: Rew_finish"));
    }

    [Theory]
    [InlineData("watch", "finish")]
    [InlineData("skip", "skip")]
    [InlineData("twice", "fail finish")]
    public void A_desktop_video_pays_only_when_watched_to_the_end(string how, string calls)
    {
        using var host = GameTestHost.Start();
        var ads = AdvertisementManager.Ensure();
        ads.Countdown!.videoSeconds = 1f;
        var log = new List<string>();
        void Ask() => AdvertisementManager.ShowVideo(() => log.Add("finish"), () => log.Add("skip"), () => log.Add("fail"));
        Ask();
        // The second request comes while the first video is running: it fails at once and leaves
        // the first to finish, hence "fail finish" in that order.
        if (how == "twice") Ask();
        host.StepSeconds(0.5f);
        Assert.True(ads.Countdown!.overlay!.ActiveSelf);
        if (how == "skip") ads.Countdown!.Skip();
        // Brings the total to 1.5 seconds, past the 1 second video. After a skip this also shows
        // that no late finish follows.
        host.StepSeconds(1f);
        Assert.Equal(calls, string.Join(" ", log));
        Assert.False(ads.Countdown!.overlay.ActiveSelf);
    }

    /// Giving up from the lose window: the hard level's first attempt needs a second tap, the last
    /// life leads to the island unless lives are unlimited, otherwise the level-start window opens.
    [Theory]
    [InlineData(1, 0, 3, false, 2, "replay")]
    [InlineData(0, 0, 3, false, 1, "replay")]
    [InlineData(1, 1, 3, false, 1, "replay")]
    [InlineData(0, 0, 1, false, 1, "island")]
    [InlineData(0, 0, 1, true, 1, "replay")]
    public void Giving_up_costs_one_life_and_an_attempt(int difficulty, int attempt, int lives, bool infinite, int taps, string then)
    {
        // The attempt is set through the before callback because the scene's start has to see it
        // already in place.
        using var scene = new LevelScene(LevelScene.Plain(difficulty: difficulty), lives: lives,
            before: () => PlayerStats.currentAttempt = attempt);
        if (infinite) PlayerStats.SetInfiniteLifes(InfiniteType.Hour);
        int livesBefore = PlayerStats.PlayerLife;
        var loads = new List<SceneType>();
        MainGameManager.OnStartLoadScene += loads.Add;
        scene.Lose();
        var lose = scene.GameOver.loseGameWindow!;
        // Runs only for the row with two taps, a hard level at attempt 0: the first tap shows the
        // warning and must leave lives and attempts as they were.
        for (int tap = 1; tap < taps; tap++)
        {
            scene.GameOver.OpenReplayWindow();
            Assert.True(lose.message!.ActiveSelf);
            Assert.Equal((livesBefore, attempt), (PlayerStats.PlayerLife, PlayerStats.currentAttempt));
        }
        scene.GameOver.OpenReplayWindow();
        scene.GameOver.OpenReplayWindow();     // the lose window is closing: a second tap costs nothing more
        // Unlimited lives spare the life but not the attempt, which goes up by one in every row.
        Assert.Equal((infinite ? livesBefore : livesBefore - 1, attempt + 1), (PlayerStats.PlayerLife, PlayerStats.currentAttempt));
        scene.Host.StepSeconds(1.5f);
        if (then == "island")
        {
            Assert.Equal(new[] { SceneType.MetaGame }, loads);
            return;
        }
        Assert.Empty(loads);
        Assert.False(lose.Opened);
        Assert.False(lose.message!.ActiveSelf);
        Assert.True(scene.GameOver.newGameWindow!.Opened);
        Assert.True(scene.GameOver.kittyCloud!.open);
    }

    /// Leaving a level (quitting the app, the quit window, the settings' quit) takes a life and
    /// an attempt once, and only while the level is undecided and not yet paid for.
    [Theory]
    [InlineData("move app", 1)]
    [InlineData("lose app", 1)]
    [InlineData("move settings leave app", 1)]
    [InlineData("lose giveup app", 1)]
    [InlineData("lose giveup leave", 1)]
    [InlineData("settings app", 0)]
    [InlineData("win app", 0)]
    [InlineData("win leave", 0)]
    [InlineData("dead app", 0)]
    [InlineData("dead leave", 0)]
    [InlineData("move dead settings leave app", 0)]
    public void Leaving_costs_a_life_once_and_never_after_a_win(string steps, int lifeCost)
    {
        using var scene = new LevelScene();
        var settings = scene.Host.Scenes.ActiveScene.FindFirst<SettingsMatch3>()!;
        var quit = settings.quitGameWindow!;
        int attempts = PlayerStats.currentAttempt;
        // The steps run in order on one scene, so a later "app" or "leave" checks that a cost
        // already taken is not taken again.
        foreach (var step in steps.Split(' '))
            switch (step)
            {
                // A move made is what puts the life at stake: "settings app" without it costs
                // nothing, while "move settings leave app" costs one.
                case "move": scene.Level.State!.moves = 1; break;
                case "lose": scene.Lose(); break;
                case "win": scene.WinAndSkip(); break;
                case "dead": scene.Level.EndUnplayable("a board that cannot go on"); scene.Host.Step(); break;
                case "giveup": scene.GameOver.OpenReplayWindow(); scene.Host.StepSeconds(1f); break;
                case "settings": settings.Open(); settings.Quit(); scene.Host.Step(); break;
                case "leave":
                    // With the quit window open, leaving goes through it; otherwise the call that
                    // spends a life is made directly, and after a win or a dead board it must
                    // charge nothing.
                    if (quit.Opened) quit.CloseLevel();
                    else scene.GameOver.SpendLifeAndLoadMeta();
                    break;
                case "app": scene.Host.Quit(); break;
            }
        Assert.Equal(5 - lifeCost, PlayerStats.playerLife);
        // A win resets the attempts to 0; otherwise they rise exactly when a life is lost.
        Assert.Equal(steps.StartsWith("win") ? 0 : attempts + lifeCost, PlayerStats.currentAttempt);
    }
}

/// Boards the player cannot play on end the level through the lose window, without offers and
/// without a life.
public class UnplayableBoardTests
{
    /// <summary>
    /// Expects the lose window to be open already, and must come last in a test because it leaves
    /// the level and quits the host. The lives and attempt passed in are the values from before the
    /// ending, which must still hold afterwards.
    /// </summary>
    static void AssertNoMovesEnding(LevelScene scene, int lives, int attempt)
    {
        var lose = scene.GameOver.loseGameWindow!;
        Assert.True(lose.Opened);
        Assert.True(scene.Grid().gameStopped);
        Assert.Equal("No more moves!", lose.simpleHeader!.headerText!.Value);
        Assert.Equal((false, false, false, false), (lose.body!.ActiveSelf, lose.bodyAdv!.ActiveSelf, lose.giveUp!.ActiveSelf, lose.keepPlaying!.ActiveSelf));
        Assert.True(lose.noMoves!.ActiveSelf && lose.leave!.ActiveSelf);

        var loads = new List<SceneType>();
        MainGameManager.OnStartLoadScene += loads.Add;
        lose.leave.GetComponent<Tidewell.Engine.UI.Button>()!.OnClick.Invoke();
        // Quitting after leaving gives the life a second chance to be charged; the checks below
        // would catch either charge.
        scene.Host.Quit();
        Assert.Equal(new[] { SceneType.MetaGame }, loads);
        Assert.Equal((lives, attempt), (PlayerStats.PlayerLife, PlayerStats.currentAttempt));
    }

    [Fact]
    public void A_board_cut_up_by_stones_ends_with_no_more_moves_and_costs_no_life()
    {
        // Capturing starts before the scene does, so messages logged while the level loads are
        // caught too.
        using var log = Log.Capture();
        // The n cells touch one another only at their corners, so no two of them can be swapped
        // and no shuffle of the colours can help.
        using var scene = new LevelScene(TestLevels.Make("nxnxn/xnxnx/nxnxn", special: "i.i.i/...../.....",
            targets: TestLevels.Goal(30, PieceType.NORMAL, ColorType.RED)), lives: 3);
        int attempt = PlayerStats.currentAttempt;
        Assert.True(scene.Host.StepUntil(() => scene.GameOver.loseGameWindow!.Opened, maxSeconds: 60, dt: 0.05f));
        Assert.Contains(log.Messages, m => m.Contains("no arrangement of the board gives a move"));
        AssertNoMovesEnding(scene, 3, attempt);
    }

    [Fact]
    public void A_fall_that_never_comes_to_rest_is_cut_off_and_ends_the_level_without_a_life()
    {
        using var log = Log.Capture();
        // Refills are drawn from yellow and purple only, so they bring nothing towards the red
        // goal and the level is not won while the board falls.
        using var scene = new LevelScene(TestLevels.Make("nnn/nnn/nnn", colors: "121/212/121", special: "iii/.../...",
            odds: TestLevels.Odds((ColorType.YELLOW, 0.5f), (ColorType.PURPLE, 0.5f)),
            targets: TestLevels.Goal(5000, PieceType.NORMAL, ColorType.RED)), lives: 3);
        int attempt = PlayerStats.currentAttempt;
        var grid = scene.Grid();
        // Lets the opening settle first, so that the board is at rest when the odds change and the
        // column is cleared.
        Assert.True(scene.Host.StepUntil(() => !grid.IsBlockedForActions && !grid.isFilling));
        // From now on every piece that enters is yellow: a column of them matches, and refills, for ever.
        PlayerStats.Level.probabilities!.RemoveAll(p => p.color != ColorType.YELLOW);
        // Empties the left column, three cells high under a spawn cell: three yellow pieces fill
        // it and match as soon as they are in. Clearing alone starts no fall, so StartFill has to
        // follow.
        for (int y = 0; y < 3; y++) grid.ClearPiece(grid.pieces[0, y]!, false);
        grid.StartFill();
        // The fall has to use up all its waits before it is cut off, hence the long limit and the
        // coarse time step.
        Assert.True(scene.Host.StepUntil(() => scene.GameOver.loseGameWindow!.Opened, maxSeconds: 1000, dt: 0.05f));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains($"did not come to rest within {FallSequence.MaxWaits} waits"));
        Assert.False(grid.isFilling);
        AssertNoMovesEnding(scene, 3, attempt);
    }
}

/// <summary>
/// Lets the tests write scene.Grid() for the level's grid, which must already exist when it is
/// called.
/// </summary>
static class LevelSceneGrid
{
    public static Grid Grid(this LevelScene scene) => scene.Level.grid!;
}
