using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>
/// Plays short named clips on the object it sits on, made of tweens in game time: the simple clip player
/// that level objects use for hits, bounces and collect effects.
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
        Tweens.Kill(this);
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
        rested = true;
        playing = c;
        float len = MathF.Max(0.01f, c.length);
        Tween tween;
        switch (c.kind)
        {
            case LevelClipKind.Punch:
                tween = Tweens.Punch(() => t.LocalScale, v => t.LocalScale = v, c.amount, len, 6, 0.6f);
                break;
            case LevelClipKind.RiseAndShrink:
            {
                var start = t.LocalPosition;
                var scale = t.LocalScale;
                tween = Tweens.Float(0f, 1f, len, k =>
                {
                    t.LocalPosition = start + c.amount * k;
                    t.LocalScale = scale * (1f - k);
                }).SetEase(Ease.OutQuad);
                break;
            }
            case LevelClipKind.Squash:
            {
                var scale = t.LocalScale;
                tween = Tweens.Float(0f, 1f, len, k =>
                {
                    float s = MathF.Sin(k * MathF.PI) * (1f - k * 0.5f);
                    t.LocalScale = new Vector3(scale.X * (1f + 0.5f * c.amount.Y * s), scale.Y * (1f - c.amount.Y * s), scale.Z * (1f + 0.5f * c.amount.Y * s));
                });
                break;
            }
            case LevelClipKind.Move:
            {
                var start = t.LocalPosition;
                rested = false;
                tween = Tweens.Float(0f, 1f, len, k => t.LocalPosition = start + c.amount * k).SetEase(Ease.OutQuad);
                break;
            }
            case LevelClipKind.Turn:
            {
                var start = t.LocalRotation;
                var end = start * Euler.ToQuaternion(c.amount);
                rested = false;
                tween = Tweens.Float(0f, 1f, len, k => t.LocalRotation = Quaternion.Slerp(start, end, k)).SetEase(Ease.OutBack);
                break;
            }
            default:
            {
                var scale = t.LocalScale;
                tween = Tweens.Float(0f, 1f, len, k => t.LocalScale = scale * (1f - k)).SetEase(Ease.InBack);
                break;
            }
        }
        tween.SetUpdate(false).SetTarget(this).OnComplete(() => End(c));
        return true;
    }

    private void End(LevelAnimationClip c)
    {
        if (playing != c) return;
        playing = null;
        if (c.destroyOnEnd) Destroy(destroyObject != null ? destroyObject : GameObject);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
