using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>A one-off text that pops up, plays its clip and removes itself (the epic-landing text).</summary>
public sealed class UIPopText : Behaviour
{
    public Text? text;
    public UIClip? anim;

    public void Play(string message)
    {
        if (text != null) text.Value = message;
        if (anim == null)
        {
            Destroy(GameObject);
            return;
        }
        anim.Play();
        Destroy(GameObject, anim.Length);
    }
}
