using Tidewell.Engine.Backend;
using Tidewell.Engine;

namespace Tidewell.Tests;

/// A headless game host on a manual wall clock with a memory settings store and the game's
/// scenes registered as empty placeholders unless a test registers its own.
static class GameTestHost
{
    /// 2026-03-01 09:00 UTC.
    public static readonly DateTime Epoch = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    public const int Seed = 20260301;

    public static GameHost Start(MemorySettingsStore? store = null, string? resourcesRoot = null, DateTime? utcNow = null,
        IBackend? backend = null)
    {
        var host = new GameHost(backend, new ManualWallClock(utcNow ?? Epoch));
        // A fixed seed: a test that passes must pass on every run, not on most clock ticks.
        host.Random.Reseed(Seed);
        SettingsStore.Use(host, store ?? new MemorySettingsStore());
        if (resourcesRoot != null) Resources.Root = resourcesRoot;
        foreach (var name in new[] { "Test", "Preload", "MainMenu", "Cutscene", "MetaGame", "Match3", "Titles", "CheckProgress", "AllMaps" })
            host.Scenes.Catalog.Register(name, _ => { });
        host.Start("Test");
        return host;
    }

    public static ManualWallClock Wall(this GameHost host) => (ManualWallClock)host.Clock.Wall;
}
