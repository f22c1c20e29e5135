/*
 * Renders simulated win rates to a PNG file. Write owns the bitmap and the output file, and Draw
 * does the painting on the canvas it is handed. Inside Draw, the local functions X and Y turn a
 * level and a rate into pixels, and the grid, trend, markers and floor line depend on them. Later
 * shapes cover earlier ones, so the order runs grid, floor, trend, markers, legend.
 */
using SkiaSharp;
using Tidewell.Match3;

namespace Tidewell.Tools;

/// Draws the win-rate table as a picture: the bot's win rate against the level number, normal
/// levels as blue dots joined by their running mean, hard levels as red diamonds, timed levels
/// ringed, with the 5 % floor and a grid every ten percent and every fifty levels.
public static class WinRatePlot
{
    /// <summary>
    /// Pixels; the margins leave a plot area of 1700 by 610, and hold the title and legend above,
    /// the rate labels at the left, and the level numbers and axis name below.
    /// </summary>
    const int Width = 1800, Height = 720, Left = 70, Right = 30, Top = 50, Bottom = 60;

    public static void Write(IReadOnlyList<WinRateRow> rows, string path, string title)
    {
        using var bmp = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The block disposes the canvas before the bitmap is encoded, so the drawing is finished
        // by then.
        using (var canvas = new SKCanvas(bmp)) Draw(canvas, rows, title);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    static void Draw(SKCanvas canvas, IReadOnlyList<WinRateRow> rows, string title)
    {
        canvas.Clear(new SKColor(0xF7, 0xFA, 0xFC));
        // Max throws on an empty sequence, hence the count check; the minimum of 10 keeps a short
        // run from stretching over the whole width.
        int last = Math.Max(rows.Count == 0 ? 1 : rows.Max(r => r.Level), 10);
        float plotW = Width - Left - Right, plotH = Height - Top - Bottom;
        float X(int level) => Left + (level - 1) / (float)Math.Max(1, last - 1) * plotW;
        // Pixel y grows downwards, so the rate is inverted: 1 gives 50, 0 gives 660 and 0.05 gives
        // 629.5.
        float Y(double rate) => Top + (float)(1 - rate) * plotH;

        using var typeface = SKFontManager.Default.MatchFamily("DejaVu Sans") ?? SKTypeface.Default;
        using var font = new SKFont(typeface, 14);
        using var ink = new SKPaint { Color = new SKColor(0x1B, 0x2F, 0x4A), IsAntialias = true };
        using var grid = new SKPaint { Color = new SKColor(0xDD, 0xE5, 0xEC), StrokeWidth = 1 };
        using var floor = new SKPaint { Color = new SKColor(0xE0, 0x8A, 0x2E), StrokeWidth = 1.5f, PathEffect = SKPathEffect.CreateDash(new[] { 8f, 6f }, 0) };

        for (int p = 0; p <= 10; p++)
        {
            float y = Y(p / 10.0);
            canvas.DrawLine(Left, y, Left + plotW, y, grid);
            canvas.DrawText($"{p * 10} %", Left - 10, y + 5, SKTextAlign.Right, font, ink);
        }
        // The first step is 49, so the lines fall on 1, 50, 100, 150 and so on.
        for (int n = 1; n <= last; n += n == 1 ? 49 : 50)
        {
            float x = X(n);
            canvas.DrawLine(x, Top, x, Top + plotH, grid);
            canvas.DrawText(n.ToString(), x, Top + plotH + 22, SKTextAlign.Center, font, ink);
        }
        canvas.DrawLine(Left, Y(WinRates.Floor), Left + plotW, Y(WinRates.Floor), floor);
        canvas.DrawText("level", Left + plotW / 2, Height - 14, SKTextAlign.Center, font, ink);
        font.Size = 20;
        canvas.DrawText(title, Left, Top - 18, SKTextAlign.Left, font, ink);
        font.Size = 14;

        using var normalDot = new SKPaint { Color = new SKColor(0x2C, 0x7B, 0xC8), IsAntialias = true };
        using var hardDot = new SKPaint { Color = new SKColor(0xD6, 0x3A, 0x3A), IsAntialias = true };
        using var ring = new SKPaint { Color = new SKColor(0x1B, 0x2F, 0x4A), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f };
        using var trend = new SKPaint { Color = new SKColor(0x2C, 0x7B, 0xC8, 0x90), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f };

        var normal = rows.Where(r => r.Difficulty == 0).ToList();
        using (var path = new SKPath())
        {
            for (int i = 0; i < normal.Count; i++)
            {
                // Up to nine neighbours by list position, not level number, so rows must come in
                // level order. Index 10 averages 6 to 14; indexes 0 to 4 all average 0 to 8; the
                // last one has only itself and the four before it.
                var window = normal.Skip(Math.Max(0, i - 4)).Take(9).ToList();
                var pt = new SKPoint(X(normal[i].Level), Y(window.Average(r => r.WinRate)));
                if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
            }
            canvas.DrawPath(path, trend);
        }
        foreach (var r in rows)
        {
            float x = X(r.Level), y = Y(r.WinRate);
            if (r.Difficulty > 0)
            {
                using var diamond = new SKPath();
                diamond.MoveTo(x, y - 6); diamond.LineTo(x + 6, y); diamond.LineTo(x, y + 6); diamond.LineTo(x - 6, y); diamond.Close();
                canvas.DrawPath(diamond, hardDot);
            }
            else canvas.DrawCircle(x, y, 3.5f, normalDot);
            // Radius 8 clears both the dot (3.5) and the diamond (6), so the marker stays visible
            // inside.
            if (r.Type == LevelManager.LevelType.TIMER) canvas.DrawCircle(x, y, 8, ring);
        }

        // Legend entries sit at fixed offsets from this point, (1340, 26), and reuse the plot's
        // paints so their colours stay in step.
        float lx = Left + plotW - 430, ly = Top - 24;
        canvas.DrawCircle(lx, ly, 4, normalDot);
        canvas.DrawText("normal", lx + 10, ly + 5, SKTextAlign.Left, font, ink);
        using (var d = new SKPath())
        {
            float dx = lx + 100;
            d.MoveTo(dx, ly - 6); d.LineTo(dx + 6, ly); d.LineTo(dx, ly + 6); d.LineTo(dx - 6, ly); d.Close();
            canvas.DrawPath(d, hardDot);
        }
        canvas.DrawText("hard", lx + 112, ly + 5, SKTextAlign.Left, font, ink);
        canvas.DrawCircle(lx + 180, ly, 8, ring);
        canvas.DrawText("timed", lx + 194, ly + 5, SKTextAlign.Left, font, ink);
        canvas.DrawLine(lx + 260, ly, lx + 290, ly, floor);
        // Fixed text, whereas the plotted line follows WinRates.Floor; change both together.
        canvas.DrawText("5 % floor", lx + 298, ly + 5, SKTextAlign.Left, font, ink);
    }
}
