using System.Text;
using Tidewell.Match3;

namespace Tidewell.Tools;

/// Writes level records as the game's level files: the level file's own JSON form, compact,
/// keys in their written order, one line with a final newline, UTF-8 without a byte-order mark.
public static class LevelWriter
{
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string Text(LevelManager.Level level) => LevelFile.ToJson(level).ToJsonString() + "\n";

    public static string FileName(int number) => $"Level_{number}.json";

    public static void Write(string dir, int number, LevelManager.Level level)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, FileName(number)), Text(level), Utf8);
    }
}
