namespace Skyrail.Game.Save;

/// <summary>What a bound key does in a run.</summary>
public enum KeyAction
{
    /// <summary>Holds the finger down and slides it left.</summary>
    SteerLeft = 0,
    /// <summary>Holds the finger down and slides it right.</summary>
    SteerRight = 1,
    /// <summary>Holds the finger down without sliding it.</summary>
    Hold = 2,
    /// <summary>Opens (and closes) the pause menu.</summary>
    Pause = 3,
}
