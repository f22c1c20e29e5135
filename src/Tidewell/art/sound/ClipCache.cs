/*
 * Stores finished sample arrays so that they can be read back instead of synthesised again. Each
 * file is a 28-byte header (magic at 0, key at 4, rate at 12, sample count at 16, checksum at 20)
 * followed by the raw floats. Save writes that layout, Has checks the header alone, and TryLoad
 * checks everything before returning samples. I/O and access errors end as false, null or a
 * warning, so a caller must be ready to make the clip itself.
 */
using Tidewell.Engine;

namespace Tidewell.Art;

/// Synthesised sounds on disk, one file per clip under DATA/artcache/sounds, each headed by its
/// recipe key and a checksum. A stale, truncated or damaged file reads as absent.
internal sealed class ClipCache
{
    const uint Magic = 0x31444E53; // "SND1"
    /// <summary>
    /// The offsets in Has, TryLoad and Save are written out by hand and must change together with
    /// this sum.
    /// </summary>
    const int HeaderBytes = 4 + 8 + 4 + 4 + 8;

    public string Folder { get; }

    public ClipCache(string dataDir) => Folder = Path.Combine(dataDir, "artcache", "sounds");

    /// <summary>
    /// Slashes become underscores, so "a/b" is stored as a_b.pcm directly in the folder.
    /// </summary>
    string PathOf(string name) => Path.Combine(Folder, name.Replace('/', '_') + ".pcm");

    /// True when the clip's file is there for this recipe key, with the length its header gives
    /// (the checksum is left to the read).
    public bool Has(string name, ulong key, int rate)
    {
        try
        {
            using var fs = File.OpenRead(PathOf(name));
            Span<byte> head = stackalloc byte[HeaderBytes];
            if (fs.Read(head) != HeaderBytes) return false;
            int count = BitConverter.ToInt32(head[16..]);
            // A missing file ends in the catch below, as its exception is an IOException. For 100
            // samples the length must be exactly 428 bytes.
            return BitConverter.ToUInt32(head) == Magic && BitConverter.ToUInt64(head[4..]) == key &&
                BitConverter.ToInt32(head[12..]) == rate && count > 0 && fs.Length == HeaderBytes + count * 4L;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>
    /// A missing file or one with another magic, key or rate gives null silently; a damaged one
    /// also logs a warning.
    /// </summary>
    public float[]? TryLoad(string name, ulong key, int rate)
    {
        string path = PathOf(name);
        if (!File.Exists(path)) return null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length < HeaderBytes) throw new InvalidDataException("short file");
            var span = bytes.AsSpan();
            if (BitConverter.ToUInt32(span) != Magic || BitConverter.ToUInt64(span[4..]) != key || BitConverter.ToInt32(span[12..]) != rate)
                return null;
            int count = BitConverter.ToInt32(span[16..]);
            ulong sum = BitConverter.ToUInt64(span[20..]);
            var body = span[HeaderBytes..];
            // Checked before the array is allocated. The 4L makes the product 64-bit, so a huge
            // count cannot wrap round to match.
            if (count <= 0 || body.Length != count * 4L) throw new InvalidDataException("wrong length");
            if (Checksum.Of(body) != sum) throw new InvalidDataException("damaged");
            var samples = new float[count];
            Buffer.BlockCopy(bytes, HeaderBytes, samples, 0, count * 4);
            return samples;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"art: sound cache {name} unreadable ({e.Message}), making it again");
            return null;
        }
    }

    public void Save(string name, ulong key, int rate, float[] samples)
    {
        string? tmp = null;
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = new byte[HeaderBytes + samples.Length * 4];
            Buffer.BlockCopy(samples, 0, bytes, HeaderBytes, samples.Length * 4);
            BitConverter.TryWriteBytes(bytes.AsSpan(0), Magic);
            BitConverter.TryWriteBytes(bytes.AsSpan(4), key);
            BitConverter.TryWriteBytes(bytes.AsSpan(12), rate);
            BitConverter.TryWriteBytes(bytes.AsSpan(16), samples.Length);
            // Covers the sample bytes, so they must already be copied in.
            BitConverter.TryWriteBytes(bytes.AsSpan(20), Checksum.Of(bytes.AsSpan(HeaderBytes)));
            string path = PathOf(name);
            // The thread id keeps threads from sharing a temporary file; moving it into place only
            // when complete keeps part-written data off the final path.
            tmp = path + "." + Environment.CurrentManagedThreadId + ".tmp";
            File.WriteAllBytes(tmp, bytes);
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A part-written file must not keep the space of a full disk.
            if (tmp != null) ArtCache.TryDelete(tmp);
            Log.Warning($"art: cannot write the sound cache {name}: {e.Message}");
        }
    }
}
