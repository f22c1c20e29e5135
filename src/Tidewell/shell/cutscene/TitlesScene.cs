/*
 * Lays out the end titles and hands them to a TitlesManager, which does the moving. Build sets the
 * starting state that the manager's scroll relies on: the caption at scale zero and the titles
 * label empty, below the holder. The manager then fills in the text, grows the caption, scrolls
 * both labels up and returns to the main menu.
 */
using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Titles;

/// The "Titles" scene: the night sea, the closing caption in the middle, the title lines waiting
/// below the screen, and a button that speeds the scroll up.
public static class TitlesScene
{
    public static void Build(Scene scene)
    {
        // Comes first because TitlesManager uses MainGameManager for its init routine, the font
        // and the way back to the menu.
        ShellTemplates.EnsureMainGameManager();
        StartupScenes.MainCamera();
        var canvas = UIKit.ScreenCanvas("Titles");
        var root = canvas.SceneObject;
        UIKit.FullScreen("Backdrop", root, ArtNames.Story.TitlesBackdrop);

        var holder = UIObject.Create("AllTitles", root);
        holder.Rect().StretchToParent();

        var center = new Vector2(0.5f, 0.5f);
        var caption = UIKit.Label("SeeYouSoon", holder, LocalizationManager.GetStringValue("titles_see_you_soon"), 130,
            UIKit.TextLight, center, Vector2.Zero, new Vector2(1600, 200));
        caption.Bold = true;
        caption.SceneObject.AddComponent(new Outline { EffectColor = UIKit.TextDark.WithAlpha(0.8f), EffectDistance = new Vector2(4, -4) });
        // The manager scales the caption up to one; z is already 1, so x and y do the growing.
        caption.Transform.LocalScale = new Vector3(0f, 0f, 1f);

        // Hangs just below the holder's bottom edge, so it starts off the screen.
        var bottom = new Vector2(0.5f, 0f);
        var titles = UIKit.Label("Titles", holder, "", 50, UIKit.TextLight, bottom, Vector2.Zero, new Vector2(1500, 100),
            TextAnchor.UpperCenter);
        titles.LineSpacing = 1.3f;
        // With the pivot on the top edge, the label grows downwards, away from the screen, when
        // the fitter takes the height of the filled text.
        titles.Rect().Pivot = new Vector2(0.5f, 1f);
        // The scroll distance builds on this gap. With titles 6000 high and a holder of 1080 the
        // texts move 6000 + 1080 + 50 = 7130, so the last line's edge goes from -6040 to 1090, 10
        // past the holder's top.
        titles.Rect().AnchoredPosition = new Vector2(0, -40);
        titles.SceneObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        titles.SceneObject.AddComponent(new Shadow { EffectColor = Color.Black.WithAlpha(0.6f), EffectDistance = new Vector2(3, -3) });

        var manager = new SceneObject("TitlesManager").AddComponent(new TitlesManager
        {
            seeUSoonText = caption,
            allTitlesText = titles,
            allParent = holder.Rect(),
            ease = Ease.OutBack,
        });

        var bottomRight = new Vector2(1f, 0f);
        var faster = UIKit.Button("Faster", root, ArtNames.Ui.ButtonOrange, LocalizationManager.GetStringValue("titles_faster"),
            bottomRight, new Vector2(-200, 95), new Vector2(320, 110), manager.SetSpeed);
        faster.SceneObject.AddComponent(new CanvasGroup { Alpha = 0.85f });
    }
}
