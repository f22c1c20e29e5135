/*
 * Fills a folder from an ArtLibrary: a PNG for each sprite, a WAV for each sound that yields a
 * clip, and one sheet of all the sprites. ToBitmap cuts a sprite out of its texture and serves
 * both the single PNGs and the sheet, while Save encodes both. Run sorts the sprite names once,
 * and ContactSheet places its cells by position in that list. The folders must exist before the
 * parallel loops start writing into them.
 */
using System.Runtime.InteropServices;
using SkiaSharp;
using Tidewell.Engine;

namespace Tidewell.Art;

/// Writes the whole kit out for people to look at: every sprite as a PNG, one contact sheet
/// with the names under the pictures, and every sound as a 16-bit WAV.
public static class ArtExport
{
    const int Cell = 168, Box = 144, Columns = 12, Caption = 30;

    /// Exports into dir; 0 on success, 1 when the folder cannot be written.
    public static int Run(string dir) => Run(dir, ArtLibrary.Build());

    public static int Run(string dir, ArtLibrary library)
    {
        try
        {
            var spriteDir = Path.Combine(dir, "sprites");
            var soundDir = Path.Combine(dir, "sounds");
            Directory.CreateDirectory(spriteDir);
            Directory.CreateDirectory(soundDir);
            // Ordinal order does not depend on the machine's culture, so the same names give the
            // same sheet layout everywhere.
            var names = library.SpriteNames.OrderBy(n => n, StringComparer.Ordinal).ToList();
            Parallel.ForEach(names, name =>
            {
                using var bmp = ToBitmap(library.GetSprite(name));
                // Names hold slashes, which would point into subfolders that are not created;
                // piece/shell becomes piece_shell.png.
                Save(bmp, Path.Combine(spriteDir, name.Replace('/', '_') + ".png"));
            });
            using (var sheet = ContactSheet(library, names)) Save(sheet, Path.Combine(dir, "contact_sheet.png"));
            Parallel.ForEach(library.ClipNames.ToList(), name =>
            {
                var clip = library.GetClip(name);
                if (clip != null) WavWriter.Write(Path.Combine(soundDir, name.Replace('/', '_') + ".wav"), clip);
            });
            Log.Info($"art: exported {names.Count} pictures and {library.ClipNames.Count()} sounds to {dir}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("art: cannot export to " + dir + ": " + e.Message);
            return 1;
        }
    }

    /// The sprite's pixels as a straight-alpha bitmap.
    public static SKBitmap ToBitmap(Sprite s)
    {
        var r = s.Rect;
        // The bytes are copied unconverted, so the format must match the texture's four
        // straight-alpha bytes a pixel. The caller disposes the bitmap.
        var bmp = new SKBitmap(new SKImageInfo(r.Width, r.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var row = new byte[r.Width * 4];
        var dst = bmp.GetPixels();
        for (int y = 0; y < r.Height; y++)
        {
            // With a texture 256 wide, a rect at X 10, Y 2 and y = 3, the row starts at byte ((2 +
            // 3) * 256 + 10) * 4 = 5160.
            Buffer.BlockCopy(s.Texture.Pixels, ((r.Y + y) * s.Texture.Width + r.X) * 4, row, 0, row.Length);
            // Steps by RowBytes, the bitmap's own stride, not by the row's length.
            Marshal.Copy(row, 0, dst + y * bmp.RowBytes, row.Length);
        }
        return bmp;
    }

    static void Save(SKBitmap bmp, string path)
    {
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        using var fs = File.Create(path);
        data.SaveTo(fs);
    }

    static SKBitmap ContactSheet(ArtLibrary library, List<string> names)
    {
        // Rounds up, so a part-filled last row gets its space: 25 names give 36 / 12 = 3 rows.
        int rows = (names.Count + Columns - 1) / Columns;
        var bmp = new SKBitmap(new SKImageInfo(Columns * Cell, rows * (Cell + Caption), SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(new SKColor(0xE9, 0xF1, 0xF6));
        using var checkA = new SKPaint { Color = new SKColor(0xD5, 0xE0, 0xE8) };
        using var typeface = SKFontManager.Default.MatchFamily("DejaVu Sans") ?? SKTypeface.Default;
        using var font = new SKFont(typeface, 11);
        using var text = new SKPaint { Color = new SKColor(0x1B, 0x2F, 0x4A), IsAntialias = true };
        using var smooth = new SKPaint { IsAntialias = true };
        for (int i = 0; i < names.Count; i++)
        {
            float x0 = i % Columns * Cell, y0 = i / Columns * (Cell + Caption);
            float bx = x0 + (Cell - Box) / 2f, by = y0 + (Cell - Box) / 2f;
            // A checkerboard that shows up transparency: odd rows start 12 px in, and each row
            // paints every other square.
            for (int cy = 0; cy < Box; cy += 12)
                for (int cx = (cy / 12) % 2 * 12; cx < Box; cx += 24)
                    canvas.DrawRect(bx + cx, by + cy, Math.Min(12, Box - cx), Math.Min(12, Box - cy), checkA);
            var sprite = library.GetSprite(names[i]);
            using var src = ToBitmap(sprite);
            using var image = SKImage.FromBitmap(src);
            // The smaller ratio fits the whole picture in the box: 288x144 gives 0.5 and draws at
            // 144x72. Small sprites are enlarged.
            float k = MathF.Min((float)Box / src.Width, (float)Box / src.Height);
            float w = src.Width * k, h = src.Height * k;
            canvas.DrawImage(image, SKRect.Create(bx + (Box - w) / 2, by + (Box - h) / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), smooth);
            font.Size = 11;
            float width = font.MeasureText(names[i]);
            // Shrinks a long name to the cell less 6 px: a width of 324 gives size 5.5. The size
            // is set back below for the dimensions.
            if (width > Cell - 6) font.Size = 11 * (Cell - 6) / width;
            canvas.DrawText(names[i], x0 + Cell / 2f, y0 + Cell + 8, SKTextAlign.Center, font, text);
            font.Size = 11;
            canvas.DrawText($"{src.Width}x{src.Height}", x0 + Cell / 2f, y0 + Cell + 22, SKTextAlign.Center, font, text);
        }
        return bmp;
    }
}
