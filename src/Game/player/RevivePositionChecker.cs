using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>Remembers the latest safe place to revive. Shell: only the switch the game manager turns on.</summary>
public class RevivePositionChecker : Behaviour
{
    public bool m_UseRevivePosition;

    public void ActivateRevive() => m_UseRevivePosition = true;
}
