/*
 * Passes progress plus one to Count on each onSkipLevel event, subscribing only while the goal is
 * incomplete.
 */
namespace Skyrail.Game.Meta;

/// <summary>Counts levels skipped by video.</summary>
public sealed class SkipLevelAchievement : AchievementBase
{
    private Action? onSkip;

    public SkipLevelAchievement(AchievementStoreCharacterDesign design) : base(design) { }

    public override void RegisterEvents()
    {
        if (IsCompleted) return;
        // Kept in a field because unsubscribing needs this same delegate.
        onSkip ??= () => Count(progress + 1);
        PlayEvents.onSkipLevel += onSkip;
    }

    public override void UnregisterEvents()
    {
        if (onSkip != null) PlayEvents.onSkipLevel -= onSkip;
    }
}
