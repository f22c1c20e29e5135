using Tidewell.Engine.UI;

namespace Tidewell.Match3;

/// The geometry of the tutorial's screen: the dark that surrounds the holes of light, as
/// rectangles, and where the message box goes so that it leaves the lit cells free.
public static class TutorialLayout
{
    /// The parts of area outside every hole: the area cut at every hole edge into bands, each band's
    /// dark cells joined into runs, and runs that repeat in the next band joined downwards.
    public static List<UIRect> Around(UIRect area, IReadOnlyList<UIRect> holes)
    {
        var cut = new List<UIRect>();
        foreach (var h in holes)
        {
            var c = h.Intersect(area);
            if (!c.IsEmpty) cut.Add(c);
        }
        if (cut.Count == 0) return new List<UIRect> { area };

        var xs = Edges(area.XMin, area.XMax, cut.SelectMany(h => new[] { h.XMin, h.XMax }));
        var ys = Edges(area.YMin, area.YMax, cut.SelectMany(h => new[] { h.YMin, h.YMax }));
        var done = new List<UIRect>();
        var open = new List<UIRect>();
        for (int j = 0; j + 1 < ys.Count; j++)
        {
            float y0 = ys[j], y1 = ys[j + 1];
            var runs = new List<(float X0, float X1)>();
            for (int i = 0; i + 1 < xs.Count; i++)
            {
                var mid = new System.Numerics.Vector2((xs[i] + xs[i + 1]) * 0.5f, (y0 + y1) * 0.5f);
                if (cut.Any(h => h.Contains(mid))) continue;
                if (runs.Count > 0 && runs[^1].X1 == xs[i]) runs[^1] = (runs[^1].X0, xs[i + 1]);
                else runs.Add((xs[i], xs[i + 1]));
            }
            var next = new List<UIRect>();
            foreach (var (x0, x1) in runs)
            {
                int k = open.FindIndex(r => r.XMin == x0 && r.XMax == x1 && r.YMax == y0);
                if (k >= 0)
                {
                    var r = open[k];
                    open.RemoveAt(k);
                    next.Add(new UIRect(r.X, r.Y, r.Width, y1 - r.Y));
                }
                else next.Add(new UIRect(x0, y0, x1 - x0, y1 - y0));
            }
            done.AddRange(open);
            open = next;
        }
        done.AddRange(open);
        return done;
    }

    /// Edges closer than this are one edge: neighbouring holes meet within rounding.
    const float Snap = 1e-4f;

    static List<float> Edges(float min, float max, IEnumerable<float> inner)
    {
        var sorted = inner.Where(v => v > min + Snap && v < max - Snap).OrderBy(v => v);
        var list = new List<float> { min };
        foreach (var v in sorted)
            if (v - list[^1] > Snap) list.Add(v);
        list.Add(max);
        return list;
    }

    /// The height of the box's centre as a fraction of the screen (0 bottom): margin inside the
    /// screen's edge on the side of the lit rectangles (fractions too) with the more free room, as
    /// far from them as the box can stand; in the middle of the screen when nothing is lit.
    public static float BoxCentre(IReadOnlyList<UIRect> lit, float boxHeight, float margin)
    {
        if (lit.Count == 0) return 0.5f;
        float low = lit.Min(r => r.YMin), high = lit.Max(r => r.YMax);
        float half = boxHeight * 0.5f;
        if (margin + half >= 1f - margin - half) return 0.5f;
        return 1f - high >= low ? 1f - margin - half : margin + half;
    }
}
