namespace Tidewell.Desktop;

/// Keeps a second game off a data folder that a running game uses: the lock file "tidewell.lock"
/// is held open with an exclusive lock while the game runs. The kernel drops the lock when the
/// process ends, so a crash never leaves the folder locked.
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tidewell.lock";

    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    /// The lock on dir, or null when another process holds it (problem then says so).
    public static DataFolderLock? TryTake(string dir, out string problem)
    {
        string path = Path.Combine(dir, FileName);
        try
        {
            // FileShare.None is an exclusive flock on Unix: a second holder is refused.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                stream.SetLength(0);
                stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
                stream.Flush();
            }
            catch (IOException) { }   // the id is only a hint for people
            problem = "";
            return new DataFolderLock(stream);
        }
        catch (IOException)
        {
            problem = $"the data folder {dir} is in use by another Tidewell (its lock file {path} is held); close that game first or pick another --data-dir";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"cannot take the lock file {path}: {e.Message}";
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
