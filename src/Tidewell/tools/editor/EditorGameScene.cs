using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3.Editor;

/// The "EditorGame" scene: the game's match-3 level, played from the play-test file on the
/// editor's own player state, with buttons back to the editor, to replay, and to add moves or
/// shovels while testing.
public static class EditorGameScene
{
    public const string Name = "EditorGame";
    public const int SortOrder = 900;

    public static void Build(Scene scene)
    {
        EditorSession.UseOwnPlayerState(GameHost.RequireCurrent());
        Match3Scene.Build(scene);
        var canvas = Canvas.Create("EditorGame", SortOrder);
        var manager = canvas.SceneObject.AddComponent(new EditorGameManager
        {
            tempFileName = EditorSession.TempFile,
            fileName = EditorSession.Prefs.GetString(EditorManager.FileNameKey, ""),
        });
        float x = 20;
        foreach (var (name, label, act) in new (string, string, Action)[]
        {
            ("OpenEditor", "В редактор", manager.OpenEditor),
            ("Replay", "Заново", manager.Replay),
            ("BuyMoves", "+ ходы", manager.BuyMoves),
            ("BuyShovel", "+ 3 лопаты", () => manager.BuyShovel()),
        })
        {
            EditorWidgets.Button(name, canvas.SceneObject, x, 1010, 210, 56, label, act,
                name == "OpenEditor" ? ArtNames.Ui.ButtonGreen : ArtNames.Ui.ButtonBlue);
            x += 222;
        }
    }
}

/// The play-test's buttons. Every purchase here is of the editor's player state in memory.
public sealed class EditorGameManager : Component
{
    public string tempFileName = "";
    public string fileName = "";

    public void OpenEditor() => GameHost.Current?.Scenes.Load(EditorScene.Name);

    /// Plays the tested level again from the play-test file, even after a win moved the current
    /// level on.
    public void Replay()
    {
        EditorManager.LoadPlayTest(tempFileName, fileName);
        GameHost.Current?.Scenes.Load(EditorGameScene.Name);
    }

    /// Five more moves (or 30 more seconds) on the running level.
    public void BuyMoves() => LevelManager.Instance?.ContinueGame(1, false);

    /// Three shovels for the booster's price in shells; refused when short.
    public bool BuyShovel() => PlayerStats.BuyBooster(Boosters.InGameBooster_Shovel, 3);
}
