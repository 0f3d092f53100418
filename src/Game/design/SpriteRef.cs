namespace Skyrail.Game.Design;

/// <summary>A UI image referenced by content path (for example "Sprites/Skins/Runner.png").</summary>
public sealed class SpriteRef : ContentRef
{
    public SpriteRef() { }
    public SpriteRef(string path) => this.path = path;
    public override string KindName => "image";
}
