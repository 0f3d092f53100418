namespace Skyrail.Game.Design;

/// <summary>A material referenced by content path (for example "Materials/PoleRed").</summary>
public sealed class MaterialRef : ContentRef
{
    public MaterialRef() { }
    public MaterialRef(string path) => this.path = path;
    public override string KindName => "material";
}
