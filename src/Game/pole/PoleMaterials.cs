using Skyrail.Engine;

namespace Skyrail.Game.Poles;

/// <summary>The pole's materials, resolved from the design data's content paths (material files).</summary>
internal static class PoleMaterials
{
    public static Material? Resolve(MaterialRef? reference)
        => reference == null || !reference.IsSet ? null : LevelMaterials.Load(reference.path);

    /// <summary>The selected pole skin's material.</summary>
    public static Material? Default => Resolve(DesignData.LoadedCohort?.defaultPoleMaterial);

    /// <summary>The loaded environment skin's pole material for a colour of the colour-switch variant, or none.</summary>
    public static Material? ForColour(PlayerColors colour)
    {
        var skin = PoleLevel.Skin;
        if (skin == null) return null;
        foreach (var entry in skin.colorSwitchMaterials)
            if (entry.color == colour) return Resolve(entry.poleMaterial);
        return null;
    }

    public static Material? CollectFlash => Resolve(DesignData.StoreSettings.GetPoleCollectFlashMaterial(SavedData.Instance.SelectedPole));

    public static Material? EatFlash => Resolve(DesignData.StoreSettings.GetEatPoleFlashMaterial(SavedData.Instance.SelectedPole));
}
