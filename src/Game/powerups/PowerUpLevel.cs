namespace Skyrail.Game.PowerUps;

/// <summary>What the power-ups need from the level being played and the run's state.</summary>
internal static class PowerUpLevel
{
    public static LevelLoadedInfo? Loaded
    {
        get
        {
            var gm = GameManager.Instance;
            return gm != null && gm.levelManager != null ? gm.levelManager.loadedLevelInfo : null;
        }
    }

    public static bool IsBossLevel => Loaded?.isBossLevel ?? false;

    public static bool Playing
    {
        get
        {
            var pc = PlayerController.Instance;
            return pc != null && pc.state == PlayerState.Playing;
        }
    }
}
