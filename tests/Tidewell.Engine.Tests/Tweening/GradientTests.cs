/*
 * Checks that Gradient.Evaluate sorts its keys, blends colour and alpha on their own key times,
 * and holds the end keys outside their range.
 */
using Tidewell.Engine;

namespace Tidewell.Engine.Tests.Tweening;

public class GradientTests
{
    /// <summary>
    /// At t = 0.25 colour is a quarter of the way from red to blue, while alpha is already halfway
    /// from 1 at time 0 to 0 at time 0.5.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f, 1f)]
    [InlineData(0.25f, 0.75f, 0f, 0.25f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0f, 0.5f, 0f)]
    [InlineData(0.75f, 0.25f, 0f, 0.75f, 0f)]
    [InlineData(2f, 0f, 0f, 1f, 0f)]
    public void Blends_colour_and_alpha_keys_separately(float t, float r, float g, float b, float a)
    {
        // Keys given out of order on purpose.
        var gradient = new Gradient(
            new[] { new GradientColorKey(Color.Blue, 1f), new GradientColorKey(Color.Red, 0f) },
            new[] { new GradientAlphaKey(0f, 0.5f), new GradientAlphaKey(1f, 0f) });

        var c = gradient.Evaluate(t);

        Assert.Equal(r, c.R, 1e-5f);
        Assert.Equal(g, c.G, 1e-5f);
        Assert.Equal(b, c.B, 1e-5f);
        Assert.Equal(a, c.A, 1e-5f);
    }

    [Fact]
    public void Default_is_opaque_white()
    {
        Assert.Equal(Color.White, new Gradient().Evaluate(0.4f));
    }
}
