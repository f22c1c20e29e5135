using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame;

/// The island's camera: an orthographic camera over the map that the player pans and zooms by
/// touch or mouse, kept inside the map late in each frame, moved and zoomed by the story's camera
/// actions, and through which a released tap reaches the map thing under it, at most once a
/// second. Sizes count in K = maxSize / 6, the map's scale unit over the default one.
public sealed class GridCamera : Component
{
    public enum DeviceKind { Unknown, Handheld, Desktop }

    public const int MAX_INTERACTION_PER_SECOND = 1;

    public Camera? gridCamera;
    public float camSizeMin = 1f;
    public float camSizeMax = 10f;
    public float midSize = 7.5f;
    public float scrollTouchSpeed = 1f;
    /// The pan gain. 1 keeps the ground under the pointer (and the finger) while dragging.
    public float moveSpeed = 1f;
    public bool _clamp = true;
    public float clampValue;
    public bool moveCameraIfUI;
    public Vector3 mousePosition;
    public Tween? moveTween, sizeTween;
    public float nowInteractionTime = -1f;
    /// Desktop reads the mouse, handheld the touches; the desktop build is a desktop.
    public DeviceKind deviceType = DeviceKind.Desktop;
    /// Pixels a left-button press may travel and still count as a tap rather than a drag.
    public float tapSlop = 10f;

    readonly List<RaycastHit> hits = new();
    Vector2 pressAt;
    bool pressMoved;

    /// A map scale unit not yet known (no map) counts as the default, so the sizes stay positive.
    public float KValue => DelaunayStatics.maxSize > 0f ? DelaunayStatics.maxSize / 6f : 1f;
    public float CamSizeMin => camSizeMin * KValue;
    public float CamSizeMax => camSizeMax * KValue;

    Camera Cam => gridCamera ??= GetComponent<Camera>()!;

    protected override void Start()
    {
        var map = DelaunayGrid.Instance?.map;
        var p = Transform.Position;
        Transform.Position = map == null ? new Vector3(0f, 0f, p.Z) : new Vector3(map.xSize * 0.5f, map.ySize * 0.5f, p.Z);
    }

    public void Initialize() => Cam.OrthographicSize = midSize * KValue;

    /// Puts the camera over the world point, at the camera depth.
    public void MoveTo(Vector3 worldPoint) => Transform.Position = DelaunayStatics.GetCameraPoint(new Vector2(worldPoint.X, worldPoint.Y));

    /// The story's camera move: animated over action.speed seconds unless forced or instant.
    public void MoveCamera(QuestAction.CameraAction action, bool force)
    {
        CompliteOld();
        var target = new Vector3(action.position.X, action.position.Y, Transform.Position.Z);
        float size = action.size * KValue;
        if (action.speed > 0f && !force)
        {
            moveTween = Transform.MoveTo(target, action.speed).Ease(Ease.OutExpo);
            var cam = Cam;
            sizeTween = Tweens.To(cam, "orthographicSize", () => cam.OrthographicSize, v => cam.OrthographicSize = v, size, action.speed);
            return;
        }
        Transform.Position = target;
        Cam.OrthographicSize = size;
    }

    /// Finishes the running scripted move and zoom at their end values, then forgets them.
    public void CompliteOld()
    {
        if (moveTween != null && !moveTween.IsComplete) moveTween.Kill(complete: true);
        moveTween = null;
        if (sizeTween != null && !sizeTween.IsComplete) sizeTween.Kill(complete: true);
        sizeTween = null;
    }

    protected override void Update()
    {
        if (deviceType == DeviceKind.Desktop) TidewellMouseInput();
        else if (deviceType == DeviceKind.Handheld) TidewellTouchInput();
        InteractionInput();
    }

    protected override void LateUpdate()
    {
        Transform.Position = ClampPosition(Transform.Position);
        Cam.OrthographicSize = ClampSize(Cam.OrthographicSize);
    }

    /// Zoom step: a positive delta zooms in.
    public void ScrollCamera(float delta) => Cam.OrthographicSize = ClampSize(Cam.OrthographicSize - delta);

    /// Pan step by a world delta.
    public void MoveCamera(Vector2 delta) => Transform.Position = ClampPosition(Transform.Position + new Vector3(delta * moveSpeed, 0f));

    public float ClampSize(float size) => MathF.Max(CamSizeMin, MathF.Min(CamSizeMax, size));

    /// Keeps the view of a camera at p inside the map less clampValue; on a view wider (taller)
    /// than that, the right (top) edge wins.
    public Vector3 ClampPosition(Vector3 p)
    {
        var map = DelaunayGrid.Instance?.map;
        if (!_clamp || map == null) return p;
        float halfH = Cam.OrthographicSize, halfW = halfH * Cam.Aspect;
        return new Vector3(Clamp(p.X, halfW, map.Width), Clamp(p.Y, halfH, map.Height), p.Z);
    }

    // An oversized view goes straight to the far edge: the two edge rules applied in turn would
    // move it back and forth between the edges on alternate frames.
    float Clamp(float v, float half, float size)
    {
        float c = clampValue;
        if (2f * half > size - 2f * c) return size - c - half;
        if (v - half < c) return c + half;
        if (v + half > size - c) return size - c - half;
        return v;
    }

    /// World units a screen pixel covers at the current size: a one-finger pan by it keeps the
    /// ground under the finger on any screen height.
    float WorldPerPixel => 2f * Cam.OrthographicSize / MathF.Max(Cam.ScreenSize.Y, 1f);

    void TidewellTouchInput()
    {
        if (IsPointerOverUIObject()) return;
        if (Input.TouchCount == 2)
        {
            Touch a = Input.GetTouch(0), b = Input.GetTouch(1);
            float current = Vector2.Distance(a.Position, b.Position);
            float previous = ((a.Position - b.Position) - (a.DeltaPosition - b.DeltaPosition)).Length();
            if (current > 0f) ScrollCamera(scrollTouchSpeed * (1f - previous / current));
        }
        else if (Input.TouchCount == 1)
        {
            var m = Input.GetTouch(0).DeltaPosition;
            // Screen y grows down, world y up.
            MoveCamera(new Vector2(-m.X, m.Y) * WorldPerPixel);
        }
    }

    void TidewellMouseInput()
    {
        if (!moveCameraIfUI && EventSystem.IsPointerOverGameObject()) return;
        float wheel = Input.MouseWheel;
        if (wheel != 0f) ScrollCamera(wheel * scrollTouchSpeed * KValue);
        var now = Input.MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            pressAt = now;
            pressMoved = false;
        }
        // The right button pans as the mouse's own drag, the left one as a finger would.
        bool left = Input.GetMouseButton(0) && !Input.GetMouseButtonDown(0);
        if (left && Vector2.Distance(now, pressAt) > tapSlop) pressMoved = true;
        if (Input.GetMouseButton(1) || (left && pressMoved))
        {
            var from = Cam.ScreenToWorldPoint(new Vector2(mousePosition.X, mousePosition.Y));
            var to = Cam.ScreenToWorldPoint(now);
            MoveCamera(new Vector2(from.X - to.X, from.Y - to.Y));
        }
        mousePosition = new Vector3(now, 0f);
    }

    void InteractionInput()
    {
        nowInteractionTime += Time.DeltaTime;
        if (nowInteractionTime <= 1f / MAX_INTERACTION_PER_SECOND) return;
        Vector2 at;
        if (deviceType == DeviceKind.Desktop)
        {
            if (EventSystem.IsPointerOverGameObject()) return;
            // A press that dragged the map is no tap.
            if (!Input.GetMouseButtonUp(0) || pressMoved) return;
            at = Input.MousePosition;
        }
        else if (deviceType == DeviceKind.Handheld)
        {
            if (IsPointerOverUIObject() || Input.TouchCount == 0) return;
            var t = Input.GetTouch(0);
            if (t.Phase != TouchPhase.Ended) return;
            at = t.Position;
        }
        else return;
        if (Pick(Cam.ScreenPointToRay(at)) is not { } hit) return;
        hit.interactable.Interact(hit.point);
        nowInteractionTime = 0f;
    }

    /// The nearest collider on the ray, if its object reacts to taps.
    (ICatInteractable interactable, Vector3 point)? Pick(in Ray ray)
    {
        hits.Clear();
        MapRaycast.Cast(ray, hits);
        if (hits.Count == 0) return null;
        var first = hits[0];
        hits.Clear();
        var target = first.Target.GetComponent<ICatInteractable>();
        return target == null ? null : (target, first.WorldPoint);
    }

    static bool IsPointerOverUIObject()
    {
        var events = EventSystem.Current;
        if (events == null) return false;
        var at = Input.TouchCount > 0 ? Input.GetTouch(Input.TouchCount - 1).Position : Input.MousePosition;
        events.Raycaster.Raycast(at, UiHits);
        bool any = UiHits.Count > 0;
        UiHits.Clear();
        return any;
    }

    static readonly List<RaycastHit> UiHits = new();
}
