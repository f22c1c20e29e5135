using System.Numerics;

namespace Tidewell.Engine.UI;

/// The quads of a filled image. Line fills crop the rect. Radial fills sweep around a centre
/// whose start ray is axis-aligned, so each quarter around the centre is empty, whole, or cut
/// by one ray; a cut quarter is a right triangle with axis-aligned legs (a quad with one corner
/// folded away) plus at most one rectangle, which keeps texture coordinates exact.
internal static class ImageFill
{
    public static void Draw(UIDrawContext ctx, Texture2D tex, UIRect r, float u0, float v0, float u1, float v1,
        Color color, FillMethod method, int origin, bool clockwise, float amount)
    {
        if (amount <= 0f || r.Width <= 0f || r.Height <= 0f) return;
        var f = new Filler(ctx, tex, r, u0, v0, u1, v1, color);
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                float w = r.Width * amount;
                if (origin == 1) f.Rect(r.XMax - w, r.YMin, r.XMax, r.YMax);
                else f.Rect(r.XMin, r.YMin, r.XMin + w, r.YMax);
                return;
            }
            case FillMethod.Vertical:
            {
                float h = r.Height * amount;
                if (origin == 1) f.Rect(r.XMin, r.YMax - h, r.XMax, r.YMax);
                else f.Rect(r.XMin, r.YMin, r.XMax, r.YMin + h);
                return;
            }
        }

        int o = origin & 3;
        Vector2 c;
        float lo;
        int quarters;
        switch (method)
        {
            case FillMethod.Radial90:
                quarters = 1;
                (c, lo) = o switch
                {
                    0 => (new Vector2(r.XMin, r.YMin), 0f),
                    1 => (new Vector2(r.XMin, r.YMax), 270f),
                    2 => (new Vector2(r.XMax, r.YMax), 180f),
                    _ => (new Vector2(r.XMax, r.YMin), 90f),
                };
                break;
            case FillMethod.Radial180:
                quarters = 2;
                (c, lo) = o switch
                {
                    0 => (new Vector2(r.Center.X, r.YMin), 0f),
                    1 => (new Vector2(r.XMin, r.Center.Y), 270f),
                    2 => (new Vector2(r.Center.X, r.YMax), 180f),
                    _ => (new Vector2(r.XMax, r.Center.Y), 90f),
                };
                break;
            default:
                quarters = 4;
                c = r.Center;
                lo = o switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                break;
        }
        float sweep = 90f * quarters;
        // The covered angles, counter-clockwise; clockwise fills start from the far end.
        float a = clockwise ? lo + sweep * (1f - amount) : lo;
        float b = clockwise ? lo + sweep : lo + sweep * amount;
        for (int k = 0; k < quarters; k++)
        {
            float start = lo + 90f * k;
            float ts = Math.Clamp((a - start) / 90f, 0f, 1f);
            float te = Math.Clamp((b - start) / 90f, 0f, 1f);
            if (te - ts <= 1e-6f) continue;
            var e1 = Direction(start);
            var e2 = Direction(start + 90f);
            float l1 = Extent(c, e1, r), l2 = Extent(c, e2, r);
            if (ts <= 0f && te >= 1f) f.Span(c, c + e1 * l1 + e2 * l2);
            else if (ts <= 0f) f.Sector(c, e1, e2, l1, l2, te * 90f);
            else f.Sector(c, e2, e1, l2, l1, (1f - ts) * 90f);
        }
    }

    static Vector2 Direction(float degrees) => ((((int)MathF.Round(degrees / 90f)) % 4 + 4) % 4) switch
    {
        0 => Vector2.UnitX,
        1 => Vector2.UnitY,
        2 => -Vector2.UnitX,
        _ => -Vector2.UnitY,
    };

    static float Extent(Vector2 c, Vector2 d, UIRect r) =>
        d.X > 0 ? r.XMax - c.X : d.X < 0 ? c.X - r.XMin : d.Y > 0 ? r.YMax - c.Y : c.Y - r.YMin;

    readonly ref struct Filler
    {
        readonly UIDrawContext ctx;
        readonly Texture2D tex;
        readonly UIRect r;
        readonly float u0, v0, u1, v1;
        readonly Color color;

        public Filler(UIDrawContext ctx, Texture2D tex, UIRect r, float u0, float v0, float u1, float v1, Color color)
        {
            this.ctx = ctx; this.tex = tex; this.r = r;
            this.u0 = u0; this.v0 = v0; this.u1 = u1; this.v1 = v1;
            this.color = color;
        }

        float U(float x) => u0 + (x - r.X) / r.Width * (u1 - u0);
        float V(float y) => v1 - (y - r.Y) / r.Height * (v1 - v0);

        public void Rect(float x0, float y0, float x1, float y1, int collapse = -1) =>
            ctx.Rect(tex, x0, y0, x1, y1, U(x0), V(y1), U(x1), V(y0), color, collapse);

        /// The rect between two opposite corners.
        public void Span(Vector2 a, Vector2 b)
        {
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            Rect(min.X, min.Y, max.X, max.Y);
        }

        /// The part of the quarter (corner c, legs l1 along e1 and l2 along e2) within phi
        /// degrees of e1.
        public void Sector(Vector2 c, Vector2 e1, Vector2 e2, float l1, float l2, float phi)
        {
            if (l1 <= 0f || l2 <= 0f || phi <= 0f) return;
            if (phi >= 90f - 1e-4f) { Span(c, c + e1 * l1 + e2 * l2); return; }
            float t = MathF.Tan(phi * MathUtil.Deg2Rad);
            if (l1 * t <= l2)
            {
                Triangle(c, l1, l1 * t, e1, e2);
                return;
            }
            float s = l2 / t;
            Triangle(c, s, l2, e1, e2);
            Span(c + e1 * s, c + e1 * l1 + e2 * l2);
        }

        /// The right triangle c, c + s e1, c + s e1 + h e2: its bounding rect with the corner
        /// c + h e2 folded away.
        void Triangle(Vector2 c, float s, float h, Vector2 e1, Vector2 e2)
        {
            if (s <= 1e-5f || h <= 1e-5f) return;
            var p2 = c + e1 * s + e2 * h;
            var missing = c + e2 * h;
            var min = Vector2.Min(c, p2);
            var max = Vector2.Max(c, p2);
            bool left = MathF.Abs(missing.X - min.X) < MathF.Abs(missing.X - max.X);
            bool top = MathF.Abs(missing.Y - max.Y) < MathF.Abs(missing.Y - min.Y);
            int corner = top ? (left ? 0 : 1) : (left ? 3 : 2);
            Rect(min.X, min.Y, max.X, max.Y, corner);
        }
    }
}
