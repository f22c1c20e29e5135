using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;
using Tidewell.MetaGame.UI;

namespace Tidewell.Desktop;

/// A pop-up of the window check over the shared dimmer: a panel that scales in, an OK button
/// that answers, and a close button that a forced open hides. It reports what happens to it.
public sealed class WindowCheckPopup : UIAdditiveWindow
{
    public const float AnimTime = 0.6f;

    public Action<string>? report;

    protected override void OpenProcesses() => report?.Invoke(Name + " open");
    protected override void CloseProcesses() => report?.Invoke(Name + " close");
    protected override void YesClickProcess() => report?.Invoke(Name + " ok");

    /// Make it after the dimmer so that it draws above it.
    public static WindowCheckPopup Build(string name, string title, string about, SceneObject parent, WindowCheckKit kit)
    {
        var root = UIObject.Create(name, parent);
        var popup = root.AddComponent<WindowCheckPopup>();
        var sw = UIObject.Create("Switch", root);

        var panel = WindowCheckKit.Picture(sw, "Panel", ArtNames.Ui.Panel, WindowCheckKit.Centre, Vector2.Zero, new Vector2(800f, 470f)).SceneObject;
        kit.Ribbon(panel, nameof(UIAdditiveWindow), new Vector2(0f, 222f), new Vector2(600f, 116f), 36f);
        kit.Text(panel, "title", title, 46, WindowCheckKit.Ink, WindowCheckKit.Centre, new Vector2(0f, 112f), new Vector2(700f, 60f), bold: true);
        kit.Text(panel, "about", about, 28, WindowCheckKit.Ink, WindowCheckKit.Centre, new Vector2(0f, 10f), new Vector2(680f, 130f));
        kit.Button(panel, "OK", ArtNames.Ui.ButtonGreen, WindowCheckKit.Centre, new Vector2(0f, -148f), new Vector2(260f, 90f), popup.YesClick, 34f);
        var close = WindowCheckKit.Picture(panel, "close", ArtNames.Ui.Close, new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(92f), ImageType.Simple);
        popup.closeButton = close.SceneObject.AddComponent(new Button { TargetGraphic = close });
        close.SceneObject.AddComponent<TapSound>();
        popup.closeButton.OnClick.AddListener(popup.Close);

        panel.AddComponent(new WindowPopup { animTime = AnimTime, useCloseAnimation = true, outEase = Ease.InBack });
        popup.window = sw.AddComponent(new Window { animatedObjects = { panel } });
        return popup;
    }
}
