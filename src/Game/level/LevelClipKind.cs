namespace Skyrail.Game.Levels;

/// <summary>The procedural motions a <see cref="LevelAnimation"/> clip can play.</summary>
public enum LevelClipKind
{
    /// <summary>Scale punch by <c>amount</c> and back.</summary>
    Punch = 0,
    /// <summary>Rise by <c>amount</c> while shrinking to nothing.</summary>
    RiseAndShrink = 1,
    /// <summary>Squash along y by <c>amount.y</c> and spring back.</summary>
    Squash = 2,
    /// <summary>Move by <c>amount</c> (local) and stay.</summary>
    Move = 3,
    /// <summary>Turn by <c>amount</c> degrees (local Euler) and stay.</summary>
    Turn = 4,
    /// <summary>Shrink to nothing.</summary>
    Shrink = 5,
}
