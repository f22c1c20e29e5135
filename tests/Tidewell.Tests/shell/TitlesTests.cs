/*
 * Exercises the titles on a test host: how far and how fast they scroll, the request for the main
 * menu at their end, and how their text is put together from a localization table. The scroll test
 * builds its scene through Titles, waits for the loading screen's fade, then steps the host and
 * reads the offset of the lines. The text test calls TitlesText directly and puts its table and
 * stored language in place before the host starts.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Titles;

namespace Tidewell.Tests.Shell;

public class TitlesTests
{
    /// Titles of a fixed height in a holder, behind a loading screen; the flag rises when the
    /// screen has faded out.
    static TitlesManager Titles(float titlesHeight, float holderHeight, Func<bool>[] faded)
    {
        _ = MainGameManager.Instance;
        new SceneObject("Loader").AddComponent<LoaderCanvas>();
        bool done = false;
        // The event is static and the flag is a local, so the flag goes back to the caller as a
        // delegate in faded[0], to be polled before any time is measured.
        LoaderCanvas.OnFadeComplite += () => done = true;
        faded[0] = () => done;
        var canvas = Canvas.Create("Titles");
        var center = new Vector2(0.5f, 0.5f);
        var bottom = new Vector2(0.5f, 0f);
        var holder = UIObject.Create("Holder", canvas.SceneObject, center, center, Vector2.Zero, new Vector2(1000, holderHeight));
        var caption = UIObject.Create<Text>("Caption", holder);
        caption.Transform.LocalScale = Vector3.Zero;
        var titles = UIObject.Create("Lines", holder, bottom, bottom, Vector2.Zero, new Vector2(900, titlesHeight)).AddComponent<Text>();
        return new SceneObject("TitlesManager").AddComponent(new TitlesManager
        {
            seeUSoonText = caption, allTitlesText = titles, allParent = holder.Rect(),
        });
    }

    static bool MenuRequested => (MainGameManager.CurrentScene() & SceneType.MainMenu) != 0;

    /// <summary>
    /// The scroll covers 2150 in 45 seconds, so 22.5 seconds bring it to 1075. The other 1075 take
    /// 22.5 seconds more, or 22.5 / 10 = 2.25 once sped up.
    /// </summary>
    [Theory]
    [InlineData(false, 22.5f)]   // the second half at normal speed
    [InlineData(true, 2.25f)]    // sped up half way: ten times faster
    public void Titles_1500_high_in_a_holder_of_600_scroll_2150_in_45_seconds_after_the_caption(bool faster, float rest)
    {
        using var host = GameTestHost.Start();
        var faded = new Func<bool>[1];
        var titles = Titles(1500, 600, faded);
        var lines = titles.allTitlesText!.Rect();
        float start = lines.OffsetMin.Y;
        Assert.True(host.StepUntil(faded[0], maxSeconds: 5));

        host.StepSeconds(2f);
        Assert.Equal(1f, titles.seeUSoonText!.Transform.LocalScale.X, 2);
        Assert.Equal(start, lines.OffsetMin.Y, 1);

        host.StepSeconds(22.5f);
        Assert.InRange(lines.OffsetMin.Y - start, 1075f - 5f, 1075f + 5f);
        Assert.Equal(1500f, lines.Rect.Height, 1);
        if (faster) titles.SetSpeed();

        // The two steps bracket the end: no menu 0.1 s before it, the menu requested by 0.1 s
        // after it.
        host.StepSeconds(rest - 0.1f);
        Assert.False(MenuRequested);
        host.StepSeconds(0.2f);
        Assert.True(MenuRequested);
        Assert.Equal(2150f, lines.OffsetMin.Y - start, 1);
    }

    [Fact]
    public void The_titles_are_75_lines_and_a_missing_key_leaves_its_line_empty()
    {
        var table = new JsonArray();
        for (int i = 0; i < TitlesManager.TITLES_COUNT; i++)
            if (i != 3) table.Add(new JsonObject { ["key"] = "tittle_" + i, ["value"] = "line " + i });
        using var res = new ShellResources().With("Localizations/en", table.ToJsonString());
        var store = new MemorySettingsStore();
        store.SetString("language", "en");
        using var host = GameTestHost.Start(store);

        var lines = TitlesManager.TitlesText().Split('\n');
        // A newline follows the last line too, so 75 lines split into 76 parts and the last part
        // is empty.
        Assert.Equal(TitlesManager.TITLES_COUNT + 1, lines.Length);
        Assert.Equal(new[] { "line 0", "line 1", "line 2", "", "line 4" }, lines[..5]);
        Assert.Equal("line 74", lines[74]);
        Assert.Equal("", lines[75]);
    }
}
