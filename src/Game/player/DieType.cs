namespace Skyrail.Game.Player;

/// <summary>The kind of death carried by onLevelDie.</summary>
public enum DieType
{
    ObstacleHit = 0,
    Fall = 1,
    FromLeft = 2,
    FromRight = 3,
    RunOverRail = 4,
    FallInHole = 5,
    Lava = 6,
    Npc = 7,
}
