namespace Tidewell.Engine.UI;

/// Places the active children of its object that take part in layout. Layout runs in two
/// passes per axis (widths first, so texts know their width before reporting their height): sizes
/// are gathered from the leaves up, then placed from the root down.
public abstract class LayoutGroup : Component, ILayoutSource
{
    RectOffset padding;
    TextAnchor childAlignment = TextAnchor.UpperLeft;
    protected readonly List<RectTransform> rectChildren = new();
    readonly float[] totalMin = new float[2], totalPreferred = new float[2], totalFlexible = new float[2];

    public RectOffset Padding { get => padding; set { padding = value; UIChanges.Bump(); } }
    public TextAnchor ChildAlignment { get => childAlignment; set { childAlignment = value; UIChanges.Bump(); } }

    public RectTransform? RectTransform => SceneObjectOrNull?.Transform as RectTransform;

    /// The children laid out in the last pass.
    public IReadOnlyList<RectTransform> LaidOutChildren => rectChildren;

    public float MinSize(int axis) => totalMin[axis];
    public float PreferredSize(int axis) => totalPreferred[axis];
    public float FlexibleSize(int axis) => totalFlexible[axis];

    protected internal override void OnEnable() => UIChanges.Bump();
    protected internal override void OnDisable() => UIChanges.Bump();

    internal void CollectChildren()
    {
        rectChildren.Clear();
        var kids = SceneObject.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            if (!k.ActiveInHierarchy || k.Transform is not RectTransform rt || LayoutUtility.Ignores(k)) continue;
            rectChildren.Add(rt);
        }
    }

    internal abstract void CalculateLayoutInput(int axis);
    internal abstract void SetLayout(int axis);

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        totalMin[axis] = min;
        totalPreferred[axis] = preferred;
        totalFlexible[axis] = flexible;
    }

    protected float OwnSize(int axis) => RectTransform?.Rect.SizeOn(axis) ?? 0f;

    /// 0 start (left or top), 0.5 middle, 1 end.
    protected float AlignmentOnAxis(int axis) => axis == 0 ? childAlignment.Horizontal() : childAlignment.FromTop();

    /// Where content of the given size (padding excluded) starts along the axis, by alignment.
    protected float StartOffset(int axis, float requiredWithoutPadding)
    {
        float required = requiredWithoutPadding + padding.Along(axis);
        float surplus = OwnSize(axis) - required;
        float start = axis == 0 ? padding.Left : padding.Top;
        return start + surplus * AlignmentOnAxis(axis);
    }

    /// Puts a child pos from the left (axis 0) or top (axis 1) edge, sized along that axis.
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, size);

    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, child.Rect.SizeOn(axis));
}
