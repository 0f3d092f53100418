/*
 * Raises the progress by one when the run's coins reach the design's overCoins, using one check
 * for both a level win and a collected rewarded video.
 */
namespace Skyrail.Game.Meta;

/// <summary>Counts wins whose run coins (with the video multiplier when it was taken) reach the record's coin mark.</summary>
public sealed class OverCoinsLevelCompleteAchievement : AchievementBase
{
    private Action? onCheck;

    public OverCoinsLevelCompleteAchievement(AchievementStoreCharacterDesign design) : base(design) { }

    public override void RegisterEvents()
    {
        if (IsCompleted) return;
        onCheck ??= Check;
        StateEvents.onLevelWin += onCheck;
        PlayEvents.onRVCollected += onCheck;
    }

    public override void UnregisterEvents()
    {
        if (onCheck == null) return;
        StateEvents.onLevelWin -= onCheck;
        PlayEvents.onRVCollected -= onCheck;
    }

    private void Check()
    {
        var scoring = RunView.Scoring;
        // Held as a long so that multiplying a large coin count cannot overflow int; with no
        // cohort loaded the multiplier is 1.
        long coins = scoring.currentCoins;
        if (scoring.multiplyByRv) coins *= DesignData.LoadedCohort?.rvCollectMultiplier ?? 1;
        if (coins >= achDesignRef.overCoins) Count(progress + 1);
    }
}
