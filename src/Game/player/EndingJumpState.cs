/*
 * Five explicitly numbered states; an unassigned field reads as None.
 */
namespace Skyrail.Game.Player;

public enum EndingJumpState
{
    None = 0,
    Climbing = 1,
    Jumping = 2,
    Ending = 3,
    Skip = 4,
}
