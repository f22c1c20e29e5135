/*
 * Checks how PreloadedMapManager shows one map by its key and which holder becomes the shared
 * Instance. The tests create holders as components on scene objects under a GameTestHost, then
 * call the static methods, which act on the maps of the first holder.
 */
using Tidewell.Engine;
using Tidewell.MetaGame;

namespace Tidewell.Tests.Island;

public class PreloadedMapManagerTests
{
    [Theory]
    [InlineData("Map2", "Map1,Map2", "01")]
    [InlineData("map2", "Map1,Map2", "00")]    // exact, case-sensitive
    [InlineData("Map3", "Map1,Map2", "00")]
    [InlineData("Map1", "Map1,Map1", "10")]    // the first of two equal keys
    public void EnableMap_shows_the_first_map_whose_key_matches_and_hides_the_rest(string key, string keys, string shown)
    {
        using var host = GameTestHost.Start();
        var holder = new SceneObject("AllMaps").AddComponent<PreloadedMapManager>();
        var maps = keys.Split(',').Select(k => holder.AddMap(k)).ToList();
        // One map starts out shown, so the rows expecting "00" prove that a failed match hides it.
        maps[0].SetActive(true);

        PreloadedMapManager.EnableMap(key);

        Assert.Equal(shown, string.Concat(maps.Select(m => m.ActiveSelf ? '1' : '0')));
    }

    [Fact]
    public void The_first_holder_stays_the_instance_and_without_one_nothing_happens()
    {
        using var host = GameTestHost.Start();
        Assert.False(PreloadedMapManager.Enabled);
        // With no holder yet, both calls must return quietly.
        PreloadedMapManager.EnableMap("Map1");
        PreloadedMapManager.DisableAll();

        var first = new SceneObject("AllMaps").AddComponent<PreloadedMapManager>();
        var second = new SceneObject("AllMaps").AddComponent<PreloadedMapManager>();
        Assert.True(PreloadedMapManager.Enabled);
        Assert.Same(first, PreloadedMapManager.Instance);

        var kept = first.AddMap("Map1");
        // The steps let the asynchronous load finish. The first holder's map has to outlive the
        // scene change, while the second holder must be gone.
        host.Scenes.LoadAsync("MetaGame");
        host.Step(3);
        Assert.True(kept.IsAlive);
        Assert.Same(first, PreloadedMapManager.Instance);
        Assert.False(second.IsAlive);
    }
}
