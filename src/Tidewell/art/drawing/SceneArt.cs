/*
 * Composes whole backdrops by painting from back to front: sky, sun or moon, sea, land, then props
 * and characters. Recipes binds each name to a method taking the canvas and its width and height,
 * and variants such as night or a moon are fixed by lambdas. Positions mix fractions of the width
 * and height with fixed pixel offsets, so another canvas size moves some items relative to others.
 * Scenery and Ink do most of the drawing, while pieces come from PieceArt, each placed by a Save,
 * a transform and a Restore that must stay paired.
 */
using SkiaSharp;
using static Tidewell.Art.ArtStyle;

namespace Tidewell.Art;

/// Full-screen pictures: the splash, the four loading-screen backgrounds, the day and night
/// board backgrounds, the story slides and the end-titles backdrop. The board backgrounds keep
/// their detail at the sides, where the board does not cover them.
internal static class SceneArt
{
    /// <summary>
    /// Line weight for scenery. Pieces are passed 3.2 instead, which their canvas scale then
    /// changes.
    /// </summary>
    const float O = 3f;

    /// <summary>
    /// Lazy, like the other recipe lists: the pictures are painted when a recipe's callback runs.
    /// Day and night boards share one method each, so a change to Beach or Lagoon affects both.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.Backdrop(ArtNames.Loader.Splash, Splash);
        yield return SpriteRecipe.Backdrop(ArtNames.Loader.MainBackground, (c, w, h) => Sunrise(c, w, h, "main"));
        yield return SpriteRecipe.Backdrop(ArtNames.Loader.MetaMatch3Background, Reef);
        yield return SpriteRecipe.Backdrop(ArtNames.Loader.KittyBackground, Kitty);
        yield return SpriteRecipe.Backdrop(ArtNames.Loader.TitlesBackground, (c, w, h) => NightSea(c, w, h, "titles_bg", moon: true));
        yield return SpriteRecipe.Backdrop(ArtNames.Board.Day1, (c, w, h) => Beach(c, w, h, night: false));
        yield return SpriteRecipe.Backdrop(ArtNames.Board.Day2, (c, w, h) => Lagoon(c, w, h, night: false));
        yield return SpriteRecipe.Backdrop(ArtNames.Board.Night1, (c, w, h) => Beach(c, w, h, night: true));
        yield return SpriteRecipe.Backdrop(ArtNames.Board.Night2, (c, w, h) => Lagoon(c, w, h, night: true));
        yield return SpriteRecipe.Backdrop(ArtNames.Story.Slide1, Arrival);
        yield return SpriteRecipe.Backdrop(ArtNames.Story.Slide2, TwoCats);
        yield return SpriteRecipe.Backdrop(ArtNames.Story.Slide3, Treasure);
        // Friends must follow Reef, which paints over the full canvas.
        yield return SpriteRecipe.Backdrop(ArtNames.Story.Slide4, (c, w, h) => { Reef(c, w, h); Friends(c, w, h); });
        yield return SpriteRecipe.Backdrop(ArtNames.Story.Slide5, LighthouseDusk);
        yield return SpriteRecipe.Backdrop(ArtNames.Story.Slide6, Village);
        yield return SpriteRecipe.Backdrop(ArtNames.Story.TitlesBackdrop, (c, w, h) => NightSea(c, w, h, "titles", moon: false));
    }

    /// <summary>
    /// Shared by Beach, Arrival and TwoCats, so a colour change here alters all three.
    /// </summary>
    static void DaySky(SKCanvas c, float w, float h) => Scenery.Sky(c, w, h, Hex(0x4FC3F7), Hex(0x9EE6FA), Hex(0xDDF7FF));

    static void Splash(SKCanvas c, float w, float h)
    {
        Scenery.Sky(c, w, h, Hex(0x39B9F2), Hex(0x8FE0F8), Hex(0xFFF1C9));
        float horizon = h * 0.62f;
        Scenery.Sun(c, w / 2, horizon - 40, 80, Sun);
        using (var rays = Ink.Fill(SKColors.White.WithAlpha(45)))
            for (int i = 0; i < 16; i += 2)
            {
                using var wedge = new SKPath();
                wedge.MoveTo(w / 2, horizon - 40);
                // The rectangle is centred on the sun at (w / 2, horizon - 40) with radius 900.
                // Passing false joins the arc to the centre point by a line, which makes the
                // wedge. Moving the sun means changing these numbers too.
                wedge.ArcTo(new SKRect(w / 2 - 900, horizon - 940, w / 2 + 900, horizon + 860), 180 + i * 11.25f, 11.25f, false);
                wedge.Close();
                c.DrawPath(wedge, rays);
            }
        Scenery.Sea(c, w, horizon, h, Hex(0x1E9BD7), Hex(0x6ED3EE), "splash");
        Scenery.Island(c, w * 0.2f, horizon + 8, 220, 60, O);
        Scenery.Palm(c, w * 0.17f, horizon - 20, 130, 24, O);
        Scenery.Island(c, w * 0.84f, horizon + 6, 160, 40, O);
        Scenery.Cloud(c, 120, 90, 1.2f, SKColors.White.WithAlpha(230));
        Scenery.Cloud(c, 720, 70, 1f, SKColors.White.WithAlpha(220));
        c.Save();
        // The 128-unit tile is drawn at 1.5, so its middle is 64 * 1.5 = 96 pixels in, and
        // subtracting 96 centres the shell on the screen.
        c.Translate(w / 2 - 96, h * 0.6f);
        c.Scale(1.5f);
        PieceArt.ShellShape(c, 3.2f, 64, 66, 1f);
        c.Restore();
        // Translated runs as the argument and leaves a Save open, which the Restore on the same
        // line closes. Without it the octopus would be placed relative to the starfish.
        PieceArt.Starfish(Translated(c, w / 2 - 230, h * 0.7f, 0.9f), 3.2f, true); c.Restore();
        PieceArt.Octopus(Translated(c, w / 2 + 120, h * 0.68f, 0.9f), 3.2f, true); c.Restore();
    }

    /// Saves the canvas and moves its origin, for drawing a 128-unit picture at (x, y) scaled by s.
    static SKCanvas Translated(SKCanvas c, float x, float y, float s)
    {
        // Returns the same canvas so that the call can sit inside a drawing call. The caller owes
        // exactly one Restore, and (x, y) is the tile's top left corner, not its centre.
        c.Save();
        c.Translate(x, y);
        c.Scale(s);
        return c;
    }

    static void Sunrise(SKCanvas c, float w, float h, string seed)
    {
        Scenery.Sky(c, w, h, Hex(0xFF9F7A), Hex(0xFFD28A), Hex(0xFFF1C9));
        float horizon = h * 0.6f;
        Scenery.Sun(c, w * 0.62f, horizon - 20, 70, Hex(0xFFE066));
        Scenery.Cloud(c, 80, 110, 1.3f, Hex(0xFFF4EA, 220));
        Scenery.Cloud(c, 560, 80, 0.9f, Hex(0xFFF4EA, 200));
        Scenery.Sea(c, w, horizon, h, Hex(0x2A8FC9), Hex(0xF3B48A), seed, Hex(0xFFF1C9, 150));
        // Uses the sun's x so the reflection falls beneath it; move the two together.
        Scenery.Glitter(c, w * 0.62f, horizon, h, Hex(0xFFF1C9, 200), seed + "_glitter");
        Scenery.Island(c, w * 0.3f, horizon + 10, 360, 90, O);
        Scenery.Palm(c, w * 0.24f, horizon - 40, 170, 30, O);
        Scenery.Palm(c, w * 0.33f, horizon - 50, 140, -26, O);
        Scenery.Boat(c, w * 0.78f, horizon + 70, 0.7f, O, Hex(0xE6553F), Cream);
    }

    static void Reef(SKCanvas c, float w, float h)
    {
        Scenery.Sky(c, w, h, Hex(0x36C2E6), Hex(0x1C86C4), Hex(0x0E4F86));
        using (var ray = Ink.Fill(SKColors.White.WithAlpha(30)))
            foreach (float x in new[] { 120f, 330f, 560f, 780f })
            {
                using var beam = new SKPath();
                // A slanted beam that is 70 wide at the surface and 100 at the bottom. For x = 120
                // it runs from 120-190 down to 30-130.
                beam.MoveTo(x, 0); beam.LineTo(x + 70, 0); beam.LineTo(x + 10, h); beam.LineTo(x - 90, h); beam.Close();
                c.DrawPath(beam, ray);
            }
        using (var sand = new SKPath())
        {
            sand.MoveTo(0, h); sand.LineTo(0, h * 0.8f);
            sand.QuadTo(w * 0.25f, h * 0.72f, w * 0.5f, h * 0.82f);
            sand.QuadTo(w * 0.75f, h * 0.9f, w, h * 0.76f);
            sand.LineTo(w, h); sand.Close();
            Ink.Body(c, sand, Hex(0xE7C98F), O, sheen: false);
        }
        // Two numbers are drawn for each weed, first the sideways shift, then the height. Adding
        // or reordering draws changes the weeds that follow.
        var r = Ink.Seeded("reef");
        for (int i = 0; i < 9; i++)
        {
            // Spacing of 110 with up to 40 of shift puts the first weed at 40 to 80 and the last
            // at 920 to 960. These are pixels and do not follow w.
            float x = 40 + i * 110 + (float)r.NextDouble() * 40;
            Scenery.Seaweed(c, x, h * 0.86f, 80 + (float)r.NextDouble() * 90, i % 2 == 0 ? Hex(0x3DBE6B) : Hex(0x2E9E6A), O);
        }
        foreach (var (x, y, s) in new[] { (160f, 0.83f, 1.1f), (720f, 0.86f, 1.3f), (470f, 0.9f, 0.8f) })
        {
            c.Save();
            // Puts the tile's point (64, 112), near its bottom middle, at x and at the fraction y
            // of the height, so the corals stand on that point whatever their scale.
            c.Translate(x - 64 * s, h * y - 112 * s);
            c.Scale(s);
            DrawCoral(c, s);
            c.Restore();
        }
        Scenery.Fish(c, 300, 180, 1.4f, Yellow, false, O);
        Scenery.Fish(c, 620, 250, 1.1f, Pink, true, O);
        Scenery.Fish(c, 820, 140, 1.2f, Red, true, O);
        Scenery.Fish(c, 140, 300, 1f, Purple, false, O);
        Scenery.Bubbles(c, w, h * 0.8f, 26, "reef_bubbles");
    }

    /// The reef's residents come to say hello.
    static void Friends(SKCanvas c, float w, float h)
    {
        // Here x and y are the centre of each creature, as 64 * s is taken off both. The method
        // groups share one signature, and the true passed below picks the cartoon look.
        foreach (var (x, y, s, draw) in new (float, float, float, Action<SKCanvas, float, bool>)[]
                 {
                     (w * 0.36f, h * 0.3f, 1.5f, PieceArt.Turtle), (w * 0.62f, h * 0.12f, 1.1f, PieceArt.Jellyfish),
                     (w * 0.78f, h * 0.52f, 1f, PieceArt.Octopus), (w * 0.12f, h * 0.48f, 0.9f, PieceArt.Pinkfish),
                 })
        {
            c.Save();
            c.Translate(x - 64 * s, y - 64 * s);
            c.Scale(s);
            draw(c, 3.2f, true);
            c.Restore();
        }
    }

    static void DrawCoral(SKCanvas c, float s)
    {
        // Borrows the obstacle's own drawing so the reef matches it. First throws if no recipe has
        // that name, so renaming or removing the coral breaks Reef and the fourth slide.
        var recipe = ObstacleArt.Recipes().First(x => x.Name == ArtNames.Obstacle.Coral1);
        c.Save();
        // Brings the recipe's width back to 128 units, which the caller's transform expects; a
        // recipe 256 wide would be halved.
        c.Scale(1f / (recipe.Width / 128f));
        recipe.Draw!(c);
        c.Restore();
    }

    static void Kitty(SKCanvas c, float w, float h)
    {
        Scenery.Sky(c, w, h, Hex(0x7FE0E6), Hex(0x4CC7D3), Hex(0x2EA8C0));
        var r = Ink.Seeded("paws");
        using var paw = Ink.Fill(SKColors.White.WithAlpha(50));
        for (int i = 0; i < 26; i++)
        {
            // Each paw takes four random numbers in a fixed order: x, y, size from 0.8 to 1.6,
            // then a tilt of -30 to 30 degrees. The tilt turns the canvas about the paw itself, so
            // Restore is needed before the next one.
            float x = (float)r.NextDouble() * w, y = (float)r.NextDouble() * h, s = 0.8f + (float)r.NextDouble() * 0.8f;
            c.Save();
            c.RotateDegrees((float)r.NextDouble() * 60 - 30, x, y);
            c.DrawOval(x, y + 8 * s, 14 * s, 11 * s, paw);
            foreach (var (dx, dy) in new[] { (-15f, -6f), (-6f, -16f), (6f, -16f), (15f, -6f) }) c.DrawCircle(x + dx * s, y + dy * s, 5.5f * s, paw);
            c.Restore();
        }
        using var hill = new SKPath();
        // The curve peaks at 0.70 h in the middle, halfway to its control point at 0.62 h. The
        // cats, placed at 0.76 h, are therefore on the sand. The hill also covers paws that fell
        // low on the screen.
        hill.MoveTo(0, h); hill.LineTo(0, h * 0.78f); hill.QuadTo(w / 2, h * 0.62f, w, h * 0.78f); hill.LineTo(w, h); hill.Close();
        Ink.Body(c, hill, Sand, O, sheen: false);
        Scenery.SittingCat(c, w * 0.42f, h * 0.76f, 1.5f, Hex(0xF5A04A), O, tabby: true);
        Scenery.SittingCat(c, w * 0.58f, h * 0.76f, 1.5f, Hex(0x8EA3BF), O, tabby: false);
    }

    static void NightSea(SKCanvas c, float w, float h, string seed, bool moon)
    {
        Scenery.Sky(c, w, h, Hex(0x0F1640), Night, Hex(0x3B3F86));
        // Stars stop at 0.6 h, above the horizon at 0.66 h, where the sea begins.
        Scenery.Stars(c, w, h * 0.6f, 110, seed);
        float horizon = h * 0.66f;
        if (moon) Scenery.Moon(c, w * 0.78f, h * 0.2f, 40);
        Scenery.Sea(c, w, horizon, h, Hex(0x0E2A5A), Hex(0x2B3F7E), seed, Hex(0xCFE3FF, 90));
        // Glitter depends on the same flag and x as the moon, so there is no reflection without
        // its source.
        if (moon) Scenery.Glitter(c, w * 0.78f, horizon, h, Hex(0xFFF6D8, 150), seed + "_glitter");
        Scenery.Island(c, w * 0.14f, horizon + 6, 260, 60, O, dark: true);
        Scenery.Palm(c, w * 0.1f, horizon - 30, 130, 20, O, dark: true);
        Scenery.Island(c, w * 0.9f, horizon + 4, 200, 40, O, dark: true);
    }

    static void NightOverlay(SKCanvas c, float w, float h, string seed)
    {
        // Multiply scales the colours already on the canvas: white becomes this blue and darker
        // tones go darker, so the day picture keeps its shapes. It therefore has to come after the
        // whole scene.
        using var tint = new SKPaint { Color = Hex(0x6C7FC8), BlendMode = SKBlendMode.Multiply };
        c.DrawRect(0, 0, w, h, tint);
        using var deep = new SKPaint { Color = Hex(0x101A4A, 70) };
        c.DrawRect(0, 0, w, h, deep);
        // Stars and moon are added after both tints, otherwise they would be dimmed with the rest.
        Scenery.Stars(c, w, h * 0.35f, 70, seed);
        Scenery.Moon(c, w * 0.84f, h * 0.14f, 30);
    }

    static void Beach(SKCanvas c, float w, float h, bool night)
    {
        DaySky(c, w, h);
        // The sun and gulls are the only items left out at night. The rest is painted as by day
        // and darkened at the end by NightOverlay.
        if (!night) Scenery.Sun(c, w * 0.12f, h * 0.12f, 44, Sun);
        Scenery.Cloud(c, 260, 70, 1f, SKColors.White.WithAlpha(235));
        Scenery.Cloud(c, 700, 110, 0.8f, SKColors.White.WithAlpha(220));
        if (!night) Scenery.Gulls(c, w * 0.55f, h * 0.1f, 1f);
        float horizon = h * 0.34f;
        // The sea runs down to 0.6 h while the sand is asked for from 0.56 h, and the overlap
        // leaves no gap at the waterline. The colour needs its ArtStyle prefix because the method
        // Lagoon hides the imported name.
        Scenery.Sea(c, w, horizon, h * 0.6f, ArtStyle.Lagoon, Hex(0x2E93D1), "beach_sea");
        // Scenery.Beach both paints the sand and returns a path, which is disposed here.
        using var shore = Scenery.Beach(c, w, h, h * 0.56f, 10, Sand, "beach_sand");
        Scenery.Palm(c, 60, h * 0.95f, 330, 50, O);
        Scenery.Palm(c, 150, h * 0.98f, 250, 20, O);
        Scenery.Palm(c, w - 80, h * 0.96f, 310, -60, O);
        Scenery.Rock(c, w - 170, h * 0.98f, 1.2f, O, Hex(0x8C97A6));
        var r = Ink.Seeded("beach_shells");
        // x is in pixels, y a fraction of the height. At the smallest scale a tile is about 41
        // pixels wide, so the shift of 20 roughly centres it on the point.
        foreach (var (x, y) in new[] { (40f, 0.7f), (220f, 0.88f), (w - 40, 0.75f), (w - 230, 0.9f), (110, 0.62f) })
        {
            c.Save();
            c.Translate(x - 20, h * y - 20);
            c.Scale(0.32f + (float)r.NextDouble() * 0.1f);
            // Next(2) yields 0 or 1, an even choice between shell and starfish. It is drawn after
            // the scale, so swapping the two would change the whole set.
            if (r.Next(2) == 0) PieceArt.ShellShape(c, 3.2f, 64, 66, 1f);
            else PieceArt.Starfish(c, 3.2f, false);
            c.Restore();
        }
        if (night) NightOverlay(c, w, h, "beach_night");
    }

    static void Lagoon(SKCanvas c, float w, float h, bool night)
    {
        Scenery.Sky(c, w, h, Hex(0x5CCBF5), Hex(0xB6EEFB), Hex(0xE9FBFF));
        Scenery.Cloud(c, 120, 60, 0.9f, SKColors.White.WithAlpha(230));
        Scenery.Cloud(c, 620, 90, 1.1f, SKColors.White.WithAlpha(230));
        float horizon = h * 0.3f;
        // Island and palms come before the sea, which starts at the horizon and so covers the
        // island's foot.
        Scenery.Island(c, w * 0.5f, horizon + 6, 420, 70, O);
        Scenery.Palm(c, w * 0.46f, horizon - 40, 90, -14, O);
        Scenery.Palm(c, w * 0.53f, horizon - 46, 110, 16, O);
        if (!night) Scenery.Gulls(c, w * 0.3f, h * 0.12f, 1f);
        Scenery.Sea(c, w, horizon, h, Hex(0x2EC4C6), Hex(0x3AA6DE), "lagoon");
        using (var pier = Ink.Fill(Hex(0xA8703F)))
        {
            using var deck = Ink.RoundRect(w - 260, h * 0.6f, 260, 26, 6);
            Ink.Body(c, deck, Hex(0xC68B4E), O);
            // Gives five posts, from w - 250 to w - 50, since the next would start at w. Each
            // begins 20 below the top of the 26-high deck, and the overlap hides the join.
            for (float x = w - 250; x < w; x += 50)
            {
                using var post = Ink.RoundRect(x, h * 0.6f + 20, 14, 90, 5);
                Ink.Body(c, post, Hex(0x8E5A2E), O);
            }
        }
        Scenery.Rock(c, 80, h * 0.86f, 1.6f, O, Hex(0x7E8C9E));
        Scenery.Rock(c, 170, h * 0.92f, 1f, O, Hex(0x95A2B3));
        Scenery.Boat(c, w - 150, h * 0.48f, 0.6f, O, Hex(0x2F6FC0), Cream);
        using var sand = new SKPath();
        sand.MoveTo(0, h); sand.LineTo(0, h * 0.9f); sand.QuadTo(w * 0.5f, h * 0.84f, w, h * 0.92f); sand.LineTo(w, h); sand.Close();
        // The stroke is centred on the edge, so 4 of its 8 pixels lie outside the sand. Filling
        // the sand afterwards hides the inner half and leaves a rim of foam.
        using (var foam = Ink.Stroke(SKColors.White.WithAlpha(220), 8)) c.DrawPath(sand, foam);
        Ink.Body(c, sand, Sand, O, sheen: false);
        if (night) NightOverlay(c, w, h, "lagoon_night");
    }

    static void Arrival(SKCanvas c, float w, float h)
    {
        DaySky(c, w, h);
        Scenery.Sun(c, w * 0.8f, h * 0.18f, 50, Sun);
        Scenery.Cloud(c, 140, 80, 1.1f, SKColors.White.WithAlpha(230));
        float horizon = h * 0.5f;
        Scenery.Sea(c, w, horizon, h, Hex(0x1E9BD7), Hex(0x7FDAF0), "arrival");
        Scenery.Island(c, w * 0.72f, horizon + 12, 460, 120, O);
        Scenery.Palm(c, w * 0.68f, horizon - 60, 170, 20, O);
        Scenery.Palm(c, w * 0.78f, horizon - 50, 140, -30, O);
        Scenery.Boat(c, w * 0.3f, h * 0.74f, 1.2f, O, Hex(0xE6553F), Cream);
        // Drawn after the boat and 22 pixels above its anchor so that the cats appear aboard. Both
        // coat colours recur in Kitty and TwoCats, so change them in all three places.
        Scenery.SittingCat(c, w * 0.26f, h * 0.74f - 22, 0.55f, Hex(0xF5A04A), O, true);
        Scenery.SittingCat(c, w * 0.33f, h * 0.74f - 22, 0.55f, Hex(0x8EA3BF), O, false);
    }

    static void TwoCats(SKCanvas c, float w, float h)
    {
        DaySky(c, w, h);
        float horizon = h * 0.45f;
        // Sea and sand overlap here too, from 0.66 h to 0.7 h.
        Scenery.Sea(c, w, horizon, h * 0.7f, ArtStyle.Lagoon, Hex(0x3AA6DE), "cats");
        using var shore = Scenery.Beach(c, w, h, h * 0.66f, 8, Sand, "cats_sand");
        Scenery.Palm(c, 90, h, 380, 60, O);
        Scenery.SittingCat(c, w * 0.42f, h * 0.92f, 1.9f, Hex(0xF5A04A), O, true);
        Scenery.SittingCat(c, w * 0.6f, h * 0.92f, 1.9f, Hex(0x8EA3BF), O, false);
        Scenery.Cloud(c, 560, 80, 1f, SKColors.White.WithAlpha(230));
    }

    static void Treasure(SKCanvas c, float w, float h)
    {
        Scenery.Sky(c, w, h, Hex(0x47B8F0), Hex(0xA9E8FA), Hex(0xFFF4D6));
        Scenery.Sea(c, w, h * 0.36f, h * 0.55f, ArtStyle.Lagoon, Hex(0x2E93D1), "treasure");
        using var shore = Scenery.Beach(c, w, h, h * 0.52f, 10, Sand, "treasure_sand");
        // The glow comes before the chest so that it shines from behind it and does not wash over
        // the wood.
        Ink.Glow(c, w / 2, h * 0.72f, 220, Hex(0xFFE27A, 170));
        using var chest = Ink.RoundRect(w / 2 - 110, h * 0.62f, 220, 120, 18);
        Ink.Body(c, chest, Hex(0xB9773F), O);
        using var lid = new SKPath();
        // Only the upper half of the oval is used. Its middle is at 0.62 h, the same as the
        // chest's top edge, so the flat side of the lid rests there; move both together.
        lid.AddArc(new SKRect(w / 2 - 110, h * 0.52f, w / 2 + 110, h * 0.72f), 180, 180);
        lid.Close();
        Ink.Body(c, lid, Hex(0xC68B4E), O);
        using var band = Ink.RoundRect(w / 2 - 16, h * 0.55f, 32, 150, 6);
        Ink.Body(c, band, Gold, O);
        IconArt.Pearl(c, O, w / 2 - 60, h * 0.6f, 22);
        IconArt.Pearl(c, O, w / 2 + 56, h * 0.59f, 18);
        c.Save();
        c.Translate(w / 2 + 130, h * 0.76f);
        c.Scale(0.7f);
        PieceArt.ShellShape(c, 3.2f, 64, 66, 1f);
        c.Restore();
        Scenery.Palm(c, w - 70, h, 360, -50, O);
    }

    static void LighthouseDusk(SKCanvas c, float w, float h)
    {
        Scenery.Sky(c, w, h, Hex(0x4B3C8C), Hex(0xE77A8C), Hex(0xFFC58A));
        float horizon = h * 0.62f;
        Scenery.Sun(c, w * 0.3f, horizon - 10, 60, Hex(0xFFB35C));
        Scenery.Sea(c, w, horizon, h, Hex(0x3A3F8C), Hex(0xD57A8C), "dusk", Hex(0xFFD9A8, 150));
        Scenery.Glitter(c, w * 0.3f, horizon, h, Hex(0xFFD9A8, 200), "dusk_glitter");
        using var cliff = new SKPath();
        // At x = 0.82 w the cliff's upper edge is at about 0.53 h, so the lighthouse, placed at
        // 0.54 h, stands on rock. Reshaping the curve means checking that point again.
        cliff.MoveTo(w * 0.62f, h); cliff.LineTo(w * 0.66f, h * 0.62f); cliff.QuadTo(w * 0.8f, h * 0.5f, w, h * 0.52f); cliff.LineTo(w, h); cliff.Close();
        Ink.Body(c, cliff, Hex(0x6B6F8C), O, sheen: false);
        Scenery.Lighthouse(c, w * 0.82f, h * 0.54f, 1.1f, O, lit: true);
    }

    static void Village(SKCanvas c, float w, float h)
    {
        Scenery.Sky(c, w, h, Hex(0x101848), Night, Hex(0x3E4490));
        Scenery.Stars(c, w, h * 0.5f, 90, "village");
        Scenery.Moon(c, w * 0.16f, h * 0.18f, 36);
        float horizon = h * 0.6f;
        Scenery.Sea(c, w, horizon, h, Hex(0x0F2B5C), Hex(0x2B3F7E), "village_sea", Hex(0xCFE3FF, 90));
        Scenery.Island(c, w * 0.6f, horizon + 30, 700, 160, O, dark: true);
        Scenery.Glitter(c, w * 0.16f, horizon, h, Hex(0xFFF6D8, 140), "village_glitter");
        // The houses follow the island so that they stand in front of it, and lit windows are
        // requested against the dark shape.
        Scenery.House(c, w * 0.48f, horizon - 20, 1f, O, Hex(0xB9C6E8), Hex(0x8C3F5E), lit: true);
        Scenery.House(c, w * 0.62f, horizon - 40, 1.2f, O, Hex(0xC9B8E0), Hex(0x3F5E8C), lit: true);
        Scenery.House(c, w * 0.76f, horizon - 16, 0.9f, O, Hex(0xB9D8E0), Hex(0x8C5E3F), lit: true);
        Scenery.Palm(c, w * 0.36f, horizon + 20, 170, 20, O, dark: true);
        var r = Ink.Seeded("lanterns");
        for (int i = 0; i < 9; i++)
        {
            // Nine lanterns hang 50 pixels apart along a sine wave around horizon - 120. The
            // third, at i = 2, is nearly 20 pixels higher, and the eighth nearly 20 lower.
            float x = w * 0.4f + i * 50, y = horizon - 120 - MathF.Sin(i * 0.7f) * 20;
            // Painted before the lamp so that the disc stays crisp on its halo. Only the disc's
            // radius, 5 to 7, is random.
            Ink.Glow(c, x, y, 18, Hex(0xFFC86A, 200));
            using var lamp = Ink.Fill(i % 2 == 0 ? Hex(0xFF8A5C) : Hex(0xFFE066));
            c.DrawCircle(x, y, 5 + (float)r.NextDouble() * 2, lamp);
        }
    }
}
