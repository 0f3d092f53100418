namespace Skyrail.Game.Design;

/// <summary>The daily sign-in's coins by step and the daily wheel's segments ("Settings/DailyRewardSettings").</summary>
public class DailyRewardSettings : DesignAsset
{
    /// <summary>Coins of each sign-in step, by the steps already collected in the cycle; past the end nothing.</summary>
    public List<int> signInRewards = new() { 300, 500, 600, 800, 1000, 1200, 1500 };

    /// <summary>The wheel's segments in order; segment i sits at 60·i degrees.</summary>
    public List<WheelSegment> wheelSegments = new();

    /// <summary>Video spins a day on top of the free one.</summary>
    public int videoSpinsPerDay = 5;

    public float spinSeconds = 3f;
    /// <summary>The angle every turn starts from, whatever the wheel showed before.</summary>
    public float spinStartAngle = 60f;
    public int minTurns = 3;
    public int maxTurns = 5;

    /// <summary>Coins of sign-in step <paramref name="step"/>; 0 once the cycle is collected.</summary>
    public int SignInReward(int step) => step >= 0 && step < signInRewards.Count ? signInRewards[step] : 0;
}
