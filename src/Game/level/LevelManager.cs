using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>
/// Builds the level for the saved level index (a new "Level" object each load), starts its streaming and
/// advances the saved index on a win. Sits beside the game manager.
/// </summary>
public class LevelManager : Behaviour
{
    public LevelLoadedInfo? loadedLevelInfo;
    public Level? level;
    public EnvironmentSkinManager? envSkinManager;

    /// <summary>The level manager of the game scene.</summary>
    public static LevelManager? Instance
    {
        get => PerHost<LevelManager, LevelManager>.Value;
        set => PerHost<LevelManager, LevelManager>.Value = value;
    }

    public EnvironmentDesign? loadedEnvironmentSkin => envSkinManager?.environmentSkin;

    public float WorldLength => level != null ? level.WorldLength : 0f;

    /// <summary>The created finish layer. Setting it stands in a layer as the finish (tests of the finish rules).</summary>
    public Layer? FinishLayer
    {
        get => level != null && level.finishLayer != null ? level.finishLayer : finishStandIn;
        set
        {
            if (level != null) level.finishLayer = value;
            else finishStandIn = value;
        }
    }

    [NoClone] private Layer? finishStandIn;

    /// <summary>
    /// The finish layer's height minus 5; revive positions are only taken above it. Until streaming has built
    /// the finish, the newest layer, the furthest along, stands in for it.
    /// </summary>
    public float FinishLayerOffsetPos
    {
        get
        {
            if (FinishLayer != null) return FinishLayer.Transform.Position.Y - 5f;
            if (level != null && level.instLayers.Count > 0) return level.instLayers[^1].Transform.Position.Y - 5f;
            return -5f;
        }
    }

    /// <summary>The level's root transform; effects that must vanish with the level go under it.</summary>
    public Transform? LevelTransform => level != null ? level.Transform : null;

    protected override void Awake()
    {
        Instance = this;
        envSkinManager ??= new EnvironmentSkinManager(ResolveSkin, EnvironmentLook.Apply);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private static EnvironmentDesign? ResolveSkin(string name) => DesignData.EnvironmentSettings.GetEnvironmentSkin(name);

    /// <summary>Builds the level for <see cref="SavedData.CurrentLevelIndex"/> and sends onLevelLoad.</summary>
    public virtual void LoadLevel(bool useDebugSkin)
    {
        if (level != null)
        {
            // Gone at the end of the frame; renamed so that a look-up of "Level" finds the new one at once.
            level.GameObject.Name = "Level (unloaded)";
            Destroy(level.GameObject);
        }
        var go = new GameObject("Level");
        level = go.AddComponent<Level>();

        var cohort = DesignData.LoadedCohort;
        loadedLevelInfo = new LevelLoadedInfo(SavedData.Instance.CurrentLevelIndex, cohort);

        envSkinManager ??= new EnvironmentSkinManager(ResolveSkin, EnvironmentLook.Apply);
        envSkinManager.LoadSkin(loadedLevelInfo, useDebugSkin, cohort?.adLevelSkin, cohort?.adBossLevelSkin);
        level.skin = envSkinManager.environmentSkin;
        level.LoadLevel(loadedLevelInfo);
        ActionsController.Instance.gameStateEvents.SendOnLevelLoad();
        // The old level's garbage goes now, while the main page shows, rather than as a stall during the run.
        EngineHost.Current.CollectAtEndOfFrame();
    }

    /// <summary>Streaming begins (again after a revive).</summary>
    public virtual void StartLevel()
    {
        if (level != null) level.StartLevel();
    }

    public void OnLevelWin() => SavedData.Instance.CurrentLevelIndex = Math.Min(SavedData.Instance.CurrentLevelIndex + 1, SavedData.MaxLevelIndex);

    public void OnLevelDie() { }

    public virtual void SetDebugSkin(string envSkinName)
    {
        envSkinManager ??= new EnvironmentSkinManager(ResolveSkin, EnvironmentLook.Apply);
        envSkinManager.SetDebugSkin(envSkinName);
    }
}
