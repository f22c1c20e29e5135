using System.Numerics;

namespace Tidewell.Engine;

/// How a line's texture runs along it: once over the whole line, or repeated every TileLength.
public enum LineTextureMode { Stretch, Tile }

/// Draws a polyline as a strip of quads in the world's xy plane: width (world units, shaped by an
/// optional curve over 0..1 of the length), colour from a gradient over the length, an optional
/// texture stretched or tiled, and an optional closing segment.
public sealed class LineRenderer : Renderer
{
    Vector3[] points = new Vector3[8];
    Vector2[] offsets = new Vector2[8];
    float[] along = new float[8];

    public List<Vector3> Positions { get; } = new();
    /// Positions are world points (true) or local to this object (false).
    public bool UseWorldSpace { get; set; } = true;
    public float Width { get; set; } = 0.1f;
    /// Width factor over the line (0 at the start, 1 at the end); null keeps Width.
    public AnimationCurve? WidthCurve { get; set; }
    /// Colour over the line (0 start, 1 end); null is white.
    public Gradient? ColorGradient { get; set; }
    /// Tint over the gradient.
    public Color Color { get; set; } = Color.White;
    public Texture2D? Texture { get; set; }
    public LineTextureMode TextureMode { get; set; }
    /// World length of one texture repeat in tile mode.
    public float TileLength { get; set; } = 1f;
    /// The texture's scale and offset: u = u·scale.x + offset.x along the line, v from offset.y to
    /// offset.y + scale.y across it (a row of a texture of stacked pictures).
    public Vector2 TextureScale { get; set; } = Vector2.One;
    public Vector2 TextureOffset { get; set; }
    /// Joins the last point back to the first.
    public bool Loop { get; set; }

    public int PositionCount => Positions.Count;

    public void SetPositions(IEnumerable<Vector3> positions)
    {
        Positions.Clear();
        Positions.AddRange(positions);
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index < (uint)Positions.Count) Positions[index] = position;
        else Log.Warning($"LineRenderer on '{Name}': position {index} is outside 0..{Positions.Count - 1}");
    }

    internal override void Draw(RenderContext ctx)
    {
        int n = Positions.Count;
        if (n < 2) return;
        bool loop = Loop && n > 2;
        int count = loop ? n + 1 : n;
        Ensure(count);
        var toWorld = Transform.LocalToWorld;
        for (int i = 0; i < n; i++) points[i] = UseWorldSpace ? Positions[i] : Vector3.Transform(Positions[i], toWorld);
        if (loop) points[n] = points[0];

        along[0] = 0f;
        for (int i = 1; i < count; i++) along[i] = along[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        float total = along[count - 1];
        if (total <= 0f) return;

        for (int i = 0; i < count; i++)
        {
            float t = along[i] / total;
            float half = 0.5f * Width * (WidthCurve?.Evaluate(t) ?? 1f);
            offsets[i] = JoinNormal(i, count, loop) * half;
        }

        var texture = Texture ?? Texture2D.White;
        var m = ctx.WorldToPixel;
        for (int i = 0; i < count - 1; i++)
        {
            float ta = along[i] / total, tb = along[i + 1] / total;
            float ua, ub;
            if (TextureMode == LineTextureMode.Tile && TileLength > 0f) { ua = along[i] / TileLength; ub = along[i + 1] / TileLength; }
            else { ua = ta; ub = tb; }
            ua = ua * TextureScale.X + TextureOffset.X;
            ub = ub * TextureScale.X + TextureOffset.X;
            float v0 = TextureOffset.Y, v1 = TextureOffset.Y + TextureScale.Y;
            var color = (ColorGradient?.Evaluate(0.5f * (ta + tb)) ?? Color.White) * Color;
            Vector3 a = points[i], b = points[i + 1];
            Vector3 oa = new(offsets[i], 0f), ob = new(offsets[i + 1], 0f);
            ctx.DrawQuad(texture, a + oa, b + ob, b - ob, a - oa, m, ua, v0, ub, v1, color);
        }
    }

    // The left-hand normal at a point, mitred between its two segments (the miter is limited so
    // sharp turns do not spike).
    Vector2 JoinNormal(int i, int count, bool loop)
    {
        Vector2 inDir = Direction(i - 1, i, count, loop), outDir = Direction(i, i + 1, count, loop);
        if (inDir == Vector2.Zero) inDir = outDir;
        if (outDir == Vector2.Zero) outDir = inDir;
        var nIn = new Vector2(-inDir.Y, inDir.X);
        var nOut = new Vector2(-outDir.Y, outDir.X);
        var sum = nIn + nOut;
        if (sum.LengthSquared() < 1e-8f) return nOut;
        var miter = Vector2.Normalize(sum);
        float cos = Vector2.Dot(miter, nOut);
        return miter / MathF.Max(cos, 0.5f);
    }

    Vector2 Direction(int a, int b, int count, bool loop)
    {
        if (loop)
        {
            // points[count - 1] repeats points[0]; step over it when wrapping.
            if (a < 0) a = count - 2;
            if (b >= count) b = 1;
        }
        if (a < 0 || b >= count) return Vector2.Zero;
        var d = new Vector2(points[b].X - points[a].X, points[b].Y - points[a].Y);
        float len = d.Length();
        return len < 1e-6f ? Vector2.Zero : d / len;
    }

    void Ensure(int count)
    {
        if (points.Length >= count) return;
        int size = Math.Max(count, points.Length * 2);
        points = new Vector3[size];
        offsets = new Vector2[size];
        along = new float[size];
    }
}
