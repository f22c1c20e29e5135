/*
 * Exercises the toggle, slider, input field, scroll rect and button through simulated input. Each
 * test opens its own UIFixture, builds controls under a new canvas and sends presses, moves, wheel
 * steps or text through the fixture or its event system. It then checks the control's value, its
 * listeners and the graphics that show its state. Pointer positions are screen pixels with y
 * growing downwards, as are the boxes the fixture places. Helpers build the input field and the
 * scrolling list that several cases share.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void A_toggle_group_keeps_one_toggle_on()
    {
        using var fx = new UIFixture();
        var canvas = Canvas.Create();
        var group = canvas.SceneObject.AddComponent<ToggleGroup>();
        var log = new List<string>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            var rt = UIFixture.Box(canvas.SceneObject, "t" + i, i * 100, 0, 100, 100);
            rt.SceneObject.AddComponent<Image>();
            var check = UIFixture.Box<Image>(rt.SceneObject, "check", 0, 0, 50, 50);
            // The listener needs its own copy: a for loop has one i for all rounds, so a captured
            // i would read 3 by the time a listener runs.
            int id = i;
            // Group and Graphic are set before the toggle is attached, so it has both from its
            // first moment on the object.
            toggles[i] = rt.SceneObject.AddComponent(new Toggle { Group = group, Graphic = check });
            toggles[i].OnValueChanged.AddListener(on => log.Add($"{id}:{on}"));
        }
        fx.Host.Step();                                   // the group turns its first toggle on at start
        Assert.Equal(new[] { true, false, false }, toggles.Select(t => t.IsOn));

        fx.Click(150, 50);
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));
        // The first entry comes from the start-up step. In a switch the old toggle reports off
        // before the new one reports on, and a listener can rely on that order.
        Assert.Equal(new[] { "0:True", "0:False", "1:True" }, log);
        Assert.False(toggles[0].Graphic!.Enabled);
        Assert.True(toggles[1].Graphic!.Enabled);

        fx.Click(150, 50);                                // the last one on stays on
        Assert.True(toggles[1].IsOn);
        group.AllowSwitchOff = true;
        fx.Click(150, 50);
        Assert.False(group.AnyTogglesOn());
    }

    /// <summary>
    /// The track runs from x = 100 to 300 for values 0 to 10, so x = 250 gives 150 / 200 * 10 =
    /// 7.5, which becomes 8 with whole numbers. Positions beyond either end give the limit.
    /// </summary>
    [Theory]
    [InlineData(false, 250f, 7.5f)]
    [InlineData(true, 250f, 8f)]
    [InlineData(false, 20f, 0f)]      // dragged past the start: clamped
    [InlineData(false, 900f, 10f)]
    public void A_slider_takes_its_value_from_the_pointer(bool whole, float dragToX, float expected)
    {
        using var fx = new UIFixture();
        var canvas = Canvas.Create();
        var sliderRect = UIFixture.Box(canvas.SceneObject, "Slider", 100, 500, 200, 20);
        sliderRect.SceneObject.AddComponent<Image>();
        var fillArea = UIObject.Create("FillArea", sliderRect.SceneObject).Rect();
        fillArea.StretchToParent();
        var fill = UIObject.Create<Image>("Fill", fillArea.SceneObject);
        var slider = sliderRect.SceneObject.AddComponent(new Slider { MaxValue = 10, WholeNumbers = whole, FillRect = fill.RectTransform });
        // Lies outside the slider's range, so a listener that was not called shows up in the final
        // check.
        float told = -1;
        slider.OnValueChanged.AddListener(v => told = v);

        fx.Press(102, 510);
        Assert.Equal(whole ? 0f : 0.1f, slider.Value, 3);   // a press jumps to the pointer at once
        fx.Move(dragToX, 510, down: true);
        fx.Release(dragToX, 510);

        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(expected, told, 3);
        // The fill shows the value through its right anchor, as a fraction of the range: 7.5 of 10
        // puts it at 0.75.
        Assert.Equal(expected / 10f, fill.RectTransform!.AnchorMax.X, 3);
    }

    /// <summary>
    /// Builds a 400 by 60 field at the top left, so a click at (200, 30) lands in its middle. The
    /// label shows the text and the hint stands in while there is none.
    /// </summary>
    static (InputField field, Text label, Image placeholder) Field(SceneObject parent)
    {
        var rt = UIFixture.Box(parent, "Field", 0, 0, 400, 60);
        rt.SceneObject.AddComponent<Image>();
        var label = UIObject.Create<Text>("Label", rt.SceneObject);
        label.RectTransform!.StretchToParent();
        var hint = UIObject.Create<Image>("Hint", rt.SceneObject);
        var field = rt.SceneObject.AddComponent(new InputField { TextComponent = label, Placeholder = hint });
        return (field, label, hint);
    }

    /// <summary>
    /// A limit of 0 means no limit. Characters that do not fit are left out and the rest kept: in
    /// "-12a3-" the letter goes, and so does the second minus, since a sign is taken only at the
    /// front.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 5, "hello world", "hello")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a3-", "-123")]
    [InlineData(InputContentType.IntegerNumber, 3, "1234", "123")]
    [InlineData(InputContentType.DecimalNumber, 0, "1.2,3", "1.23")]
    [InlineData(InputContentType.Alphanumeric, 0, "a b_c1", "abc1")]
    public void An_input_field_keeps_to_its_limit_and_content_type(InputContentType type, int limit, string typed, string expected)
    {
        using var fx = new UIFixture();
        var canvas = Canvas.Create();
        var (field, label, hint) = Field(canvas.SceneObject);
        field.ContentType = type;
        field.CharacterLimit = limit;

        // Text sent before the click must be lost. If it were kept, the first case would read
        // "ignor" rather than "hello".
        fx.Events.ProcessText("ignored", false, false);   // not focused yet
        fx.Click(200, 30);
        Assert.True(field.IsFocused);
        Assert.Same(field.SceneObject, fx.Events.CurrentSelected);
        fx.Events.ProcessText(typed, false, false);

        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, label.Value);
        Assert.False(hint.Enabled);
    }

    [Fact]
    public void Backspace_edits_and_enter_ends_the_edit()
    {
        using var fx = new UIFixture();
        var canvas = Canvas.Create();
        var (field, _, hint) = Field(canvas.SceneObject);
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        fx.Click(200, 30);
        fx.Events.ProcessText("ab", false, false);
        // The flags after the text are backspace and enter. Backspace here removes the "b".
        fx.Events.ProcessText("", true, false);
        // Text in the same call as enter is taken first and the edit ends after it, so the end
        // event carries "ac" and not "a".
        fx.Events.ProcessText("c", false, true);

        Assert.Equal(new[] { "ab", "a", "ac" }, changes);
        Assert.Equal(new[] { "ac" }, ends);
        Assert.False(field.IsFocused);
        Assert.Null(fx.Events.CurrentSelected);
        field.Text = "";
        Assert.True(hint.Enabled);
    }

    static (ScrollRect scroll, RectTransform content) List(SceneObject parent, ScrollMovementType movement)
    {
        var view = UIFixture.Box(parent, "View", 0, 0, 400, 400);
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<RectMask2D>();
        var content = UIObject.Create("Content", view.SceneObject).Rect();
        // Anchored along the top edge with the pivot there too, so AnchoredPosition.Y is the
        // distance scrolled. Content of 1000 in a view of 400 leaves 600 to scroll, from 0 at the
        // top to 600 at the bottom.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1000);
        // Inertia is off so that the content does not drift on after a release, which would blur
        // the exact positions checked.
        var scroll = view.SceneObject.AddComponent(new ScrollRect
        {
            Content = content, Horizontal = false, MovementType = movement, Inertia = false, ScrollSensitivity = 50,
        });
        return (scroll, content);
    }

    /// <summary>
    /// The normalized position runs the other way from Y: 1 at the top, 0 at the bottom. A drag of
    /// 200 upwards gives 1 - 200 / 600 = 0.6667.
    /// </summary>
    [Theory]
    [InlineData(-800f, 600f, 0f)]     // dragged up past the end: stops with the bottom in view
    [InlineData(-200f, 200f, 0.6667f)]
    [InlineData(300f, 0f, 1f)]        // dragged down past the top: stays at the top
    public void A_clamped_scroll_rect_stops_at_its_content_edges(float dy, float contentY, float normalized)
    {
        using var fx = new UIFixture();
        var canvas = Canvas.Create();
        var (scroll, content) = List(canvas.SceneObject, ScrollMovementType.Clamped);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        fx.Press(200, 300);
        // Two moves, so the drag begins on one and goes on with the next. The distance before the
        // drag began counts as well, or the content would end short of 200.
        fx.Move(200, 300 + dy / 2, down: true);
        fx.Move(200, 300 + dy, down: true);
        fx.Release(200, 300 + dy);

        Assert.Equal(contentY, content.AnchoredPosition.Y, 2);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_wheel_scrolls_and_an_elastic_overshoot_springs_back()
    {
        using var fx = new UIFixture();
        var canvas = Canvas.Create();
        var (scroll, content) = List(canvas.SceneObject, ScrollMovementType.Elastic);

        // Two notches down at a sensitivity of 50 move the content by 100.
        fx.Events.ProcessPointer(0, new Vector2(200, 200), false, wheel: -2f);
        Assert.Equal(100f, content.AnchoredPosition.Y, 2);
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);

        fx.Press(200, 300);
        fx.Move(200, 200, down: true);      // 100 past the end: pulled less than that
        float pulled = content.AnchoredPosition.Y;
        // The full 100 would give 700. The range asks for some movement past the end but less than
        // the pointer made.
        Assert.InRange(pulled, 600.1f, 699f);
        fx.Release(200, 200);
        // The spring needs frames to work in. It pulls back to the edge even though inertia is
        // off.
        fx.Host.StepSeconds(2f);

        Assert.Equal(600f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_button_tints_its_graphic_by_state()
    {
        using var fx = new UIFixture();
        var canvas = Canvas.Create();
        var image = UIFixture.Box<Image>(canvas.SceneObject, "Button", 0, 0, 100, 100);
        var button = image.SceneObject.AddComponent<Button>();

        fx.Move(50, 50);
        Assert.Equal(ColorBlock.Default.Highlighted, image.TintColor);
        fx.Press(50, 50);
        Assert.Equal(ColorBlock.Default.Pressed, image.TintColor);
        // The pointer is still down on the button, so Disabled has to win over Pressed, and the
        // tint must change without another pointer event.
        button.Interactable = false;
        Assert.Equal(ColorBlock.Default.Disabled, image.TintColor);
    }
}
