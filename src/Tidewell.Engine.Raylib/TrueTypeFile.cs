using System.Buffers.Binary;

namespace Tidewell.Engine.Raylib;

/// Checks font file bytes before the native rasteriser sees them (it reads without bounds checks,
/// so a broken file would crash the process) and turns the first face of a .ttc collection into a
/// standalone font, since the rasteriser only reads a face at offset 0.
public static class TrueTypeFile
{
    const uint Ttcf = 0x74746366, TrueV1 = 0x00010000, True = 0x74727565, Otto = 0x4F54544F;

    /// The bytes of a single-face font ready to load, or null with the reason.
    public static byte[]? Prepare(byte[] data, out string error)
    {
        error = "";
        if (data.Length < 12) return Fail("too short for a font", out error);
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag == Ttcf)
        {
            if (data.Length < 16 || BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8)) == 0) return Fail("empty font collection", out error);
            uint first = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12));
            if (!CheckFace(data, first, out error)) return null;
            return ExtractFace(data, (int)first);
        }
        if (tag is not (TrueV1 or True or Otto)) return Fail("not a TrueType or OpenType font", out error);
        return CheckFace(data, 0, out error) ? data : null;
    }

    static bool CheckFace(byte[] data, uint at, out string error)
    {
        error = "";
        if (at > data.Length - 12L) return Fail("face directory outside the file", out error) != null;
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan((int)at));
        if (version is not (TrueV1 or True or Otto)) return Fail("not a TrueType or OpenType face", out error) != null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan((int)at + 4));
        if (tables == 0 || at + 12L + tables * 16L > data.Length) return Fail("table directory outside the file", out error) != null;
        var tags = new HashSet<string>();
        for (int i = 0; i < tables; i++)
        {
            var rec = data.AsSpan((int)at + 12 + i * 16, 16);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            if ((long)offset + length > data.Length) return Fail("a table lies outside the file", out error) != null;
            tags.Add(System.Text.Encoding.ASCII.GetString(rec[..4]));
        }
        foreach (var need in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
            if (!tags.Contains(need)) return Fail($"no '{need}' table", out error) != null;
        if (!(tags.Contains("glyf") && tags.Contains("loca")) && !tags.Contains("CFF "))
            return Fail("no glyph outlines", out error) != null;
        return true;
    }

    /// Copies one face's directory and tables into a file of its own, offsets rewritten.
    static byte[] ExtractFace(byte[] data, int at)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at + 4));
        int headerSize = 12 + tables * 16;
        long size = headerSize;
        for (int i = 0; i < tables; i++)
            size += (BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 12 + i * 16 + 12)) + 3) & ~3u;
        var face = new byte[size];
        Array.Copy(data, at, face, 0, headerSize);
        int write = headerSize;
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + i * 16;
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(rec + 8));
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(rec + 12));
            Array.Copy(data, offset, face, write, length);
            BinaryPrimitives.WriteUInt32BigEndian(face.AsSpan(rec + 8), (uint)write);
            write += (length + 3) & ~3;
        }
        return face;
    }

    static byte[]? Fail(string why, out string error)
    {
        error = why;
        return null;
    }
}
