using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>
/// A plain runner: once the character has passed it on its own layer it chases, grabs on and holds the
/// character back until it runs off the track. The pole knocks it over from the front; a blade or an
/// obstacle destroys it and it leaves a coin.
/// </summary>
public sealed class Npc : NpcBase
{
    /// <summary>Hanging on the character.</summary>
    public bool isAttached;
    public bool isFalling;
    /// <summary>The speed taken from the character when this runner attached.</summary>
    public float attachDecreasedSpeed;
    public bool firstActivationDone;

    /// <summary>The character this runner hangs on: a revive builds a new one, which this hold never slowed.</summary>
    [NoClone] private Character? heldCharacter;

    protected override void FixedUpdate()
    {
        var pc = Player;
        if (pc == null) return;
        if (pc.state == PlayerState.AfterPlaying)
        {
            if (!active) return;
            active = false;
            LevelObjects.SetBool(anim, "Run", false);
            return;
        }
        if (pc.state != PlayerState.Playing) return;
        if (isAttached && pc.character != heldCharacter) isAttached = false;
        if (!firstActivationDone)
        {
            if (npcLayer == null || pc.LightLayerCheck != npcLayer) return;
            firstActivationDone = true;
        }
        if (IsGrounded())
        {
            bool front = IsPlayerInFront(pc);
            if (canCheckForFollow && !active && front)
            {
                LevelObjects.SetBool(anim, "Run", true);
                active = true;
            }
            if (!active) return;
            RunToward(pc.Position, front ? Cohort.npcBehindPlayerSpeed : Cohort.npcSpeed);
            return;
        }
        if (active)
        {
            active = false;
            FreeBody();
            isFalling = true;
        }
        if (isAttached) LetGo(pc);
        PushDown();
    }

    private void LetGo(PlayerController pc)
    {
        isAttached = false;
        var ch = pc.character;
        if (ch != null) ActionsController.Instance.gameplayEvents.SendOnIncreaseSpeedNonPercent(ch.DetachNpcValue());
    }

    protected override void OnCollisionEnter(Collision collision) => Contact(OtherOf(collision));
    protected override void OnCollisionStay(Collision collision) => Contact(OtherOf(collision));

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !LevelObjects.IsPlaying) return;
        if (other.CompareTag(ObstacleTag)) DestroyWithCoin(isAttached || !IsPlayerInFront(Player!));
        else Contact(other);
    }

    // The pole in hand is a trigger volume: its touch arrives here.
    protected override void OnTriggerStay(Collider other)
    {
        if (other != null && IsPoleInHand(other)) Contact(other);
    }

    private void Contact(Collider other)
    {
        var pc = Player;
        if (other == null || pc == null || pc.state != PlayerState.Playing || isFalling) return;
        if (other.CompareTag(LevelObjects.PoleTag))
        {
            if (!IsPoleInHand(other) || isAttached || IsPlayerInFront(pc) || !canCheckForFollow) return;
            // Swept over from the front: down until it has stood up.
            active = false;
            LevelObjects.SetTrigger(anim, "Fall");
            canCheckForFollow = false;
            if (Record is { } r) r.knocked++;
        }
        else if (other.CompareTag(PlainTag))
        {
            if ((isAttached || !active) && canCheckForFollow)
            {
                LevelObjects.SetBool(anim, "Run", true);
                active = true;
            }
            else if (active && !isAttached && other.GetComponentInParent<Npc>() is { isAttached: true }) Attach(pc);
        }
        else if (other.CompareTag(LevelObjects.PlayerTag))
        {
            if (active && !isAttached) Attach(pc);
        }
        else if (other.CompareTag(CutterTag) && !IsPlayerInFront(pc))
        {
            PopParticles();
            DestroyWithCoin(isAttached || !IsPlayerInFront(pc));
        }
    }

    private void Attach(PlayerController pc)
    {
        var ch = pc.character;
        if (ch == null) return;
        isAttached = true;
        heldCharacter = ch;
        // Hanging on, it leaves its layer behind: the layer going out of sight must not take it along.
        if (LevelObjects.LevelRoot is { } root) Transform.SetParent(root, true);
        LevelObjects.SetTrigger(anim, "Attach");
        attachDecreasedSpeed = ch.AttachNpcValue();
        ActionsController.Instance.gameplayEvents.SendOnIncreaseSpeedNonPercent(-attachDecreasedSpeed);
        if (Record is { } r) r.attached++;
    }
}
