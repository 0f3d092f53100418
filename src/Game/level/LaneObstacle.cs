using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>A lane that speeds the character up or slows it down while it runs on it.</summary>
public sealed class LaneObstacle : Behaviour
{
    public enum LaneType { SpeedUp = 0, SlowDown = 1 }

    public LaneType laneType;
    public float percentage;
    [NoClone] public Animator? anim;

    protected override void Start()
    {
        anim = GetComponentInChildren<Animator>();
        // A slow-down of more than all the speed would run backwards.
        if (laneType == LaneType.SlowDown) percentage = System.Math.Clamp(percentage, 0f, 1f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!LevelObjects.IsPlaying || !other.CompareTag(LevelObjects.PlayerTag)) return;
        LevelObjects.SetBool(anim, "OnLane", true);
        ActionsController.Instance.gameplayEvents.SendOnIncreaseSpeed(laneType == LaneType.SpeedUp ? percentage : -percentage);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!LevelObjects.IsPlaying || !other.CompareTag(LevelObjects.PlayerTag)) return;
        LevelObjects.SetBool(anim, "OnLane", false);
        ActionsController.Instance.gameplayEvents.SendOnIncreaseSpeed(0f);
    }
}
