using System.Runtime.InteropServices;

namespace Tidewell.Engine;

/// Flushes a folder's own entries (renames, new names) to the disk: fsync on the folder, which
/// .NET has no call for. Does nothing where folders cannot be opened (Windows); a failure is
/// logged, since the data itself was already flushed.
internal static class FolderSync
{
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    static extern int Close(int fd);

    const int ReadOnly = 0;

    /// True when the folder's entries were flushed.
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return false;
        try
        {
            int fd = Open(folder, ReadOnly);
            if (fd < 0)
            {
                Log.Warning($"Cannot open the folder {folder} to flush it (error {Marshal.GetLastPInvokeError()})");
                return false;
            }
            try
            {
                if (Fsync(fd) == 0) return true;
                Log.Warning($"Cannot flush the folder {folder} (error {Marshal.GetLastPInvokeError()})");
                return false;
            }
            finally { Close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
