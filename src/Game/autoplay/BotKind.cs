namespace Skyrail.Game.Autoplay;

/// <summary>Who plays an autoplay run.</summary>
public enum BotKind
{
    /// <summary>Reads the built level and steers for pickups, around blades and lava, and onto both rails.</summary>
    Good,
    /// <summary>Drags to random places at random moments.</summary>
    Random,
    /// <summary>Taps once to start and never steers.</summary>
    Idle,
}
