using Skyrail.Engine;

namespace Skyrail.Game.Poles;

/// <summary>On the rails across a gap; the rail colliders are tagged "GroundPole". Carries the speed on these rails.</summary>
public class GroundPole : Behaviour
{
    public bool overrideCohortRailSpeed;

    /// <summary>These rails never eat the pole.</summary>
    public bool overrideDontEatPole;

    /// <summary>The run speed on these rails.</summary>
    public float moveSpeed;

    public float rotationSpeed;

    protected override void Start()
    {
        var cohort = DesignData.LoadedCohort;
        if (!overrideCohortRailSpeed && cohort != null && cohort.enableRailOverrideSpeed) moveSpeed = cohort.railOverrideSpeed;
    }
}
