// Stand-ins for the level types the player code calls, until the level generator lands on main; removed at that merge.
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>
/// Supplies the level pieces that player code touches: ground and its bounds, bridges, finishes,
/// colour switchers, interactable objects and the score counters. The animation calls do nothing
/// and the material lookups return null, so callers have to cope with both.
/// </summary>
public enum GroundBorder { Both = 0, Left = 1, Right = 2 }

public sealed class Ground : Behaviour
{
    public GroundBorder groundCheckBorder;
    public Bounds GroundBounds
    {
        get
        {
            // The scale serves as the size of a unit box and is turned with the object; Abs
            // removes the minus signs the turn can leave. A scale of (2, 1, 10) turned 90 degrees
            // about Y gives a size of (10, 1, 2).
            var size = Vector3.Abs(Vector3.Transform(Transform.LossyScale, Transform.Rotation));
            return new Bounds(Transform.Position, size);
        }
    }
}

public sealed class Bridge : Behaviour
{
    public float scoreMultiplier = 1f;
    public float eatPoleSpeed = 1f;
    public void PlayFinishAnim() { }
}

public abstract class FinishBase : Behaviour { }
public class FinishType1 : FinishBase { }
public class FinishType2 : FinishBase { }
public class FinishType3 : FinishBase { }

public interface IInteractObject
{
    void OnInteract();
    void OnInteract(Character _character);
}

public sealed class LevelLoadedInfo
{
    public int levelIndex;
    public bool isBossLevel;
    public SpeedSettings? speedSettings;
    public GameObject? deathLayer;
}

public sealed class ColorSwitcher : Behaviour
{
    public PlayerColors switchColor;
    public void PlayHitAnim() { }
}

public class ScoringSystem
{
    public int currentScore;
    public int currentCoins;
    public float finishMultiplier = 1f;
    /// <summary>
    /// Score and coins start again from zero at each load; both only accumulate in between.
    /// </summary>
    public void OnLevelLoad() { currentScore = 0; currentCoins = 0; }
    public void OnLevelDie() { }
    public void OnLevelWin() { }
    public void OnPlayerHitCoin() => currentCoins++;
    public void OnPlayerScore(int n) => currentScore += n;
    public int GetCorrectScoring(int n) => n;
}

public static class PendingLevelExtensions
{
    public static Material? GetSkinMaterial(this EnvironmentDesign skin, string name) => null;
    public static Material? GetColorSwitchMaterial(this EnvironmentDesign skin, PlayerColors color) => null;
}
