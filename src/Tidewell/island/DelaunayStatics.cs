using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.MetaGame.Delaunay;

/// Map-wide constants and the map-to-world transform: a map point (x, y) goes to (x, y, 0.7·y + the
/// layer's offset), so z orders drawing by depth (smaller z is nearer the camera at z = -50).
public static class DelaunayStatics
{
    public const int maxChunkSize = 50;
    public const float heightToWidthRatio = 0.7f;
    public const float cameraPositionZOffset = -50f;

    public const float entitySizeKoef = 0.1f;
    public const float meshMargin = 0.4f;
    public const float meshOffset = 1f - meshMargin;
    public const float meshOuterOffset = 1f + meshMargin;
    public const float waterMargin = 0.8f;
    public const float waterOffset = 1f - waterMargin;
    public const float waterOuterOffset = 1f + waterMargin;
    public const float waterOuter = 0.5f;
    public const float waterInner = 0.5f;
    public const float waterUVOuter = 0.95f;
    public const float waterUVInner = 1f - waterUVOuter;
    public const float waterShoreOuter = 0.7f;
    public const float waterShoreInner = 0.3f;
    public const float waterShoreMid = 0.4f;

    /// Depth offsets of the layers, added to 0.7·y.
    public const float ShadowZ = -4f, WaterEntityZ = -8f, WaterZ = -12f, ObjectZ = -16f, FXZ = -20f, FlightZ = -22f;

    /// The terrain blend's vertex colours: red, green and blue weight texture sets 1, 2 and 3.
    public static readonly Color[] colors = { new(1, 0, 0, 1), new(0, 1, 0, 1), new(0, 0, 1, 1) };

    public const float StartMaxSize = -10000f;
    /// The scale unit of a pre-built map whose file gives none.
    public const float PrebuiltMaxSize = 6f;

    static float _maxSize = StartMaxSize;

    /// Raised on every store to maxSize, also when the value is unchanged.
    public static event Action<float>? OnMaxSizeChanged;

    static DelaunayStatics() => Statics.OnReset(() => { _maxSize = StartMaxSize; OnMaxSizeChanged = null; });

    /// The map's scale unit: the largest side of any cell's bounding box, or the map file's value when larger.
    public static float maxSize
    {
        get => _maxSize;
        set
        {
            _maxSize = value;
            OnMaxSizeChanged?.Invoke(value);
        }
    }

    /// The base size of a decoration sprite.
    public static float entitySize => maxSize * entitySizeKoef;

    public static Vector3 GetMeshPoint(Vector2 p) => new(p.X, p.Y, heightToWidthRatio * p.Y);
    public static Vector3 GetShadowPoint(Vector2 p) => Layer(p, ShadowZ);
    public static Vector3 GetWaterEntityPoint(Vector2 p) => Layer(p, WaterEntityZ);
    public static Vector3 GetWaterPoint(Vector2 p) => Layer(p, WaterZ);
    public static Vector3 GetWorldPoint(Vector2 p) => Layer(p, ObjectZ);
    public static Vector3 GetWorldPoint(Vector2 p, float zOffset) => Layer(p, ObjectZ + zOffset);
    public static Vector3 GetFXPoint(Vector2 p) => Layer(p, FXZ);
    public static Vector3 GetFlightPoint(Vector2 p) => Layer(p, FlightZ);
    public static Vector3 GetCameraPoint(Vector2 p) => new(p.X, p.Y, cameraPositionZOffset);

    static Vector3 Layer(Vector2 p, float offset) => new(p.X, p.Y, heightToWidthRatio * p.Y + offset);

    /// Whether a cell's border from v1 to v2 is the visit that draws it: v2 lies to the right of v1,
    /// or, on a vertical border (equal x), above it. The two cells of an inner border meet its
    /// corners in opposite orders, so exactly one of them draws it, vertical borders included.
    public static bool RightOrientation(Vector2 v1, Vector2 v2) => v2.X - v1.X > 0 || (v2.X == v1.X && v2.Y - v1.Y > 0);
}
