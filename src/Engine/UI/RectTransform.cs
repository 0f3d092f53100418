using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>
/// A UI element's box, laid out inside its parent's box. Units are canvas layout units (the reference
/// resolution), y up, relative to the parent's pivot. Position comes only from the anchors, pivot,
/// anchored position and size delta here; scale and the Z turn (and any tilt, flattened) come from the
/// Transform, which keeps the hierarchy. Transform.LocalPosition is not used by the UI.
/// </summary>
public sealed partial class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    // What the UI components on this object registered; read by the per-frame walk without lookups.
    [NoClone] internal Canvas? canvas;
    [NoClone] internal Graphic? graphic;
    [NoClone] internal CanvasGroup? group;
    [NoClone] internal IUIClipper? clipper;
    [NoClone] internal LayoutGroup? layoutGroup;
    [NoClone] internal LayoutElement? layoutElement;
    [NoClone] internal ContentSizeFitter? fitter;
    [NoClone] internal Selectable? selectable;
    [NoClone] internal ScrollRect? scrollRect;
    /// <summary>Extra scale from a pressed button's look; multiplies the Transform's scale.</summary>
    [NoClone] internal float visualScale = 1f;

    /// <summary>
    /// Drawn (and hit) after the rest of its canvas, still placed in its parent, and free of the clips above it:
    /// an open drop-down list over the controls below it.
    /// </summary>
    public bool DrawOnTop { get; set; }

    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }
    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }
    public Vector2 Pivot { get => pivot; set => pivot = value; }

    /// <summary>Where the pivot sits relative to the anchor reference point (the anchors blended by the pivot).</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => anchoredPosition = value; }

    /// <summary>Size beyond the distance between the anchors; the plain size when both anchors coincide.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => sizeDelta = value; }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
        }
    }

    public Vector3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>Turn about the pivot in degrees, counter-clockwise on screen (the Transform's Z angle).</summary>
    public float LocalRotationZ
    {
        get
        {
            var x = Vector3.Transform(Vector3.UnitX, Transform.LocalRotation);
            return MathF.Atan2(x.Y, x.X) * Euler.Rad2Deg;
        }
        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * Euler.Deg2Rad);
    }

    public RectTransform? Parent => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The box in this element's own space: the pivot is the origin.</summary>
    public UIRect Rect
    {
        get
        {
            Resolve(out var rect, out _);
            return rect;
        }
    }

    /// <summary>A new UI object under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>A new UI object under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, RectTransform parent) => Create(name, parent.Transform);

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public void SetStretch(float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Sets the size along one axis, keeping the anchors and the pivot where they are.</summary>
    public void SetSizeWithCurrentAnchors(RectTransformAxis axis, float size)
    {
        var parentSize = ParentRectOf().Size;
        int i = (int)axis;
        var sd = sizeDelta;
        float span = (Get(anchorMax, i) - Get(anchorMin, i)) * Get(parentSize, i);
        sizeDelta = Set(sd, i, size - span);
    }

    /// <summary>Anchors to one edge of the parent at an inset, with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectTransformEdge edge, float inset, float size)
    {
        int i = edge is RectTransformEdge.Top or RectTransformEdge.Bottom ? 1 : 0;
        bool end = edge is RectTransformEdge.Top or RectTransformEdge.Right;
        float a = end ? 1f : 0f;
        anchorMin = Set(anchorMin, i, a);
        anchorMax = Set(anchorMax, i, a);
        sizeDelta = Set(sizeDelta, i, size);
        float p = Get(pivot, i);
        anchoredPosition = Set(anchoredPosition, i, end ? -inset - size * (1f - p) : inset + size * p);
    }

    /// <summary>Corners in this element's space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector2> corners)
    {
        var r = Rect;
        Corners(r, corners);
    }

    /// <summary>
    /// Corners in canvas pixels (the draw list's space: origin top left, y down), in the order
    /// bottom-left, top-left, top-right, bottom-right of the element's own box.
    /// </summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        GetScreenCorners(corners);
        float h = Screen.Height;
        for (int i = 0; i < 4; i++) corners[i].Y = h - corners[i].Y;
    }

    /// <summary>Corners in screen pixels (origin bottom left, as touches are), same order as <see cref="GetWorldCorners"/>.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Resolve(out var r, out var world);
        Corners(r, corners);
        for (int i = 0; i < 4; i++) corners[i] = Vector2.Transform(corners[i], world);
    }

    internal static void Corners(in UIRect r, Span<Vector2> c)
    {
        c[0] = new Vector2(r.XMin, r.YMin);
        c[1] = new Vector2(r.XMin, r.YMax);
        c[2] = new Vector2(r.XMax, r.YMax);
        c[3] = new Vector2(r.XMax, r.YMin);
    }

    internal static float Get(Vector2 v, int i) => i == 0 ? v.X : v.Y;
    internal static Vector2 Set(Vector2 v, int i, float value) => i == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
