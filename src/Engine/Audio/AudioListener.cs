namespace Skyrail.Engine;

/// <summary>The ears of the scene (on the camera), and the global volume and pause switch.</summary>
public sealed class AudioListener : Behaviour
{
    private static float volume = 1f;
    private static bool pause;

    static AudioListener() => EngineHost.Resetting += () => { volume = 1f; pause = false; };

    /// <summary>Master volume 0..1 applied to every source.</summary>
    public static float Volume
    {
        get => volume;
        set { volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); AudioSystem.RefreshVolumes(); }
    }

    /// <summary>Pauses every playing sound (the desktop sets it while the window is in the background).</summary>
    public static bool Pause
    {
        get => pause;
        set
        {
            if (pause == value) return;
            pause = value;
            AudioSystem.SetPaused(value);
        }
    }
}
