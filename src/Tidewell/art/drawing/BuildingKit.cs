/*
 * Paints building parts straight onto the caller's canvas, mostly by making a path from a few
 * measurements and passing it to Ink.Body for the shared finish. Box is the base for Wall, Post
 * and square windows, and Chimney and Planks build on Wall. No state is kept between calls, so the
 * order in which a caller draws the parts decides what lies in front. Where a method takes o, it
 * serves as the line width, and details use a fraction of it. Y grows downwards, so a height is
 * subtracted from a base line.
 */
using SkiaSharp;
using static Tidewell.Art.ArtStyle;

namespace Tidewell.Art;

/// The shapes island buildings are made of, in a 128-unit box with the ground at y 118: walls,
/// roofs, doors, windows, chimneys, planks, stones and poles, all in the shared rounded style.
internal static class BuildingKit
{
    /// <summary>
    /// Door uses this as its default bottom edge; the other parts are placed by the coordinates
    /// they are given.
    /// </summary>
    public const float Ground = 118f;
    public static readonly SKColor Wood = Hex(0xB7793F);
    public static readonly SKColor WoodDark = Hex(0x8A5530);
    public static readonly SKColor Plaster = Hex(0xFFF1D6);
    public static readonly SKColor Glass = Hex(0x9FE3FF);
    public static readonly SKColor Brick = Hex(0xD9734E);
    public static readonly SKColor Slate = Hex(0x5E7FA8);
    public static readonly SKColor Thatch = Hex(0xE7B65A);

    /// <summary>
    /// Returns a new path that the caller owns and must dispose, as Wall, Window and Post do.
    /// </summary>
    public static SKPath Box(float x, float y, float w, float h, float r = 4f)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static void Wall(SKCanvas c, float o, float x, float y, float w, float h, SKColor color, float r = 4f)
    {
        using var p = Box(x, y, w, h, r);
        Ink.Body(c, p, color, o);
    }

    /// A pitched roof over (x..x+w) from its eaves at y up to its ridge at y - h.
    public static void Gable(SKCanvas c, float o, float x, float y, float w, float h, SKColor color, float overhang = 5f)
    {
        using var p = new SKPath();
        // The eaves stick out by the overhang on both sides, while the ridge stays centred over
        // the wall.
        p.MoveTo(x - overhang, y);
        p.LineTo(x + w / 2, y - h);
        p.LineTo(x + w + overhang, y);
        p.Close();
        Ink.Body(c, p, color, o);
        // Tile rows.
        using var line = Ink.Stroke(Dark(color, 0.25f).WithAlpha(150), o * 0.6f);
        // Gives three rows, at 0.35, 0.65 and 0.95 of the way down. Each is widened by the same
        // fraction as its depth, so it ends on the sloping edges: with w 60, overhang 5 and h 40,
        // the middle row lies 26 below the ridge and reaches 22.75 to each side.
        for (float t = 0.35f; t < 1f; t += 0.3f)
            c.DrawLine(x + w / 2 - (w / 2 + overhang) * t, y - h + h * t, x + w / 2 + (w / 2 + overhang) * t, y - h + h * t, line);
    }

    public static void Dome(SKCanvas c, float o, float cx, float y, float r, SKColor color)
    {
        using var p = new SKPath();
        // Sweeps from the left over the top to the right, and Close adds the flat base at y, so
        // the dome is r high and 2r wide.
        p.AddArc(new SKRect(cx - r, y - r, cx + r, y + r), 180, 180);
        p.Close();
        Ink.Body(c, p, color, o);
    }

    public static void Door(SKCanvas c, float o, float cx, float w, float h, SKColor color, float bottom = Ground)
    {
        using var p = new SKPath();
        p.MoveTo(cx - w / 2, bottom);
        // The straight sides stop half a width below the top, where a half circle of diameter w
        // takes over. With w 20, h 30 and bottom 118 they end at y 98 and the arch peaks at 88.
        // This needs h to be at least w / 2.
        p.LineTo(cx - w / 2, bottom - h + w / 2);
        p.ArcTo(new SKRect(cx - w / 2, bottom - h, cx + w / 2, bottom - h + w), 180, 180, false);
        p.LineTo(cx + w / 2, bottom);
        p.Close();
        Ink.Body(c, p, color, o, sheen: false);
        using var knob = Ink.Fill(Gold);
        c.DrawCircle(cx + w / 4, bottom - h * 0.45f, 1.6f, knob);
    }

    public static void Window(SKCanvas c, float o, float cx, float cy, float s, bool round = false)
    {
        // The round form starts from an empty path and gets its circle on the next line; s is the
        // full width in both forms, so the bars fit either.
        using var p = round ? new SKPath() : Box(cx - s / 2, cy - s / 2, s, s, 2.5f);
        if (round) p.AddCircle(cx, cy, s / 2);
        Ink.Body(c, p, Glass, o, sheen: false);
        using var bar = Ink.Stroke(Plaster, o * 0.8f);
        c.DrawLine(cx, cy - s / 2, cx, cy + s / 2, bar);
        c.DrawLine(cx - s / 2, cy, cx + s / 2, cy, bar);
        Ink.Glint(c, cx - s * 0.22f, cy - s * 0.22f, s * 0.1f);
    }

    public static void Chimney(SKCanvas c, float o, float x, float y, float w, float h) => Wall(c, o, x, y, w, h, Brick, 2f);

    /// Horizontal planks (decks, piers, bridges).
    public static void Planks(SKCanvas c, float o, float x, float y, float w, float h, SKColor color)
    {
        Wall(c, o, x, y, w, h, color, 3f);
        using var seam = Ink.Stroke(Dark(color, 0.35f), o * 0.5f);
        // Seams run every 9 units and stop 3 short of the right end, which avoids a sliver of a
        // plank: a width of 30 gets seams at 9 and 18 but not at 27.
        for (float px = x + 9; px < x + w - 3; px += 9) c.DrawLine(px, y + 1, px, y + h - 1, seam);
    }

    public static void Post(SKCanvas c, float o, float x, float top, float bottom, float w, SKColor color)
    {
        // x is the centre line, and top and bottom are positions, not a length. The radius of w /
        // 2 rounds both ends.
        using var p = Box(x - w / 2, top, w, bottom - top, w / 2);
        Ink.Body(c, p, color, o, sheen: false);
    }

    public static void Pebble(SKCanvas c, float o, float x, float y, float r, SKColor color)
    {
        using var p = new SKPath();
        // y is the centre, so a pebble resting on a line needs y set 0.75 r above it.
        p.AddOval(new SKRect(x - r, y - r * 0.75f, x + r, y + r * 0.75f));
        Ink.Body(c, p, color, o);
    }

    /// Leafy bush or tree crown.
    public static void Bush(SKCanvas c, float o, float cx, float cy, float r, SKColor color)
    {
        using var p = new SKPath();
        p.AddCircle(cx - r * 0.55f, cy + r * 0.2f, r * 0.62f);
        p.AddCircle(cx + r * 0.55f, cy + r * 0.2f, r * 0.62f);
        p.AddCircle(cx, cy - r * 0.2f, r * 0.72f);
        // Merges the three overlapping circles into one contour, so that no outline runs through
        // the inside of the bush; if that fails, the unmerged path is used.
        using var u = p.Simplify() ?? p;
        Ink.Body(c, u, color, o);
    }

    public static void Flower(SKCanvas c, float x, float y, float r, SKColor petal)
    {
        using var f = Ink.Fill(petal);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5;
            // Petal centres lie r from the middle and each petal has radius 0.75 r, so the flower
            // reaches 1.75 r, not r.
            c.DrawCircle(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, r * 0.75f, f);
        }
        using var mid = Ink.Fill(Sun);
        c.DrawCircle(x, y, r * 0.6f, mid);
    }

    public static void Awning(SKCanvas c, float o, float x, float y, float w, float h, SKColor a, SKColor b)
    {
        int n = 6;
        float sw = w / n;
        for (int i = 0; i < n; i++)
        {
            using var p = new SKPath();
            p.MoveTo(x + i * sw, y);
            p.LineTo(x + (i + 1) * sw, y);
            p.LineTo(x + (i + 1) * sw, y + h);
            // Runs from the right corner under the strip to the left one, so each scallop hangs
            // half a strip width below y + h: with w 60, strips are 10 wide and hang 5 lower.
            p.ArcTo(new SKRect(x + i * sw, y + h - sw / 2, x + (i + 1) * sw, y + h + sw / 2), 0, 180, false);
            p.Close();
            Ink.Body(c, p, i % 2 == 0 ? a : b, o, sheen: false);
        }
    }

    /// A flag on its own: a pole from the bottom of the box with a waving cloth at the top.
    public static void Flag(SKCanvas c, float o, SKColor cloth)
    {
        // The pole is centred on 30 and 6 wide, so its right edge is x 33, where the cloth begins.
        Post(c, o, 30, 14, 124, 6, Grey);
        using var p = new SKPath();
        p.MoveTo(33, 18);
        p.CubicTo(60, 8, 78, 30, 104, 20);
        p.LineTo(104, 56);
        // This is the top edge run backwards and shifted down by 36, which keeps the cloth equally
        // high along the wave.
        p.CubicTo(78, 66, 60, 44, 33, 54);
        p.Close();
        Ink.Body(c, p, cloth, o);
    }
}
