/*
 * Checks that an animator created at load and first switched on in the middle of a level allocates
 * nothing on the managed heap. Two animators share one parsed controller and are switched off
 * before any frame runs. The first is played to use up the one-time costs, then the second goes
 * through the same frames while its allocations are counted.
 */
using Skyrail.Engine;

namespace Skyrail.Engine.Tests.Animation;

public class AnimatorAllocationTests
{
    private const string ControllerJson = """
    {
      "name": "Runner",
      "parameters": [ { "name": "Speed", "type": "Float" }, { "name": "Fall", "type": "Trigger" } ],
      "poses": [
        { "name": "Idle", "channels": [ { "bone": "leg", "property": "RotX", "base": 0 } ] },
        { "name": "Run", "channels": [ { "bone": "leg", "property": "RotX", "base": 40 }, { "bone": "arm", "property": "RotZ", "base": 20 } ] },
        { "name": "Fall", "loop": false, "channels": [ { "bone": "arm", "property": "RotZ", "base": 80 } ] }
      ],
      "layers": [ {
        "name": "Base", "defaultState": "Move",
        "states": [
          { "name": "Move", "blendParameter": "Speed", "motions": [ { "threshold": 0, "pose": "Idle" }, { "threshold": 1, "pose": "Run" } ],
            "transitions": [ { "destination": "Fall", "duration": 0.1, "conditions": [ { "parameter": "Fall", "mode": "If" } ] } ] },
          { "name": "Fall", "pose": "Fall" }
        ]
      } ]
    }
    """;

    private static Animator Runner(AnimatorController controller, string name)
    {
        var root = new GameObject(name);
        foreach (var bone in new[] { "leg", "arm" }) new GameObject(bone).Transform.SetParent(root.Transform, false);
        var anim = root.AddComponent<Animator>();
        anim.Controller = controller;
        return anim;
    }

    private static long PlayFrames(HeadlessHost host, Animator anim)
    {
        // The counter covers the current thread only, so the frames must run on the thread that
        // calls Step. Switching the animator on lies inside the measured span, as that is when
        // first-use work would happen.
        long before = GC.GetAllocatedBytesForCurrentThread();
        anim.GameObject.SetActive(true);
        // A speed of 0.7 lies between the thresholds 0 and 1, so two poses are blended and not
        // just one.
        anim.SetFloat("Speed", 0.7f);
        host.Step(3);
        anim.SetTrigger("Fall");
        host.Step(10);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void AnimatorMadeAtLoad_FirstPlaysMidLevel_WithoutAllocating()
    {
        using var host = new HeadlessHost(60);
        var controller = AnimatorController.Parse(ControllerJson, "test")!;
        // Made at load and left switched off until the run reaches it, like streamed runners.
        var warm = Runner(controller, "warm");
        var late = Runner(controller, "late");
        late.GameObject.SetActive(false);
        warm.GameObject.SetActive(false);
        host.Step(2);
        // Costs that arise once per process, such as compiling methods on first call, are paid
        // here, and the result is ignored.
        PlayFrames(host, warm);

        Assert.Equal(0, PlayFrames(host, late));
        // Shows that the animator really played and changed state; one that was never updated
        // would allocate nothing either.
        Assert.True(late.GetCurrentAnimatorStateInfo(0).IsName("Fall"));
    }
}
