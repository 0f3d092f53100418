using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>
/// The pole store's 3D preview: a display copy of the selected character holding a copy of the pole, on a
/// small stage in the world, kept in front of the main camera where the page's preview rectangle is.
/// </summary>
public sealed class PolePreview
{
    /// <summary>Distance from the camera to the character.</summary>
    public const float Distance = 6f;
    /// <summary>World height the rectangle's height stands for, in character heights.</summary>
    private const float CharacterHeight = 2.3f;

    private GameObject? root;
    private Transform? figure;
    private Animator? animator;

    public GameObject? Character { get; private set; }
    public GameObject? Pole { get; private set; }
    public Renderer? PoleRenderer { get; private set; }

    public void Build(Material? poleMaterial)
    {
        Destroy();
        var cohort = DesignData.LoadedCohort;
        root = new GameObject("PolePreview");
        root.SetActive(false);
        // Behind the figure, so the level under the page does not show through the preview.
        Primitives.Create(PrimitiveType.Cube, new Vector3(0, 1.1f, 2.2f), new Vector3(10f, 6f, 0.1f), backdrop, root.Transform, "Backdrop");
        Primitives.Create(PrimitiveType.Cylinder, new Vector3(0, -0.12f, 0), new Vector3(1.9f, 0.12f, 1.9f), stage, root.Transform, "Stage");
        var template = cohort?.defaultCharacterPrefab;
        if (template != null && template.IsSet)
        {
            // Built while the root is inactive: the copy wakes only once it is a pure display object.
            var go = Templates.Instantiate(template.path, root.Transform);
            if (go != null) Strip(go, cohort!);
        }
        root.SetActive(true);
        // The pole's renderer comes with its mesh as it wakes.
        if (Pole != null) PoleRenderer = Pole.GetComponent<Renderer>();
        SetPoleMaterial(poleMaterial);
        PoseCharacter();
    }

    private void Strip(GameObject go, CohortDesign cohort)
    {
        Character = go;
        figure = go.Transform;
        figure.LocalPosition = Vector3.Zero;
        figure.LocalRotation = Euler.ToQuaternion(0, 213, 0);
        var ch = go.GetComponent<Player.Character>();
        var container = ch?.poleContainer;
        var animator = ch?.anim ?? go.GetComponentInChildren<Animator>();
        if (ch != null) EngineObject.DestroyImmediate(ch);
        foreach (var j in go.GetComponentsInChildren<CharacterJoint>(true)) EngineObject.DestroyImmediate(j);
        foreach (var rb in go.GetComponentsInChildren<Rigidbody>(true)) EngineObject.DestroyImmediate(rb);
        foreach (var c in go.GetComponentsInChildren<Collider>(true)) EngineObject.DestroyImmediate(c);
        this.animator = animator;
        var polePrefab = DesignData.ReferencesSettings.polePrefab;
        if (container == null || !polePrefab.IsSet) return;
        var pole = Templates.Instantiate(polePrefab.path, container);
        if (pole == null) return;
        pole.Transform.LocalPosition = Vector3.Zero;
        var s = pole.Transform.LocalScale;
        pole.Transform.LocalScale = new Vector3(s.X, cohort.uiPoleScale, s.Z);
        pole.Layer = Layers.NameToLayer("Player") is var l and >= 0 ? l : 0;
        foreach (var c in pole.GetComponentsInChildren<Poles.Pole>(true)) EngineObject.DestroyImmediate(c);
        foreach (var c in pole.GetComponentsInChildren<TextureTileUpdate>(true)) EngineObject.DestroyImmediate(c);
        foreach (var c in pole.GetComponentsInChildren<PoleMaterialTempModifier>(true)) EngineObject.DestroyImmediate(c);
        foreach (var c in pole.GetComponentsInChildren<Rigidbody>(true)) EngineObject.DestroyImmediate(c);
        foreach (var c in pole.GetComponentsInChildren<Collider>(true)) EngineObject.DestroyImmediate(c);
        Pole = pole;
    }

    private void PoseCharacter()
    {
        if (animator == null) return;
        animator.SetBool("HasPole", true);
        animator.SetBool("IsGrounded", true);
        animator.SetFloat("RunStrafe", 1f);
    }

    public void SetPoleMaterial(Material? material)
    {
        if (PoleRenderer != null && material != null) PoleRenderer.SharedMaterial = material;
    }

    /// <summary>Keeps the stage in front of the camera, the figure as tall as the rectangle, standing on its lower part.</summary>
    public void Place(RectTransform? area)
    {
        var cam = Camera.Main;
        if (root == null || area == null || cam == null || Screen.Height <= 0) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        area.GetScreenCorners(corners);
        float minY = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
        float maxY = MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));
        float cx = (corners[0].X + corners[2].X) * 0.5f;
        // The feet a tenth above the rectangle's bottom edge.
        var feet = cam.ScreenPointToRay(new Vector2(cx, minY + (maxY - minY) * 0.1f));
        var t = root.Transform;
        float worldPerPixel = 2f * Distance * MathF.Tan(cam.FieldOfView * MathF.PI / 360f) / Screen.Height;
        float scale = (maxY - minY) * worldPerPixel / CharacterHeight;
        var forward = cam.Transform.Forward;
        var flat = new Vector3(forward.X, 0, forward.Z);
        if (flat.LengthSquared() < 1e-6f) flat = Vector3.UnitZ;
        t.Position = feet.Origin + feet.Direction * (Distance / MathF.Max(0.2f, Vector3.Dot(feet.Direction, forward)));
        t.Rotation = Euler.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        t.LocalScale = new Vector3(scale);
    }

    public void Destroy()
    {
        if (root != null && !root.IsDestroyed) EngineObject.Destroy(root);
        root = null;
        figure = null;
        Character = null;
        Pole = null;
        PoleRenderer = null;
        animator = null;
    }

    private readonly Material backdrop = new("PolePreviewBackdrop") { Color = new Color(0.78f, 0.9f, 1f, 1f), Unlit = true };
    private readonly Material stage = new("PolePreviewStage") { Color = new Color(1f, 0.82f, 0.35f, 1f) };
}
