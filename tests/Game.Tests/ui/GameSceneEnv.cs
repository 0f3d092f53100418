using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Tests.UI;

/// <summary>The game scene as shipped (canvas, pages, game manager) on a clean engine with a scripted ads proxy.</summary>
public sealed class GameSceneEnv : IDisposable
{
    public GameTestEnv Env { get; }
    public ScriptedAdsProxy Ads { get; }
    public DefaultPublisherAds Publisher { get; } = new();
    public List<string> Points { get; } = new();
    public List<string> Opened { get; } = new();
    public HeadlessHost Host => Env.Host;
    public UIManager UI => UIManager.Instance!;

    public GameSceneEnv(ScriptedAdsProxy.AnswerMode ads = ScriptedAdsProxy.AnswerMode.Complete, int levelIndex = 0, Action<GameTestEnv>? before = null)
    {
        Env = new GameTestEnv();
        before?.Invoke(Env);
        Ads = ScriptedAdsProxy.Install(ads);
        AdsFacade.Publisher = Publisher;
        EventPoints.Sender = new Recorder(Points);
        PlayerPrefs.SetInt("CurrentLevelIndex", levelIndex);
        Env.Sdk.FinishInit();
        GameScenes.Register();
        SceneManager.LoadSceneNow(GameScenes.Game);
        UI.PageOpened += p => Opened.Add(p.GameObject.Name);
        Host.Step();
    }

    public T Page<T>() where T : MenuPage => Find<T>();

    /// <summary>A component anywhere under the canvas, also on inactive objects.</summary>
    public T Find<T>() where T : class => UI.GetComponentInChildren<T>(true) ?? throw new InvalidOperationException("no " + typeof(T).Name);

    public GameObject Object(string path) => UI.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException("no " + path);

    /// <summary>Presses a button found by its path under the canvas, as a tap would (it must be active and interactable).</summary>
    public void Press(string path)
    {
        var button = Object(path).GetComponent<Button>() ?? throw new InvalidOperationException(path + " is no button");
        Assert.True(UITestDriver.Click(button), path + " could not be pressed");
    }

    public bool Shown(string path) => Object(path).ActiveInHierarchy;

    /// <summary>Gives the revive sampler a safe place to go back to, or takes it away.</summary>
    public static void SetReviveData(bool valid)
    {
        var checker = PlayerController.Instance!.revivePositionChecker!;
        checker.Reset();
        if (valid) checker.RevivePosition = new System.Numerics.Vector3(0f, 0.5f, 12f);
    }

    public void Dispose() => Env.Dispose();

    private sealed class Recorder(List<string> points) : IEventPointSender
    {
        public void SendMsg(string evt, string s1) => points.Add(evt + " " + s1);
    }
}
