/*
 * Tests how lives refill over time and how the widget words the time left. Each test starts a host
 * on small temporary tables, sets the static PlayerStats, then adds a PlayerLifeManager and steps
 * the host so that its clock credits time away and ticks. Time passes in two ways: stepping the
 * host runs the ticks, while advancing the wall clock imitates time when nothing ran. The host
 * sits in the inner using and is disposed before the tables it reads.
 */
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.MetaGame;
using Tidewell.UI;

namespace Tidewell.Tests.Shell;

public class LivesTests
{
    /// <summary>
    /// Marks the theory row that needs DateTime.MinValue, since an attribute cannot hold a
    /// DateTime.
    /// </summary>
    const long Unreadable = long.MinValue;

    /// A host on tables whose "full" and day texts are easy to read back.
    static (GameHost host, TableFolder tables) Start(MemorySettingsStore? store = null)
    {
        // Both results belong to the caller, who must dispose them. The language is stored as "en"
        // so that the machine's own language cannot pick another table.
        var tables = new TableFolder();
        tables.Write("en", ("full_lifes", "FULL"), ("days_format", "{0}d {1}h"));
        var s = store ?? new MemorySettingsStore();
        s.SetString(GameParameters.LANGUAGE_KEY, "en");
        return (GameTestHost.Start(s, tables.Root), tables);
    }

    /// <summary>
    /// The returned list goes on filling while the host steps. Call this before the manager is
    /// added, or the first tick is missed.
    /// </summary>
    static List<int> RecordTimes()
    {
        var times = new List<int>();
        PlayerLifeManager.OnCurrentTimeChanged += times.Add;
        return times;
    }

    static PlayerLifeManager Manager() => new SceneObject("Lives").AddComponent<PlayerLifeManager>();

    static void SetLives(int lives, int lifeTime, DateTime last)
    {
        PlayerStats.playerLife = lives;
        PlayerStats.currentLifeTime = lifeTime;
        PlayerStats.lastAppTime = last;
    }

    /// <summary>
    /// Time away is added to the seconds already run, and each full 1800 gives a life up to five,
    /// where the remainder is dropped. For example, 1799 s run plus 1 s away is exactly 1800, which
    /// turns four lives into five with 0 s run.
    /// </summary>
    [Theory]
    [InlineData(3, 1000, 2000L, 4, 1200)]                  // 3000 s run: one life, 1200 s into the next
    [InlineData(1, 0, 4 * 1800L, 5, 0)]
    [InlineData(0, 0, 10 * 365 * 86400L, 5, 0)]            // years away: no overflow, simply full
    [InlineData(4, 1799, 1L, 5, 0)]
    [InlineData(3, 1000, -500L, 3, 1000)]                  // clock set back: nothing credited
    [InlineData(2, 300, Unreadable, 5, 0)]                 // an unreadable stored date reads as the earliest date
    public void Starting_the_clock_credits_the_time_away(int lives, int lifeTime, long awaySeconds, int expectedLives, int expectedLifeTime)
    {
        var (host, tables) = Start();
        using (tables)
        using (host)
        {
            var now = Time.Now;
            // The marker is swapped out before any arithmetic, because a date that many seconds
            // away lies outside the range of DateTime.
            SetLives(lives, lifeTime, awaySeconds == Unreadable ? DateTime.MinValue : now.AddSeconds(-awaySeconds));
            var times = RecordTimes();
            Manager();
            host.Step();

            Assert.Equal(expectedLives, PlayerStats.PlayerLife);
            // Below 5 the refill's first tick tells the seconds left, and counts that second.
            Assert.Equal(expectedLives < 5 ? 1800 - expectedLifeTime - 1 : -1, times.Last());
            // Starting from 1200 s, that tick reports 1800 - 1200 - 1 = 599 and leaves 1201. With
            // full lives it reports -1 and the counter stays at 0.
            Assert.Equal(expectedLives < 5 ? expectedLifeTime + 1 : 0, PlayerStats.currentLifeTime);
            // The clock also moves the stored time up to now, so the span just credited cannot be
            // credited again.
            Assert.InRange((Time.Now - PlayerStats.lastAppTime).TotalSeconds, 0, 1);
        }
    }

    [Fact]
    public void A_life_takes_1800_ticks_counting_down_from_1799_to_0()
    {
        var (host, tables) = Start();
        using (tables)
        using (host)
        {
            SetLives(4, 0, Time.Now);
            var times = RecordTimes();
            Manager();
            // The 1801 seconds cover the 1800 ticks from 1799 to 0 and then the single -1 that
            // reports full lives.
            for (int s = 0; s < 1801; s++)
            {
                // Asking again while the refill runs must not start a second one.
                if (s % 600 == 0) PlayerLifeManager.RunTimer();
                host.StepSeconds(1f, 0.25f);
            }
            // Comparing the whole sequence exposes a second timer, which would repeat or skip
            // values even if the final count came out right.
            Assert.Equal(Enumerable.Range(0, 1800).Reverse().Append(-1), times);
            Assert.Equal(5, PlayerStats.PlayerLife);
            Assert.Equal(0, PlayerStats.currentLifeTime);
        }
    }

    /// Lives full since a save hours ago, one lost in a scene without a lives clock: the next
    /// scene's clock counts from the loss, not from the save.
    [Fact]
    public void A_life_lost_while_full_refills_from_the_moment_of_the_loss()
    {
        var (host, tables) = Start();
        using (tables)
        using (host)
        {
            SetLives(5, 0, Time.Now.AddHours(-3));
            // The loss goes through the property, unlike SetLives, and has to restart the count.
            // Measured from the save, three hours would be worth six lives and the result would be
            // five again.
            PlayerStats.PlayerLife--;
            host.StepSeconds(10f, 0.5f);
            Manager();
            host.Step();
            Assert.Equal(4, PlayerStats.PlayerLife);
            // Ten seconds ran with no manager present; the room up to 12 covers the frame and the
            // new clock's first tick.
            Assert.InRange(PlayerStats.currentLifeTime, 10, 12);
        }
    }

    [Fact]
    public void Ticked_time_is_not_credited_again_by_the_next_scenes_clock()
    {
        var (host, tables) = Start();
        using (tables)
        using (host)
        {
            SetLives(3, 0, Time.Now);
            var first = Manager();
            host.StepSeconds(100f, 0.25f);
            int ticked = PlayerStats.currentLifeTime;
            // The first clock is removed at once, so two of them never tick side by side.
            EngineObject.DestroyImmediate(first.SceneObject);
            Manager();
            host.Step();
            // At most the new clock's own first tick may be added. Crediting the 100 ticked
            // seconds twice would give about 200.
            Assert.InRange(PlayerStats.currentLifeTime, ticked, ticked + 1);
        }
    }

    [Fact]
    public void Time_in_the_background_is_credited_on_resume()
    {
        var store = new MemorySettingsStore();
        var (host, tables) = Start(store);
        using (tables)
        using (host)
        {
            SetLives(3, 0, Time.Now);
            Manager();
            host.Step();
            host.Pause(true);
            // Pausing must already have written the lives to the store, as the app may not come
            // back.
            Assert.Equal(3, store.GetInt("PlayerLife"));
            // Only the wall clock moves and no frame runs, so the life gained comes from comparing
            // dates and not from ticks.
            host.Wall().Advance(TimeSpan.FromSeconds(1800 + 10));
            host.Pause(false);
            Assert.Equal(4, PlayerStats.PlayerLife);
            Assert.InRange(PlayerStats.currentLifeTime, 10, 12);
        }
    }

    /// <summary>
    /// A value of -1 stands for full lives and reads as the table's text, while 0 is still a time.
    /// Hours appear from 3600 on, without a leading zero.
    /// </summary>
    [Theory]
    [InlineData(-1, "FULL")]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(61, "01:01")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(5 * 3600 + 30 * 60 + 10, "5:30:10")]
    [InlineData(9000, "2:30:00")]
    public void Times_read_as_minutes_and_seconds_with_hours_from_one_hour_up(int seconds, string expected)
    {
        var (host, tables) = Start();
        using (tables)
        using (host)
            Assert.Equal(expected, PlayerLifeUI.TimeToString(seconds));
    }

    /// <summary>
    /// One whole day switches to the table's day format, and hours are cut, not rounded: 6 days
    /// 23:59:59 stays "6d 23h". A hundred days are still written out, but 101 show the infinity
    /// sign.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0, "FULL")]
    [InlineData(0, 5, 0, "5:00:00")]
    [InlineData(0, 0, 90, "01:30")]
    [InlineData(0, 23, 3599, "23:59:59")]
    [InlineData(1, 0, 0, "1d 0h")]
    [InlineData(2, 5, 0, "2d 5h")]
    [InlineData(6, 23, 0, "6d 23h")]
    [InlineData(6, 23, 3599, "6d 23h")]
    [InlineData(7, 0, 0, "7d 0h")]
    [InlineData(100, 0, 0, "100d 0h")]
    [InlineData(101, 0, 0, "\u221E")]
    public void Spans_read_as_the_whole_days_and_hours_left_from_one_day_up(int days, int hours, int seconds, string expected)
    {
        var (host, tables) = Start();
        using (tables)
        using (host)
            Assert.Equal(expected, PlayerLifeUI.TimeToDayString(new TimeSpan(days, hours, 0, seconds)));
    }

    /// <summary>
    /// Five lives take 5 * 1800 = 9000 s, less the 100 s already run, which leaves 8900. With one
    /// life in hand the answer is 0, not the time for the missing four.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 8900)]
    [InlineData(0, 0, 9000)]
    [InlineData(1, 100, 0)]
    public void Refilling_every_life_takes_what_is_left_of_five(int lives, int lifeTime, int expected)
    {
        var (host, tables) = Start();
        using (tables)
        using (host)
        {
            SetLives(lives, lifeTime, Time.Now);
            Assert.Equal(expected, PlayerLifeManager.GetTimeOfRefilling());
        }
    }

    [Fact]
    public void A_week_of_infinite_lives_bought_59_minutes_ago_shows_six_days_and_23_hours()
    {
        var (host, tables) = Start();
        using (tables)
        using (host)
        {
            PlayerStats.SetInfiniteLifes(InfiniteType.Week);
            var root = UIObject.Create("Lives");
            // Only the time text is assigned, so the widget has to work with its other parts left
            // null.
            var widget = root.AddComponent(new PlayerLifeUI { currentLifeTimeText = UIObject.Create<Text>("Time", root) });
            root.AddComponent<PlayerLifeManager>();
            host.Wall().Advance(TimeSpan.FromMinutes(59));
            // A week less 59 minutes is 6 days, 23 hours and 1 minute. The extra step gives the
            // widget a tick to show it.
            host.StepSeconds(1.5f);
            Assert.Equal("6d 23h", widget.currentLifeTimeText!.Value);
        }
    }

    [Fact]
    public void When_infinite_lives_end_the_count_goes_back_to_five_once_and_the_widget_shows_full()
    {
        var (host, tables) = Start();
        using (tables)
        using (host)
        {
            // After the 1.2 s step below, about 1.3 s of the 2.5 remain, which reads as 00:01.
            PlayerStats.playerInfTime = Time.Now.AddSeconds(2.5);
            PlayerStats.playerLife = InfiniteTypeExtensions.InfiniteLifes;
            var counts = new List<int>();
            // Subscribing after the infinite count is set means the list holds only the change
            // made when it ends.
            PlayerStats.OnLifesChanged += counts.Add;
            var root = UIObject.Create("Lives");
            var widget = root.AddComponent(new PlayerLifeUI
            {
                lifesCountText = UIObject.Create<Text>("Count", root),
                infiniteLifesCountImage = UIObject.Create<Image>("Infinity", root),
                currentLifeTimeText = UIObject.Create<Text>("Time", root),
                fullLifeTimeText = UIObject.Create<Text>("Full", root),
                infiniteLifeTimeText = UIObject.Create<Text>("Infinite", root),
            });
            root.AddComponent<PlayerLifeManager>();

            host.StepSeconds(1.2f);
            Assert.True(widget.infiniteLifesCountImage!.SceneObject.ActiveSelf);
            Assert.False(widget.lifesCountText!.SceneObject.ActiveSelf);
            Assert.True(widget.currentLifeTimeText!.SceneObject.ActiveSelf);
            Assert.Equal("00:01", widget.currentLifeTimeText.Value);

            // This runs well past the end, so a reset repeated on later ticks would add more fives
            // to the list.
            host.StepSeconds(5f);
            Assert.Equal(5, PlayerStats.PlayerLife);
            Assert.Equal(new[] { 5 }, counts);
            Assert.Equal("5", widget.lifesCountText.Value);
            Assert.True(widget.lifesCountText.SceneObject.ActiveSelf);
            Assert.False(widget.infiniteLifesCountImage.SceneObject.ActiveSelf);
            Assert.True(widget.fullLifeTimeText!.SceneObject.ActiveSelf);
            Assert.False(widget.currentLifeTimeText.SceneObject.ActiveSelf);
        }
    }
}
