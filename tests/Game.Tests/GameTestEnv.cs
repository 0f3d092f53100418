using Skyrail.Engine;

namespace Skyrail.Game.Tests;

/// <summary>
/// A clean engine with the shipped content, an in-memory preference store, an overlay folder for
/// per-test files and a scripted SDK. The fresh host is the whole reset: engine and game state belong to it.
/// </summary>
public sealed class GameTestEnv : IDisposable
{
    public HeadlessHost Host { get; }
    public string Overlay { get; }
    public ScriptedSdk Sdk { get; } = new();
    public TestClock Clock { get; } = new(new DateTime(2026, 3, 10, 9, 0, 0));

    public static string RepoContent
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Skyrail.slnx"))) return Path.Combine(d.FullName, "content");
            throw new InvalidOperationException("repository root not found");
        }
    }

    public GameTestEnv()
    {
        Host = new HeadlessHost();
        Host.Engine.CollectsGarbage = false;
        Content.Root = RepoContent;
        Overlay = Path.Combine(Path.GetTempPath(), "skyrail-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Overlay);
        Content.Overlay = Overlay;
        PublisherSdk.Current = Sdk;
        SavedData.Clock = Clock;
    }

    /// <summary>Writes an overlay file (content path without ".json").</summary>
    public void Write(string contentPath, string text)
    {
        var file = Path.Combine(Overlay, Content.Normalise(contentPath));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>Overlays a content file (as it stands, overlay first) changed by text replacement.</summary>
    public void Patch(string contentPath, string from, string to)
    {
        var text = File.ReadAllText(Content.ResolveFile(contentPath)!);
        Assert.Contains(from, text);
        Write(contentPath, text.Replace(from, to));
    }

    /// <summary>Turns remote settings on as if the SDK had delivered these items.</summary>
    public void Remote(params object[] items)
    {
        Sdk.Set(new GlobalConfig { remoteSettingsActivated = true, cohortName = Sdk.RemoteCohort });
        foreach (var i in items) Sdk.Set(i);
        RemoteConfigsLoader.InitializeABTest();
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Overlay, true); } catch (IOException) { }
    }
}

public sealed class TestClock(DateTime now) : IClock
{
    public DateTime Now { get; set; } = now;
}

/// <summary>An SDK whose items, cohort and initialisation the test controls.</summary>
public sealed class ScriptedSdk : IPublisherSdk
{
    private readonly Dictionary<Type, RemoteItem> items = new();
    public bool IsInitialized { get; private set; }
    public event Action? InitializationFinished;
    public string PlayerCohort { get; set; } = "";
    public string RemoteCohort { get; set; } = "";
    public int DeviceQualityRank { get; set; } = 3;

    /// <summary>Delivers the item with every field.</summary>
    public void Set(object item) => items[item.GetType()] = new RemoteItem(item, DesignBinder.FieldsOf(item.GetType()).Select(f => f.Name).ToHashSet());

    /// <summary>Delivers only the named fields of the item (the rest did not come or could not be read).</summary>
    public void SetFields(object item, params string[] fields) => items[item.GetType()] = new RemoteItem(item, fields.ToHashSet());

    public T GetRemoteConfig<T>() where T : class, new() => items.TryGetValue(typeof(T), out var i) ? (T)i.Value : new T();
    public RemoteItem? GetRemoteItem(Type configType) => items.GetValueOrDefault(configType);

    /// <summary>The game start/end reports and custom events the game sent, as "start 3", "end False 12 3 Fall", "custom name".</summary>
    public List<string> Reports { get; } = new();

    public void ReportGameStart(string levelNumber, IReadOnlyDictionary<string, object>? properties) => Reports.Add("start " + levelNumber);

    public void ReportGameEnd(bool completed, int score, string levelNumber, IReadOnlyDictionary<string, object>? properties)
        => Reports.Add($"end {completed} {score} {levelNumber}" + (properties != null && properties.TryGetValue("DeathType", out var d) ? " " + d : ""));

    public void SendCustomEvent(string eventType, string eventName, IReadOnlyDictionary<string, object> parameters)
        => Reports.Add(eventType + " " + eventName + " " + string.Join(",", parameters.Select(p => p.Key + "=" + p.Value)));

    public void FinishInit()
    {
        IsInitialized = true;
        InitializationFinished?.Invoke();
    }
}
