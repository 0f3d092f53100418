/*
 * Drives Animator through controllers written as JSON and checks the resulting bone rotations,
 * states and behaviour calls. Most tests build a small skeleton with Rig, set parameters and call
 * Update with a chosen time step, so blends and fades can be worked out by hand; one test runs the
 * whole frame loop instead. The behaviours report through static members, which the constructor
 * clears before each test.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Engine.Tests.Animation;

/// <summary>
/// Named as text in ControllerJson, so renaming the class means changing the JSON too. The
/// controller data attaches it to states, and the static list lets tests read the calls without
/// holding an instance.
/// </summary>
public sealed class AnimTestRecorder : StateMachineBehaviour
{
    public static readonly List<string> Calls = new();
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Calls.Add("enter " + stateInfo.Name);
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Calls.Add("exit " + stateInfo.Name);
}

/// <summary>
/// Clears the very parameter that led into the state. While that bool stayed true, the any-state
/// transition could fire again as soon as the state was left.
/// </summary>
public sealed class AnimTestClearStumble : StateMachineBehaviour
{
    public static int Enters;
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        Enters++;
        animator.SetBool("Stumble", false);
    }
}

public class AnimatorTests
{
    /// <summary>
    /// The base layer moves the whole body and the second layer only the arm. "Unused" is a trigger
    /// no transition reads, "Dead" borrows the Fall pose, and Stumble has its own length of 0.5 s
    /// and leaves by exit time. The numbers in the tests are worked out from these poses and
    /// durations.
    /// </summary>
    private const string ControllerJson = """
    {
      "name": "Test",
      "parameters": [
        { "name": "Speed", "type": "Float" },
        { "name": "Grounded", "type": "Bool", "defaultBool": true },
        { "name": "Stumble", "type": "Bool" },
        { "name": "Dead", "type": "Bool" },
        { "name": "Mode", "type": "Int" },
        { "name": "Win", "type": "Trigger" },
        { "name": "Unused", "type": "Trigger" }
      ],
      "poses": [
        { "name": "Idle", "channels": [ { "bone": "leg", "property": "RotX", "base": 0 } ] },
        { "name": "Run", "channels": [ { "bone": "leg", "property": "RotX", "base": 40 }, { "bone": "arm", "property": "RotX", "base": -20 } ] },
        { "name": "Fall", "loop": false, "channels": [ { "bone": "arm", "property": "RotZ", "base": 80 } ] },
        { "name": "Win", "loop": false, "channels": [ { "bone": "spine", "property": "PosY", "keys": [[0, 0], [1, 0.5]] } ] },
        { "name": "Stumble", "length": 0.5, "loop": false, "channels": [ { "bone": "spine", "property": "RotX", "base": 30 } ] },
        { "name": "ArmsUp", "channels": [ { "bone": "arm", "property": "RotX", "base": -150 } ] }
      ],
      "layers": [
        {
          "name": "Base", "defaultState": "Locomotion",
          "states": [
            { "name": "Locomotion", "blendParameter": "Speed",
              "motions": [ { "threshold": 0, "pose": "Idle" }, { "threshold": 1, "pose": "Run" } ],
              "behaviours": [ "AnimTestRecorder" ],
              "transitions": [ { "destination": "Fall", "duration": 0.2, "conditions": [ { "parameter": "Grounded", "mode": "IfNot" } ] } ] },
            { "name": "Fall", "pose": "Fall", "behaviours": [ "AnimTestRecorder" ],
              "transitions": [ { "destination": "Locomotion", "duration": 0, "conditions": [ { "parameter": "Grounded", "mode": "If" } ] } ] },
            { "name": "Stumble", "pose": "Stumble", "behaviours": [ "AnimTestClearStumble" ],
              "transitions": [ { "destination": "Locomotion", "hasExitTime": true, "exitTime": 1, "duration": 0 } ] },
            { "name": "Win", "pose": "Win", "behaviours": [ "AnimTestRecorder" ] },
            { "name": "Dead", "pose": "Fall", "behaviours": [ "AnimTestRecorder" ] }
          ],
          "anyStateTransitions": [
            { "destination": "Win", "duration": 0, "conditions": [ { "parameter": "Win", "mode": "If" } ] },
            { "destination": "Stumble", "duration": 0, "conditions": [ { "parameter": "Stumble", "mode": "If" } ] },
            { "destination": "Dead", "duration": 0, "conditions": [ { "parameter": "Dead", "mode": "If" } ] }
          ]
        },
        {
          "name": "Arms", "mask": [ "arm" ], "defaultState": "Free",
          "states": [
            { "name": "Free", "transitions": [ { "destination": "Hold", "duration": 0, "conditions": [ { "parameter": "Mode", "mode": "Equals", "threshold": 1 } ] } ] },
            { "name": "Hold", "pose": "ArmsUp" }
          ]
        }
      ]
    }
    """;

    /// <summary>
    /// Deliberately not the identity: a pose that replaced the bind rotation instead of adding to
    /// it would then give a wrong angle.
    /// </summary>
    private static readonly Quaternion LegBind = Euler.ToQuaternion(0, 0, 10);

    public AnimatorTests()
    {
        AnimTestRecorder.Calls.Clear();
        AnimTestClearStumble.Enters = 0;
    }

    /// <summary>
    /// The bones hang below hips, not directly below the animated root, so they have to be found at
    /// depth by name. They get their bind pose before the animator is added: LegBind for the leg, a
    /// height of 1 for the spine. The controller is parsed anew on each call, so removing its
    /// second layer affects no other test.
    /// </summary>
    private static (Animator Anim, Transform Leg, Transform Arm, Transform Spine) Rig(bool withArmsLayer = true)
    {
        var root = new GameObject("root");
        var hips = new GameObject("hips");
        hips.Transform.SetParent(root.Transform, false);
        var leg = new GameObject("leg");
        leg.Transform.SetParent(hips.Transform, false);
        leg.Transform.LocalRotation = LegBind;
        var arm = new GameObject("arm");
        arm.Transform.SetParent(hips.Transform, false);
        var spine = new GameObject("spine");
        spine.Transform.SetParent(hips.Transform, false);
        spine.Transform.LocalPosition = new Vector3(0, 1, 0);
        var c = AnimatorController.Parse(ControllerJson, "test")!;
        if (!withArmsLayer) c.layers.RemoveAt(1);
        var anim = root.AddComponent<Animator>();
        anim.Controller = c;
        return (anim, leg.Transform, arm.Transform, spine.Transform);
    }

    private static float AngleBetween(Quaternion a, Quaternion b) => Euler.Angle(a, b);

    /// <summary>
    /// Idle holds the leg at 0 degrees at threshold 0 and Run at 40 at threshold 1, so 0.25 gives
    /// 10. A speed of 3 lies past the last threshold and is held at 40.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 10f)]
    [InlineData(1f, 40f)]
    [InlineData(3f, 40f)]
    public void BlendByFloat_OffsetsBoneFromBindPose(float speed, float expectedDegrees)
    {
        using var host = new HeadlessHost();
        var (anim, leg, _, _) = Rig();
        anim.SetFloat("Speed", speed);
        anim.Update(0.016f);
        // The offset is multiplied on the right, so it turns about the bone's own axes after the
        // bind rotation.
        var expected = LegBind * Euler.ToQuaternion(expectedDegrees, 0, 0);
        Assert.True(AngleBetween(expected, leg.LocalRotation) < 0.01f, $"leg off by {AngleBetween(expected, leg.LocalRotation)}");
    }

    [Fact]
    public void CrossFade_BlendsOverDuration_EntersAtStartExitsAtEnd()
    {
        using var host = new HeadlessHost();
        var (anim, _, arm, _) = Rig(withArmsLayer: false);
        // The first update enters the default state, which counts as an entry for its behaviours.
        anim.Update(0.01f);
        Assert.Equal(new[] { "enter Locomotion" }, AnimTestRecorder.Calls);

        anim.SetBool("Grounded", false);
        // This update starts the 0.2 s fade and already moves it on by 0.1. From the start of the
        // fade the destination counts as the current state, while the old state has not yet been
        // told to exit.
        anim.Update(0.1f);
        Assert.True(anim.IsInTransition(0));
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Fall"));
        Assert.Equal(new[] { "enter Locomotion", "enter Fall" }, AnimTestRecorder.Calls);
        // Halfway through the 0.2 s fade: half of Fall's 80 degrees about z.
        var half = Euler.ToQuaternion(0, 0, 40);
        Assert.True(AngleBetween(half, arm.LocalRotation) < 0.05f, $"arm off by {AngleBetween(half, arm.LocalRotation)}");

        // Completes the 0.2 s. Only now does Locomotion get its exit call, after Fall's entry.
        anim.Update(0.1f);
        Assert.False(anim.IsInTransition(0));
        Assert.Equal("exit Locomotion", AnimTestRecorder.Calls[^1]);
        Assert.True(AngleBetween(Euler.ToQuaternion(0, 0, 80), arm.LocalRotation) < 0.05f);

        // Back on the ground: a zero-length transition leaves and enters in the same update.
        anim.SetBool("Grounded", true);
        anim.Update(0.01f);
        Assert.Equal(new[] { "exit Fall", "enter Locomotion" }, AnimTestRecorder.Calls.TakeLast(2));
        Assert.True(AngleBetween(Quaternion.Identity, arm.LocalRotation) < 0.05f);
    }

    /// <summary>
    /// An update of 0.5 enters Win at once and plays half of its curve from 0 to 0.5, which adds
    /// 0.25 to the spine's bind height of 1. The trigger that fired is used up, while "Unused"
    /// stays set because no transition took it.
    /// </summary>
    [Fact]
    public void Trigger_IsConsumedByTheTransitionItFires_OtherwiseStaysSet()
    {
        using var host = new HeadlessHost();
        var (anim, _, _, spine) = Rig();
        anim.SetTrigger("Unused");
        anim.SetTrigger("Win");
        Assert.True(anim.GetBool("Win"));
        anim.Update(0.5f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Win"));
        Assert.False(anim.GetBool("Win"));
        Assert.True(anim.GetBool("Unused"));
        // Non-looping key curve, sampled at normalised time 0.5.
        Assert.Equal(1.25f, spine.LocalPosition.Y, 3);
        // Far past the end, a pose that does not loop keeps its last key: 1 + 0.5 = 1.5.
        anim.Update(5f);
        Assert.Equal(1.5f, spine.LocalPosition.Y, 3);

        // A trigger can also be taken back before an update has seen it.
        anim.SetTrigger("Win");
        anim.ResetTrigger("Win");
        Assert.False(anim.GetBool("Win"));
    }

    /// <summary>
    /// Stumble lasts 0.5 s with exit time 1, its full length. The updates bring it to 0.1 s, then
    /// 0.4 s, still inside, then 0.7 s, past the end.
    /// </summary>
    [Fact]
    public void BehaviourClearingItsBoolOnEnter_PlaysTheStateOnce_ThenExitTimeReturns()
    {
        using var host = new HeadlessHost();
        var (anim, _, _, _) = Rig();
        anim.Update(0.01f);
        anim.SetBool("Stumble", true);
        anim.Update(0.1f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Stumble"));
        Assert.False(anim.GetBool("Stumble"));
        anim.Update(0.3f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Stumble"), "left before its exit time");
        anim.Update(0.3f);
        // The extra short update leaves room for the exit time to be tested against the time
        // reached in the update before.
        anim.Update(0.01f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Locomotion"));
        Assert.Equal(1, AnimTestClearStumble.Enters);
    }

    /// <summary>
    /// "Dead" stays true, so the any-state condition holds in all ten updates and must be ignored
    /// while its destination is already playing. Restarting would show as more than one entry and
    /// as a normalised time that never gets near 1.
    /// </summary>
    [Fact]
    public void AnyStateTransition_DoesNotRestartItsOwnDestination()
    {
        using var host = new HeadlessHost();
        var (anim, _, _, _) = Rig();
        anim.SetBool("Dead", true);
        for (int i = 0; i < 10; i++) anim.Update(0.1f);
        Assert.Equal(1, AnimTestRecorder.Calls.Count(c => c == "enter Dead"));
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).NormalizedTime > 0.9f);
    }

    [Fact]
    public void MaskedLayer_OverridesOnlyItsBones()
    {
        using var host = new HeadlessHost();
        var (anim, leg, arm, _) = Rig();
        anim.SetFloat("Speed", 1f);
        anim.Update(0.01f);
        // The Arms layer is in Free, which has no pose, so the arm still shows Run's -20 from the
        // layer below.
        Assert.True(AngleBetween(Euler.ToQuaternion(-20, 0, 0), arm.LocalRotation) < 0.05f);
        anim.SetInteger("Mode", 1);
        anim.Update(0.01f);
        // The masked layer replaces the value below it: -150, not -20 - 150 = -170. The leg is
        // outside the mask and keeps Run's 40 degrees.
        Assert.True(AngleBetween(Euler.ToQuaternion(-150, 0, 0), arm.LocalRotation) < 0.05f);
        Assert.True(AngleBetween(LegBind * Euler.ToQuaternion(40, 0, 0), leg.LocalRotation) < 0.05f);
    }

    /// <summary>
    /// Setting an unknown name changes nothing and reading it gives false. A call of the wrong type
    /// leaves the stored value alone, so Grounded keeps its default of true.
    /// </summary>
    [Fact]
    public void UnknownOrMistypedParameters_AreIgnoredAndLoggedOnce()
    {
        using var host = new HeadlessHost();
        var (anim, _, _, _) = Rig();
        using var log = Log.Capture();
        anim.SetBool("Nope", true);
        anim.SetBool("Nope", true);
        Assert.False(anim.GetBool("Nope"));
        anim.SetFloat("Grounded", 3f);
        Assert.True(anim.GetBool("Grounded"));
        anim.SetTrigger("Grounded");
        // Five calls hit a wrong name or type, but there is one warning for "Nope" and one for
        // "Grounded".
        Assert.Equal(2, log.Warnings.Count());
        Assert.False(anim.HasParameter("Nope"));
        Assert.True(anim.HasParameter("Speed"));
    }

    /// <summary>
    /// The four errors are the text that is not JSON, the unknown destination, the unknown
    /// parameter, and the transition with neither condition nor exit time. The one good transition
    /// of the second controller has to survive its neighbours.
    /// </summary>
    [Fact]
    public void BrokenData_IsLoggedAndLeftOut()
    {
        using var log = Log.Capture();
        Assert.Null(AnimatorController.Parse("{ not json", "bad"));
        var c = AnimatorController.Parse("""
        { "parameters": [ { "name": "A", "type": "Bool" } ],
          "layers": [ { "defaultState": "S", "states": [
            { "name": "S", "transitions": [
              { "destination": "Missing", "conditions": [ { "parameter": "A", "mode": "If" } ] },
              { "destination": "T", "conditions": [ { "parameter": "Nope", "mode": "If" } ] },
              { "destination": "T" },
              { "destination": "T", "conditions": [ { "parameter": "A", "mode": "If" } ] } ] },
            { "name": "T" } ] } ] }
        """, "broken")!;
        Assert.Equal(4, log.Errors.Count());
        using var host = new HeadlessHost();
        var anim = new GameObject("a").AddComponent<Animator>();
        anim.Controller = c;
        anim.Update(0.1f);
        // With A still false nothing may move. Had the transition without conditions been kept, it
        // would have led to T in this first update.
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("S"));
        anim.SetBool("A", true);
        anim.Update(0.1f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("T"));
    }

    private sealed class SetsGroundedFalse : Behaviour
    {
        public Animator? Anim;
        protected internal override void Update()
        {
            // Sets the parameter in a single frame, so it does not override what the test sets
            // later.
            if (Time.FrameCount == 2) Anim!.SetBool("Grounded", false);
        }
    }

    /// <summary>
    /// The animator has to be stepped after the behaviours' Update for a parameter set there to
    /// show in the same frame. Fall is reported as soon as its fade begins, so the 0.2 s need not
    /// have passed.
    /// </summary>
    [Fact]
    public void InTheFrameLoop_ParametersSetInUpdateShowTheSameFrame()
    {
        using var host = new HeadlessHost(50);
        var (anim, _, _, _) = Rig();
        var driver = anim.GameObject.AddComponent<SetsGroundedFalse>();
        driver.Anim = anim;
        host.Step(3);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Fall"));
        anim.Enabled = false;
        // This would lead back to Locomotion without a fade on the next step, so staying in Fall
        // shows that no step was made.
        anim.SetBool("Grounded", true);
        host.Step(3);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Fall"), "a disabled animator is not stepped");
    }

    /// <summary>
    /// A lean of -0.5 lies halfway between Left at 20 degrees and Still at 0, which gives 10; the
    /// layer weight of 0.5 leaves 5. It is added to the 10 degrees about x from the base layer, not
    /// put in their place.
    /// </summary>
    [Fact]
    public void AdditiveLayer_AddsItsBlendedOffsetOnTopOfTheLayersBelow()
    {
        using var host = new HeadlessHost();
        var c = AnimatorController.Parse("""
        { "parameters": [ { "name": "Lean", "type": "Float" } ],
          "poses": [
            { "name": "Bob", "channels": [ { "bone": "spine", "property": "RotX", "base": 10 } ] },
            { "name": "Left", "channels": [ { "bone": "spine", "property": "RotZ", "base": 20 } ] },
            { "name": "Still" },
            { "name": "Right", "channels": [ { "bone": "spine", "property": "RotZ", "base": -20 } ] } ],
          "layers": [
            { "defaultState": "Run", "states": [ { "name": "Run", "pose": "Bob" } ] },
            { "additive": true, "weight": 0.5, "defaultState": "Lean", "states": [ { "name": "Lean", "blendParameter": "Lean",
              "motions": [ { "threshold": -1, "pose": "Left" }, { "threshold": 0, "pose": "Still" }, { "threshold": 1, "pose": "Right" } ] } ] } ] }
        """, "additive")!;
        var root = new GameObject("root");
        var spine = new GameObject("spine");
        spine.Transform.SetParent(root.Transform, false);
        var anim = root.AddComponent<Animator>();
        anim.Controller = c;
        anim.SetFloat("Lean", -0.5f);
        anim.Update(0.01f);
        // 10 about x from the base, plus half of half of 20 about z from the additive layer.
        Assert.True(Euler.Angle(Euler.ToQuaternion(10, 0, 5), spine.Transform.LocalRotation) < 0.05f);
        // Exactly on Still, a pose without channels. The 5 degrees must vanish again, so the
        // offset is worked out afresh in each update and does not build up.
        anim.SetFloat("Lean", 0f);
        anim.Update(0.01f);
        Assert.True(Euler.Angle(Euler.ToQuaternion(10, 0, 0), spine.Transform.LocalRotation) < 0.05f);
    }
}
