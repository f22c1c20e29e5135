/*
 * Runs whole level scenes to check the booster buttons, their windows and the shovel, and then how
 * skeleton animations set the timing of bombs and digs. Scene starts a level on a second attempt,
 * and tests set counts in PlayerStats before they tap. Button states are read from the scene's
 * objects, while choices and uses are read from the game manager and PlayerStats. Whatever opens,
 * digs or fades takes time, so the host is stepped before the result is checked.
 */
using Tidewell.Engine.UI;
using Tidewell.Engine;
using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Match3;

/// The booster buttons of the level-start window and the HUD, and the shovel on a real board.
public class BoosterTests
{
    /// A level without a tutorial at which every booster is unlocked.
    public const int Level = 13;

    /// The level on a second attempt, so no tutorial plays over it.
    internal static LevelScene Scene(int level = Level, int shells = 0, LevelManager.Level? file = null) =>
        new(file, number: level, shells: shells, before: () => PlayerStats.currentAttempt = 1);

    /// <summary>
    /// Inactive objects are searched as well, so the button is found while its window is still
    /// closed. Single fails if the window has none or two for the booster.
    /// </summary>
    static SelectBonusUI StartButton(Boosters id) =>
        NewGameWindow.Instance!.SceneObject.GetComponentsInChildren<SelectBonusUI>(includeInactive: true).Single(b => b.id == id);

    static void OpenStartWindow(LevelScene scene)
    {
        NewGameWindow.Instance!.OpenWindow();
        scene.Host.StepSeconds(0.5f);
    }

    /// <summary>
    /// An empty stock shows a plus in its own font size, and any other count shows the number. The
    /// rows with levels 3 and 4 stand on either side of the unlock level: at 3 the tap has no
    /// effect even with one in stock.
    /// </summary>
    [Theory]
    [InlineData(Level, 0, 0, "+", SelectBonusUI.PlusFontSize, false, false)]
    [InlineData(Level, 5, 0, "5", SelectBonusUI.CountFontSize, false, false)]
    [InlineData(Level, 2, 1, "2", SelectBonusUI.CountFontSize, true, false)]
    [InlineData(Level, 2, 2, "2", SelectBonusUI.CountFontSize, false, false)]    // a second tap takes the choice back
    [InlineData(4, 1, 0, "1", SelectBonusUI.CountFontSize, false, false)]        // the double bomb unlocks at 4
    [InlineData(3, 1, 1, "1", SelectBonusUI.CountFontSize, false, true)]         // locked: a tap chooses nothing
    public void A_start_booster_button_shows_its_count_its_choice_and_its_lock(int level, int count, int taps,
        string text, float size, bool chosen, bool locked)
    {
        var id = Boosters.OnStartBooster_DoubleBomb;
        using var scene = Scene(level);
        // Set before the window opens, so that the text read below already contains this count.
        PlayerStats.boosters![id] = count;
        OpenStartWindow(scene);
        var button = StartButton(id);
        for (int i = 0; i < taps; i++) button.OnClick();

        Assert.Equal((text, size), (button.counterText!.Value, button.counterText.FontSize));
        Assert.Equal(chosen, button.frame!.ActiveSelf);
        // The counter gives way to the frame of a chosen booster and to the lock, so it shows only
        // when neither is there.
        Assert.Equal(!chosen && !locked, button.counterUI!.ActiveSelf);
        Assert.Equal((locked, !locked), (button.inactiveBonus!.ActiveSelf, button.activeBonus!.ActiveSelf));
        // A booster that was never tapped has no entry, and one tapped twice may have a false one;
        // both read as not chosen.
        Assert.Equal(chosen, Match3GameManager.Instance!.boosters.GetValueOrDefault(id));
        // No row taps an unlocked button with nothing in stock, the one case that would bring up
        // the offer.
        Assert.False(BuyBoosterWindow.Instance!.IsOpen);
    }

    [Fact]
    public void Stacked_windows_show_only_the_top_windows_close_button()
    {
        using var scene = Scene();
        OpenStartWindow(scene);
        // A close button counts as shown only if its object is active and its image is enabled,
        // because a covered window stays open with its button's picture turned off.
        static List<Tidewell.MetaGame.UI.TopCloseButton> Shown() => UISystem.For(GameHost.Current!).Canvases
            .SelectMany(c => c.SceneObject.GetComponentsInChildren<Tidewell.MetaGame.UI.TopCloseButton>())
            .Where(b => b.SceneObject.ActiveInHierarchy && b.SceneObject.GetComponent<Image>()!.Enabled).ToList();
        var start = Assert.Single(Shown());

        // There is no Lightning in stock, so the tap puts the buy window on top of the start
        // window.
        StartButton(Boosters.OnStartBooster_Lightning).OnClick();
        scene.Host.StepSeconds(0.5f);
        Assert.True(BuyBoosterWindow.Instance!.IsOpen);
        var top = Assert.Single(Shown());
        Assert.NotSame(start, top);
        // Hiding the picture is not enough: an unseen button that still took taps would close the
        // window underneath.
        Assert.False(start.SceneObject.GetComponent<Button>()!.Interactable);

        BuyBoosterWindow.Instance.CloseWindow();
        scene.Host.StepSeconds(0.5f);
        Assert.Same(start, Assert.Single(Shown()));
        Assert.True(start.SceneObject.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_start_booster_without_any_opens_the_buy_window_for_it()
    {
        using var scene = Scene();
        OpenStartWindow(scene);
        var button = StartButton(Boosters.OnStartBooster_Lightning);
        button.OnClick();
        var w = BuyBoosterWindow.Instance!;
        Assert.True(w.IsOpen);
        // The window keeps the very button that opened it, not just the booster's kind.
        Assert.Same(button, w.booster);
        Assert.Equal(("Lightning", "1500"), (w.header!.Value, w.priceUI!.Value));
        var reward = Assert.Single(w.parentTransform!.GetComponentsInChildren<MetaGame.GiftRewardUI>());
        Assert.Equal((MetaGame.GiftType.Lightning, "x3"), (reward.giftType, reward.countText!.Value));
        // Being offered a booster is not choosing it, so the level would still start without one.
        Assert.False(Match3GameManager.Instance!.boosters.GetValueOrDefault(Boosters.OnStartBooster_Lightning));
    }

    [Fact]
    public void The_shovel_digs_out_the_chosen_piece_for_one_shovel_and_counts_no_move()
    {
        using var scene = Scene();
        PlayerStats.boosters![Boosters.InGameBooster_Shovel] = 2;
        var shovel = ShovelBonus.Instance!;
        var grid = scene.Grid();
        var dig = grid.shovelAnimation!;
        shovel.OnClick();
        Assert.True(ShovelBonus.Armed);
        Assert.True(shovel.bgMask!.Enabled && shovel.shovelMask!.Enabled);

        // Kept so that the piece dug out can be told apart from the one that later fills its cell.
        var piece = grid.pieces[2, 3]!;
        var picture = dig.skeletonAnimation!.SceneObject;
        Assert.True(grid.TryShovel(piece));
        scene.Host.StepSeconds(0.1f);
        Assert.True(picture.ActiveInHierarchy);
        var at = dig.Transform.LocalPosition;
        Assert.Equal(piece.Transform.LocalPosition.X, at.X, 3);
        // The dig stands over the chosen piece, 0.7 above its position, and its size follows the
        // cell side so that it fits boards of other cell sizes.
        Assert.Equal(piece.Transform.LocalPosition.Y + 0.7f, at.Y, 3);
        Assert.Equal(ShovelSpineAnimation.ScalePerCell * grid.cellSide, dig.Transform.LocalScale.X, 3);
        Assert.True(EngineObject.Alive(piece));                       // the piece waits for the dig

        // The limit is the dig's own length plus a second, so the wait follows the animation if
        // its length changes.
        Assert.True(scene.Host.StepUntil(() => !EngineObject.Alive(piece), maxSeconds: dig.time + 1f));
        // The cell is empty for a while after the dig. Reading pieces[2, 3] before the fill has
        // ended and the board is released could find no piece there.
        Assert.True(scene.Host.StepUntil(() => !grid.isFilling && !grid.IsBlockedForActions, maxSeconds: 5f));
        Assert.False(picture.ActiveSelf);
        Assert.NotSame(piece, grid.pieces[2, 3]);
        Assert.True(EngineObject.Alive(grid.pieces[2, 3]));
        // The shovel is paid for once: two become one, and the use is counted apart from the
        // moves, which stay at 0.
        Assert.Equal((1, 1), (PlayerStats.GetBoosterValue(Boosters.InGameBooster_Shovel), PlayerStats.usedShovels));
        Assert.False(ShovelBonus.Armed);
        Assert.False(shovel.bgMask.Enabled);
        Assert.Equal("1", shovel.counterText!.Value);
        Assert.Equal(0, scene.Level.Moves);
    }

    [Fact]
    public void A_second_tap_on_the_shovel_disarms_it_and_the_board_swaps_again()
    {
        using var scene = Scene();
        PlayerStats.boosters![Boosters.InGameBooster_Shovel] = 1;
        var shovel = ShovelBonus.Instance!;
        shovel.OnClick();
        shovel.OnClick();
        Assert.False(ShovelBonus.Armed);
        // With the shovel disarmed the board turns the dig down, so the same press is free to
        // start a swap and the stock stays at 1.
        Assert.False(scene.Grid().TryShovel(scene.Grid().pieces[0, 0]!));
        Assert.Equal(1, PlayerStats.GetBoosterValue(Boosters.InGameBooster_Shovel));
    }

    [Fact]
    public void The_shovel_pulses_while_one_to_three_moves_are_left()
    {
        using var scene = Scene(file: LevelScene.Plain(counter: 6));
        var animator = ShovelBonus.Instance!.animator!;
        // The pulse starts at three and covers two and one, but not 0, when there is no move left
        // to warn about.
        foreach (var (left, pulse) in new[] { (5, false), (4, false), (3, true), (2, true), (1, true), (0, false) })
        {
            // Setting the counter is enough to update the animator; no frame is stepped before the
            // check.
            scene.Level.FinishCounterCurrent = left;
            Assert.Equal(pulse, animator.GetBool(ShovelBonus.LastMoveParameter));
        }
    }

    [Fact]
    public void The_level_booster_panel_redraws_its_buttons_once_the_start_boosters_are_placed()
    {
        using var scene = Scene();
        scene.Host.StepSeconds(0.3f);                       // the level's own placing is over
        var text = ShovelBonus.Instance!.counterText!;
        Assert.Equal("+", text.Value);
        PlayerStats.boosters![Boosters.InGameBooster_Shovel] = 4;
        // Writing to the stock does not redraw the button, so the old text has to stay until the
        // panel is told.
        Assert.Equal("+", text.Value);
        // An empty choice places nothing on the board, yet the end of the placing still makes the
        // panel read the stock again.
        scene.Grid().SetBoosters(new Dictionary<Boosters, bool>());
        scene.Host.StepSeconds(0.2f);
        Assert.Equal(("4", SelectBonusUI.CountFontSize), (text.Value, text.FontSize));
    }

    [Fact]
    public void Below_its_level_the_shovel_shows_the_locked_look_and_a_tap_only_says_where_it_unlocks()
    {
        // One level below the unlock level, taken from the booster's own table, so the test
        // follows if that level changes.
        using var scene = Scene(BoosterKinds.Of(Boosters.InGameBooster_Shovel).LevelOfActivation - 1);
        // Three in stock make sure that the lock stops the tap, and not a lack of shovels.
        PlayerStats.boosters![Boosters.InGameBooster_Shovel] = 3;
        var shovel = ShovelBonus.Instance!;
        Assert.True(shovel.inactiveBonus!.ActiveSelf);
        Assert.False(shovel.activeBonus!.ActiveSelf);
        shovel.OnClick();
        Assert.False(ShovelBonus.Armed);
        Assert.False(BuyBoosterWindow.Instance!.IsOpen);
        var note = shovel.SceneObject.GetComponentInChildren<LockedBoosterNote>()!;
        Assert.True(note.SceneObject.ActiveInHierarchy);
        Assert.Equal("Unlocks at level " + BoosterKinds.Of(Boosters.InGameBooster_Shovel).LevelOfActivation, note.text!.Value);
        // The note stays for its show time and then fades; the extra tenth of a second steps past
        // the end of both.
        scene.Host.StepSeconds(LockedBoosterNote.ShowTime + LockedBoosterNote.FadeTime + 0.1f);
        Assert.False(note.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(3, "x3", true)]
    [InlineData(0, "", false)]
    [InlineData(-1, "", false)]
    public void A_reward_view_shows_its_count_or_hides_the_badge(int count, string text, bool badge)
    {
        using var host = GameTestHost.Start();
        var view = BoosterWindowTemplates.RewardView(Engine.UI.UIObject.Create("Area"), MetaGame.GiftType.Shovel);
        view.Initialize(count);
        // The badge is the parent of the count text, so hiding it hides both. Zero and negative
        // counts also leave the text empty.
        Assert.Equal((text, badge), (view.countText!.Value, view.countText.SceneObject.Parent!.ActiveSelf));
    }

    /// The pop-up that puts a booster on the board answers its caller once, whichever way it closes.
    [Theory]
    [InlineData("yes", 2)]
    [InlineData("no", 0)]
    [InlineData("close", 0)]
    public void Putting_a_booster_on_the_board_places_it_only_on_yes_and_calls_back_once(string answer, int bombs)
    {
        using var scene = Scene();
        // Lets the level finish placing its own boosters first, so that the bombs counted at the
        // end come from this window.
        scene.Host.StepSeconds(0.3f);
        PlayerStats.boosters![Boosters.OnStartBooster_DoubleBomb] = 1;
        int calls = 0;
        SetBoosterOnGridWindow.OpenWindow(Boosters.OnStartBooster_DoubleBomb, () => calls++);
        var w = SetBoosterOnGridWindow.Instance!;
        Assert.True(w.IsOpen);
        if (answer == "yes") w.Yes();
        else if (answer == "no") w.NoClick();
        else w.Close();
        // Gives the closing and the placing time to end. A second call made late, while the window
        // closes, would also be counted.
        scene.Host.StepSeconds(1f);
        var board = scene.Grid().Board!;
        // One double bomb puts two bombs on the board, and the other two answers leave none.
        Assert.Equal(bombs, board.Cells().Count(c => board.At(c.X, c.Y)!.Kind == PieceType.BOMB));
        Assert.Equal(1, calls);
        Assert.False(w.IsOpen);
    }
}

/// <summary>
/// Checks that skeleton clips and game timing agree: the bomb's wind-up lasts as long as its blast
/// waits, and the dig lasts as long as its clip.
/// </summary>
public class SkeletalAnimationTests
{
    [Fact]
    public void A_bomb_winds_up_through_its_skeleton_in_the_pre_animation_time_and_the_shovel_digs_for_its_skeletons_length()
    {
        using var scene = BoosterTests.Scene();
        var grid = scene.Grid();
        var old = grid.pieces[2, 2]!;
        // The old piece is destroyed at once, so the cell does not hold two pieces when the bomb
        // is spawned into it.
        Engine.EngineObject.DestroyImmediate(old.SceneObject);
        var bomb = grid.SpawnNewPiece(2, 2, PieceType.BOMB, Grid.LayerType.MAIN);
        var blast = bomb.GetComponent<ExplosivePiece>()!;
        var skeleton = blast.skeletonAnimation!;
        Assert.False(skeleton.Enabled);
        // The skeleton wears the same picture as the still image, so the change from one to the
        // other on activation shows no jump.
        Assert.Equal(PieceKinds.Of(PieceType.BOMB).Picture, skeleton.Skeleton!.Slots[0].Attachment);

        blast.Activate();
        var track = skeleton.AnimationState!.GetCurrent(0)!;
        Assert.Equal(MatchTemplates.WindUpAnimation, track.Animation.Name);
        Assert.True(skeleton.Enabled);
        Assert.False(bomb.image!.Enabled);
        // If the clip were longer than this wait, the blast would cut it off; if shorter, the bomb
        // would stand still before going off.
        Assert.Equal(blast.preAnimationDuration, skeleton.DurationOf(MatchTemplates.WindUpAnimation), 4);
        bool ended = false;
        // Subscribed before any frame is stepped, so the end of the clip cannot be missed. The
        // extra 0.02 s carries the time just past it.
        track.Complete += _ => ended = true;
        scene.Host.StepSeconds(blast.preAnimationDuration + 0.02f);
        Assert.True(ended);

        var dig = grid.shovelAnimation!;
        // The dig takes its time from the clip in the skeleton, so a clip of another length also
        // changes how long the chosen piece waits.
        Assert.Equal(dig.skeletonAnimation!.SkeletonData!.FindAnimation(dig.shovelAnimationName)!.Duration, dig.time, 4);
        Assert.True(dig.time > 0.5f);
    }
}
