/*
 * Tests TrueTypeFile.Prepare, which takes font file bytes and returns a single usable face, or
 * null with a reason. Face builds a minimal font in memory, and Collection wraps the same tables
 * in a collection header, so the extracted result can be compared byte for byte with a plain face.
 * The broken inputs are made by altering or cutting those bytes. A last test runs the fonts
 * installed on the machine through the same check.
 */
using System.Buffers.Binary;
using System.Text;
using Tidewell.Engine.Raylib;

namespace Tidewell.Engine.Tests.Desktop;

public class TrueTypeFileTests
{
    static readonly string[] Tags = { "cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp" };

    /// A face directory followed by its tables; each table holds its own tag repeated.
    static byte[] Face(int tableLength = 6, string[]? tags = null, int shift = 0)
    {
        tags ??= Tags;
        // The directory takes 12 bytes plus 16 per table, and each table is rounded up to 4 bytes.
        // Seven tables of 6 bytes give 124 + 7 * 8 = 180.
        int header = 12 + tags.Length * 16, padded = (tableLength + 3) & ~3;
        var f = new byte[shift + header + tags.Length * padded];
        BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(shift), 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(shift + 4), (ushort)tags.Length);
        for (int i = 0; i < tags.Length; i++)
        {
            // Table offsets count from the start of the array, so they include shift, as a
            // collection requires.
            int rec = shift + 12 + i * 16, at = shift + header + i * padded;
            Encoding.ASCII.GetBytes(tags[i]).CopyTo(f, rec);
            BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(rec + 8), (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(rec + 12), (uint)tableLength);
            for (int k = 0; k < tableLength; k++) f[at + k] = (byte)tags[i][k % 4];
        }
        return f;
    }

    static byte[] Collection()
    {
        var face = Face(shift: 16);   // directory right after a 16-byte collection header, offsets absolute
        Encoding.ASCII.GetBytes("ttcf").CopyTo(face, 0);
        BinaryPrimitives.WriteUInt32BigEndian(face.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(face.AsSpan(8), 1);
        // The first face's directory starts at byte 16, matching the shift passed to Face.
        BinaryPrimitives.WriteUInt32BigEndian(face.AsSpan(12), 16);
        return face;
    }

    [Fact]
    public void A_collection_becomes_a_standalone_face_with_the_same_tables()
    {
        var face = TrueTypeFile.Prepare(Collection(), out var error);
        Assert.NotNull(face);
        // Equality needs the collection header removed and every table offset lowered by 16.
        Assert.Equal(Face(), face);
        Assert.Equal("", error);
    }

    public static TheoryData<byte[], string> Broken()
    {
        var outside = Face();
        // Byte 12 + 8 is the offset field of the first record, cmap; 1,000,000 lies far beyond the
        // 180-byte file. The last row instead cuts the file at byte 40, inside the second
        // directory record.
        BinaryPrimitives.WriteUInt32BigEndian(outside.AsSpan(12 + 8), 1_000_000);
        return new()
        {
            { Encoding.ASCII.GetBytes("not a font"), "too short" },
            { Encoding.ASCII.GetBytes("<html>not a font at all</html>"), "not a TrueType" },
            { Face(tags: new[] { "cmap", "head", "hhea", "hmtx", "maxp" }), "no glyph outlines" },
            { Face(tags: new[] { "glyf", "head", "hhea", "hmtx", "loca", "maxp" }), "no 'cmap'" },
            { outside, "outside the file" },
            { Face()[..40], "outside the file" },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_files_are_refused_before_the_rasteriser_sees_them(byte[] data, string reason)
    {
        Assert.Null(TrueTypeFile.Prepare(data, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Installed_system_fonts_pass_the_check()
    {
        // Paths that do not exist are filtered out, so a machine with none of these fonts passes
        // without checking anything.
        foreach (var path in SystemFonts.LatinPaths.Concat(SystemFonts.CjkPaths).Where(File.Exists))
            Assert.True(TrueTypeFile.Prepare(File.ReadAllBytes(path), out var error) != null, path + ": " + error);
    }
}
