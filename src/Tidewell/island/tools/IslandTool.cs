/*
 * Command-line entry to the island map tools: it reads the verb, hands the arguments to that
 * verb's method and returns the method's exit code. Run does the dispatch, and argument mistakes
 * end in Bad, which prints the usage. Generate builds one map itself, while Content takes both
 * finished maps and their points from IslandContent.Make. The two skeleton verbs differ only in
 * what they pass to the shared SkeletonFiles. The class keeps no changing state of its own;
 * results go to one writer and complaints to the other, except that validate reports on the output
 * writer.
 */
using System.Globalization;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;
using Tidewell.MetaGame.PathFinding;

namespace Tidewell.Tools;

/// The "island" tool verb.
/// `island inspect FILE` loads a map file (text or binary form) and prints its cells, edges,
/// corners, chunks, decorations per class, buildings, emitters, default objects, waypoint chunks
/// and nodes, and scale unit. `island generate --seed S --sites N --out FILE` writes a fresh map
/// from the generator with a walking grid over its land (same seed and sizes, same bytes);
/// `--terrain island` dresses it as an island with decorations. `island validate FILE|DIR`
/// checks map files, one line per problem; a folder with a named-points file also gets the
/// story's checks of its maps (regions, plots, default objects against the item registry).
/// `island content [--seed S] [--out DIR] [--check]` writes the island maps Map1 and Map2 and
/// their named points (default seed 2718, folder resources/Maps), or checks that the files there are those.
/// `island skeletons --out DIR` writes the buildings' skeletons from their art;
/// `island skeletons --check DIR` checks that the files there are those and can be read;
/// `island cat-skeletons --out DIR | --check DIR` does the same for the cats' skeletons.
/// Exit codes: 0 done, 1 a map that cannot be read (or problems), 2 bad arguments.
public static class IslandTool
{
    public const string Usage =
        "usage: island inspect FILE\n" +
        "       island generate --seed S --sites N --out FILE [--width W] [--height H] [--layout first|second] [--form text|binary] [--terrain plain|island]\n" +
        "       island validate FILE|DIR\n" +
        "       island content [--seed S] [--out DIR] [--check]\n" +
        "       island skeletons --out DIR | --check DIR\n" +
        "       island cat-skeletons --out DIR | --check DIR";

    /// <summary>
    /// Upper limit handed to the argument parser for --sites; a number beyond it is a bad argument
    /// (code 2), caught before any map is built.
    /// </summary>
    public const int MaxSites = 200_000;
    public const int MaxSide = 100_000;

    public static int Run(IReadOnlyList<string> args) => Run(args, Console.Out, Console.Error);

    /// <summary>
    /// Takes its writers as parameters, so a caller can capture the text. The exit code is returned
    /// and the process is not ended here.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        // No verb at all prints the usage alone, without an error line, and still counts as bad
        // arguments.
        if (args.Count == 0) return Bad(errors, null);
        // In the skeleton guards `is "--out" or "--check"` is one pattern, so the count of 3 is
        // required for both options. The unguarded arm after each catches the other shapes, so it
        // must stay second.
        return args[0] switch
        {
            "inspect" => Inspect(args, output, errors),
            "generate" => Generate(args, output, errors),
            "validate" => Validate(args, output, errors),
            "content" => Content(args, output, errors),
            "skeletons" when args.Count == 3 && args[1] is "--out" or "--check" => Skeletons(args[1] == "--check", args[2], output, errors),
            "skeletons" => Bad(errors, "skeletons takes --out DIR or --check DIR"),
            "cat-skeletons" when args.Count == 3 && args[1] is "--out" or "--check" => CatSkeletonFiles(args[1] == "--check", args[2], output, errors),
            "cat-skeletons" => Bad(errors, "cat-skeletons takes --out DIR or --check DIR"),
            _ => Bad(errors, $"unknown verb '{args[0]}'"),
        };
    }

    /// <summary>
    /// Returns the exit code so that callers can write `return Bad(...)`. A null problem leaves out
    /// the error line.
    /// </summary>
    static int Bad(TextWriter errors, string? problem)
    {
        if (problem != null) errors.WriteLine("error: " + problem);
        errors.WriteLine(Usage);
        return 2;
    }

    static int Inspect(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        // An argument starting with "--" is refused, so a mistyped option is not looked up as a
        // file. A file really named that way can be given as ./--name.
        if (args.Count != 2 || args[1].StartsWith("--", StringComparison.Ordinal)) return Bad(errors, "inspect takes one map file");
        string file = args[1];
        var loaded = LoadedMap.FromFile(file, out var error);
        if (loaded == null)
        {
            errors.WriteLine($"Map file {file}: {error}");
            return 1;
        }
        // A map that loads with warnings is treated as a failure: the warnings are joined on one
        // line and no summary is printed.
        if (loaded.Warnings.Count > 0)
        {
            errors.WriteLine($"Map file {file}: {string.Join("; ", loaded.Warnings)}");
            return 1;
        }
        output.WriteLine("Map file " + file);
        foreach (var line in loaded.Summary()) output.WriteLine(line);
        return 0;
    }

    static int Generate(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        // The tests short-circuit, so `bad` holds the message of the first one that failed. Seed
        // and sites have a null default, which lets the next check tell a missing option from a
        // given one; width and height fall back to 50.
        if (!ToolArguments.TryParse(args, new[] { "--seed", "--sites", "--out", "--width", "--height", "--layout", "--form", "--terrain" }, out var a, out var bad)
            || !a.Int("--seed", int.MinValue, int.MaxValue, null, out int? seed, out bad)
            || !a.Int("--sites", 1, MaxSites, null, out int? sites, out bad)
            || !a.Int("--width", 1, MaxSide, 50, out int? width, out bad)
            || !a.Int("--height", 1, MaxSide, 50, out int? height, out bad))
            return Bad(errors, bad);
        if (seed == null || sites == null || a.Text("--out") is not string file) return Bad(errors, "generate needs --seed, --sites and --out");
        string layout = a.Text("--layout") ?? "second", form = a.Text("--form") ?? "text";
        if (layout is not ("first" or "second")) return Bad(errors, $"--layout takes first or second, not '{layout}'");
        if (form is not ("text" or "binary")) return Bad(errors, $"--form takes text or binary, not '{form}'");
        string terrain = a.Text("--terrain") ?? "plain";
        if (terrain is not ("plain" or "island")) return Bad(errors, $"--terrain takes plain or island, not '{terrain}'");

        var map = new DelaunayMap { seed = seed.Value, useSeed = true };
        MapReader.Begin(map);
        map.CreateGrid(sites.Value, width!.Value, height!.Value);
        if (terrain == "island")
        {
            // A missing manifest is only a warning here, and the map is still written with code 0.
            // Content stops in the same case.
            if (!JsonText.TryParse(Resources.LoadText(EntityContainer.ManifestPath), out var manifest, out var why))
                errors.WriteLine($"warning: no decoration manifest ({why}); the island gets terrain only");
            // No `lay` function is passed, so Dress places the demonstration village.
            IslandDresser.Dress(map, seed.Value, manifest);
        }
        // Built after the dressing, because that repaints cells as water or land and the walking
        // grid has to follow the final terrain.
        WaypointGridBuilder.Build(map, map.waypointGrid ??= new WaypointGrid());
        var slType = layout == "first" ? DelaunayGrid.SaveLoadType.First : DelaunayGrid.SaveLoadType.Second;
        try
        {
            MapFile.Write(file, MapWriter.SaveGridInstance(map, slType), binary: form == "binary");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"error: cannot write the map file {file}: {e.Message}");
            return 1;
        }
        // The invariant culture keeps the decimal point the same on every machine; maxSize shows
        // at most three decimals.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"generated {file}: {map.centers.Count} cells in {map.chunks.Count} chunks on {width} x {height}, seed {seed}, layout {slType}, {form} form, maxSize {DelaunayStatics.maxSize:0.###}"));
        return 0;
    }

    /// <summary>
    /// With this seed Map1 is generated from 2718 + 0 and Map2 from 2718 + 7919 = 10637.
    /// </summary>
    public const int ContentSeed = 2718;
    /// <summary>
    /// A relative path, so it is resolved against the current directory.
    /// </summary>
    public const string ContentFolder = "resources/Maps";

    static int Content(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        // A flag without a value, so it is taken out before the rest goes to the parser, and it
        // may stand anywhere after the verb.
        bool check = args.Contains("--check");
        var rest = args.Where(a => a != "--check").ToList();
        if (!ToolArguments.TryParse(rest, new[] { "--seed", "--out" }, out var a, out var bad)
            || !a.Int("--seed", int.MinValue, int.MaxValue, ContentSeed, out int? seed, out bad))
            return Bad(errors, bad);
        string dir = a.Text("--out") ?? ContentFolder;
        // Needed for --check too, since the decorations' entry indices come from the manifest and
        // are part of the compared text.
        if (!JsonText.TryParse(Resources.LoadText(EntityContainer.ManifestPath), out var manifest, out var why))
        {
            errors.WriteLine($"error: no decoration manifest ({why}); the islands cannot be dressed");
            return 1;
        }
        var made = IslandContent.Make(seed!.Value, manifest, ItemRegistry.Current);
        var files = made.Maps.Select(m => (name: m.Name + ".json", text: m.Text)).Append((name: MapPoints.FileName, text: made.Points.ToText()));
        // Only --check raises this. A failed write returns at once, leaving the files written
        // before it in place.
        int problems = 0;
        foreach (var (name, text) in files)
        {
            string file = Path.Combine(dir, name);
            if (check)
            {
                // Null stands for a missing file. The comparison is exact, so even one extra line
                // break counts as a difference.
                string? have = File.Exists(file) ? File.ReadAllText(file) : null;
                if (have == text) continue;
                errors.WriteLine($"Island content {file}: {(have == null ? "missing" : "differs from the tool's (run island content)")}");
                problems++;
                continue;
            }
            try
            {
                Directory.CreateDirectory(dir);
                File.WriteAllText(file, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                errors.WriteLine($"error: cannot write {file}: {e.Message}");
                return 1;
            }
        }
        output.WriteLine(check ? $"island content in {dir} checked, {problems} problems" : $"island content of seed {seed} written to {dir}: {string.Join(", ", files.Select(f => f.name))}");
        return problems == 0 ? 0 : 1;
    }

    static int Validate(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (args.Count != 2 || args[1].StartsWith("--", StringComparison.Ordinal)) return Bad(errors, "validate takes one map file or folder");
        // Problems are written to the output writer, and the validator's result becomes the exit
        // code.
        return MapValidator.Run(args[1], output);
    }

    static int Skeletons(bool check, string dir, TextWriter output, TextWriter errors) =>
        SkeletonFiles(check, dir, Tidewell.Art.IslandBuildings.All.Select(b => (b.Name, MetaGame.BuildingSkeletons.Make(b))), "building's art", "island skeletons", output, errors);

    static int CatSkeletonFiles(bool check, string dir, TextWriter output, TextWriter errors) =>
        SkeletonFiles(check, dir, MetaGame.CatSkeletons.Cats.Select(c => (c, MetaGame.CatSkeletons.Make(c))), "cat's drawing", "island cat-skeletons", output, errors);

    /// <summary>
    /// Writes or checks one JSON file per skeleton; `source` and `verb` serve only to word the
    /// message about a differing file.
    /// </summary>
    static int SkeletonFiles(bool check, string dir, IEnumerable<(string name, System.Text.Json.Nodes.JsonObject json)> skeletons, string source, string verb,
        TextWriter output, TextWriter errors)
    {
        int problems = 0, count = 0;
        foreach (var (name, json) in skeletons)
        {
            count++;
            string file = Path.Combine(dir, name + ".json");
            // Both modes use this same text, so a change of formatting makes the files already
            // written fail the check until they are written again.
            string text = json.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }) + "\n";
            if (!check)
            {
                Directory.CreateDirectory(dir);
                File.WriteAllText(file, text);
                continue;
            }
            string? have = File.Exists(file) ? File.ReadAllText(file) : null;
            // The first reason that applies wins. Reading is tried only on text equal to the
            // generated one, so an error there concerns the skeleton itself and not an outdated
            // file.
            string? why = have == null ? "missing"
                : have != text ? $"differs from the {source} (run {verb} --out)"
                : !SkeletonJson.TryRead(System.Text.Json.Nodes.JsonNode.Parse(have), out _, out var error) ? error
                : null;
            if (why == null) continue;
            errors.WriteLine($"Skeleton {file}: {why}");
            problems++;
        }
        output.WriteLine(check ? $"{count} skeletons checked, {problems} problems" : $"{count} skeletons written to {dir}");
        return problems == 0 ? 0 : 1;
    }
}
