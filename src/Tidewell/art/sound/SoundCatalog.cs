using System.Security.Cryptography;
using System.Text;

namespace Tidewell.Art;

/// Every sound recipe by name: the cues and the music loops, with the version of the synthesis
/// code that keys their cache files (bump <see cref="Version"/> when a sound changes).
internal sealed class SoundCatalog
{
    public const string Version = "sound-4";

    public sealed record Recipe(string Name, int Rate, bool Loop, Func<float[]> Make);

    readonly Dictionary<string, Recipe> recipes = new();
    public string CodeVersion { get; }

    public SoundCatalog(IEnumerable<Recipe> all, string codeVersion = Version)
    {
        CodeVersion = codeVersion;
        foreach (var r in all) recipes[r.Name] = r;
    }

    public IEnumerable<string> Names => recipes.Keys;
    public bool TryGet(string name, out Recipe recipe) => recipes.TryGetValue(name, out recipe!);

    /// The cache key of one recipe.
    public ulong KeyOf(Recipe r)
    {
        var h = SHA256.HashData(Encoding.UTF8.GetBytes($"{CodeVersion}|{r.Name}|{r.Rate}|{r.Loop}"));
        return BitConverter.ToUInt64(h, 0);
    }

    static SoundCatalog? full;

    public static SoundCatalog Default => full ??= new SoundCatalog(
        SoundCues.All().Concat(IslandSounds.All()).Concat(CatSounds.All()).Select(c => new Recipe(c.name, SoundCues.Rate, c.loop, c.make))
            .Concat(MusicComposer.Plans.Select(p => new Recipe(p.Name, MusicComposer.Rate, true, () => MusicComposer.Render(p)))));
}
