using System.Numerics;

namespace Skyrail.Engine;

/// <summary>
/// Swings out along the punch vector and back, vibrato times, decaying to rest at the start value.
/// Elasticity scales the swings past the start (0: never crosses it, 1: as far as the punch).
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 punch;
    private readonly int vibrato;
    private readonly float elasticity;
    private Vector3 origin;

    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.punch = punch;
        this.vibrato = vibrato < 1 ? 1 : vibrato;
        this.elasticity = Mathf.Clamp01(elasticity);
        Duration = duration > 0f ? duration : 0f;
    }

    private protected override void Startup() => origin = getter();

    private protected override void Render(int loopIndex, float pos)
    {
        float e = EasedProgress(LoopProgress(loopIndex, pos));
        if (e <= 0f || e >= 1f)
        {
            setter(origin);
            return;
        }
        float wave = MathF.Sin(2f * MathF.PI * vibrato * e);
        if (wave < 0f) wave *= elasticity;
        setter(origin + punch * (wave * (1f - e)));
    }
}
