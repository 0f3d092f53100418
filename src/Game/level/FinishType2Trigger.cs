using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>A landing zone of the landing finish, on a collider tagged "Finish".</summary>
public sealed class FinishType2Trigger : Behaviour
{
    public float coinMultiplier = 1f;
    public LevelAnimation? animToPlay;
}
