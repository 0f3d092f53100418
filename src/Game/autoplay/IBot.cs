namespace Skyrail.Game.Autoplay;

/// <summary>
/// A player of autoplay runs: it sees the game and moves its finger, nothing else. The run itself is started
/// by the tap on the main page that every bot shares; the bot plays from there.
/// </summary>
public interface IBot
{
    /// <summary>A level has been built and waits for the first touch.</summary>
    void LevelLoaded(Finger finger);

    /// <summary>Once per frame while the run is live, before the engine runs the frame: decide where the finger is.</summary>
    void Frame(Finger finger);
}
