using Tidewell.Advertisement;
using Tidewell.Engine;

namespace Tidewell.Tests.Services;

/// The video request: input locked, 0.3 s later the shower, one callback per video whatever the
/// shower's events do afterwards, a busy manager failing a second request, and no callback but
/// a notice when no video can be shown.
public class AdvertisementTests
{
    /// A shower driven by the test: each letter one event of the video in progress.
    sealed class ScriptedShower : BaseAdvertisementShower
    {
        public bool available = true;
        public int plays;
        protected override bool IsVideoAvailable => available;
        protected override void PlayVideo() => plays++;
        public void Play(string events)
        {
            foreach (var e in events)
                switch (e)
                {
                    case 'o': OnOpened(); break;
                    case 'r': OnRewarded(); break;
                    case 'c': OnClosed(); break;
                    case 'f': OnShowFailed("test"); break;
                }
        }
    }

    static (GameHost Host, ScriptedShower Shower, List<string> Calls) Start(bool network = true)
    {
        var host = GameTestHost.Start();
        AdvertisementManager.IsNetworkReachable = () => network;
        var o = new SceneObject("Ads");
        var shower = o.AddComponent<ScriptedShower>();
        o.AddComponent(new AdvertisementManager { advertisementShower = shower });
        host.Step();
        return (host, shower, new List<string>());
    }

    static void Ask(List<string> calls) =>
        AdvertisementManager.ShowVideo(() => calls.Add("finish"), () => calls.Add("skip"), () => calls.Add("fail"));

    [Theory]
    [InlineData("orc", "finish")]
    [InlineData("orcc", "finish")]          // a closing event delivered twice grants once
    [InlineData("orcrc", "finish")]
    [InlineData("oc", "skip")]              // closed before the reward
    [InlineData("f", "fail")]
    [InlineData("ofc", "fail")]
    [InlineData("or", "")]                  // rewarded but not closed yet
    public void Each_video_runs_one_callback_at_most(string events, string calls)
    {
        var (host, shower, log) = Start();
        using var _ = host;
        Ask(log);
        Assert.Equal(0, shower.plays);
        host.StepSeconds(AdvertisementManager.RequestDelay + 0.05f);
        Assert.Equal(1, shower.plays);
        shower.Play(events);
        Assert.Equal(calls, string.Join(" ", log));
    }

    [Fact]
    public void A_request_while_one_is_under_way_fails_at_once_and_the_first_still_grants()
    {
        var (host, shower, log) = Start();
        using var _ = host;
        Ask(log);
        Ask(log);
        Assert.Equal("fail", string.Join(" ", log));
        host.StepSeconds(0.4f);
        Ask(log);
        shower.Play("orc");
        Assert.Equal("fail fail finish", string.Join(" ", log));
        Ask(log);
        host.StepSeconds(0.4f);
        Assert.Equal(2, shower.plays);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_network_or_a_ready_video_no_callback_runs_and_a_notice_says_so(bool network, bool available)
    {
        var (host, shower, log) = Start(network);
        using var _ = host;
        shower.available = available;
        var notices = new List<string>();
        ServiceNotice.Shown += notices.Add;
        var blocker = new SceneObject("Blocker").AddComponent(new UIBlocker { lockWindow = new SceneObject("Panel") });
        Ask(log);
        Assert.True(blocker.lockWindow!.ActiveSelf);
        host.StepSeconds(0.4f);
        Assert.Empty(log);
        Assert.Equal(new[] { "adv_no_video" }, notices);
        Assert.False(blocker.lockWindow.ActiveSelf);
        Assert.Equal(0, shower.plays);
    }
}
