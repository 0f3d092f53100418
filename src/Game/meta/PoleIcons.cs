using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>A pole's icon: its image when it has one, else the icon's shape tinted with the pole's own colour.</summary>
internal static class PoleIcons
{
    public static void Paint(Image? icon, AchievementPoleStore pole)
    {
        if (icon == null) return;
        if (pole.uiPoleImage.IsSet)
        {
            icon.Texture = pole.uiPoleImage.path;
            return;
        }
        var material = PoleMaterials.Resolve(pole.poleMaterial);
        if (material != null) icon.Color = new Color(material.Color.r, material.Color.g, material.Color.b, 1f);
    }
}
