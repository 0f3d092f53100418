namespace Skyrail.Engine.UI;

/// <summary>Something drawn on a canvas. One graphic per object; a disabled graphic is neither drawn nor hit.</summary>
public abstract class Graphic : UIBehaviour
{
    private Color color = Color.White;

    /// <summary>Straight RGBA 0..1. Canvas groups and button tints multiply into it when drawn.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Whether touches stop at this graphic. A fully transparent colour still takes touches.</summary>
    public bool RaycastTarget { get; set; } = true;

    protected internal override void OnEnable()
    {
        var rt = RectTransform;
        if (rt.graphic != null && rt.graphic != this)
            Log.Warning($"UI object '{Name}' has two graphics; only {GetType().Name} is drawn.");
        rt.graphic = this;
    }

    protected internal override void OnDisable()
    {
        if (RectTransform.graphic == this) RectTransform.graphic = null;
    }

    /// <summary>Adds this graphic's draw items for the frame.</summary>
    internal abstract void Emit(UIDrawBuilder builder, in UINode node);
}
