using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>Base of the character's finish components; the cohort's finish type picks one.</summary>
public abstract class FinishBase : Behaviour
{
    /// <summary>A "Finish" volume touched by the character while the run is live.</summary>
    protected static bool IsLiveFinish(Collider other) => LevelObjects.IsPlaying && other.CompareTag(LevelObjects.FinishTag);

    protected static ScoringSystem? Scoring => PlayerController.Instance?.scoring;
}
