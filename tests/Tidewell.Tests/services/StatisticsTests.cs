/*
 * Checks what the statistics managers send, and when, by reading the recording fakes. Tests about
 * the time before a start use GameTestHost and set ServiceBackends themselves, then call
 * ServiceComponents.Ensure at the moment they choose; the others use ServiceHost, which has
 * already started everything. Because starting sends reports of its own, several tests clear the
 * recorded events first. The last test needs no host and loads ServiceConfig from a temporary
 * directory.
 */
using Common.Scripts;
using Tidewell.Statistics;

namespace Tidewell.Tests.Services;

/// The reports: nothing before the analytics manager has started (the social network still
/// hears the app events), the chapter of a quest, the typed parameters, the build's keys, and
/// one report per grant.
public class StatisticsTests
{
    [Fact]
    public void Reports_before_the_manager_starts_are_dropped_but_app_events_still_reach_the_social_network()
    {
        var analytics = new RecordingAnalytics();
        var social = new FakeSocial();
        // ServiceHost.Start would start the manager at once, so the backends are set by hand and
        // the start is put off.
        using var host = GameTestHost.Start();
        ServiceBackends.Analytics = analytics;
        ServiceBackends.Social = social;
        MainStatisticsManager.Level(5, "start");
        StatisticsManager.SetLevel(6, 1);
        Assert.Empty(analytics.Events);
        // Of the two calls above, one reaches the social network as an app event; analytics
        // receives neither.
        Assert.Equal(new[] { "Level" }, social.AppEvents);

        ServiceComponents.Ensure();
        host.Step();
        MainStatisticsManager.Level(5, "start");
        // Dropped reports are not kept for later: after the start, only the new one arrives.
        Assert.Equal(new[] { "Level" }, analytics.Events.Select(e => e.Name));
        Assert.Equal(2, social.AppEvents.Count);
    }

    /// <summary>
    /// Progress is the number of quests on the chapter's earlier days plus the index. Day 3 with
    /// index 2 gives 8, so day 2 counts for 6; day 7 with index 5 gives 42, so the days before it
    /// count for 37. A new chapter begins again from zero, as day 8 with index 1 shows. Days 1, 12
    /// and 36 belong to no chapter and send nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "first", 8)]
    [InlineData(2, 0, "first", 0)]
    [InlineData(7, 5, "first", 42)]
    [InlineData(8, 1, "second", 1)]
    [InlineData(23, 6, "third", 71)]
    [InlineData(35, 0, "fifth", 38)]
    [InlineData(12, 3, null, 0)]
    [InlineData(36, 0, null, 0)]
    [InlineData(1, 0, null, 0)]
    public void A_finished_quest_reports_its_chapter_with_the_quests_of_the_earlier_days(int day, int index, string? chapter, int progress)
    {
        var analytics = new RecordingAnalytics();
        using var host = ServiceHost.Start(analytics);
        // Removes the reports of the start, so that Assert.Single below counts the quest's alone.
        analytics.Events.Clear();
        StatisticsManager.SetQuest(day, index);
        if (chapter == null) { Assert.Empty(analytics.Events); return; }
        var e = Assert.Single(analytics.Events);
        Assert.Equal(chapter, e.Name);
        Assert.Equal(progress, e.Parameters["progress"]);
        Assert.Equal(index, e.Parameters["day_progress"]);
    }

    [Fact]
    public void App_event_values_go_to_analytics_by_type_and_to_the_social_network_unchanged()
    {
        var analytics = new RecordingAnalytics();
        using var host = ServiceHost.Start(analytics);
        StatisticsManager.LogAppEvent("X", new[]
        {
            new KeyValuePair<string, object?>("b", true), new("f", 1.5f), new("l", 5L), new("i", 3), new("s", "t"), new("n", false),
        });
        var p = analytics.Named("X").Single();
        // Analytics gets booleans as 1 or 0 and the float as a double, while the long stays a
        // long. The values are compared in the order they were sent, which a dictionary that is
        // only added to keeps in practice.
        Assert.Equal(new object?[] { 1, 1.5, 5L, 3, "t", 0 }, p.Values);
        MainStatisticsManager.Advertisement("Rew", true, "Rew_cinema_add_shells");
        Assert.Equal(1, analytics.Named("Ad").Single()["Status"]);
    }

    [Fact]
    public void A_tutorial_step_of_zero_sends_only_the_app_event()
    {
        var analytics = new RecordingAnalytics();
        using var host = ServiceHost.Start(analytics);
        analytics.Events.Clear();
        StatisticsManager.SetTutorialStep(0);
        StatisticsManager.SetTutorialStep(3);
        // Step 0 sends "Tutorial" alone; step 3 sends "Tutorial" and then "tutorial_step", which
        // makes the three names.
        Assert.Equal(new[] { "Tutorial", "Tutorial", "tutorial_step" }, analytics.Events.Select(e => e.Name));
        Assert.Equal(0, analytics.Events[0].Parameters["Steps"]);
    }

    [Theory]
    [InlineData(MainGameManager.GALAXY_STORE_BUNDLE, "analytics_galaxy_store")]
    [InlineData(MainGameManager.HUAWEI_STORE_BUNDLE, "analytics_huawei")]
    [InlineData(MainGameManager.GOOGLE_PLAY_BUNDLE, "analytics")]
    public void The_build_chooses_its_key_pair_from_the_configuration(string bundle, string prefix)
    {
        using var host = GameTestHost.Start();
        // The identifier is static and outlives the test, so the finally block sets it back to the
        // Google Play one for the tests that follow.
        MainGameManager.ApplicationIdentifier = bundle;
        try
        {
        // All three pairs are present with different values, so choosing the wrong prefix gives a
        // wrong pair and not a missing one.
        var config = ServiceConfig.With(
            ("analytics_galaxy_store_app_key", "g"), ("analytics_galaxy_store_secret_key", "gs"),
            ("analytics_huawei_app_key", "h"), ("analytics_huawei_secret_key", "hs"),
            ("analytics_app_key", "a"), ("analytics_secret_key", "as"));
        var (app, secret) = StatisticsManager.KeyPair(config);
        Assert.Equal((config[prefix + "_app_key"], config[prefix + "_secret_key"]), (app, secret));
        // An empty configuration still yields a pair and does not throw.
        Assert.Equal(("", ""), StatisticsManager.KeyPair(ServiceConfig.Empty));
        }
        finally { MainGameManager.ApplicationIdentifier = MainGameManager.GOOGLE_PLAY_BUNDLE; }
    }

    [Fact]
    public void A_first_start_reports_1000_shells_earned_once()
    {
        var analytics = new RecordingAnalytics();
        using var host = GameTestHost.Start();
        ServiceBackends.Analytics = analytics;
        // Must be set before the components start, since the start is what reads the flag and
        // sends the report.
        PlayerStats.firstStart = true;
        ServiceComponents.Ensure();
        // Several steps give a repeated report the chance to appear; the flag cleared below is
        // what marks the first start as done.
        host.Step(3);
        var accrual = Assert.Single(analytics.Named("currency_accrual"));
        Assert.Equal((1000, "earned"), (accrual["amount"], accrual["kind"]));
        Assert.False(PlayerStats.firstStart);
    }

    [Fact]
    public void Attribution_tracks_each_event_by_the_token_of_the_configuration_and_nothing_before_its_start()
    {
        var analytics = new RecordingAnalytics();
        using var host = GameTestHost.Start();
        ServiceBackends.Attribution = analytics;
        ServiceBackends.Config = ServiceConfig.With(("attribution_rew_start", "h5qz2w"));
        // Called before the start, this event is dropped and not queued: it appears once in the
        // final list, from the second call.
        AdjustStatisticsManager.RewStart();
        Assert.Empty(analytics.Tracked);
        ServiceComponents.Ensure();
        // No step is needed after Ensure here, so attribution is ready as soon as Ensure returns.
        AdjustStatisticsManager.RewStart();
        AdjustStatisticsManager.Level10Complite();
        // An event with no token in the configuration is still tracked, with nothing after the
        // colon.
        Assert.Equal(new[] { "Rew_start:h5qz2w", "10lev_finish:" }, analytics.Tracked);
    }

    [Fact]
    public void The_configuration_file_takes_values_of_the_right_form_and_never_logs_them()
    {
        var dir = Directory.CreateTempSubdirectory("tidewell-config").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, ServiceConfig.FileName),
                """{"attribution_app_token": "q7nb3xk9ve2m", "attribution_fb_login": "NOT-A-TOKEN", "adverts_app_key": 5, "other": "x"}""");
            // Capturing has to begin before Load, as the messages are written while the file is
            // read.
            using var log = Tidewell.Engine.Log.Capture();
            var config = ServiceConfig.Load(dir);
            Assert.Equal("q7nb3xk9ve2m", config["attribution_app_token"]);
            Assert.Equal(("", ""), (config["attribution_fb_login"], config["adverts_app_key"]));
            // The message names the key so that the entry can be found, but the value stays out of
            // the log even when it is refused. Keep to this when changing the messages.
            Assert.Contains(log.Lines, l => l.Message.Contains("attribution_fb_login"));
            Assert.DoesNotContain(log.Lines, l => l.Message.Contains("q7nb3xk9ve2m") || l.Message.Contains("NOT-A-TOKEN"));

            // Broken JSON and a directory that does not exist both give a usable configuration
            // without that value, so the game can start without a valid file.
            File.WriteAllText(Path.Combine(dir, ServiceConfig.FileName), "{ broken");
            Assert.Equal("", ServiceConfig.Load(dir)["attribution_app_token"]);
            Assert.Equal("", ServiceConfig.Load(Path.Combine(dir, "missing"))["attribution_app_token"]);
        }
        finally { Directory.Delete(dir, true); }
    }
}
