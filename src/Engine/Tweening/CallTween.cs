namespace Skyrail.Engine;

/// <summary>Waits its duration, then calls back; with loops it calls at the end of every loop (a timer).</summary>
internal sealed class CallTween : Tween
{
    private readonly Action callback;

    public CallTween(float delay, Action callback)
    {
        this.callback = callback ?? throw new ArgumentNullException(nameof(callback));
        Duration = delay > 0f ? delay : 0f;
    }

    private protected override void Startup()
    {
    }

    private protected override void Render(int loopIndex, float pos)
    {
    }

    private protected override void Rewind()
    {
    }

    private protected override void StepReached() => Fire(callback);
}
