/*
 * Checks curve evaluation against values worked out by hand, and how keys are kept when added.
 * Make supplies the curves by name, Evaluate is tried at, between and outside their keys, and
 * AddKey is tested on a curve that starts empty.
 */
using Tidewell.Engine;

namespace Tidewell.Engine.Tests.Tweening;

public class AnimationCurveTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the cases name a curve and this method builds it.
    /// </summary>
    static AnimationCurve Make(string name) => name switch
    {
        "default" => new AnimationCurve(),
        "easeInOut" => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        "linear2to6" => AnimationCurve.Linear(1f, 2f, 3f, 6f),
        "constant" => AnimationCurve.Constant(0f, 1f, 4f),
        "steepStart" => new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f)),
        "empty" => new AnimationCurve(Array.Empty<Keyframe>()),
        "single" => new AnimationCurve(new Keyframe(2f, 7f)),
        "stepped" => new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 3f)),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [InlineData("default", 0.3f, 0.3f)]
    [InlineData("default", -1f, 0f)]
    [InlineData("default", 2f, 1f)]
    [InlineData("easeInOut", 0.25f, 0.15625f)]
    [InlineData("easeInOut", 0.5f, 0.5f)]
    [InlineData("easeInOut", 0.75f, 0.84375f)]
    [InlineData("linear2to6", 2f, 4f)]
    [InlineData("linear2to6", 0f, 2f)]
    [InlineData("linear2to6", 9f, 6f)]
    [InlineData("constant", 0.6f, 4f)]
    [InlineData("steepStart", 0.5f, 0.75f)]
    [InlineData("steepStart", 1f, 1f)]
    [InlineData("empty", 0.5f, 0f)]
    [InlineData("single", -3f, 7f)]
    [InlineData("single", 5f, 7f)]
    [InlineData("stepped", 0.9f, 1f)]
    public void Evaluates_at_keys_between_and_outside(string curve, float time, float expected)
    {
        // Between keys the value is a cubic shaped by the tangents: easeInOut at 0.25 gives 3 x
        // 0.0625 - 2 x 0.015625 = 0.15625. Outside the keys the nearest end value holds, and an
        // infinite out tangent keeps the left value until the next key.
        Assert.Equal(expected, Make(curve).Evaluate(time), 1e-5f);
    }

    [Fact]
    public void AddKey_keeps_keys_in_time_order_and_replaces_a_key_at_the_same_time()
    {
        var c = new AnimationCurve(Array.Empty<Keyframe>());
        c.AddKey(2f, 20f);
        c.AddKey(0f, 0f);
        c.AddKey(1f, 10f);
        c.AddKey(1f, 15f);

        Assert.Equal(new[] { 0f, 1f, 2f }, c.Keys.Select(k => k.Time));
        Assert.Equal(15f, c.Evaluate(1f));
        // Length is a time and not a count: three keys remain, and the last is at 2.
        Assert.Equal(2f, c.Length);
    }
}
