namespace Tidewell;

/// Scenes as flags; 12 is the main menu with the cut-scene scene loaded beside it.
[Flags]
public enum SceneType
{
    MetaGame = 1,
    Match3 = 2,
    Cutscene = 4,
    MainMenu = 8,
    Titles = 16,
    CheckProgress = 32,
}

public static class SceneTypeExtensions
{
    /// The scene loaded for a type; any value not in the table (3, 0, 64 ...) loads the island.
    public static string SceneName(this SceneType type) => (int)type switch
    {
        1 => "MetaGame",
        2 => "Match3",
        4 => "Cutscene",
        8 => "MainMenu",
        12 => "MainMenu",
        16 => "Titles",
        32 => "CheckProgress",
        _ => "MetaGame",
    };
}
