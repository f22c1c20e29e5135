/*
 * Paints cartoon-style shapes on a SkiaSharp canvas and builds the paths they are made from. Fill
 * and Stroke supply most of the plain paints, and the larger drawing methods stack smaller ones:
 * Body lays down a gradient, then Sheen, then Outline, while Eye combines Flat and Glint. Shadowed
 * and Desaturated instead run a callback inside a layer, so an effect falls on the finished group.
 * Colours and shadow sizes come from ArtStyle, and the class itself holds no state between calls.
 * Paints and paths returned to a caller are new objects, which the caller must dispose.
 */
using SkiaSharp;

namespace Tidewell.Art;

/// Drawing helpers in the shared style: a shaded body with a sheen and a soft outline, a drop
/// shadow under a group, eyes and small faces, and path builders for common shapes.
internal static class Ink
{
    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = c };

    /// <summary>
    /// Round caps reach half the width past each end of an open line, so a smile or lash comes out
    /// slightly longer than its coordinates.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, Color = c, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// Draws what <paramref name="draw"/> paints with the soft drop shadow beneath it.
    public static void Shadowed(SKCanvas c, float o, Action draw)
    {
        // The horizontal offset is 0, so the shadow falls straight along the y axis; offset and
        // blur both follow the outline width o.
        using var filter = SKImageFilter.CreateDropShadow(0, ArtStyle.ShadowOffset(o), ArtStyle.ShadowBlur(o), ArtStyle.ShadowBlur(o), ArtStyle.ShadowColor);
        using var p = new SKPaint { ImageFilter = filter };
        // The filter runs on the whole layer at Restore, so overlapping shapes cast one joint
        // shadow rather than shadows on each other. The callback must balance its own Save and
        // Restore calls, or the Restore here closes the wrong level.
        c.SaveLayer(p);
        draw();
        c.Restore();
    }

    /// Draws what <paramref name="draw"/> paints in grey (locked looks).
    public static void Desaturated(SKCanvas c, Action draw)
    {
        // Rows give red, green, blue and alpha. The three colour rows share the same weights,
        // which makes grey; their last column adds more to blue than to red, which tints it cool.
        // The alpha row passes alpha through, so soft edges survive.
        float[] m =
        {
            0.25f, 0.55f, 0.12f, 0, 0.07f,
            0.25f, 0.55f, 0.12f, 0, 0.09f,
            0.25f, 0.55f, 0.12f, 0, 0.13f,
            0, 0, 0, 1, 0,
        };
        using var cf = SKColorFilter.CreateColorMatrix(m);
        using var p = new SKPaint { ColorFilter = cf };
        c.SaveLayer(p);
        draw();
        c.Restore();
    }

    /// A shaded body: light top, base middle, darker bottom, a sheen at the upper left and the outline.
    public static void Body(SKCanvas c, SKPath path, SKColor baseColor, float o, bool sheen = true, bool outline = true)
    {
        var b = path.Bounds;
        // The gradient spans the path's own bounds: on a shape 100 high the base colour sits 55
        // below the top, so the light part is longer than the dark.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
                   new[] { ArtStyle.Light(baseColor, 0.38f), baseColor, ArtStyle.Dark(baseColor, 0.28f) },
                   new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp))
        using (var p = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawPath(path, p);
        // The gloss goes on before the outline, otherwise it would whiten the line at the upper
        // left.
        if (sheen) Sheen(c, path);
        if (outline) Outline(c, path, o);
    }

    /// Flat fill with the outline, no shading (small details).
    public static void Flat(SKCanvas c, SKPath path, SKColor color, float o, bool outline = true)
    {
        using (var p = Fill(color)) c.DrawPath(path, p);
        if (outline) Outline(c, path, o);
    }

    public static void Outline(SKCanvas c, SKPath path, float o)
    {
        // The stroke is centred on the path, so half of o lies outside the shape; allow for that
        // when fitting a shape into a box. The line is slightly see-through.
        using var p = Stroke(ArtStyle.Navy.WithAlpha(0xE6), o);
        c.DrawPath(path, p);
    }

    /// A soft white gloss in the upper left of the shape, clipped to it.
    public static void Sheen(SKCanvas c, SKPath path, float strength = 1f)
    {
        var b = path.Bounds;
        c.Save();
        c.ClipPath(path, antialias: true);
        // For bounds of 100 by 50 at the origin the centre is (36, 13) and r is 42, squashed below
        // to about 30 vertically. Strength multiplies an alpha of 150 that must fit a byte, so
        // keep it between 0 and 1.7.
        var center = new SKPoint(b.Left + b.Width * 0.36f, b.Top + b.Height * 0.26f);
        float r = MathF.Max(b.Width, b.Height) * 0.42f;
        using (var shader = SKShader.CreateRadialGradient(center, r,
                   new[] { SKColors.White.WithAlpha((byte)(150 * strength)), SKColors.White.WithAlpha((byte)(40 * strength)), SKColors.White.WithAlpha(0) },
                   new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var p = new SKPaint { IsAntialias = true, Shader = shader })
        {
            // This inner Save undoes only the scale; the outer one holds the clip. Scaling about
            // the centre flattens circle and gradient together without moving them.
            c.Save();
            c.Scale(1f, 0.72f, center.X, center.Y);
            c.DrawCircle(center, r, p);
            c.Restore();
        }
        c.Restore();
    }

    /// A little white glint dot (the wet look).
    public static void Glint(SKCanvas c, float x, float y, float r)
    {
        using var p = Fill(SKColors.White.WithAlpha(220));
        c.DrawOval(x, y, r, r * 0.7f, p);
    }

    /// A four-point white twinkle with a soft glow.
    public static void Sparkle(SKCanvas c, float x, float y, float r)
    {
        Glow(c, x, y, r * 1.1f, SKColors.White.WithAlpha(150));
        using var star = Star(x, y, r, r * 0.22f, 4);
        using var p = Fill(SKColors.White);
        c.DrawPath(star, p);
    }

    /// An eye: white, a pupil and glints. Cartoon eyes are large, with a coloured iris and lashes.
    public static void Eye(SKCanvas c, float x, float y, float r, float o, bool cartoon, SKColor iris = default, float lookX = 0.15f, float lookY = 0.1f)
    {
        if (cartoon)
        {
            using var eye = new SKPath();
            eye.AddOval(new SKRect(x - r * 0.85f, y - r * 1.1f, x + r * 0.85f, y + r * 1.1f));
            Flat(c, eye, SKColors.White, o * 0.8f);
            // An omitted iris equals the default colour, which selects ArtStyle.Deep.
            var ic = iris == default ? ArtStyle.Deep : iris;
            using (var shader = SKShader.CreateLinearGradient(new SKPoint(x, y - r), new SKPoint(x, y + r),
                       new[] { ArtStyle.Dark(ic, 0.55f), ic, ArtStyle.Light(ic, 0.45f) }, null, SKShaderTileMode.Clamp))
            using (var p = new SKPaint { IsAntialias = true, Shader = shader })
                c.DrawOval(x + r * lookX * 0.6f, y + r * 0.12f, r * 0.62f, r * 0.82f, p);
            using (var p = Fill(ArtStyle.Navy)) c.DrawOval(x + r * lookX * 0.6f, y + r * 0.18f, r * 0.32f, r * 0.42f, p);
            Glint(c, x - r * 0.22f, y - r * 0.35f, r * 0.3f);
            using (var p = Fill(SKColors.White.WithAlpha(230))) c.DrawCircle(x + r * 0.3f, y + r * 0.45f, r * 0.13f, p);
            using var lash = Stroke(ArtStyle.Navy, o * 0.9f);
            c.DrawLine(x + r * 0.55f, y - r * 0.85f, x + r * 0.95f, y - r * 1.15f, lash);
            return;
        }
        using (var white = new SKPath())
        {
            white.AddCircle(x, y, r);
            Flat(c, white, SKColors.White, o * 0.75f);
        }
        // With the default look the pupil moves 0.3r across and 0.2r down, about 0.36r in all; its
        // 0.55r radius stays inside the white up to a shift of 0.45r.
        using (var p = Fill(ArtStyle.Navy)) c.DrawCircle(x + r * lookX * 2f, y + r * lookY * 2f, r * 0.55f, p);
        Glint(c, x + r * lookX * 2f - r * 0.2f, y + r * lookY * 2f - r * 0.22f, r * 0.2f);
    }

    public static void Smile(SKCanvas c, float x, float y, float w, float o, float depth = 0.45f)
    {
        using var path = new SKPath();
        path.MoveTo(x - w / 2, y);
        // A quadratic curve reaches only half way to its control point: w = 20 and depth 0.45 put
        // the control 9 below y, and the mouth dips 4.5. A negative depth turns it into a frown.
        path.QuadTo(x, y + w * depth, x + w / 2, y);
        using var p = Stroke(ArtStyle.Navy, o * 0.9f);
        c.DrawPath(path, p);
    }

    public static void Blush(SKCanvas c, float x, float y, float r)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
            new[] { ArtStyle.Hex(0xFF5C8A, 150), ArtStyle.Hex(0xFF5C8A, 0) }, null, SKShaderTileMode.Clamp);
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawOval(x, y, r, r * 0.65f, p);
    }

    /// A soft radial glow (alpha fades to the edge).
    public static void Glow(SKCanvas c, float x, float y, float r, SKColor color)
    {
        // The last stop keeps the colour's hue at alpha 0, so the edge fades without darkening. A
        // colour with alpha 150 has 52 at 45% of the radius.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
            new[] { color, color.WithAlpha((byte)(color.Alpha * 0.35f)), color.WithAlpha(0) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawCircle(x, y, r, p);
    }

    /// A star polygon of n points between radii rOuter and rInner, first point straight up.
    public static SKPath Star(float cx, float cy, float rOuter, float rInner, int n = 5, float rotationDeg = 0)
    {
        var path = new SKPath();
        for (int i = 0; i < n * 2; i++)
        {
            float r = i % 2 == 0 ? rOuter : rInner;
            // Subtracting 90 degrees points the first vertex up, as y grows downwards. With n = 5
            // the vertices lie 36 degrees apart, alternating outer and inner.
            float a = (-90 + rotationDeg + i * 180f / n) * MathF.PI / 180f;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
        }
        path.Close();
        return path;
    }

    /// The path with its corners rounded by radius r.
    public static SKPath Rounded(SKPath path, float r)
    {
        using var effect = SKPathEffect.CreateCorner(r);
        using var p = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        // Bakes the corner effect into real geometry, so the result can be clipped, filled and
        // outlined like any other path; the input stays unchanged.
        p.GetFillPath(path, result);
        return result;
    }

    public static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    public static SKPath Oval(float x, float y, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        return p;
    }

    /// <summary>
    /// Here x and y are the top left corner, whereas Circle and Oval take the centre.
    /// </summary>
    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Union(params SKPath[] parts)
    {
        // Copying the first part leaves the caller owning its inputs and lets the loop dispose
        // each intermediate result. At least one part is required; an empty array throws.
        var result = new SKPath(parts[0]);
        for (int i = 1; i < parts.Length; i++)
        {
            var next = result.Op(parts[i], SKPathOp.Union);
            // Op returns null when the operation fails; that part is then left out and the shape
            // so far is kept.
            if (next == null) continue;
            result.Dispose();
            result = next;
        }
        return result;
    }

    /// A lightning bolt shape inside the box (x, y, w, h).
    public static SKPath Bolt(float x, float y, float w, float h)
    {
        var p = new SKPath();
        p.MoveTo(x + w * 0.62f, y);
        p.LineTo(x + w * 0.12f, y + h * 0.56f);
        p.LineTo(x + w * 0.46f, y + h * 0.56f);
        p.LineTo(x + w * 0.32f, y + h);
        p.LineTo(x + w * 0.9f, y + h * 0.4f);
        p.LineTo(x + w * 0.54f, y + h * 0.4f);
        p.Close();
        return p;
    }

    /// A heart shape inside the box.
    public static SKPath Heart(float x, float y, float w, float h)
    {
        var p = new SKPath();
        // Starts at the notch, runs down the left side to the tip and back up the right. The right
        // half mirrors the left (0.03 against 0.97), so change both together.
        p.MoveTo(x + w * 0.5f, y + h * 0.28f);
        p.CubicTo(x + w * 0.5f, y + h * 0.02f, x + w * 0.05f, y - h * 0.02f, x + w * 0.03f, y + h * 0.32f);
        p.CubicTo(x + w * 0.0f, y + h * 0.6f, x + w * 0.35f, y + h * 0.8f, x + w * 0.5f, y + h);
        p.CubicTo(x + w * 0.65f, y + h * 0.8f, x + w * 1.0f, y + h * 0.6f, x + w * 0.97f, y + h * 0.32f);
        p.CubicTo(x + w * 0.95f, y - h * 0.02f, x + w * 0.5f, y + h * 0.02f, x + w * 0.5f, y + h * 0.28f);
        p.Close();
        return p;
    }

    /// Deterministic random numbers for scattered details.
    public static Random Seeded(string name) => new(StableHash(name));

    /// <summary>
    /// Gives the same number for a name in every run, which string.GetHashCode does not promise, so
    /// seeded details stay in place. Changing the arithmetic rearranges everything seeded by name.
    /// </summary>
    public static int StableHash(string s)
    {
        unchecked
        {
            int h = (int)2166136261;
            foreach (char ch in s) h = (h ^ ch) * 16777619;
            // Clearing the sign bit keeps the result between 0 and int.MaxValue.
            return h & 0x7FFFFFFF;
        }
    }
}
