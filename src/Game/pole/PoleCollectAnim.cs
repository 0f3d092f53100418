using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Poles;

/// <summary>The flash shown along the pole when it grows; pooled by the effects manager.</summary>
public class PoleCollectAnim : Behaviour
{
    [NoClone] private EffectAnimation? anim;

    protected override void Awake()
    {
        anim = GetComponent<EffectAnimation>();
        anim?.Prepare();
    }

    public void PlayAnim(Vector3 _scale, Vector3 _position)
    {
        Transform.Position = _position;
        Transform.LocalScale = _scale;
        if (anim == null)
        {
            DestroyMe();
            return;
        }
        anim.Play();
        CancelInvoke(nameof(DestroyMe));
        Invoke(nameof(DestroyMe), anim.Length);
    }

    /// <summary>The pole's scale only: the flash keeps its own thickness and takes the pole's length.</summary>
    public void PlayAnim(float _scale, Vector3 _position)
    {
        var s = Transform.LocalScale;
        PlayAnim(new Vector3(s.X, _scale, s.Z), _position);
    }

    public void DestroyMe() => ObjectPool.FreeInstance(Name, GameObject);
}
