using System.Numerics;

namespace Skyrail.Game.Levels;

/// <summary>One named clip of a <see cref="LevelAnimation"/>.</summary>
public sealed class LevelAnimationClip
{
    public string name = "";
    public LevelClipKind kind;
    public float length = 0.5f;
    public Vector3 amount = Vector3.One;

    /// <summary>The clip's end event destroys the object (coins, pickups, effects).</summary>
    public bool destroyOnEnd;
}
