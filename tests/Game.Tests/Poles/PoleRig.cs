/*
 * Builds by hand the objects a pole test needs, links them through the game's static instances and
 * records the deaths, wins, scale changes and scores that come back as events. The environment
 * comes first, since it sets up the host and the content overlay that the template is written to;
 * the cohort follows, then the managers, the character and last the subscriptions. A test adds
 * obstacles with Box, advances with Step and reads the recorded values.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Poles;

/// <summary>
/// A character with the breakable pole on a clean engine: a test pole template (a 2-unit cylinder with a
/// trigger box and a kinematic body), a cohort built in code, a player controller that is playing and a
/// game manager whose level info the test controls. Level end events put the controller in AfterPlaying.
/// </summary>
internal sealed class PoleRig : IDisposable
{
    public const string PoleTemplate = "Templates/TestPole";

    /// <summary>
    /// Property initialisers run before the constructor body, so the host and the overlay folder
    /// exist before any template or object is made.
    /// </summary>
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

    /// <summary>
    /// The delegates are kept because Dispose must remove the same instances that were added; an
    /// equal-looking lambda written there would not match.
    /// </summary>
    private readonly Action<DieType> onDie;
    private readonly Action onWin, onScale;
    private readonly Action<int> onScore;

    public PoleRig(Action<CohortDesign>? setup = null, bool dynamicBody = false)
    {
        // The turn of -90 about z lays the box, 2 units long in its own y, along x.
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
        // The test's changes come after the defaults above and before the cohort is made current,
        // so they can override any of them.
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
        // Written directly, so the run counts as started without a tap.
        Pc.state = PlayerState.Playing;

        var chGo = new GameObject("Character") { Tag = "Player" };
        var rb = chGo.AddComponent<Rigidbody>();
        // Solid contacts with static blades need a simulated body; triggers work with either.
        rb.IsKinematic = !dynamicBody;
        // The rig has no floor, so with gravity a dynamic body would fall away from the obstacles.
        rb.UseGravity = false;
        var body = chGo.AddComponent<BoxCollider>();
        body.Size = new Vector3(0.6f, 1.8f, 0.6f);
        // The centre is at half the 1.8 height, which puts the bottom of the box at the
        // character's origin.
        body.Center = new Vector3(0f, 0.9f, 0f);
        Container = new GameObject("PoleContainer").Transform;
        Container.SetParent(chGo.Transform, false);
        Container.LocalPosition = new Vector3(0f, 1.2f, 0f);
        Ch = chGo.AddComponent<Character>();
        Ch.poleContainer = Container;
        Ch.moveMech = chGo.AddComponent<PlayerMoveMech>();
        Mech = chGo.AddComponent<PoleFakeBreakMechanic>();
        Ch.poleMech = Mech;
        Mech.SetPoleContainer(Container);
        Pc.character = Ch;

        var state = ActionsController.Instance.gameStateEvents;
        var play = ActionsController.Instance.gameplayEvents;
        // The list keeps repeats: a second death sent after the first adds another entry, so a
        // test can check for exactly one.
        onDie = t => { Deaths.Add(t); Pc.state = PlayerState.AfterPlaying; };
        onWin = () => { Wins++; Pc.state = PlayerState.AfterPlaying; };
        onScale = () => ScaleAnnouncements++;
        onScore = s => Scores.Add(s);
        state.onLevelDie += onDie;
        state.onLevelWin += onWin;
        play.onPoleScaleChanged += onScale;
        play.onPlayerScore += onScore;
    }

    public Skyrail.Game.Pole? Held => Mech.poleRef;

    /// <summary>
    /// The filter runs when the result is enumerated, not when the property is read, so a kept
    /// result can change as poles are dropped; use ToList for a snapshot.
    /// </summary>
    public IEnumerable<Skyrail.Game.Pole> Dropped => GameObject.FindObjectsOfType<Skyrail.Game.Pole>().Where(p => p.isDroppedPole);

    /// <summary>A static box; triggers and blades are built with it.</summary>
    public GameObject Box(string name, Vector3 position, Vector3 size, string tag, bool trigger, Transform? parent = null)
    {
        var go = new GameObject(name) { Tag = tag };
        if (parent != null) go.Transform.SetParent(parent, false);
        // Set after parenting and in world space, so the box ends up at the given position
        // wherever its parent stands.
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    public void Step(int frames = 1) => Env.Host.Step(frames);

    public void Dispose()
    {
        // The handlers come off through ActionsController.Instance, so this has to happen before
        // Env.Dispose ends the host that the game state belongs to.
        var state = ActionsController.Instance.gameStateEvents;
        var play = ActionsController.Instance.gameplayEvents;
        state.onLevelDie -= onDie;
        state.onLevelWin -= onWin;
        play.onPoleScaleChanged -= onScale;
        play.onPlayerScore -= onScore;
        PlayerController.Instance = null;
        GameManager.Instance = null;
        Env.Dispose();
    }
}
