using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.MetaGame.UI;

/// A window's close button that shows only while it belongs to the window shown last: windows
/// stacked over each other (the level-start window, the booster window, the shop) then show one
/// close button, the top window's, instead of a cluster. The others come back as the windows over
/// them close.
public sealed class TopCloseButton : Component
{
    /// The close buttons showing, in the order they came up.
    static readonly List<TopCloseButton> shown = new();

    static TopCloseButton() => Statics.OnReset(shown.Clear);

    public static TopCloseButton? Top
    {
        get
        {
            shown.RemoveAll(b => !Alive(b));
            return shown.Count > 0 ? shown[^1] : null;
        }
    }

    public bool IsTop => Top == this;

    protected override void OnEnable()
    {
        shown.Remove(this);
        shown.Add(this);
    }

    protected override void OnDisable() => shown.Remove(this);

    protected override void OnDestroy() => shown.Remove(this);

    protected override void LateUpdate()
    {
        bool top = IsTop;
        foreach (var g in SceneObject.GetComponents<Graphic>()) g.Enabled = top;
        foreach (var s in SceneObject.GetComponents<Selectable>()) s.Interactable = top;
    }
}
