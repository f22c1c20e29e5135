using BenchmarkDotNet.Attributes;
using Tidewell.Art;
using Tidewell.Engine;

namespace Tidewell.Bench;

/// Start-up cost of the art kit: drawing every picture from scratch against reading the disk
/// cache (goals: under 2 s cold, under 0.1 s cached), and synthesising the sounds.
[MemoryDiagnoser]
public class ArtBench
{
    string dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        dataDir = Path.Combine(Path.GetTempPath(), "tidewell-artbench-" + Environment.ProcessId);
        ArtLibrary.Load(dataDir);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }

    [Benchmark(Description = "pictures, drawn cold")]
    public ArtLibrary Cold() => ArtLibrary.Build();

    [Benchmark(Description = "pictures, from the cache")]
    public ArtLibrary Cached() => ArtLibrary.Load(dataDir);

    [Benchmark(Description = "every sound, synthesised in parallel")]
    public long Sounds()
    {
        var catalog = SoundCatalog.Default;
        long samples = 0;
        Parallel.ForEach(catalog.Names.ToList(), name =>
        {
            if (catalog.TryGet(name, out var recipe)) Interlocked.Add(ref samples, recipe.Make().Length);
        });
        return samples;
    }
}
