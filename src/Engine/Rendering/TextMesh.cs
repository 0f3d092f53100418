namespace Skyrail.Engine;

/// <summary>Stand-in until rendering lands: a text drawn in the 3D scene.</summary>
public sealed class TextMesh : Component
{
    public string text = "";
    public Color color = Color.White;
    public float characterSize = 1f;
}
