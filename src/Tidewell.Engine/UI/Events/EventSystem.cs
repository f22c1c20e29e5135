using System.Numerics;

namespace Tidewell.Engine.UI;

/// Routes pointers to scene objects. Each frame the frame loop hands it every pointer's screen
/// position and button state (<see cref="ProcessPointer"/>) and the typed text
/// (<see cref="ProcessText"/>). The target is the front-most hit of the raycasters, asked in
/// priority order (UI first). It sends enter and exit as the target changes (to the target and
/// its parents), down to the first handler up the parents, up to the pressed object, click when
/// released over the object that took the press, begin-drag, drag and end-drag once the pointer
/// moved past the threshold, and scroll. A press selects the first selectable up the parents.
public sealed class EventSystem
{
    sealed class Pointer
    {
        public readonly PointerEventData Data = new();
        public readonly List<SceneObject> Hovered = new();
        public bool Down, HasPosition, OverUI;
        public SceneObject? ClickTarget;
    }

    readonly GameHost host;
    readonly Dictionary<int, Pointer> pointers = new();
    readonly List<RaycastHit> hits = new();
    readonly List<SceneObject> entering = new();
    SceneObject? selected;

    EventSystem(GameHost host)
    {
        this.host = host;
        Raycaster = new UIRaycaster(host);
    }

    /// The host's event system (kept in host.Services), with its UI raycaster added to the host's
    /// raycasters. Registers no frame hook.
    public static EventSystem Attach(GameHost host)
    {
        var es = host.Services.GetOrAdd(() => new EventSystem(host));
        RaycasterList.For(host).Add(es.Raycaster);
        return es;
    }

    public static EventSystem? Current => GameHost.Current?.Services.Get<EventSystem>();

    /// Whether the current host's pointer is over UI (false with no event system).
    public static bool IsPointerOverGameObject(int pointerId = 0) => Current?.IsPointerOverUI(pointerId) ?? false;

    public UIRaycaster Raycaster { get; }

    /// Pixels a pointer moves from its press before a drag begins.
    public float DragThreshold { get; set; } = 10f;

    /// The selected object (an input field being typed into), if any.
    public SceneObject? CurrentSelected => selected != null && selected.IsAlive ? selected : null;

    /// True when the pointer's last processed position hit a UI graphic.
    public bool IsPointerOverUI(int pointerId = 0) =>
        pointers.TryGetValue(pointerId, out var p) && p.OverUI && p.Data.PointerEnter != null && p.Data.PointerEnter.IsAlive;

    /// The state of a pointer seen before, else null.
    public PointerEventData? GetPointer(int pointerId) => pointers.TryGetValue(pointerId, out var p) ? p.Data : null;

    /// All hits under a screen point from every raycaster, in priority order, front-most first.
    public void RaycastAll(Vector2 screenPos, List<RaycastHit> results)
    {
        var list = RaycasterList.For(host).All;
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Raycast(screenPos, results); }
            catch (Exception e) { Log.Error($"Raycaster {list[i].GetType().Name} failed: {e.Message}"); }
        }
    }

    /// The front-most target under a screen point: the first hit of the first raycaster with any.
    public SceneObject? Raycast(Vector2 screenPos, out bool overUI)
    {
        overUI = false;
        var list = RaycasterList.For(host).All;
        for (int i = 0; i < list.Count; i++)
        {
            hits.Clear();
            try { list[i].Raycast(screenPos, hits); }
            catch (Exception e) { Log.Error($"Raycaster {list[i].GetType().Name} failed: {e.Message}"); continue; }
            if (hits.Count == 0) continue;
            overUI = list[i] is UIRaycaster;
            var t = hits[0].Target;
            hits.Clear();
            return t;
        }
        return null;
    }

    /// One frame of one pointer: where it is (screen pixels, y down), whether it is held, and the
    /// wheel steps of the frame.
    public void ProcessPointer(int pointerId, Vector2 screenPos, bool down, float wheel = 0f)
    {
        if (!pointers.TryGetValue(pointerId, out var p))
        {
            p = new Pointer();
            p.Data.PointerId = pointerId;
            pointers[pointerId] = p;
        }
        var e = p.Data;
        e.Delta = p.HasPosition ? screenPos - e.Position : Vector2.Zero;
        e.Position = screenPos;
        e.ScrollDelta = wheel;
        p.HasPosition = true;
        var target = Raycast(screenPos, out bool overUI);
        p.OverUI = overUI;

        Hover(p, target);
        if (down && !p.Down) Press(p, target);
        if (down) DragStep(p);
        if (!down && p.Down) Release(p, target);
        p.Down = down;
        if (wheel != 0f && target != null)
        {
            e.Used = false;
            EventDispatch.SendUp<IScrollHandler>(target, e, static (h, d) => h.OnScroll(d, d.ScrollDelta));
        }
    }

    /// Forgets a pointer (a lifted finger): ends its drag and press without a click, and sends exits.
    public void RemovePointer(int pointerId)
    {
        if (!pointers.TryGetValue(pointerId, out var p)) return;
        var e = p.Data;
        if (p.Down)
        {
            if (e.PointerPress != null) EventDispatch.Send<IPointerUpHandler>(e.PointerPress, e, static (h, d) => h.OnPointerUp(d));
            if (e.Dragging) EventDispatch.Send<IEndDragHandler>(e.PointerDrag, e, static (h, d) => h.OnEndDrag(d));
            ClearPress(p);
        }
        Hover(p, null);
        pointers.Remove(pointerId);
    }

    /// This frame's keyboard text for the selected object.
    public void ProcessText(string typed, bool backspace, bool enter)
    {
        var s = CurrentSelected;
        if (s == null || !s.ActiveInHierarchy) return;
        if (string.IsNullOrEmpty(typed) && !backspace && !enter) return;
        typed ??= "";
        var comps = s.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ITextInputHandler h || !comps[i].IsActiveAndEnabled) continue;
            try { h.OnTextInput(typed, backspace, enter); }
            catch (Exception ex) { Log.Error($"Text input on '{s.Name}' failed: {ex}"); }
        }
    }

    /// Makes obj the selected object (null: none), telling the old and the new one.
    public void SetSelected(SceneObject? obj)
    {
        if (obj == selected) return;
        var old = selected;
        selected = obj;
        if (old != null) EventDispatch.Call<IDeselectHandler>(old, static h => h.OnDeselect());
        if (obj != null && selected == obj) EventDispatch.Call<ISelectHandler>(obj, static h => h.OnSelect());
    }

    void Hover(Pointer p, SceneObject? target)
    {
        var e = p.Data;
        if (target == e.PointerEnter && (target == null || target.IsAlive) && HoverListValid(p, target)) return;
        // Exits: hovered objects that are not the new target or one of its parents, innermost first.
        for (int i = 0; i < p.Hovered.Count; i++)
        {
            var h = p.Hovered[i];
            if (target != null && h.IsAlive && (h == target || target.IsDescendantOf(h))) continue;
            p.Hovered.RemoveAt(i--);
            e.Used = false;
            if (h.IsAlive) EventDispatch.Send<IPointerExitHandler>(h, e, static (x, d) => x.OnPointerExit(d));
        }
        e.PointerEnter = target;
        // Enters: the target and its parents not hovered yet, innermost first.
        entering.Clear();
        for (var o = target; o != null; o = o.Parent)
            if (!p.Hovered.Contains(o)) entering.Add(o);
        // The hovered list stays innermost first, so exits go from the inside out.
        p.Hovered.InsertRange(0, entering);
        for (int i = 0; i < entering.Count; i++)
        {
            e.Used = false;
            EventDispatch.Send<IPointerEnterHandler>(entering[i], e, static (x, d) => x.OnPointerEnter(d));
        }
        entering.Clear();
    }

    static bool HoverListValid(Pointer p, SceneObject? target)
    {
        for (int i = 0; i < p.Hovered.Count; i++) if (!p.Hovered[i].IsAlive) return false;
        return target == null ? p.Hovered.Count == 0 : p.Hovered.Contains(target);
    }

    void Press(Pointer p, SceneObject? target)
    {
        var e = p.Data;
        e.PressPosition = e.Position;
        e.Dragging = false;
        e.UseDragThreshold = true;
        e.EligibleForClick = true;
        e.Used = false;
        SetSelected(EventDispatch.FindUp<ISelectHandler>(target));
        var pressed = EventDispatch.SendUp<IPointerDownHandler>(target, e, static (h, d) => h.OnPointerDown(d))
                      ?? EventDispatch.FindUp<IPointerClickHandler>(target);
        e.PointerPress = pressed;
        p.ClickTarget = EventDispatch.FindUp<IPointerClickHandler>(target);
        e.PointerDrag = EventDispatch.FindUp<IDragHandler>(target);
        if (e.PointerDrag != null)
            EventDispatch.Send<IInitializePotentialDragHandler>(e.PointerDrag, e, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    void DragStep(Pointer p)
    {
        var e = p.Data;
        var drag = e.PointerDrag;
        if (drag == null || !drag.IsAlive) return;
        if (!e.Dragging)
        {
            float t = DragThreshold;
            if (e.UseDragThreshold && (e.Position - e.PressPosition).LengthSquared() < t * t) return;
            e.Used = false;
            EventDispatch.Send<IBeginDragHandler>(drag, e, static (h, d) => h.OnBeginDrag(d));
            e.Dragging = true;
            // The drag takes over: a press on something else (a button in a scroll list) is let go.
            if (e.PointerPress != null && e.PointerPress != drag)
            {
                EventDispatch.Send<IPointerUpHandler>(e.PointerPress, e, static (h, d) => h.OnPointerUp(d));
                e.PointerPress = null;
                e.EligibleForClick = false;
            }
        }
        if (e.Delta != Vector2.Zero)
        {
            e.Used = false;
            EventDispatch.Send<IDragHandler>(drag, e, static (h, d) => h.OnDrag(d));
        }
    }

    void Release(Pointer p, SceneObject? target)
    {
        var e = p.Data;
        e.Used = false;
        if (e.PointerPress != null) EventDispatch.Send<IPointerUpHandler>(e.PointerPress, e, static (h, d) => h.OnPointerUp(d));
        var clickHere = EventDispatch.FindUp<IPointerClickHandler>(target);
        if (e.PointerPress != null && e.EligibleForClick && clickHere != null && clickHere == p.ClickTarget)
            EventDispatch.Send<IPointerClickHandler>(clickHere, e, static (h, d) => h.OnPointerClick(d));
        if (e.Dragging) EventDispatch.Send<IEndDragHandler>(e.PointerDrag, e, static (h, d) => h.OnEndDrag(d));
        ClearPress(p);
    }

    static void ClearPress(Pointer p)
    {
        var e = p.Data;
        e.PointerPress = null;
        e.PointerDrag = null;
        e.Dragging = false;
        e.EligibleForClick = false;
        p.ClickTarget = null;
    }
}
