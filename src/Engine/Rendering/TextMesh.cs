namespace Skyrail.Engine;

/// <summary>Stand-in until rendering lands: a text drawn in the 3D scene.</summary>
public sealed class TextMesh : Component
{
    public string Text { get; set; } = "";
    public int FontSize { get; set; } = 48;
    public float CharacterSize { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public bool Billboard { get; set; } = true;
    public Color OutlineColor { get; set; } = Color.Clear;
}
