namespace Skyrail.Game.Autoplay;

/// <summary>Taps once to start the run and then leaves the character to itself.</summary>
public sealed class IdleBot : IBot
{
    private int frames;

    public void LevelLoaded(Finger finger) => frames = 0;

    public void Frame(Finger finger)
    {
        frames++;
        if (frames == 2) finger.Press(Finger.Centre);
        else if (frames == 4) finger.Release();
    }
}
