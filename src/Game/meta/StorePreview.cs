using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>
/// The store's turning 3D skin: a bare copy of the character's template (no behaviour, physics or
/// animator) on the UI layer, drawn over the page by its own camera so that it stands in the page's frame.
/// </summary>
public sealed class StorePreview
{
    // Far from any level, so nothing of the run is near it.
    private static readonly Vector3 StageOrigin = new(0f, 2000f, -20000f);
    private const float CameraDistance = 10f;
    /// <summary>Share of the frame's height the figure fills.</summary>
    private const float Fill = 0.9f;

    private GameObject? stage;
    private Camera? camera;

    /// <summary>The preview object now shown, if any.</summary>
    public GameObject? Current { get; private set; }

    /// <summary>Shows a copy of <paramref name="prototype"/> turning at <paramref name="rotSpeed"/> degrees a second, centred on <paramref name="frame"/>.</summary>
    public GameObject Show(GameObject prototype, float rotSpeed, RectTransform? frame)
    {
        Clear();
        EnsureStage();
        // Built while inactive so the character's behaviour never wakes on the copy.
        var holder = new GameObject("StorePreviewSkin");
        holder.SetActive(false);
        holder.Transform.SetParent(stage!.Transform, false);
        var copy = GameObject.Instantiate(prototype, holder.Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Euler.ToQuaternion(0f, 180f, 0f);
        Strip(copy);
        copy.AddComponent<UIStoreChRotation>().rotSpeed = rotSpeed;
        holder.SetActive(true);
        // The visuals build their renderers as they wake.
        int ui = Layers.UI;
        foreach (var r in copy.GetComponentsInChildren<MeshRenderer>(true)) r.GameObject.Layer = ui;
        Current = holder;
        Place(holder, copy, frame);
        return holder;
    }

    public void Clear()
    {
        if (Current != null) Component.DestroyImmediate(Current);
        Current = null;
    }

    /// <summary>Shows or hides the stage (its camera draws over everything, panels too) keeping the preview.</summary>
    public void SetVisible(bool visible)
    {
        if (stage != null && stage.ActiveSelf != visible) stage.SetActive(visible);
    }

    /// <summary>Hides the preview and its camera (the page is gone).</summary>
    public void Hide()
    {
        Clear();
        if (stage != null) stage.SetActive(false);
    }

    public void Destroy()
    {
        Clear();
        if (stage != null) Component.DestroyImmediate(stage);
        stage = null;
        camera = null;
    }

    private void EnsureStage()
    {
        if (stage == null)
        {
            stage = new GameObject("StorePreviewStage");
            stage.Transform.Position = StageOrigin;
            var view = new GameObject("StoreCamera");
            view.Transform.SetParent(stage.Transform, false);
            view.Transform.LocalPosition = new Vector3(0f, 0f, -CameraDistance);
            camera = view.AddComponent<Camera>();
            camera.Orthographic = true;
            camera.ClearFlags = CameraClearFlags.Depth;
            camera.CullingMask = 1 << Layers.UI;
            camera.Depth = 10f;
            camera.NearClipPlane = 0.1f;
            camera.FarClipPlane = 40f;
        }
        stage.SetActive(true);
    }

    private static void Strip(GameObject copy)
    {
        foreach (var c in copy.GetComponentsInChildren<Character>(true)) Component.DestroyImmediate(c);
        foreach (var a in copy.GetComponentsInChildren<Animator>(true)) Component.DestroyImmediate(a);
        foreach (var j in copy.GetComponentsInChildren<CharacterJoint>(true)) Component.DestroyImmediate(j);
        foreach (var b in copy.GetComponentsInChildren<Rigidbody>(true)) Component.DestroyImmediate(b);
        foreach (var c in copy.GetComponentsInChildren<Collider>(true)) Component.DestroyImmediate(c);
    }

    // The camera's view is sized so the figure fills the frame's height, and the figure is moved to where
    // the frame is on screen.
    private void Place(GameObject holder, GameObject copy, RectTransform? frame)
    {
        if (camera == null) return;
        var bounds = new Bounds(holder.Transform.Position, Vector3.Zero);
        bool any = false;
        foreach (var r in copy.GetComponentsInChildren<MeshRenderer>(true))
        {
            var b = r.Bounds;
            if (!any) bounds = b;
            else { bounds.Encapsulate(b.Min); bounds.Encapsulate(b.Max); }
            any = true;
        }
        float height = any ? MathF.Max(0.5f, bounds.Size.Y) : 2f;
        var (centre, frameHeight) = FrameOnScreen(frame);
        float screenH = MathF.Max(1, Screen.Height);
        camera.OrthographicSize = height / Fill * screenH / MathF.Max(1f, frameHeight) * 0.5f;
        var target = camera.ViewportToWorldPoint(new Vector3(centre.X / MathF.Max(1, Screen.Width), centre.Y / screenH, CameraDistance));
        var offset = any ? bounds.Center - holder.Transform.Position : new Vector3(0f, height * 0.5f, 0f);
        holder.Transform.Position = target - new Vector3(offset.X, offset.Y, 0f);
    }

    /// <summary>The frame's centre in screen pixels (y up) and its height in pixels; the lower middle of the screen without a frame.</summary>
    private static (Vector2 Centre, float Height) FrameOnScreen(RectTransform? frame)
    {
        float w = Screen.Width, h = Screen.Height;
        if (frame == null) return (new Vector2(w * 0.5f, h * 0.4f), h * 0.4f);
        // Local = A·screen + b; the element's pivot (its local origin) is where A·screen = −b.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(frame, Vector2.Zero, out var l0)
            || !RectTransformUtility.ScreenPointToLocalPointInRectangle(frame, Vector2.UnitX, out var lx)
            || !RectTransformUtility.ScreenPointToLocalPointInRectangle(frame, Vector2.UnitY, out var ly))
            return (new Vector2(w * 0.5f, h * 0.4f), h * 0.4f);
        var a = lx - l0;
        var c = ly - l0;
        float det = a.X * c.Y - c.X * a.Y;
        if (MathF.Abs(det) < 1e-9f) return (new Vector2(w * 0.5f, h * 0.4f), h * 0.4f);
        // Solve [a c]·p = −l0.
        var p = new Vector2((-l0.X * c.Y + c.X * l0.Y) / det, (-a.X * l0.Y + l0.X * a.Y) / det);
        var pivotOffset = (new Vector2(0.5f, 0.5f) - frame.Pivot) * frame.Rect.Size;
        float pixelsPerUnit = 1f / MathF.Max(1e-6f, MathF.Abs(c.Y));
        return (p + pivotOffset * pixelsPerUnit, frame.Rect.Height * pixelsPerUnit);
    }
}
