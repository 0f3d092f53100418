namespace Skyrail.Game.Player;

/// <summary>Which rail detector the character installs.</summary>
public enum RailCheckType
{
    Type_1_Normal = 0,
    Type_2 = 1,
}
