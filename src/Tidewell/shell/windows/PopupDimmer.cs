using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;

namespace Tidewell.MetaGame.UI;

/// The template of the pop-ups' shared dimmer: a full-screen shade that fades in and out and,
/// tapped, closes the pop-up on top. Make it beside the pop-ups (same parent), so that it can
/// sit beneath whichever is on top.
public static class PopupDimmer
{
    public const float FadeTime = 0.25f;
    public const float Shade = 0.65f;

    public static Window Create(SceneObject parent)
    {
        var o = UIObject.Create("Dimmer", parent);
        o.Rect().StretchToParent();
        o.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Dimmer), Color = Color.Black.WithAlpha(0f) });
        o.AddComponent(new WindowFadeIn { animTime = FadeTime, endAlphaValue = Shade });
        var button = o.AddComponent(new Button { Transition = SelectableTransition.None });
        button.OnClick.AddListener(AdditiveWindowManager.CloseWindow);
        return o.AddComponent(new Window { animatedObjects = { o } });
    }
}
