// Stand-in until the design data lands on main: only the members the pole, camera and scoring code use.
namespace Skyrail.Game;

/// <summary>An object template referenced by content path (for example "Templates/Pole").</summary>
public sealed class TemplateRef : ContentRef
{
    public TemplateRef() { }
    public TemplateRef(string path) => this.path = path;
    public override string KindName => "template";
}
