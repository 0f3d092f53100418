namespace Skyrail.Engine;

/// <summary>The sound output in use. Headless and deviceless runs keep the silent default.</summary>
public static class Audio
{
    /// <summary>The device stays with a fresh host; null puts back silence.</summary>
    public static IAudioBackend Backend
    {
        get => EngineHost.Current.settings.audioBackend;
        set => EngineHost.Current.settings.audioBackend = value ?? new NullAudioBackend();
    }
}
