using System.Text;

namespace Skyrail.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's debug log. Lines go to the console and, once a file is opened, to a log file.
/// Tests capture lines through <see cref="Capture"/>.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? file;
    private static readonly List<Action<LogLevel, string>> Listeners = new();

    /// <summary>Minimum level written to the console; everything goes to the file and listeners.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>When false, nothing is written to the console (tools that print JSON to stdout).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Earlier runs' logs kept beside the current one: path.1 is the previous run, path.2 the one before.</summary>
    public const int KeptLogs = 3;

    /// <summary>
    /// Starts a new log file at <paramref name="path"/>, keeping the previous runs' files as path.1 to
    /// path.<see cref="KeptLogs"/>. When the file cannot be opened the log goes on to the console only, with
    /// one error line saying why; false then.
    /// </summary>
    public static bool OpenFile(string path)
    {
        string? problem = null;
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                Rotate(path);
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }
        }
        if (problem == null) return true;
        // Even a tool that keeps its console quiet shows this one.
        if (!ConsoleEnabled || ConsoleLevel > LogLevel.Error) Console.Error.WriteLine($"[error] the log file {path} cannot be opened ({problem}); logging to the console only");
        Error($"the log file {path} cannot be opened ({problem}); logging to the console only");
        return false;
    }

    // Failing to move an old log is no reason to lose the new one: the oldest may just be overwritten.
    private static void Rotate(string path)
    {
        if (!File.Exists(path)) return;
        for (int n = KeptLogs - 1; n >= 1; n--)
        {
            string from = $"{path}.{n}";
            try { if (File.Exists(from)) File.Move(from, $"{path}.{n + 1}", overwrite: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        try { File.Move(path, path + ".1", overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string? context = null)
        => Write(LogLevel.Error, context == null ? e.ToString() : context + ": " + e);

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            string line = level switch
            {
                LogLevel.Warning => "[warn] " + message,
                LogLevel.Error => "[error] " + message,
                _ => "[info] " + message,
            };
            if (ConsoleEnabled && level >= ConsoleLevel)
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(line); else Console.Error.WriteLine(line);
            }
            file?.WriteLine(line);
            for (int i = 0; i < Listeners.Count; i++) Listeners[i](level, message);
        }
    }

    /// <summary>Records every line written until the returned handle is disposed.</summary>
    public static LogCapture Capture() => new();

    internal static void AddListener(Action<LogLevel, string> l) { lock (Gate) Listeners.Add(l); }
    internal static void RemoveListener(Action<LogLevel, string> l) { lock (Gate) Listeners.Remove(l); }
}

public sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> listener;
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    // Set for the code that made the capture and what it runs or starts, so a capture hears its own test's
    // lines and not those of tests running beside it.
    private readonly AsyncLocal<bool> listening = new();

    internal LogCapture()
    {
        listening.Value = true;
        listener = (lvl, msg) =>
        {
            if (listening.Value) Lines.Add((lvl, msg));
        };
        Log.AddListener(listener);
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);
    public bool Contains(string fragment) => Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Counts the logged exceptions (error lines carrying a stack trace) and forgets every captured line.</summary>
    public int TakeExceptionCount()
    {
        int n = 0;
        foreach (var (level, message) in Lines)
            if (level == LogLevel.Error && message.Contains("\n   at ", StringComparison.Ordinal)) n++;
        Lines.Clear();
        return n;
    }

    public void Dispose() => Log.RemoveListener(listener);
}
