/*
 * Runs EventLog on real files in a temporary directory. xUnit builds a new instance of the class
 * for each test case, so every case gets its own directory, which Dispose deletes with all its
 * contents. The tests append through EventLog and read the file back with EventLog.ReadLines,
 * parsing the lines as JSON to prove that none is broken. The last test writes no line itself: it
 * puts a log into ServiceBackends and lets the game's own statistics managers fill it.
 */
using System.Text.Json;
using Tidewell.Statistics;

namespace Tidewell.Tests.Services;

/// The event log holds whole JSON lines only: a line a crash cut short is dropped before the
/// next is added, a full file moves aside, and a log that cannot be written never throws.
public class EventLogTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("tidewell-events").FullName;
    static readonly DateTime Time = new(2026, 3, 1, 10, 0, 0);
    /// <summary>
    /// A number, a string and a nested dictionary, so that the test reading them back covers a
    /// nested JSON object as well as plain values.
    /// </summary>
    static readonly KeyValuePair<string, object?>[] Params =
        { new("Number", 15), new("Status", "start"), new("spent", new Dictionary<string, int> { ["moves"] = 3 }) };

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Parsing throws on a broken line, which fails the test. The newline at the end matters as
    /// much: without it the next append would run on into the last line.
    /// </summary>
    static void AssertWholeLines(string path, int count)
    {
        var lines = EventLog.ReadLines(path);
        Assert.Equal(count, lines.Count);
        foreach (var line in lines) JsonDocument.Parse(line).Dispose();
        Assert.EndsWith("\n", File.ReadAllText(path));
    }

    [Theory]
    [InlineData("{\"time\":\"2026-03-01T10:00")]           // cut in the middle of a line
    [InlineData("")]                                         // cut after a whole line
    [InlineData("{\"time\":\"x\",\"na\u00e9")]              // cut inside a multi-byte text
    public void A_line_cut_short_by_a_crash_is_dropped_and_every_line_stays_whole(string torn)
    {
        var path = Path.Combine(dir, EventLog.FileName);
        var log = new EventLog(path);
        log.Append(Time, "analytics", "Level", Params);
        log.Append(Time, "analytics", "Level", Params);
        // Adds the torn text with no newline after it, as an interrupted write would leave it.
        File.AppendAllText(path, torn);

        // A new EventLog on the same path plays the restarted game. Two whole lines plus this one
        // make three, whatever the torn text was.
        new EventLog(path).Append(Time, "attribution", "Rew_start", Array.Empty<KeyValuePair<string, object?>>());
        AssertWholeLines(path, 3);
        var last = JsonDocument.Parse(EventLog.ReadLines(path)[2]).RootElement;
        Assert.Equal(("attribution", "Rew_start"), (last.GetProperty("service").GetString(), last.GetProperty("name").GetString()));
        var first = JsonDocument.Parse(EventLog.ReadLines(path)[0]).RootElement.GetProperty("parameters");
        Assert.Equal((15, "start", 3), (first.GetProperty("Number").GetInt32(), first.GetProperty("Status").GetString(),
            first.GetProperty("spent").GetProperty("moves").GetInt32()));
    }

    [Fact]
    public void A_full_log_moves_aside_and_starts_again()
    {
        var path = Path.Combine(dir, EventLog.FileName);
        // Measuring a real line keeps the limit right if the line format changes. Three lines fit
        // in size * 3, so the fourth append moves them to the ".1" file and starts a new one: 3
        // lines there, 1 here.
        int size = EventLog.Line(Time, "analytics", "Level", Params).Length;
        var log = new EventLog(path, maxBytes: size * 3);
        for (int i = 0; i < 4; i++) log.Append(Time, "analytics", "Level", Params);
        AssertWholeLines(path + ".1", 3);
        AssertWholeLines(path, 1);
    }

    [Fact]
    public void A_log_that_cannot_be_written_drops_its_lines_without_throwing()
    {
        var path = Path.Combine(dir, "taken");
        // A directory standing at the log's path makes opening it as a file fail.
        Directory.CreateDirectory(path);
        using var capture = Tidewell.Engine.Log.Capture();
        var log = new EventLog(path);
        log.Append(Time, "analytics", "Level", Params);
        log.Append(Time, "analytics", "Level", Params);
        // Two appends fail but one message is logged, so a lasting failure does not flood the log.
        Assert.Single(capture.Lines, l => l.Message.Contains("event log cannot be written"));
    }

    [Fact]
    public void The_desktop_reports_fill_the_event_log_as_the_game_reports()
    {
        using var host = GameTestHost.Start();
        // Has to be in place before the components start, because their start already writes
        // "analytics/start".
        ServiceBackends.EventLog = new EventLog(Path.Combine(dir, EventLog.FileName));
        ServiceComponents.Ensure();
        host.Step();
        MainStatisticsManager.Level(3, "finish");
        AdjustStatisticsManager.Level3Complite();
        var names = EventLog.ReadLines(ServiceBackends.EventLog.Path)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => e.GetProperty("service").GetString() + "/" + e.GetProperty("name").GetString()).ToList();
        Assert.Contains("analytics/start", names);
        // Starting up may write other lines first, so the order is checked on the last two alone.
        Assert.Equal(new[] { "analytics/Level", "attribution/3lev_finish" }, names.TakeLast(2));
    }
}
