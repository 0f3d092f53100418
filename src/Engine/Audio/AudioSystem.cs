/*
 * Keeps the host's registered audio sources, the queue of sources awaiting their play-on-awake
 * decision and the voices of one-shot sounds. Sources register when enabled and unregister when
 * disabled, reaching the lists through the current host. Each LateFrame settles the queue,
 * advances playheads, drops finished one-shots and then updates the backend.
 */
namespace Skyrail.Engine;

/// <summary>Advances sources' playheads in real time once per frame and lets the backend tidy its voices.</summary>
internal sealed class AudioSystem : IEngineSystem
{
    private readonly List<AudioSource> sources = new();
    private readonly List<AudioSource> awakeQueue = new();
    private readonly List<int> oneShots = new();

    public int Order => EngineSystemOrder.Audio;

    // The host's sources; the system joins the frame with the first one.
    private static AudioSystem Current => EngineHost.Current.Local<AudioSystem>();

    private static List<AudioSource> Sources => Current.sources;
    private static List<AudioSource> AwakeQueue => Current.awakeQueue;
    private static List<int> OneShots => Current.oneShots;

    internal static void Register(AudioSource s)
    {
        var host = EngineHost.Current;
        if (host.GetSystem<AudioSystem>() == null) host.AddSystem(host.Local<AudioSystem>());
        // The stored index counts only if its slot holds this very source, so registering twice
        // adds no second entry.
        if (s.registryIndex >= 0 && s.registryIndex < Sources.Count && ReferenceEquals(Sources[s.registryIndex], s)) return;
        s.registryIndex = Sources.Count;
        Sources.Add(s);
    }

    internal static void Unregister(AudioSource s)
    {
        int i = s.registryIndex;
        if (i < 0 || i >= Sources.Count || !ReferenceEquals(Sources[i], s)) return;
        int last = Sources.Count - 1;
        // The last source fills the gap: removing A from A, B, C leaves C, B. The removed source's
        // index is reset last because, when it was itself the last entry, the line below writes to
        // it.
        Sources[i] = Sources[last];
        Sources[i].registryIndex = i;
        Sources.RemoveAt(last);
        s.registryIndex = -1;
    }

    internal static void QueueAwake(AudioSource s) => AwakeQueue.Add(s);
    internal static void TrackOneShot(int voice) => OneShots.Add(voice);

    internal static void RefreshVolumes()
    {
        foreach (var s in Sources) s.ApplyVolume();
    }

    internal static void SetPaused(bool paused)
    {
        foreach (var s in Sources) s.ApplyPause(paused);
        foreach (var v in OneShots) { if (paused) Audio.Backend.Pause(v); else Audio.Backend.Resume(v); }
    }

    public void LateFrame(float alpha)
    {
        for (int i = 0; i < awakeQueue.Count; i++)
            if (awakeQueue[i].IsActiveAndEnabled) awakeQueue[i].HandleAwake();
        awakeQueue.Clear();
        if (!AudioListener.Pause)
        {
            float dt = Time.UnscaledDeltaTime;
            for (int i = 0; i < sources.Count; i++) sources[i].Advance(dt);
        }
        // Runs backwards so RemoveAt skips nothing. One-shots stay listed during a pause so
        // SetPaused can resume them.
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (!AudioListener.Pause && !Audio.Backend.IsPlaying(oneShots[i])) oneShots.RemoveAt(i);
        Audio.Backend.Update();
    }

    public void Shutdown()
    {
        // Stopping sources ends their own voices; one-shots belong to no source and are stopped
        // from the list.
        for (int i = sources.Count - 1; i >= 0; i--) sources[i].Stop();
        foreach (var v in oneShots) Audio.Backend.Stop(v);
        oneShots.Clear();
    }
}
