using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>A point of the track where a re-created character stands. Passing it plays its hit and removes its collider.</summary>
public class Checkpoint : Behaviour
{
    public Transform? PlayerResetPosition;
    [NoClone] public Animator? anim;
    public LevelAnimation? hitAnim;

    protected override void Start() => anim = GetComponentInChildren<Animator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!LevelObjects.IsPlaying || !other.CompareTag(LevelObjects.PlayerTag)) return;
        LevelObjects.SetTrigger(anim, "Hit");
        if (hitAnim != null) hitAnim.Play("Hit");
        var own = GetComponent<Collider>();
        if (own != null) Destroy(own);
        ActionsController.Instance.gameplayEvents.SendOnCheckpointHit(this);
    }
}
