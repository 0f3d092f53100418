using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>
/// Base of the things you press. While held (and the finger is still over it) the whole element shrinks to
/// <see cref="PressedScale"/> and its subtree is tinted <see cref="PressedColor"/>; when not interactable
/// (itself or through a canvas group) it is tinted <see cref="DisabledColor"/>. Looks fade over
/// <see cref="FadeDuration"/> seconds of real time, so they work while the game is paused.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler
{
    [NoClone] private bool pointerDown;
    [NoClone] private Vector4 tint = Vector4.One, tintFrom = Vector4.One, tintTo = Vector4.One;
    [NoClone] private float scale = 1f, scaleFrom = 1f, scaleTo = 1f;
    [NoClone] private float fade = 1f;
    [NoClone] private int lastTickFrame = int.MinValue;
    [NoClone] private SelectionState state;

    public bool Interactable { get; set; } = true;
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.7f, 0.7f, 0.7f, 0.6f);
    public float PressedScale { get; set; } = 0.95f;
    public float FadeDuration { get; set; } = 0.06f;

    /// <summary>The look as last drawn.</summary>
    public SelectionState State => state;

    /// <summary>The tint multiplied into this element's subtree as last drawn.</summary>
    public Color CurrentTint => tint;

    /// <summary>The press scale as last drawn.</summary>
    public float CurrentScale => scale;

    /// <summary>Held down with the finger still over it.</summary>
    public bool IsPressed => pointerDown && EventSystem.Current.IsPressInside(GameObject);

    /// <summary>Interactable itself, active, and not switched off by a canvas group above it.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.IsActiveAndEnabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    protected internal override void OnEnable() => RectTransform.selectable = this;

    protected internal override void OnDisable()
    {
        pointerDown = false;
        var rt = RectTransform;
        if (rt.selectable == this)
        {
            rt.selectable = null;
            rt.visualScale = 1f;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData) => pointerDown = true;

    public virtual void OnPointerUp(PointerEventData eventData) => pointerDown = false;

    /// <summary>Pressed from the keyboard or a pad while it has the focus; returns whether it acted.</summary>
    public virtual bool OnSubmit() => false;

    /// <summary>Moves the look toward the current state; called once per frame by the draw walk.</summary>
    internal void Tick(int frame, float dt, bool groupsAllow)
    {
        var target = !Interactable || !groupsAllow ? SelectionState.Disabled
            : IsPressed ? SelectionState.Pressed
            : SelectionState.Normal;
        state = target;
        Vector4 toTint = target switch { SelectionState.Pressed => PressedColor, SelectionState.Disabled => DisabledColor, _ => NormalColor };
        float toScale = target == SelectionState.Pressed ? PressedScale : 1f;
        // Not drawn last frame (just shown): start in the right look instead of fading from a stale one.
        bool snap = lastTickFrame != frame && lastTickFrame != frame - 1 || FadeDuration <= 0f;
        if (lastTickFrame == frame) dt = 0f;
        lastTickFrame = frame;
        if (toTint != tintTo || toScale != scaleTo)
        {
            tintFrom = tint;
            scaleFrom = scale;
            tintTo = toTint;
            scaleTo = toScale;
            fade = 0f;
        }
        if (snap) fade = 1f;
        else if (fade < 1f) fade = MathF.Min(1f, fade + dt / FadeDuration);
        tint = Vector4.Lerp(tintFrom, tintTo, fade);
        scale = float.Lerp(scaleFrom, scaleTo, fade);
        RectTransform.visualScale = scale;
    }
}
