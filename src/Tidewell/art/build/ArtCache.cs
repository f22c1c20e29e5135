using System.Globalization;
using System.Numerics;
using System.Text;
using Tidewell.Engine;

namespace Tidewell.Art;

/// The built pictures on disk, under DATA/artcache: one raw RGBA file per texture and a sprite
/// table headed by the catalogue hash. A missing, stale, truncated or damaged cache reads as
/// absent (with a log line); writing failures are logged and ignored.
internal sealed class ArtCache
{
    const string Magic = "tidewell-art";
    const string TableFile = "sprites.txt";
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public string Folder { get; }

    public ArtCache(string dataDir) => Folder = Path.Combine(dataDir, "artcache");

    public bool TryLoad(string hash, out ArtSheet sheet)
    {
        sheet = new ArtSheet();
        string table = Path.Combine(Folder, TableFile);
        if (!File.Exists(table)) return false;
        try
        {
            var lines = File.ReadAllLines(table);
            if (lines.Length < 2 || lines[0] != Magic + " " + hash)
            {
                Log.Info("art: cache is stale, rebuilding");
                return false;
            }
            foreach (var line in lines.Skip(1))
            {
                var f = line.Split('\t');
                if (f[0] == "t" && f.Length == 6) sheet.Textures.Add(ReadTexture(f));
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

    Texture2D ReadTexture(string[] f)
    {
        int w = int.Parse(f[2], Inv), h = int.Parse(f[3], Inv);
        if (w is <= 0 or > 8192 || h is <= 0 or > 8192) throw new InvalidDataException("texture " + f[1] + " has a bad size");
        ulong sum = ulong.Parse(f[5], NumberStyles.HexNumber, Inv);
        string path = Path.Combine(Folder, Path.GetFileName(f[4]));
        var tex = new Texture2D(w, h, f[1]);
        using (var fs = File.OpenRead(path))
        {
            if (fs.Length != tex.Pixels.Length) throw new InvalidDataException(f[4] + " has the wrong length");
            fs.ReadExactly(tex.Pixels);
        }
        if (Checksum.Of(tex.Pixels) != sum) throw new InvalidDataException(f[4] + " is damaged");
        return tex;
    }

    static SpriteEntry ReadEntry(string[] f, List<Texture2D> textures)
    {
        float F(int i) => float.Parse(f[i], Inv);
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

    public void Save(string hash, ArtSheet sheet)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            string table = Path.Combine(Folder, TableFile);
            if (File.Exists(table)) File.Delete(table);
            var text = new StringBuilder().Append(Magic).Append(' ').Append(hash).Append('\n');
            for (int i = 0; i < sheet.Textures.Count; i++)
            {
                var t = sheet.Textures[i];
                string file = "texture_" + i + ".rgba";
                File.WriteAllBytes(Path.Combine(Folder, file), t.Pixels);
                text.Append(string.Join('\t', "t", t.Name, t.Width.ToString(Inv), t.Height.ToString(Inv), file,
                    Checksum.Of(t.Pixels).ToString("x16", Inv))).Append('\n');
            }
            foreach (var e in sheet.Entries)
                text.Append(string.Join('\t', "s", e.Name, e.Texture.ToString(Inv),
                    e.Rect.X.ToString(Inv), e.Rect.Y.ToString(Inv), e.Rect.Width.ToString(Inv), e.Rect.Height.ToString(Inv),
                    e.Pivot.X.ToString("R", Inv), e.Pivot.Y.ToString("R", Inv),
                    e.Border.X.ToString("R", Inv), e.Border.Y.ToString("R", Inv), e.Border.Z.ToString("R", Inv), e.Border.W.ToString("R", Inv),
                    e.PixelsPerUnit.ToString("R", Inv))).Append('\n');
            for (int i = sheet.Textures.Count; File.Exists(Path.Combine(Folder, "texture_" + i + ".rgba")); i++)
                File.Delete(Path.Combine(Folder, "texture_" + i + ".rgba"));
            string tmp = table + ".tmp";
            File.WriteAllText(tmp, text.ToString());
            File.Move(tmp, table, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("art: cannot write the cache in " + Folder + ": " + e.Message);
        }
    }
}
