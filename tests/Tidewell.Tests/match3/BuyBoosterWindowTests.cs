/*
 * Drives the booster purchase and the free video booster by pressing real buttons in a test scene
 * and stepping its frames until the effects land. Open goes through the booster's own button, and
 * Chosen reads back whether that booster is now active. The results are read from shared static
 * state such as PlayerStats, ShovelBonus and ReportLog, so each scene is created first and
 * disposed at the end of its test. The confirmation panel is opened directly, and the wait's
 * arithmetic is tested on FreeBoosterClock with plain dates and no scene.
 */
using Common.Scripts.UI;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Match3;
using Tidewell.Statistics;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Match3;

/// The buy window: a pack of three for shells (paid with the flying shells), the shop when the
/// shells fall short, and one free booster by video every half hour.
public class BuyBoosterWindowTests
{
    /// <summary>
    /// The shovel has its own instance, while the other buttons are searched for under the new game
    /// window, inactive ones included. Single throws if an id has no button or more than one.
    /// </summary>
    static SelectBonusUI Button(Boosters id) => id == Boosters.InGameBooster_Shovel
        ? ShovelBonus.Instance!
        : NewGameWindow.Instance!.SceneObject.GetComponentsInChildren<SelectBonusUI>(includeInactive: true).Single(b => b.id == id);

    static BuyBoosterWindow Open(Boosters id)
    {
        Button(id).OnClick();
        var w = BuyBoosterWindow.Instance!;
        Assert.True(w.IsOpen);
        return w;
    }

    /// <summary>
    /// A start booster without an entry in the dictionary reads as false, that is, not chosen.
    /// </summary>
    static bool Chosen(Boosters id) => id == Boosters.InGameBooster_Shovel
        ? ShovelBonus.Armed
        : Match3GameManager.Instance!.boosters.GetValueOrDefault(id);

    /// <summary>
    /// The shovel cases pin the price from both sides: 1500 shells buy the pack and 1499 do not.
    /// </summary>
    [Theory]
    [InlineData(Boosters.InGameBooster_Shovel, 1500, true)]
    [InlineData(Boosters.OnStartBooster_DoubleBomb, 2500, true)]      // enough for two packs, but one tap buys one
    [InlineData(Boosters.OnStartBooster_LightningMegabomb, 2200, true)]
    [InlineData(Boosters.InGameBooster_Shovel, 1499, false)]
    [InlineData(Boosters.OnStartBooster_Lightning, 0, false)]
    public void A_pack_of_three_costs_its_price_once_and_is_chosen_at_once(Boosters id, int shells, bool enough)
    {
        using var scene = BoosterTests.Scene(shells: shells);
        int price = Prices.GetBoosterPrice(id);
        var w = Open(id);
        w.buyButton!.Press();
        if (!enough)
        {
            scene.Host.StepSeconds(2f);
            Assert.True(Shop.Instance!.IsOpen);
            // Falling short must cost nothing: the shells and the booster count are unchanged, and
            // the buy window stays open behind the shop.
            Assert.Equal((shells, 0), (PlayerStats.Shells, PlayerStats.GetBoosterValue(id)));
            Assert.True(w.IsOpen);
            Assert.False(Chosen(id));
            return;
        }
        // The shells fly first; the pack is bought when they have arrived.
        scene.Host.Step();
        Assert.Equal(shells, PlayerStats.Shells);
        w.buyButton.Press();                                   // a second tap while paying buys nothing more
        Assert.True(scene.Host.StepUntil(() => !w.IsOpen, maxSeconds: 5f));
        Assert.Equal((shells - price, BoosterOffer.PackSize), (PlayerStats.Shells, PlayerStats.GetBoosterValue(id)));
        Assert.True(Chosen(id));
        Assert.False(Shop.Instance!.IsOpen);
        // Exactly one spend report also proves that the second tap was not charged.
        Assert.Single(ReportLog.Recent, l => l.Contains("Spend=buy_boosters_window Value=" + price));
    }

    [Fact]
    public void The_free_booster_waits_half_an_hour_after_the_last_video_and_counts_the_time_down()
    {
        using var scene = BoosterTests.Scene();
        // Stamping the last video with the current time starts the scene at the full wait of 1800
        // seconds, shown as 30:00.
        PlayerStats.lastBuyBoosterWatchTime = Time.Now;
        var w = Open(Boosters.InGameBooster_Shovel);
        var free = w.freeButton!;
        Assert.Equal("30:00", w.timerUI!.Value);
        Assert.False(free.Interactable);

        // The wall clock runs with the frames: the redraw a second later falls at 61.5 s.
        scene.Host.Wall().Advance(TimeSpan.FromSeconds(60.5));
        scene.Host.StepSeconds(1.05f);
        // At 61.5 s there are 1738.5 s left, which round up to 1739, or 28:59.
        Assert.Equal("28:59", w.timerUI.Value);
        Assert.False(free.Interactable);

        // This brings the total to about 1795.6 s after the next step, leaving under ten seconds;
        // the six seconds after that pass the 1800 mark.
        scene.Host.Wall().Advance(TimeSpan.FromSeconds(1800 - 61 - 6));
        scene.Host.StepSeconds(1.05f);
        Assert.StartsWith("00:0", w.timerUI.Value);
        scene.Host.StepSeconds(6f);
        Assert.Equal("Free", w.timerUI.Value);
        Assert.True(free.Interactable);
        Assert.Equal(new Color(0.24f, 0.43f, 0.52f, 1f), free.SceneObject.GetComponentInChildren<Outline>()!.EffectColor);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_video_watched_to_the_end_grants_a_booster_and_starts_the_wait(bool watched)
    {
        using var scene = BoosterTests.Scene();
        var id = Boosters.InGameBooster_Shovel;
        var before = PlayerStats.lastBuyBoosterWatchTime;
        var w = Open(id);
        Assert.Equal("Free", w.timerUI!.Value);
        w.freeButton!.Press();
        scene.Host.StepSeconds(1f);
        var ads = AdvertisementManager.Instance!;
        Assert.True(ads.IsBusy);
        if (!watched) ads.Countdown!.Skip();
        // The limit is the video's own length plus a second, so an advertisement that hangs fails
        // the test instead of stalling it.
        Assert.True(scene.Host.StepUntil(() => !ads.IsBusy, maxSeconds: ads.Countdown!.videoSeconds + 1f));
        scene.Host.Step();

        Assert.Equal(watched ? 1 : 0, PlayerStats.GetBoosterValue(id));
        Assert.Equal(watched, ShovelBonus.Armed);
        Assert.Equal(!watched, w.IsOpen);
        // The wait counts from the end of the video, so the stamp must be almost equal to the
        // current time; a skipped video leaves the old stamp in place.
        if (watched) Assert.InRange((Time.Now - PlayerStats.lastBuyBoosterWatchTime).TotalSeconds, 0.0, 0.1);
        else Assert.Equal(before, PlayerStats.lastBuyBoosterWatchTime);
        Assert.Equal(watched ? 1 : 0, ReportLog.Recent.Count(l => l.Contains("Status=1 Placement=Rew_buy_boosters")));
        // The attribution line is written once whether the video was watched or skipped, unlike
        // the reward report above.
        Assert.Equal(1, ReportLog.Recent.Count(l => l == "attribution: Rew_finish"));
        if (watched)
        {
            // The window opened next shows the wait.
            w.OpenWindow(ShovelBonus.Instance!);
            Assert.Equal("30:00", w.timerUI.Value);
            Assert.False(w.freeButton.Interactable);
        }
    }

    [Fact]
    public void The_confirmation_panel_shows_one_pack_and_its_yes_runs_the_purchase_then_closes()
    {
        using var scene = BoosterTests.Scene();
        var w = scene.Host.Scenes.ActiveScene.FindFirst<ConfirmationBuyBoosterWindow>()!;
        int yes = 0;
        // Opening twice checks that the second call replaces the first: a leftover would show two
        // reward views or run the purchase twice.
        for (int i = 0; i < 2; i++)
            w.OpenWindow(() => yes++, "Shovel", "Digs", "1500", p => BoosterWindowTemplates.RewardView(p, MetaGame.GiftType.Shovel));
        Assert.True(w.IsOpen);
        scene.Host.Step();
        var reward = Assert.Single(w.boosterParent!.GetComponentsInChildren<MetaGame.GiftRewardUI>());
        Assert.Equal("x3", reward.countText!.Value);
        Assert.Equal(("Shovel", "1500"), (w.header!.Value, w.yesBtn!.SceneObject.GetComponentInChildren<Text>()!.Value));
        w.yesBtn.Press();
        Assert.Equal(1, yes);
        Assert.False(w.IsOpen);
    }

    /// <summary>
    /// Part seconds round up, so 0.5 s passed still shows 1800 and 1799.5 s shows 1. At exactly
    /// 1800 the wait is over. A stamp 60 s ahead would give 1860, which is capped at 1800.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1800)]
    [InlineData(0.5, true, 1800)]
    [InlineData(1799.5, true, 1)]
    [InlineData(1800, false, 0)]
    [InlineData(-60, true, 1800)]                           // a stamp ahead of the clock shows the whole wait
    public void The_wait_runs_for_1800_seconds_after_the_last_video(double passed, bool running, int left)
    {
        // Fixed dates keep the result independent of the real clock.
        var last = new DateTime(2026, 3, 1, 9, 0, 0);
        var now = last.AddSeconds(passed);
        Assert.Equal((running, left), (FreeBoosterClock.IsRunning(last, now), FreeBoosterClock.SecondsLeft(last, now)));
    }
}
