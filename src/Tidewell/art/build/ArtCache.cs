using System.Globalization;
using System.Numerics;
using System.Text;
using Tidewell.Engine;

namespace Tidewell.Art;

/// The built pictures on disk, under DATA/artcache: one raw RGBA file per texture and a sprite
/// table headed by the catalogue hash and a checksum of the rest of the table. A missing, stale,
/// truncated or damaged cache reads as absent (with a log line). Textures read from the cache keep
/// no pixels in memory until asked for, and can re-make them from their file after a drop.
/// Every file is written under a temporary name and renamed; a write that fails removes what it
/// wrote (a full disk must not be left fuller), logs and is otherwise ignored.
internal sealed class ArtCache
{
    const string Magic = "tidewell-art";
    const string TableFile = "sprites.txt";
    const string TexturePrefix = "texture_", TextureSuffix = ".rgba", TempSuffix = ".tmp";
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public string Folder { get; }

    public ArtCache(string dataDir) => Folder = Path.Combine(dataDir, "artcache");

    static string TextureFile(int i) => TexturePrefix + i.ToString(Inv) + TextureSuffix;

    /// Reads the table and checks every texture file. redraw(i) stands in for texture i's file
    /// should it go missing or get damaged while the game runs.
    public bool TryLoad(string hash, out ArtSheet sheet, Func<int, byte[]>? redraw = null)
    {
        sheet = new ArtSheet();
        string table = Path.Combine(Folder, TableFile);
        if (!File.Exists(table)) return false;
        try
        {
            var text = File.ReadAllText(table, Encoding.UTF8);
            int newline = text.IndexOf('\n');
            var head = (newline < 0 ? text : text[..newline]).Split(' ');
            if (head.Length != 3 || head[0] != Magic || head[1] != hash)
            {
                Log.Info("art: cache is stale, rebuilding");
                return false;
            }
            string body = text[(newline + 1)..];
            if (Checksum.Of(Encoding.UTF8.GetBytes(body)).ToString("x16", Inv) != head[2])
                throw new InvalidDataException("the sprite table is damaged");
            byte[] scratch = Array.Empty<byte>();
            foreach (var line in body.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                var f = line.Split('\t');
                if (f[0] == "t" && f.Length == 6) sheet.Textures.Add(ReadTexture(f, sheet.Textures.Count, ref scratch, redraw));
                else if (f[0] == "s" && f.Length == 14) sheet.Entries.Add(ReadEntry(f, sheet.Textures));
                else throw new InvalidDataException("bad line: " + line);
            }
            if (sheet.Textures.Count == 0 || sheet.Entries.Count == 0) throw new InvalidDataException("empty table");
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException or OverflowException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException)
        {
            Log.Warning("art: cache unreadable (" + e.Message + "), rebuilding");
            sheet = new ArtSheet();
            return false;
        }
    }

    /// Checks the texture's file now (through one scratch buffer) and gives a texture that reads
    /// it when its pixels are first wanted.
    Texture2D ReadTexture(string[] f, int index, ref byte[] scratch, Func<int, byte[]>? redraw)
    {
        int w = int.Parse(f[2], Inv), h = int.Parse(f[3], Inv);
        if (w is <= 0 or > 8192 || h is <= 0 or > 8192) throw new InvalidDataException("texture " + f[1] + " has a bad size");
        ulong sum = ulong.Parse(f[5], NumberStyles.HexNumber, Inv);
        string path = Path.Combine(Folder, Path.GetFileName(f[4]));
        if (scratch.Length < w * h * 4) scratch = new byte[w * h * 4];
        ReadVerified(path, scratch.AsSpan(0, w * h * 4), sum);
        return new Texture2D(w, h, SourceOf(path, w * h * 4, sum, index, redraw), f[1]);
    }

    static void ReadVerified(string path, Span<byte> into, ulong sum)
    {
        using (var fs = File.OpenRead(path))
        {
            if (fs.Length != into.Length) throw new InvalidDataException(Path.GetFileName(path) + " has the wrong length");
            fs.ReadExactly(into);
        }
        if (Checksum.Of(into) != sum) throw new InvalidDataException(Path.GetFileName(path) + " is damaged");
    }

    static Func<byte[]> SourceOf(string path, int length, ulong sum, int index, Func<int, byte[]>? redraw) => () =>
    {
        var pixels = new byte[length];
        try
        {
            ReadVerified(path, pixels, sum);
            return pixels;
        }
        catch (Exception e) when (redraw != null && e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"art: {Path.GetFileName(path)} went missing or bad while the game ran ({e.Message}); drawing it again");
            return redraw(index);
        }
    };

    static SpriteEntry ReadEntry(string[] f, List<Texture2D> textures)
    {
        float F(int i)
        {
            float v = float.Parse(f[i], Inv);
            if (!float.IsFinite(v)) throw new InvalidDataException("sprite " + f[1] + " has a number that is not finite");
            return v;
        }
        int I(int i) => int.Parse(f[i], Inv);
        int tex = I(2);
        if (tex < 0 || tex >= textures.Count) throw new InvalidDataException("sprite " + f[1] + " names a missing texture");
        var rect = new RectInt(I(3), I(4), I(5), I(6));
        var t = textures[tex];
        if (rect.X < 0 || rect.Y < 0 || rect.Width <= 0 || rect.Height <= 0 || rect.X + rect.Width > t.Width || rect.Y + rect.Height > t.Height)
            throw new InvalidDataException("sprite " + f[1] + " lies outside its texture");
        float ppu = F(13);
        if (!(ppu > 0)) throw new InvalidDataException("sprite " + f[1] + " has a bad scale");
        return new SpriteEntry(f[1], tex, rect, new Vector2(F(7), F(8)),
            new Vector4(F(9), F(10), F(11), F(12)), ppu);
    }

    /// Writes the sheet; true when all of it reached the disk. Then its textures may drop their
    /// pixels, re-reading them from their files (or redraw(i)) when wanted again.
    public bool Save(string hash, ArtSheet sheet, Func<int, byte[]>? redraw = null)
    {
        var sums = new ulong[sheet.Textures.Count];
        try
        {
            Directory.CreateDirectory(Folder);
            // The old table goes first, so a save cut short never leaves a table over new files.
            File.Delete(Path.Combine(Folder, TableFile));
            var body = new StringBuilder();
            for (int i = 0; i < sheet.Textures.Count; i++)
            {
                var t = sheet.Textures[i];
                string file = TextureFile(i);
                sums[i] = Checksum.Of(t.Pixels);
                WriteReplacing(Path.Combine(Folder, file), t.Pixels);
                body.Append(string.Join('\t', "t", t.Name, t.Width.ToString(Inv), t.Height.ToString(Inv), file,
                    sums[i].ToString("x16", Inv))).Append('\n');
            }
            foreach (var e in sheet.Entries)
                body.Append(string.Join('\t', "s", e.Name, e.Texture.ToString(Inv),
                    e.Rect.X.ToString(Inv), e.Rect.Y.ToString(Inv), e.Rect.Width.ToString(Inv), e.Rect.Height.ToString(Inv),
                    e.Pivot.X.ToString("R", Inv), e.Pivot.Y.ToString("R", Inv),
                    e.Border.X.ToString("R", Inv), e.Border.Y.ToString("R", Inv), e.Border.Z.ToString("R", Inv), e.Border.W.ToString("R", Inv),
                    e.PixelsPerUnit.ToString("R", Inv))).Append('\n');
            RemoveTexturesFrom(sheet.Textures.Count);
            string bodyText = body.ToString();
            string head = Magic + " " + hash + " " + Checksum.Of(Encoding.UTF8.GetBytes(bodyText)).ToString("x16", Inv) + "\n";
            WriteReplacing(Path.Combine(Folder, TableFile), Encoding.UTF8.GetBytes(head + bodyText));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("art: cannot write the cache in " + Folder + ": " + e.Message + "; removed what was written");
            RemoveAll();
            return false;
        }
        for (int i = 0; i < sheet.Textures.Count; i++)
            sheet.Textures[i].SetSource(SourceOf(Path.Combine(Folder, TextureFile(i)), sheet.Textures[i].Pixels.Length, sums[i], i, redraw));
        return true;
    }

    /// Writes a temporary file and renames it over path; a failed write deletes the temporary file.
    static void WriteReplacing(string path, byte[] bytes)
    {
        string tmp = path + TempSuffix;
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
                fs.Write(bytes);
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    void RemoveTexturesFrom(int first)
    {
        for (int i = first; File.Exists(Path.Combine(Folder, TextureFile(i))); i++)
            File.Delete(Path.Combine(Folder, TextureFile(i)));
    }

    /// After a failed save: the table, every texture file and temporary file (the sounds stay).
    void RemoveAll()
    {
        try
        {
            if (!Directory.Exists(Folder)) return;
            TryDelete(Path.Combine(Folder, TableFile));
            foreach (var file in Directory.EnumerateFiles(Folder))
            {
                string name = Path.GetFileName(file);
                if (name.EndsWith(TempSuffix, StringComparison.Ordinal) ||
                    (name.StartsWith(TexturePrefix, StringComparison.Ordinal) && name.EndsWith(TextureSuffix, StringComparison.Ordinal)))
                    TryDelete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("art: cannot clean the cache folder " + Folder + ": " + e.Message);
        }
    }

    internal static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
