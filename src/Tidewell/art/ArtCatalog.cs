using System.Security.Cryptography;
using System.Text;

namespace Tidewell.Art;

/// The list of every picture recipe, with the version of the drawing code. The hash of both keys
/// the disk cache, so bump <see cref="Version"/> whenever a drawing changes.
internal sealed class ArtCatalog
{
    public const string Version = "art-3";

    public string CodeVersion { get; }
    public IReadOnlyList<SpriteRecipe> Sprites { get; }
    public string Hash { get; }

    public ArtCatalog(IEnumerable<SpriteRecipe> sprites, string codeVersion = Version)
    {
        CodeVersion = codeVersion;
        Sprites = sprites.ToList();
        var text = new StringBuilder(codeVersion).Append('\n');
        foreach (var s in Sprites) text.Append(s.Key).Append('\n');
        Hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..24];
    }

    static ArtCatalog? full;

    /// Every picture of the game.
    public static ArtCatalog Default => full ??= new ArtCatalog(AllRecipes());

    static IEnumerable<SpriteRecipe> AllRecipes() =>
        PieceArt.Recipes()
            .Concat(SpecialArt.Recipes())
            .Concat(ObstacleArt.Recipes())
            .Concat(CellArt.Recipes())
            .Concat(IconArt.Recipes())
            .Concat(UiArt.Recipes())
            .Concat(FlagArt.Recipes())
            .Concat(BoosterArt.Recipes())
            .Concat(FxArt.Recipes())
            .Concat(CatArt.Recipes())
            .Concat(SceneArt.Recipes())
            .Concat(IslandArt.Recipes())
            .Concat(IslandObjectArt.Recipes());
}
