using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>A floating "+N" text, taken from a pool; it goes back to the pool when its clip ends.</summary>
public class UIScoreAnim : Behaviour
{
    public TextMesh? text;
    public EffectAnimation? anim;

    protected override void Awake()
    {
        if (text == null) text = GetComponentInChildren<TextMesh>(true);
        if (anim == null) anim = GetComponent<EffectAnimation>();
    }

    public void Init(string _text)
    {
        if (text != null) text.text = _text;
        if (anim == null)
        {
            DestroyAfterAnim();
            return;
        }
        anim.Play();
        CancelInvoke(nameof(DestroyAfterAnim));
        Invoke(nameof(DestroyAfterAnim), anim.Length);
    }

    public void DestroyAfterAnim()
    {
        if (ObjectPool.HasPool(Name)) ObjectPool.FreeInstance(Name, GameObject);
        else Destroy(GameObject); // spawned without a pool (the 3D score text): nothing to return to
    }
}
