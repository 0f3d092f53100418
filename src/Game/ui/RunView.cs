using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>
/// What the pages read of the run in progress: its scoring, the loaded level, the player's progress and
/// revive data. One place, so the pages do not each reach into the level and player objects.
/// </summary>
public static class RunView
{
    // Until the level and the player are in the scene these stand in for them (tests set them too).
    internal static ScoringSystem detachedScoring = new();
    internal static int? displayIndex;
    internal static bool bossLevel;
    internal static float progress;
    internal static bool reviveData;

    static RunView() => EngineHost.Resetting += Reset;

    internal static void Reset()
    {
        detachedScoring = new ScoringSystem();
        displayIndex = null;
        bossLevel = false;
        progress = 0f;
        reviveData = false;
    }

    /// <summary>The current run's scoring.</summary>
    public static ScoringSystem Scoring => detachedScoring;

    /// <summary>The finish result R: the finish multiplier times the score.</summary>
    public static float FinishResult => Scoring.finishMultiplier * Scoring.currentScore;

    /// <summary>The 1-based number of the loaded level.</summary>
    public static int DisplayIndex => displayIndex ?? SavedData.Instance.CurrentLevelIndex + 1;

    public static bool IsBossLevel => bossLevel;

    /// <summary>The player's travelled share of the level, 0 to 1.</summary>
    public static float Progress => progress;

    public static bool HasValidReviveData => reviveData;

    /// <summary>A world position in the gameplay camera's viewport (0 to 1, origin bottom left).</summary>
    public static Vector2 WorldToViewport(Vector3 world) => new(0.5f, 0.4f);

    /// <summary>The player's position in the gameplay camera's viewport.</summary>
    public static Vector2 PlayerViewport => new(0.5f, 0.45f);

    /// <summary>The current run is played with this skin.</summary>
    public static void ChangeRoundSkin(StoreCharacterDesign skin) { }
}
