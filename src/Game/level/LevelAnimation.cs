using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>
/// Plays short named clips on the object it sits on, in game time: the simple clip player that level objects
/// use for hits, bounces and collect effects. Clips are evaluated here rather than built from tweens, since
/// they play at every pickup and hit.
/// </summary>
public sealed class LevelAnimation : Behaviour
{
    public List<LevelAnimationClip> clips = new();

    /// <summary>What a clip that ends in destruction removes: this object when unset.</summary>
    public GameObject? destroyObject;

    [NoClone] private LevelAnimationClip? playing;
    [NoClone] private Vector3 restScale;
    [NoClone] private Vector3 restPosition;
    [NoClone] private bool rested;
    [NoClone] private float length;
    [NoClone] private float elapsed;
    [NoClone] private bool started;
    [NoClone] private Vector3 fromScale;
    [NoClone] private Vector3 fromPosition;
    [NoClone] private Quaternion fromRotation;

    private const int PunchVibrato = 6;
    private const float PunchElasticity = 0.6f;

    public bool IsPlaying => playing != null;

    /// <summary>The default (first) clip.</summary>
    public LevelAnimationClip? clip => clips.Count > 0 ? clips[0] : null;

    public LevelAnimationClip? GetClip(string name)
    {
        foreach (var c in clips) if (c.name == name) return c;
        return null;
    }

    public float GetClipLength(string name) => GetClip(name)?.length ?? 0f;

    public bool Play() => clip != null && Play(clip);

    public bool Play(string name)
    {
        var c = GetClip(name);
        return c != null && Play(c);
    }

    public void Stop()
    {
        if (playing != null && rested)
        {
            Transform.LocalScale = restScale;
            Transform.LocalPosition = restPosition;
        }
        playing = null;
    }

    private bool Play(LevelAnimationClip c)
    {
        Stop();
        var t = Transform;
        restScale = t.LocalScale;
        restPosition = t.LocalPosition;
        rested = c.kind is not (LevelClipKind.Move or LevelClipKind.Turn);
        playing = c;
        length = MathF.Max(0.01f, c.length);
        elapsed = 0f;
        started = false;
        fromScale = t.LocalScale;
        fromPosition = t.LocalPosition;
        fromRotation = t.LocalRotation;
        return true;
    }

    // Advanced after every Update, where a tween in game time would be: a clip started during this frame's
    // physics or updates moves by this frame's time already, and plays without creating anything.
    protected override void LateUpdate()
    {
        var c = playing;
        if (c == null) return;
        var t = Transform;
        if (!started)
        {
            started = true;
            // A punch swings around the scale it finds when it first moves; the other clips start from where Play found them.
            if (c.kind == LevelClipKind.Punch) fromScale = t.LocalScale;
        }
        float dt = Time.DeltaTime;
        elapsed += dt > 0f ? dt : 0f;
        bool end = elapsed >= length;
        float n = end ? 1f : LinearRamp.Progress(elapsed, 0f, length);
        Pose(c, t, n);
        if (!end) return;
        playing = null;
        if (c.destroyOnEnd) Destroy(destroyObject != null ? destroyObject : GameObject);
    }

    private void Pose(LevelAnimationClip c, Transform t, float n)
    {
        switch (c.kind)
        {
            case LevelClipKind.Punch:
            {
                float e = EaseFunctions.Evaluate(Ease.Linear, n);
                if (e <= 0f || e >= 1f)
                {
                    t.LocalScale = fromScale;
                    break;
                }
                float wave = MathF.Sin(2f * MathF.PI * PunchVibrato * e);
                if (wave < 0f) wave *= PunchElasticity;
                t.LocalScale = fromScale + c.amount * (wave * (1f - e));
                break;
            }
            case LevelClipKind.RiseAndShrink:
            {
                float k = EaseFunctions.Evaluate(Ease.OutQuad, n);
                t.LocalPosition = fromPosition + c.amount * k;
                t.LocalScale = fromScale * (1f - k);
                break;
            }
            case LevelClipKind.Squash:
            {
                float k = EaseFunctions.Evaluate(Ease.Linear, n);
                float s = MathF.Sin(k * MathF.PI) * (1f - k * 0.5f);
                t.LocalScale = new Vector3(fromScale.X * (1f + 0.5f * c.amount.Y * s), fromScale.Y * (1f - c.amount.Y * s), fromScale.Z * (1f + 0.5f * c.amount.Y * s));
                break;
            }
            case LevelClipKind.Move:
                t.LocalPosition = fromPosition + c.amount * EaseFunctions.Evaluate(Ease.OutQuad, n);
                break;
            case LevelClipKind.Turn:
            {
                var end = fromRotation * Euler.ToQuaternion(c.amount);
                t.LocalRotation = Quaternion.Slerp(fromRotation, end, EaseFunctions.Evaluate(Ease.OutBack, n));
                break;
            }
            default:
                t.LocalScale = fromScale * (1f - EaseFunctions.Evaluate(Ease.InBack, n));
                break;
        }
    }

}
