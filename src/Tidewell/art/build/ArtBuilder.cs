/*
 * Turns the catalogue's recipes into an ArtSheet: textures, plus entries that say which rectangle
 * of which texture holds each name. Build renders in parallel into an array that shares its
 * indexes with the list of drawn recipes, then assembles the sheet on one thread. Atlas pages come
 * first, own-texture pictures after them and aliases last, because an alias copies an entry that
 * must already be in the name table. Render turns a failed drawing into a visible block, so one
 * bad recipe does not stop the build.
 */
using System.Runtime.InteropServices;
using SkiaSharp;
using Tidewell.Engine;

namespace Tidewell.Art;

/// Draws every recipe of a catalogue (in parallel), converts to straight alpha and packs the
/// pictures into atlases; a drawing that fails becomes a magenta block and an error line.
internal static class ArtBuilder
{
    public static ArtSheet Build(ArtCatalog catalog)
    {
        var drawn = catalog.Sprites.Where(r => r.AliasOf == null && r.Width > 0 && r.Height > 0).ToList();
        var pixels = new byte[drawn.Count][];
        // Each iteration writes only its own slot, so no lock is needed and the order stays that
        // of drawn whichever thread finishes first.
        Parallel.For(0, drawn.Count, i => pixels[i] = Render(drawn[i]));

        var sheet = new ArtSheet();
        var byName = new Dictionary<string, SpriteEntry>();
        // Holds indexes into drawn, not recipes. places runs parallel to this list, so place k
        // belongs to drawn[packed[k]].
        var packed = Enumerable.Range(0, drawn.Count).Where(i => !drawn[i].OwnTexture).ToList();
        var (places, heights) = AtlasPacker.Pack(packed.Select(i => (drawn[i].Width, drawn[i].Height)).ToList());
        int firstAtlas = sheet.Textures.Count;
        for (int p = 0; p < heights.Count; p++)
            sheet.Textures.Add(new Texture2D(AtlasPacker.PageWidth, Math.Max(4, heights[p]), "atlas_" + p));
        for (int k = 0; k < packed.Count; k++)
        {
            var r = drawn[packed[k]];
            var place = places[k];
            var tex = sheet.Textures[firstAtlas + place.Page];
            Blit(pixels[packed[k]], r.Width, r.Height, tex, place.X, place.Y);
            byName[r.Name] = Entry(r, firstAtlas + place.Page, new RectInt(place.X, place.Y, r.Width, r.Height));
        }
        for (int i = 0; i < drawn.Count; i++)
        {
            var r = drawn[i];
            if (!r.OwnTexture) continue;
            sheet.Textures.Add(new Texture2D(r.Width, r.Height, pixels[i], r.Name));
            byName[r.Name] = Entry(r, sheet.Textures.Count - 1, new RectInt(0, 0, r.Width, r.Height));
        }
        foreach (var r in catalog.Sprites)
        {
            if (r.AliasOf == null)
            {
                // Going through the catalogue again gives entries in its order, not in packing
                // order. A recipe with a zero width or height was never drawn and gets no entry.
                if (byName.TryGetValue(r.Name, out var e)) sheet.Entries.Add(e);
                continue;
            }
            // Only drawn pictures are in the table, so an alias of an alias counts as unknown. The
            // copy keeps the target's pivot, border and scale; only the name changes.
            if (byName.TryGetValue(r.AliasOf, out var target)) sheet.Entries.Add(target with { Name = r.Name });
            else Log.Error($"art: alias {r.Name} names the unknown picture {r.AliasOf}");
        }
        return sheet;
    }

    static SpriteEntry Entry(SpriteRecipe r, int texture, RectInt rect) => new(r.Name, texture, rect, r.Pivot, r.Border, r.PixelsPerUnit);

    /// Draws one recipe and returns straight-alpha RGBA rows, top row first.
    public static byte[] Render(SpriteRecipe r)
    {
        var info = new SKImageInfo(r.Width, r.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // Allocated outside the try so that the catch can fill a buffer of the right size,
        // overwriting any partial result.
        var result = new byte[r.Width * r.Height * 4];
        try
        {
            using var bmp = new SKBitmap(info);
            using (var canvas = new SKCanvas(bmp))
            {
                canvas.Clear(SKColors.Transparent);
                r.Draw?.Invoke(canvas);
            }
            var handle = GCHandle.Alloc(result, GCHandleType.Pinned);
            try
            {
                using var pixmap = bmp.PeekPixels();
                // Skia draws premultiplied; asking for Unpremul here divides the alpha back out,
                // so half-transparent white stored as 128,128,128,128 reads as 255,255,255,128.
                if (!pixmap.ReadPixels(info.WithAlphaType(SKAlphaType.Unpremul), handle.AddrOfPinnedObject(), r.Width * 4))
                    throw new InvalidOperationException("cannot read the drawn pixels");
            }
            finally { handle.Free(); }
        }
        catch (Exception e)
        {
            Log.Error($"art: drawing {r.Name} failed: {e.Message}");
            FillMagenta(result);
        }
        return result;
    }

    public static void FillMagenta(byte[] rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = 255; rgba[i + 1] = 0; rgba[i + 2] = 255; rgba[i + 3] = 255;
        }
    }

    /// Copies a picture into the atlas and repeats its edge pixels into the padding, so bilinear
    /// sampling at the rim never picks up a neighbour.
    static void Blit(byte[] src, int w, int h, Texture2D atlas, int x0, int y0)
    {
        var dst = atlas.Pixels;
        int stride = atlas.Width * 4, pad = AtlasPacker.Padding;
        for (int y = -pad; y < h + pad; y++)
        {
            // Clamping repeats the first and last rows: with h = 10 and a pad of 2, y runs from -2
            // to 11 and sy stays within 0 to 9. Padding rows also pass through the side loop
            // below, which fills the corners.
            int sy = Math.Clamp(y, 0, h - 1), dy = y0 + y;
            if (dy < 0 || dy >= atlas.Height) continue;
            int row = dy * stride;
            Buffer.BlockCopy(src, sy * w * 4, dst, row + x0 * 4, w * 4);
            for (int k = 1; k <= pad; k++)
            {
                if (x0 - k >= 0) Buffer.BlockCopy(src, sy * w * 4, dst, row + (x0 - k) * 4, 4);
                if (x0 + w - 1 + k < atlas.Width) Buffer.BlockCopy(src, (sy * w + w - 1) * 4, dst, row + (x0 + w - 1 + k) * 4, 4);
            }
        }
    }
}
