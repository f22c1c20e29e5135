/*
 * Pins down the rules of the recording backend that rendering tests build on: predictable text
 * sizes, a finished frame that stays readable, and input that holds its state between polls.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.Backend;

namespace Tidewell.Engine.Tests.Rendering;

public class HeadlessBackendTests
{
    [Theory]
    [InlineData("ab", 20, 0, 20, 20)]
    [InlineData("ab", 20, 2, 22, 20)]        // spacing between characters, not after the last
    [InlineData("日本", 20, 0, 40, 20)]       // wide characters take the full size
    [InlineData("a\nbcd", 10, 0, 15, 20)]    // widest line, one size per line
    [InlineData("", 10, 0, 0, 10)]
    public void Text_measures_by_a_fixed_rule(string text, float size, float spacing, float width, float height)
    {
        // A narrow character is half the font size wide, so "ab" at 20 with spacing 2 gives 10 + 2
        // + 10 = 22. Empty text still has the height of one line.
        var b = new HeadlessBackend();
        Assert.Equal(new Vector2(width, height), b.MeasureText(b.DefaultFont, text, size, spacing));
    }

    [Fact]
    public void A_frame_keeps_its_calls_after_it_ends_and_held_input_repeats_without_events()
    {
        var b = new HeadlessBackend();
        b.BeginFrame(Color.Black);
        b.DrawText(b.DefaultFont, "hi", new Vector2(5, 5), 10, 0, Color.White);
        b.EndFrame();
        Assert.Equal("hi", Assert.Single(b.LastFrame).Text);
        Assert.Empty(b.CurrentFrame);
        Assert.Equal(1, b.FrameCount);

        b.QueueMouse(new Vector2(3, 4), leftDown: true, wheel: 1);
        var s = new InputSnapshot();
        b.PollInput(s);
        // The second poll has no new event: button and position stay, while the wheel falls back
        // to 0.
        b.PollInput(s);
        Assert.Equal((true, 0f, new Vector2(3, 4)), (s.MouseDown[0], s.Wheel, s.MousePosition));
    }
}
