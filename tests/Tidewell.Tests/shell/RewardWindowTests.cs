/*
 * Runs the reward window in a stepped game host and checks what it shows against what it books in
 * PlayerStats. A test starts the host first, then builds the window, usually through Fixture,
 * which sets the balances and swaps in short timings and counting prefabs. It then fills the
 * Planned values, calls the static UIFXWindow methods and steps frames until icons, texts or the
 * returned run reach the expected state. Planned amounts and balances are separate: crediting
 * moves one into the other, while a payment here only animates and leaves the balances alone.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.MetaGame;
using Tidewell.MetaGame.FX;
using Tidewell.MetaGame.UI;

namespace Tidewell.Tests.Shell;

public class RewardWindowTests
{
    // Whole frames at 60 per second, so the counter's chained waits do not drift from the icons.
    const float Step = 0.1f;
    /// <summary>
    /// Thirty frames, or five counter steps, so a flight also ends on a whole frame.
    /// </summary>
    const float Flight = 0.5f;

    /// The window from its template with frame-exact timings, icons counted as they are made.
    sealed class Fixture
    {
        public readonly UIFXWindow Window;
        /// <summary>
        /// Running totals of what was created; they do not drop when an icon is destroyed, unlike
        /// FlyingIcons.
        /// </summary>
        public int Icons, Bursts;

        public Fixture(int shells = 1000, int pearls = 10)
        {
            // PlayerStats is static and is changed here by a difference, so the wanted balance
            // minus the current one lands on the exact number whatever the balance was before.
            PlayerStats.ChangeShellsAmount(shells - PlayerStats.Shells);
            PlayerStats.ChangePearlsAmount(pearls - PlayerStats.Pearls);
            Window = RewardTemplates.UIFXWindow();
            Window.timeToOnePoint = Flight;
            Window.stepTime = Step;
            // The old factory is passed as an argument before the field is overwritten, so the
            // wrapper calls the template's factory and not itself.
            Window.shellImagePrefab = Count(Window.shellImagePrefab!, () => Icons++);
            Window.pearlImagePrefab = Count(Window.pearlImagePrefab!, () => Icons++);
            Window.pearlFXPrefab = Count(Window.pearlFXPrefab!, () => Bursts++);
            Window.bonusImagePrefabs = Window.bonusImagePrefabs!
                .Select(b => b with { image = Count(b.image, () => Icons++) }).ToList();
        }

        /// <summary>
        /// Wraps a factory so that each call bumps a counter and still returns the real image; the
        /// window behaves as it would without the wrapper.
        /// </summary>
        static Func<SceneObject, Image> Count(Func<SceneObject, Image> make, Action count) => p => { count(); return make(p); };

        /// <summary>
        /// Counts live children of the icon parent at the moment of reading, so zero means either
        /// not launched yet or already landed. Callers must wait for a value above zero first.
        /// </summary>
        public int FlyingIcons => Window.statParent!.SceneObject.Children.Count(c => c.IsAlive);

        /// <summary>
        /// The query is lazy and reads the children when it is enumerated. Each live child must
        /// carry a TextFadeFX with its text set, or the read throws.
        /// </summary>
        public IEnumerable<string> RisingTexts => Window.shellTextParent!.SceneObject.Children
            .Where(c => c.IsAlive).Select(c => c.GetComponent<TextFadeFX>()!.text!.Value);
    }

    /// <summary>
    /// Reads the text count times: first after firstAt seconds from now, then once per Step. The
    /// host stays at the moment of the last reading, so a following call continues from there.
    /// </summary>
    static List<string> Sample(GameHost host, Text text, float firstAt, int count)
    {
        var seen = new List<string>();
        host.StepSeconds(firstAt);
        for (int i = 0; i < count; i++)
        {
            if (i > 0) host.StepSeconds(Step);
            seen.Add(text.Value);
        }
        return seen;
    }

    /// <summary>
    /// The counter takes one step more than there are icons, and rounds each part down. For 500
    /// shells and 20 icons, step k shows 1000 + 500k/21: 1023, 1047, up to 1500 at k = 21. For 5
    /// shells the first step adds 5/6, which rounds to 0, so 1000 is shown once more before 1001.
    /// Paying 3 pearls follows the same rule downwards.
    /// </summary>
    [Theory]
    [InlineData(false, 1000, 5, 5, "1000,1001,1002,1003,1004,1005")]
    [InlineData(false, 1000, 500, 20, "1023,1047,1071,1095,1119,1142,1166,1190,1214,1238,1261,1285,1309,1333,1357,1380,1404,1428,1452,1476,1500")]
    [InlineData(true, 10, 3, 3, "10,9,8,7")]
    public void The_counter_steps_in_time_with_the_icons(bool payPearls, int balance, int amount, int icons, string values)
    {
        using var host = GameTestHost.Start();
        var fx = new Fixture(shells: balance, pearls: balance);
        var target = UIObject.Create("Target").Rect();
        List<string> seen;
        if (payPearls)
        {
            UIFXWindow.PayPearls(amount, target);
            // A payment starts counting at once, so the first reading is only half a step in.
            // Reading midway between two changes keeps a frame of rounding from picking up the
            // neighbouring value.
            seen = Sample(host, fx.Window.pearlText!, Step / 2, amount + 1);
            // The text has counted down, yet the balance is untouched: PayPearls shows the payment
            // and does not book it.
            Assert.Equal(balance, PlayerStats.Pearls);
        }
        else
        {
            PlayerStats.PlannedShells = amount;
            UIFXWindow.ShowShellsAndPearlsWithoutInit();
            float firstStep = UIFXWindow.WAIT_FOR_FX + Flight;
            // Half a step before the first icon lands the old balance must still be shown. This
            // also leaves the clock there, so the next reading, one Step later, falls half a step
            // after the first change.
            Assert.Equal(balance.ToString(), Sample(host, fx.Window.shellText!, firstStep - Step / 2, 1)[0]);
            // Icons are capped at MAX_COUNT, so 500 shells give 21 readings while 5 shells give 6.
            seen = Sample(host, fx.Window.shellText!, Step, Math.Min(amount, UIFXWindow.MAX_COUNT) + 1);
        }
        Assert.Equal(values, string.Join(",", seen));
        Assert.Equal(icons, fx.Icons);
    }

    public enum Kind { Shells, Pearls, InfiniteLives }

    /// <summary>
    /// Each case plans a single kind of reward, so the frame of its crediting can be pinned without
    /// another kind's flight in between.
    /// </summary>
    [Theory]
    [InlineData(Kind.Shells)]
    [InlineData(Kind.Pearls)]
    [InlineData(Kind.InfiniteLives)]
    public void A_kind_is_credited_two_frames_after_its_flight_has_landed(Kind kind)
    {
        using var host = GameTestHost.Start();
        var fx = new Fixture(shells: 1000, pearls: 10);
        if (kind == Kind.Shells) PlayerStats.PlannedShells = 30;
        if (kind == Kind.Pearls) PlayerStats.PlannedPearls = 2;
        if (kind == Kind.InfiniteLives) PlayerStats.PlannedInfiniteLifes = InfiniteType.Week;
        // A lambda, so every call reads PlayerStats afresh. Balances and planned values sit in one
        // tuple to catch a frame in which only one side has moved.
        var state = () => (PlayerStats.Shells, PlayerStats.Pearls, PlayerStats.HasInfiniteLifes,
            PlayerStats.PlannedShells, PlayerStats.PlannedPearls, PlayerStats.PlannedInfiniteLifes);
        var before = state();

        var run = UIFXWindow.ShowShellsAndPearlsWithoutInit()!;
        // The rising text exists as soon as the call returns, before any frame has run, and only
        // shells have one.
        Assert.Equal(kind == Kind.Shells ? new[] { "+30" } : Array.Empty<string>(), fx.RisingTexts);
        // The icons start after a pause, so waiting straight away for zero would succeed before
        // the flight had begun.
        Assert.True(host.StepUntil(() => fx.FlyingIcons > 0));
        Assert.True(host.StepUntil(() => fx.FlyingIcons == 0));
        Assert.Equal(before, state());
        host.Step();
        Assert.Equal(before, state());
        // The second frame after landing is the one that credits: the planned amount is cleared,
        // the balance raised and the run finished, all within this step.
        host.Step();

        Assert.True(run.IsDone);
        var expected = kind switch
        {
            Kind.Shells => (1030, 10, false, 0, 0, InfiniteType.None),
            Kind.Pearls => (1000, 12, false, 0, 0, InfiniteType.None),
            _ => (1000, 10, true, 0, 0, InfiniteType.None),
        };
        Assert.Equal(expected, state());
        // Bursts belong to pearls, one for each of the 2 planned.
        Assert.Equal(kind == Kind.Pearls ? 2 : 0, fx.Bursts);
    }

    /// <summary>
    /// The planned amount already includes the multiplier, so the label divides it out: 150 with
    /// modifier 2 reads "+75 x2", and the balance still grows by 150. Modifiers 1 and 0 give the
    /// plain amount.
    /// </summary>
    [Theory]
    [InlineData(150, 2, "+75 x2")]
    [InlineData(150, 1, "+150")]
    [InlineData(5, 0, "+5")]
    public void The_rising_text_shows_the_gain_and_its_multiplier(int planned, int modifier, string label)
    {
        using var host = GameTestHost.Start();
        var fx = new Fixture(shells: 1000);
        PlayerStats.PlannedShells = planned;
        PlayerStats.PlannedShellsModifier = modifier;

        var run = UIFXWindow.ShowShellsAndPearlsWithoutInit()!;
        Assert.Equal(new[] { label }, fx.RisingTexts);
        Assert.True(host.StepUntil(() => run.IsDone));

        Assert.Equal(1000 + planned, PlayerStats.Shells);
        // The modifier goes back to 1 once credited; otherwise it would also label the next
        // reward.
        Assert.Equal(1, PlayerStats.PlannedShellsModifier);
    }

    /// <summary>
    /// Planned amounts are cleared only when they are credited, so destroying the window at any of
    /// these moments must lose nothing and credit nothing. A negative cutAfter selects the case
    /// timed by the icons instead of by seconds.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]          // during the pause after the rising text
    [InlineData(0.6f)]          // while the icons fly
    [InlineData(-1f)]           // landed, one frame into the wait
    public void A_crediting_cut_short_leaves_what_it_had_not_credited_planned(float cutAfter)
    {
        using var host = GameTestHost.Start();
        var fx = new Fixture(shells: 1000, pearls: 10);
        PlayerStats.PlannedShells = 40;
        PlayerStats.PlannedPearls = 3;
        UIFXWindow.ShowShellsAndPearlsWithoutInit();
        if (cutAfter >= 0f) host.StepSeconds(cutAfter);
        else
        {
            host.StepUntil(() => fx.FlyingIcons > 0);
            host.StepUntil(() => fx.FlyingIcons == 0);
            host.Step();
        }

        EngineObject.DestroyImmediate(fx.Window.SceneObject);
        // Runs on well past the normal end of the crediting, to show that nothing is booked after
        // the window has gone.
        host.StepSeconds(5f);

        Assert.Equal((1000, 10, 40, 3), (PlayerStats.Shells, PlayerStats.Pearls, PlayerStats.PlannedShells, PlayerStats.PlannedPearls));
        // With the window destroyed there is nothing to run the crediting, so the call returns
        // null although rewards are still planned.
        Assert.Null(UIFXWindow.ShowShellsAndPearlsWithoutInit());
    }

    /// <summary>
    /// Adds rewards and a second request in the middle of a run. The totals must come out as 1000 +
    /// 100 + 40 shells and 10 + 2 + 1 pearls; two overlapping runs could book the first 100 twice.
    /// </summary>
    [Fact]
    public void Creditings_run_one_at_a_time_and_credit_each_amount_once()
    {
        using var host = GameTestHost.Start();
        var fx = new Fixture(shells: 1000, pearls: 10);
        WindowKit.Manager();
        PlayerStats.PlannedShells = 100;
        PlayerStats.PlannedPearls = 2;
        UIFXWindow.InitWindow();
        WindowManager.ShowNextInitWindow();
        Assert.True(host.StepUntil(() => fx.FlyingIcons > 0));

        // Granted while the shells fly, and a second request for the crediting.
        PlayerStats.PlannedShells += 40;
        PlayerStats.PlannedPearls += 1;
        var second = UIFXWindow.ShowShellsAndPearlsWithoutInit()!;
        // Waiting for the second run is enough, as it may finish only after the first; the longer
        // limit leaves room for both.
        Assert.True(host.StepUntil(() => second.IsDone, maxSeconds: 30f));
        host.StepSeconds(2f);

        Assert.Equal((1140, 13, 0, 0), (PlayerStats.Shells, PlayerStats.Pearls, PlayerStats.PlannedShells, PlayerStats.PlannedPearls));
        Assert.False(fx.Window.Opened);
    }

    /// <summary>
    /// An offer that was asked for holds back the queue even if it does not open. In the fourth
    /// case the starter pack is wanted but already activated, so no window opens and the next one
    /// stays queued. Trial and starter pack can both open, as in the last case.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, false, true)]
    [InlineData(true, false, false, true, false, false)]
    [InlineData(false, true, false, false, true, false)]
    [InlineData(false, true, true, false, false, false)]
    [InlineData(true, true, false, true, true, false)]
    public void After_closing_it_opens_the_offers_asked_for_or_else_the_next_queued_window(
        bool needTrial, bool needStarter, bool starterActivated, bool trialOpens, bool starterOpens, bool nextOpens)
    {
        using var host = GameTestHost.Start();
        var fx = new Fixture();
        var manager = WindowKit.Manager();
        var next = WindowKit.Full("Next", sort: 30);
        var trial = WindowKit.Make("Trial", new TrialLifesWindow());
        var starter = WindowKit.Make("StarterPack", new LogPopup());
        new SceneObject("Quests").AddComponent(new QuestManager { starterPackWindow = starter });
        PlayerStats.NeedTrialLifes = needTrial;
        PlayerStats.NeedStarterPack = needStarter;
        PlayerStats.StarterPackActivated = starterActivated;
        PlayerStats.PlannedShells = 5;
        UIFXWindow.InitWindow();
        // Queued behind the reward window, so it can open only if closing that window moves the
        // queue on.
        WindowManager.AddInitWindow(next);
        WindowManager.ShowNextInitWindow();
        host.Step();
        // The locker is on from the first frame of the crediting and must be off again after
        // closing.
        Assert.True(fx.Window.locker!.ActiveSelf);

        Assert.True(host.StepUntil(() => PlayerStats.PlannedShells == 0));
        host.StepSeconds(2f);

        Assert.False(fx.Window.Opened);
        Assert.False(fx.Window.locker.ActiveSelf);
        Assert.Equal(1005, PlayerStats.Shells);
        Assert.Equal((trialOpens, starterOpens, nextOpens), (trial.IsOpen, starter.IsOpen, next.Opened));
        // Opening the starter pack sets its time, marks it activated and clears the request. A
        // request that did not open it stays set.
        Assert.Equal(starterOpens, PlayerStats.starterPackTime != default);
        Assert.Equal(needStarter && !starterOpens, PlayerStats.NeedStarterPack);
        Assert.Equal(starterActivated || starterOpens, PlayerStats.StarterPackActivated);
        Assert.Equal(nextOpens ? 0 : 1, manager.initWindows.Count);
    }

    /// <summary>
    /// One planned reward of any kind is enough to queue the window. Queuing does not open it; that
    /// takes ShowNextInitWindow.
    /// </summary>
    [Theory]
    [InlineData(0, 0, InfiniteType.None, false)]
    [InlineData(1, 0, InfiniteType.None, true)]
    [InlineData(0, 1, InfiniteType.None, true)]
    [InlineData(0, 0, InfiniteType.Hour, true)]
    public void The_window_is_queued_only_when_something_is_planned(int shells, int pearls, InfiniteType lives, bool queued)
    {
        using var host = GameTestHost.Start();
        var manager = WindowKit.Manager();
        PlayerStats.PlannedShells = shells;
        PlayerStats.PlannedPearls = pearls;
        PlayerStats.PlannedInfiniteLifes = lives;
        UIFXWindow.InitWindow();                        // no window yet: nothing
        Assert.Empty(manager.initWindows);

        var window = RewardTemplates.UIFXWindow();
        UIFXWindow.InitWindow();
        // The repeated call must not add a second entry, as the expected list holds the window
        // once.
        UIFXWindow.InitWindow();
        host.StepSeconds(1f);

        Assert.Equal(queued ? new[] { window } : Array.Empty<UIFXWindow>(), manager.initWindows.OfType<UIFXWindow>());
        Assert.False(window.Opened);
    }

    /// <summary>
    /// Without a picture for the gift type the flight ends within a frame and makes no icons, but
    /// still returns a run that callers can wait on.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void A_bonus_flight_needs_the_picture_of_its_gift_type(bool withPicture, int icons)
    {
        using var host = GameTestHost.Start();
        var fx = new Fixture();
        if (!withPicture) fx.Window.bonusImagePrefabs = new();

        var flight = UIFXWindow.GetBonuses(3, null, GiftType.Shovel)!;
        host.Step();
        Assert.Equal(!withPicture, flight.IsDone);
        Assert.Equal(icons, fx.FlyingIcons);
        // Covers one flight plus a step for each of the 3 icons, 0.8 seconds in all.
        host.StepSeconds(Flight + 3 * Step);
        Assert.True(flight.IsDone);

        // Infinite lives are credited with or without their picture.
        PlayerStats.PlannedInfiniteLifes = InfiniteType.Week;
        var run = UIFXWindow.ShowShellsAndPearlsWithoutInit()!;
        Assert.True(host.StepUntil(() => run.IsDone));
        Assert.True(PlayerStats.HasInfiniteLifes);
        Assert.Equal(InfiniteType.None, PlayerStats.PlannedInfiniteLifes);
    }

    /// <summary>
    /// The icon count follows the cost up to the cap: 1500 shells fly as 20 icons, 3 pearls as 3.
    /// Only the shell payment has a rising text.
    /// </summary>
    [Theory]
    [InlineData(true, 1500, 20, "-1500")]
    [InlineData(false, 3, 3, null)]
    public void A_payment_locks_input_while_its_icons_leave_the_counter(bool shells, int cost, int icons, string? risingText)
    {
        using var host = GameTestHost.Start();
        var fx = new Fixture(shells: 2000, pearls: 10);
        // A marker that is not a number, so a counter text left behind by the payment would show.
        fx.Window.shellText!.Value = "shown";
        var target = UIObject.Create("Target").Rect();

        var pay = (shells ? UIFXWindow.PayShells(cost, target) : UIFXWindow.PayPearls(cost, target))!;
        Assert.Equal(risingText == null ? Array.Empty<string>() : new[] { risingText }, fx.RisingTexts);
        host.Step();
        Assert.True(fx.Window.locker!.ActiveSelf);
        // All the icons exist after one frame, even those that have yet to leave.
        Assert.Equal(icons, fx.FlyingIcons);
        Assert.True(host.StepUntil(() => pay.IsDone));

        Assert.False(fx.Window.locker.ActiveSelf);
        Assert.Equal("shown", fx.Window.shellText.Value);
        Assert.Equal((2000, 10), (PlayerStats.Shells, PlayerStats.Pearls));
        Assert.Equal(shells ? 0 : icons, fx.Bursts);
        // A negative cost starts nothing and returns null.
        Assert.Null(UIFXWindow.PayShells(-5, target));
    }

    /// <summary>
    /// None is stored as the absence of the key. The undefined value 9 is written as it is, and
    /// loading turns it into None and logs a message.
    /// </summary>
    [Theory]
    [InlineData(InfiniteType.Week, InfiniteType.Week)]
    [InlineData(InfiniteType.Hour, InfiniteType.Hour)]
    [InlineData(InfiniteType.None, InfiniteType.None)]
    [InlineData((InfiniteType)9, InfiniteType.None)]   // an unknown stored value
    public void Planned_infinite_lives_survive_a_save_and_load(InfiniteType planned, InfiniteType loaded)
    {
        var store = new MemorySettingsStore();
        // The first host is disposed before the second starts, so only the store carries the value
        // across.
        using (GameTestHost.Start(store))
        {
            // Loading comes before the assignment because it sets the planned value from the
            // store.
            PlayerStats.LoadData();
            PlayerStats.PlannedInfiniteLifes = planned;
            PlayerStats.SaveData();
            Assert.Equal(planned != InfiniteType.None, store.HasKey(PlayerStats.PlannedInfiniteLifesKey));
        }
        using (GameTestHost.Start(store))
        {
            using var logs = Log.Capture();
            PlayerStats.LoadData();
            Assert.Equal(loaded, PlayerStats.PlannedInfiniteLifes);
            Assert.Equal(!Enum.IsDefined(planned), logs.Messages.Any(m => m.Contains("planned infinite lives")));
        }
    }

    /// <summary>
    /// From y = 80 the text starts at 81 and ends at 84, a rise of 3 that equals startOffset plus
    /// offset.
    /// </summary>
    [Fact]
    public void The_floating_text_rises_by_its_offsets_fades_and_removes_itself()
    {
        using var host = GameTestHost.Start();
        var o = UIObject.Create("Rising", Canvas.Create().SceneObject);
        var text = o.AddComponent<Text>();
        var fx = o.AddComponent(new TextFadeFX { time = 1f, startOffset = new Vector3(0, 1, 0), offset = new Vector3(0, 2, 0) });
        var p = new Vector3(50, 80, 0);

        fx.Initialize("+5", p);
        Assert.Same(text, fx.text);
        Assert.Equal((p + new Vector3(0, 1, 0), "+5", 1f), (o.Transform.Position, text.Value, text.Color.A));
        host.StepSeconds(1f);
        Assert.True(Vector3.Distance(p + new Vector3(0, 4, 0), o.Transform.Position) < 1e-3f);
        Assert.Equal(0f, text.Color.A, 3);
        // At the end of the fade the object is invisible but still there; it goes shortly
        // afterwards.
        Assert.True(o.IsAlive);
        host.StepSeconds(0.15f);
        Assert.False(o.IsAlive);
    }
}
