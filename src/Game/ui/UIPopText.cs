using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>A one-off text that pops up, plays its clip and removes itself (the epic-landing text), or goes back to its pool.</summary>
public sealed class UIPopText : Behaviour
{
    public Text? text;
    public UIClip? anim;

    /// <summary>The pool this instance returns to when its clip ends; none destroys it.</summary>
    [NoClone] public string? poolName;

    public void Play(string message)
    {
        if (text != null) text.Value = message;
        if (anim == null)
        {
            Destroy(GameObject);
            return;
        }
        anim.Play();
        if (poolName == null) Destroy(GameObject, anim.Length);
        else Invoke(nameof(ReturnToPool), anim.Length);
    }

    public void ReturnToPool()
    {
        if (poolName != null) ObjectPool.FreeInstance(poolName, GameObject);
    }
}
