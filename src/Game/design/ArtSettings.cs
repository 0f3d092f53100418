namespace Skyrail.Game.Design;

/// <summary>Library of art designs ("Settings/ArtSettings").</summary>
public class ArtSettings : DesignAsset
{
    public List<ArtDesign> artDesign = new();

    /// <summary>The art design of that name, else the first one (without a message).</summary>
    public ArtDesign? GetArtDesign(string artDesignName)
    {
        foreach (var d in artDesign) if (d.artDesignName == artDesignName) return d;
        return artDesign.Count > 0 ? artDesign[0] : null;
    }
}
