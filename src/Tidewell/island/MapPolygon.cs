using System.Numerics;

namespace Tidewell.MetaGame.Delaunay;

/// The even-odd crossing test shared by cells (over their corners) and corners (over the sites
/// of the cells they touch): one step per polygon side from p[j] to p[i].
static class MapPolygon
{
    public static bool Crosses(Vector2 pi, Vector2 pj, float x, float y) =>
        ((pi.Y < y && pj.Y >= y) || (pj.Y < y && pi.Y >= y))
        && (pi.X <= x || pj.X <= x)
        && pi.X + (y - pi.Y) / (pj.Y - pi.Y) * (pj.X - pi.X) < x;
}
