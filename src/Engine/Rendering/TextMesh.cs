namespace Skyrail.Engine;

/// <summary>
/// Text placed in the world (floating scores, labels over the track). Drawn in the game font; one line is
/// <see cref="CharacterSize"/> world units high. Billboard text turns to face the camera; otherwise it
/// faces along the object's -z (readable from a camera behind it looking forward).
/// </summary>
public sealed class TextMesh : Component, IRegistered
{
    [NoClone] private int registryIndex = -1;

    int IRegistered.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    public string Text { get; set; } = "";

    /// <summary>Pixel size the glyphs are rasterised at (sharpness, not world size).</summary>
    public int FontSize { get; set; } = 48;

    public float CharacterSize { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
    public bool Billboard { get; set; } = true;

    /// <summary>Outline drawn around the glyphs; alpha 0 for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Extra space between lines as a share of the line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    protected internal override void OnEnable() => RenderScene.Current.textMeshes.Add(this);
    protected internal override void OnDisable() => RenderScene.Current.textMeshes.Remove(this);
}
