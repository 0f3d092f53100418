using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game;

/// <summary>A pooled floating "+N" text: shows its text, plays its clip and goes back to its pool.</summary>
public sealed class UIScoreAnim : Behaviour
{
    public Text? text;
    public UIClip? anim;

    /// <summary>The pool this instance returns to (the pool is named after the template).</summary>
    [NoClone] public string poolName = "";

    public void Init(string _text)
    {
        if (text != null) text.Value = _text;
        if (anim == null)
        {
            DestroyAfterAnim();
            return;
        }
        anim.Play();
        Invoke(nameof(DestroyAfterAnim), anim.Length);
    }

    public void DestroyAfterAnim()
    {
        CancelInvoke(nameof(DestroyAfterAnim));
        ObjectPool.FreeInstance(poolName.Length > 0 ? poolName : GameObject.Name, GameObject);
    }
}
