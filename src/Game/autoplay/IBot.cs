namespace Skyrail.Game.Autoplay;

/// <summary>A player of autoplay runs: it sees the game and moves its finger, nothing else.</summary>
public interface IBot
{
    /// <summary>A level has been built and waits for the first touch.</summary>
    void LevelLoaded(Finger finger);

    /// <summary>Once per frame before the engine runs it: decide where the finger is.</summary>
    void Frame(Finger finger);
}
