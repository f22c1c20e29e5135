using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Match3;
using Tidewell.MetaGame.UI;
using static Tidewell.Match3WindowKit;
using static Tidewell.PiecesTypes;

namespace Tidewell;

/// The level-start window's template: the level header, the goals in a row, the three start
/// boosters and the play button; and the island's copy of it on its own canvas, with the buy
/// window its booster buttons open.
public static class NewGameWindowTemplate
{
    /// Above the island's HUD and pop-ups, beneath the reward window.
    public const int IslandSortOrder = 30;

    public static NewGameWindow Build(SceneObject canvasRoot, Func<GameOverManager?> gameOver, Action onClose)
    {
        var root = UIObject.Create("NewGameWindow", canvasRoot);
        root.Rect().StretchToParent();
        var w = root.AddComponent(new NewGameWindow { waitTime = WaitTime });
        var (sw, panel, _) = Frame(root, new Vector2(1120, 880), new Vector2(0, -20));
        w.window = sw;
        Headers(w, panel, "");
        CloseButton(panel, onClose);

        var goalsLabel = UIKit.Label("GoalsLabel", panel, LocalizationManager.GetStringValue("level_start_goals"), 50, UIKit.TextDark,
            Top, new Vector2(0, -150), new Vector2(900, 70));
        goalsLabel.Bold = true;
        var goals = UIObject.Create("Goals", panel, Top, Top, new Vector2(0, -310), new Vector2(1040, 230));
        goals.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = 30f, ChildAlignment = TextAnchor.MiddleCenter, ChildForceExpandWidth = false, ChildForceExpandHeight = false,
        });
        w.targetsPanel = goals.AddComponent(new TargetsPanel { targetPrefab = Goal });

        var boosterCard = Card(panel, "Boosters", Top, new Vector2(0, -562), new Vector2(900, 256));
        UIKit.Label("BoostersLabel", boosterCard, LocalizationManager.GetStringValue("level_start_boosters"), 42, UIKit.TextDark,
            Top, new Vector2(0, -42), new Vector2(860, 60));
        float x = -240f;
        foreach (var info in BoosterKinds.All.Where(b => b.IsStartBooster))
        {
            w.bonusIcons.Add(Booster(boosterCard, info.Id, new Vector2(x, -20)));
            x += 240f;
        }

        UIKit.Button("Play", panel, ArtNames.Ui.ButtonGreen, LocalizationManager.GetStringValue("level_start_play"),
            Bottom, new Vector2(0, 105), new Vector2(520, 150), () => gameOver()?.Replay());
        return w;
    }

    /// The island's level-start window on its own canvas, with the window manager the island lacks,
    /// the game-over manager whose Replay its play button runs, and the buy window (and the shop it
    /// leads to) for boosters the player has none of. Closing just closes it.
    public static NewGameWindow Island()
    {
        Shop.Ensure();
        var canvas = UIKit.ScreenCanvas("LevelStart", IslandSortOrder);
        var root = canvas.SceneObject;
        if (WindowManager.Instance == null) root.AddComponent<WindowManager>();
        GameOverManager? gom = null;
        NewGameWindow? w = null;
        w = Build(root, () => gom, () => w?.CloseWindow());
        BoosterWindowTemplates.BuyWindow(root);
        var cover = LevelWindowTemplates.LoadScreen(root);
        gom = w.SceneObject.AddComponent(new GameOverManager { newGameWindow = w, loadScreen = cover });
        return w;
    }

    /// A goal of the level: its picture over "Collect 12 red fish".
    static TargetUI Goal(SceneObject panel)
    {
        var o = UIObject.Create("Goal", panel, Center, Center, Vector2.Zero, new Vector2(300, 230));
        var iconObj = UIObject.Create("Icon", o, Top, Top, new Vector2(0, -70), new Vector2(130, 130));
        var icon = iconObj.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        var text = UIKit.Label("Text", o, "", 36, UIKit.TextDark, Top, new Vector2(0, -186), new Vector2(290, 90));
        text.Bold = true;
        text.LineSpacing = 1.05f;
        return o.AddComponent(new TargetUI { icon = icon, counter = text });
    }

    /// A start booster's button (its picture or locked look, the count badge or the chosen
    /// frame) and the pulse of the window.
    static UIStateAnimator Booster(SceneObject parent, Boosters id, Vector2 position)
    {
        var parts = BoosterTemplates.Button(parent, id, Center, position, 170f);
        var o = parts.Root;
        o.AddComponent(new SelectBonusUI
        {
            id = id, levelOfActivation = BoosterKinds.Of(id).LevelOfActivation,
            counterText = parts.Count, frame = parts.Frame, counterUI = parts.Badge,
            activeBonus = parts.Active, inactiveBonus = parts.Locked,
        });
        var animator = o.AddComponent<UIStateAnimator>();
        var view = new AnimatorView { animator = animator };
        view.pulses["LastMove"] = parts.Active;
        o.AddComponent(view);
        return animator;
    }
}
