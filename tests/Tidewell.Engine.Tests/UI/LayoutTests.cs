/*
 * Checks where layout groups and the content size fitter put UI elements and how large they make
 * them. A test builds a fixture and a canvas, adds a layout component to a box, puts children
 * under it, calls RunLayout and then compares the resulting rects. Component settings and children
 * have to be in place before that call, because it is what turns them into positions and sizes.
 * Place converts world corners into distances from the parent, and Child makes an element that
 * carries a preferred size.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Engine.Tests.UI;

public class LayoutTests
{
    /// Left edge and width of a child relative to its parent's left edge, and its top below the parent's top.
    static (float left, float width, float top) Place(RectTransform child)
    {
        // Corner 0 is the bottom-left, 1 the top-left and 2 the top-right. World y grows upward,
        // so subtracting the child's top from the parent's gives a positive distance when the
        // child sits lower.
        var parent = child.ParentRect!;
        var c = child.GetWorldCorners();
        var p = parent.GetWorldCorners();
        return (c[0].X - p[0].X, c[2].X - c[0].X, p[1].Y - c[1].Y);
    }

    /// <summary>
    /// Children are laid out in the order they are created under the parent, so the order of calls
    /// decides which one gets the first slot.
    /// </summary>
    static RectTransform Child(SceneObject parent, string name, float prefW, float prefH)
    {
        var rt = UIObject.Create(name, parent).Rect();
        rt.SceneObject.AddComponent(new LayoutElement { PreferredWidth = prefW, PreferredHeight = prefH });
        return rt;
    }

    /// <summary>
    /// With padding 10 and spacing 5 the lefts are 10, 10 + 100 + 5 = 115 and 220. Without either,
    /// the content is 300 wide in a row of 500, so right alignment starts at 200 and centring at
    /// 100. When expanding, 500 - 10 - 30 - 2 x 10 = 440 is shared by three children, giving
    /// 146.667 each, and the second starts at 10 + 146.667 + 10.
    /// </summary>
    [Theory]
    //         padL  padR  space expand  align                     x0      x1       x2       width
    [InlineData(10f, 10f, 5f, false, TextAnchor.UpperLeft, 10f, 115f, 220f, 100f)]
    [InlineData(0f, 0f, 0f, false, TextAnchor.UpperLeft, 0f, 100f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, false, TextAnchor.UpperRight, 200f, 300f, 400f, 100f)]
    [InlineData(0f, 0f, 0f, false, TextAnchor.MiddleCenter, 100f, 200f, 300f, 100f)]
    [InlineData(10f, 30f, 10f, true, TextAnchor.UpperLeft, 10f, 166.667f, 323.333f, 146.667f)]
    public void Horizontal_group_places_children_by_padding_spacing_and_alignment(
        float padL, float padR, float spacing, bool expand, TextAnchor align, float x0, float x1, float x2, float width)
    {
        using var fx = new UIFixture();
        var canvas = Canvas.Create();
        var row = UIFixture.Box(canvas.SceneObject, "Row", 0, 0, 500, 100);
        row.SceneObject.AddComponent(new HorizontalLayoutGroup
        {
            Padding = new RectOffset(padL, padR, 5, 5), Spacing = spacing, ChildAlignment = align,
            ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = expand, ChildForceExpandHeight = false,
        });
        var kids = new[] { Child(row.SceneObject, "a", 100, 40), Child(row.SceneObject, "b", 100, 40), Child(row.SceneObject, "c", 100, 40) };

        UISystem.For(fx.Host).RunLayout();

        var xs = kids.Select(k => Place(k).left).ToArray();
        Assert.Equal(new[] { x0, x1, x2 }, xs.Select(v => MathF.Round(v, 3)).ToArray());
        Assert.All(kids, k => Assert.Equal(width, Place(k).width, 3));
        // Height is controlled but not expanded, so the children keep their preferred 40 instead
        // of filling the 90 left inside the padding.
        Assert.All(kids, k => Assert.Equal(40f, k.Rect.Height, 3));
    }

    [Fact]
    public void Vertical_group_with_a_fitter_grows_to_its_wrapped_text()
    {
        using var fx = new UIFixture(withBackend: false);
        var canvas = Canvas.Create();
        // The box starts only 10 high, so the final height can come only from the fitter.
        var column = UIFixture.Box(canvas.SceneObject, "Column", 0, 0, 110, 10);
        column.SceneObject.AddComponent(new VerticalLayoutGroup
        {
            Padding = new RectOffset(5), Spacing = 10, ChildControlWidth = true, ChildControlHeight = true,
            ChildForceExpandHeight = false,
        });
        column.SceneObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        var text = UIObject.Create<Text>("Label", column.SceneObject);
        text.FontSize = 20;
        text.Value = "aaaa bbbb cccc";               // two lines in the 100 units inside the padding
        var icon = Child(column.SceneObject, "Icon", 50, 30);

        UISystem.For(fx.Host).RunLayout();

        // At size 20 a character is 10 wide: "aaaa bbbb" takes 90 of the 100 units, the third word
        // wraps, and two lines of 20 make 40.
        Assert.Equal(new Vector2(100, 40), text.RectTransform!.Rect.Size);
        Assert.Equal(5 + 40 + 10, Place(icon).top, 3);
        // Top padding, text, spacing, icon and bottom padding add up to 90.
        Assert.Equal(5 + 40 + 10 + 30 + 5, column.Rect.Height, 3);
    }

    /// <summary>
    /// Three columns put child 6 in column 6 % 3 = 0, row 6 / 3 = 2. Two fixed rows for five
    /// children need ceil(5 / 2) = 3 columns, so child 4 lands in column 1, row 1. The preferred
    /// width is 3 x 100 + 2 x 10 = 320, and the preferred height is 170 for three rows or 110 for
    /// two.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, 7, 340f, 6, 0, 2, 320f, 170f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, 7, 340f, 4, 1, 1, 320f, 170f)]
    [InlineData(GridConstraint.FixedRowCount, 2, 5, 340f, 4, 1, 1, 320f, 110f)]
    [InlineData(GridConstraint.Flexible, 1, 5, 340f, 3, 0, 1, 320f, 110f)]     // three cells fit the width; it prefers ceil(sqrt 5) columns
    public void Grid_fills_rows_by_its_constraint(GridConstraint constraint, int count, int children, float width,
        int index, int column, int row, float prefW, float prefH)
    {
        using var fx = new UIFixture();
        var canvas = Canvas.Create();
        var gridRect = UIFixture.Box(canvas.SceneObject, "Grid", 0, 0, width, 400);
        var grid = gridRect.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(100, 50), Spacing = new Vector2(10, 10), Constraint = constraint, ConstraintCount = count,
        });
        var kids = Enumerable.Range(0, children).Select(i => UIObject.Create("c" + i, gridRect.SceneObject).Rect()).ToList();

        UISystem.For(fx.Host).RunLayout();

        var (left, w, top) = Place(kids[index]);
        // One step is the cell plus its spacing: 100 + 10 across and 50 + 10 down.
        Assert.Equal(column * 110f, left, 3);
        Assert.Equal(row * 60f, top, 3);
        Assert.Equal(100f, w, 3);
        Assert.Equal(prefW, grid.PreferredSize(0), 3);
        Assert.Equal(prefH, grid.PreferredSize(1), 3);
    }

    [Fact]
    public void Ignored_and_inactive_children_are_left_out()
    {
        using var fx = new UIFixture();
        var canvas = Canvas.Create();
        var row = UIFixture.Box(canvas.SceneObject, "Row", 0, 0, 500, 100);
        row.SceneObject.AddComponent(new HorizontalLayoutGroup { ChildControlWidth = true, ChildForceExpandWidth = false });
        var a = Child(row.SceneObject, "a", 100, 40);
        var ignored = Child(row.SceneObject, "ignored", 100, 40);
        // This child sits between a and b, so counting it would push b to 200.
        ignored.SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        ignored.AnchoredPosition = new Vector2(7, 7);
        var hidden = Child(row.SceneObject, "hidden", 100, 40);
        hidden.SceneObject.SetActive(false);
        var b = Child(row.SceneObject, "b", 100, 40);

        UISystem.For(fx.Host).RunLayout();

        Assert.Equal(100f, Place(b).left, 3);
        Assert.Equal(new Vector2(7, 7), ignored.AnchoredPosition);
        // The hidden child precedes b, so once active it takes the slot at 100 and b moves to 200.
        // RunLayout is not called here: the step and the draw have to pick up the change
        // themselves.
        hidden.SceneObject.SetActive(true);
        fx.Host.Step();
        fx.Draw();
        Assert.Equal(200f, Place(b).left, 3);
    }

    [Fact]
    public void A_fitter_sizes_a_text_to_its_preferred_width()
    {
        using var fx = new UIFixture(withBackend: false);
        var canvas = Canvas.Create();
        var text = UIFixture.Box<Text>(canvas.SceneObject, "Label", 0, 0, 10, 10);
        text.FontSize = 20;
        // Without overflow the text would wrap inside the 10 unit box instead of reporting its
        // full width.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.Value = "<b>Play</b> now";
        text.SceneObject.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize });

        UISystem.For(fx.Host).RunLayout();

        // The tags take no room, so "Play now" is 8 characters of 10 units on one line of 20.
        Assert.Equal(new Vector2(80, 20), text.RectTransform!.Rect.Size);
    }
}
