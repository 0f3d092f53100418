namespace Skyrail.Game.Autoplay;

/// <summary>
/// Plays like someone not looking: puts the finger down, drags a random way at a random pace for a random
/// while, sometimes lifts it. Its own random stream, so it does not disturb the level's draws.
/// </summary>
public sealed class RandomBot(int seed) : IBot
{
    private readonly System.Random rng = new(seed);
    private int frames;
    private int framesLeft;
    private float dxPerFrame;

    public void LevelLoaded(Finger finger)
    {
        frames = 0;
        framesLeft = 0;
    }

    public void Frame(Finger finger)
    {
        frames++;
        if (frames < 2) return;
        if (framesLeft-- > 0)
        {
            finger.DragBy(dxPerFrame);
            return;
        }
        // A new gesture: mostly a drag from where the finger is, sometimes a lift for a while.
        framesLeft = rng.Next(6, 60);
        if (rng.NextDouble() < 0.2)
        {
            finger.Release();
            dxPerFrame = 0f;
            return;
        }
        if (!finger.Down) finger.Press(Finger.Centre);
        dxPerFrame = (float)(rng.NextDouble() * 2 - 1) * 14f;
    }
}
