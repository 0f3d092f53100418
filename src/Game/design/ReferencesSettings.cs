/*
 * Gathers template slots in one design asset, with no logic of its own. Each slot starts as its
 * own new TemplateRef, so a slot the design data leaves out holds an empty reference and not null.
 * The field names double as the member names in the JSON, so renaming a field here means renaming
 * it in the settings file too.
 */
namespace Skyrail.Game.Design;

/// <summary>"Settings/ReferencesSettings": shared templates that many components instantiate. Empty means none.</summary>
public class ReferencesSettings : DesignAsset
{
    public TemplateRef polePrefab = new();
    public TemplateRef scoringTextAnim = new();
    public TemplateRef scoringTextAnim2d = new();
    public TemplateRef fallDieText = new();
    public TemplateRef lavaNearMissText = new();
    /// <summary>
    /// Starts with "uI" where the next field starts with "ui". RampCurveCheck pairs JSON members
    /// with fields by an exact, case-sensitive comparison, so keep each spelling as it is in the
    /// data.
    /// </summary>
    public TemplateRef uIPerfectAnimPrefab = new();
    public TemplateRef uiEpicLandAnimPrefab = new();
    public TemplateRef softCurrencyUIAnim = new();
    public TemplateRef poleCollectAnim = new();
    public TemplateRef poleCollectParticles = new();
    public TemplateRef finishCoinAnim = new();
    public TemplateRef npcCoin = new();
    public TemplateRef npcPopParticles = new();
    public TemplateRef magnetItemMech = new();
    public TemplateRef hideCharacterSprite = new();
    public TemplateRef visualOnLavaDie = new();
    public TemplateRef groundTrailParticles = new();
    public TemplateRef groundTrailCS = new();
    public TemplateRef inAirTrailParticles = new();
    public TemplateRef fallOnGroundParticles = new();
    public TemplateRef railSparkParticles = new();
    public TemplateRef losePoleOnRailParticles = new();
    public TemplateRef hitWrongColor = new();
    public TemplateRef eatPoleParticles = new();
    public TemplateRef eatPoleFanParticles = new();
    public TemplateRef railEatPoleParticles = new();
    public TemplateRef dieParticles = new();
    public TemplateRef dieFromEatPoleParticles = new();
    public TemplateRef trampolineDestroyParticles = new();
    public TemplateRef finishType2LandParticles = new();
    public TemplateRef finishType3LandParticles = new();
    public TemplateRef speedParticles = new();
}
