using System.Text.Json;
using Skyrail.Engine;

namespace Skyrail.Desktop.Services;

/// <summary>
/// services.json in the data folder: the developer's service settings. Today one: "eventPointUrl", the
/// event-point endpoint (absent: event points are off). A file that cannot be read is logged once and ignored.
/// </summary>
public sealed class ServicesFile
{
    public const string FileName = "services.json";
    public const long MaxFileBytes = 64 * BoundedFile.Kilobyte;

    public string? EventPointUrl { get; private set; }

    public static ServicesFile Load(string? dataFolder)
    {
        var f = new ServicesFile();
        if (dataFolder == null) return f;
        string path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return f;
        try
        {
            using var doc = JsonDocument.Parse(BoundedFile.ReadAllText(path, MaxFileBytes));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error(path + ": expected an object; ignored");
                return f;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Name == "eventPointUrl" && p.Value.ValueKind == JsonValueKind.String) f.EventPointUrl = p.Value.GetString();
                else Log.Error(path + ": \"" + p.Name + "\" is no setting here (eventPointUrl is a string); ignored");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error(path + ": cannot be read (" + e.Message + "); ignored");
        }
        return f;
    }
}
