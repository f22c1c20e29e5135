namespace Tidewell.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Message)
{
    public override string ToString() => Level switch
    {
        LogLevel.Warning => "warning: " + Message,
        LogLevel.Error => "error: " + Message,
        _ => Message,
    };
}

/// Plain log lines to standard output and, once a file is set, to the log file.
/// Tests capture the lines with <see cref="Capture"/>.
public static class Log
{
    static readonly object gate = new();
    static StreamWriter? file;
    static readonly List<List<LogLine>> captures = new();

    /// Echo to standard output (the desktop build turns it on).
    public static bool ToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, message);
        lock (gate)
        {
            foreach (var c in captures) c.Add(line);
            if (ToConsole && captures.Count == 0)
                (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line.ToString());
            if (file != null)
            {
                try { file.WriteLine(DateTime.Now.ToString("HH:mm:ss.fff ") + line); }
                catch (IOException) { file = null; }
            }
        }
    }

    /// Writes every later line to the file at path (one file per run); the previous run's file is
    /// kept as path + ".1", so the log of a run that failed survives the next start.
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file?.Dispose();
                file = null;
                KeepPrevious(path);
                file = new StreamWriter(path, append: false) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine("warning: cannot write the log file " + path + ": " + e.Message);
            }
        }
    }

    static void KeepPrevious(string path)
    {
        try
        {
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("warning: cannot keep the previous log " + path + ": " + e.Message);
        }
    }

    public static void CloseFile()
    {
        lock (gate) { file?.Dispose(); file = null; }
    }

    /// Collects the lines written until the returned scope is disposed (console echo is muted meanwhile).
    public static LogCapture Capture()
    {
        var c = new LogCapture();
        lock (gate) captures.Add(c.lines);
        return c;
    }

    internal static void EndCapture(List<LogLine> lines)
    {
        lock (gate) captures.Remove(lines);
    }
}

public sealed class LogCapture : IDisposable
{
    internal readonly List<LogLine> lines = new();
    public IReadOnlyList<LogLine> Lines => lines;
    public IEnumerable<string> Messages => lines.Select(l => l.Message);
    public bool Contains(string fragment) => lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));
    public void Dispose() => Log.EndCapture(lines);
}
