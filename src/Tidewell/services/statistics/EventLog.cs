using System.Globalization;
using System.Text;
using System.Text.Json;
using Tidewell.Engine;

namespace Tidewell.Statistics;

/// The desktop's record of what the outside services would have been told: an append-only file
/// of JSON lines ({"time", "service", "name", "parameters"}) in the data folder. Each line goes
/// down in one write; a line cut short by a crash is dropped before the next one is added, so
/// the file holds whole lines only. At its size limit the file moves to ".1" and starts again.
/// Writing never throws: a failure is told once in the log and the line is lost.
public sealed class EventLog
{
    public const string FileName = "events.jsonl";
    public const long DefaultMaxBytes = 1 << 20;

    readonly string path;
    readonly long maxBytes;
    bool repaired;
    bool warned;

    public EventLog(string path, long maxBytes = DefaultMaxBytes)
    {
        this.path = path;
        this.maxBytes = Math.Max(256, maxBytes);
    }

    public string Path => path;

    public void Append(DateTime time, string service, string name, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        try
        {
            var line = Line(time, service, name, parameters);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            if (!repaired)
            {
                DropTornLine(path);
                repaired = true;
            }
            var info = new FileInfo(path);
            if (info.Exists && info.Length > 0 && info.Length + line.Length > maxBytes)
                File.Move(path, path + ".1", overwrite: true);
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(line);
            stream.Flush(flushToDisk: false);
        }
        catch (Exception e)
        {
            if (warned) return;
            warned = true;
            Log.Warning("The event log cannot be written (" + e.GetType().Name + "); events are dropped");
        }
    }

    /// One line: UTF-8 JSON and a line feed.
    public static byte[] Line(DateTime time, string service, string name, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", time.ToString("yyyy-MM-ddTHH:mm:ss.fffzzz", CultureInfo.InvariantCulture));
            w.WriteString("service", service);
            w.WriteString("name", name);
            w.WritePropertyName("parameters");
            WriteObject(w, parameters);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    static void WriteObject(Utf8JsonWriter w, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        w.WriteStartObject();
        foreach (var (key, value) in parameters)
        {
            w.WritePropertyName(key);
            WriteValue(w, value);
        }
        w.WriteEndObject();
    }

    static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case IEnumerable<KeyValuePair<string, int>> table:
                WriteObject(w, table.Select(kv => new KeyValuePair<string, object?>(kv.Key, kv.Value)));
                break;
            case IEnumerable<KeyValuePair<string, object?>> map: WriteObject(w, map); break;
            default: w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    /// Cuts the file back to its last line feed: what follows it is a line a crash left unfinished.
    static void DropTornLine(string path)
    {
        if (!File.Exists(path)) return;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
        long end = stream.Length;
        if (end == 0) return;
        var one = new byte[1];
        stream.Position = end - 1;
        if (stream.Read(one, 0, 1) == 1 && one[0] == (byte)'\n') return;
        const int Chunk = 4096;
        var chunk = new byte[Chunk];
        long pos = end;
        while (pos > 0)
        {
            int n = (int)Math.Min(Chunk, pos);
            pos -= n;
            stream.Position = pos;
            stream.ReadExactly(chunk, 0, n);
            int nl = Array.LastIndexOf(chunk, (byte)'\n', n - 1, n);
            if (nl >= 0)
            {
                stream.SetLength(pos + nl + 1);
                return;
            }
        }
        stream.SetLength(0);
    }

    /// The lines of a log file as text, for tools and tests.
    public static IReadOnlyList<string> ReadLines(string path) =>
        File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8).Split('\n', StringSplitOptions.RemoveEmptyEntries) : Array.Empty<string>();
}
