namespace Skyrail.Game.Player;

/// <summary>The player's run state; everything that moves or checks contacts acts only in Playing.</summary>
public enum PlayerState
{
    WaitingToStart = 0,
    Playing = 1,
    AfterPlaying = 2,
}
