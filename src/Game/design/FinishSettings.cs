namespace Skyrail.Game.Design;

/// <summary>End of level: finish kind, page delays and the collect-video multipliers.</summary>
public class FinishSettings
{
    public FinishTypes finishType;
    public float gameoverPageDelay;
    public float winPageDelay;
    public float triggerFinish3OnSpeed;
    public float triggerFinish3UnderSpeed;
    public float triggerFinish3AfterTime;
    public int rvCollectMultiplier;
    public int rvCollectDecrementMultiplier;
    public float rvCollectDecrementSpeed;
}
