namespace Skyrail.Game.Autoplay;

/// <summary>What a level sent to the services: haptic patterns played (by pattern) and event points, in order.</summary>
public sealed class ServiceRecord : IDisposable
{
    private readonly Action<HapticTypes> onHaptic;
    private readonly Action<string, string> onPoint;
    private readonly int[] haptics = new int[(int)HapticTypes.None + 1];
    private readonly List<(string Evt, string Par1)> points = new();

    public ServiceRecord()
    {
        onHaptic = p => haptics[(int)p]++;
        onPoint = (evt, s1) => points.Add((evt, s1));
        Haptics.Played += onHaptic;
        EventPoints.Sent += onPoint;
    }

    /// <summary>The counts since the last call, by pattern name; then starts again.</summary>
    public SortedList<string, int> TakeHaptics()
    {
        var d = new SortedList<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < haptics.Length; i++)
            if (haptics[i] > 0) d[((HapticTypes)i).ToString()] = haptics[i];
        Array.Clear(haptics);
        return d;
    }

    /// <summary>The points since the last call; then starts again.</summary>
    public List<(string Evt, string Par1)> TakePoints()
    {
        var l = new List<(string, string)>(points);
        points.Clear();
        return l;
    }

    public void Dispose()
    {
        Haptics.Played -= onHaptic;
        EventPoints.Sent -= onPoint;
    }
}
