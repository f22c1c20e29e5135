/*
 * Builds the tweens that the show-and-hide parts and floating messages run on UI objects. Each
 * method passes Tweens.To the target, a property name, a getter and a setter, and returns the
 * tween so that callers can chain an ease, a delay or an end action. The names are also the keys
 * that callers give Tweens.Kill, so renaming one here means changing those calls too.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Features;

/// Fluent tweens of UI values: group and graphic alpha, the layout values of a rect transform
/// and an image's fill. One running tween per target and property.
public static class UITweens
{
    public static Tween FadeTo(this CanvasGroup g, float alpha, float duration) =>
        Tweens.To(g, "alpha", () => g.Alpha, a => g.Alpha = a, alpha, duration);

    /// <summary>
    /// The colour is read again at each step and only its alpha replaced, so a tint changed during
    /// the fade is kept.
    /// </summary>
    public static Tween FadeTo(this Graphic g, float alpha, float duration) =>
        Tweens.To(g, "alpha", () => g.Color.A, a => g.Color = g.Color.WithAlpha(a), alpha, duration);

    public static Tween AnchorPosTo(this RectTransform rt, Vector2 position, float duration) =>
        Tweens.To(rt, "anchoredPosition", () => rt.AnchoredPosition, v => rt.AnchoredPosition = v, position, duration);

    public static Tween SizeTo(this RectTransform rt, Vector2 size, float duration) =>
        Tweens.To(rt, "sizeDelta", () => rt.SizeDelta, v => rt.SizeDelta = v, size, duration);

    public static Tween PivotTo(this RectTransform rt, Vector2 pivot, float duration) =>
        Tweens.To(rt, "pivot", () => rt.Pivot, v => rt.Pivot = v, pivot, duration);

    /// <summary>
    /// Has its own name, apart from anchorMax, so both anchors can slide at the same time.
    /// </summary>
    public static Tween AnchorMinTo(this RectTransform rt, Vector2 anchor, float duration) =>
        Tweens.To(rt, "anchorMin", () => rt.AnchorMin, v => rt.AnchorMin = v, anchor, duration);

    public static Tween AnchorMaxTo(this RectTransform rt, Vector2 anchor, float duration) =>
        Tweens.To(rt, "anchorMax", () => rt.AnchorMax, v => rt.AnchorMax = v, anchor, duration);

    public static Tween FillTo(this Image image, float amount, float duration) =>
        Tweens.To(image, "fillAmount", () => image.FillAmount, v => image.FillAmount = v, amount, duration);
}
