namespace Skyrail.Game.Autoplay;

public sealed class GoodBot : IBot
{
    private readonly IdleBot idle = new();
    public void LevelLoaded(Finger finger) => idle.LevelLoaded(finger);
    public void Frame(Finger finger) => idle.Frame(finger);
}
