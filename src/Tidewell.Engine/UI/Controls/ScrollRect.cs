/*
 * Moves Content inside View by writing its AnchoredPosition, in answer to drags, the wheel, the
 * normalized setters and a per-frame step. Bounds measures both rects in one space, and
 * CalculateOffset turns that measure into the correction that brings the content back to the
 * edges. The drag handlers store where the drag began and place the content from there, while
 * LateUpdate samples Velocity during the drag and then spends it on gliding or springs the content
 * back. OnValueChanged is raised after the position has been written, so listeners read the new
 * one.
 */
using System.Numerics;

namespace Tidewell.Engine.UI;

public enum ScrollMovementType { Unrestricted, Elastic, Clamped }

/// Scrolls a content rect inside a viewport (its own rect unless set) by dragging and by the
/// wheel. Clamped stops at the content's edges; Elastic lets a drag pull past them and springs
/// back; with inertia the content glides on after a drag. The content is expected to be a child
/// of the viewport. NormalizedPosition is 0..1 per axis: x 0 shows the left edge, y 0 the bottom.
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// pointerStart is in the viewport's local space; the other two are anchored positions of the
    /// content.
    /// </summary>
    Vector2 pointerStart, contentStart, previousPosition;
    bool dragging;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;
    /// Seconds the elastic spring takes to bring the content back, roughly.
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// The part of the speed kept after one second of gliding.
    public float DecelerationRate { get; set; } = 0.135f;
    /// Canvas units per wheel step.
    public float ScrollSensitivity { get; set; } = 40f;
    /// Canvas units per second the content glides at.
    public Vector2 Velocity { get; set; }

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public bool IsDragging => dragging;

    RectTransform? View => Viewport ?? Transform as RectTransform;

    public void StopMovement() => Velocity = Vector2.Zero;

    /// The viewport rect and the content's bounds, both in the viewport's local space.
    bool Bounds(out UIRect view, out UIRect content)
    {
        // Both outputs need values before the early returns; callers must ignore them when the
        // result is false.
        view = content = default;
        var v = View;
        if (Content == null || v == null || !Alive(Content)) return false;
        view = v.Rect;
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        // A viewport scaled to zero has no inverse, so nothing can be measured and callers skip
        // their correction.
        if (!Matrix4x4.Invert(v.LocalToWorld, out var inv)) return false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // Taking the extremes of all four corners gives an upright box even when the content is
        // rotated or scaled.
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], inv);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        content = UIRect.FromMinMax(min, max);
        return true;
    }

    /// How far the content, moved by delta, must come back to sit within the viewport.
    Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || !Bounds(out var view, out var content)) return Vector2.Zero;
        var offset = Vector2.Zero;
        // The delta is in anchored units yet is added to viewport-space bounds, which fits because
        // the content's parent is expected to be the viewport.
        var min = content.Min + delta;
        var max = content.Max + delta;
        var pivot = Content!.Pivot;
        if (Horizontal) offset.X = AxisOffset(min.X, max.X, view.XMin, view.XMax, pivot.X);
        if (Vertical) offset.Y = AxisOffset(min.Y, max.Y, view.YMin, view.YMax, pivot.Y);
        return offset;
    }

    /// <summary>
    /// Gives the signed move that closes a gap at either edge. With a view of 0..100, content at
    /// 20..220 gives -20, content at -150..50 gives 50, and content at -30..170 covers the view and
    /// gives 0.
    /// </summary>
    static float AxisOffset(float min, float max, float viewMin, float viewMax, float pivot)
    {
        // Content smaller than the view is held as if it were view-sized around its pivot.
        float excess = (viewMax - viewMin) - (max - min);
        if (excess > 0)
        {
            // Content at 10..50 in a view of 0..100 has an excess of 60. Pivot 0 widens it to
            // 10..110 and gives -10, so it rests at the start; pivot 1 widens it to -50..50 and
            // gives 50, so it rests at the end.
            min -= excess * pivot;
            max += excess * (1f - pivot);
        }
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0f;
    }

    /// <summary>
    /// Turns the distance pulled past an edge into a smaller one that approaches viewSize but stays
    /// below it. A pull of 100 in a view of 100 shows as about 35.5.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    void SetContentPosition(Vector2 pos)
    {
        if (Content == null) return;
        var cur = Content.AnchoredPosition;
        // A switched-off axis keeps its current position, whatever the caller worked out for it.
        if (!Horizontal) pos.X = cur.X;
        if (!Vertical) pos.Y = cur.Y;
        if (pos == cur) return;
        Content.AnchoredPosition = pos;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>
    /// Drops any leftover glide, so the speed sampled during the drag builds up from zero.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData e) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        var v = View;
        // From the press, so the content keeps up with the pointer across the drag threshold.
        if (Content == null || v == null || !v.ScreenPointToLocal(e.PressPosition, out pointerStart)) return;
        contentStart = Content.AnchoredPosition;
        previousPosition = contentStart;
        // Set only once the start points are valid; until then OnDrag ignores its events.
        dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        var v = View;
        if (!dragging || Content == null || v == null || !v.ScreenPointToLocal(e.Position, out var local)) return;
        // Worked out from the start of the drag and not from the last event, so corrections never
        // add up and the content meets the pointer again when it returns.
        var pos = contentStart + (local - pointerStart);
        // Bounds measures the content where it is now, so the wanted position is passed as a move
        // from there.
        var offset = CalculateOffset(pos - Content.AnchoredPosition);
        pos += offset;
        // The offset has already put the content back at the edge; this gives part of the pull
        // back. Pulled 100 past in a view of 100, the offset is -100 and the content ends about
        // 35.5 past the edge.
        if (MovementType == ScrollMovementType.Elastic && Bounds(out var view, out _))
        {
            if (offset.X != 0) pos.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0) pos.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContentPosition(pos);
    }

    /// <summary>
    /// Velocity is kept, and LateUpdate glides on with it from the next step without a drag.
    /// </summary>
    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e, float wheel)
    {
        if (Content == null) return;
        var d = new Vector2(0f, -wheel);
        // The wheel moves the vertical axis unless only the horizontal one is on.
        if (Horizontal && !Vertical) d = new Vector2(d.Y, 0f);
        var pos = Content.AnchoredPosition + d * ScrollSensitivity;
        // Elastic is held to the edges here too, so the wheel does not overshoot.
        if (MovementType != ScrollMovementType.Unrestricted) pos += CalculateOffset(pos - Content.AnchoredPosition);
        SetContentPosition(pos);
        Velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null || !Alive(Content)) return;
        // Unscaled time keeps the scrolling independent of the game's time scale.
        float dt = GameHost.Current?.Clock.UnscaledDeltaTime ?? 0f;
        if (dt <= 0f) return;
        var pos = Content.AnchoredPosition;
        if (dragging)
        {
            // Smooths the speed over several frames, so one uneven frame does not decide the
            // glide. At 60 frames a second each sample weighs about a sixth; from 0.1 s a frame
            // the newest replaces the rest.
            if (Inertia) Velocity = Vector2.Lerp(Velocity, (pos - previousPosition) / dt, MathF.Min(1f, dt * 10f));
            previousPosition = pos;
            return;
        }
        var offset = CalculateOffset(Vector2.Zero);
        if (offset == Vector2.Zero && Velocity == Vector2.Zero) return;
        var v = Velocity;
        for (int axis = 0; axis < 2; axis++)
        {
            float off = axis == 0 ? offset.X : offset.Y;
            float vel = axis == 0 ? v.X : v.Y;
            float p = axis == 0 ? pos.X : pos.Y;
            if (MovementType == ScrollMovementType.Elastic && off != 0)
            {
                // The exponential makes the return independent of frame rate: after Elasticity
                // seconds about 95% of the distance is covered. Under half a unit it snaps, since
                // the curve alone would only creep closer.
                float k = 1f - MathF.Exp(-dt * 3f / MathF.Max(0.01f, Elasticity));
                p += MathF.Abs(off) < 0.5f ? off : off * k;
                vel = 0f;
            }
            else if (Inertia)
            {
                // Raising the rate to dt gives the same slowdown at any frame rate: at 0.135, a
                // speed of 1000 is 135 a second later. Below 1 it becomes zero, which lets the
                // early return above take effect.
                vel *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(vel) < 1f) vel = 0f;
                p += vel * dt;
            }
            else vel = 0f;
            if (axis == 0) { pos.X = p; v.X = vel; } else { pos.Y = p; v.Y = vel; }
        }
        // Cuts off a glide that would cross an edge, and pulls the content in at once if a resize
        // left a gap.
        if (MovementType == ScrollMovementType.Clamped) pos += CalculateOffset(pos - Content.AnchoredPosition);
        Velocity = v;
        SetContentPosition(pos);
        previousPosition = Content.AnchoredPosition;
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // Each axis is set on its own, so one assignment can raise OnValueChanged twice.
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    float GetNormalized(int axis)
    {
        UISystem.Current?.EnsureLayout();
        if (!Bounds(out var view, out var content)) return 0f;
        float hidden = content.SizeOn(axis) - view.SizeOn(axis);
        float viewMin = axis == 0 ? view.XMin : view.YMin;
        float contentMin = axis == 0 ? content.XMin : content.YMin;
        // With nothing hidden there is no range to divide by, so the answer is only whether the
        // content sits past the view's start.
        if (hidden <= 0f) return contentMin > viewMin ? 1f : 0f;
        // A view of 0..100 over content at -50..250 hides 200 and gives 0.25. Content pulled past
        // an edge gives a value outside 0..1.
        return (viewMin - contentMin) / hidden;
    }

    void SetNormalized(int axis, float value)
    {
        UISystem.Current?.EnsureLayout();
        if (Content == null || !Bounds(out var view, out var content)) return;
        float hidden = content.SizeOn(axis) - view.SizeOn(axis);
        float viewMin = axis == 0 ? view.XMin : view.YMin;
        float contentMin = axis == 0 ? content.XMin : content.YMin;
        // The reverse of GetNormalized: 0.25 with 200 hidden puts the content's start 50 before
        // the view's. The value is not clamped.
        float target = viewMin - value * hidden;
        float delta = target - contentMin;
        if (MathF.Abs(delta) < 0.01f) return;
        var pos = Content.AnchoredPosition;
        if (axis == 0) pos.X += delta; else pos.Y += delta;
        // Written directly and not through SetContentPosition, so it also moves an axis that is
        // switched off for the user.
        Content.AnchoredPosition = pos;
        OnValueChanged.Invoke(NormalizedPosition);
    }
}
