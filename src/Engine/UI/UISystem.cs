namespace Skyrail.Engine.UI;

/// <summary>
/// The canvases' per-frame work, in the host's LateFrame (after every LateUpdate): first the pointer's
/// events against what was drawn last, then layout and the new draw list. Joins the running host when the
/// first canvas is enabled. Each host has its own, with its own event system and draw list.
/// </summary>
internal sealed class UISystem : IEngineSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly UIDrawBuilder builder = new();
    private int serial;

    internal EventSystem Events { get; } = new();
    internal UIDrawList DrawList { get; } = new();

    /// <summary>The current host's UI.</summary>
    internal static UISystem Instance => EngineHost.Current.UI;

    public int Order => EngineSystemOrder.UI;

    internal static void Register(Canvas c)
    {
        var host = EngineHost.Current;
        var ui = host.UI;
        if (!ui.canvases.Contains(c))
        {
            c.enableSerial = ++ui.serial;
            ui.canvases.Add(c);
        }
        if (host.GetSystem<UISystem>() == null) host.AddSystem(ui);
        Input.UIHitTest ??= ui.Events.HitTest;
    }

    internal static void Unregister(Canvas c) => Instance.canvases.Remove(c);

    public void LateFrame(float alpha)
    {
        Events.Process();
        Build();
    }

    /// <summary>Lays out every canvas and rebuilds the draw list and the hit-test list.</summary>
    internal void Build()
    {
        SortCanvases();
        var events = Events;
        events.BeginBuild(MathF.Max(1, Screen.Height));
        builder.Build(canvases, DrawList, events, Time.FrameCount, Time.UnscaledDeltaTime);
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

    public void Shutdown() => DrawList.Clear();
}
