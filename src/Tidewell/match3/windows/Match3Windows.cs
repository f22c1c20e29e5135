using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Match3;
using Tidewell.MetaGame.UI;

namespace Tidewell;

/// The windows of the "Match3" scene on one canvas above the HUD, far to near: the full-screen
/// windows, the cats and their speech cloud, the pop-ups on their dimmer, the booster windows,
/// the scene-change cover; and the reward window on its own canvas for booster payments.
public static class Match3Windows
{
    public const int SortOrder = 20;

    public sealed record Set(GameOverManager GameOver, QuitGameWindow Quit, Pause Pause, Text Balance);

    public static Set Build()
    {
        var canvas = UIKit.ScreenCanvas("Match3Windows", SortOrder);
        var root = canvas.SceneObject;
        root.AddComponent<WindowManager>();
        var gom = root.AddComponent(new GameOverManager());
        var (lose, balance) = EndWindowTemplates.Lose(root, gom);
        var win = EndWindowTemplates.Win(root, gom);
        var quit = LevelWindowTemplates.Quit(root, gom);
        var pause = LevelWindowTemplates.Pause(root);
        // After giving up, closing the level-start window leaves the level.
        var start = NewGameWindowTemplate.Build(root, () => gom, gom.LoadMeta);
        LevelWindowTemplates.Cats(root, gom);
        gom.kittyCloud = LevelWindowTemplates.KittyCloud(root);

        var dimmer = PopupDimmer.Create(root);
        root.AddComponent(new AdditiveWindowManager { backgroundWindow = dimmer });
        LevelWindowTemplates.Greeting(root);
        LevelWindowTemplates.HardLevelNotice(root);
        BoosterWindowTemplates.SetOnGridWindow(root);
        // Over the level-start window and the HUD's shovel button, which open it.
        BoosterWindowTemplates.BuyWindow(root);
        BoosterWindowTemplates.ConfirmationWindow(root);

        gom.newGameWindow = start;
        gom.loseGameWindow = lose;
        gom.winGameWindow = win;
        gom.loadScreen = LevelWindowTemplates.LoadScreen(root);
        // The shells of a booster pack fly from here.
        RewardTemplates.UIFXWindow();
        return new Set(gom, quit, pause, balance);
    }
}
