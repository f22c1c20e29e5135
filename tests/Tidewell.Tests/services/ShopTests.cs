/*
 * Tests the shop at three depths: the pure price and time functions, the grant of an item by its
 * id, and the whole path from BuyItem through a store to the grant and the closing shop. Start
 * builds a host with a shop and an empty set of boosters, so the amounts read afterwards come from
 * the grant alone. Grants, windows and prices are reached through static members, while each test
 * has its own host, disposed at its end. Steps of one second let the effects of a grant or a close
 * finish before they are checked.
 */
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.MetaGame.UI;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Services;

/// The shop: what each item grants, prices, the free cinema's wait, the store that sells nothing
/// or (with the development aids) everything, and a close that leaves the window under the shop
/// as it was.
public class ShopTests
{
    /// <summary>
    /// A window with no behaviour of its own, used to fill the window manager's current place and
    /// its queue.
    /// </summary>
    sealed class PlainWindow : UIWindow { }

    static GameHost Start(RecordingAnalytics? analytics = null, IStore? store = null)
    {
        var host = ServiceHost.Start(analytics, store: store);
        // The game manager reads the player state when it is made; made first, it leaves the grants alone.
        _ = MainGameManager.Instance;
        // Replaced after the game manager exists, because making that manager reads the player
        // state and could change the counts.
        PlayerStats.boosters = new Dictionary<Boosters, int>();
        Shop.Ensure();
        host.Step();
        return host;
    }

    /// <summary>
    /// The numbers after the id are shells, then shovels, double bombs, lightnings and lightning
    /// megabombs; the flag is infinite lives. Thus bundle_pirate gives 50000 shells and three of
    /// each booster, and special_pack is the one row with infinite lives. An unknown or empty id
    /// grants nothing and does not throw.
    /// </summary>
    [Theory]
    [InlineData("shells_1000", 1000, 0, 0, 0, 0, false)]
    [InlineData("shells_7000", 7000, 0, 0, 0, 0, false)]
    [InlineData("shells_15000", 15000, 0, 0, 0, 0, false)]
    [InlineData("shells_25000", 25000, 0, 0, 0, 0, false)]
    [InlineData("shells_110000", 110000, 0, 0, 0, 0, false)]
    [InlineData("shells_150000", 150000, 0, 0, 0, 0, false)]
    [InlineData("shells_250000", 250000, 0, 0, 0, 0, false)]
    [InlineData("bundle_cadet", 1500, 3, 0, 0, 0, false)]
    [InlineData("bundle_botsman", 8500, 0, 3, 0, 0, false)]
    [InlineData("bundle_captain", 12000, 0, 0, 0, 3, false)]
    [InlineData("bundle_pirate", 50000, 3, 3, 3, 3, false)]
    [InlineData("special_pack", 5000, 1, 1, 1, 1, true)]
    [InlineData("shells_999", 0, 0, 0, 0, 0, false)]
    [InlineData("", 0, 0, 0, 0, 0, false)]
    public void Each_item_grants_its_planned_shells_boosters_and_lives(string id, int shells, int shovels, int bombs, int lightnings, int megabombs, bool hour)
    {
        var analytics = new RecordingAnalytics();
        using var host = Start(analytics);
        // Starting the services sends reports too; clearing them leaves those of the grant.
        analytics.Events.Clear();
        Shop.PurchaseCompliteStatic(id);
        // Waits a second before looking, so that a second, delayed grant or report would show up
        // in the checks.
        host.StepSeconds(1f);
        Assert.Equal(shells, PlayerStats.PlannedShells);
        Assert.Equal((shovels, bombs, lightnings, megabombs),
            (PlayerStats.GetBoosterValue(Boosters.InGameBooster_Shovel), PlayerStats.GetBoosterValue(Boosters.OnStartBooster_DoubleBomb),
             PlayerStats.GetBoosterValue(Boosters.OnStartBooster_Lightning), PlayerStats.GetBoosterValue(Boosters.OnStartBooster_LightningMegabomb)));
        Assert.Equal(hour, PlayerStats.HasInfiniteLifes);
        // Bought shells are reported once, as bought; the bundles' shells once, as earned.
        var accruals = analytics.Named("currency_accrual").Select(p => ((int)p["amount"]!, (string)p["kind"]!)).ToList();
        // A grant without shells must send no accrual at all, not one of zero.
        var expected = shells == 0 ? new List<(int, string)>()
            : new List<(int, string)> { (shells, id.StartsWith("shells_") ? "purchased" : "earned") };
        Assert.Equal(expected, accruals);
    }

    /// <summary>
    /// The last row casts a bare number to the enum: it gets a price of 1000 and not an exception.
    /// </summary>
    [Theory]
    [InlineData(Boosters.OnStartBooster_DoubleBomb, 1000)]
    [InlineData(Boosters.OnStartBooster_Lightning, 1500)]
    [InlineData(Boosters.OnStartBooster_LightningMegabomb, 2000)]
    [InlineData(Boosters.InGameBooster_Shovel, 1500)]
    [InlineData((Boosters)7, 1000)]
    public void Boosters_have_their_prices(Boosters booster, int price) => Assert.Equal(price, Prices.GetBoosterPrice(booster));

    /// <summary>
    /// Part of a shell is cut off in the player's favour: 59 / 6 is 9.83 and costs 9, and 5 seconds
    /// cost nothing. Time already past gives 0, never a negative price.
    /// </summary>
    [Theory]
    [InlineData(59, 9)]
    [InlineData(5, 0)]
    [InlineData(3600, 600)]
    [InlineData(-10, 0)]
    public void A_timed_step_costs_a_shell_per_six_seconds_left(double seconds, int price) =>
        Assert.Equal(price, Prices.GetAccelerationPrice(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// Hours are not wrapped into days: 400000 s are 111 hours (399600 s) and 400 s, which is 6:40.
    /// Minutes and seconds have two digits, hours as many as they need.
    /// </summary>
    [Theory]
    [InlineData(9000, "2:30:00")]
    [InlineData(59, "0:00:59")]
    [InlineData(14390, "3:59:50")]
    [InlineData(400000, "111:06:40")]
    public void The_countdown_reads_hours_minutes_and_seconds(int seconds, string text) => Assert.Equal(text, Shop.TimeToString(seconds));

    /// <summary>
    /// Ten seconds after watching, 14400 - 10 = 14390 s remain, shown as 3:59:50. At exactly 14400
    /// s the countdown reads zero but the button is still locked. NaN marks the case in which the
    /// cinema was never watched.
    /// </summary>
    [Theory]
    [InlineData(10.0, false, "3:59:50")]
    [InlineData(14400.0, false, "0:00:00")]       // strictly more than four hours
    [InlineData(14400.5, true, null)]
    [InlineData(double.NaN, true, null)]           // never watched
    public void The_free_cinema_waits_four_hours_and_greys_its_outlines_meanwhile(double ago, bool free, string? text)
    {
        using var host = Start();
        // The same instant sets the stamp and is passed to RefreshCinema, so the boundary of
        // exactly four hours is not blurred by the clock moving on.
        var now = Time.Now;
        PlayerStats.lastCinemaWatchTime = double.IsNaN(ago) ? DateTime.MaxValue : now.AddSeconds(-ago);
        var shop = Shop.Instance!;
        // A null text in the row stands for the localized caption of a free button.
        text ??= LocalizationManager.GetStringValue("shop_free_btn");
        shop.RefreshCinema(now);
        Assert.All(shop.freeButtons, b => Assert.Equal(free, b.Interactable));
        Assert.All(shop.freeButtonsText, t => Assert.Equal(text, t.Value));
        // Each button text carries two outlines, and their order counts: the full colour comes
        // first, then the half one.
        var outlines = shop.freeButtonsText[0].SceneObject.GetComponents<Outline>().Select(o => o.EffectColor).ToList();
        Assert.Equal(free ? new[] { Shop.BaseOutline, Shop.HalfOutline } : new[] { Shop.GreyOutline, Shop.HalfGreyOutline }, outlines);
    }

    [Fact]
    public void Closing_the_shop_leaves_the_window_under_it_current_and_the_queue_waiting()
    {
        using var host = Start();
        // The window manager has to exist before its static methods are used to open and queue
        // windows.
        new SceneObject("Windows").AddComponent<WindowManager>();
        var under = new SceneObject("Under").AddComponent<PlainWindow>();
        var queued = new SceneObject("Queued").AddComponent<PlainWindow>();
        WindowManager.OpenWindow(under);
        WindowManager.AddInitWindow(queued);
        Shop.OpenShop();
        host.Step(5);
        Assert.True(Shop.Instance!.IsOpen);
        // The shop lies over the current window without taking its place, so WindowManager still
        // names the one under it.
        Assert.Same(under, WindowManager.GetCurrentWindow());

        Shop.Instance.CloseWindow();
        host.StepSeconds(1f);
        Assert.False(Shop.Instance.IsOpen);
        // If closing the shop were treated as closing the current window, the one under it would
        // go and the queued one would open. These checks guard against both.
        Assert.Same(under, WindowManager.GetCurrentWindow());
        Assert.True(under.Opened);
        Assert.False(queued.Opened);

        // A grant while the shop is closed does not close it again, so nothing follows either.
        Shop.PurchaseCompliteStatic("bundle_cadet");
        host.StepSeconds(1f);
        Assert.Same(under, WindowManager.GetCurrentWindow());
        Assert.False(queued.Opened);
    }

    /// <summary>
    /// No store is passed, so the host's default one is used. The refusal leaves the shop open,
    /// because the notice is shown inside it.
    /// </summary>
    [Fact]
    public void Without_a_store_an_item_grants_nothing_and_the_shop_says_it_is_not_sold()
    {
        using var host = Start();
        Shop.OpenShop();
        host.Step();
        Shop.Instance!.BuyItem("shells_7000");
        Assert.Equal(0, PlayerStats.PlannedShells);
        Assert.True(Shop.Instance.IsOpen);
        Assert.Equal(LocalizationManager.GetStringValue("shop_not_sold"), Shop.Instance.storeNotice!.Value);
    }

    [Fact]
    public void The_sandbox_store_completes_the_purchase_and_the_grant_closes_the_shop()
    {
        using var host = Start(store: new SandboxStore());
        Shop.OpenShop();
        host.Step();
        // The sandbox store finishes the purchase by itself, so buying leads to the same grant as
        // the bundle_botsman row above: 8500 shells and three double bombs. The grant, not the
        // test, closes the shop.
        Shop.Instance!.BuyItem("bundle_botsman");
        host.StepSeconds(1f);
        Assert.Equal((8500, 3), (PlayerStats.PlannedShells, PlayerStats.GetBoosterValue(Boosters.OnStartBooster_DoubleBomb)));
        Assert.False(Shop.Instance.IsOpen);
    }
}
