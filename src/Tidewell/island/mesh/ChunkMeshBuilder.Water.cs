/*
 * Lays the water surface and its fading shoreline as triangles and quads appended to the water and
 * waterShore meshes. BuildWaterCenter fills the middle of a cell; BuildBorder and BuildCorner in
 * the terrain code choose the joining pieces by which of the touching cells are water. Vertex
 * colour weighs three sets of texture coordinates, red the first, green the second and blue the
 * third, so a vertex's colour and its sets must change together. The joining pieces meet because
 * they place their outer vertices at the same share, waterMargin, of the way from corner to site.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.MetaGame.Delaunay;

/// The water and shore layers, in front of the terrain: a small fan in each water cell (20 % of
/// the way to its corners), strips and triangles joining neighbouring water cells, and a shore
/// band wherever water meets land that fades from the water polygon (alpha 1) through the fade
/// line (0.6) to nothing near the land cell's site.
public sealed partial class ChunkMeshBuilder
{
    /// <summary>
    /// Both keep the red weight, so the fade to nothing stays on the first set's world-frame
    /// coordinates and only alpha changes.
    /// </summary>
    static readonly Color ShoreMid = new(1, 0, 0, 0.6f), ShoreClear = new(1, 0, 0, 0);

    static Vector3 WaterPoint(Vector2 p) => DelaunayStatics.GetWaterPoint(p);

    /// The map point in the water cell's own frame, centred on its bounding box.
    public static Vector3 GetUVWaterPoint(Vector2 p, DelaunayCenter t) =>
        new((p - t.center) / (DelaunayStatics.maxSize * DelaunayStatics.meshOuterOffset) + new Vector2(0.5f, 0.5f), 0f);

    /// The map point in one frame for the whole map.
    public static Vector3 GetUVWorldPoint(Vector2 p) => new(p / (DelaunayStatics.maxSize * DelaunayStatics.meshOuterOffset), 0f);

    public void BuildWaterCenter(DelaunayCenter c)
    {
        var k = c.corners;
        int n = k.Count;
        var p = c.point;
        for (int i = 0; i < n; i++)
        {
            // The fan measures from the site and the strips from the corner, so they meet only
            // while waterOffset and waterMargin add up to 1: an offset of 0.2 needs a margin of
            // 0.8. At i = 0 the previous corner is the last, which closes the ring.
            var a = Lerp(p, k[i].point, DelaunayStatics.waterOffset);
            var b = Lerp(p, k[i == 0 ? n - 1 : i - 1].point, DelaunayStatics.waterOffset);
            water.AddTriangle(WaterPoint(p), WaterPoint(b), WaterPoint(a));
            water.AddTriangleUVs(GetUVWaterPoint(p, c), GetUVWaterPoint(b, c), GetUVWaterPoint(a, c));
            water.AddTriangleColors(Red, Red, Red);
        }
    }

    public void BuildWaterBorder(DelaunayCorner c1, DelaunayCorner c2)
    {
        if (!SharedCells(c1, c2, out var t0, out var t1)) return;
        const float m = DelaunayStatics.waterMargin;
        var a = Lerp(c1.point, t0.point, m);
        var b = Lerp(c1.point, t1.point, m);
        var c = Lerp(c2.point, t0.point, m);
        var d = Lerp(c2.point, t1.point, m);
        // a and c lie on t0's side, b and d on t1's. When a, b, c turn the other way, b and c
        // trade places to keep the winding, and their colours trade too, so t0's side stays red
        // and t1's green.
        float s = Cross(b - a, c - a);
        if (s >= 0 || float.IsNaN(s)) AddWaterStrip(a, b, c, d, t0, t1, Red, Green, Red, Green);
        else AddWaterStrip(a, c, b, d, t0, t1, Red, Red, Green, Green);
    }

    void AddWaterStrip(Vector2 v1, Vector2 v2, Vector2 v3, Vector2 v4, DelaunayCenter t0, DelaunayCenter t1, Color c1, Color c2, Color c3, Color c4)
    {
        water.AddQuad(WaterPoint(v1), WaterPoint(v2), WaterPoint(v3), WaterPoint(v4));
        water.AddQuadUV(GetUVWaterPoint(v1, t0), GetUVWaterPoint(v2, t0), GetUVWaterPoint(v3, t0), GetUVWaterPoint(v4, t0));
        Vector3 u1 = GetUVWaterPoint(v1, t1), u2 = GetUVWaterPoint(v2, t1), u3 = GetUVWaterPoint(v3, t1), u4 = GetUVWaterPoint(v4, t1);
        water.AddQuadUV2(u1, u2, u3, u4);
        // Only two cells meet in a strip, so the third set repeats the second.
        water.AddQuadUV3(u1, u2, u3, u4);
        water.AddQuadColors(c1, c2, c3, c4);
    }

    /// <summary>
    /// BuildCorner calls this for the corner's lowest cell alone; a call from each touching cell
    /// would stack identical triangles.
    /// </summary>
    public void BuildWaterCorner(DelaunayCorner k)
    {
        if (k.touches.Count != 3) return;
        DelaunayCenter t0 = k.touches[0], t1 = k.touches[1], t2 = k.touches[2];
        const float mm = DelaunayStatics.waterMargin;
        var l = Lerp(k.point, t0.point, mm);
        var m = Lerp(k.point, t1.point, mm);
        var o = Lerp(k.point, t2.point, mm);
        // Sites at (0, 0), (1, 0) and (0, 1) give 1, so the order becomes l, o, m. The colours
        // below swap with the points, which keeps t1's point green and t2's blue.
        bool turn = Cross(t1.point - t0.point, t2.point - t0.point) > 0;
        var (v2, v3) = turn ? (o, m) : (m, o);
        water.AddTriangle(WaterPoint(l), WaterPoint(v2), WaterPoint(v3));
        water.AddTriangleUV(GetUVWaterPoint(l, t0), GetUVWaterPoint(v2, t0), GetUVWaterPoint(v3, t0));
        water.AddTriangleUV2(GetUVWaterPoint(l, t1), GetUVWaterPoint(v2, t1), GetUVWaterPoint(v3, t1));
        water.AddTriangleUV3(GetUVWaterPoint(l, t2), GetUVWaterPoint(v2, t2), GetUVWaterPoint(v3, t2));
        if (turn) water.AddTriangleColors(Red, Blue, Green);
        else water.AddTriangleColors(Red, Green, Blue);
    }

    /// <summary>
    /// Expects exactly one shared cell to be water, as BuildBorder checks; when t0 is dry, t1 is
    /// taken as water untested.
    /// </summary>
    public void BuildWaterShoreBorder(DelaunayCorner c1, DelaunayCorner c2)
    {
        if (!SharedCells(c1, c2, out var t0, out var t1)) return;
        var (w, l) = t0.Water ? (t0, t1) : (t1, t0);
        Vector2 k1 = c1.point, k2 = c2.point;
        // Makes both quads wind alike whichever way the edge was passed. With w at (0, 0), corners
        // (1, 1) and (1, -1) give -2 and are swapped.
        if (Cross(k1 - w.point, k2 - w.point) < 0) (k1, k2) = (k2, k1);
        const float m = DelaunayStatics.waterMargin, mid = DelaunayStatics.waterShoreMid;
        var p1 = Lerp(k1, w.point, m);
        var q1 = Lerp(k1, l.point, m);
        var p2 = Lerp(k2, w.point, m);
        var q2 = Lerp(k2, l.point, m);
        var m1 = Lerp(p1, q1, mid);
        var m2 = Lerp(p2, q2, mid);

        waterShore.AddQuad(WaterPoint(m1), WaterPoint(q1), WaterPoint(m2), WaterPoint(q2));
        waterShore.AddQuadUVs(GetUVWorldPoint(m1), GetUVWorldPoint(q1), GetUVWorldPoint(m2), GetUVWorldPoint(q2));
        waterShore.AddQuadColors(ShoreMid, ShoreClear, ShoreMid, ShoreClear);

        // The inner band blends from green, the water cell's own frame as used by its fan, to red,
        // the world frame that the outer band continues.
        waterShore.AddQuad(WaterPoint(p1), WaterPoint(m1), WaterPoint(p2), WaterPoint(m2));
        waterShore.AddQuadUV(GetUVWorldPoint(p1), GetUVWorldPoint(m1), GetUVWorldPoint(p2), GetUVWorldPoint(m2));
        Vector3 w1 = GetUVWaterPoint(p1, w), w2 = GetUVWaterPoint(m1, w), w3 = GetUVWaterPoint(p2, w), w4 = GetUVWaterPoint(m2, w);
        waterShore.AddQuadUV2(w1, w2, w3, w4);
        waterShore.AddQuadUV3(w1, w2, w3, w4);
        waterShore.AddQuadColors(Green, ShoreMid, Green, ShoreMid);
    }

    /// The shore at a corner of one water cell and two land cells.
    public void BuildWaterShore1Corner(DelaunayCorner k, DelaunayCenter w, DelaunayCenter n1, DelaunayCenter n2)
    {
        // The land cells come in the corner's list order, which says nothing about their direction
        // around w; ordering them by turn fixes the winding.
        var (l1, l2) = Cross(n1.point - w.point, n2.point - w.point) > 0 ? (n2, n1) : (n1, n2);
        const float mm = DelaunayStatics.waterMargin, mid = DelaunayStatics.waterShoreMid;
        var m = Lerp(k.point, w.point, mm);
        var o = Lerp(k.point, l1.point, mm);
        var r = Lerp(k.point, l2.point, mm);
        var u = Lerp(m, o, mid);
        var v = Lerp(m, r, mid);
        Vector3 d = GetUVWorldPoint(w.point), e = GetUVWorldPoint(l1.point), f = GetUVWorldPoint(l2.point);
        // e2 goes with vertex u and d2 with v, each blended by the same share as its vertex.
        var e2 = Vector3.Lerp(d, e, mid);
        var d2 = Vector3.Lerp(d, f, mid);

        waterShore.AddQuad(WaterPoint(u), WaterPoint(v), WaterPoint(o), WaterPoint(r));
        waterShore.AddQuadUVs(e2, d2, e, f);
        waterShore.AddQuadColors(ShoreMid, ShoreMid, ShoreClear, ShoreClear);

        waterShore.AddTriangle(WaterPoint(m), WaterPoint(u), WaterPoint(v));
        waterShore.AddTriangleUV(d, e2, d2);
        Vector3 w1 = GetUVWaterPoint(m, w), w2 = GetUVWaterPoint(u, w), w3 = GetUVWaterPoint(v, w);
        waterShore.AddTriangleUV2(w1, w2, w3);
        waterShore.AddTriangleUV3(w1, w2, w3);
        waterShore.AddTriangleColors(Green, ShoreMid, ShoreMid);
    }

    /// The shore at a corner of two water cells and one land cell.
    public void BuildWaterShore2Corner(DelaunayCorner k, DelaunayCenter n, DelaunayCenter w1, DelaunayCenter w2)
    {
        // The same turn rule, taken around the land site.
        var (a, b) = Cross(w1.point - n.point, w2.point - n.point) > 0 ? (w2, w1) : (w1, w2);
        const float mm = DelaunayStatics.waterMargin, mid = DelaunayStatics.waterShoreMid;
        var o = Lerp(k.point, n.point, mm);
        var u = Lerp(k.point, a.point, mm);
        var v = Lerp(k.point, b.point, mm);
        var u2 = Lerp(u, o, mid);
        var v2 = Lerp(v, o, mid);
        Vector3 d = GetUVWorldPoint(n.point), f = GetUVWorldPoint(a.point), g = GetUVWorldPoint(b.point);
        var f2 = Vector3.Lerp(f, d, mid);
        var g2 = Vector3.Lerp(g, d, mid);

        waterShore.AddTriangle(WaterPoint(o), WaterPoint(u2), WaterPoint(v2));
        waterShore.AddTriangleUVs(d, f2, g2);
        waterShore.AddTriangleColors(ShoreClear, ShoreMid, ShoreMid);

        waterShore.AddQuad(WaterPoint(u2), WaterPoint(v2), WaterPoint(u), WaterPoint(v));
        waterShore.AddQuadUV(f2, g2, f, g);
        waterShore.AddQuadUV2(GetUVWaterPoint(u2, a), GetUVWaterPoint(v2, a), GetUVWaterPoint(u, a), GetUVWaterPoint(v, a));
        waterShore.AddQuadUV3(GetUVWaterPoint(u2, b), GetUVWaterPoint(v2, b), GetUVWaterPoint(u, b), GetUVWaterPoint(v, b));
        // u shows a's frame through the second set and v shows b's through the third, so the edge
        // between them blends the two water cells as the neighbouring water strip does.
        waterShore.AddQuadColors(ShoreMid, ShoreMid, Green, Blue);
    }
}
