using System.Numerics;

namespace Skyrail.Game;

/// <summary>A pole skin unlocked by an achievement (design data).</summary>
public class AchievementPoleStore
{
    public string poleName = "";
    public int targetToReach;
    public PoleAchievementType poleAchType;
    public string poleAchievementDescription = "";
    public Vector2 poleMaterialTiling;

    // uiPoleImage and the pole materials join with the sprite and material types.
}
