using System.Numerics;
using System.Runtime.InteropServices;
using Tidewell.Engine.Backend;

namespace Tidewell.Engine;

/// Reads the devices once a frame (the host's input phase) and derives this frame's state: held
/// buttons and keys with their down/up edges, typed text, the wheel and touches. Real touches win
/// when present; otherwise the left mouse button is finger 0 and the wheel is the pinch. Tests feed
/// snapshots instead of a backend: the last fed state stays held until the next one.
public sealed class InputSystem
{
    /// What GetTouch returns for an index with no touch.
    public static readonly Touch NoTouch = new(-1, Vector2.Zero, Vector2.Zero, TouchPhase.Canceled, 0);

    /// Pixels of change in finger distance that make one pinch step.
    public const float PinchPixelsPerStep = 100f;
    const double TapInterval = 0.3;
    const float TapSlop = 50f;

    readonly GameHost host;
    readonly InputSnapshot polled = new();
    readonly Queue<InputSnapshot> fed = new();
    bool feeding, hooked;

    readonly bool[] buttons = new bool[3], buttonsBefore = new bool[3];
    HashSet<Key> keys = new(), keysBefore = new();
    readonly List<Touch> touches = new();
    readonly Dictionary<int, Vector2> fingers = new();
    readonly List<int> lifted = new();
    readonly Dictionary<int, (double time, Vector2 position, int count)> lastTaps = new();
    readonly Dictionary<int, int> tapCounts = new();
    Vector2 mouseBefore;
    float pinchDistanceBefore = -1f;

    InputSystem(GameHost host) => this.host = host;

    /// The host's input system (kept in host.Services), polled in its FramePhase.Input hook.
    public static InputSystem Attach(GameHost host)
    {
        var s = host.Services.GetOrAdd(() => new InputSystem(host));
        if (!s.hooked)
        {
            s.hooked = true;
            host.On(FramePhase.Input, s.Poll);
        }
        return s;
    }

    public static InputSystem? For(GameHost? host) => host?.Services.Get<InputSystem>();

    /// Queues the device state of a later frame; from the first fed snapshot on, the backend is
    /// no longer polled.
    public void Feed(InputSnapshot snapshot)
    {
        feeding = true;
        var copy = new InputSnapshot();
        copy.CopyFrom(snapshot);
        fed.Enqueue(copy);
    }

    /// Feeds a mouse state: position, left button held, wheel steps.
    public void FeedMouse(Vector2 position, bool leftDown = false, float wheel = 0f)
    {
        var s = new InputSnapshot { MousePosition = position, Wheel = wheel };
        s.MouseDown[0] = leftDown;
        Feed(s);
    }

    /// Feeds a state with these keys held (and the mouse where it was).
    public void FeedKeys(params Key[] held)
    {
        var s = new InputSnapshot { MousePosition = MousePosition };
        Array.Copy(buttons, s.MouseDown, buttons.Length);
        foreach (var k in held) s.KeysDown.Add(k);
        Feed(s);
    }

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float MouseWheel { get; private set; }
    public string TypedText { get; private set; } = "";
    public float PinchDelta { get; private set; }
    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;
    /// Touches come from a touch screen this frame (not from the mouse standing in for finger 0).
    public bool UsingTouchScreen { get; private set; }

    public Touch GetTouch(int index) => (uint)index < (uint)touches.Count ? touches[index] : NoTouch;

    public bool GetMouseButton(int button) => (uint)button < 3u && buttons[button];
    public bool GetMouseButtonDown(int button) => (uint)button < 3u && buttons[button] && !buttonsBefore[button];
    public bool GetMouseButtonUp(int button) => (uint)button < 3u && !buttons[button] && buttonsBefore[button];
    public bool GetKey(Key key) => keys.Contains(key);
    public bool GetKeyDown(Key key) => keys.Contains(key) && !keysBefore.Contains(key);
    public bool GetKeyUp(Key key) => !keys.Contains(key) && keysBefore.Contains(key);

    public bool AnyKeyDown
    {
        get
        {
            foreach (var k in keys) if (!keysBefore.Contains(k)) return true;
            return false;
        }
    }

    void Poll()
    {
        ReadDevices();
        Array.Copy(buttons, buttonsBefore, buttons.Length);
        Array.Copy(polled.MouseDown, buttons, buttons.Length);
        (keys, keysBefore) = (keysBefore, keys);
        keys.Clear();
        keys.UnionWith(polled.KeysDown);
        mouseBefore = MousePosition;
        MousePosition = polled.MousePosition;
        MouseDelta = MousePosition - mouseBefore;
        MouseWheel = polled.Wheel;
        TypedText = polled.Typed.Count == 0 ? "" : new string(CollectionsMarshal.AsSpan(polled.Typed));
        touches.Clear();
        UsingTouchScreen = polled.Touches.Count > 0 || fingers.Count > 0;
        if (UsingTouchScreen) ReadTouches();
        else
        {
            ReadMouseTouch();
            pinchDistanceBefore = -1f;
            PinchDelta = MouseWheel;
        }
    }

    void ReadDevices()
    {
        if (fed.Count > 0) polled.CopyFrom(fed.Dequeue());
        else if (feeding || host.Backend == null)
        {
            // Held state stays; per-frame events do not repeat.
            polled.Wheel = 0f;
            polled.Typed.Clear();
        }
        else
        {
            polled.Clear();
            try { host.Backend.PollInput(polled); }
            catch (Exception e) { Log.Error($"Input polling failed: {e.Message}"); }
        }
    }

    void ReadMouseTouch()
    {
        bool now = buttons[0], before = buttonsBefore[0];
        if (now && !before) touches.Add(new Touch(0, MousePosition, Vector2.Zero, TouchPhase.Began, Tap(0, MousePosition)));
        else if (now) touches.Add(new Touch(0, MousePosition, MouseDelta,
            MouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, TapCountOf(0)));
        else if (before) touches.Add(new Touch(0, MousePosition, MouseDelta, TouchPhase.Ended, Lift(0, MousePosition)));
    }

    void ReadTouches()
    {
        lifted.Clear();
        foreach (var id in fingers.Keys)
        {
            bool present = false;
            foreach (var t in polled.Touches) if (t.id == id) { present = true; break; }
            if (!present) lifted.Add(id);
        }
        foreach (var id in lifted)
        {
            var at = fingers[id];
            fingers.Remove(id);
            touches.Add(new Touch(id, at, Vector2.Zero, TouchPhase.Ended, Lift(id, at)));
        }
        // The pinch follows the first two fingers while both were already down last frame.
        bool pairKept = polled.Touches.Count >= 2
            && fingers.ContainsKey(polled.Touches[0].id) && fingers.ContainsKey(polled.Touches[1].id);
        foreach (var (id, position) in polled.Touches)
        {
            if (fingers.TryGetValue(id, out var before))
            {
                var delta = position - before;
                touches.Add(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, TapCountOf(id)));
            }
            else touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began, Tap(id, position)));
            fingers[id] = position;
        }
        float distance = polled.Touches.Count >= 2 ? Vector2.Distance(polled.Touches[0].position, polled.Touches[1].position) : -1f;
        PinchDelta = pairKept && pinchDistanceBefore >= 0f ? (distance - pinchDistanceBefore) / PinchPixelsPerStep : 0f;
        pinchDistanceBefore = distance;
    }

    int Tap(int id, Vector2 position)
    {
        int count = 1;
        if (lastTaps.TryGetValue(id, out var last)
            && host.Clock.UnscaledTime - last.time <= TapInterval
            && Vector2.Distance(last.position, position) <= TapSlop)
            count = last.count + 1;
        tapCounts[id] = count;
        return count;
    }

    int TapCountOf(int id) => tapCounts.TryGetValue(id, out var c) ? c : 1;

    int Lift(int id, Vector2 position)
    {
        int count = TapCountOf(id);
        lastTaps[id] = (host.Clock.UnscaledTime, position, count);
        return count;
    }
}
