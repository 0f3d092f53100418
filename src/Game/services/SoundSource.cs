using Skyrail.Engine;

namespace Skyrail.Game.Services;

/// <summary>
/// One engine audio source that honours the sound switch, follows the effects volume and takes its clip from
/// the sound set in use.
/// </summary>
public sealed class SoundSource : Behaviour
{
    public bool autoPlay;
    public string audioTag = "";
    public AudioSource? audioSource;
    /// <summary>The source's own volume as authored, taken when it wakes.</summary>
    public float soundVolume = 1f;
    public bool inPause;
    /// <summary>Where the clip comes from; the game manager's when unset.</summary>
    public AudioManager? manager;

    private Action<float>? onVolume;
    private Action? onIndex;

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        soundVolume = audioSource != null ? audioSource.Volume : 1f;
        onVolume = ChangeVolume;
        onIndex = SetupSoundIndex;
        var p = ActionsController.Instance.gameplayEvents;
        p.onChangeSoundVolume += onVolume;
        p.onChangeSoundIndex += onIndex;
    }

    protected override void OnDestroy()
    {
        var p = ActionsController.Instance.gameplayEvents;
        p.onChangeSoundVolume -= onVolume;
        p.onChangeSoundIndex -= onIndex;
    }

    public bool IsPlaying => audioSource != null && audioSource.IsPlaying;

    /// <summary>Plays only with an audio source and the sound switch on.</summary>
    public void Play()
    {
        if (audioSource == null || !SavedData.Instance.IsSoundOn) return;
        audioSource.Play();
    }

    /// <summary>Stops whatever the switch says.</summary>
    public void Stop()
    {
        inPause = false;
        if (audioSource != null) audioSource.Stop();
    }

    public void ChangeVolume(float volume)
    {
        if (audioSource != null) audioSource.Volume = soundVolume * volume;
    }

    public void SetupSoundIndex()
    {
        var m = Manager;
        var clip = m != null ? m.GetSoundClip(audioTag) : null;
        if (audioSource != null)
        {
            if (!ReferenceEquals(audioSource.Clip, clip)) audioSource.Stop();
            audioSource.Clip = clip;
        }
        if (autoPlay) Play();
        ChangeVolume(m != null ? m.EffectsVolume : 1f);
    }

    private AudioManager? Manager => manager != null ? manager : GameManager.Instance?.audioManager;

    protected override void OnApplicationPause(bool paused)
    {
        if (audioSource == null) return;
        if (paused)
        {
            if (!audioSource.IsPlaying) return;
            audioSource.Pause();
            inPause = true;
        }
        else if (inPause)
        {
            inPause = false;
            // Back through the switch: turned off meanwhile, the sound does not come back.
            if (SavedData.Instance.IsSoundOn) audioSource.UnPause();
            else audioSource.Stop();
        }
    }
}
