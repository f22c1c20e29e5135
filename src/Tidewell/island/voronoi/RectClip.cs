using System.Numerics;

namespace Tidewell.MetaGame.Delaunay;

/// Clipping to the map rectangle (0, 0)-(Width, Height). A clipped point on a side carries that
/// side's coordinate exactly, so corners on the boundary test as on it.
readonly struct RectClip
{
    public readonly float Width, Height;

    public RectClip(float width, float height)
    {
        Width = width;
        Height = height;
    }

    /// The part of the segment a-b inside the rectangle (Liang-Barsky), or no ends when none is.
    public void Segment(double ax, double ay, double bx, double by, out Vector2? end0, out Vector2? end1)
    {
        end0 = end1 = null;
        if (!double.IsFinite(ax) || !double.IsFinite(ay) || !double.IsFinite(bx) || !double.IsFinite(by)) return;
        double dx = bx - ax, dy = by - ay;
        double t0 = 0, t1 = 1;
        int side0 = -1, side1 = -1;
        if (!Limit(-dx, ax, 0, ref t0, ref t1, ref side0, ref side1)) return;
        if (!Limit(dx, Width - ax, 1, ref t0, ref t1, ref side0, ref side1)) return;
        if (!Limit(-dy, ay, 2, ref t0, ref t1, ref side0, ref side1)) return;
        if (!Limit(dy, Height - ay, 3, ref t0, ref t1, ref side0, ref side1)) return;
        end0 = OnSide(ax + t0 * dx, ay + t0 * dy, side0);
        end1 = OnSide(ax + t1 * dx, ay + t1 * dy, side1);
    }

    /// Narrows [t0, t1] by the side p·t <= q; false when nothing is left.
    static bool Limit(double p, double q, int side, ref double t0, ref double t1, ref int side0, ref int side1)
    {
        if (p == 0) return q >= 0;
        double t = q / p;
        if (p < 0)
        {
            if (t > t1) return false;
            if (t > t0) { t0 = t; side0 = side; }
        }
        else
        {
            if (t < t0) return false;
            if (t < t1) { t1 = t; side1 = side; }
        }
        return true;
    }

    Vector2 OnSide(double x, double y, int side) => side switch
    {
        0 => new Vector2(0f, Clamp(y, Height)),
        1 => new Vector2(Width, Clamp(y, Height)),
        2 => new Vector2(Clamp(x, Width), 0f),
        3 => new Vector2(Clamp(x, Width), Height),
        _ => new Vector2((float)x, (float)y),
    };

    static float Clamp(double v, float max) => (float)Math.Clamp(v, 0, max);

    /// A convex ring clipped to the rectangle (Sutherland-Hodgman), one side at a time.
    public void Polygon(List<(double X, double Y)> ring, List<Vector2> result)
    {
        var a = ring;
        var b = new List<(double X, double Y)>(ring.Count + 4);
        for (int side = 0; side < 4 && a.Count > 0; side++)
        {
            b.Clear();
            for (int i = 0; i < a.Count; i++)
            {
                var p = a[i];
                var q = a[(i + 1) % a.Count];
                bool pin = Inside(p, side), qin = Inside(q, side);
                if (pin) b.Add(p);
                if (pin != qin) b.Add(Cross(p, q, side));
            }
            (a, b) = (b, a);
        }
        foreach (var p in a) result.Add(new Vector2((float)p.X, (float)p.Y));
    }

    bool Inside((double X, double Y) p, int side) => side switch
    {
        0 => p.X >= 0,
        1 => p.X <= Width,
        2 => p.Y >= 0,
        _ => p.Y <= Height,
    };

    (double X, double Y) Cross((double X, double Y) p, (double X, double Y) q, int side)
    {
        double edge = side switch { 0 => 0, 1 => Width, 2 => 0, _ => Height };
        if (side < 2)
        {
            double t = (edge - p.X) / (q.X - p.X);
            return (edge, p.Y + t * (q.Y - p.Y));
        }
        double s = (edge - p.Y) / (q.Y - p.Y);
        return (p.X + s * (q.X - p.X), edge);
    }
}
