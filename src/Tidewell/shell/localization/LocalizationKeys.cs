using Tidewell.Engine;

namespace Tidewell;

/// Keys made from an object's place in the scene, for the authoring aid: the active scene's name,
/// then the parents from the top, the three nearest in full and the others cut to 3 characters,
/// then the object's name, joined by "_" (MainMenu_Roo_Canvas_Panel_Buttons_Play).
public static class LocalizationKeys
{
    public static string Generate(SceneObject obj)
    {
        var parts = new List<string> { obj.Name };
        int depth = 0;
        for (var p = obj.Parent; p != null; p = p.Parent, depth++)
            parts.Add(depth < LocalizationManager.GENERATOR_FULL_NAME_COUNTER ? p.Name : Cut(p.Name));
        parts.Add(GameHost.Current?.Scenes.ActiveSceneName ?? "");
        parts.Reverse();
        return string.Join("_", parts);
    }

    static string Cut(string name) =>
        name.Length <= LocalizationManager.GENERATOR_STRING_LENGTH ? name : name[..LocalizationManager.GENERATOR_STRING_LENGTH];
}
