namespace Skyrail.Engine;

/// <summary>
/// A kept reference to one life of a tween. Recyclable tweens are reused once dead, so a plain reference
/// kept past a tween's death may later point at an unrelated tween; a handle goes inert instead.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int generation;

    internal TweenHandle(Tween tween, int generation)
    {
        this.tween = tween;
        this.generation = generation;
    }

    /// <summary>True while the life this handle was taken in goes on.</summary>
    public bool IsActive => tween != null && tween.Generation == generation && tween.IsActive;

    /// <summary>Kills the tween if this handle's life of it is still going; does nothing otherwise.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive) tween!.Kill(complete);
    }
}
