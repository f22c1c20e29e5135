/*
 * Checks the cut-scene player, the tables it reads and the wide-screen margin. Player builds a
 * CutscenesManager with one good and two unusable entries and returns a Rig that counts calls of
 * endCutscene. A show starts either from the static initCutscene and initCutsceneIndex, set before
 * the player is built, or from InitCutscene afterwards. The tests then step time and check that
 * the end comes when due and exactly once, since that callback is what moves the day on.
 */
using Tidewell.Art;
using Tidewell.Cutscene;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Tests.Shell;

public class CutsceneTests
{
    static readonly FloatPairComparer Close = new();

    /// <summary>
    /// Compares pairs within 0.02, as a value read after whole frames need not match the exact
    /// time.
    /// </summary>
    sealed class FloatPairComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => Math.Abs(a.Item1 - b.Item1) < 0.02f && Math.Abs(a.Item2 - b.Item2) < 0.02f;
        /// <summary>
        /// A constant, because two pairs that count as equal could otherwise hash differently.
        /// </summary>
        public int GetHashCode((float, float) v) => 0;
    }

    /// <summary>
    /// A class, so the callback and the test count on the same object.
    /// </summary>
    sealed class Rig
    {
        public CutscenesManager Player = null!;
        public int Ends;
    }

    static readonly Sprite[] Pictures = Enumerable.Range(1, 3)
        .Select(i => new Sprite("slide" + i, new Texture2D(16, 9), new RectInt(0, 0, 16, 9))).ToArray();

    /// A cut-scene player in the loaded cut-scene scene whose end is counted. Cut-scene 0 has
    /// three pictures of 4 s; 1 is unset; 2 has no pictures.
    static Rig Player(GameHost host, bool pending = false)
    {
        host.Scenes.Load(CutscenesManager.SceneName);
        var rig = new Rig();
        if (pending)
        {
            // Set before the component is added, because the player picks up a waiting cut-scene
            // as it starts.
            CutscenesManager.initCutsceneIndex = 0;
            CutscenesManager.initCutscene = true;
        }
        var image = UIObject.Create<Image>("Slide");
        rig.Player = new SceneObject("Player").AddComponent(new CutscenesManager
        {
            datas = new[]
            {
                new CutsceneData { sprites = Pictures.Select(p => new CutsceneData.SpriteData(p, 4f)).ToArray() },
                null,
                new CutsceneData(),
            },
            image = image,
            endCutscene = () => rig.Ends++,
        });
        return rig;
    }

    [Fact]
    public void Three_pictures_of_four_seconds_end_after_twelve_seconds_and_advance_the_day_once()
    {
        using var host = GameTestHost.Start();
        var rig = Player(host, pending: true);
        var image = rig.Player.image!;
        Assert.True(rig.Player.IsPlaying);

        host.StepSeconds(0.5f);
        Assert.Equal((1f, 1.125f), (image.Color.A, image.Transform.LocalScale.X), Close);  // faded in, an eighth of the way to double size
        // Reaches 3.45 s. The index moves on at about 3.5 s, half a second before the 4 s picture
        // is over, so it is still 0 here and 1 at 3.55 s.
        host.StepSeconds(2.95f);
        Assert.Equal(0, rig.Player.currentImageIndex);
        host.StepSeconds(0.1f);
        Assert.Equal(1, rig.Player.currentImageIndex);
        host.StepSeconds(0.5f);
        // At 4.05 s the second sprite itself is on the image.
        Assert.Same(Pictures[1], image.Sprite);
        // Stops at 11.9 s, just short of 3 * 4 = 12; the next step crosses it.
        host.StepSeconds(7.85f);
        Assert.Equal(0, rig.Ends);
        host.StepSeconds(0.15f);
        Assert.Equal(1, rig.Ends);
        Assert.False(CutscenesManager.initCutscene);

        // Idles on to show that a finished show does not end a second time.
        host.StepSeconds(5f);
        Assert.Equal(1, rig.Ends);
    }

    [Fact]
    public void Skip_fades_the_picture_out_and_ends_once_with_no_further_pictures()
    {
        using var host = GameTestHost.Start();
        var rig = Player(host);
        CutscenesManager.InitCutscene(0);
        // Lands one second into the second of the three pictures.
        host.StepSeconds(5f);
        Assert.Equal(1, rig.Player.currentImageIndex);

        rig.Player.Skip();
        // A second skip during the fade must neither restart it nor cause another end.
        rig.Player.Skip();
        // Brackets the fade of about half a second: not ended at 0.45 s, ended at 0.55 s.
        host.StepSeconds(0.45f);
        Assert.Equal(0, rig.Ends);
        host.StepSeconds(0.1f);
        Assert.Equal(1, rig.Ends);
        Assert.Same(Pictures[1], rig.Player.image!.Sprite);
        Assert.Equal(0f, rig.Player.image.Color.A, 3);

        rig.Player.Skip();
        // Longer than the pictures left would take, so a show that had carried on would be
        // noticed.
        host.StepSeconds(10f);
        Assert.Equal(1, rig.Ends);
        Assert.Equal(1, rig.Player.currentImageIndex);
    }

    [Theory]
    [InlineData(-1)]    // below the list
    [InlineData(3)]     // past the list
    [InlineData(1)]     // an unset entry
    [InlineData(2)]     // an entry without pictures
    public void A_bad_cut_scene_ends_at_once_so_the_day_still_advances(int index)
    {
        using var host = GameTestHost.Start();
        var rig = Player(host);
        // Raised by hand after the player is built, so that the bad entry can be seen to clear it.
        CutscenesManager.initCutscene = true;
        CutscenesManager.InitCutscene(index);
        // Checked without stepping: the end has to come inside the InitCutscene call.
        Assert.Equal(1, rig.Ends);
        Assert.False(CutscenesManager.initCutscene);
        host.StepSeconds(2f);
        Assert.Equal(1, rig.Ends);
    }

    [Fact]
    public void Beside_the_menu_the_show_waits_until_the_menu_scene_is_gone()
    {
        using var host = GameTestHost.Start();
        var rig = new Rig();
        // The builder makes the player when the scene loads. It has no image and its picture is
        // null, so the show must run on time alone.
        host.Scenes.Catalog.Register(CutscenesManager.SceneName, _ => rig.Player = new SceneObject("Player").AddComponent(new CutscenesManager
        {
            datas = new[] { new CutsceneData { sprites = new[] { new CutsceneData.SpriteData(null, 1f) } } },
            endCutscene = () => rig.Ends++,
        }));
        host.Scenes.Load("MainMenu");
        host.Scenes.Load(CutscenesManager.SceneName, LoadSceneMode.Additive);
        CutscenesManager.InitCutscene(0);
        // Three times the length of the one-second show, so a count of zero proves it is waiting
        // for the menu.
        host.StepSeconds(3f);
        Assert.Equal(0, rig.Ends);

        MainMenuManager.UnloadWithFade();
        host.StepSeconds(1.1f);
        Assert.Equal(CutscenesManager.SceneName, host.Scenes.ActiveSceneName);
        Assert.Equal(1, rig.Ends);
        Assert.True(rig.Player.IsAlive);
    }

    [Fact]
    public void The_shipped_cut_scenes_use_the_art_kit_and_every_day_points_at_one()
    {
        using var res = ShellResources.Shipped();
        using var log = Log.Capture();
        var slides = new List<string>();
        var sounds = new List<string>();
        // The loaders record each requested name and return null, so names can be checked without
        // making art.
        var cutscenes = CutsceneTable.LoadCutscenes(n => { slides.Add(n); return null; }, n => { sounds.Add(n); return null; });
        var days = CutsceneTable.LoadQuestDays();

        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
        Assert.NotEmpty(cutscenes);
        Assert.All(cutscenes, c => Assert.All(c.sprites, s => Assert.True(s.time >= 2f)));
        Assert.All(slides, n => Assert.Contains(n, ArtNames.Story.Slides));
        Assert.All(sounds, n => Assert.True(ArtNames.Music.List.Contains(n) || SoundCatalog.Default.TryGet(n, out _), n));
        Assert.Contains(days, d => d.questDay == 1);
        // The parser lets an out-of-range index through, so the shipped table is checked here.
        Assert.All(days, d => Assert.InRange(d.cutsceneIndex, 0, cutscenes.Length - 1));
        Assert.Equal(days.Length, days.Select(d => d.questDay).Distinct().Count());
    }

    /// <summary>
    /// In the first row the entry without cutsceneIndex and the bare 7 are dropped, while -1 is
    /// kept because parsing does not check the range. An object instead of a list and broken JSON
    /// give no days and are logged; an empty list is valid and silent.
    /// </summary>
    [Theory]
    [InlineData("""[{"questDay": 1, "cutsceneIndex": 0}, {"questDay": 4}, 7, {"questDay": 9, "cutsceneIndex": -1}]""", "1:0 9:-1", true)]
    [InlineData("""{"questDay": 1, "cutsceneIndex": 0}""", "", true)]
    [InlineData("[{", "", true)]
    [InlineData("[]", "", false)]
    public void A_broken_cut_scene_table_keeps_its_good_entries_and_says_what_it_dropped(string text, string expected, bool logged)
    {
        using var host = GameTestHost.Start();
        using var log = Log.Capture();
        var days = CutsceneTable.ParseQuestDays(text);
        Assert.Equal(expected, string.Join(" ", days.Select(d => d.questDay + ":" + d.cutsceneIndex)));
        Assert.Equal(logged, log.Lines.Any(l => l.Level != LogLevel.Info));
    }

    /// <summary>
    /// The margin is the height left over by w * 9 / 16, both bars together: 1440 gives 810, and
    /// 1080 - 810 = 270. At 2400 the picture would need 1350, so the negative rest is raised to the
    /// minimum.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0, 0)]       // already 16:9
    [InlineData(1440, 1080, 0, 270)]     // 4:3: bars of 135 above and below
    [InlineData(2400, 1080, 0, 0)]       // wider than 16:9: no bars
    [InlineData(1920, 1080, 40, 40)]     // never less than the minimum
    public void The_wide_screen_band_takes_off_what_a_16_by_9_picture_does_not_need(float w, float h, float min, float margin)
    {
        Assert.Equal(margin, CutsceneWideScreen.Margin(w, h, min), 3);
    }
}
