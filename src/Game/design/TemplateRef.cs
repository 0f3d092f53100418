namespace Skyrail.Game;

/// <summary>An object template referenced by content path (for example "Templates/Pole").</summary>
public sealed class TemplateRef : ContentRef
{
    public TemplateRef() { }
    public TemplateRef(string path) => this.path = path;
    public override string KindName => "template";
}
