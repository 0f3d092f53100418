using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>
/// The pole in hand. Shell: the members the character and the rail checkers call; the pole keeps its scale
/// and reports its tips, a real length of 2 × scale across the character's right.
/// </summary>
public class PoleFakeBreakMechanic : Behaviour
{
    public Pole? poleRef;
    [NoClone] private Transform? poleContainer;
    [NoClone] private float scale;

    public bool HasPole => scale > 0f;
    public float LastPoleScaleAfterCut { get; private set; }
    public float LastPoleScaleBeforeCut { get; private set; }
    public float PoleTextureOffset { get; private set; }

    public Vector3 LeftPolePoint => HasPole && poleContainer != null ? poleContainer.Position - poleContainer.Right * scale : Vector3.Zero;
    public Vector3 RightPolePoint => HasPole && poleContainer != null ? poleContainer.Position + poleContainer.Right * scale : Vector3.Zero;

    public float GetPoleScale() => scale;

    public void SetPoleContainer(Transform _poleContainer)
    {
        poleContainer = _poleContainer;
        scale = CohortAccess.Current.poleMechStartScale;
        LastPoleScaleAfterCut = LastPoleScaleBeforeCut = scale;
    }

    public void ForcePoleScale(float _scale) => scale = _scale;

    public void Die(DieType _dieType) { }

    public void OnWin() { }
}
