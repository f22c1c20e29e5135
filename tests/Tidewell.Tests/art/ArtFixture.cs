using Tidewell.Art;

namespace Tidewell.Tests.Art;

/// The whole art kit, drawn and synthesised once for every test class of the "art" collection.
public sealed class ArtFixture
{
    public ArtLibrary Library { get; } = ArtLibrary.Build();

    public ArtFixture() => Library.WarmSoundsAsync().Wait();
}

[CollectionDefinition("art")]
public sealed class ArtCollection : ICollectionFixture<ArtFixture>;

/// A fresh folder under the system temp folder, deleted afterwards.
sealed class TempDir : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tidewell-art-" + Guid.NewGuid().ToString("N"));

    public TempDir() => Directory.CreateDirectory(Path);

    public void Dispose()
    {
        try { Directory.Delete(Path, true); }
        catch (IOException) { }
    }
}
