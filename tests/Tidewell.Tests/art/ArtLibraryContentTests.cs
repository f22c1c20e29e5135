/*
 * Checks the content of the full ArtLibrary: names, pictures, atlas layout, clips, loops and the
 * export. The library comes from the ArtFixture of the "art" collection, so it is built once and
 * shared, and what one test asks of it can be seen by the next. Reflection over ArtNames turns its
 * string constants into test cases, so a new constant is covered without a change here. Pixels,
 * RowAverage, Mask and Iou turn a sprite's rectangle within its texture into values that the tests
 * can compare.
 */
using System.Reflection;
using Tidewell.Art;
using Tidewell.Engine;

namespace Tidewell.Tests.Art;

[Collection("art")]
public sealed class ArtLibraryContentTests(ArtFixture art)
{
    readonly ArtLibrary lib = art.Library;

    /// <summary>
    /// IsLiteral keeps const fields and leaves out static readonly ones. Nested types are searched
    /// too, but the owner holds just the innermost type's name, as in "Piece.Starfish".
    /// </summary>
    static IEnumerable<(string owner, string value)> Constants(Type t) =>
        t.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (t.Name + "." + f.Name, (string)f.GetRawConstantValue()!))
            .Concat(t.GetNestedTypes().SelectMany(Constants));

    public static TheoryData<string, string> AllNames()
    {
        var data = new TheoryData<string, string>();
        foreach (var (owner, value) in Constants(typeof(ArtNames))) data.Add(owner, value);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_name_has_its_picture_or_sound(string constant, string name)
    {
        // The nested type's name alone decides between clip and sprite, so sound constants kept in
        // a type with another name would be looked up as pictures.
        bool isSound = constant.StartsWith("Sound.", StringComparison.Ordinal) || constant.StartsWith("Music.", StringComparison.Ordinal);
        Assert.True(isSound ? lib.HasClip(name) : lib.HasSprite(name), constant + " = " + name);
    }

    [Fact]
    public void Names_are_unique_and_lists_name_known_entries()
    {
        var values = Constants(typeof(ArtNames)).Select(c => c.value).ToList();
        Assert.Equal(values.Count, values.Distinct().Count());
        foreach (var n in Enumerable.Range(1, 7).SelectMany(c => new[] { ArtNames.Piece.ForColor(c), ArtNames.Piece.ForColor(c, true) })
                     .Concat(Enumerable.Range(0, 6).Select(ArtNames.Gift.ForType)).Concat(ArtNames.Story.Slides))
            Assert.True(lib.HasSprite(n), n);
        Assert.All(ArtNames.Music.List, n => Assert.True(lib.HasClip(n), n));
        // 0 and 6 lie just outside the valid ranges, 1 to 7 for colours and 0 to 5 for gifts, and
        // must give an empty name instead of throwing.
        Assert.Equal("", ArtNames.Piece.ForColor(0));
        Assert.Equal("", ArtNames.Gift.ForType(6));
    }

    [Theory]
    [InlineData(ArtNames.Piece.Starfish)]
    [InlineData(ArtNames.Piece.TurtleAlt)]
    [InlineData(ArtNames.Special.Lightning)]
    [InlineData(ArtNames.Obstacle.Statue2x2)]
    [InlineData(ArtNames.Water.Angle)]
    [InlineData(ArtNames.Cell.OuterTopLeft)]
    [InlineData(ArtNames.Icon.Pearl)]
    [InlineData(ArtNames.Gift.InfiniteLives)]
    [InlineData(ArtNames.Ui.Panel)]
    [InlineData(ArtNames.Booster.ShovelLocked)]
    [InlineData(ArtNames.Cat.ZoZadirPortrait)]
    [InlineData(ArtNames.Board.Night2)]
    [InlineData(ArtNames.Story.Slide6)]
    [InlineData(ArtNames.Fx.Bolt)]
    public void Key_pictures_are_drawn(string name)
    {
        var s = lib.GetSprite(name);
        Assert.Equal(name, s.Name);
        var colours = new HashSet<uint>();
        bool anyAlpha = false;
        foreach (var (r, g, b, a) in Pixels(s))
        {
            anyAlpha |= a > 0;
            // Packs the four bytes into one number, so the same colour at another alpha counts as
            // a different one.
            colours.Add((uint)(r << 24 | g << 16 | b << 8 | a));
        }
        Assert.True(anyAlpha, "all transparent");
        Assert.True(colours.Count > 8, "nearly one colour");
    }

    [Fact]
    public void Pixels_are_straight_alpha_with_the_top_row_first()
    {
        // A white glow keeps white colour where it fades; premultiplied pixels would darken.
        var glow = Pixels(lib.GetSprite(ArtNames.Fx.SoftDot)).Where(p => p.a is > 20 and < 200).ToList();
        // Assert.All passes on an empty list, so there must first be some half faded pixels to
        // look at.
        Assert.NotEmpty(glow);
        // White at alpha 100 would hold about 100 in each channel if premultiplied, far below 240.
        Assert.All(glow, p => Assert.True(p.r > 240 && p.g > 240 && p.b > 240, $"{p}"));
        // The beach has sky above and sand below.
        var day = lib.GetSprite(ArtNames.Board.Day1);
        var top = RowAverage(day, 2);
        var bottom = RowAverage(day, day.Rect.Height - 3);
        Assert.True(top.b > top.r, "sky at the top");
        Assert.True(bottom.r > bottom.b, "sand at the bottom");
    }

    /// <summary>
    /// Pairs each piece with those after it, so none meets itself and no pair comes twice: 7 pieces
    /// give 21 cases.
    /// </summary>
    public static TheoryData<string, string> PiecePairs()
    {
        string[] pieces = { ArtNames.Piece.Starfish, ArtNames.Piece.Octopus, ArtNames.Piece.Redfish, ArtNames.Piece.Jellyfish, ArtNames.Piece.Turtle, ArtNames.Piece.Pinkfish, ArtNames.Piece.Shell };
        var data = new TheoryData<string, string>();
        for (int i = 0; i < pieces.Length; i++)
            for (int j = i + 1; j < pieces.Length; j++) data.Add(pieces[i], pieces[j]);
        return data;
    }

    [Theory]
    [MemberData(nameof(PiecePairs))]
    public void Pieces_differ_in_outline(string a, string b)
    {
        // Compares the plain looks and then the "_alt" looks. The shell gets no suffix, so its one
        // picture is held against both looks of the other piece.
        foreach (string look in new[] { "", "_alt" })
        {
            string na = a == ArtNames.Piece.Shell ? a : a + look, nb = b == ArtNames.Piece.Shell ? b : b + look;
            double iou = Iou(Mask(lib.GetSprite(na)), Mask(lib.GetSprite(nb)));
            Assert.True(iou < 0.72, $"{na} and {nb} overlap {iou:0.00}");
        }
    }

    [Fact]
    public void Atlas_sprites_stay_inside_their_texture_and_apart()
    {
        var byTexture = lib.SpriteNames.Select(lib.GetSprite).GroupBy(s => s.Texture);
        foreach (var group in byTexture)
        {
            // Names that share a picture have equal rectangles, which would count as overlapping
            // without Distinct.
            var rects = group.Select(s => s.Rect).Distinct().ToList();
            foreach (var r in rects)
                Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= group.Key.Width && r.Y + r.Height <= group.Key.Height, $"{group.Key.Name} {r}");
            for (int i = 0; i < rects.Count; i++)
                for (int j = i + 1; j < rects.Count; j++)
                {
                    RectInt p = rects[i], q = rects[j];
                    // Rectangles that touch are apart: one from 0 with width 10 and one from 10
                    // pass, as 10 <= 10.
                    bool apart = p.X + p.Width <= q.X || q.X + q.Width <= p.X || p.Y + p.Height <= q.Y || q.Y + q.Height <= p.Y;
                    Assert.True(apart, $"{group.Key.Name}: {p} overlaps {q}");
                }
        }
        Assert.All(lib.Textures, t => Assert.True(t.Width <= 2048 && t.Height <= 2048, t.Name));
    }

    /// <summary>
    /// Each unknown name warns once for the life of the shared library, so no other test of the
    /// collection may ask for these two names.
    /// </summary>
    [Fact]
    public void Unknown_names_give_a_placeholder_and_one_warning()
    {
        using var log = Log.Capture();
        var a = lib.GetSprite("piece/unicorn");
        var b = lib.GetSprite("piece/unicorn");
        Assert.Same(a, b);
        Assert.Equal((255, 0, 255, 255), Pixels(a).First());
        Assert.Null(lib.GetClip("sfx/unicorn"));
        Assert.Null(lib.GetClip("sfx/unicorn"));
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("unicorn")));
        Assert.False(lib.HasSprite("piece/unicorn"));
    }

    [Fact]
    public void Every_clip_is_sound_and_in_range()
    {
        foreach (var name in lib.ClipNames)
        {
            var clip = lib.GetClip(name)!;
            Assert.Equal(name, clip.Name);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            // Takes the absolute value, so a clip whose peak is negative is not called silent.
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f, name + " is silent");
            Assert.InRange(clip.Length, 0.05f, 40f);
        }
    }

    public static TheoryData<string> Loops() =>
        new(ArtNames.Music.List.Concat(new[] { ArtNames.Sound.TotemChargeLoop, ArtNames.Sound.Waves })
            .Concat(IslandSounds.All().Where(s => s.loop).Select(s => s.name)));

    /// <summary>
    /// Measures the jump from the last sample back to the first, which is heard as a click if too
    /// large. It may be four times the mean step between neighbours plus a little slack for very
    /// quiet clips: a mean step of 0.01 allows 0.0401.
    /// </summary>
    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_join_without_a_jump(string name)
    {
        var s = lib.GetClip(name)!.Samples;
        double meanStep = 0;
        for (int i = 1; i < s.Length; i++) meanStep += Math.Abs(s[i] - s[i - 1]);
        meanStep /= s.Length - 1;
        Assert.True(Math.Abs(s[^1] - s[0]) <= 4 * meanStep + 1e-4, $"seam {Math.Abs(s[^1] - s[0]):0.0000} vs mean step {meanStep:0.0000}");
        if (ArtNames.Music.List.Contains(name)) Assert.InRange(lib.GetClip(name)!.Length, 20f, 40f);
    }

    [Fact]
    public void Export_writes_pictures_sheet_and_sounds()
    {
        using var dir = new TempDir();
        Assert.Equal(0, ArtExport.Run(dir.Path, lib));
        Assert.True(new FileInfo(System.IO.Path.Combine(dir.Path, "contact_sheet.png")).Length > 10000);
        var png = File.ReadAllBytes(System.IO.Path.Combine(dir.Path, "sprites", "piece_starfish.png"));
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        var wav = File.ReadAllBytes(System.IO.Path.Combine(dir.Path, "sounds", "sfx_tap.wav"));
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // A 44 byte WAV header is followed by two bytes for each sample.
        Assert.Equal(44 + lib.GetClip(ArtNames.Sound.Tap)!.Samples.Length * 2, wav.Length);
        // Two names that led to the same file name would overwrite each other and make this count
        // fall short.
        Assert.Equal(lib.SpriteNames.Count(), Directory.GetFiles(System.IO.Path.Combine(dir.Path, "sprites")).Length);
    }

    /// <summary>
    /// Yields the sprite's pixels row by row, as they are asked for. With a rectangle at (10, 5) in
    /// a texture 100 wide, x = 2 and y = 1 give ((5 + 1) * 100 + 10 + 2) * 4 = 2448.
    /// </summary>
    internal static IEnumerable<(byte r, byte g, byte b, byte a)> Pixels(Sprite s)
    {
        var px = s.Texture.Pixels;
        for (int y = 0; y < s.Rect.Height; y++)
            for (int x = 0; x < s.Rect.Width; x++)
            {
                int i = ((s.Rect.Y + y) * s.Texture.Width + s.Rect.X + x) * 4;
                yield return (px[i], px[i + 1], px[i + 2], px[i + 3]);
            }
    }

    /// <summary>
    /// The row counts from the sprite's own first row, not the texture's. Alpha is ignored, so this
    /// suits opaque pictures such as the boards.
    /// </summary>
    static (double r, double b) RowAverage(Sprite s, int row)
    {
        double r = 0, b = 0;
        for (int x = 0; x < s.Rect.Width; x++)
        {
            int i = ((s.Rect.Y + row) * s.Texture.Width + s.Rect.X + x) * 4;
            r += s.Texture.Pixels[i];
            b += s.Texture.Pixels[i + 2];
        }
        return (r / s.Rect.Width, b / s.Rect.Width);
    }

    /// <summary>
    /// Only pixels more than half opaque count, so soft edges and faint glows do not widen the
    /// outline.
    /// </summary>
    static bool[] Mask(Sprite s) => Pixels(s).Select(p => p.a > 128).ToArray();

    /// <summary>
    /// Shared pixels divided by pixels set in either mask: 110 and 011 share one of three, so 0.33.
    /// Pixels are matched by index, so both sprites need the same size. Two empty masks give 1,
    /// which makes blank pictures fail as identical and avoids dividing by zero.
    /// </summary>
    static double Iou(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) both++;
            if (a[i] || b[i]) either++;
        }
        return either == 0 ? 1 : (double)both / either;
    }
}
