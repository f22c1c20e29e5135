using System.Numerics;

namespace Tidewell.Engine.UI;

/// One pointer's state as handed to event handlers. Positions are screen pixels, y down.
public sealed class PointerEventData
{
    /// Touch id; the left mouse button is 0.
    public int PointerId { get; set; }
    public Vector2 Position { get; set; }
    public Vector2 PressPosition { get; set; }
    public Vector2 Delta { get; set; }
    /// The object that received the press, if any.
    public SceneObject? PointerPress { get; set; }
    /// The object currently under the pointer, if any.
    public SceneObject? PointerEnter { get; set; }
    public bool Dragging { get; set; }
    /// World point of the hit for world targets.
    public Vector3 WorldPosition { get; set; }
    /// Set by a handler to stop the event bubbling further up the parents.
    public bool Used { get; set; }
    /// Wheel steps of this frame (positive: away from the user).
    public float ScrollDelta { get; set; }
    /// A drag starts only after the pointer moved the event system's threshold from the press;
    /// a potential-drag handler can clear this to drag at once (sliders).
    public bool UseDragThreshold { get; set; } = true;
    /// Still a click if released over the pressed object (a drag that began clears it).
    public bool EligibleForClick { get; set; }
    /// The object receiving the drag, if any.
    public SceneObject? PointerDrag { get; set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e, float wheel); }
/// Told at the press when a drag could follow, before the threshold is passed.
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }

/// A hit of a raycaster: the object hit, its depth order (higher is in front) and the world point.
public readonly record struct RaycastHit(SceneObject Target, int SortKey, float Distance, Vector3 WorldPoint);

/// Finds what lies under a screen point. The UI raycaster answers first (UI is drawn on top);
/// world raycasters (board pieces, map taps) answer when no UI element is hit.
public interface IPointerRaycaster
{
    /// Lower runs first; UI uses 0, world raycasters 100.
    int Priority { get; }
    /// Adds hits under the screen point, front-most first.
    void Raycast(Vector2 screenPoint, List<RaycastHit> hits);
}

/// The raycasters of one host, kept in <see cref="GameHost.Services"/>; the event system asks
/// them in priority order.
public sealed class RaycasterList
{
    readonly List<IPointerRaycaster> list = new();
    public IReadOnlyList<IPointerRaycaster> All => list;

    public void Add(IPointerRaycaster r)
    {
        if (list.Contains(r)) return;
        list.Add(r);
        list.Sort((a, b) => a.Priority.CompareTo(b.Priority));
    }

    public void Remove(IPointerRaycaster r) => list.Remove(r);

    public static RaycasterList For(GameHost host) => host.Services.GetOrAdd(() => new RaycasterList());
}
