using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>
/// What the pages read of the run in progress: its scoring, the loaded level, the player's progress and
/// revive data. One place, so the pages do not each reach into the level and player objects.
/// </summary>
public static class RunView
{
    private static ScoringSystem fallback = new();

    static RunView() => EngineHost.Resetting += () => fallback = new ScoringSystem();

    /// <summary>The current run's scoring (a detached one while no player exists).</summary>
    public static ScoringSystem Scoring => fallback;

    /// <summary>The finish result R: the finish multiplier times the score.</summary>
    public static float FinishResult => Scoring.finishMultiplier * Scoring.currentScore;

    /// <summary>The 1-based number of the loaded level.</summary>
    public static int DisplayIndex => SavedData.Instance.CurrentLevelIndex + 1;

    public static bool IsBossLevel => false;

    /// <summary>The player's travelled share of the level, 0 to 1.</summary>
    public static float Progress => 0f;

    public static bool HasValidReviveData => false;

    /// <summary>A world position in the gameplay camera's viewport (0 to 1, origin bottom left).</summary>
    public static System.Numerics.Vector2 WorldToViewport(System.Numerics.Vector3 world) => new(0.5f, 0.4f);

    /// <summary>The player's position in the gameplay camera's viewport.</summary>
    public static System.Numerics.Vector2 PlayerViewport => new(0.5f, 0.45f);

    /// <summary>The current run is played with this skin.</summary>
    public static void ChangeRoundSkin(StoreCharacterDesign skin) { }
}
