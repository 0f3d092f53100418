namespace Skyrail.Engine.Tests;

/// <summary>Gives each test its own manager as <see cref="Tweens.Manager"/> and a fixed random source.</summary>
public abstract class TweenTestBase : IDisposable
{
    private readonly TweenManager previousManager;
    private readonly Func<float> previousRandom;

    protected TweenTestBase()
    {
        previousManager = Tweens.Manager;
        previousRandom = Tweens.RandomSource;
        Manager = new TweenManager();
        Tweens.Manager = Manager;
        Tweens.RandomSource = Seeded(7);
    }

    protected TweenManager Manager { get; }

    /// <summary>Advances game and real time alike.</summary>
    protected void Step(float dt, int times = 1)
    {
        for (int i = 0; i < times; i++) Manager.Update(dt, dt);
    }

    protected static Func<float> Seeded(int seed)
    {
        var random = new System.Random(seed);
        return () => (float)random.NextDouble();
    }

    public void Dispose()
    {
        Tweens.Manager = previousManager;
        Tweens.RandomSource = previousRandom;
        GC.SuppressFinalize(this);
    }
}
