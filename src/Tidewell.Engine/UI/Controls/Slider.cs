/*
 * Holds a number and shows it through the anchors of the fill and handle rects. Value changes go
 * through Set, which clamps, ignores a value equal to the current one, updates the visuals and
 * then notifies if asked. A press or drag reaches it by way of MoveTo, which turns the pointer's
 * place on the track into a fraction for NormalizedValue.
 */
using System.Numerics;

namespace Tidewell.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// A value between Min and Max set by pressing or dragging along its track (the handle's parent
/// rect, else the fill's, else its own). The fill rect stretches from the start to the value and
/// the handle rect sits at the value, both by their anchors.
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    float min, max = 1f, value;
    bool wholeNumbers;
    RectTransform? fillRect, handleRect;
    SliderDirection direction;

    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// The visuals are updated even if Set finds no change, because the same value now lies
    /// elsewhere in the range: 5 moves from 0.5 to 0.25 when the maximum goes from 10 to 20.
    /// </summary>
    public float MinValue { get => min; set { min = value; Set(this.value, true); UpdateVisuals(); } }
    public float MaxValue { get => max; set { max = value; Set(this.value, true); UpdateVisuals(); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, true); } }
    public SliderDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }
    public RectTransform? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// The value as 0..1 of the range.
    public float NormalizedValue
    {
        // An empty range would divide zero by zero, so it counts as the start.
        get => min == max ? 0f : MathUtil.InverseLerp(min, max, value);
        set => Value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    float Clamp(float v)
    {
        // Math.Clamp throws when its lower limit is above the upper, so the two are sorted and Min
        // may exceed Max.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        // Halves round to the even number: 2.5 gives 2 and 3.5 gives 4.
        return wholeNumbers ? MathF.Round(v) : v;
    }

    void Set(float v, bool notify)
    {
        v = Clamp(v);
        // Keeps a drag that stays on the same step from notifying again.
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(value);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (fillRect != null && Alive(fillRect))
        {
            var aMin = Vector2.Zero;
            var aMax = Vector2.One;
            // At 0.3 the fill spans 0..0.3 of its parent, or 0.7..1 when reversed.
            if (Reversed) Set(ref aMin, axis, 1f - n); else Set(ref aMax, axis, n);
            fillRect.AnchorMin = aMin;
            fillRect.AnchorMax = aMax;
        }
        if (handleRect != null && Alive(handleRect))
        {
            var aMin = Vector2.Zero;
            var aMax = Vector2.One;
            float at = Reversed ? 1f - n : n;
            // Equal anchors on the sliding axis pin the handle to one point; on the other axis it
            // spans the parent.
            Set(ref aMin, axis, at);
            Set(ref aMax, axis, at);
            handleRect.AnchorMin = aMin;
            handleRect.AnchorMax = aMax;
        }
    }

    static void Set(ref Vector2 v, int axis, float f)
    {
        if (axis == 0) v.X = f; else v.Y = f;
    }

    /// <summary>
    /// Anchors are fractions of the parent's rect, so measuring the pointer against that parent
    /// puts the handle where the pointer is.
    /// </summary>
    RectTransform? Track =>
        handleRect?.ParentRect ?? fillRect?.ParentRect ?? Transform as RectTransform;

    /// <summary>
    /// Lets the handle follow small movements at once.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) MoveTo(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        // Checked on each event, so a slider disabled during a drag stops following.
        if (IsInteractable()) MoveTo(e.Position);
    }

    void MoveTo(Vector2 screen)
    {
        var track = Track;
        if (track == null || !track.ScreenPointToLocal(screen, out var local)) return;
        var r = track.Rect;
        float size = Vertical ? r.Height : r.Width;
        if (size <= 0f) return;
        float t = Vertical ? (local.Y - r.YMin) / size : (local.X - r.XMin) / size;
        // A pointer beyond either end of the track holds the slider at that end.
        t = Math.Clamp(t, 0f, 1f);
        // Mirrors the fraction as UpdateVisuals does. On a track from -100 to 100, a pointer at 50
        // gives 0.75, or 0.25 when reversed.
        NormalizedValue = Reversed ? 1f - t : t;
    }
}
