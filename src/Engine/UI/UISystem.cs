namespace Skyrail.Engine.UI;

/// <summary>
/// The canvases' per-frame work, in the host's LateFrame (after every LateUpdate): first the pointer's
/// events against what was drawn last, then layout and the new draw list. Joins the running host when the
/// first canvas is enabled; forgets everything when the engine resets.
/// </summary>
internal sealed class UISystem : IEngineSystem
{
    internal static readonly UISystem Instance = new();

    private readonly List<Canvas> canvases = new();
    private readonly UIDrawBuilder builder = new();
    private int serial;

    static UISystem() => EngineHost.Resetting += ResetAll;

    internal static void Register(Canvas c)
    {
        var list = Instance.canvases;
        if (!list.Contains(c))
        {
            c.enableSerial = ++Instance.serial;
            list.Add(c);
        }
        var host = EngineHost.Current;
        if (host.GetSystem<UISystem>() == null) host.AddSystem(Instance);
        Input.UIHitTest ??= EventSystem.Current.HitTest;
    }

    internal static void Unregister(Canvas c) => Instance.canvases.Remove(c);

    public void LateFrame(float alpha)
    {
        EventSystem.Current.Process();
        Build();
    }

    /// <summary>Lays out every canvas and rebuilds the draw list and the hit-test list.</summary>
    internal void Build()
    {
        SortCanvases();
        var events = EventSystem.Current;
        events.BeginBuild(MathF.Max(1, Screen.Height));
        builder.Build(canvases, UIRuntime.DrawList, events.raycasts, Time.FrameCount, Time.UnscaledDeltaTime);
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, no allocation, and the list is tiny and nearly always sorted already.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b)
        => a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.enableSerial < b.enableSerial);

    public void Shutdown() => UIRuntime.DrawList.Clear();

    private static void ResetAll()
    {
        Instance.canvases.Clear();
        Instance.serial = 0;
        EventSystem.Current.Reset();
        UIRuntime.DrawList.Clear();
    }
}
