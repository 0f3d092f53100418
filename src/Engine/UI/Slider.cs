using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>
/// A horizontal value picker: pressing the track jumps to the pressed place and dragging follows the finger;
/// the last slider pressed also steps by <see cref="KeyStep"/> while <see cref="DecreaseKey"/> or
/// <see cref="IncreaseKey"/> goes down. <see cref="FillRect"/> grows from the left edge of its parent (the area the
/// value spans; the slider itself when they are its children) and
/// <see cref="HandleRect"/> sits at the value; both are placed through their anchors, so they follow any size.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float minValue, maxValue = 1f, value;
    [NoClone] private readonly UIEvent<float> onValueChanged = new();

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }

    /// <summary>One key press moves this much.</summary>
    public float KeyStep { get; set; } = 0.1f;

    /// <summary>Key codes that step the slider while it is the last one pressed (0: none).</summary>
    public int DecreaseKey { get; set; }
    public int IncreaseKey { get; set; }

    public UIEvent<float> OnValueChanged => onValueChanged;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: false);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: false);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;

    /// <summary>The slider the keys step: the one pressed last, while it is interactable.</summary>
    public static Slider? KeyboardTarget
    {
        get => PerHost<Slider, Slider>.Value;
        set => PerHost<Slider, Slider>.Value = value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    /// <summary>Moves by whole key steps (negative: down). Returns whether the value changed.</summary>
    public bool Step(int steps)
    {
        if (!IsInteractable()) return false;
        float before = value;
        Set(value + steps * KeyStep, notify: true);
        return value != before;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (KeyboardTarget == this) KeyboardTarget = null;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        KeyboardTarget = this;
        FollowPointer(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) FollowPointer(eventData.Position);
    }

    protected internal override void Update()
    {
        if (KeyboardTarget != this) return;
        if (DecreaseKey != 0 && Input.GetKeyDown(DecreaseKey)) Step(-1);
        if (IncreaseKey != 0 && Input.GetKeyDown(IncreaseKey)) Step(1);
    }

    private void FollowPointer(Vector2 screen)
    {
        // The range spans the area the fill and handle move in, so the handle's centre lands under the finger.
        var track = FillRect?.Parent ?? HandleRect?.Parent ?? RectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, screen, out var local)) return;
        var r = track.Rect;
        if (r.Width <= 0f) return;
        float t = Math.Clamp((local.X - r.X) / r.Width, 0f, 1f);
        Set(minValue + t * (maxValue - minValue), notify: true);
    }

    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        if (v == value)
        {
            ShowValue();
            return;
        }
        value = v;
        ShowValue();
        if (notify) onValueChanged.Invoke(v);
    }

    private void ShowValue()
    {
        float t = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = new Vector2(0f, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }
}
