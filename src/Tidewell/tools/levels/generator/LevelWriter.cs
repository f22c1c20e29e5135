using System.Text;
using Tidewell.Match3;

namespace Tidewell.Tools;

/// Writes level records as the game's level files: the level file's own JSON form, compact,
/// keys in their written order, one line with a final newline, UTF-8 without a byte-order mark.
/// The generator and the level editor both write through here.
public static class LevelWriter
{
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string Text(LevelManager.Level level) => LevelFile.ToJson(level).ToJsonString() + "\n";

    public static string FileName(int number) => $"Level_{number}.json";

    /// Throws the write's IO error; see <see cref="Save"/>.
    public static void Write(string dir, int number, LevelManager.Level level)
    {
        Directory.CreateDirectory(dir);
        if (Save(Path.Combine(dir, FileName(number)), Text(level)) is string error) throw new IOException(error);
    }

    /// Writes the text beside the file and renames it over the file, so a failed write never
    /// leaves a half-written level: the old file stays whole. Null when written, else the reason.
    public static string? Save(string path, string text)
    {
        string temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Utf8.GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
            return e.Message;
        }
    }
}
