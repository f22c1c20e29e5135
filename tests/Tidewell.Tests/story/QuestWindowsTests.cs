/*
 * Checks what the quest, dialog, speed-up and tutorial windows show and decide. Much of it is
 * tested through static functions that take plain values, such as the percent look, the countdown
 * and the outcome of a press. The rest adds a window or manager component to a scene object and
 * drives it by its own calls, then looks at its queue, children or loaded phases. Each test has
 * its own host, which supplies the scene and the engine clock and is disposed afterwards.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.UI;

namespace Tidewell.Tests.Story;

public class QuestWindowsTests : IDisposable
{
    readonly GameHost host = GameTestHost.Start();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The percent is first clamped to 0..100. Below 100 the bar shows nine tenths of the share, so
    /// 45 gives 0.405 and 99 gives 0.891; at 100 it jumps to full length.
    /// </summary>
    [Theory]
    [InlineData(99, "99%", 0.891f)]
    [InlineData(100, "100%", 1f)]
    [InlineData(150, "100%", 1f)]
    [InlineData(-20, "0%", 0f)]
    [InlineData(45, "45%", 0.405f)]
    public void The_percent_is_clamped_and_the_bar_stops_at_nine_tenths_below_a_full_day(int p, string text, float scale)
    {
        var (t, s) = QuestsWindow.PercentLook(p);
        Assert.Equal(text, t);
        Assert.Equal(scale, s, 3);
    }

    /// <summary>
    /// Hours are not padded and may grow to two digits, while minutes and seconds always take two.
    /// 3725 is 3600 + 2 * 60 + 5, hence 1:02:05.
    /// </summary>
    [Theory]
    [InlineData(3725, "1:02:05")]
    [InlineData(45, "0:00:45")]
    [InlineData(36000, "10:00:00")]
    [InlineData(5400, "1:30:00")]
    [InlineData(0, "0:00:00")]
    public void The_countdown_reads_hours_minutes_seconds(int seconds, string text) =>
        Assert.Equal(text, QuestUI.TotalTimeToString(seconds));

    /// <summary>
    /// 59.5 seconds passed count as 59, which leaves 1. The result is not held at zero: 75 seconds
    /// into a wait of 60 gives -15, so callers must expect negative values.
    /// </summary>
    [Theory]
    [InlineData(60, 59.5, 1)]
    [InlineData(60, 60.0, 0)]
    [InlineData(60, 75.0, -15)]
    public void The_countdown_truncates_the_seconds_passed(int wait, double elapsed, int left) =>
        Assert.Equal(left, QuestUI.RemainingSeconds(wait, TimeSpan.FromSeconds(elapsed).Ticks));

    /// <summary>
    /// The checks have an order. Too few pearls decides first, whatever the other two say. An
    /// unfinished wait then offers the speed-up, even on the last step. Only after that does being
    /// the last step choose between PaidAdvance and PlainAdvance.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, QuestUI.Press.NotEnoughPearls)]
    [InlineData(false, false, false, QuestUI.Press.NotEnoughPearls)]
    [InlineData(true, true, true, QuestUI.Press.PaidAdvance)]
    [InlineData(true, false, true, QuestUI.Press.PlainAdvance)]
    [InlineData(true, false, false, QuestUI.Press.SpeedUp)]
    [InlineData(true, true, false, QuestUI.Press.SpeedUp)]
    public void A_press_pays_advances_or_offers_the_speed_up(bool canPay, bool last, bool waitOver, QuestUI.Press press) =>
        Assert.Equal(press, QuestUI.Decide(canPay, last, waitOver));

    /// <summary>
    /// Builds a quest standing on step 0 of two. The second step's 3600 seconds are there to show
    /// up in the price if later waits were counted by mistake. Without a start time the wait has
    /// not begun.
    /// </summary>
    static QuestSimple Timed(int wait, DateTime? started)
    {
        var q = new QuestSimple();
        q.AddProgress(new QuestProgress { _timeInSeconds = wait });
        q.AddProgress(new QuestProgress { _timeInSeconds = 3600 });
        q.SetFullOpened(0, started ?? DateTime.MaxValue);
        return q;
    }

    [Theory]
    [InlineData(605, 0, 100)]        // the current step's wait only, not the next one's
    [InlineData(600, 700, 0)]        // long past: nothing, never below zero
    [InlineData(60, 60, 0)]
    public void The_speed_up_costs_the_current_steps_wait_left(int wait, int passed, int price)
    {
        // The clock is read once and used for both the start and the price, so the seconds passed
        // are exactly those of the row.
        var now = Engine.Time.Now;
        Assert.Equal(price, AccelerateQuestProgressWindow.Price(Timed(wait, now.AddSeconds(-passed)), now));
    }

    /// <summary>
    /// The first wait of 60 seconds began 120 seconds ago, so accepting is free. The second has 605
    /// seconds left and costs 100 shells, charged once even though yes is clicked twice.
    /// </summary>
    [Fact]
    public void A_speed_up_with_nothing_left_advances_without_a_charge_and_a_second_yes_does_nothing()
    {
        var w = new SceneObject("SpeedUp").AddComponent(new AccelerateQuestProgressWindow());
        // The later assertions expect exactly 500 and 400, so this relies on the balance starting
        // at 0.
        PlayerStats.ChangeShellsAmount(500);
        int runs = 0;
        AccelerateQuestProgressWindow.OpenWindow(Timed(60, Engine.Time.Now.AddSeconds(-120)), () => runs++);
        w.YesClick();
        w.YesClick();
        Assert.Equal(1, runs);
        Assert.Equal(500, PlayerStats.Shells);

        // Opening the window again allows one more yes, with the new quest's price and callback.
        AccelerateQuestProgressWindow.OpenWindow(Timed(605, Engine.Time.Now), () => runs++);
        w.YesClick();
        w.YesClick();
        Assert.Equal(2, runs);
        Assert.Equal(400, PlayerStats.Shells);
    }

    /// <summary>
    /// Tags are copied whole and do not count as characters, so a prefix of 3 gives "&lt;b&gt;Hel".
    /// At 5 the closing tag comes along, since it follows the last shown letter directly. The
    /// duration is shown characters divided by the rate: 60 / 12 is 5 seconds, and the 6 letters
    /// inside the tags take 0.5.
    /// </summary>
    [Fact]
    public void Typing_keeps_tags_whole_and_times_the_shown_characters()
    {
        Assert.Equal("<b>Hel", TypedText.Prefix("<b>Hello</b> cat", 3));
        Assert.Equal("<b>Hello</b>", TypedText.Prefix("<b>Hello</b> cat", 5));
        Assert.Equal(5f, TypedText.Duration(new string('a', 60), 12f), 3);
        Assert.Equal(0.5f, TypedText.Duration("<b>abcdef</b>", 12f), 3);
    }

    /// <summary>
    /// The name is trimmed and cut to 16 characters. Angle brackets become similar-looking
    /// quotation marks, so a name holding a tag is shown as typed and not read as markup. Null
    /// gives empty text.
    /// </summary>
    [Theory]
    [InlineData("Mia", "Mia")]
    [InlineData("<b>Boss</b>", "‹b›Boss‹/b›")]
    [InlineData("  Abcdefghijklmnopqrstuvwxyz ", "Abcdefghijklmnop")]
    [InlineData(null, "")]
    public void The_players_name_is_capped_and_shows_as_plain_text(string? name, string shown) =>
        Assert.Equal(shown, TypedText.PlainName(name));

    /// <summary>
    /// The rows treat RiZorev's table as holding one portrait, so index 0 is both his first and his
    /// last, and 1 is already past the end.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 0, 0)]     // before ZoZadir's first: RiZorev's last
    [InlineData(1, 0, 0, 1)]      // past RiZorev's last: ZoZadir's first
    [InlineData(0, 0, 0, 0)]
    [InlineData(5, 2, 5, 2)]      // another character stays
    public void A_portrait_index_past_a_table_moves_into_the_other_cats(int index, int character, int newIndex, int newCharacter)
    {
        new SceneObject("Icons").AddComponent<IconDatabase>();
        // The character is passed by reference because the lookup may switch it along with the
        // index.
        int c = character;
        Assert.Equal(newIndex, IconDatabase.GetCatIndex(index, ref c));
        Assert.Equal(newCharacter, c);
    }

    /// <summary>
    /// Builds a phase whose pivot can be replaced by any JSON value, to test how vectors are read.
    /// The anchorMin has only an x, so the reader has to supply 0 for y.
    /// </summary>
    static JsonObject Phase(int index, JsonNode? vector = null) => new()
    {
        ["index"] = index, ["next"] = index + 1,
        ["buttonRect"] = new JsonObject { ["pivot"] = vector ?? new JsonArray(0.5, 0.5) },
        ["maskRect"] = new JsonArray(new JsonObject { ["anchorMin"] = new JsonObject { ["x"] = 1 } }),
    };

    /// <summary>
    /// The second phase 4 ends the loading, so phase 7 after it is not read either. Vectors come as
    /// [0.5, 0.5] or as an object with a missing y read as 0; the bare number 5 is neither and
    /// gives zero.
    /// </summary>
    [Fact]
    public void The_tutorial_loader_stops_at_a_repeated_index_and_reads_both_vector_forms()
    {
        var m = new SceneObject("Tutorial").AddComponent<TutorialManager>();
        m.Load(new JsonObject { ["phases"] = new JsonArray(Phase(3), Phase(4, new JsonObject { ["x"] = 1 }), Phase(5, 5), Phase(6), Phase(4), Phase(7)) });
        Assert.Equal(new float[] { 3, 4, 5, 6 }, m.phases.Keys.OrderBy(k => k));
        Assert.Equal(new Vector2(0.5f, 0.5f), m.phases[3].buttonRect.pivot);
        Assert.Equal(new Vector2(1, 0), m.phases[4].buttonRect.pivot);
        Assert.Equal(Vector2.Zero, m.phases[5].buttonRect.pivot);
        Assert.Equal(new Vector2(1, 0), m.phases[3].maskRect[0].anchorMin);
        // Each load replaces the table: a phases value that is not a list leaves it empty and does
        // not keep the earlier phases.
        m.Load(new JsonObject { ["phases"] = 3 });
        Assert.Empty(m.phases);
    }

    /// <summary>
    /// A stored phase is resumed as it is, whatever the level. With -1 stored, phase 3 starts when
    /// the level and the completed value are both 2, and the other pairs give -1, meaning there is
    /// nothing to show.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 20, 7)]
    [InlineData(-1, 2, 2, 3)]
    [InlineData(-1, 2, 3, -1)]
    [InlineData(-1, 3, -1, -1)]
    public void The_tutorial_resumes_the_stored_phase_or_starts_after_the_first_level(int stored, int level, int completed, int resumed) =>
        Assert.Equal(resumed, TutorialOpenWindow.ResumeIndex(stored, level, completed));

    /// <summary>
    /// The cast 42 lies outside the enum and must behave like None, giving no action and no
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(TutorialActionType.None, false)]
    [InlineData(TutorialActionType.QuestWindow, true)]
    [InlineData(TutorialActionType.QuestProcess, true)]
    [InlineData((TutorialActionType)42, false)]
    public void A_tutorial_press_has_an_action_only_for_a_known_kind(TutorialActionType kind, bool has) =>
        Assert.Equal(has, TutorialWindow.ActionOf(new TutorialPhase { tutorialActionType = kind }) != null);

    static QuestDialog Dialog(int phrases)
    {
        var d = new QuestDialog();
        for (int i = 0; i < phrases; i++) d.AddPhrase(new QuestDialog.QuestPhrase { phrase = "p" + i });
        return d;
    }

    /// <summary>
    /// Showing the same dialog twice leaves its 3 phrases in the queue, not 6. The window is never
    /// opened here, so asking for the next phrase must not use one up, even after a host step.
    /// </summary>
    [Fact]
    public void A_dialog_is_queued_once_and_a_next_phrase_while_closed_does_nothing()
    {
        var w = new SceneObject("Dialog").AddComponent(new QuestDialogWindow());
        var d = Dialog(3);
        QuestDialogWindow.ShowInitDialog(d);
        QuestDialogWindow.ShowInitDialog(d);
        Assert.Equal(3, w.phraseQueue.Count);
        QuestDialogWindow.SetNextPhrase();
        host.Step();
        Assert.Equal(3, w.phraseQueue.Count);
        Assert.False(w.Opened);
    }

    [Fact]
    public void The_list_keeps_one_divider_less_than_rows_and_reads_row_divider_row()
    {
        var parent = new SceneObject("List");
        var w = new SceneObject("Quests").AddComponent(new QuestsWindow
        {
            questsParent = parent, questDividePrefab = IslandWindowTemplates.Divider,
        });
        // The argument is the number of dividers wanted, so 4 go with the 5 rows added next. The
        // rows land behind the dividers, and the sibling indices must be set afterwards to
        // interleave them.
        w.CheckQuestDivideUI(4);
        for (int i = 0; i < 5; i++) IslandWindowTemplates.Row(parent);
        w.SetQuestDivideUISiblingIndices();
        Assert.Equal("Quest Divider Quest Divider Quest Divider Quest Divider Quest", string.Join(" ", parent.Children.Select(c => c.Name)));
        w.CheckQuestDivideUI(1);
        // The rows must leave the parent before the order is set again, hence DestroyImmediate.
        // ToList takes a copy first, because destroying a row changes the children being walked.
        foreach (var row in parent.Children.Where(c => c.Name == "Quest").Skip(2).ToList()) EngineObject.DestroyImmediate(row);
        w.SetQuestDivideUISiblingIndices();
        Assert.Single(w.questDivideUIList);
        Assert.Equal("Quest Divider Quest", string.Join(" ", parent.Children.Select(c => c.Name)));
    }
}
