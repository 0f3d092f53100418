using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.UI;

/// <summary>
/// What the pages read of the run in Detached.progress: its scoring, the loaded level, the player's Detached.progress and
/// revive data. One place, so the pages do not each reach into the level and player objects. Without a
/// player or level in the scene (tools, tests of the pages alone) the stand-ins below answer.
/// </summary>
public static class RunView
{
    // What the pages show when no run is loaded; it belongs to the host.
    internal sealed class State
    {
        internal ScoringSystem detachedScoring = new();
        internal int? displayIndex;
        internal bool bossLevel;
        internal float progress;
        internal bool reviveData;
    }

    internal static State Detached => EngineHost.Current.Local<State>();


    private static PlayerController? Player => PlayerController.Instance;

    private static LevelLoadedInfo? Level => LevelManager.Instance != null ? LevelManager.Instance.loadedLevelInfo : null;

    /// <summary>The current run's scoring.</summary>
    public static ScoringSystem Scoring => Player != null ? Player.scoring : Detached.detachedScoring;

    /// <summary>The finish result R: the finish multiplier times the score.</summary>
    public static float FinishResult => Scoring.finishMultiplier * Scoring.currentScore;

    /// <summary>The 1-based number of the loaded level.</summary>
    public static int DisplayIndex => Detached.displayIndex ?? Level?.displayIndex ?? SavedData.Instance.CurrentLevelIndex + 1;

    public static bool IsBossLevel => Level?.isBossLevel ?? Detached.bossLevel;

    /// <summary>The player's travelled share of the level, 0 to 1.</summary>
    public static float Progress
    {
        get
        {
            var lm = LevelManager.Instance;
            if (Player == null || lm == null || lm.WorldLength <= 0f) return Detached.progress;
            return Mathf.Clamp01(Player.DistanceTraveled / lm.WorldLength);
        }
    }

    public static bool HasValidReviveData
        => Player != null && Player.revivePositionChecker != null ? Player.revivePositionChecker.HasValidReviveData() : Detached.reviveData;

    /// <summary>A world position in the gameplay camera's viewport (0 to 1, origin bottom left).</summary>
    public static Vector2 WorldToViewport(Vector3 world)
        => Player?.cameraManager is { } cam ? cam.WorldToViewportPoint(world) : new Vector2(0.5f, 0.4f);

    /// <summary>The player's position in the gameplay camera's viewport.</summary>
    public static Vector2 PlayerViewport
    {
        get
        {
            if (Player?.cameraManager == null || Player.character == null) return new Vector2(0.5f, 0.45f);
            var v = Player.GetPlayerWorldToViewPort();
            // A camera that gives nothing (still a stand-in) must not put the texts in a corner.
            return v == Vector2.Zero ? new Vector2(0.5f, 0.45f) : v;
        }
    }

    /// <summary>The current run is played with this skin.</summary>
    public static void ChangeRoundSkin(StoreCharacterDesign skin)
    {
        if (Player != null) Player.ChangeRoundSkin(skin);
    }
}
