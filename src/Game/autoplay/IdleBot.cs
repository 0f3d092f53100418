namespace Skyrail.Game.Autoplay;

/// <summary>Starts the run (the tap on the main page, as every bot does) and then never touches the screen.</summary>
public sealed class IdleBot : IBot
{
    public void LevelLoaded(Finger finger) { }

    public void Frame(Finger finger) { }
}
