/*
 * Instantiates the character templates by name and checks them at rest and in play. The first two
 * tests need just a GameTestEnv: one goes through components, animator parameters, bones and
 * ragdoll joints, the other compares the looks. The last two send the level load event so that the
 * game itself brings in the character, hand it to the PlayerWorld helper, start the run and then
 * measure how bones move.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Player;

/// <summary>The shipped character templates: complete, posable, different from each other, and falling apart at death.</summary>
public class CharacterTemplateTests
{
    public static readonly TheoryData<string> Names = new() { "Runner", "Sprinter", "Climber", "Skater", "Ninja", "Robot", "Astronaut", "Knight", "Ghost" };

    /// <summary>
    /// Matched by exact name, as are the parameters below, so a rename in a template has to be
    /// repeated here.
    /// </summary>
    private static readonly string[] Bones = { "hips", "spine", "neck_01", "head", "arm_L", "forearm_L", "arm_R", "forearm_R", "leg_L", "shin_L", "leg_R", "shin_R" };

    private static readonly string[] Parameters = { "RunStrafe", "IsGrounded", "OnRail", "Stumble", "Climbing", "DownThrust", "HasPole", "PushNpc",
        "Win", "WinStop", "Landing", "DownThrustTrigger", "CollectPole", "RunOnLava" };

    [Theory]
    [MemberData(nameof(Names))]
    public void Template_BuildsAPosableCharacterWithARagdoll(string name)
    {
        using var env = new GameTestEnv();
        var path = "Templates/Characters/" + name;
        Assert.Empty(Templates.Validate(path));
        var go = Templates.Instantiate(path)!;
        var ch = go.GetComponent<Character>()!;
        Assert.Equal("Player", go.Tag);
        Assert.NotNull(ch.visual);
        Assert.NotNull(ch.poleContainer);
        Assert.Equal(RigidbodyInterpolation.Interpolate, go.GetComponent<Rigidbody>()!.Interpolation);
        Assert.NotNull(go.GetComponent<Collider>());
        var anim = go.GetComponent<Animator>()!;
        foreach (var p in Parameters) Assert.True(anim.HasParameter(p), p);
        foreach (var b in Bones) Assert.True(Find(go.Transform, b) != null, name + " lacks " + b);

        var bodies = ch.visual!.GameObject.GetComponentsInChildren<Rigidbody>(true);
        Assert.True(bodies.Length >= 6, name + ": " + bodies.Length + " ragdoll bodies");
        Assert.All(bodies, b => Assert.Equal(RigidbodyInterpolation.Interpolate, b.Interpolation));
        var joints = ch.visual.GameObject.GetComponentsInChildren<CharacterJoint>(true);
        // Joints tie the bodies into one tree: every body but the root hangs on another, so 7
        // bodies need 6 joints.
        Assert.Equal(bodies.Length - 1, joints.Length);
        foreach (var j in joints)
        {
            Assert.NotNull(j.ConnectedBody);
            Assert.Contains(j.ConnectedBody, bodies);
        }
        Assert.NotEmpty(go.GetComponentsInChildren<MeshRenderer>(true));
    }

    /// <summary>
    /// Searches depth first, the node itself before its children. The pattern matches just a
    /// non-null result, so a miss in one branch goes on to the next, and null means the name is
    /// nowhere in the tree at t.
    /// </summary>
    private static Transform? Find(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
            if (Find(t.GetChild(i), name) is { } f) return f;
        return null;
    }

    [Fact]
    public void Templates_DifferInShapeAndColour()
    {
        using var env = new GameTestEnv();
        var looks = new List<string>();
        foreach (var row in Names)
        {
            var go = Templates.Instantiate("Templates/Characters/" + row)!;
            // A look is the text of mesh part names, scales and colours. Sorting makes it
            // independent of the order in the hierarchy, so two templates with the same parts
            // listed differently still count as equal.
            var parts = go.GetComponentsInChildren<MeshRenderer>(true)
                .Select(r => r.GameObject.Name + r.Transform.LocalScale + r.SharedMaterial?.Color)
                .OrderBy(s => s, StringComparer.Ordinal);
            looks.Add(string.Join("|", parts));
        }
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    [Fact]
    public void AtDeath_TheImpulseThrowsTheRagdoll()
    {
        using var w = new PlayerWorld();
        w.Track();
        ActionsController.Instance.gameStateEvents.SendOnLevelLoad();
        w.Host.Step();
        var ch = w.Pc.character!;
        // w.Spawn isn't used here, so the helper has to be given the character.
        w.Ch = ch;
        w.Start();
        w.Host.RunSeconds(0.8f);
        var limbs = ch.visual!.GameObject.GetComponentsInChildren<Rigidbody>(true);
        // ToArray reads the positions now; the lazy query would otherwise run after the death and
        // show no movement.
        var before = limbs.Select(b => b.Transform.Position).ToArray();
        ch.Die(null);
        w.Host.RunSeconds(0.4f);
        Assert.All(limbs, b => Assert.False(b.IsKinematic));
        Assert.All(ch.visual.GameObject.GetComponentsInChildren<Collider>(true), c => Assert.True(c.Enabled));
        float moved = limbs.Select((b, i) => Vector3.Distance(b.Transform.Position, before[i])).Max();
        Assert.True(moved > 0.5f, "the limbs were thrown by " + moved);
        Assert.Null(ch.GetComponent<Rigidbody>());
    }

    [Fact]
    public void TheAnimatorPosesRunningLeaningAndHanging()
    {
        using var w = new PlayerWorld();
        w.Track();
        ActionsController.Instance.gameStateEvents.SendOnLevelLoad();
        w.Host.Step();
        var ch = w.Pc.character!;
        w.Ch = ch;
        var leg = Find(ch.Transform, "leg_L")!;
        var spine = Find(ch.Transform, "spine")!;
        w.Start();
        w.Host.RunSeconds(0.7f);
        var a = leg.LocalRotation;
        // The largest angle from pose a is kept, since a swinging leg comes back and the last step
        // alone could show almost none.
        float swing = 0f;
        for (int i = 0; i < 30; i++)
        {
            w.Host.Step();
            swing = MathF.Max(swing, Euler.Angle(a, leg.LocalRotation));
        }
        Assert.True(swing > 40f, "the legs swing while running: " + swing);

        var upright = spine.LocalRotation;
        w.Drag(-300f, 8);
        Assert.True(ch.GetComponent<Animator>()!.GetFloat("Lean") < -0.3f);
        Assert.True(Euler.Angle(upright, spine.LocalRotation) > 5f, "the body leans into the drag");
        w.Release();

        ActionsController.Instance.gameplayEvents.SendOnRailEnable(true, new GameObject("Rails").AddComponent<GroundPole>());
        w.Host.RunSeconds(0.3f);
        // The hanging pose is split over two animator layers, so both have to change after the
        // rail event.
        Assert.Equal("Hang", ch.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal("HangArms", ch.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(1).Name);
    }
}
