/*
 * Maps game events to haptic patterns as plain data, which VibrationSettings keeps in a list and
 * finds by vibrationName. Each pattern defaults to MediumImpact except playerDie, which is
 * HeavyImpact.
 */
namespace Skyrail.Game.Design;

/// <summary>Which haptic pattern each game event plays.</summary>
public class VibrationDesign
{
    /// <summary>
    /// Compared exactly, including case; when two designs keep this default, the earlier one in the
    /// list is found.
    /// </summary>
    public string vibrationName = "DefaultVibration";
    public HapticTypes collectCoin = HapticTypes.MediumImpact;
    public HapticTypes playerDie = HapticTypes.HeavyImpact;
    public HapticTypes levelWin = HapticTypes.MediumImpact;
    public HapticTypes startFever = HapticTypes.MediumImpact;
    public HapticTypes endFever = HapticTypes.MediumImpact;
    public HapticTypes collectPole = HapticTypes.MediumImpact;
    public HapticTypes cutPole = HapticTypes.MediumImpact;
    public HapticTypes landAfterRails = HapticTypes.MediumImpact;
    public HapticTypes landOnRails = HapticTypes.MediumImpact;
    public HapticTypes collectFinishBox = HapticTypes.MediumImpact;
    public HapticTypes poleLavaHaptic = HapticTypes.MediumImpact;
    public bool enableRailsHaptic;
    /// <summary>
    /// A design that turns on enableRailsHaptic without setting this leaves the pace at 0.
    /// </summary>
    public float railsHapticPace;
    public HapticTypes railsHaptic = HapticTypes.MediumImpact;
}
