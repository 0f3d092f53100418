namespace Skyrail.Game.Design;

/// <summary>The cohort's wiring: which designs it uses, and the level kinds.</summary>
public class CoreDesign
{
    public string levelSettingsName = "";
    public string artSettingsName = "";
    public string cameraSettingsName = "";
    public string vibrationSettingsName = "";
    public string aiSettingsName = "";
    public bool enableBossLevel;
    public int bossLevelPace;
    public bool isColorSwithCohort;
    public PlayerColors colorSwitchPoleStart;
}
