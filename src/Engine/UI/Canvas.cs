using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>
/// A screen-space overlay: everything under it is laid out in layout units (see <see cref="CanvasScaler"/>,
/// added with the canvas) and drawn over the 3D view. Several canvases draw in <see cref="SortingOrder"/>,
/// higher on top; equal orders in the order they were enabled. A canvas under another enabled canvas is
/// just part of its parent's tree. Objects without a RectTransform, and all below them, are not drawn.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private int sortingOrder;
    [NoClone] internal int enableSerial;

    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    /// <summary>True when no enabled canvas sits above this one; only root canvases draw.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null && c.IsActiveAndEnabled) return false;
            }
            return true;
        }
    }

    /// <summary>Screen pixels per layout unit right now.</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = GetComponent<CanvasScaler>();
            return scaler != null && scaler.IsActiveAndEnabled ? scaler.ComputeScaleFactor(Screen.Width, Screen.Height) : 1f;
        }
    }

    /// <summary>The canvas's size in layout units (the screen divided by the scale factor).</summary>
    public Vector2 Size
    {
        get
        {
            float s = ScaleFactor;
            return new Vector2(MathF.Max(1, Screen.Width) / s, MathF.Max(1, Screen.Height) / s);
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        if (GetComponent<CanvasScaler>() == null) GameObject.AddComponent<CanvasScaler>();
    }

    protected internal override void OnEnable()
    {
        RectTransform.canvas = this;
        UISystem.Register(this);
    }

    protected internal override void OnDisable()
    {
        if (RectTransform.canvas == this) RectTransform.canvas = null;
        UISystem.Unregister(this);
    }

    /// <summary>The root box (the whole screen in layout units) and its layout-to-screen-pixel matrix.</summary>
    internal void RootSpace(out UIRect rect, out Matrix3x2 world)
    {
        float w = MathF.Max(1, Screen.Width), h = MathF.Max(1, Screen.Height);
        float s = ScaleFactor;
        var pivot = RectTransform.Pivot;
        var size = new Vector2(w / s, h / s);
        rect = new UIRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        world = new Matrix3x2(s, 0, 0, s, pivot.X * w, pivot.Y * h);
    }

    /// <summary>Lays out and rebuilds the draw list now rather than at the end of the frame.</summary>
    public static void ForceUpdateCanvases() => UISystem.Instance.Build();
}
