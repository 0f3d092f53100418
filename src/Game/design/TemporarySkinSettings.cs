/*
 * Holds tuning values as plain data with no logic; until data is set, the switches are off and the
 * numbers are zero.
 */
namespace Skyrail.Game.Design;

/// <summary>Try-a-skin offers.</summary>
public class TemporarySkinSettings
{
    public bool StartPowerUpChangeSkin;
    public bool UseStartPopup;
    public bool StartPopupHasRV;
    public bool UseEndPopup;
    public int FirstLevel;
    public int MinLevelToWait;
    public float PercentToAppear;
    public bool ShowInBonusLevels;
    public float EndNoThanksTimer;
    public float StartNoThanksTimer;
}
