using Skyrail.Engine;

namespace Skyrail.Game.Poles;

/// <summary>Owns the pole in the character's hands: builds it, changes its length and lets it go at the end of a run.</summary>
public class PoleMechanicBase : Behaviour
{
    public virtual float GetPoleScale() => 0f;

    /// <summary>Receives the transform the pole hangs from and builds the starting pole.</summary>
    public virtual void SetPoleContainer(Transform _poleContainer) { }

    public virtual void Die(DieType _dieType) { }

    public virtual void OnWin() { }
}
