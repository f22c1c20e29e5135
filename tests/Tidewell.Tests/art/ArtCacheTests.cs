/*
 * Tests how ArtLibrary.Load fills an "artcache" folder with drawn pictures and synthesised sounds
 * and takes them from there on later loads. A typical test makes a temporary folder, loads once to
 * fill the cache, damages or removes a file, loads again, and then checks LoadedFromCache, the
 * pixels, the log or the number of sounds made. Small, Sounds and NoSounds supply tiny catalogues
 * so that a load has little to draw, while Truncate, Flip and Replace do the damage. The test that
 * frees a sound watches it through a weak reference, so its helpers must not leave a strong one
 * behind.
 */
using SkiaSharp;
using Tidewell.Art;
using Tidewell.Engine;

namespace Tidewell.Tests.Art;

public sealed class ArtCacheTests
{
    /// <summary>
    /// Calls differ only in the version, so passing another one makes a cache stale while the
    /// pictures stay the same. Damage counts on this catalogue filling two texture files and giving
    /// a table row with 32 twice in succession.
    /// </summary>
    static ArtCatalog Small(string version = "test-1") => new(new[]
    {
        SpriteRecipe.Unit("t/dot", 32, (c, o) => { using var p = Ink.Fill(SKColors.Orange); c.DrawCircle(64, 64, 40, p); }),
        SpriteRecipe.Unit("t/box", 48, (c, o) => { using var p = Ink.Fill(SKColors.Teal); c.DrawRect(20, 20, 80, 60, p); }),
        SpriteRecipe.Backdrop("t/wide", (c, w, h) => c.Clear(SKColors.SkyBlue)),
        SpriteRecipe.Alias("t/dot_again", "t/dot"),
    }, version);

    /// <summary>
    /// The counter runs inside the synthesis function, so it counts sounds made and not lookups.
    /// The clip has 800 samples at 8000 per second, which is 0.1 seconds.
    /// </summary>
    static SoundCatalog Sounds(Func<int> counter) => new(new[]
    {
        new SoundCatalog.Recipe("t/beep", 8000, false, () => { counter(); return Enumerable.Range(0, 800).Select(i => MathF.Sin(i * 0.3f) * 0.5f).ToArray(); }),
    });

    static SoundCatalog NoSounds() => new(Array.Empty<SoundCatalog.Recipe>());

    static string Folder(TempDir d) => Path.Combine(d.Path, "artcache");

    [Fact]
    public void A_matching_cache_is_read_back_unchanged()
    {
        using var dir = new TempDir();
        var first = ArtLibrary.Load(dir.Path, Small(), NoSounds());
        var second = ArtLibrary.Load(dir.Path, Small(), NoSounds());
        // The folder is empty at the first load, so it has to draw; the second has the same
        // version and has to read.
        Assert.False(first.LoadedFromCache);
        Assert.True(second.LoadedFromCache);
        Assert.Equal(first.SpriteNames.OrderBy(n => n), second.SpriteNames.OrderBy(n => n));
        foreach (var name in first.SpriteNames)
        {
            Sprite a = first.GetSprite(name), b = second.GetSprite(name);
            Assert.Equal(a.Rect, b.Rect);
            Assert.Equal(a.Pivot, b.Pivot);
            Assert.Equal(a.PixelsPerUnit, b.PixelsPerUnit);
            Assert.Equal(a.Texture.Pixels, b.Texture.Pixels);
        }
        Assert.Equal(second.GetSprite("t/dot").Rect, second.GetSprite("t/dot_again").Rect);
        // Checked against a fixed number, because comparing the two loads would not notice if both
        // had the same wrong scale.
        Assert.Equal(50f, second.GetSprite("t/wide").PixelsPerUnit);
    }

    /// <summary>
    /// Each case is a label and an action on the cache folder. The first action does nothing, since
    /// the test itself knows that label and asks for another version instead.
    /// </summary>
    public static TheoryData<string, Action<string>> Damage() => new()
    {
        { "another drawing version", _ => { } },
        { "a truncated texture", f => Truncate(Path.Combine(f, "texture_0.rgba")) },
        { "a flipped texture byte", f => Flip(Path.Combine(f, "texture_0.rgba"), 1000) },
        { "a missing texture", f => File.Delete(Path.Combine(f, "texture_1.rgba")) },
        { "a truncated table", f => Truncate(Path.Combine(f, "sprites.txt")) },
        { "a garbled table", f => File.WriteAllText(Path.Combine(f, "sprites.txt"), "tidewell-art nonsense\nzz\t1") },
        { "a table with a bad number", f => Replace(Path.Combine(f, "sprites.txt"), "\t32\t32\t", "\tx\t32\t") },
    };

    /// <summary>
    /// Loads three times: to fill the cache, to see it rejected and rebuilt, and to see that the
    /// rebuild left a cache that can be read.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void A_stale_or_damaged_cache_is_rebuilt_and_rewritten(string what, Action<string> damage)
    {
        using var dir = new TempDir();
        ArtLibrary.Load(dir.Path, Small(), NoSounds());
        damage(Folder(dir));
        // The label must match the one in Damage letter for letter. If only one were renamed, the
        // untouched cache would be read under "test-1" and the test would fail.
        var version = what == "another drawing version" ? "test-2" : "test-1";
        var rebuilt = ArtLibrary.Load(dir.Path, Small(version), NoSounds());
        Assert.False(rebuilt.LoadedFromCache);
        Assert.True(rebuilt.HasSprite("t/box"));
        Assert.True(ArtLibrary.Load(dir.Path, Small(version), NoSounds()).LoadedFromCache);
    }

    [Fact]
    public void A_damaged_cache_is_logged_not_thrown()
    {
        using var dir = new TempDir();
        ArtLibrary.Load(dir.Path, Small(), NoSounds());
        Truncate(Path.Combine(Folder(dir), "texture_0.rgba"));
        // Capturing starts after the first load, so a warning found below comes from meeting the
        // damaged file.
        using var log = Log.Capture();
        ArtLibrary.Load(dir.Path, Small(), NoSounds());
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("cache"));
    }

    /// <summary>
    /// Without resum the old checksum no longer fits the changed text. With it the checksum fits
    /// again, so only a check of the number itself can reject the table.
    /// </summary>
    [Theory]
    [InlineData("\t0.5\t", "\t0.6\t", false)]         // a changed digit
    [InlineData("\t0.5\t", "\tNaN\t", true)]          // not a number, under a checksum that matches
    [InlineData("\t0.5\t", "\t-Infinity\t", true)]
    public void A_changed_number_in_the_sprite_table_is_found_and_the_cache_rebuilt(string from, string to, bool resum)
    {
        using var dir = new TempDir();
        ArtLibrary.Load(dir.Path, Small(), NoSounds());
        string table = Path.Combine(Folder(dir), "sprites.txt");
        var text = File.ReadAllText(table);
        // Changes the first match only. The assertion stops the test from passing on an unchanged
        // table if the format no longer holds this text.
        int at = text.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at > 0);
        text = text[..at] + to + text[(at + from.Length)..];
        if (resum)
        {
            int nl = text.IndexOf('\n');
            var head = text[..nl].Split(' ');
            // The first line has three fields parted by spaces, the third being the checksum of
            // all text after the line break, as 16 hex digits. text[nl..] starts with that line
            // break, so the rows stay as they were.
            text = head[0] + " " + head[1] + " " + Checksum.Of(System.Text.Encoding.UTF8.GetBytes(text[(nl + 1)..])).ToString("x16") + text[nl..];
        }
        File.WriteAllText(table, text);

        using var log = Log.Capture();
        var rebuilt = ArtLibrary.Load(dir.Path, Small(), NoSounds());
        Assert.False(rebuilt.LoadedFromCache);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("rebuilding"));
        // The pivot is 0.5 again, so the changed number did not get into the rebuilt library.
        Assert.Equal(new System.Numerics.Vector2(0.5f), rebuilt.GetSprite("t/dot").Pivot);
    }

    [Fact]
    public void A_failed_cache_write_leaves_no_partial_file()
    {
        using var dir = new TempDir();
        // A folder where the second texture goes makes that write fail after the first was written.
        Directory.CreateDirectory(Path.Combine(Folder(dir), "texture_1.rgba"));
        using var log = Log.Capture();
        var library = ArtLibrary.Load(dir.Path, Small(), NoSounds());

        // GetFiles does not list folders, so the blocking texture_1.rgba folder is not counted. An
        // empty result means that texture_0.rgba, already written, was removed again.
        Assert.Empty(Directory.GetFiles(Folder(dir)));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("cannot write the cache"));
        // The pictures stay in memory, since no file could give them back.
        Assert.All(library.Textures, t => Assert.False(t.CanDropPixels));
        Assert.True(library.HasSprite("t/box"));
    }

    [Fact]
    public void Cached_textures_give_up_their_pixels_and_read_them_back_even_after_the_file_is_lost()
    {
        using var dir = new TempDir();
        var drawn = ArtLibrary.Load(dir.Path, Small(), NoSounds());
        // ToArray copies the pixels, so the expected values do not depend on arrays the library
        // may let go.
        var original = drawn.Textures.Select(t => t.Pixels.ToArray()).ToList();
        // After a good write even a freshly drawn texture can drop its pixels, because the file
        // can give them back.
        Assert.All(drawn.Textures, t => Assert.True(t.CanDropPixels));

        var cached = ArtLibrary.Load(dir.Path, Small(), NoSounds());
        Assert.All(cached.Textures, t => Assert.False(t.HasPixels));   // read only when wanted
        for (int i = 0; i < original.Count; i++)
        {
            // Asking for Pixels reads them in, and dropping them puts the texture back in its
            // unread state for the lost file check below.
            Assert.Equal(original[i], cached.Textures[i].Pixels);
            Assert.True(cached.Textures[i].DropPixels());
            Assert.False(cached.Textures[i].HasPixels);
        }

        File.Delete(Path.Combine(Folder(dir), "texture_0.rgba"));
        using var log = Log.Capture();
        // The loop dropped these pixels, so with the file gone they must come from elsewhere, and
        // the warning has to name the lost file.
        Assert.Equal(original[0], cached.Textures[0].Pixels);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("texture_0.rgba"));
    }

    [Fact]
    public void Sounds_are_made_once_and_then_read_from_the_cache()
    {
        using var dir = new TempDir();
        int made = 0;
        var first = ArtLibrary.Load(dir.Path, Small(), Sounds(() => ++made));
        var clip = first.GetClip("t/beep")!;
        Assert.Same(clip, first.GetClip("t/beep"));
        var second = ArtLibrary.Load(dir.Path, Small(), Sounds(() => ++made));
        Assert.Equal(clip.Samples, second.GetClip("t/beep")!.Samples);
        Assert.Equal(8000, second.GetClip("t/beep")!.SampleRate);
        // Two libraries have both handed out the clip by now, yet it was made once: the second
        // took it from the file.
        Assert.Equal(1, made);

        var file = Directory.GetFiles(Path.Combine(Folder(dir), "sounds")).Single();
        // Half a sound file must be refused, so the third library makes the clip again and the
        // count goes from 1 to 2.
        Truncate(file);
        var third = ArtLibrary.Load(dir.Path, Small(), Sounds(() => ++made));
        Assert.Equal(clip.Samples, third.GetClip("t/beep")!.Samples);
        Assert.Equal(2, made);
    }

    [Fact]
    public void A_sound_let_go_is_freed_and_read_back_from_the_cache_while_one_in_use_stays()
    {
        using var dir = new TempDir();
        int made = 0;
        var library = ArtLibrary.Load(dir.Path, Small(), Sounds(() => ++made));
        Assert.True(StaysWhileHeld(library));
        var dropped = TouchClip(library);
        // One collection need not free the clip, so up to three are tried, stopping as soon as it
        // is gone.
        for (int i = 0; i < 3 && IsAlive(dropped); i++) { GC.Collect(); GC.WaitForPendingFinalizers(); }
        Assert.False(IsAlive(dropped));
        Assert.Equal(800, library.GetClip("t/beep")!.FrameCount);
        Assert.Equal(1, made);   // read back from its file, not made again

        // Without a cache nothing could give it back, so it is kept.
        var uncached = ArtLibrary.Build();
        var tap = TouchClip(uncached, ArtNames.Sound.Tap);
        GC.Collect();
        Assert.True(IsAlive(tap));
    }

    // A target read into a local of the test itself would stay rooted there.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static bool IsAlive(WeakReference<AudioClip> clip) => clip.TryGetTarget(out _);

    /// <summary>
    /// Comparing held after the collection keeps it rooted during it. Not being inlined keeps that
    /// root out of the test's own frame, where it could keep the clip alive in the next step.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static bool StaysWhileHeld(ArtLibrary library)
    {
        var held = library.GetClip("t/beep");
        GC.Collect();
        return ReferenceEquals(held, library.GetClip("t/beep"));
    }

    /// <summary>
    /// The strong reference lives only in this call, and the caller gets just the weak one.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference<AudioClip> TouchClip(ArtLibrary library, string name = "t/beep") => new(library.GetClip(name)!);

    static void Truncate(string path)
    {
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
    }

    /// <summary>
    /// XOR with a value other than zero changes the byte whatever it was, while the length stays
    /// the same, so only a check of the content can find it. The file must be longer than at.
    /// </summary>
    static void Flip(string path, int at)
    {
        var bytes = File.ReadAllBytes(path);
        bytes[at] ^= 0x5A;
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Fails when the text is missing; otherwise the case would go on with an undamaged table.
    /// </summary>
    static void Replace(string path, string from, string to)
    {
        var text = File.ReadAllText(path);
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }
}
