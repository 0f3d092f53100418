namespace Skyrail.Game.Design;

/// <summary>Remote: the A/B cohort, whether remote overrides apply, and the gem offer.</summary>
public class GlobalConfig
{
    public string cohortName = "";
    public bool remoteSettingsActivated;
    public bool UseGemMultiplier;
    public int GemMultiplier = 5;
    public bool UseGemFS;
    public bool FSAfterBonus;
}
