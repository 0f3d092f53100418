using System.Text;
using System.Text.Json;
using Skyrail.Engine;

namespace Skyrail.Desktop.Services;

/// <summary>
/// The desktop's delivery point for analytics: each event one JSON line {"time","event","params"} appended to
/// analytics.jsonl in the data folder, so a developer can read what the game reports. At the size limit the
/// file becomes analytics.1.jsonl (replacing an older one) and a new file begins. A write that fails is
/// logged once and the events are dropped from then on.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";
    public const string OldFileName = "analytics.1.jsonl";
    public const long DefaultMaxBytes = BoundedFile.Megabyte;

    private readonly string path, oldPath;
    private readonly long maxBytes;
    private readonly Func<DateTime> clock;
    private bool broken;

    public JsonLinesAnalytics(string folder, long maxBytes = DefaultMaxBytes, Func<DateTime>? clock = null)
    {
        path = Path.Combine(folder, FileName);
        oldPath = Path.Combine(folder, OldFileName);
        this.maxBytes = maxBytes;
        this.clock = clock ?? (static () => DateTime.UtcNow);
    }

    public string FilePath => path;

    public void Deliver(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        if (broken) return;
        byte[] line = Line(clock(), eventName, parameters);
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length + line.Length > maxBytes) File.Move(path, oldPath, overwrite: true);
            using var f = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            f.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            broken = true;
            Log.Warning(path + ": analytics cannot be written (" + e.Message + "); further events are dropped");
        }
    }

    public static byte[] Line(DateTime time, string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", time.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("event", eventName);
            w.WriteStartObject("params");
            foreach (var (k, v) in parameters)
            {
                switch (v)
                {
                    case int i: w.WriteNumber(k, i); break;
                    case long l: w.WriteNumber(k, l); break;
                    case float f when float.IsFinite(f): w.WriteNumber(k, f); break;
                    case double d when double.IsFinite(d): w.WriteNumber(k, d); break;
                    case bool b: w.WriteBoolean(k, b); break;
                    case null: w.WriteNull(k); break;
                    default: w.WriteString(k, Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture)); break;
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
