/*
 * PlayAnim fills whichever texts Awake found, starts the effects and schedules DestroyMe, so the
 * object serves for one message.
 */
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>The "perfect" text: shows its message, plays its clip and particles, then removes itself.</summary>
public class UIPerfectAnim : Behaviour
{
    public Text? text;
    public TextMesh? textMesh;
    public EffectAnimation? anim;
    public ParticleSystem? JuicyParticleSystem;

    protected override void Awake()
    {
        // These lookups replace anything assigned to the three fields beforehand; the particle
        // system keeps its assigned value.
        anim = GetComponent<EffectAnimation>();
        text = GetComponentInChildren<Text>(true);
        textMesh = GetComponentInChildren<TextMesh>(true);
    }

    public void PlayAnim(string _message)
    {
        if (text != null) text.Value = _message;
        if (textMesh != null) textMesh.Text = _message;
        anim?.Play();
        if (JuicyParticleSystem != null)
        {
            JuicyParticleSystem.GameObject.SetActive(RemoteConfigsLoader.JuicyConfig.isEnable);
            JuicyParticleSystem.Play();
        }
        // The clip's length alone sets the lifetime; particles still running then go with the
        // object.
        Invoke(nameof(DestroyMe), anim != null ? anim.Length : 0f);
    }

    public void DestroyMe() => Destroy(GameObject);
}
