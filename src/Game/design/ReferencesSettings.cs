// Stand-in until the design data lands on main: only the members the pole, camera and scoring code use.
namespace Skyrail.Game;

/// <summary>"Settings/ReferencesSettings": shared templates that many components instantiate. Empty means none.</summary>
public class ReferencesSettings : DesignAsset
{
    public TemplateRef polePrefab = new();
    public TemplateRef scoringTextAnim = new();
    public TemplateRef fallDieText = new();
    public TemplateRef uIPerfectAnimPrefab = new();
    public TemplateRef poleCollectAnim = new();
    public TemplateRef poleCollectParticles = new();
    public TemplateRef hitWrongColor = new();
    public TemplateRef eatPoleParticles = new();
    public TemplateRef eatPoleFanParticles = new();
    public TemplateRef railEatPoleParticles = new();
    public TemplateRef dieParticles = new();
    public TemplateRef dieFromEatPoleParticles = new();
    public TemplateRef speedParticles = new();
}
