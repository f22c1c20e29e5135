/*
 * Turns the argument array into an immutable options record and reports the first mistake as a
 * message. TryParse walks the arguments once from left to right, replacing its working copy with
 * each option read, while its local TakeValue fetches a value from --name=value or from the next
 * argument. Rules that join several options are checked after the loop, so their order on the line
 * does not matter. Only a line that passes them all is handed out; otherwise the caller gets
 * false, a message and a record of defaults.
 */
using System.Globalization;

namespace Tidewell.Desktop;

/// The executable's command line: run options, and an optional tool verb with its own arguments
/// (the first bare word; everything after it belongs to the tool). Parsing never throws.
public sealed record DesktopOptions
{
    /// <summary>
    /// Null means the option was not given, which the checks after the loop rely on; a parsed value
    /// is at least 1.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public int? Level { get; init; }
    /// The folder the level editor saves to (default resources/Levels).
    public string? LevelsDir { get; init; }
    public bool Headless { get; init; }
    public bool Help { get; init; }
    /// Development aids are on (`--dev`); nothing else turns them on.
    public bool Dev { get; init; }
    /// With --dev: a state the level scene stages once its board is still (see Match3Stage).
    public string? Stage { get; init; }
    /// The map file the island check scene shows.
    public string? Map { get; init; }
    /// The tool verb and its arguments ("art", "export", "DIR"); empty for a normal run.
    public IReadOnlyList<string> Tool { get; init; } = Array.Empty<string>();

    /// <summary>
    /// Kept by hand beside the parser: a new option needs a line here and a case in TryParse.
    /// </summary>
    public const string Usage = """
        usage: Tidewell.Desktop [options] [tool verb ...]
          --data-dir DIR      settings, log and caches (default $XDG_DATA_HOME/Tidewell, else ~/.local/share/Tidewell)
          --scene NAME        start in another scene
          --level N           with --scene Match3: play level N (N >= 1); the stored progress is kept;
                              with --scene Editor: open level N's file in the level editor
          --levels-dir DIR    the folder the level editor opens and saves levels in (default resources/Levels)
          --frames N          run N frames (N >= 1), then exit
          --screenshot FILE   with --frames: write the last frame as a PNG
          --headless          no window: draw into the recording backend (needs --frames)
          --dev               development aids
          --stage NAME        with --dev: stage blast, ray, lightning, win, start, settings, shop, shop_full or tutorial in the level;
                              with --scene IslandCheck: dusk, night, fog, fog-part or outline;
                              island_settings: open the settings on the island;
                              play: press play on the main menu (terms accepted, a cut-scene skipped) to reach the island
          --map FILE          with --scene IslandCheck: the island map file to draw
          --help              this text
        tool verbs (e.g. "art export DIR", "levels ...") take the rest of the line.
        """;

    /// <summary>
    /// A repeated option overwrites the earlier one, so --frames 5 --frames 9 gives 9. --help does
    /// not end parsing, and a later mistake still fails the line.
    /// </summary>
    public static bool TryParse(string[] args, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions();
        error = "";
        var o = options;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i] ?? "";
            // An empty or null argument also counts as a bare word. The slice leaves later
            // options, even --frames, to the tool unparsed.
            if (!arg.StartsWith('-'))
            {
                o = o with { Tool = args[i..] };
                break;
            }
            string name = arg, value = "";
            bool inline = false;
            int eq = arg.IndexOf('=');
            // Only the first equals sign splits, so --map=a=b has the value a=b. The bound of 2
            // demands a name after the dashes; --=x stays whole and ends as an unknown option.
            if (arg.StartsWith("--") && eq > 2)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
                inline = true;
            }
            // Advances the loop's own i when it takes the next argument, so call it once per
            // option. An argument starting with two dashes is left as the next option, but a
            // single dash is accepted: --level -3 gets through to the clearer "at least 1"
            // message.
            bool TakeValue(out string v)
            {
                if (inline) { v = value; return v.Length > 0; }
                if (i + 1 < args.Length && !(args[i + 1] ?? "").StartsWith("--"))
                {
                    v = args[++i] ?? "";
                    return v.Length > 0;
                }
                v = "";
                return false;
            }
            switch (name)
            {
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--headless" or "--dev":
                    if (inline) return Fail($"{name} takes no value", out error);
                    o = name == "--dev" ? o with { Dev = true } : o with { Headless = true };
                    break;
                case "--frames" or "--level":
                {
                    if (!TakeValue(out var v)) return Fail($"{name} needs a number", out error);
                    // Also refuses numbers too large for an int, such as 3000000000; a sign or
                    // surrounding spaces are accepted.
                    if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
                        return Fail($"{name} needs a whole number, not '{v}'", out error);
                    if (n < 1) return Fail($"{name} must be at least 1, not {n}", out error);
                    o = name == "--frames" ? o with { Frames = n } : o with { Level = n };
                    break;
                }
                case "--screenshot" or "--data-dir" or "--scene" or "--stage" or "--levels-dir" or "--map":
                {
                    if (!TakeValue(out var v)) return Fail($"{name} needs a value", out error);
                    if (string.IsNullOrWhiteSpace(v)) return Fail($"{name} needs a value, not only spaces", out error);
                    // The last arm stands for --scene, so a name added to the case label without
                    // an arm here would be stored as the scene.
                    o = name switch
                    {
                        "--screenshot" => o with { Screenshot = v },
                        "--data-dir" => o with { DataDir = v },
                        "--stage" => o with { Stage = v },
                        "--levels-dir" => o with { LevelsDir = v },
                        "--map" => o with { Map = v },
                        _ => o with { Scene = v },
                    };
                    break;
                }
                default:
                    return Fail($"unknown option '{arg}'", out error);
            }
        }
        if (o.Stage != null && !o.Dev) return Fail("--stage is a development aid; it needs --dev", out error);
        if (o.Screenshot != null && o.Frames == null) return Fail("--screenshot needs --frames", out error);
        // A tool verb lifts the need for a frame count: --headless art export DIR passes.
        if (o.Headless && o.Frames == null && o.Tool.Count == 0) return Fail("--headless needs --frames", out error);
        if (o.Headless && o.Screenshot != null) return Fail("--screenshot needs a window; drop --headless", out error);
        options = o;
        return true;
    }

    /// <summary>
    /// Its constant false lets a caller set the message and leave in one return statement.
    /// </summary>
    static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
