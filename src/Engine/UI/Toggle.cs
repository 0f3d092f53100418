namespace Skyrail.Engine.UI;

/// <summary>An on/off switch. The checkmark graphic shows while on; in a <see cref="ToggleGroup"/> at most one is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;
    [NoClone] private readonly UIEvent<bool> onValueChanged = new();

    private Graphic? graphic;

    /// <summary>Shown while on (enabled or disabled with the state).</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowState();
        }
    }

    public UIEvent<bool> OnValueChanged => onValueChanged;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            if (group == null) return;
            group.Register(this);
            if (isOn) group.TurnOthersOff(this, notify: true);
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        group?.Register(this); // a clone keeps its original's group reference
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowState();
    }

    protected internal override void OnDestroy() => group?.Unregister(this);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) Flip();
    }

    /// <summary>Clicks from code, as a tap would. Returns whether it was taken.</summary>
    public override bool OnSubmit() => SimulateClick();

    public bool SimulateClick()
    {
        if (!IsInteractable()) return false;
        Flip();
        return true;
    }

    private void Flip()
    {
        // In a group that must keep one on, tapping the one that is on does nothing.
        if (isOn && group != null && !group.AllowSwitchOff) return;
        IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        ShowState();
        if (value) group?.TurnOthersOff(this, notify);
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowState()
    {
        if (graphic != null) graphic.Enabled = isOn;
    }
}
