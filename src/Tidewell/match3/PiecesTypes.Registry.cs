using Tidewell.Engine;
using Tidewell.Match3;

namespace Tidewell;

/// The scene's registry of the board: the template of every piece kind and the pictures of the
/// piece colours and goal kinds, in the ordinary or the alternate look, with their localised names.
/// The first registry of a scene wins; a later one removes itself.
public sealed partial class PiecesTypes
{
    public struct PiecePrefab
    {
        public PieceType type;
        public Func<SceneObject>? prefab;
        public PiecePrefab(PieceType type, Func<SceneObject> prefab) { this.type = type; this.prefab = prefab; }
    }

    public struct ColorSprite
    {
        public ColorType color;
        public Sprite? sprite;
        public ColorSprite(ColorType color, Sprite? sprite) { this.color = color; this.sprite = sprite; }
    }

    public struct TargetSprite
    {
        public PieceType type;
        public Sprite? sprite;
        public TargetSprite(PieceType type, Sprite? sprite) { this.type = type; this.sprite = sprite; }
    }

    /// A goal's picture and its localised name (a format text taking the amount).
    public readonly struct SpriteName
    {
        public readonly string name;
        public readonly Sprite? sprite;
        public SpriteName(Sprite? sprite, string name) { this.sprite = sprite; this.name = name; }
    }

    static PiecesTypes? instance;
    public static PiecesTypes? Instance => Alive(instance) ? instance : null;

    static PiecesTypes() => Statics.OnReset(() => instance = null);

    public PiecePrefab[] piecePrefabs = Array.Empty<PiecePrefab>();
    public Dictionary<PieceType, Func<SceneObject>> PiecePrefabDict = new();
    public ColorSprite[] colorSprites = Array.Empty<ColorSprite>();
    public Dictionary<ColorType, Sprite?> ColorSpriteDict = new();
    public ColorSprite[] animeColorSprites = Array.Empty<ColorSprite>();
    public Dictionary<ColorType, Sprite?> AnimeColorSpriteDict = new();
    public TargetSprite[] targetSprites = Array.Empty<TargetSprite>();
    public Dictionary<PieceType, Sprite?> TargetSpriteDict = new();
    public TargetSprite[] animeTargetSprites = Array.Empty<TargetSprite>();
    public Dictionary<PieceType, Sprite?> AnimeTargetSpriteDict = new();

    public int NumColors => colorSprites.Length;

    protected override void Awake()
    {
        if (Instance != null) { Destroy(SceneObject); return; }
        instance = this;
        ReimportSprites();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// Rebuilds the tables from the arrays of the chosen look; the first entry of a key wins.
    public void ReimportSprites()
    {
        bool alt = PlayerStats.needAnimeSprites;
        ColorSpriteDict = new();
        foreach (var c in alt ? animeColorSprites : colorSprites) ColorSpriteDict.TryAdd(c.color, c.sprite);
        TargetSpriteDict = new();
        foreach (var t in alt ? animeTargetSprites : targetSprites) TargetSpriteDict.TryAdd(t.type, t.sprite);
        PiecePrefabDict = new();
        foreach (var p in piecePrefabs)
            if (p.prefab != null) PiecePrefabDict.TryAdd(p.type, p.prefab);
    }

    public static string ColorToText(ColorType color) => LocalizationManager.GetStringValue(color switch
    {
        ColorType.YELLOW => "starfish",
        ColorType.PURPLE => "octopus",
        ColorType.RED => "redfish",
        ColorType.BLUE => "jellyfish",
        ColorType.GREEN => "turtle",
        ColorType.PINK => "pinkfish",
        _ => "",
    });

    public static string TypeToText(PieceType type) => LocalizationManager.GetStringValue(type switch
    {
        PieceType.SHELL => "shell",
        PieceType.CORAL => "coral",
        PieceType.CLAYWITHGLASS => "glass",
        PieceType.GOLDFISH => "goldfish",
        PieceType.STATUE => "statue",
        _ => "",
    });

    public SpriteName GetTargetSpriteAndName(Target target) => Lookup(target.type, target.color);

    /// A goal as the file stores it; type 0 is a coloured piece, as the running level reads it.
    public SpriteName GetTargetSpriteAndName(Target.TargetJSON target) => Lookup(Target.ReadType(target.type), target.color);

    SpriteName Lookup(PieceType type, ColorType color)
    {
        if (type == PieceType.NORMAL)
            return ColorSpriteDict.TryGetValue(color, out var s) ? new SpriteName(s, ColorToText(color)) : new SpriteName(null, "");
        return TargetSpriteDict.TryGetValue(type, out var t) ? new SpriteName(t, TypeToText(type)) : new SpriteName(null, "");
    }
}
