using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Player;

/// <summary>
/// A small game scene for the player: game and level manager, player controller, input, a flat box track
/// and a character with a body, a capsule, a pole container and the character animator.
/// </summary>
public sealed class PlayerWorld : IDisposable
{
    public readonly GameTestEnv Env;
    public readonly GameManager Gm;
    public readonly LevelManager Lm;
    public readonly PlayerController Pc;
    public readonly LevelLoadedInfo Info;
    public Character? Ch;

    public const float Speed = 10f;
    public const float AccTime = 0.5f;

    public HeadlessHost Host => Env.Host;
    public CohortDesign Cohort => DesignData.LoadedCohort!;
    public PlayerMoveMech Mech => Ch!.moveMech!;
    public Rigidbody Body => Ch!.GetComponent<Rigidbody>()!;
    public Vector3 Pos => Ch!.Transform.Position;

    public PlayerWorld()
    {
        Env = new GameTestEnv();
        var gmGo = new GameObject("GameManager");
        Lm = gmGo.AddComponent<LevelManager>();
        Gm = gmGo.AddComponent<GameManager>();
        new GameObject("Input").AddComponent<InputChecker>();
        var pcGo = new GameObject("PlayerController");
        pcGo.AddComponent<RevivePositionChecker>();
        Pc = pcGo.AddComponent<PlayerController>();
        Host.Step();
        // The tests lay their own track: the level and the character built at start go.
        if (Lm.level != null) GameObject.DestroyImmediate(Lm.level.GameObject);
        Lm.level = null;
        if (Pc.character != null) GameObject.DestroyImmediate(Pc.character.GameObject);
        Pc.character = null;
        Info = new LevelLoadedInfo
        {
            speedSettings = new SpeedSettings { levelSpeed = Speed, accTime = AccTime, accCurve = AnimationCurve.Linear(0, 0, 1, 1) },
        };
        Lm.loadedLevelInfo = Info;
        var c = Cohort;
        c.gameplay.groundCheckerDistance = 0.7f;
        c.mechanics.dontStopOnRelease = true;
        c.mechanics.enableChStrafe = true;
    }

    /// <summary>A static box whose top is at <paramref name="top"/>, carrying a ground piece unless told otherwise.</summary>
    public GameObject Box(string name, Vector3 centreXZ, Vector3 size, float top = 0f, bool ground = true, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = new Vector3(centreXZ.X, top - size.Y / 2f, centreXZ.Z);
        go.Transform.LocalScale = size;
        go.AddComponent<BoxCollider>();
        if (ground) go.AddComponent<Ground>();
        return go;
    }

    /// <summary>A track along +z from z = -5, <paramref name="width"/> wide.</summary>
    public GameObject Track(float width = 6f, float length = 400f) => Box("Track", new Vector3(0, 0, length / 2f - 5f), new Vector3(width, 1f, length));

    /// <summary>Builds the character at a place, as the player controller would, and lets it start.</summary>
    public Character Spawn(Vector3 at, float poleScale = 0f, bool poleCollider = true)
    {
        var root = new GameObject("Character") { Tag = "Player", Layer = 8 };
        var visual = new GameObject("visual");
        visual.Transform.SetParent(root.Transform, false);
        var hips = new GameObject("hips");
        hips.Transform.SetParent(visual.Transform, false);
        hips.Transform.LocalPosition = new Vector3(0, 0.95f, 0);
        foreach (var (name, x, y) in new[] { ("leg_L", -0.12f, -0.05f), ("leg_R", 0.12f, -0.05f) })
        {
            var leg = new GameObject(name);
            leg.Transform.SetParent(hips.Transform, false);
            leg.Transform.LocalPosition = new Vector3(x, y, 0);
        }
        var poleContainer = new GameObject("poleContainer");
        poleContainer.Transform.SetParent(root.Transform, false);
        poleContainer.Transform.LocalPosition = new Vector3(0, 1.45f, 0.45f);

        if (poleScale > 0f && poleCollider)
        {
            // The pole in hand rests on rails: a thin box across the character, on the pole layer.
            var pole = new GameObject("Pole") { Tag = "Pole", Layer = 10 };
            pole.Transform.SetParent(poleContainer.Transform, false);
            pole.AddComponent<BoxCollider>().Size = new Vector3(2f * poleScale, 0.12f, 0.12f);
        }

        var body = root.AddComponent<Rigidbody>();
        body.Mass = 50f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 0.9f, 0);
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        var anim = root.AddComponent<Animator>();
        anim.controllerPath = "Animators/Character";
        var ch = root.AddComponent<Character>();
        ch.visual = visual.Transform;
        ch.poleContainer = poleContainer.Transform;
        Cohort.mechanics.poleMechStartScale = 0;
        ch.InitialPoleScale = poleScale;
        root.Transform.SetParent(Pc.Transform, false);
        root.Transform.Position = at;
        Pc.character = ch;
        Ch = ch;
        Host.Step();
        return ch;
    }

    public void Start()
    {
        ActionsController.Instance.gameStateEvents.SendOnLevelStart();
        Host.Step();
    }

    /// <summary>Presses at the screen centre, drags by dx pixels over the given frames, holds there.</summary>
    public void Drag(float dxPixels, int frames, float y = 480f)
    {
        var start = new Vector2(Screen.Width / 2f, y);
        Input.SetPointer(true, start);
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            Input.SetPointer(true, start + new Vector2(dxPixels * i / frames, 0));
            Host.Step();
        }
    }

    public void Release()
    {
        Input.SetPointer(false, Input.MousePosition);
        Host.Step();
    }

    public void Dispose()
    {
        Env.Dispose();
    }
}
