using Skyrail.Engine;

namespace Skyrail.Game.UI;

/// <summary>A world-space popping text (death text, lava near miss, 3D score): shows its text, plays and goes.</summary>
public sealed class TextAnimation : Behaviour
{
    public TextMesh? textObject;
    public TextMesh? shadowObject;
    public LevelAnimation? anim;

    public void Init(string _text)
    {
        if (textObject != null) textObject.Text = _text;
        if (shadowObject != null) shadowObject.Text = _text;
        if (anim != null && anim.clip is { } clip && anim.Play())
        {
            Destroy(GameObject, clip.length);
            return;
        }
        Destroy(GameObject);
    }
}
