/*
 * Checks how a system font is chosen: fixed paths first, then the files that fontconfig lists.
 * Resolve receives its existence check and fontconfig query as delegates, so the choice is tested
 * without touching the disk.
 */
namespace Tidewell.Engine.Tests.Desktop;

public class SystemFontsTests
{
    /// <summary>
    /// Null is accepted because a machine may have none of these fonts.
    /// </summary>
    [Fact]
    public void Lookups_return_an_existing_font_file_or_null()
    {
        foreach (var path in new[] { SystemFonts.FindLatin(), SystemFonts.FindLatinBold(), SystemFonts.FindCjk() })
            if (path != null)
            {
                Assert.True(File.Exists(path), path);
                Assert.True(SystemFonts.IsFontFile(path), path);
            }
    }

    [Theory]
    [InlineData("b.ttf", "x.ttc y.ttf", "b.ttf", 0)]          // a fixed path wins; fontconfig is not asked
    [InlineData("", "x.ttc y.ttf", "y.ttf", 1)]               // single-face files before collections
    [InlineData("", "x.ttc", "x.ttc", 1)]
    [InlineData("", "z.pcf missing.ttf", null, 1)]            // bitmap fonts and absent files are skipped
    [InlineData("", "", null, 1)]
    public void Resolve_picks_fixed_paths_then_fontconfig_answers(string existingFixed, string fontconfig, string? expected, int fcCalls)
    {
        // The three fontconfig files exist in every row, while "a.ttf" and "missing.ttf" never do,
        // so a fixed path can only match through existingFixed.
        var exists = new HashSet<string>(existingFixed.Split(' ', StringSplitOptions.RemoveEmptyEntries)) { "x.ttc", "y.ttf", "z.pcf" };
        int calls = 0;
        using var log = Log.Capture();
        // The counter shows whether fontconfig was asked: 0 when a fixed path exists, otherwise
        // exactly 1.
        var pick = SystemFonts.Resolve("test", new[] { "a.ttf", "b.ttf" },
            () => { calls++; return fontconfig.Split(' ', StringSplitOptions.RemoveEmptyEntries); }, exists.Contains);
        Assert.Equal(expected, pick);
        Assert.Equal(fcCalls, calls);
        // The log message must appear when nothing was found and must be absent when a font was
        // picked.
        Assert.Equal(expected == null, log.Contains("No test system font"));
    }
}
