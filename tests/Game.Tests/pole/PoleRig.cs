using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Poles;

/// <summary>
/// A character with the breakable pole on a clean engine: a test pole template (a 2-unit cylinder with a
/// trigger box and a kinematic body), a cohort built in code, a player controller that is playing and a
/// game manager whose level info the test controls. The character installs its pole itself; it gets no
/// movement mechanic or rail checker from the cohort (it stays where the test puts it) but a still one.
/// </summary>
internal sealed class PoleRig : IDisposable
{
    public const string PoleTemplate = "Templates/TestPole";

    public GameTestEnv Env { get; } = new();
    public CohortDesign Cohort { get; }
    public PlayerController Pc { get; }
    public Character Ch { get; }
    public PoleFakeBreakMechanic Mech { get; }
    public Transform Container { get; }
    public LevelLoadedInfo Level { get; } = new();
    public List<DieType> Deaths { get; } = new();
    public int Wins { get; private set; }
    public int ScaleAnnouncements { get; private set; }
    public List<int> Scores { get; } = new();

    private readonly Action<DieType> onDie;
    private readonly Action onWin, onScale;
    private readonly Action<int> onScore;

    public PoleRig(Action<CohortDesign>? setup = null, bool dynamicBody = false)
    {
        Env.Write(PoleTemplate, """
        { "name": "Pole", "tag": "Pole", "rotation": [0, 0, -90],
          "components": [
            { "type": "PoleMesh" },
            { "type": "BoxCollider", "Size": [0.2, 2, 0.2], "IsTrigger": true },
            { "type": "Rigidbody", "IsKinematic": true, "UseGravity": false },
            { "type": "Pole", "scaleToAdd": 0.5 } ] }
        """);
        DesignData.ReferencesSettings.polePrefab.path = PoleTemplate;
        Cohort = new CohortDesign { artDesign = new ArtDesign(), cameraDesign = new CameraDesign() };
        Cohort.mechanics.poleMechStartScale = 1;
        Cohort.playerEffects.poleAnimScaleDownTime = 0.1f;
        Cohort.playerEffects.poleMagnetSpeed = 100f;
        Cohort.mechanics.playerMoveMechanic = (MechanicType)99;
        Cohort.mechanics.railCheckType = (RailCheckType)99;
        setup?.Invoke(Cohort);
        DesignData.CohortSettings.loadedCohort = Cohort;

        var gmGo = new GameObject("GameManager");
        gmGo.SetActive(false); // no start-up flow: only its level info is used
        var gm = gmGo.AddComponent<GameManager>();
        gm.levelManager = gmGo.AddComponent<LevelManager>();
        gm.levelManager.loadedLevelInfo = Level;
        GameManager.Instance = gm;

        Pc = new GameObject("PlayerController").AddComponent<PlayerController>();
        PlayerController.Instance = Pc;
        Pc.state = PlayerState.Playing;

        var chGo = new GameObject("Character") { Tag = "Player", Layer = 8 }; // the character's own layer
        var rb = chGo.AddComponent<Rigidbody>();
        // Solid contacts with static blades need a simulated body; triggers work with either.
        rb.IsKinematic = !dynamicBody;
        rb.UseGravity = false;
        rb.Constraints = RigidbodyConstraints.FreezeRotation; // as on the character templates: contacts never tip it
        var body = chGo.AddComponent<BoxCollider>();
        body.Size = new Vector3(0.6f, 1.8f, 0.6f);
        body.Center = new Vector3(0f, 0.9f, 0f);
        Container = new GameObject("PoleContainer").Transform;
        Container.SetParent(chGo.Transform, false);
        Container.LocalPosition = new Vector3(0f, 1.2f, 0.45f); // in front of the body, as on the character templates
        Ch = chGo.AddComponent<Character>();
        Ch.poleContainer = Container;
        Pc.character = Ch;
        Env.Host.Step(); // the character starts: it installs the breakable pole
        Mech = Ch.poleMech!;
        Ch.moveMech = chGo.AddComponent<StillMechanic>();
        Env.Host.Step(); // the mechanic starts with the body kinematic (ragdoll off); a run makes it simulated
        rb.IsKinematic = !dynamicBody;

        var state = ActionsController.Instance.gameStateEvents;
        var play = ActionsController.Instance.gameplayEvents;
        onDie = t => { Deaths.Add(t); Pc.state = PlayerState.AfterPlaying; };
        onWin = () => { Wins++; Pc.state = PlayerState.AfterPlaying; };
        onScale = () => ScaleAnnouncements++;
        onScore = s => Scores.Add(s);
        state.onLevelDie += onDie;
        state.onLevelWin += onWin;
        play.onPoleScaleChanged += onScale;
        play.onPlayerScore += onScore;
    }

    public Skyrail.Game.Poles.Pole? Held => Mech.poleRef;

    public IEnumerable<Skyrail.Game.Poles.Pole> Dropped => GameObject.FindObjectsOfType<Skyrail.Game.Poles.Pole>().Where(p => p.isDroppedPole);

    /// <summary>A static box; triggers and blades are built with it.</summary>
    public GameObject Box(string name, Vector3 position, Vector3 size, string tag, bool trigger, Transform? parent = null)
    {
        var go = new GameObject(name) { Tag = tag };
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    public void Step(int frames = 1) => Env.Host.Step(frames);

    /// <summary>The mechanic's state and events without its moves: the character stays where the test puts it.</summary>
    private sealed class StillMechanic : PlayerMoveMech
    {
        protected override void MoveCharacter() { }
    }

    /// <summary>Gives the character a colour, as the colour-switch levels do.</summary>
    public void SetPlayerColour(PlayerColors colour)
    {
        var mech = Ch.colorSwitchMech ??= Ch.GameObject.AddComponent<ColorSwitchMech>();
        Step();
        mech.PlayerColor = colour;
    }

    public void Dispose()
    {
        var state = ActionsController.Instance.gameStateEvents;
        var play = ActionsController.Instance.gameplayEvents;
        state.onLevelDie -= onDie;
        state.onLevelWin -= onWin;
        play.onPoleScaleChanged -= onScale;
        play.onPlayerScore -= onScore;
        Env.Dispose();
    }
}
