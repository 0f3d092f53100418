using System.Numerics;

namespace Skyrail.Engine;

/// <summary>Factories for tweens, registered with <see cref="Manager"/>.</summary>
public static class Tweens
{
    /// <summary>The manager new tweens join: the current host's, which steps it every frame.</summary>
    public static TweenManager Manager
    {
        get => EngineHost.Current.Tweens;
        set => EngineHost.Current.Tweens = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Numbers in [0, 1] for shakes: the host's seeded game random unless set. Setting null restores it.</summary>
    public static Func<float> RandomSource
    {
        get => EngineHost.Current.TweenRandom;
        set => EngineHost.Current.TweenRandom = value ?? EngineHost.GameRandom;
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        return Reuse(Manager.Rent<FloatTweener>(), getter, setter, 0f, endValue, duration)
            ?? Register(new FloatTweener(getter, setter, 0f, endValue, duration));
    }

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => Register(new Vector2Tweener(getter ?? throw new ArgumentNullException(nameof(getter)), setter, endValue, duration));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        return Reuse(Manager.Rent<Vector3Tweener>(), getter, setter, default, endValue, duration)
            ?? Register(new Vector3Tweener(getter, setter, endValue, duration));
    }

    /// <summary>Slerps to endValue. Relative: endValue is a rotation in the start's local frame.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
        => Register(new QuaternionTweener(getter ?? throw new ArgumentNullException(nameof(getter)), setter, endValue, duration));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => Register(new ColorTweener(getter ?? throw new ArgumentNullException(nameof(getter)), setter, endValue, duration));

    /// <summary>A virtual tween: eases a float from..to and hands each value to onValue.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onValue)
        => Reuse(Manager.Rent<FloatTweener>(), null, onValue, from, to, duration) ?? Register(new FloatTweener(null, onValue, from, to, duration));

    /// <summary>Calls back after delay seconds, in real time unless ignoreTimeScale is false.</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
        => Register(new CallTween(delay, callback)).SetUpdate(ignoreTimeScale);

    /// <summary>
    /// Swings the value out along punch and back, vibrato times, ending exactly at the start value.
    /// Elasticity in [0, 1] is how far the swings go past the start.
    /// </summary>
    public static Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Register(new PunchTween(getter, setter, punch, duration, vibrato, elasticity));

    /// <summary>
    /// Shakes the value through vibrato random offsets of up to strength per axis, ending exactly at the start value.
    /// Randomness (0..180 degrees) is how far each shake may turn from the opposite of the previous one.
    /// </summary>
    public static Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var reused = Manager.Rent<ShakeTween>();
        if (reused == null) return Register(new ShakeTween(getter, setter, duration, strength, vibrato, randomness, fadeOut));
        reused.Init(getter, setter, duration, strength, vibrato, randomness, fadeOut);
        reused.Revive();
        return Register(reused);
    }

    public static Sequence Sequence() => Register(new Sequence());

    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    public static void KillAll(bool complete = false) => Manager.KillAll(complete);

    private static Tweener<T>? Reuse<T>(Tweener<T>? tween, Func<T>? getter, Action<T> setter, T start, T end, float duration) where T : struct
    {
        if (tween == null) return null;
        ArgumentNullException.ThrowIfNull(setter);
        tween.Init(getter, setter, start, end, duration);
        tween.Revive();
        return Register(tween);
    }

    private static T Register<T>(T tween) where T : Tween
    {
        Manager.Add(tween);
        return tween;
    }
}
