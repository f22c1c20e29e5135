namespace Tidewell.Engine;

/// The named easing functions a tween can follow; see <see cref="Easing.Evaluate"/>.
/// A tween that follows an <see cref="AnimationCurve"/> instead uses Tween.Ease(AnimationCurve).
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
