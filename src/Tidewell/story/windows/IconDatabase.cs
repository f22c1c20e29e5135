using Tidewell.Art;
using Tidewell.Engine;

namespace Tidewell;

/// The two cats' portrait tables: RiZorev's (character 0) and ZoZadir's (character 1). The latest
/// one made is the instance.
public sealed class IconDatabase : Component
{
    public List<string> catSprites = new() { ArtNames.Cat.RiZorevPortrait };
    public List<string> kittySprites = new() { ArtNames.Cat.ZoZadirPortrait };

    static IconDatabase? instance;
    static IconDatabase() => Statics.OnReset(() => instance = null);
    public static IconDatabase? Instance => Alive(instance) ? instance : null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    List<string>? Table(int character) => character == 0 ? catSprites : character == 1 ? kittySprites : null;

    public static Sprite? GetCatSprite(int spriteIndex, int character)
    {
        var table = Instance?.Table(character);
        return table != null && spriteIndex >= 0 && spriteIndex < table.Count ? GameArt.Sprite(table[spriteIndex]) : null;
    }

    /// An index past either end of one cat's table moves once into the other cat's table: below
    /// zero from its end, past the end from its start.
    public static int GetCatIndex(int spriteIndex, ref int character)
    {
        var db = Instance;
        if (db == null || character is not (0 or 1)) return spriteIndex;
        var own = db.Table(character)!;
        var other = db.Table(1 - character)!;
        if (spriteIndex < 0)
        {
            character = 1 - character;
            return spriteIndex + other.Count;
        }
        if (spriteIndex >= own.Count)
        {
            character = 1 - character;
            return spriteIndex - own.Count;
        }
        return spriteIndex;
    }
}
