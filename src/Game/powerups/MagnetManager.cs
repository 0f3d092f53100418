using Skyrail.Engine;

namespace Skyrail.Game.PowerUps;

/// <summary>Holds the once-per-level state of the timed magnet and the looks the character's magnet puts on.</summary>
public sealed class MagnetManager : Behaviour
{
    private static MagnetManager? _instance
    {
        get => PerHost<MagnetManager, MagnetManager>.Value;
        set => PerHost<MagnetManager, MagnetManager>.Value = value;
    }


    /// <summary>Particles put on the character while the timed magnet runs.</summary>
    [ContentPath("template")] public string magnetParticles = "";
    /// <summary><see cref="MagnetEffectVisual"/> shown on the character while the timed magnet runs.</summary>
    [ContentPath("template")] public string magnetGauge = "";

    [NoClone] private bool m_HasBeenActivated;
    [NoClone] private bool subscribed;
    [NoClone] private Action? hStart;

    public static MagnetManager? Instance
    {
        get
        {
            if (_instance == null) _instance = GameObject.FindObjectOfType<MagnetManager>();
            return _instance;
        }
    }

    public bool HasBeenActivated => m_HasBeenActivated;

    protected override void Awake()
    {
        if (_instance != null && _instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        subscribed = true;
        ActionsController.Instance.gameStateEvents.onLevelStart += hStart ??= OnLevelStart;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        if (!subscribed) return;
        subscribed = false;
        ActionsController.Instance.gameStateEvents.onLevelStart -= hStart;
    }

    private void OnLevelStart() => m_HasBeenActivated = false;

    public bool CanBeActivated() => RemoteConfigsLoader.MagnetConfig.isEnable && PowerUpLevel.Playing && !m_HasBeenActivated;

    public void OnMagnetRVTaken()
    {
        m_HasBeenActivated = true;
        ActionsController.Instance.gameplayEvents.SendOnStartMagnetEffect();
    }
}
