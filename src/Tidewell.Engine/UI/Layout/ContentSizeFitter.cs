namespace Tidewell.Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// Sizes its own rect to the minimum or preferred size of what is on its object (a text, an
/// image, a layout group of children), along each axis it is asked to.
public sealed class ContentSizeFitter : Component
{
    FitMode horizontal, vertical;

    public FitMode HorizontalFit { get => horizontal; set { horizontal = value; UIChanges.Bump(); } }
    public FitMode VerticalFit { get => vertical; set { vertical = value; UIChanges.Bump(); } }

    protected internal override void OnEnable() => UIChanges.Bump();

    internal void SetLayout(int axis)
    {
        var fit = axis == 0 ? horizontal : vertical;
        if (fit == FitMode.Unconstrained || Transform is not RectTransform rt) return;
        LayoutUtility.Read(SceneObject, axis, out float min, out float pref, out _);
        rt.SetSizeWithCurrentAnchors((RectAxis)axis, fit == FitMode.MinSize ? min : pref);
    }
}
