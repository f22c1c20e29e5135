using System.Collections.Concurrent;
using Tidewell.Engine;

namespace Tidewell.Art;

/// All the game's pictures and sounds by name. Pictures are drawn (or read from the disk cache)
/// when the library loads; each sound is synthesised (or read from its cache file) the first
/// time it is asked for. Unknown names never fail: a magenta sprite or no clip, and one warning.
/// With a disk cache a sound lives as long as something uses it (a scene's sources, the sound
/// manager's cues): the clips of a scene left go with it and are read again when next wanted.
public sealed class ArtLibrary
{
    sealed class ClipSlot
    {
        public AudioClip? Held;                 // no cache to read it back from: kept
        public WeakReference<AudioClip>? Used;  // with a cache: while someone holds it
        public bool Failed;
    }

    readonly Dictionary<string, Sprite> sprites = new();
    readonly List<Texture2D> textures;
    readonly SoundCatalog sounds;
    readonly ClipCache? clipCache;
    readonly ConcurrentDictionary<string, ClipSlot> clips = new();
    readonly ConcurrentDictionary<string, bool> warned = new();
    readonly Lazy<Sprite> placeholder;

    /// True when the pictures came from the disk cache rather than being drawn.
    public bool LoadedFromCache { get; }

    /// How many sounds this library has synthesised (the rest came from the cache).
    public int SoundsMade => soundsMade;
    int soundsMade;

    ArtLibrary(ArtSheet sheet, bool fromCache, SoundCatalog sounds, ClipCache? clipCache)
    {
        textures = sheet.Textures;
        LoadedFromCache = fromCache;
        this.sounds = sounds;
        this.clipCache = clipCache;
        foreach (var e in sheet.Entries)
            sprites[e.Name] = new Sprite(e.Name, textures[e.Texture], e.Rect, e.Pivot, e.Border, e.PixelsPerUnit);
        placeholder = new Lazy<Sprite>(MakePlaceholder);
    }

    /// Loads from DATA/artcache when it matches the drawing code, else draws and rewrites it.
    public static ArtLibrary Load(string dataDir) => Load(dataDir, ArtCatalog.Default, SoundCatalog.Default);

    /// Draws everything in memory, with no cache.
    public static ArtLibrary Build() => new(ArtBuilder.Build(ArtCatalog.Default), false, SoundCatalog.Default, null);

    internal static ArtLibrary Load(string dataDir, ArtCatalog catalog, SoundCatalog sounds)
    {
        var cache = new ArtCache(dataDir);
        // Should a cache file vanish while the game runs, its texture is drawn again (rarely, so
        // the whole sheet is drawn and only that texture kept).
        Func<int, byte[]> redraw = i => ArtBuilder.Build(catalog).Textures[i].Pixels;
        if (cache.TryLoad(catalog.Hash, out var sheet, redraw) && Covers(sheet, catalog))
            return new ArtLibrary(sheet, true, sounds, new ClipCache(dataDir));
        var started = DateTime.UtcNow;
        sheet = ArtBuilder.Build(catalog);
        Log.Info($"art: drew {sheet.Entries.Count} pictures into {sheet.Textures.Count} textures in {(DateTime.UtcNow - started).TotalMilliseconds:0} ms");
        cache.Save(catalog.Hash, sheet, redraw);
        return new ArtLibrary(sheet, false, sounds, new ClipCache(dataDir));
    }

    static bool Covers(ArtSheet sheet, ArtCatalog catalog)
    {
        var names = sheet.Entries.Select(e => e.Name).ToHashSet();
        if (catalog.Sprites.All(r => names.Contains(r.Name))) return true;
        Log.Warning("art: cache lacks some pictures, rebuilding");
        return false;
    }

    public IReadOnlyList<Texture2D> Textures => textures;
    public IEnumerable<string> SpriteNames => sprites.Keys;
    public IEnumerable<string> ClipNames => sounds.Names;
    public bool HasSprite(string name) => sprites.ContainsKey(name);
    public bool HasClip(string name) => sounds.TryGet(name, out _);

    public Sprite GetSprite(string name)
    {
        if (sprites.TryGetValue(name, out var s)) return s;
        if (warned.TryAdd("sprite:" + name, true)) Log.Warning("art: no picture named '" + name + "'");
        return placeholder.Value;
    }

    /// The clip of that name (made on first use), or null with a warning for an unknown name.
    public AudioClip? GetClip(string name)
    {
        if (!sounds.TryGet(name, out var recipe))
        {
            if (warned.TryAdd("clip:" + name, true)) Log.Warning("art: no sound named '" + name + "'");
            return null;
        }
        var slot = clips.GetOrAdd(name, static _ => new ClipSlot());
        lock (slot)
        {
            if (slot.Held != null) return slot.Held;
            if (slot.Used != null && slot.Used.TryGetTarget(out var live)) return live;
            if (slot.Failed) return null;
            var made = MakeClip(recipe);
            if (made == null) slot.Failed = true;
            else if (clipCache == null) slot.Held = made;
            else slot.Used = new WeakReference<AudioClip>(made);
            return made;
        }
    }

    /// Makes the sounds on worker threads, so later requests need not wait for the synthesis: a
    /// library without a cache keeps them all; one with a cache only writes the missing ones to disk.
    public Task WarmSoundsAsync() => Task.Run(() => Parallel.ForEach(ClipNames.ToList(), n =>
    {
        if (clipCache != null && sounds.TryGet(n, out var r) && clipCache.Has(r.Name, sounds.KeyOf(r), r.Rate)) return;
        GetClip(n);
    }));

    AudioClip? MakeClip(SoundCatalog.Recipe r)
    {
        ulong key = sounds.KeyOf(r);
        var samples = clipCache?.TryLoad(r.Name, key, r.Rate);
        if (samples == null)
        {
            try
            {
                samples = r.Make();
                Interlocked.Increment(ref soundsMade);
            }
            catch (Exception e)
            {
                Log.Error($"art: making the sound {r.Name} failed: {e.Message}");
                return null;
            }
            clipCache?.Save(r.Name, key, r.Rate, samples);
        }
        return new AudioClip(r.Name, samples, 1, r.Rate);
    }

    static Sprite MakePlaceholder()
    {
        var tex = new Texture2D(16, 16, "missing");
        ArtBuilder.FillMagenta(tex.Pixels);
        return Sprite.Whole("missing", tex);
    }
}
