using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>
/// Root of a layer template: one piece of track. The next layer starts at <see cref="endPoint"/>.
/// Lengths are measured in the layer's own frame, so they hold for turned layers too.
/// </summary>
public sealed class Layer : Behaviour
{
    public Transform? endPoint;
    public LayerCreationType layerCreationType;
    public bool isStartOrFinishLayer;

    /// <summary>Position of this layer in the level's build order (start layer 0); -1 for a template.</summary>
    [NoClone] public int sequenceIndex = -1;

    public LayerCornerType CornerType
    {
        get
        {
            var t = GameObject.GetComponentInChildren<LayerCornerTrigger>(true);
            return t != null ? t.cornerType : LayerCornerType.None;
        }
    }

    /// <summary>End point in the layer's own frame (zero without one).</summary>
    public Vector3 LocalEnd => endPoint == null ? Vector3.Zero : Transform.InverseTransformPoint(endPoint.Position);

    /// <summary>Length along the layer's forward axis.</summary>
    public float Length => MathF.Abs(LocalEnd.Z);

    /// <summary>World z of the layer's middle along its run (meaningful for unturned layers only).</summary>
    public float HalfPoint => (endPoint == null ? Transform.Position.Z : endPoint.Position.Z) - Length * 0.5f;

    /// <summary>How far along its own forward axis a world point lies from the layer's start.</summary>
    public float DistanceAlong(Vector3 worldPosition) => Transform.InverseTransformPoint(worldPosition).Z;

    // Scratch for the engine thread; each host runs on its own.
    [ThreadStatic] private static List<SkinableObject>? skinScratch;
    private static List<SkinableObject> SkinScratch => skinScratch ??= new();
    [ThreadStatic] private static List<IBuiltAhead>? buildScratch;
    private static List<IBuiltAhead> BuildScratch => buildScratch ??= new();
    [ThreadStatic] private static List<Animator>? animatorScratch;
    private static List<Animator> AnimatorScratch => animatorScratch ??= new();

    /// <summary>Lets every part of a (switched-off) object tree build what it would build when it wakes.</summary>
    public static void BuildAhead(GameObject root)
    {
        root.GetComponentsInChildren(true, BuildScratch);
        for (int i = 0; i < BuildScratch.Count; i++) BuildScratch[i].BuildAhead();
        BuildScratch.Clear();
        // Runners and thieves switched on by streaming then wake without sizing their animators.
        root.GetComponentsInChildren(true, AnimatorScratch);
        for (int i = 0; i < AnimatorScratch.Count; i++) AnimatorScratch[i].Prepare();
        AnimatorScratch.Clear();
    }

    /// <summary>Dresses the layer in a skin: skinnable objects are replaced by the skin's object of the same name, or re-skin themselves.</summary>
    public void SetSkin(EnvironmentDesign skin)
    {
        GameObject.GetComponentsInChildren(true, SkinScratch);
        bool fever = DesignData.LoadedCohort?.useFever ?? false;
        foreach (var obj in SkinScratch)
        {
            if (obj == null) continue;
            var replacement = EnvironmentSkins.GetSkinPrefab(skin, obj.GameObject.Name);
            if (replacement == null)
            {
                obj.ChangeSkin();
                continue;
            }
            var old = obj.Transform;
            var copy = GameObject.Instantiate(replacement.GameObject, old.Position, old.Rotation, old.Parent);
            copy.Transform.LocalScale = old.LocalScale;
            BuildAhead(copy);
            copy.GetComponent<SkinableObject>()?.ChangeSkin();
            if (fever && obj.GetComponent<CollapseMarker>() != null)
            {
                if (copy.GetComponent<CollapseMarker>() == null) copy.AddComponent<CollapseMarker>();
                for (int i = 0; i < copy.Transform.ChildCount; i++)
                    copy.Transform.GetChild(i).GameObject.AddComponent<CollapseHandler>();
            }
            Destroy(obj.GameObject);
        }
        SkinScratch.Clear();
    }
}
