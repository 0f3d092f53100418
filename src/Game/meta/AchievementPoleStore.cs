/*
 * Holds the design values of one achievement pole: AchievementManager.Create chooses the counter
 * class from poleAchType, and when that counter completes, poleName is the key under which the
 * pole is unlocked.
 */
using System.Numerics;

namespace Skyrail.Game.Meta;

/// <summary>A pole skin unlocked by an achievement.</summary>
public class AchievementPoleStore
{
    public string poleName = "";
    public int targetToReach;
    public PoleAchievementType poleAchType;
    public string poleAchievementDescription = "";
    public SpriteRef uiPoleImage = new();
    public MaterialRef poleMaterial = new();
    public Vector2 poleMaterialTiling = Vector2.One;
    public MaterialRef poleCollectFlashMaterial = new();
    public MaterialRef eatPoleFlashMaterial = new();
    public MaterialRef eatPoleParticlesMaterial = new();
}
