using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>An object template referenced by content path (for example "Templates/Pole").</summary>
public sealed class TemplateRef : ContentRef
{
    public TemplateRef() { }
    public TemplateRef(string path) => this.path = path;
    public override string KindName => "template";

    /// <summary>The template's prototype, or null when none is set or it cannot be built (logged once).</summary>
    public GameObject? Load() => IsSet ? Templates.Load(path) : null;
}
