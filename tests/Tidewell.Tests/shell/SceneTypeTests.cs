/*
 * Pins the scene name for each type number: 12, which is 8 + 4, gives MainMenu, while 3, 64, 0 and
 * -1 give MetaGame.
 */
namespace Tidewell.Tests.Shell;

public class SceneTypeTests
{
    [Theory]
    [InlineData(1, "MetaGame")]
    [InlineData(2, "Match3")]
    [InlineData(4, "Cutscene")]
    [InlineData(8, "MainMenu")]
    [InlineData(12, "MainMenu")]
    [InlineData(16, "Titles")]
    [InlineData(32, "CheckProgress")]
    [InlineData(3, "MetaGame")]
    [InlineData(64, "MetaGame")]
    [InlineData(0, "MetaGame")]
    [InlineData(-1, "MetaGame")]
    public void Scene_name_of_each_type(int type, string name)
    {
        Assert.Equal(name, ((SceneType)type).SceneName());
    }
}
