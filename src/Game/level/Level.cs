using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>
/// The built level: a chain of layers, each starting at the previous one's end point and turned by its corners.
/// Streaming rule: progress is the index, in build order, of the layer the character stands on. Whenever the
/// character reaches a layer it has not stood on before, layers are added until <see cref="frontLayerNumber"/>
/// exist beyond it and those more than <see cref="backLayerNumber"/> behind it are destroyed. Indices are
/// independent of world position, so the rule holds after any number of corners and on any level length.
/// Every layer is copied from its template at load, switched off; streaming only switches the next one on,
/// so a run does not pay for copying object trees (and their garbage) while it is being played.
/// </summary>
public sealed class Level : Behaviour
{
    public bool didLevelStart;
    public int currentLayerIndex;
    public int levelLength;
    public LayerDistribution layerDistribution = new();
    public LevelLoadedInfo? loadedLevelInfo;
    public Vector3 layerCreationPosition;
    public Vector3 currentRotation;
    public List<GameObject> instLayers = new();
    public Layer? lastTouchLayer;
    public Layer? startLayerPrefab;
    public Layer? finishLayerPrefab;
    public Layer? finishLayer;
    public float WorldLength;

    public int frontLayerNumber = 4;
    public int backLayerNumber = 2;

    /// <summary>The skin new layers are dressed in; none leaves them as built.</summary>
    public EnvironmentDesign? skin;

    /// <summary>Where the character stands; by default the player controller's touched layer.</summary>
    public Func<Layer?>? touchedLayerProbe;

    /// <summary>Set by <see cref="StartLevel"/>; keeps trimming old layers after the finish stopped creation.</summary>
    private bool streaming;
    private int createdCount;

    /// <summary>Layers built at load and not yet switched on, in build order; null where a template was missing.</summary>
    [NoClone] private readonly List<Layer?> builtAhead = new();
    [NoClone] private int nextBuilt;

    public void StartLevel()
    {
        didLevelStart = true;
        streaming = true;
    }

    /// <summary>Builds the opening of the level: the start layer and up to <see cref="frontLayerNumber"/> layers.</summary>
    public void LoadLevel(LevelLoadedInfo info)
    {
        currentLayerIndex = 0;
        currentRotation = Vector3.Zero;
        DropBuiltAhead();
        didLevelStart = false;
        streaming = false;
        layerCreationPosition = Vector3.Zero;
        loadedLevelInfo = info;
        var design = info.cohort;
        if (design == null)
        {
            Log.Error("Level: no cohort, nothing to build");
            return;
        }
        frontLayerNumber = design.ldFrontLayerNumber;
        backLayerNumber = design.ldBackLayerNumber;
        startLayerPrefab = LayerTemplates.Resolve(info.isBossLevel ? design.ldBossStartLayer : design.ldStartLayer);
        finishLayerPrefab = LayerTemplates.Resolve(info.isBossLevel ? design.ldBossFinishLayer : design.ldFinishLayer);
        levelLength = layerDistribution.CreateLevelInfo(design, info.rangeSetting, info.lengthSettings, info.displayIndex);
        WorldLength = (startLayerPrefab?.Length ?? 0f) + (finishLayerPrefab?.Length ?? 0f) + layerDistribution.WorldLength;

        BuildAll();
        CreateNext();
        for (int i = 0; i < frontLayerNumber; i++)
            if (!CreateNext()) break;
        CreateProgressLines(design.inLevelProgressLines);
        CreateWater(design, info.isBossLevel);
        RunTemplatesPreload.Run(skin);
    }

    private void CreateProgressLines(InLevelProgressLines lines)
    {
        if (lines == InLevelProgressLines.None || skin == null) return;
        var container = new GameObject("ProgressContainer");
        container.Transform.SetParent(Transform, false);
        if (lines is InLevelProgressLines.P50 or InLevelProgressLines.All) Place(skin.progress50, container.Transform);
        if (lines is InLevelProgressLines.P75 or InLevelProgressLines.All) Place(skin.progress75, container.Transform);
    }

    private static void Place(TemplateRef template, Transform parent)
    {
        if (!template.IsSet) return;
        var proto = Templates.Load(template.path);
        if (proto != null) GameObject.Instantiate(proto, Vector3.Zero, Quaternion.Identity, parent);
    }

    private void CreateWater(CohortDesign design, bool boss)
    {
        var water = design.waterPlaneDesign;
        if (boss || water == null || !water.waterPlanePrefab.IsSet || finishLayer == null) return;
        var proto = Templates.Load(water.waterPlanePrefab.path);
        if (proto == null) return;
        var go = GameObject.Instantiate(proto, Transform);
        go.GetComponent<WaterPlane>()?.Init(finishLayer.Transform.LocalPosition, WorldLength, water);
    }

    /// <summary>Switches on the next layer built at load (start, normal layers, then the finish); false when done.</summary>
    private bool CreateNext()
    {
        if (nextBuilt >= builtAhead.Count) return false;
        var layer = builtAhead[nextBuilt];
        builtAhead[nextBuilt++] = null;
        if (layer != null)
        {
            if (layer.layerCreationType == LayerCreationType.Finish)
            {
                didLevelStart = false;
                finishLayer = layer;
            }
            layer.GameObject.SetActive(true);
            instLayers.Add(layer.GameObject);
        }
        currentLayerIndex++;
        return true;
    }

    /// <summary>Copies every layer of the level in build order, switched off, placed where streaming will show it.</summary>
    private void BuildAll()
    {
        builtAhead.Add(BuildLayer(LayerCreationType.Start, -1));
        for (int i = 0; i < levelLength; i++) builtAhead.Add(BuildLayer(LayerCreationType.Normal, i));
        builtAhead.Add(BuildLayer(LayerCreationType.Finish, levelLength));
        Physics.PrepareShapes(GameObject);
        // The start layer takes index -1, so it leaves the count where it began.
        currentLayerIndex = -1;
    }

    /// <summary>Layers of an earlier load that were never reached.</summary>
    private void DropBuiltAhead()
    {
        for (int i = nextBuilt; i < builtAhead.Count; i++)
            if (builtAhead[i] is { } l) Destroy(l.GameObject);
        builtAhead.Clear();
        nextBuilt = 0;
    }

    private Layer? BuildLayer(LayerCreationType type, int index)
    {
        var template = type switch
        {
            LayerCreationType.Finish => finishLayerPrefab,
            LayerCreationType.Normal => levelLength > 0 ? layerDistribution.layerDist[index % levelLength] : null,
            _ => startLayerPrefab,
        };
        if (template == null)
        {
            Log.Error("Level: no " + type + " layer template");
            return null;
        }

        var rotation = Transform.Rotation * Euler.ToQuaternion(currentRotation);
        var go = GameObject.InstantiateInactive(template.GameObject, layerCreationPosition, rotation, Transform);
        var layer = go.GetComponent<Layer>()!;
        layer.isStartOrFinishLayer = type != LayerCreationType.Normal;
        layer.layerCreationType = type;
        layer.sequenceIndex = createdCount++;

        var design = loadedLevelInfo?.cohort;
        if (layer.endPoint != null && design != null)
        {
            var offsetType = type == LayerCreationType.Normal && loadedLevelInfo != null
                ? loadedLevelInfo.GetEndPointOffset(index) : EndPointSizeOffset.None;
            var offset = design.GetEndPointOffset(offsetType);
            if (type == LayerCreationType.Normal && loadedLevelInfo?.speedSettings != null)
                offset += design.GetEndPointSpeedOffset(loadedLevelInfo.speedSettings.levelSpeed);
            layer.endPoint.LocalPosition += offset;
        }
        if (layer.endPoint != null) layerCreationPosition = layer.endPoint.Position;
        else Log.Error("Level: layer " + go.Name + " has no endPoint");

        var corner = layer.CornerType;
        if (corner == LayerCornerType.Right) currentRotation.Y += 90f;
        else if (corner == LayerCornerType.Left) currentRotation.Y -= 90f;

        // The bonus line is only a look (no colliders, nothing skinned): it is laid with the rest at load.
        if (type == LayerCreationType.Finish) InGameBonusManager.PlaceFinishLine(layer);
        Layer.BuildAhead(go);
        if (skin != null) layer.SetSkin(skin);
        return layer;
    }

    protected override void Update()
    {
        if (!streaming) return;
        CheckCreateNextLayer(touchedLayerProbe != null ? touchedLayerProbe() : DefaultTouchedLayer());
    }

    private static Layer? DefaultTouchedLayer()
    {
        var pc = PlayerController.Instance;
        return pc != null ? pc.LightLayerCheck : null;
    }

    /// <summary>One streaming step for the layer the character stands on (see the class summary).</summary>
    public void CheckCreateNextLayer(Layer? touched)
    {
        if (touched == null || touched == lastTouchLayer) return;
        int a = IndexOf(touched);
        if (a < 0) return;
        lastTouchLayer = touched;
        int ahead = instLayers.Count - 1 - a;
        for (; ahead < frontLayerNumber; ahead++)
            if (!didLevelStart || !CreateNext()) break;
        int excess = a - backLayerNumber;
        for (int i = 0; i < excess; i++) Destroy(instLayers[i]);
        if (excess > 0) instLayers.RemoveRange(0, excess);
    }

    /// <summary>Index of a live layer of this level in <see cref="instLayers"/>, or -1.</summary>
    public int IndexOf(Layer layer)
    {
        if (instLayers.Count == 0 || layer.sequenceIndex < 0) return -1;
        var first = instLayers[0].GetComponent<Layer>();
        if (first == null) return -1;
        int a = layer.sequenceIndex - first.sequenceIndex;
        return a >= 0 && a < instLayers.Count && instLayers[a] == layer.GameObject ? a : -1;
    }
}
