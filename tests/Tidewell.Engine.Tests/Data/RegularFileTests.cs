/*
 * Tests that RegularFile reads only ordinary files and only up to a byte cap, and that Resources
 * and FileSettingsStore keep to the same rule. Special creates or names a path of the wanted kind
 * inside a temporary folder, except for the device, which already exists on Linux. Refusals come
 * back as false with a reason and an empty array.
 */
using System.Runtime.InteropServices;

namespace Tidewell.Engine.Tests.Data;

/// <summary>
/// Shares its collection name with ResourcesTests, so xUnit does not run the two classes in
/// parallel; both change the static Resources.Root.
/// </summary>
[Collection(nameof(Resources))]
public sealed class RegularFileTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The library is bound at the first call, so declaring it does no harm on systems without this
    /// libc.
    /// </summary>
    [DllImport("libc.so.6", EntryPoint = "mkfifo")]
    static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// A path of the kind named: a FIFO nobody writes to, an endless device, a folder, a missing file.
    string Special(string kind)
    {
        string path = temp.File("settings.dat");
        switch (kind)
        {
            // C# has no octal literals, so "600" is parsed in base 8 to 384: read and write for
            // the owner only. mkfifo returns 0 on success.
            case "fifo": Assert.Equal(0, MakeFifo(path, Convert.ToUInt32("600", 8))); return path;
            case "zero": return "/dev/zero";
            case "folder": Directory.CreateDirectory(path); return path;
            // Nothing is created, so the path is missing.
            default: return path;
        }
    }

    [Theory]
    [InlineData("fifo", "a FIFO")]
    [InlineData("zero", "a character device")]
    [InlineData("folder", "a folder")]
    [InlineData("missing", "does not exist")]
    public void Anything_but_a_regular_file_is_refused_before_it_is_opened(string kind, string reason)
    {
        // "or" joins the two patterns, so this means not Linux and (fifo or zero). The folder and
        // missing cases run on every system.
        if (!OperatingSystem.IsLinux() && kind is "fifo" or "zero") return;
        string path = Special(kind);

        // The check has to come before opening: opening a FIFO with no writer blocks, and
        // /dev/zero never ends, so a late check would hang the test or fill the cap.
        Assert.False(RegularFile.TryReadBytes(path, 1024, out var bytes, out var why));
        Assert.Empty(bytes);
        Assert.Contains(reason, why);
    }

    /// <summary>
    /// The cap is inclusive: 100 bytes pass with a cap of 100, while 101 are refused outright, not
    /// cut to 100. An empty file is a success, so an empty array alone does not mean failure.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(101, 100, false)]
    [InlineData(0, 100, true)]
    public void A_read_stops_at_its_cap(int size, int cap, bool ok)
    {
        string path = temp.File("data.json");
        File.WriteAllBytes(path, new byte[size]);

        Assert.Equal(ok, RegularFile.TryReadBytes(path, cap, out var bytes, out var why));
        Assert.Equal(ok ? size : 0, bytes.Length);
        if (!ok) Assert.Contains("larger than 100 bytes", why);
    }

    [Fact]
    public void Text_drops_the_byte_order_mark()
    {
        string path = temp.File("table.json");
        // The true argument makes WriteAllText put the byte order mark before the text; without it
        // the test would prove nothing.
        File.WriteAllText(path, "[\"é\"]", new System.Text.UTF8Encoding(true));
        Assert.True(RegularFile.TryReadText(path, 1024, out var text, out _));
        Assert.Equal("[\"é\"]", text);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    public void A_resource_or_a_settings_file_in_the_place_of_a_special_file_reads_as_absent(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = Special(kind);
        // Root is static and outlives this test, so the old value is put back in the finally block
        // even when an assert fails.
        string oldRoot = Resources.Root;
        using var log = Log.Capture();
        try
        {
            // The resource is a link to the special file, as a planted file would be.
            Resources.Root = temp.Path;
            // Asking for "Levels" finds Levels.json, so the load goes through the link and must
            // judge its target, not the link.
            File.CreateSymbolicLink(temp.File("Levels.json"), path);
            Assert.Null(Resources.LoadText("Levels"));
        }
        finally { Resources.Root = oldRoot; }
        // Here the store is given the special path directly. It must come up empty instead of
        // waiting on the file.
        var store = new FileSettingsStore(path);
        Assert.False(store.HasKey("Shells"));
        Assert.True(log.Contains("Resource unreadable: Levels"));
    }
}
