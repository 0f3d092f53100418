using Skyrail.Engine;

namespace Skyrail.Game.Services;

/// <summary>
/// Plays the run's sound effects from the event channels, one <see cref="SoundSource"/> per sound, with the
/// clips of the sound set the cohort picks; holds the background music. Effects play at
/// <see cref="masterVolume"/> × the player's sound volume; the sound switch silences everything.
/// </summary>
public partial class AudioManager : Behaviour
{
    public float masterVolume = 1f;
    public List<SoundSetting> soundSettings = new();

    public SoundSource? winSound, lavaSound, railSound, collectPole, landSound, dieObstacle, dieFall, fallFromRail,
        dieLava, npcDie, collectCoin, cutSound, openBoxSound;

    /// <summary>The sound set in use, counting from 0.</summary>
    public int soundIndex;
    public bool isFaddingOut;
    public float fadeoutStartTime;

    public BackgroundMusic? music;

    private readonly Dictionary<string, int> playCounts = new(StringComparer.Ordinal);
    private float effectsVolume = -1f;
    private bool soundWasOn = true;

    /// <summary>What an effect plays at: master volume × the player's sound volume.</summary>
    public float EffectsVolume => masterVolume * PlayerSettings.SoundVolume;

    /// <summary>Sounds started since the last <see cref="ResetPlayCounts"/>, by sound name.</summary>
    public IReadOnlyDictionary<string, int> PlayCounts => playCounts;

    public void ResetPlayCounts()
    {
        foreach (var k in SourceNames) playCounts[k] = 0;
    }

    /// <summary>The sounds played since the last reset (those played at least once), and a new count begins.</summary>
    public SortedDictionary<string, int> TakePlayCounts()
    {
        var taken = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var (k, n) in playCounts) if (n > 0) taken[k] = n;
        ResetPlayCounts();
        return taken;
    }

    protected override void Awake()
    {
        ResetPlayCounts();
        var library = SoundLibrary.Read(out var problem);
        if (library == null) Log.Error("Sound library " + SoundLibrary.Path + ": " + problem + "; the game plays without sounds.");
        else
        {
            soundSettings = library.LoadSettings();
            foreach (var s in library.sources) AddSource(s);
            if (library.music != null) music = BackgroundMusic.Create(Transform, library.music);
        }
        Subscribe();
    }

    protected override void Start()
    {
        effectsVolume = EffectsVolume;
        ActionsController.Instance.gameplayEvents.SendOnChangeSoundVolume(effectsVolume);
    }

    protected override void OnDestroy() => Unsubscribe();

    private void AddSource(SoundLibrary.SourceEntry e)
    {
        var go = new GameObject(e.name);
        go.Transform.SetParent(Transform);
        var a = go.AddComponent<AudioSource>();
        a.PlayOnAwake = false;
        a.Loop = e.loop;
        a.Volume = e.volume;
        var s = go.AddComponent<SoundSource>();
        s.manager = this;
        s.audioTag = e.audioTag;
        s.autoPlay = e.autoPlay;
        if (!SetSource(e.name, s)) Log.Error("Sound source: " + e.name + " not found!");
    }

    /// <summary>
    /// The clip of a sound in the set in use: the first sound of that name with clips; past its last clip, its
    /// first. Null for a name without clips.
    /// </summary>
    public AudioClip? GetSoundClip(string soundTag)
    {
        foreach (var s in soundSettings)
        {
            if (s.soundName != soundTag || s.sounds.Count == 0) continue;
            return soundIndex >= 0 && soundIndex < s.sounds.Count ? s.sounds[soundIndex] : s.sounds[0];
        }
        return null;
    }

    /// <summary>Switches the sound set; every sound source takes its clip again.</summary>
    public virtual void DebugChangeSounds(int index)
    {
        soundIndex = index;
        ActionsController.Instance.gameplayEvents.SendOnChangeSoundIndex();
    }

    protected override void Update()
    {
        bool on = SavedData.Instance.IsSoundOn;
        if (!on && soundWasOn) StopEffects();
        soundWasOn = on;
        float v = EffectsVolume;
        if (v != effectsVolume)
        {
            effectsVolume = v;
            ActionsController.Instance.gameplayEvents.SendOnChangeSoundVolume(v);
        }
        if (isFaddingOut) FadeRail();
    }

    private void FadeRail()
    {
        var cohort = DesignData.LoadedCohort;
        float length = cohort != null ? cohort.railSoundFadeoutTime : 0f;
        float v = length > 0f ? 1f - (Time.GameTime - fadeoutStartTime) / length : 0f;
        if (railSound != null) railSound.ChangeVolume(Math.Max(0f, v) * effectsVolume);
        if (v > 0f) return;
        isFaddingOut = false;
        if (railSound != null) railSound.Stop();
    }

    private void StopEffects()
    {
        isFaddingOut = false;
        foreach (var k in SourceNames) GetSource(k)?.Stop();
    }

    private void Play(SoundSource? s)
    {
        if (s == null) return;
        s.Play();
        if (s.IsPlaying && playCounts.TryGetValue(s.audioTag, out int n)) playCounts[s.audioTag] = n + 1;
    }
}
