using Skyrail.Engine;

namespace Skyrail.Game.Services;

/// <summary>
/// The music loop under the pages and the run: its own volume (the player's music volume × the loop's
/// authored one), silent with the sound switch off. Both are polled, so a settings page tells no one.
/// </summary>
public sealed class BackgroundMusic : Behaviour
{
    public AudioSource? audioSource;
    /// <summary>The loop's own level as shipped.</summary>
    public float musicVolume = 1f;
    private float applied = -1f;
    // Held down under the win jingle and the death sounds, then back up smoothly.
    private float duck = 1f;
    private float duckUntil;
    private const float DuckedLevel = 0.3f;
    private const float DuckPerSecond = 3f;

    public static BackgroundMusic Create(Transform parent, SoundLibrary.MusicEntry entry)
    {
        var go = new GameObject("Music");
        go.Transform.SetParent(parent);
        var a = go.AddComponent<AudioSource>();
        a.PlayOnAwake = false;
        a.Loop = true;
        a.Clip = AudioClip.Load(entry.clip);
        var m = go.AddComponent<BackgroundMusic>();
        m.audioSource = a;
        m.musicVolume = Math.Clamp(entry.volume, 0f, 1f);
        return m;
    }

    public float Volume => musicVolume * PlayerSettings.MusicVolume;

    /// <summary>Lowers the music for this many seconds (real time), so a jingle is heard over it.</summary>
    public void Duck(float seconds) => duckUntil = Math.Max(duckUntil, Time.UnscaledTime + seconds);

    protected override void Update()
    {
        var a = audioSource;
        if (a == null || a.Clip == null) return;
        if (!SavedData.Instance.IsSoundOn)
        {
            if (a.IsPlaying) a.Stop();
            return;
        }
        float target = Time.UnscaledTime < duckUntil ? DuckedLevel : 1f;
        float step = DuckPerSecond * Time.UnscaledDeltaTime;
        duck = duck < target ? Math.Min(target, duck + step) : Math.Max(target, duck - step);
        float v = Volume * duck;
        if (v != applied)
        {
            applied = v;
            a.Volume = v;
        }
        if (!a.IsPlaying && !Application.IsPaused) a.Play();
    }
}
