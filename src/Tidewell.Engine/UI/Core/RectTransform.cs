using System.Numerics;

namespace Tidewell.Engine.UI;

/// A transform with a rectangle laid out inside its parent's rectangle: anchors (fractions of the
/// parent rect), a pivot (fraction of its own rect), an anchored position (pivot from the anchor
/// point) and a size delta (size beyond the anchor span). Units are canvas units with y up;
/// LocalPosition is the pivot's place and follows the layout. Writes to LocalPosition or Position
/// from elsewhere (tweens) are taken into AnchoredPosition.
public sealed class RectTransform : Transform
{
    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f);
    Vector2 anchoredPosition, sizeDelta = new(100f);
    UIRect rect, parentRectUsed;
    Vector2 writtenPosition;
    SceneObject? parentUsed;
    bool resolved, dirty = true;

    public RectTransform(SceneObject owner) : base(owner) { }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { if (anchorMin != value) { anchorMin = value; Changed(); } }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { if (anchorMax != value) { anchorMax = value; Changed(); } }
    }

    /// The point of the rect (0..1 of its size) that sits at the anchored position and that
    /// rotation and scale turn around.
    public Vector2 Pivot
    {
        get => pivot;
        set { if (pivot != value) { pivot = value; Changed(); } }
    }

    public Vector2 AnchoredPosition
    {
        get { Resolve(); return anchoredPosition; }
        set { Resolve(); if (anchoredPosition != value) { anchoredPosition = value; Changed(); } }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { if (sizeDelta != value) { sizeDelta = value; Changed(); } }
    }

    /// The lower-left corner relative to the lower-left anchor.
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            Changed();
        }
    }

    /// The upper-right corner relative to the upper-right anchor.
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            Changed();
        }
    }

    /// The rectangle in local space (the pivot is the origin).
    public UIRect Rect
    {
        get { Resolve(); return rect; }
    }

    public RectTransform? ParentRect => Parent as RectTransform;

    /// Sets the size along one axis, keeping the anchors.
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        int a = (int)axis;
        var parentSize = ParentRectNow().Size;
        var d = sizeDelta;
        float span = a == 0 ? parentSize.X * (anchorMax.X - anchorMin.X) : parentSize.Y * (anchorMax.Y - anchorMin.Y);
        if (a == 0) d.X = size - span; else d.Y = size - span;
        SizeDelta = d;
    }

    /// Anchors this rect to one parent edge, inset from it and sized along that axis.
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        Resolve();
        bool vertical = edge is RectEdge.Top or RectEdge.Bottom;
        bool end = edge is RectEdge.Top or RectEdge.Right;
        float anchor = end ? 1f : 0f;
        int a = vertical ? 1 : 0;
        float p = a == 0 ? pivot.X : pivot.Y;
        float pos = end ? -inset - size * (1f - p) : inset + size * p;
        if (a == 0)
        {
            anchorMin.X = anchorMax.X = anchor;
            sizeDelta.X = size;
            anchoredPosition.X = pos;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = anchor;
            sizeDelta.Y = size;
            anchoredPosition.Y = pos;
        }
        Changed();
    }

    /// Stretches over the parent rect with an equal inset on every side.
    public void StretchToParent(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        Changed();
        OffsetMin = new Vector2(inset);
        OffsetMax = new Vector2(-inset);
    }

    /// The four corners in world space, in the order bottom-left, top-left, top-right, bottom-right.
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    public Vector3[] GetWorldCorners()
    {
        var c = new Vector3[4];
        GetWorldCorners(c);
        return c;
    }

    /// The bounding box on screen in pixels (origin top-left, y down).
    public UIRect ScreenRect => ScreenRectFor(UIScreen.HeightOf(SceneObject));

    internal UIRect ScreenRectFor(float screenHeight)
    {
        var r = Rect;
        var m = LocalToWorld;
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new UIRect(min.X, screenHeight - max.Y, max.X - min.X, max.Y - min.Y);
    }

    /// A screen point (pixels, y down) in this rect's local space; false when the transform
    /// cannot be inverted (zero scale).
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        float h = UIScreen.HeightOf(SceneObject);
        return WorldPointToLocal(new Vector2(screen.X, h - screen.Y), out local);
    }

    internal bool WorldPointToLocal(Vector2 world, out Vector2 local)
    {
        Resolve();
        if (!Matrix4x4.Invert(LocalToWorld, out var inv))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(world, inv);
        return true;
    }

    /// A local point on screen (pixels, y down).
    public Vector2 LocalToScreen(Vector2 local)
    {
        Resolve();
        var w = Vector2.Transform(local, LocalToWorld);
        return new Vector2(w.X, UIScreen.HeightOf(SceneObject) - w.Y);
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocal(screen, out var l) && Rect.Contains(l);

    internal bool ContainsWorldPoint(Vector2 world) => WorldPointToLocal(world, out var l) && rect.Contains(l);

    /// Brings the rect and LocalPosition up to date with the parent rect now.
    public void ForceUpdate() => Resolve();

    protected override void OnChanged() => UIChanges.Bump();

    void Changed()
    {
        dirty = true;
        Resolve();
    }

    UIRect ParentRectNow() => SceneObject.Parent?.Transform is RectTransform p ? p.Rect : default;

    void Resolve() => ResolveWith(ParentRectNow());

    void ResolveWith(UIRect parentRect)
    {
        var parentObj = SceneObject.Parent;
        var lp = LocalPosition;
        bool reparented = resolved && parentObj != parentUsed;
        if (resolved && (lp.X != writtenPosition.X || lp.Y != writtenPosition.Y))
        {
            // Moved from outside: a reparent keeps the local position, anything else shifts the
            // anchored position by the same amount.
            var moved = new Vector2(lp.X, lp.Y);
            if (reparented) anchoredPosition = moved - AnchorReference(parentRect);
            else anchoredPosition += moved - writtenPosition;
            writtenPosition = moved;
            dirty = true;
        }
        if (resolved && !dirty && !reparented && parentRect == parentRectUsed) return;

        var aMin = parentRect.Min + anchorMin * parentRect.Size;
        var aMax = parentRect.Min + anchorMax * parentRect.Size;
        var size = aMax - aMin + sizeDelta;
        var pos = aMin + (aMax - aMin) * pivot + anchoredPosition;
        var newRect = new UIRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        bool rectChanged = !resolved || newRect != rect;
        rect = newRect;
        parentRectUsed = parentRect;
        parentUsed = parentObj;
        resolved = true;
        dirty = false;
        writtenPosition = pos;
        if (lp.X != pos.X || lp.Y != pos.Y) LocalPosition = new Vector3(pos.X, pos.Y, lp.Z);
        if (!rectChanged) return;
        UIChanges.Bump();
        var kids = SceneObject.children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].Transform is RectTransform child) child.ResolveWith(newRect);
    }

    Vector2 AnchorReference(UIRect parentRect)
    {
        var aMin = parentRect.Min + anchorMin * parentRect.Size;
        var aMax = parentRect.Min + anchorMax * parentRect.Size;
        return aMin + (aMax - aMin) * pivot;
    }
}
