using System.ComponentModel;
using System.Diagnostics;

namespace Tidewell.Engine;

/// Finds font files installed on the machine: a Latin/Cyrillic/Vietnamese face and a CJK face.
/// Known DejaVu/Noto/Droid paths come first, then fontconfig; null (with a warning) means the
/// backend's built-in font is used. CJK prefers a single-face .ttf/.otf (the desktop backend reads
/// only the first face of a .ttc collection).
public static class SystemFonts
{
    /// Regular Latin faces by fixed path, most wanted first.
    public static readonly string[] LatinPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
    };

    public static readonly string[] LatinBoldPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
    };

    /// CJK faces that also carry Latin letters and digits (Chinese texts mix them) first; Droid
    /// Sans Fallback has no ASCII at all, so it comes last.
    public static readonly string[] CjkPaths =
    {
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/truetype/arphic-gkai00mp/gkai00mp.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
    };

    static readonly string[] LatinFamilies = { "DejaVu Sans", "Noto Sans", "sans-serif" };
    static readonly string[] LatinBoldFamilies = { "DejaVu Sans:bold", "Noto Sans:bold", "sans-serif:bold" };

    public static string? FindLatin() => Cached(ref latin, () => Resolve("Latin", LatinPaths, FcMatch(LatinFamilies), File.Exists));
    public static string? FindLatinBold() => Cached(ref latinBold, () => Resolve("bold Latin", LatinBoldPaths, FcMatch(LatinBoldFamilies), File.Exists));
    public static string? FindCjk() => Cached(ref cjk, () => Resolve("CJK", CjkPaths, FcListCjk(), File.Exists));

    static (bool done, string? path) latin, latinBold, cjk;

    static string? Cached(ref (bool done, string? path) slot, Func<string?> find)
    {
        if (!slot.done) slot = (true, find());
        return slot.path;
    }

    /// Picks the first existing fixed path, else the first existing font file fontconfig named
    /// (single-face files before collections); warns and returns null when there is none.
    public static string? Resolve(string what, IEnumerable<string> fixedPaths, Func<IEnumerable<string>> fontconfig, Func<string, bool> exists)
    {
        foreach (var p in fixedPaths)
            if (exists(p)) return p;
        var found = fontconfig().Where(p => IsFontFile(p) && exists(p)).ToList();
        var pick = found.FirstOrDefault(p => !IsCollection(p)) ?? found.FirstOrDefault();
        if (pick == null) Log.Warning($"No {what} system font found; the built-in font is used");
        return pick;
    }

    public static bool IsFontFile(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || IsCollection(path);

    public static bool IsCollection(string path) => path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase);

    static Func<IEnumerable<string>> FcMatch(string[] families) => () =>
        families.Select(f => Run("fc-match", "-f", "%{file}", f)).Where(s => s.Length > 0).Select(s => s.Trim());

    // fc-match always answers with some font, CJK or not; fc-list filtered by language names only
    // the faces that really cover Chinese.
    static Func<IEnumerable<string>> FcListCjk() => () =>
        Run("fc-list", "-f", "%{file}\n", ":lang=zh-cn").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .OrderBy(p => p, StringComparer.Ordinal);

    /// Runs a fontconfig tool with its arguments (no shell) for at most two seconds; "" on any failure.
    static string Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info);
            if (p == null) return "";
            var output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(2000))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                return "";
            }
            return p.ExitCode == 0 ? output.Result : "";
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return "";
        }
    }
}
