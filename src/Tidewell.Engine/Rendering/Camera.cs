using System.Numerics;
using Tidewell.Engine.Backend;

namespace Tidewell.Engine;

/// How a camera starts its picture: fill with its background colour, or draw over what is there.
public enum CameraClearFlags { SolidColor, DepthOnly }

/// An orthographic camera looking along +z (a larger z is farther away) with y up. It sees
/// OrthographicSize world units above and below its centre; its picture goes to the screen or to
/// a render target that is then drawn to the screen through an optional post material.
public sealed class Camera : Component, IWorldEntry
{
    static readonly Vector2 FallbackScreen = new(1920, 1080);

    WorldRegistry? registry;
    Vector2? screenSize;

    /// Half the visible height in world units.
    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);
    /// Cameras draw in ascending depth (a higher one draws over a lower one).
    public float Depth { get; set; }
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    /// Draws into this target instead of the screen.
    public RenderTarget? TargetTexture { get; set; }
    /// Applied when the target is drawn to the screen.
    public Material? PostMaterial { get; set; }
    /// The layers this camera draws, one bit per layer (all by default).
    public int CullingMask { get; set; } = -1;
    /// Marks the main camera (objects named "Main Camera" or "MainCamera" count as marked).
    public bool IsMain { get; set; }
    /// Renderers with a sorting order at or above this draw in a second pass over the UI canvases
    /// whose sort order is below OverlayCanvasOrder (things that fly onto a panel); none by default.
    public int OverlayOrder { get; set; } = int.MaxValue;
    public int OverlayCanvasOrder { get; set; } = int.MinValue;
    /// Takes the projection and view settings of another camera (not its target, mask or post material).
    public void CopyFrom(Camera other)
    {
        OrthographicSize = other.OrthographicSize;
        BackgroundColor = other.BackgroundColor;
        ScreenSize = other.ScreenSize;
        NearClipPlane = other.NearClipPlane;
        FarClipPlane = other.FarClipPlane;
        Transform.Position = other.Transform.Position;
        Transform.Rotation = other.Transform.Rotation;
    }

    public bool Sees(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// Depth range of mesh clip space, relative to the camera along its view direction.
    public float NearClipPlane { get; set; } = -1000f;
    public float FarClipPlane { get; set; } = 1000f;

    int IWorldEntry.RegistryIndex { get; set; } = -1;
    long IWorldEntry.Sequence { get; set; }

    internal bool IsMainCandidate => IsMain || Name is "Main Camera" or "MainCamera";

    /// The main camera of the running host; null without a host or camera.
    public static Camera? Main => WorldRegistry.Find(GameHost.Current)?.MainCamera;

    /// The enabled cameras of the running host, in the order they were enabled.
    public static IReadOnlyList<Camera> AllCameras =>
        WorldRegistry.Find(GameHost.Current)?.Cameras ?? (IReadOnlyList<Camera>)Array.Empty<Camera>();

    protected internal override void OnEnable()
    {
        registry = WorldRegistry.For(GameHost.RequireCurrent());
        registry.Add(this);
    }

    protected internal override void OnDisable()
    {
        registry?.Remove(this);
    }

    /// Screen size in pixels the conversions use: set here (tests; a zero size goes back to the
    /// default), else the host backend's window, else 1920 x 1080.
    public Vector2 ScreenSize
    {
        get
        {
            if (screenSize is { } s) return s;
            var backend = (registry?.Host ?? GameHost.Current)?.Backend;
            return backend != null && backend.ScreenWidth > 0 && backend.ScreenHeight > 0
                ? new Vector2(backend.ScreenWidth, backend.ScreenHeight)
                : FallbackScreen;
        }
        set => screenSize = value.X > 0 && value.Y > 0 ? value : null;
    }

    /// Pixel size of what the camera draws into: its target, else the screen.
    public Vector2 OutputSize => TargetTexture is { } t ? new Vector2(t.Width, t.Height) : ScreenSize;

    public float Aspect
    {
        get
        {
            var s = OutputSize;
            return s.Y > 0 ? s.X / s.Y : 1f;
        }
    }

    /// World to camera space (x right, y up, z forward); the camera's scale is ignored.
    public Matrix4x4 View
    {
        get
        {
            var (rotation, position) = Pose();
            var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    // World rotation and position, taken from the world matrix so parents count as they do for drawing.
    (Quaternion rotation, Vector3 position) Pose()
    {
        var world = Transform.LocalToWorld;
        if (Matrix4x4.Decompose(world, out _, out var rotation, out var position)) return (rotation, position);
        return (Transform.Rotation, world.Translation);
    }

    /// Camera space to clip space (x right, y up, depth -1 near to 1 far) for its output size.
    public Matrix4x4 Projection
    {
        get
        {
            float size = OrthographicSize > 1e-6f ? OrthographicSize : 1e-6f;
            float near = NearClipPlane, far = FarClipPlane;
            float depth = far - near == 0 ? 1f : far - near;
            var m = Matrix4x4.Identity;
            m.M11 = 1f / (size * Aspect);
            m.M22 = 1f / size;
            m.M33 = 2f / depth;
            m.M43 = -(far + near) / depth;
            return m;
        }
    }

    /// World to clip space, for meshes (y up; the backend flips for its targets as it needs).
    public Matrix4x4 ViewProjection => View * Projection;

    /// World to pixels of a picture of the given size (origin top-left, y down).
    public Matrix4x4 WorldToPixel(Vector2 pixelSize)
    {
        float k = pixelSize.Y / (2f * (OrthographicSize > 1e-6f ? OrthographicSize : 1e-6f));
        return View * Matrix4x4.CreateScale(k, -k, 1f) * Matrix4x4.CreateTranslation(pixelSize.X * 0.5f, pixelSize.Y * 0.5f, 0f);
    }

    /// Screen pixels per world unit.
    public float PixelsPerUnit => ScreenSize.Y / (2f * MathF.Max(OrthographicSize, 1e-6f));

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var p = Vector3.Transform(world, WorldToPixel(ScreenSize));
        return new Vector2(p.X, p.Y);
    }

    /// The world point under a screen pixel on the plane of world depth z.
    public Vector3 ScreenToWorldPoint(Vector2 screenPx, float z = 0f)
    {
        var ray = ScreenPointToRay(screenPx);
        if (MathF.Abs(ray.Direction.Z) < 1e-6f) return ray.Origin with { Z = z };
        float t = (z - ray.Origin.Z) / ray.Direction.Z;
        return ray.GetPoint(t);
    }

    /// The ray from the camera plane through a screen pixel, along the view direction.
    public Ray ScreenPointToRay(Vector2 screenPx)
    {
        var size = ScreenSize;
        float k = PixelsPerUnit;
        var local = new Vector3((screenPx.X - size.X * 0.5f) / k, (size.Y * 0.5f - screenPx.Y) / k, 0f);
        var (rotation, position) = Pose();
        var origin = position + Vector3.Transform(local, rotation);
        return new Ray(origin, Vector3.Transform(Vector3.UnitZ, rotation));
    }
}
