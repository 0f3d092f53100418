namespace Skyrail.Engine;

/// <summary>
/// Game-wide preferences: a static front for the current <see cref="PrefsStore"/>. Starts in memory; the
/// game calls <see cref="Open"/> with its data folder once at startup to make values persist.
/// </summary>
public static class PlayerPrefs
{
    private static readonly object Gate = new();
    // The store is a setting of the host: opened before the host is made, it carries over to a fresh one.
    private static PrefsStore store
    {
        get => Volatile.Read(ref EngineHost.Current.settings.prefs);
        set => Volatile.Write(ref EngineHost.Current.settings.prefs, value);
    }

    /// <summary>The store the static methods use. Setting it does not dispose the previous one.</summary>
    public static PrefsStore Store
    {
        get => store;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            store = value;
        }
    }

    /// <summary>Disposes the current store and opens a durable one in <paramref name="folder"/>.</summary>
    public static void Open(string folder)
    {
        lock (Gate)
        {
            // Dispose first: the old store may hold the same folder's lock.
            store.Dispose();
            store = new PrefsStore(folder);
        }
    }

    /// <summary>Disposes the current store and starts an empty in-memory one.</summary>
    public static void ResetToMemory()
    {
        lock (Gate)
        {
            store.Dispose();
            store = new PrefsStore();
        }
    }

    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => store.SetString(key, value);
    public static bool HasKey(string key) => store.HasKey(key);
    public static void DeleteKey(string key) => store.DeleteKey(key);
    public static void DeleteAll() => store.DeleteAll();
    public static void Save() => store.Save();
}
