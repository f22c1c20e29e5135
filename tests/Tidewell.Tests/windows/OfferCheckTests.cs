/*
 * Takes the two bundles and the starter pack from the due check to the purchase. Island.Start asks
 * three check windows to queue themselves, and Next shows the first in the queue, which opens the
 * matching offer window. The tests then close or buy there and read the outcome from PlayerStats.
 * The flags and times in PlayerStats must be set before Start, since they decide what is queued.
 */
using Tidewell.Engine;
using Tidewell.MetaGame.UI;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Windows;

public class OfferCheckTests
{
    sealed class Island
    {
        public readonly GameHost Host;
        public readonly WindowManager Manager;
        public int PanelRefreshes;

        public Island(GameHost host)
        {
            Host = host;
            Manager = new SceneObject("Windows").AddComponent<WindowManager>();
            foreach (var t in new[] { typeof(BundlesCheckWindow), typeof(BundlePirateCheckWindow), typeof(StarterPackInitWindow),
                         typeof(GetBundlesWindow), typeof(GetPirateBundleWindow), typeof(StarterPackWindow) })
                new SceneObject(t.Name).AddComponent((Component)Activator.CreateInstance(t)!);
            OffersPanelRefresh.Requested += () => PanelRefreshes++;
            foreach (var b in Enum.GetValues<Boosters>()) PlayerStats.GetBoosterValue(b);
            host.Step();
        }

        /// <summary>
        /// A window whose offer is not due stays out of the queue, so the queue may be empty
        /// afterwards.
        /// </summary>
        public void Start()
        {
            BundlesCheckWindow.InitWindow();
            BundlePirateCheckWindow.InitWindow();
            StarterPackInitWindow.InitWindow();
        }

        /// <summary>
        /// The window with the lowest InitSortIndex is noted before the queue is advanced, and is
        /// null for an empty queue. It is the test's own pick, so callers check separately that the
        /// offer window opened.
        /// </summary>
        public UIWindow? Next()
        {
            var first = Manager.initWindows.OrderBy(w => w.InitSortIndex).FirstOrDefault();
            WindowManager.ShowNextInitWindow();
            Host.Step(3);
            return first;
        }
    }

    [Fact]
    public void A_due_bundle_opens_once_from_the_queue_and_its_close_records_the_showing()
    {
        using var host = GameTestHost.Start();
        var island = new Island(host);
        PlayerStats.showSeaBundle = true;
        island.Start();
        Assert.Same(BundlesCheckWindow.Instance, island.Next());
        Assert.True(GetBundlesWindow.Instance!.IsOpen);
        // Closing the offer is what clears the flag, stamps the time and ends the check window;
        // the assertions follow a few steps later.
        GetBundlesWindow.Instance.Close();
        host.Step(3);
        Assert.False(PlayerStats.showSeaBundle);
        Assert.Equal(host.Clock.Wall.Now, PlayerStats.lastSeaBundleShow, TimeSpan.FromSeconds(1));
        Assert.False(BundlesCheckWindow.Instance!.Opened);
        Assert.True(island.PanelRefreshes > 0);

        // Asked for again the same day: not due; the next day it is.
        PlayerStats.showSeaBundle = true;
        island.Start();
        Assert.Empty(island.Manager.initWindows);
        // The refused start left showSeaBundle set, so moving the clock alone makes the bundle
        // due.
        host.Wall().Advance(TimeSpan.FromDays(1));
        island.Start();
        Assert.Same(BundlesCheckWindow.Instance, island.Next());
    }

    /// <summary>
    /// Each known item gives three of one booster. The unknown one has a null booster, which equals
    /// no enum value, so every booster is expected to be 0, yet the window still closes and calls
    /// back.
    /// </summary>
    [Theory]
    [InlineData("bundle_cadet", Boosters.InGameBooster_Shovel, 1000)]
    [InlineData("bundle_botsman", Boosters.OnStartBooster_DoubleBomb, 7500)]
    [InlineData("bundle_captain", Boosters.OnStartBooster_LightningMegabomb, 20000)]
    [InlineData("bundle_unknown", null, 0)]
    public void A_bundle_grants_its_boosters_and_shells_once_and_closes(string item, Boosters? booster, int shells)
    {
        using var host = GameTestHost.Start();
        var island = new Island(host);
        int closes = 0;
        GetBundlesWindow.OpenWindow(() => closes++);
        GetBundlesWindow.Instance!.Obtained(item);
        // A repeated delivery must add nothing: bundle_cadet would otherwise end with 6 shovels
        // and 2000 shells.
        GetBundlesWindow.Instance.Obtained(item);
        host.Step(3);
        Assert.Equal(shells, PlayerStats.PlannedShells);
        foreach (var b in Enum.GetValues<Boosters>()) Assert.Equal(b == booster ? 3 : 0, PlayerStats.GetBoosterValue(b));
        Assert.False(GetBundlesWindow.Instance.IsOpen);
        Assert.Equal(1, closes);
    }

    [Fact]
    public void The_pirate_bundle_grants_every_booster_and_its_shells_once()
    {
        using var host = GameTestHost.Start();
        var island = new Island(host);
        PlayerStats.showPirateBundle = true;
        island.Start();
        Assert.Same(BundlePirateCheckWindow.Instance, island.Next());
        GetPirateBundleWindow.Instance!.BuyPirateBundle();
        // The second purchase comes before any step, so the guard against a double grant cannot
        // rely on the window having closed in a later step.
        GetPirateBundleWindow.Instance.BuyPirateBundle();
        host.Step(3);
        Assert.Equal(50000, PlayerStats.PlannedShells);
        Assert.All(Enum.GetValues<Boosters>(), b => Assert.Equal(3, PlayerStats.GetBoosterValue(b)));
        Assert.False(PlayerStats.showPirateBundle);
        Assert.False(BundlePirateCheckWindow.Instance!.Opened);
    }

    [Fact]
    public void The_starter_packs_last_chance_comes_once_and_never_after_the_pack_is_taken()
    {
        using var host = GameTestHost.Start();
        var island = new Island(host);
        // Two days is past the one-day limit after which the last chance falls due.
        PlayerStats.starterPackTime = host.Clock.Wall.Now.AddDays(-2);
        island.Start();
        Assert.Same(StarterPackInitWindow.Instance, island.Next());
        Assert.True(StarterPackWindow.Instance!.IsOpen);
        Assert.True(StarterPackWindow.Instance.lastChance);
        StarterPackWindow.Instance.Obtained();
        host.Step(3);
        Assert.Equal(DateTime.MinValue, PlayerStats.starterPackTime);
        Assert.True(PlayerStats.starterPackLastShowed);
        // Clearing the shown flag removes one of the two things that block the offer, so the empty
        // queue below rests on starterPackTime being DateTime.MinValue alone.
        PlayerStats.starterPackLastShowed = false;
        island.Start();
        Assert.Empty(island.Manager.initWindows);
    }
}
