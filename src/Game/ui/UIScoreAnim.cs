using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>A floating "+N" text (a UI text on the page, or a 3D text in the world); it goes back to its pool when its clip ends.</summary>
public class UIScoreAnim : Behaviour
{
    public Text? text;
    public TextMesh? textMesh;
    public EffectAnimation? anim;

    protected override void Awake()
    {
        if (text == null) text = GetComponentInChildren<Text>(true);
        if (textMesh == null) textMesh = GetComponentInChildren<TextMesh>(true);
        if (anim == null) anim = GetComponent<EffectAnimation>();
    }

    public void Init(string _text)
    {
        if (text != null) text.Value = _text;
        if (textMesh != null) textMesh.Text = _text;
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
