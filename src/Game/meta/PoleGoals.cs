namespace Skyrail.Game.Meta;

/// <summary>How far a pole's goal is: the pole's own video count for a video goal, else its achievement's progress.</summary>
public static class PoleGoals
{
    public static int Progress(AchievementPoleStore pole)
    {
        if (pole.poleAchType == PoleAchievementType.WatchVideo) return SavedData.Instance.GetPoleVideos(pole.poleName);
        var manager = GameManager.Instance?.achManager;
        return manager != null ? manager.GetPoleProgress(pole.poleName) : 0;
    }

    public static bool IsMet(AchievementPoleStore pole) => Progress(pole) >= pole.targetToReach;

    /// <summary>Whether a pole the player does not own has its goal met.</summary>
    public static bool AnyClaimable()
    {
        var saved = SavedData.Instance;
        foreach (var p in DesignData.StoreSettings.achPoles)
            if (!saved.IsPoleUnlocked(p.poleName) && IsMet(p)) return true;
        return false;
    }
}
