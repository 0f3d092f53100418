namespace Skyrail.Engine;

/// <summary>The sound output in use. Headless and deviceless runs keep the silent default.</summary>
public static class Audio
{
    private static IAudioBackend backend = new NullAudioBackend();

    public static IAudioBackend Backend
    {
        get => backend;
        set => backend = value ?? new NullAudioBackend();
    }
}
