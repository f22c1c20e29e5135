/*
 * Sizes and places children in a single line, for rows and columns alike. CalculateLayoutInput
 * combines the children's sizes into the group's own minimum, preferred and flexible totals for an
 * axis; SetLayout then compares those totals with the actual size and hands out the room, so the
 * totals must be calculated first. Both passes read children through ChildSizes, which keeps them
 * in agreement. The subclasses supply only the direction.
 */
namespace Tidewell.Engine.UI;

/// Lays children out in a row (horizontal) or a column (vertical) with spacing between them.
/// Along the row a child gets its minimum, its preferred size as room allows, then a share of
/// what is left by its flexible size; across the row it fills the room between its minimum and
/// preferred size. Without size control a child keeps its size and is only placed.
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    float spacing;
    bool controlWidth, controlHeight, expandWidth = true, expandHeight = true;

    public float Spacing { get => spacing; set { spacing = value; UIChanges.Bump(); } }
    public bool ChildControlWidth { get => controlWidth; set { controlWidth = value; UIChanges.Bump(); } }
    public bool ChildControlHeight { get => controlHeight; set { controlHeight = value; UIChanges.Bump(); } }
    /// Children share leftover width even without a flexible width of their own.
    public bool ChildForceExpandWidth { get => expandWidth; set { expandWidth = value; UIChanges.Bump(); } }
    public bool ChildForceExpandHeight { get => expandHeight; set { expandHeight = value; UIChanges.Bump(); } }

    internal abstract bool IsVertical { get; }

    internal override void CalculateLayoutInput(int axis)
    {
        float pad = Padding.Along(axis);
        bool control = axis == 0 ? controlWidth : controlHeight;
        bool expand = axis == 0 ? expandWidth : expandHeight;
        // True for the axis the children do not follow: vertical in a row, horizontal in a column.
        bool across = IsVertical ^ (axis == 1);
        float totalMin = pad, totalPref = pad, totalFlex = 0f;
        for (int i = 0; i < rectChildren.Count; i++)
        {
            ChildSizes(rectChildren[i], axis, control, expand, out float min, out float pref, out float flex);
            if (across)
            {
                totalMin = MathF.Max(min + pad, totalMin);
                totalPref = MathF.Max(pref + pad, totalPref);
                totalFlex = MathF.Max(flex, totalFlex);
            }
            else
            {
                totalMin += min + spacing;
                totalPref += pref + spacing;
                totalFlex += flex;
            }
        }
        if (!across && rectChildren.Count > 0)
        {
            // The loop adds a gap per child, one too many: children of 50 and 70 with spacing 10
            // and padding 20 total 150, not 160.
            totalMin -= spacing;
            totalPref -= spacing;
        }
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPref), totalFlex, axis);
    }

    internal override void SetLayout(int axis)
    {
        float size = OwnSize(axis);
        bool control = axis == 0 ? controlWidth : controlHeight;
        bool expand = axis == 0 ? expandWidth : expandHeight;
        float alignment = AlignmentOnAxis(axis);
        bool across = IsVertical ^ (axis == 1);
        if (across)
        {
            float inner = size - Padding.Along(axis);
            for (int i = 0; i < rectChildren.Count; i++)
            {
                var child = rectChildren[i];
                ChildSizes(child, axis, control, expand, out float min, out float pref, out float flex);
                // A child stops growing at its preferred size unless it is flexible: with 180
                // inside the padding, a child of minimum 50 and preferred 120 gets 120, or 180 if
                // flexible.
                float required = Math.Clamp(inner, min, flex > 0 ? size : pref);
                float start = StartOffset(axis, required);
                // An uncontrolled child keeps its size and is aligned within the slot worked out
                // for it.
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.Rect.SizeOn(axis)) * alignment);
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float prefTotal = PreferredSize(axis), minTotal = MinSize(axis), flexTotal = FlexibleSize(axis);
        float flexMultiplier = 0f;
        float surplus = size - prefTotal;
        if (surplus > 0)
        {
            // With nothing flexible, the children keep their preferred sizes and are aligned as
            // one block. Otherwise 100 spare over a flexible total of 2 gives 50 per unit.
            if (flexTotal <= 0) pos = StartOffset(axis, prefTotal - Padding.Along(axis));
            else flexMultiplier = surplus / flexTotal;
        }
        // How far children grow from minimum to preferred: with totals of 100 and 300, a size of
        // 200 gives 0.5, so a child of 40 to 120 gets 80. Equal totals are handled apart to avoid
        // dividing by zero. Below the minimum the result stays 0 and the children overflow.
        float minMaxLerp = minTotal != prefTotal ? Math.Clamp((size - minTotal) / (prefTotal - minTotal), 0f, 1f) : 0f;
        for (int i = 0; i < rectChildren.Count; i++)
        {
            var child = rectChildren[i];
            ChildSizes(child, axis, control, expand, out float min, out float pref, out float flex);
            float childSize = min + (pref - min) * minMaxLerp + flex * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.Rect.SizeOn(axis)) * alignment);
            // Advances by the slot, not by the child's own size, which may differ when it is
            // uncontrolled.
            pos += childSize + spacing;
        }
    }

    static void ChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float pref, out float flex)
    {
        if (control)
        {
            LayoutUtility.Read(child.SceneObject, axis, out min, out pref, out flex);
        }
        else
        {
            // The current size serves as both minimum and preferred, so layout settings on the
            // child are not read.
            min = pref = child.Rect.SizeOn(axis);
            flex = 0f;
        }
        // Expanding gives each child at least one share of the spare room; it also raises the
        // flexible size the group reports to its own parent.
        if (expand) flex = MathF.Max(flex, 1f);
    }
}

/// A row of children, left to right.
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    internal override bool IsVertical => false;
}

/// A column of children, top to bottom.
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    internal override bool IsVertical => true;
}
