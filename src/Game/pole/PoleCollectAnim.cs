using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>The animation shown where a pole piece is collected. Shell: the call the effects manager makes.</summary>
public class PoleCollectAnim : Behaviour
{
    public virtual void PlayAnim(float scale, Vector3 position) { }
}
