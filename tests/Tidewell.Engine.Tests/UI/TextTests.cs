using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.Backend;
using Tidewell.Engine.UI;

namespace Tidewell.Engine.Tests.UI;

/// Texts measured by the headless rule: a character is half the size wide (a CJK one the full
/// size) and a line is its largest size high.
public class TextTests
{
    static Text MakeText(string value, float width, float size = 20f, float height = 500f)
    {
        var canvas = Canvas.Create();
        var t = UIFixture.Box<Text>(canvas.SceneObject, "text", 0, 0, width, height);
        t.FontSize = size;
        t.Value = value;
        return t;
    }

    [Theory]
    [InlineData("aaaa bbbb cccc", 1000f, 1)]
    [InlineData("aaaa bbbb cccc", 100f, 2)]     // "aaaa bbbb" is 90 wide, the next word does not fit
    [InlineData("aaaa bbbb cccc", 50f, 3)]
    [InlineData("aaaaaaaaaa", 45f, 3)]           // a word wider than the line breaks between characters: 4, 4, 2
    [InlineData("你好世界", 45f, 2)]               // wide characters break anywhere, two to a line here
    [InlineData("one\ntwo\n", 1000f, 3)]         // a closing newline opens an empty last line
    [InlineData("aa <b>bb</b>cc dd", 60f, 3)]     // "bbcc" stays one word across the tag and moves down whole
    public void Lines_wrap_at_the_rect_width(string value, float width, int lines)
    {
        using var fx = new UIFixture(withBackend: false);
        var t = MakeText(value, width);

        Assert.Equal(lines, t.LineCount);
        Assert.Equal(lines * 20f, t.PreferredHeight);
    }

    [Theory]
    [InlineData("<b>aaaa</b> <color=red>bbbb</color>", 90f)]
    [InlineData("<color=#00ff00ff>ab</color><size=40>cd</size>", 60f)]   // 2 x 10 + 2 x 20
    [InlineData("<x>ab", 50f)]                                           // unknown tags stay as text
    [InlineData("a</b>", 50f)]                                           // so do closes with nothing open
    public void Rich_text_tags_take_no_width(string value, float width)
    {
        using var fx = new UIFixture(withBackend: false);
        Assert.Equal(width, MakeText(value, 1000f).PreferredWidth);
    }

    [Theory]
    [InlineData("a\nb", 1f, 40f)]
    [InlineData("a\n<size=60>b</size>", 1f, 80f)]
    [InlineData("a\n<size=60>b</size>", 1.5f, 120f)]
    [InlineData("", 1f, 0f)]
    public void Size_tags_and_line_spacing_set_the_height(string value, float spacing, float height)
    {
        using var fx = new UIFixture(withBackend: false);
        var t = MakeText(value, 1000f);
        t.LineSpacing = spacing;

        Assert.Equal(height, t.PreferredHeight);
    }

    [Fact]
    public void Runs_draw_in_their_tag_colours_at_their_offsets()
    {
        using var fx = new UIFixture();
        var t = MakeText("ab <color=#ff0000>cd</color>", 1000f);
        t.Color = new Color(1, 1, 1, 0.5f);

        var texts = fx.Draw().Where(c => c.Kind == HeadlessBackend.DrawKind.Text).ToList();

        Assert.Equal(2, texts.Count);
        Assert.Equal("ab ", texts[0].Text);
        Assert.Equal(new Color(1, 1, 1, 0.5f), texts[0].Color);
        Assert.Equal("cd", texts[1].Text);
        Assert.Equal(new Color(1, 0, 0, 0.5f), texts[1].Color);   // the tag's colour, the text's alpha
        Assert.Equal(30f, texts[1].Quad.P0.X - texts[0].Quad.P0.X, 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 40f, 10f)]
    [InlineData(TextAnchor.LowerRight, 80f, 20f)]
    public void Alignment_places_the_block_in_the_rect(TextAnchor anchor, float x, float y)
    {
        using var fx = new UIFixture();
        var t = MakeText("ab", 100f, height: 40f);
        t.Alignment = anchor;

        var text = fx.Draw().Single(c => c.Kind == HeadlessBackend.DrawKind.Text);

        Assert.Equal(new Vector2(x, y), text.Quad.P0);
        Assert.Equal(20f, text.Size);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        using var fx = new UIFixture(withBackend: false);
        var t = MakeText("aaaaaaaaaa", 100f, size: 30f, height: 100f);
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        t.BestFit = true;
        t.BestFitMinSize = 10;
        t.BestFitMaxSize = 40;

        Assert.Equal(20f, t.ResolvedFontSize);   // ten characters of half the size in 100 units
    }

    [Fact]
    public void Truncation_drops_lines_that_do_not_fit()
    {
        using var fx = new UIFixture();
        var t = MakeText("one\ntwo\nthree", 1000f, height: 45f);
        t.VerticalOverflow = VerticalWrapMode.Truncate;

        var drawn = fx.Draw().Where(c => c.Kind == HeadlessBackend.DrawKind.Text).Select(c => c.Text).ToArray();

        Assert.Equal(new[] { "one", "two" }, drawn);
    }

    [Fact]
    public void A_font_loads_once_and_again_when_new_glyphs_are_needed()
    {
        using var fx = new UIFixture();
        var font = new Font("Body", "/fonts/Body.ttf", 48);
        var t = MakeText("hello", 1000f);
        t.Font = font;

        fx.Draw();
        var first = font.Handle;
        fx.Draw();
        Assert.Same(first, font.Handle);
        t.Value = "你好";
        fx.Draw();

        Assert.NotSame(first, font.Handle);
        Assert.Contains(0x4F60, font.ExtraCodePoints);
        Assert.Equal("Body", fx.Backend.LastFrame.Single(c => c.Kind == HeadlessBackend.DrawKind.Text).Font);
    }
}
