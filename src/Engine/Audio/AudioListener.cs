namespace Skyrail.Engine;

/// <summary>The ears of the scene (on the camera), and the global volume and pause switch.</summary>
public sealed class AudioListener : Behaviour
{
    private sealed class State
    {
        internal float volume = 1f;
        internal bool pause;
    }

    private static State S => EngineHost.Current.Local<State>();

    /// <summary>Master volume 0..1 applied to every source.</summary>
    public static float Volume
    {
        get => S.volume;
        set { S.volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); AudioSystem.RefreshVolumes(); }
    }

    /// <summary>Pauses every playing sound (the desktop sets it while the window is in the background).</summary>
    public static bool Pause
    {
        get => S.pause;
        set
        {
            if (S.pause == value) return;
            S.pause = value;
            AudioSystem.SetPaused(value);
        }
    }
}
