using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.MetaGame.Delaunay;

/// The terrain layer: a fan of the cell's own tile over its inner polygon (corners pulled 40 %
/// towards the site), a two-tile strip along every inner edge and a three-tile triangle at every
/// inner corner. The strips and corners also start the water and shore pieces.
public sealed partial class ChunkMeshBuilder
{
    /// The cell's tile coordinates of a map point: the cell's bounding box maps into the middle
    /// 1 / 1.4 of its tile; the third component is the tile's layer.
    public static Vector3 GetUVPoint(Vector2 p, DelaunayCenter t)
    {
        float s = AtlasDelaunayCreator.GetSize();
        var uv = (p - t.center) * s / (DelaunayStatics.maxSize * DelaunayStatics.meshOuterOffset)
                 + new Vector2(t.startUV.X, t.startUV.Y) + new Vector2(s / 2f, s / 2f);
        return new Vector3(uv, AtlasDelaunayCreator.GetUVIndex(t.type));
    }

    static Vector3 Mesh(Vector2 p) => DelaunayStatics.GetMeshPoint(p);

    public void BuildCenter(DelaunayCenter c)
    {
        var k = c.corners;
        int n = k.Count;
        for (int i = 0; i < n; i++)
        {
            var ki = k[i];
            var kp = k[i == 0 ? n - 1 : i - 1];
            var p = c.point;
            var a = Lerp(p, ki.point, DelaunayStatics.meshOffset);
            var b = Lerp(p, kp.point, DelaunayStatics.meshOffset);
            land.AddTriangle(Mesh(p), Mesh(b), Mesh(a));
            land.AddTriangleUVs(GetUVPoint(p, c), GetUVPoint(b, c), GetUVPoint(a, c));
            land.AddTriangleColors(Red, Red, Red);
            if (DelaunayStatics.RightOrientation(ki.point, kp.point)) BuildBorder(ki, kp);
            BuildCorner(ki, c);
        }
    }

    /// The two cells both corners touch, in c1's order; false unless there are exactly two.
    static bool SharedCells(DelaunayCorner c1, DelaunayCorner c2, out DelaunayCenter t0, out DelaunayCenter t1)
    {
        t0 = t1 = null!;
        int found = 0;
        foreach (var t in c1.touches)
        {
            if (!c2.touches.Contains(t)) continue;
            if (found == 0) t0 = t;
            else if (found == 1) t1 = t;
            found++;
        }
        return found == 2;
    }

    /// The strip along the edge from c1 to c2, from the first shared cell's tile to the second's.
    public void BuildBorder(DelaunayCorner c1, DelaunayCorner c2)
    {
        if (!SharedCells(c1, c2, out var t0, out var t1)) return;
        const float m = DelaunayStatics.meshMargin;
        var a = Lerp(c1.point, t0.point, m);
        var b = Lerp(c1.point, t1.point, m);
        var c = Lerp(c2.point, t0.point, m);
        var d = Lerp(c2.point, t1.point, m);
        float s = Cross(b - a, c - a);
        if (s >= 0 || float.IsNaN(s)) AddStrip(a, b, c, d, t0, t1, Red, Green, Red, Green);
        else AddStrip(a, c, b, d, t0, t1, Red, Red, Green, Green);

        if (t0.Water && t1.Water) BuildWaterBorder(c1, c2);
        else if (t0.Water || t1.Water) BuildWaterShoreBorder(c1, c2);
    }

    void AddStrip(Vector2 v1, Vector2 v2, Vector2 v3, Vector2 v4, DelaunayCenter t0, DelaunayCenter t1, Color c1, Color c2, Color c3, Color c4)
    {
        land.AddQuad(Mesh(v1), Mesh(v2), Mesh(v3), Mesh(v4));
        land.AddQuadUV(GetUVPoint(v1, t0), GetUVPoint(v2, t0), GetUVPoint(v3, t0), GetUVPoint(v4, t0));
        Vector3 u1 = GetUVPoint(v1, t1), u2 = GetUVPoint(v2, t1), u3 = GetUVPoint(v3, t1), u4 = GetUVPoint(v4, t1);
        land.AddQuadUV2(u1, u2, u3, u4);
        land.AddQuadUV3(u1, u2, u3, u4);
        land.AddQuadColors(c1, c2, c3, c4);
    }

    /// The touching cell with the smallest site x + y; the earlier one in the list on a tie.
    public static DelaunayCenter? GetLowestCenter(DelaunayCorner k)
    {
        DelaunayCenter? lowest = null;
        foreach (var t in k.touches)
            if (lowest == null || t.X + t.Y < lowest.X + lowest.Y) lowest = t;
        return lowest;
    }

    /// The three-tile triangle at a corner of three cells, built by the corner's lowest cell only.
    public void BuildCorner(DelaunayCorner k, DelaunayCenter c)
    {
        if (k.touches.Count != 3 || GetLowestCenter(k) != c) return;
        DelaunayCenter t0 = k.touches[0], t1 = k.touches[1], t2 = k.touches[2];
        const float mm = DelaunayStatics.meshMargin;
        var l = Lerp(k.point, t0.point, mm);
        var m = Lerp(k.point, t1.point, mm);
        var o = Lerp(k.point, t2.point, mm);
        if (Cross(t1.point - t0.point, t2.point - t0.point) > 0) AddCornerTriangle(l, o, m, t0, t1, t2, Red, Blue, Green);
        else AddCornerTriangle(l, m, o, t0, t1, t2, Red, Green, Blue);

        int wet = (t0.Water ? 1 : 0) + (t1.Water ? 1 : 0) + (t2.Water ? 1 : 0);
        if (wet == 3) BuildWaterCorner(k);
        else if (wet > 0)
        {
            // The odd one out first, then the other two in the corner's order.
            bool oddIsWater = wet == 1;
            DelaunayCenter odd = null!, first = null!, second = null!;
            foreach (var t in k.touches)
            {
                if (t.Water == oddIsWater) odd = t;
                else if (first == null) first = t;
                else second = t;
            }
            if (oddIsWater) BuildWaterShore1Corner(k, odd, first, second);
            else BuildWaterShore2Corner(k, odd, first, second);
        }
    }

    void AddCornerTriangle(Vector2 v1, Vector2 v2, Vector2 v3, DelaunayCenter t0, DelaunayCenter t1, DelaunayCenter t2, Color c1, Color c2, Color c3)
    {
        land.AddTriangle(Mesh(v1), Mesh(v2), Mesh(v3));
        land.AddTriangleUV(GetUVPoint(v1, t0), GetUVPoint(v2, t0), GetUVPoint(v3, t0));
        land.AddTriangleUV2(GetUVPoint(v1, t1), GetUVPoint(v2, t1), GetUVPoint(v3, t1));
        land.AddTriangleUV3(GetUVPoint(v1, t2), GetUVPoint(v2, t2), GetUVPoint(v3, t2));
        land.AddTriangleColors(c1, c2, c3);
    }
}
