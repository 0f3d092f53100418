namespace Skyrail.Engine.Tests.Physics;

/// <summary>In play the warm-up only logs a failure (and the stalls it exists for come back): here it must not fail.</summary>
public class WarmUpTests
{
    [Fact]
    public void ScratchScene_RunsEveryCaseWithoutFailing()
    {
        var ex = Record.Exception(PhysicsWarmUp.Scene);
        Assert.Null(ex);
    }
}
