/*
 * Tests how Resources turns a relative name without extension into a file under its root, and
 * which names it refuses. The constructor points the static Root at a fresh temporary folder and
 * fills it, and Dispose restores the old root before deleting the folder. A missing file and a
 * refused path both give null, so the tests tell them apart by log level and message.
 */
using System.Text;

namespace Tidewell.Engine.Tests.Data;

[Collection(nameof(Resources))]
public sealed class ResourcesTests : IDisposable
{
    readonly TempFolder temp = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the root from before it is
    /// replaced.
    /// </summary>
    readonly string oldRoot = Resources.Root;

    public ResourcesTests()
    {
        Resources.Root = Path.Combine(temp.Path, "resources");
        Write("Levels/Level_12.json", "{\"level\":12}");
        // Competes with the .json of the same name; the text test expects the .json to be chosen.
        Write("Levels/Level_12.txt", "the json wins");
        Write("Notes/readme.txt", "plain");
        // Each of these characters is one byte in UTF-8, and WriteAllText adds no mark by default,
        // so the file is exactly 01 02.
        Write("Maps/map.bytes", "\u0001\u0002");
        Write("Maps/map.json", "{}");
        Write("Raw/file.dat", "raw");
        Write("secret", "outside the root");
    }

    public void Dispose()
    {
        Resources.Root = oldRoot;
        temp.Dispose();
    }

    void Write(string relative, string text)
    {
        // "secret" goes one folder above the root. That makes "../secret" name a real file, so a
        // null for it comes from the refusal and not from absence.
        string path = Path.Combine(relative.StartsWith("secret") ? temp.Path : Resources.Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// A backslash works as a separator on every system, and a name that already has its extension,
    /// such as "Raw/file.dat", is found as it stands.
    /// </summary>
    [Theory]
    [InlineData("Levels/Level_12", "{\"level\":12}")]
    [InlineData("Levels\\Level_12", "{\"level\":12}")]
    [InlineData("Notes/readme", "plain")]
    [InlineData("Raw/file.dat", "raw")]
    public void Loads_text_by_path_without_extension(string path, string expected)
    {
        Assert.Equal(expected, Resources.LoadText(path));
        Assert.True(Resources.Exists(path));
    }

    [Fact]
    public void Loads_bytes_preferring_the_bytes_file()
    {
        // map.bytes is preferred to map.json. Without a .bytes file the raw bytes of another match
        // are returned, as for readme.txt below.
        Assert.Equal(new byte[] { 1, 2 }, Resources.LoadBytes("Maps/map"));
        Assert.Equal(Encoding.UTF8.GetBytes("plain"), Resources.LoadBytes("Notes/readme"));
    }

    [Fact]
    public void A_missing_resource_is_null_with_an_info_line()
    {
        using var cap = Log.Capture();
        Assert.Null(Resources.LoadText("Levels/Level_99"));
        Assert.Null(Resources.LoadBytes("Levels/Level_99"));
        Assert.False(Resources.Exists("Levels/Level_99"));
        Assert.Contains(cap.Lines, l => l.Level == LogLevel.Info && l.Message == "Resource not found: Levels/Level_99");
    }

    /// <summary>
    /// Includes paths that start inside the root and climb out, such as "a/../../x", as well as
    /// rooted, drive and share forms, a NUL character and the empty name. Drive forms are refused
    /// on every system, even where "C:x" would be a legal file name.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("../secret")]
    [InlineData("..\\secret")]
    [InlineData("/etc/passwd")]
    [InlineData("a/../../x")]
    [InlineData("Levels/../../secret")]
    [InlineData("C:/x")]
    [InlineData("C:x")]
    [InlineData("\\\\server\\share\\x")]
    [InlineData("a\0b")]
    [InlineData("")]
    public void Paths_that_could_leave_the_root_are_refused(string path)
    {
        using var cap = Log.Capture();
        Assert.Null(Resources.LoadText(path));
        Assert.Null(Resources.LoadBytes(path));
        Assert.False(Resources.Exists(path));
        // The exact warning is needed here, since most of these files do not exist and would give
        // null anyway.
        Assert.Contains(cap.Lines, l => l.Level == LogLevel.Warning && l.Message == "Resource path refused: " + path);
    }
}
