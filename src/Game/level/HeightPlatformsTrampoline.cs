/*
 * Throws the character by sending this pad's jumpInfo with the jump event, after starting
 * whichever activation effects are present. Only a player-tagged collider entering during play
 * counts.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>A launch pad between platforms of different height; throws the character once.</summary>
public sealed class HeightPlatformsTrampoline : Behaviour
{
    private const string ActivateTrigger = "Activate";

    public JumpInfo jumpInfo = new();
    [NoClone] public Animator? anim;
    public ParticleSystem? m_ActivateParticles;
    public LevelAnimation? activateAnim;
    public bool didJump;

    /// <summary>
    /// An animator that is already assigned is kept; otherwise the first one found in the children
    /// is used.
    /// </summary>
    protected override void Start() => anim ??= GetComponentInChildren<Animator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!LevelObjects.IsPlaying || didJump || !other.CompareTag(LevelObjects.PlayerTag)) return;
        // Stays set, so further colliders or a return to the pad cannot launch again.
        didJump = true;
        LevelObjects.SetTrigger(anim, ActivateTrigger);
        if (activateAnim != null) activateAnim.Play();
        if (m_ActivateParticles != null) m_ActivateParticles.Play();
        ActionsController.Instance.gameplayEvents.SendOnJump(jumpInfo);
    }
}
