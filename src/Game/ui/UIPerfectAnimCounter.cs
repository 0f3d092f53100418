using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>Counts quick series of scores for the "perfect" text. Shell: the in-game page adds it and sets its container; the scoring owner completes it.</summary>
public class UIPerfectAnimCounter : Behaviour
{
    public Transform? container;

    public void SetContainer(Transform? _container) => container = _container;
}
