/*
 * Checks the rules behind the settings, nickname, language, rating and invitation windows. Many of
 * them are static methods that take the value or the time as an argument, so no window has to be
 * built. The tests that touch PlayerStats or the current language start a host first, and the
 * button tests add a SettingsWindow and call its handlers directly.
 */
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.MetaGame.UI;

namespace Tidewell.Tests.Windows;

public class SettingsRulesTests
{
    /// <summary>
    /// Blank input gives null, meaning there is no name to store, and CanConfirm must agree with
    /// that. The long name is cut to 16 characters, and angle brackets are swapped for similar
    /// signs so that the text cannot be read as a tag.
    /// </summary>
    [Theory]
    [InlineData("  Mia  ", "Mia")]
    [InlineData("   ", null)]
    [InlineData("", null)]
    [InlineData("<b>Bold</b>", "‹b›Bold‹/b›")]
    [InlineData("A very long name indeed here", "A very long name")]
    public void A_typed_name_is_trimmed_capped_and_made_harmless(string typed, string? stored)
    {
        Assert.Equal(stored, ChangeNicknameWindow.CleanName(typed));
        Assert.Equal(stored != null, ChangeNicknameWindow.CanConfirm(typed));
    }

    /// <summary>
    /// Each refused row changes one condition of the accepted row (level 14, unrated, 6.5 days), so
    /// each condition is shown to block alone.
    /// </summary>
    [Theory]
    [InlineData(13, false, 6.5, false)]
    [InlineData(14, false, 6.5, true)]
    [InlineData(14, true, 6.5, false)]
    [InlineData(14, false, 5.9, false)]
    public void The_rate_check_is_due_from_level_14_unrated_after_six_days(int level, bool rated, double daysAgo, bool due)
    {
        using var host = GameTestHost.Start();
        PlayerStats.CurrentLevel = level;
        PlayerStats.applicationRated = rated;
        PlayerStats.lastRateApp = host.Clock.Wall.Now.AddDays(-daysAgo);
        Assert.Equal(due, RateCheckWindow.IsDue(host.Clock.Wall.Now));
    }

    [Fact]
    public void The_social_invitation_is_due_after_five_days_and_never_after_it_closed()
    {
        using var host = GameTestHost.Start();
        var now = host.Clock.Wall.Now;
        PlayerStats.lastFacebookWindow = now.AddDays(-4.9);
        Assert.False(FacebookCheckWindow.IsDue(now));
        PlayerStats.lastFacebookWindow = now.AddDays(-5);
        Assert.True(FacebookCheckWindow.IsDue(now));
        // DateTime.MaxValue marks the invitation as closed for good: the time since then is
        // negative and cannot reach five days.
        PlayerStats.lastFacebookWindow = DateTime.MaxValue;
        Assert.False(FacebookCheckWindow.IsDue(now));
    }

    /// <summary>
    /// The test is for equality, not a threshold, so 11 pearls no longer bring the hint.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(0, false)]
    public void The_pearl_hint_comes_at_exactly_ten_pearls(int pearls, bool due) =>
        Assert.Equal(due, TooMuchPearlsWindow.IsDue(pearls));

    [Fact]
    public void Every_language_code_is_taken_and_an_unknown_one_changes_nothing()
    {
        using var host = GameTestHost.Start();
        foreach (var code in Enum.GetNames<LocalizationManager.Languages>())
        {
            Assert.True(ChangeLanguageWindow.ChangeLanguage(code));
            Assert.Equal(code, LocalizationManager.Language);
            // The code goes to an index and back to an enum name, so the index must match the
            // enum's own values.
            Assert.Equal(code, Enum.GetName((LocalizationManager.Languages)SettingsWindow.LanguageIndex(code)));
        }
        Assert.False(ChangeLanguageWindow.ChangeLanguage("xx"));
        // The loop ends on the last language, "tr", and the refused code must leave it in place.
        Assert.Equal("tr", LocalizationManager.Language);
        // An unknown code falls back to index 0, so the result alone does not tell whether the
        // code was found.
        Assert.Equal(0, SettingsWindow.LanguageIndex("xx"));
    }

    [Fact]
    public void The_development_buttons_do_nothing_without_dev()
    {
        using var host = GameTestHost.Start();
        var w = new SceneObject("Settings").AddComponent<SettingsWindow>();
        int pearls = PlayerStats.Pearls;
        ServiceBackends.Dev = false;
        w.AddTestPearl();
        Assert.Equal(pearls, PlayerStats.Pearls);
        // The same window is used again, so the flag must be read at each click and not once at
        // creation.
        ServiceBackends.Dev = true;
        w.AddTestPearl();
        Assert.Equal(pearls + 1, PlayerStats.Pearls);
    }

    [Fact]
    public void The_switches_set_the_player_state()
    {
        using var host = GameTestHost.Start();
        var w = new SceneObject("Settings").AddComponent<SettingsWindow>();
        w.SetEnabledMusic(false);
        w.SetEnabledSounds(true);
        w.SetEnabledNotifications(true);
        Assert.False(PlayerStats.isOnMusic);
        Assert.True(PlayerStats.isOnFX);
        Assert.True(PlayerStats.isOnNotify);
    }

    [Fact]
    public void The_settings_terms_button_shows_the_shipped_terms_text_and_opens_no_address()
    {
        using var resources = Tidewell.Tests.Shell.ShellResources.Shipped();
        using var host = GameTestHost.Start();
        var opened = new List<string>();
        // The replaced opener records each address and reports success, so the empty list at the
        // end shows that the button never called it.
        TermsSite.Opener = url => { opened.Add(url); return true; };
        var canvas = UIKit.ScreenCanvas("Island");
        SettingsTemplates.Build(canvas.SceneObject);
        host.Step();
        SettingsWindow.Instance!.ButtonTermsAndPolicy();
        // Half a second of steps gives the panel time to open before it is read.
        host.StepSeconds(0.5f);
        var text = TermsTextPanel.Instance!;
        Assert.True(text.IsOpen);
        Assert.Equal(LocalizationManager.GetStringValue(TermsTextPanel.TEXT_KEY), text.body!.Value);
        Assert.Empty(opened);
    }
}
