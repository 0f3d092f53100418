namespace Skyrail.Engine;

/// <summary>Stand-in for the renderer base until rendering lands.</summary>
public abstract class Renderer : Component
{
    public Material? SharedMaterial { get; set; }

    /// <summary>The renderer's own material (a copy of the shared one made on first use).</summary>
    public Material? Material
    {
        get
        {
            if (SharedMaterial != null && !ownsMaterial)
            {
                SharedMaterial = new Material(SharedMaterial);
                ownsMaterial = true;
            }
            return SharedMaterial;
        }
        set { SharedMaterial = value; ownsMaterial = false; }
    }

    [NoClone] private bool ownsMaterial;

    /// <summary>World bounds of what is drawn.</summary>
    public virtual Bounds Bounds => new(Transform.Position, Vector3Zero);

    private static System.Numerics.Vector3 Vector3Zero => System.Numerics.Vector3.Zero;
}
