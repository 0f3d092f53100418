namespace Skyrail.Engine;

/// <summary>Base of everything that draws with materials.</summary>
public abstract class Renderer : Component
{
    private Material[] sharedMaterials = Array.Empty<Material>();
    private bool ownsInstance;
    // The one-slot array the single-material setter made: swapping materials back and forth (flashes) then
    // writes into it instead of making a new array each time. Never handed to a copy of this renderer.
    [NoClone] private Material[]? singleSlot;

    /// <summary>The first shared material (the one drawn). Shared with every renderer that was given it.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (value == null) sharedMaterials = Array.Empty<Material>();
            else if (singleSlot != null && ReferenceEquals(sharedMaterials, singleSlot)) singleSlot[0] = value;
            else sharedMaterials = singleSlot = new[] { value };
            ownsInstance = false;
        }
    }

    public Material[] SharedMaterials
    {
        get => sharedMaterials;
        set { sharedMaterials = value ?? Array.Empty<Material>(); ownsInstance = false; }
    }

    /// <summary>This renderer's own copy of its material, made on first use (it no longer batches with the others).</summary>
    public Material? Material
    {
        get
        {
            if (!ownsInstance && sharedMaterials.Length > 0)
            {
                sharedMaterials = (Material[])sharedMaterials.Clone();
                sharedMaterials[0] = new Material(sharedMaterials[0]) { Name = sharedMaterials[0].Name + " (Instance)" };
                ownsInstance = true;
            }
            return SharedMaterial;
        }
        set => SharedMaterial = value;
    }

    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Drawn only for cameras whose culling mask has this renderer's layer.</summary>
    public int Layer => GameObject.Layer;

    protected internal override void CopyTo(Component target, CloneMap map)
    {
        var r = (Renderer)target;
        // Clones share the materials (an owned instance is copied again so the clone gets its own); the one-slot
        // array this renderer writes into is copied, so a later swap here does not reach the clone.
        r.sharedMaterials = ownsInstance ? sharedMaterials.Select(m => new Material(m)).ToArray()
            : ReferenceEquals(sharedMaterials, singleSlot) ? (Material[])sharedMaterials.Clone() : sharedMaterials;
        r.ownsInstance = ownsInstance;
        r.CastShadows = CastShadows;
        r.ReceiveShadows = ReceiveShadows;
        CopyRendererFields(r, map);
    }

    /// <summary>Subclasses copy their own settings onto a clone.</summary>
    protected virtual void CopyRendererFields(Renderer target, CloneMap map) { }
}
