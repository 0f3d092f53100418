/*
 * Adds one to the progress for each onLevelDie event while registered, whatever the DieType.
 */
namespace Skyrail.Game.Meta;

/// <summary>Counts deaths.</summary>
public sealed class DieTimesAchievement : AchievementBase
{
    private Action<DieType>? onLevelDie;

    public DieTimesAchievement(AchievementStoreCharacterDesign design) : base(design) { }

    public override void RegisterEvents()
    {
        if (IsCompleted) return;
        // Kept in a field because unsubscribing needs the same delegate that was added.
        onLevelDie ??= _ => Count(progress + 1);
        StateEvents.onLevelDie += onLevelDie;
    }

    public override void UnregisterEvents()
    {
        if (onLevelDie != null) StateEvents.onLevelDie -= onLevelDie;
    }
}
