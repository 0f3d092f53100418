namespace Skyrail.Engine;

/// <summary>Advances sources' playheads in real time once per frame and lets the backend tidy its voices.</summary>
internal sealed class AudioSystem : IEngineSystem
{
    private static readonly List<AudioSource> Sources = new();
    private static readonly List<AudioSource> AwakeQueue = new();
    private static readonly List<int> OneShots = new();

    static AudioSystem() => EngineHost.Resetting += () =>
    {
        Sources.Clear();
        AwakeQueue.Clear();
        foreach (var v in OneShots) Audio.Backend.Stop(v);
        OneShots.Clear();
    };

    private static void Ensure()
    {
        var host = EngineHost.Current;
        if (host.GetSystem<AudioSystem>() == null) host.AddSystem(new AudioSystem());
    }

    internal static void Register(AudioSource s)
    {
        Ensure();
        if (s.registryIndex >= 0 && s.registryIndex < Sources.Count && ReferenceEquals(Sources[s.registryIndex], s)) return;
        s.registryIndex = Sources.Count;
        Sources.Add(s);
    }

    internal static void Unregister(AudioSource s)
    {
        int i = s.registryIndex;
        if (i < 0 || i >= Sources.Count || !ReferenceEquals(Sources[i], s)) return;
        int last = Sources.Count - 1;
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
        for (int i = 0; i < AwakeQueue.Count; i++)
            if (AwakeQueue[i].IsActiveAndEnabled) AwakeQueue[i].HandleAwake();
        AwakeQueue.Clear();
        if (!AudioListener.Pause)
        {
            float dt = Time.UnscaledDeltaTime;
            for (int i = 0; i < Sources.Count; i++) Sources[i].Advance(dt);
        }
        for (int i = OneShots.Count - 1; i >= 0; i--)
            if (!AudioListener.Pause && !Audio.Backend.IsPlaying(OneShots[i])) OneShots.RemoveAt(i);
        Audio.Backend.Update();
    }

    public void Shutdown()
    {
        for (int i = Sources.Count - 1; i >= 0; i--) Sources[i].Stop();
        foreach (var v in OneShots) Audio.Backend.Stop(v);
        OneShots.Clear();
    }
}
