using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>A filled shape: a procedural sprite or a texture, optionally partly filled (bars, radial timers).</summary>
public class Image : Graphic
{
    private float fillAmount = 1f;
    private string? texture;

    public SpriteShape Shape { get; set; } = SpriteShape.Rect;

    /// <summary>Second colour (the bottom of a gradient).</summary>
    public Color Color2 { get; set; } = Color.White;

    /// <summary>Corner radius of rounded rects, in layout units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Ring thickness or shape outline width, in layout units (0 = none).</summary>
    public float Thickness { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Share of the shape shown, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Draws the shape at its own aspect (see <see cref="NativeSize"/>), centred in the box.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The sprite's own size, for <see cref="PreserveAspect"/>. Zero asks <see cref="UIRuntime.TextureSize"/>, else square.</summary>
    public Vector2 NativeSize { get; set; }

    /// <summary>A content path of an image file; setting one draws the texture.</summary>
    [ContentPath("image")]
    public string? Texture
    {
        get => texture;
        set
        {
            if (value == null) { texture = null; return; }
            Content.Normalise(value); // refuses paths that leave the content folders
            texture = value.Replace('\\', '/').Trim();
            Shape = SpriteShape.Texture;
        }
    }

    internal override void Emit(UIDrawBuilder builder, in UINode node)
    {
        var rect = node.Rect;
        if (PreserveAspect && rect.Width > 0 && rect.Height > 0) rect = FitAspect(rect, Aspect());
        ref var it = ref builder.AddItem(node, rect, UIDrawKind.Shape, Color, out bool added);
        if (!added) return;
        float k = node.PixelScale;
        it.Color2 = UIDrawBuilder.Tinted(Color2, node);
        it.Shape = Shape;
        it.CornerRadius = CornerRadius * k;
        it.Thickness = Thickness * k;
        it.Fill = FillMethod;
        it.FillAmount = FillMethod == FillMethod.None ? 1f : fillAmount;
        it.FillOrigin = FillOrigin;
        it.FillClockwise = FillClockwise;
        it.Texture = Shape == SpriteShape.Texture ? texture : null;
    }

    private float Aspect()
    {
        var n = NativeSize;
        if ((n.X <= 0 || n.Y <= 0) && Shape == SpriteShape.Texture && texture != null && UIRuntime.TextureSize != null)
            n = UIRuntime.TextureSize(texture);
        return n.X > 0 && n.Y > 0 ? n.X / n.Y : 1f;
    }

    internal static UIRect FitAspect(in UIRect r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new UIRect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new UIRect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }
}
