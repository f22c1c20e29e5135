using System.Numerics;

namespace Tidewell.MetaGame.Delaunay;

/// The decoration sprites: one square quad per decoration in its class's layer, at the depth of
/// its lower quarter, and an optional flat shadow quad (twice as wide as tall) in the shadow layer.
public sealed partial class ChunkMeshBuilder
{
    /// Corners 0 to 3 of a quad before rotation: bottom left, bottom right, top left, top right.
    public static readonly Vector2[] cornerSides = { new(-1, -1), new(1, -1), new(-1, 1), new(1, 1) };

    static readonly Func<Vector2, Vector3> WorldDepth = DelaunayStatics.GetWorldPoint, WaterEntityDepth = DelaunayStatics.GetWaterEntityPoint;

    static readonly Comparison<KeyValuePair<Vector4, int>> FarFirst = (a, b) => b.Key.Y.CompareTo(a.Key.Y);

    /// A class's decorations, far (larger y) before near.
    void BuildDecorations(DecorationClass c)
    {
        var entries = chunk.Decorations(c);
        if (entries.Count == 0) return;
        var list = ListPool<KeyValuePair<Vector4, int>>.Get();
        foreach (var e in entries) list.Add(e);
        list.Sort(FarFirst);
        foreach (var e in list) BuildEntity(c, e.Key, e.Value);
        ListPool<KeyValuePair<Vector4, int>>.Add(list);
    }

    /// One decoration of a class: its catalogue entry, origin and tile size, its layer and depth.
    public void BuildEntity(DecorationClass c, Vector4 position, int index)
    {
        Func<Vector2, Vector3> depth = ChunkLayers.IsWaterClass(c) ? WaterEntityDepth : WorldDepth;
        BuildEntity(EntityContainer.GetData(c, index), position, index, this[ChunkLayers.Of(c)],
            EntityContainer.GetUV(c, index), EntityContainer.GetSize(c), depth);
    }

    /// The cell's own decoration, in the normal class at the cell's centre with scale 0.
    public void BuildEntityCenter(DelaunayCenter center)
    {
        int i = center.entityIndex;
        BuildEntity(EntityContainer.GetData(DecorationClass.Normal, i), new Vector4(center.center, 0f, 0f), i,
            this[ChunkLayer.Entity], EntityContainer.GetUV(DecorationClass.Normal, i), EntityContainer.GetSize(DecorationClass.Normal),
            WorldDepth);
    }

    public static Vector2 GetQuadCornerPoint(Vector2 center, Vector2 offset, Vector2 size, float offsetDeg, int side)
    {
        var cs = cornerSides[side];
        var q = new Vector2(offset.X + size.X * cs.X, offset.Y + size.Y * cs.Y);
        float t = offsetDeg * 0.017453292f;
        float cos = MathF.Cos(t), sin = MathF.Sin(t);
        return center + new Vector2(q.X * cos - q.Y * sin, q.X * sin + q.Y * cos);
    }

    /// The shared builder; the key is (x, y, signed scale, rotation in degrees). A negative scale
    /// shows the picture as drawn, a positive one mirrored.
    public void BuildEntity(EntityData? d, Vector4 position, int index, DelaunayMesh mesh, Vector3 startUV, float sizeUV, Func<Vector2, Vector3> depth)
    {
        if (d == null) return;
        var p = new Vector2(position.X, position.Y);
        float h = MathF.Abs(position.Z) * DelaunayStatics.entitySize * 0.5f * d.size;
        Vector2 k0 = GetQuadCornerPoint(p, Vector2.Zero, new Vector2(h, h), position.W, 0);
        Vector2 k1 = GetQuadCornerPoint(p, Vector2.Zero, new Vector2(h, h), position.W, 1);
        Vector2 k2 = GetQuadCornerPoint(p, Vector2.Zero, new Vector2(h, h), position.W, 2);
        Vector2 k3 = GetQuadCornerPoint(p, Vector2.Zero, new Vector2(h, h), position.W, 3);
        var lower = Vector3.Lerp(depth(k0), depth(k2), 0.25f);
        float z = depth(new Vector2(lower.X, lower.Y)).Z;
        mesh.AddQuad(new Vector3(k0, z), new Vector3(k1, z), new Vector3(k2, z), new Vector3(k3, z));

        var s = startUV;
        var a = new Vector3(s.X + sizeUV, s.Y, s.Z);
        var b = new Vector3(s.X, s.Y + sizeUV, s.Z);
        var c = new Vector3(s.X + sizeUV, s.Y + sizeUV, s.Z);
        if (position.Z >= 0) mesh.AddQuadUV(a, s, c, b);
        else mesh.AddQuadUV(s, a, b, c);

        if (!d.useShadow) return;
        var o = d.ShadowOffset;
        var offset = position.Z >= 0 ? o : new Vector2(-o.X, o.Y);
        BuildShadow(position, offset, MathF.Abs(position.Z) * d.size * d.shadowSize);
    }

    /// A flat shadow quad whose top edge lies at the offset point; it turns with the decoration.
    public void BuildShadow(Vector4 position, Vector2 offset, float size)
    {
        float hx = DelaunayStatics.entitySize * 0.5f * size, hy = hx * 0.5f;
        var p = new Vector2(position.X, position.Y);
        var off = new Vector2(offset.X, offset.Y - hy);
        var half = new Vector2(hx, hy);
        shadows.AddQuad(
            DelaunayStatics.GetShadowPoint(GetQuadCornerPoint(p, off, half, position.W, 0)),
            DelaunayStatics.GetShadowPoint(GetQuadCornerPoint(p, off, half, position.W, 1)),
            DelaunayStatics.GetShadowPoint(GetQuadCornerPoint(p, off, half, position.W, 2)),
            DelaunayStatics.GetShadowPoint(GetQuadCornerPoint(p, off, half, position.W, 3)));
        shadows.AddQuadUV(new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0));
    }
}
