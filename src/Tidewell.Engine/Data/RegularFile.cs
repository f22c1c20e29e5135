using System.Runtime.InteropServices;
using System.Text;

namespace Tidewell.Engine;

/// Reads data files that must be ordinary files of a bounded size. A FIFO would block the open
/// and a device such as /dev/zero never ends, so anything but a regular file is refused before it
/// is opened, and a read stops at the cap instead of growing without end.
public static class RegularFile
{
    static readonly UTF8Encoding utf8 = new(false, false);
    static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// The file's bytes, at most maxBytes of them; false with the reason otherwise.
    public static bool TryReadBytes(string path, long maxBytes, out byte[] bytes, out string reason)
    {
        bytes = Array.Empty<byte>();
        if (!IsRegular(path, out reason)) return false;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.CanSeek && stream.Length > maxBytes) return TooLarge(maxBytes, out reason);
            // Read to one byte past the cap: a file that grows while read is still refused.
            var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int n;
            while ((n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length))) > 0)
            {
                buffer.Write(chunk, 0, n);
                if (buffer.Length > maxBytes) return TooLarge(maxBytes, out reason);
            }
            bytes = buffer.ToArray();
            reason = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            reason = e.Message;
            return false;
        }
    }

    /// The file's text (UTF-8, a byte order mark dropped), at most maxBytes long.
    public static bool TryReadText(string path, long maxBytes, out string text, out string reason)
    {
        text = "";
        if (!TryReadBytes(path, maxBytes, out var bytes, out reason)) return false;
        var span = bytes.AsSpan();
        if (span.StartsWith(ByteOrderMark)) span = span[ByteOrderMark.Length..];
        text = utf8.GetString(span);
        return true;
    }

    /// True for a regular file (a link to one counts); false with the reason for a folder, a
    /// FIFO, a device or a socket, and for a path that does not exist.
    public static bool IsRegular(string path, out string reason)
    {
        if (string.IsNullOrEmpty(path)) { reason = "no path"; return false; }
        if (Directory.Exists(path)) { reason = "it is a folder"; return false; }
        if (!File.Exists(path)) { reason = "it does not exist"; return false; }
        if (OperatingSystem.IsLinux() && LinuxFileType(path) is int type && type != RegularType)
        {
            reason = "it is " + Describe(type) + ", not a regular file";
            return false;
        }
        if (OperatingSystem.IsWindows() && File.GetAttributes(path).HasFlag(FileAttributes.Device))
        {
            reason = "it is a device, not a regular file";
            return false;
        }
        reason = "";
        return true;
    }

    static bool TooLarge(long maxBytes, out string reason)
    {
        reason = "larger than " + maxBytes + " bytes";
        return false;
    }

    const int TypeMask = 0xF000, RegularType = 0x8000;

    static string Describe(int type) => type switch
    {
        0x1000 => "a FIFO",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0xC000 => "a socket",
        0x4000 => "a folder",
        _ => "a special file",
    };

    // statx's record has one layout on every Linux architecture; the file type sits in stx_mode.
    const int AtCurrentDir = -100, StatxType = 0x1, ModeOffset = 28;

    [DllImport("libc.so.6", EntryPoint = "statx", SetLastError = true)]
    static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    static bool statxMissing;

    /// The S_IFMT bits of the path's mode; null when they cannot be learnt (an old C library).
    static int? LinuxFileType(string path)
    {
        if (statxMissing) return null;
        try
        {
            var buffer = new byte[256];
            if (Statx(AtCurrentDir, path, 0, StatxType, buffer) != 0) return null;
            return BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            statxMissing = true;
            return null;
        }
    }
}
