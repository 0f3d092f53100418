namespace Skyrail.Engine;

/// <summary>Stand-in for the renderer base until rendering lands.</summary>
public abstract class Renderer : Component
{
    [NoClone] private bool ownsInstance;

    public Material? SharedMaterial { get; set; }

    /// <summary>This renderer's own copy of its material, made on first use.</summary>
    public Material? Material
    {
        get
        {
            if (!ownsInstance && SharedMaterial != null)
            {
                SharedMaterial = new Material(SharedMaterial) { Name = SharedMaterial.Name + " (Instance)" };
                ownsInstance = true;
            }
            return SharedMaterial;
        }
        set => SharedMaterial = value;
    }
}
