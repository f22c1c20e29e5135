/*
 * Drives FacebookManager against a FakeSocial whose answers the test gives by hand, and reads the
 * rewards from PlayerStats and the reports from a RecordingAnalytics. A request stores its
 * callback in the fake; calling that callback again plays a repeated answer. The desktop test
 * passes no fake, and so runs on the host's default social network.
 */
using Common.Scripts;
using Tidewell.Statistics;

namespace Tidewell.Tests.Services;

/// The social network's rewards: the first connection pays 1000 shells once per player, each
/// share 500, an answer delivered twice pays once, and a failed log-in pays nothing but is
/// still reported.
public class SocialTests
{
    [Fact]
    public void The_first_connection_pays_once_per_player_even_when_its_answer_comes_twice()
    {
        var social = new FakeSocial();
        var analytics = new RecordingAnalytics();
        using var host = ServiceHost.Start(analytics, social);
        FacebookManager.LogIn(null);
        // The attribution event is tracked when the log-in is requested, before any answer has
        // come.
        Assert.Equal(new[] { "fb_login:" }, analytics.Tracked);
        social.IsLoggedIn = true;
        // Keeps this request's callback so that the very same one can be called twice.
        var answer = social.PendingLogIn!;
        answer(SocialResult.Success("u1", "public_profile"));
        answer(SocialResult.Success("u1", "public_profile"));
        Assert.Equal(FacebookManager.FACEBOOK_CONNECT_REWARD, PlayerStats.PlannedShells);
        Assert.True(PlayerStats.facebookRewardConfirmed);

        FacebookManager.LogIn(null);                         // logged in: nothing is asked
        Assert.Equal(1, social.LogIns);
        // A log-out does not reset the reward. The confirmed flag belongs to the player, so the
        // next log-in succeeds but pays nothing.
        FacebookManager.LogOut(null);
        FacebookManager.LogIn(null);
        social.IsLoggedIn = true;
        social.PendingLogIn!(SocialResult.Success("u1"));
        Assert.Equal(FacebookManager.FACEBOOK_CONNECT_REWARD, PlayerStats.PlannedShells);
        // Three successful answers give two reports: the repeated one is ignored in the statistics
        // as well as in the reward.
        Assert.Equal(2, analytics.Named("social_connect").Count());
    }

    [Fact]
    public void Each_successful_share_pays_once_and_a_cancelled_one_pays_nothing()
    {
        var social = new FakeSocial();
        var analytics = new RecordingAnalytics();
        using var host = ServiceHost.Start(analytics, social);
        int shared = 0;
        // Two shares, each answered twice, make four answers but two payments: 2 * 500 = 1000.
        for (int i = 0; i < 2; i++)
        {
            FacebookManager.ShareStatic(() => shared++);
            var answer = social.PendingShare!;
            answer(SocialResult.Success());
            answer(SocialResult.Success());
        }
        FacebookManager.ShareStatic(() => shared++);
        // The first argument marks the answer as cancelled. Neither the payment nor the caller's
        // callback follows, so both counts stay at two shares.
        social.PendingShare!(new SocialResult(true, ""));
        Assert.Equal((1000, 2), (PlayerStats.PlannedShells, shared));
        Assert.All(analytics.Named("social_post"), p => Assert.EndsWith(" get shells for share", (string)p["reason"]!));
        Assert.Equal(2, analytics.Named("social_post").Count());
    }

    [Fact]
    public void On_the_desktop_a_log_in_is_unavailable_pays_nothing_and_says_so()
    {
        var analytics = new RecordingAnalytics();
        using var host = ServiceHost.Start(analytics);
        var notices = new List<string>();
        ServiceNotice.Shown += notices.Add;
        int called = 0;
        FacebookManager.LogIn(() => called++);
        // The caller's callback runs even though the log-in failed, so code waiting for the end of
        // the attempt can go on.
        Assert.Equal((0, false, 1), (PlayerStats.PlannedShells, PlayerStats.facebookRewardConfirmed, called));
        Assert.Equal(new[] { "social_unavailable" }, notices);
        Assert.Single(analytics.Named("social_connect"));
        Assert.Equal(new[] { "fb_login:" }, analytics.Tracked);
    }
}
