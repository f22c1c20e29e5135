namespace Tidewell.Art;

/// Every picture and sound name the game may ask the art library for. Game code names these
/// constants, never string literals; the library holds an entry for each of them.
public static class ArtNames
{
    public static class Piece
    {
        public const string Starfish = "piece/starfish";
        public const string Octopus = "piece/octopus";
        public const string Redfish = "piece/redfish";
        public const string Jellyfish = "piece/jellyfish";
        public const string Turtle = "piece/turtle";
        public const string Pinkfish = "piece/pinkfish";
        public const string StarfishAlt = "piece/starfish_alt";
        public const string OctopusAlt = "piece/octopus_alt";
        public const string RedfishAlt = "piece/redfish_alt";
        public const string JellyfishAlt = "piece/jellyfish_alt";
        public const string TurtleAlt = "piece/turtle_alt";
        public const string PinkfishAlt = "piece/pinkfish_alt";
        public const string Shell = "piece/shell";

        static readonly string[] ordinary = { Starfish, Octopus, Redfish, Jellyfish, Turtle, Pinkfish };
        static readonly string[] alternate = { StarfishAlt, OctopusAlt, RedfishAlt, JellyfishAlt, TurtleAlt, PinkfishAlt };

        /// The piece picture of colour 1..6 (yellow, purple, red, blue, green, pink); 7 is the shell.
        public static string ForColor(int color, bool alt = false) => color switch
        {
            >= 1 and <= 6 => (alt ? alternate : ordinary)[color - 1],
            7 => Shell,
            _ => "",
        };
    }

    public static class Special
    {
        public const string Dynamite = "special/dynamite";
        public const string Bomb = "special/bomb";
        public const string MegaBomb = "special/megabomb";
        public const string Ray = "special/ray";
        public const string Lightning = "special/lightning";
    }

    public static class Obstacle
    {
        public const string Coral1 = "obstacle/coral_1";
        public const string Coral2 = "obstacle/coral_2";
        public const string Clay = "obstacle/clay";
        public const string ClayWithGlass = "obstacle/clay_glass";
        public const string Stone = "obstacle/stone";
        public const string Pebble1 = "obstacle/pebble_1";
        public const string Pebble2 = "obstacle/pebble_2";
        public const string Seaweed1 = "obstacle/seaweed_1";
        public const string Seaweed2 = "obstacle/seaweed_2";
        public const string Bottle = "obstacle/bottle";
        public const string Rope = "obstacle/rope";
        public const string GoldFish = "obstacle/goldfish";
        public const string GoldFishCollector = "obstacle/goldfish_collector";
        public const string Spawn = "obstacle/spawn";
        /// Statue shapes, 128 px a cell; 1x2 stands upright and the board turns wide ones.
        public const string Statue1x1 = "obstacle/statue_1x1";
        public const string Statue1x2 = "obstacle/statue_1x2";
        public const string Statue2x2 = "obstacle/statue_2x2";
    }

    public static class Water
    {
        public const string Alone = "water/alone";
        /// Runs left to right.
        public const string Straight = "water/straight";
        /// Opens to the left and to the top.
        public const string Angle = "water/angle";
        /// Opens to the left only.
        public const string End = "water/end";
    }

    /// Cell background and its frame. Each frame picture is one cell in size and is laid over the
    /// cell: a border on the side whose neighbour is outside; an outer corner where two sides meet
    /// outside (the board's convex corner); an inner corner where only the diagonal cell is outside.
    public static class Cell
    {
        public const string Background = "cell/bg";
        public const string BackgroundAlt = "cell/bg_alt";
        public const string Highlight = "cell/highlight";
        public const string BorderTop = "cell/border_top";
        public const string BorderBottom = "cell/border_bottom";
        public const string BorderLeft = "cell/border_left";
        public const string BorderRight = "cell/border_right";
        public const string OuterTopLeft = "cell/corner_outer_tl";
        public const string OuterTopRight = "cell/corner_outer_tr";
        public const string OuterBottomLeft = "cell/corner_outer_bl";
        public const string OuterBottomRight = "cell/corner_outer_br";
        public const string InnerTopLeft = "cell/corner_inner_tl";
        public const string InnerTopRight = "cell/corner_inner_tr";
        public const string InnerBottomLeft = "cell/corner_inner_bl";
        public const string InnerBottomRight = "cell/corner_inner_br";
    }

    /// Goal pictures; they share the art of the pieces they count.
    public static class Goal
    {
        public const string Shell = "goal/shell";
        public const string Coral = "goal/coral";
        public const string Glass = "goal/glass";
        public const string GoldFish = "goal/goldfish";
        public const string Statue = "goal/statue";
        public const string Seaweed = "goal/seaweed";
        public const string Pebble = "goal/pebble";
        public const string Bottle = "goal/bottle";
    }

    public static class Board
    {
        public const string Day1 = "board/day_1";
        public const string Day2 = "board/day_2";
        public const string Night1 = "board/night_1";
        public const string Night2 = "board/night_2";
    }

    public static class Booster
    {
        public const string DoubleBomb = "booster/double_bomb";
        public const string DoubleBombLocked = "booster/double_bomb_locked";
        public const string Lightning = "booster/lightning";
        public const string LightningLocked = "booster/lightning_locked";
        public const string LightningMegaBomb = "booster/lightning_megabomb";
        public const string LightningMegaBombLocked = "booster/lightning_megabomb_locked";
        public const string Shovel = "booster/shovel";
        public const string ShovelLocked = "booster/shovel_locked";
    }

    public static class Totem
    {
        /// Vertical meter, nine-slice; the fill grows from the bottom.
        public const string Frame = "totem/frame";
        public const string Fill = "totem/fill";
        public const string Idle = "totem/idle";
        public const string Charged = "totem/charged";
    }

    public static class Fx
    {
        /// Its own texture, so a line can tile it horizontally.
        public const string Bolt = "fx/bolt";
        public const string SoftDot = "fx/soft_dot";
        public const string Star = "fx/star";
        public const string Bubble = "fx/bubble";
        public const string Spark = "fx/spark";
        public const string Ring = "fx/ring";
        /// A soft band, the same at every x: the glow a line draws under a bolt.
        public const string GlowLine = "fx/glow_line";
    }

    public static class Icon
    {
        public const string Shell = "icon/shell";
        public const string Pearl = "icon/pearl";
        public const string Burst = "icon/burst";
        public const string Heart = "icon/heart";
        public const string Infinity = "icon/infinity";
        public const string Moves = "icon/moves";
        public const string Clock = "icon/clock";
    }

    /// Reward pictures, one per gift type.
    public static class Gift
    {
        public const string Shell = "gift/shell";
        public const string DoubleBomb = "gift/double_bomb";
        public const string Shovel = "gift/shovel";
        public const string Lightning = "gift/lightning";
        public const string MegaBomb = "gift/megabomb";
        public const string InfiniteLives = "gift/infinite_lives";

        static readonly string[] byType = { Shell, DoubleBomb, Shovel, Lightning, MegaBomb, InfiniteLives };

        /// The picture of gift type 0..5 (Shell, DoubleBomb, Shovel, Lightning, MegaBomb, InfiniteLifes).
        public static string ForType(int giftType) => giftType >= 0 && giftType < byType.Length ? byType[giftType] : "";
    }

    /// One flag per language code.
    public static class Flag
    {
        public static string Of(string languageCode) => "flag/" + languageCode;
    }

    public static class Ui
    {
        /// Nine-slice window panel.
        public const string Panel = "ui/panel";
        public const string PanelInner = "ui/panel_inner";
        public const string Ribbon = "ui/ribbon";
        /// Flat; tint its alpha.
        public const string Dimmer = "ui/dimmer";
        public const string ButtonGreen = "ui/button_green";
        public const string ButtonBlue = "ui/button_blue";
        public const string ButtonOrange = "ui/button_orange";
        public const string ButtonRed = "ui/button_red";
        public const string ButtonGrey = "ui/button_grey";
        public const string ToggleOn = "ui/toggle_on";
        public const string ToggleOff = "ui/toggle_off";
        public const string SliderTrack = "ui/slider_track";
        public const string SliderFill = "ui/slider_fill";
        public const string SliderKnob = "ui/slider_knob";
        public const string Close = "ui/close";
        public const string Back = "ui/back";
        public const string Lock = "ui/lock";
        public const string Plus = "ui/plus";
        public const string Check = "ui/check";
        public const string Star = "ui/star";
        public const string StarEmpty = "ui/star_empty";
    }

    public static class Loader
    {
        public const string Splash = "loader/splash";
        public const string MainBackground = "loader/main_bg";
        public const string MetaMatch3Background = "loader/meta_match3_bg";
        public const string KittyBackground = "loader/kitty_bg";
        public const string TitlesBackground = "loader/titles_bg";
        /// Nine-slice bar frame and the fill that grows from the left.
        public const string BarFrame = "loader/bar_frame";
        public const string BarFill = "loader/bar_fill";
        /// Flat full-screen image that fades in and out.
        public const string Fade = "loader/fade";
    }

    public static class Cat
    {
        public const string RiZorevPortrait = "cat/rizorev_portrait";
        public const string ZoZadirPortrait = "cat/zozadir_portrait";
        /// Nine-slice speech panels in each cat's colours.
        public const string RiZorevPanel = "cat/rizorev_panel";
        public const string ZoZadirPanel = "cat/zozadir_panel";

        /// A cat's piece (one of <see cref="CatParts"/>) by the cat's name ("RiZorev", "ZoZadir").
        public static string Part(string cat, string part) => "cat/" + cat.ToLowerInvariant() + "_" + part;

        /// Each cat's meow.
        public static string Meow(string cat) => "sfx/cat/" + cat.ToLowerInvariant() + "_meow";
    }

    public static class Story
    {
        public const string Slide1 = "story/slide_1";
        public const string Slide2 = "story/slide_2";
        public const string Slide3 = "story/slide_3";
        public const string Slide4 = "story/slide_4";
        public const string Slide5 = "story/slide_5";
        public const string Slide6 = "story/slide_6";
        public const string TitlesBackdrop = "story/titles_backdrop";

        public static readonly IReadOnlyList<string> Slides = new[] { Slide1, Slide2, Slide3, Slide4, Slide5, Slide6 };
    }

    /// Sound cues.
    public static class Sound
    {
        public const string Tap = "sfx/tap";
        public const string WindowOpen = "sfx/window_open";
        public const string Combination = "sfx/combination";
        public const string Lightning = "sfx/lightning";
        public const string Ray = "sfx/ray";
        public const string DoubleFireballs = "sfx/double_fireballs";
        public const string MegaBomb = "sfx/megabomb";
        public const string Shovel = "sfx/shovel";
        public const string Explosion = "sfx/explosion";
        public const string BigBoom = "sfx/big_boom";
        public const string Break = "sfx/break";
        public const string ShellDestroy = "sfx/shell_destroy";
        public const string SeaweedDestroy = "sfx/seaweed_destroy";
        public const string Bottle = "sfx/bottle";
        public const string Statue = "sfx/statue";
        public const string GoldFish = "sfx/goldfish";
        public const string Move = "sfx/move";
        public const string WrongMove = "sfx/wrong_move";
        public const string EndBonus = "sfx/end_bonus";
        public const string SpawnBonus = "sfx/spawn_bonus";
        public const string GiftBonus = "sfx/gift_bonus";
        public const string Win = "sfx/win";
        public const string Lose = "sfx/lose";
        public const string ShellFx = "sfx/shell_fx";
        public const string PearlFx = "sfx/pearl_fx";
        public const string TickTock = "sfx/tick_tock";
        /// One-shot rise while the totem meter fills.
        public const string TotemFill = "sfx/totem_fill";
        /// Seamless loop under a charging totem.
        public const string TotemChargeLoop = "sfx/totem_charge_loop";
        public const string PopStarfish = "sfx/pop_starfish";
        public const string PopOctopus = "sfx/pop_octopus";
        public const string PopRedfish = "sfx/pop_redfish";
        public const string PopJellyfish = "sfx/pop_jellyfish";
        public const string PopTurtle = "sfx/pop_turtle";
        public const string PopPinkfish = "sfx/pop_pinkfish";
        /// Seamless sea-shore loop for the cut-scenes.
        public const string Waves = "sfx/waves";
    }

    /// Music loops; each loops seamlessly.
    public static class Music
    {
        public const string Menu = "music/menu";
        public const string Lagoon = "music/lagoon";
        public const string Sunset = "music/sunset";
        public const string Reef = "music/reef";
        public const string Board = "music/board";
        public const string Story = "music/story";
        public const string Titles = "music/titles";

        /// The music list in play order.
        public static readonly IReadOnlyList<string> List = new[] { Menu, Lagoon, Sunset, Reef, Board, Story, Titles };
    }
}
