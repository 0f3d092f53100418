using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>Resolves layer template references to the <see cref="Layer"/> on their prototypes.</summary>
public static class LayerTemplates
{
    /// <summary>The layer component of a template, or null (the loader has logged why) when it has none.</summary>
    public static Layer? Resolve(TemplateRef? reference)
    {
        if (reference == null || !reference.IsSet) return null;
        var proto = Templates.Load(reference.path);
        if (proto == null) return null;
        var layer = proto.GetComponent<Layer>();
        if (layer == null) Log.Error("Level: template " + reference.path + " has no Layer");
        return layer;
    }

    /// <summary>Resolves a list, skipping entries that don't resolve.</summary>
    public static void ResolveAll(List<TemplateRef> references, List<Layer> into)
    {
        into.Clear();
        foreach (var r in references)
        {
            var l = Resolve(r);
            if (l != null) into.Add(l);
        }
    }
}
