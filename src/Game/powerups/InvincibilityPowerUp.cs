using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.PowerUps;

/// <summary>
/// The invincibility pickup: touched by the character or its pole it makes the character invincible for
/// <c>invincibilityPowerUpDuration</c> seconds of play and rides along in front of it until then.
/// </summary>
public class InvincibilityPowerUp : Behaviour, IBuiltAhead
{
    /// <summary>Effect around the pole while riding along.</summary>
    public ParticleSystem? InvincibilityFX;

    /// <summary>Look while riding along with the player.</summary>
    public GameObject? OnFollowVisual;

    /// <summary>Look while lying on the track.</summary>
    public GameObject? SpawnVisual;

    [NoClone] public bool isFollowingThePlayer;
    [NoClone] private bool didCollect;
    [NoClone] private float invincibilityTime;
    [NoClone] private bool subscribed;
    [NoClone] private Action<bool>? hOver;

    public bool DidCollect => didCollect;

    public float ProgressLeft
    {
        get
        {
            float d = DesignData.LoadedCohort?.invincibilityPowerUpDuration ?? 0f;
            return d > 0f ? invincibilityTime / d : 0f;
        }
    }

    /// <summary>Makes its run-over handler while its layer is built, so waking in the middle of the run makes none.</summary>
    public void BuildAhead() => hOver ??= OnRunOver;

    protected override void Awake()
    {
        var c = DesignData.LoadedCohort;
        if (c != null && !c.useInvincibilityPowerUp)
        {
            Destroy(GameObject);
            return;
        }
        if (SpawnVisual != null) SpawnVisual.SetActive(true);
        if (OnFollowVisual != null) OnFollowVisual.SetActive(false);
        subscribed = true;
        SceneryListeners.Instance.runOver.Add(hOver ??= OnRunOver);
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        subscribed = false;
        if (hOver != null) SceneryListeners.Instance.runOver.Remove(hOver);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (didCollect || !PowerUpLevel.Playing) return;
        if (!other.CompareTag(LevelObjects.PlayerTag) && !other.CompareTag(LevelObjects.PoleTag)) return;
        isFollowingThePlayer = true;
        Collect();
    }

    public void Collect()
    {
        if (didCollect) return;
        didCollect = true;
        if (SpawnVisual != null) SpawnVisual.SetActive(false);
        if (OnFollowVisual != null) OnFollowVisual.SetActive(true);
        invincibilityTime = DesignData.LoadedCohort?.invincibilityPowerUpDuration ?? 0f;
        // Riding along it touches nothing more.
        var col = GetComponent<Collider>();
        if (col != null) col.Enabled = false;
        InvincibilityFX?.Play();
        ActionsController.Instance.gameplayEvents.SendOnCollectInvincibility(this, true);
    }

    protected override void Update()
    {
        if (!isFollowingThePlayer || !PowerUpLevel.Playing) return;
        var pc = PlayerController.Instance!;
        invincibilityTime -= Time.DeltaTime;
        if (pc.character != null)
        {
            Transform.Position = pc.Position + Vector3.UnitY * (Transform.LocalScale.Y / 2f) + pc.Forward * 0.5f;
            if (InvincibilityFX != null)
            {
                var b = InvincibilityFX.ShapeBoxSize;
                InvincibilityFX.ShapeBoxSize = new Vector3(b.X, 2f * pc.CurrentPoleScale, b.Z);
            }
        }
        if (invincibilityTime <= 0f) End();
    }

    private void OnRunOver(bool _)
    {
        if (isFollowingThePlayer) End();
    }

    private void End()
    {
        isFollowingThePlayer = false;
        ActionsController.Instance.gameplayEvents.SendOnCollectInvincibility(this, false);
        Destroy(GameObject);
    }
}
