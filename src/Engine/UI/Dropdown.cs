namespace Skyrail.Engine.UI;

/// <summary>
/// A button showing the chosen option (<see cref="CaptionText"/>); a tap opens <see cref="List"/> with one row
/// per option, made from <see cref="ItemTemplate"/> (a row with a <see cref="Button"/> and a <see cref="Text"/>
/// in it, and optionally a child named "Checkmark" shown on the chosen row). Choosing a row sets
/// <see cref="Value"/> and fires <see cref="OnValueChanged"/> when it differs; a press outside closes the list.
/// The open list draws over the rest of the canvas.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    [NoClone] private readonly List<string> options = new();
    [NoClone] private readonly List<GameObject> rows = new();
    [NoClone] private readonly UIEvent<int> onValueChanged = new();
    private int value = -1;

    public Text? CaptionText { get; set; }

    /// <summary>The list's box, hidden until opened; it hangs from the drop-down and grows to fit its rows.</summary>
    public RectTransform? List { get; set; }

    /// <summary>An inactive row inside <see cref="List"/>, copied for every option.</summary>
    public GameObject? ItemTemplate { get; set; }

    /// <summary>Height of one row in layout units.</summary>
    public float ItemHeight { get; set; } = 56f;

    /// <summary>Shown on the caption when nothing is chosen.</summary>
    public string EmptyCaption { get; set; } = "";

    public IReadOnlyList<string> Options => options;

    public UIEvent<int> OnValueChanged => onValueChanged;

    /// <summary>The chosen option's index, -1 for none. Setting it fires <see cref="OnValueChanged"/> on a change.</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The chosen option's text, or null.</summary>
    public string? SelectedText => value >= 0 && value < options.Count ? options[value] : null;

    public bool IsExpanded => List != null && List.GameObject.ActiveSelf;

    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    public void ClearOptions()
    {
        options.Clear();
        value = -1;
        Rebuild();
        RefreshShownValue();
    }

    public void AddOption(string option)
    {
        options.Add(option ?? "");
        Rebuild();
    }

    /// <summary>The index of an option's text, or -1.</summary>
    public int IndexOf(string option) => options.IndexOf(option);

    protected internal override void Awake()
    {
        base.Awake();
        if (List != null)
        {
            List.DrawOnTop = true;
            List.GameObject.SetActive(false);
        }
        if (ItemTemplate != null) ItemTemplate.SetActive(false);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    public void Show()
    {
        if (List == null || ItemTemplate == null || !IsInteractable()) return;
        Rebuild();
        List.DrawOnTop = true;
        List.GameObject.SetActive(true);
    }

    public void Hide()
    {
        if (List != null) List.GameObject.SetActive(false);
    }

    /// <summary>Chooses an option as a tap on its row does.</summary>
    public void Choose(int index)
    {
        Hide();
        Set(index, notify: true);
    }

    public void RefreshShownValue()
    {
        if (CaptionText != null) CaptionText.Value = SelectedText ?? EmptyCaption;
        for (int i = 0; i < rows.Count; i++) ShowCheck(rows[i], i == value);
    }

    protected internal override void Update()
    {
        if (!IsExpanded || Input.TouchCount == 0) return;
        var t = Input.GetTouch(0);
        if (t.Phase == TouchPhase.Began && !IsOver(t.Position)) Hide();
    }

    private void Set(int index, bool notify)
    {
        if (index < -1 || index >= options.Count) index = -1;
        bool changed = index != value;
        value = index;
        RefreshShownValue();
        if (changed && notify) onValueChanged.Invoke(value);
    }

    /// <summary>One row per option, stacked from the list's top; the list is sized to hold them.</summary>
    private void Rebuild()
    {
        if (List == null || ItemTemplate == null) return;
        while (rows.Count < options.Count)
        {
            var row = GameObject.Instantiate(ItemTemplate, List.Transform);
            int index = rows.Count;
            var button = row.GetComponent<Button>();
            button?.OnClick.AddListener(() => Choose(index));
            rows.Add(row);
        }
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            bool used = i < options.Count;
            row.SetActive(used);
            if (!used) continue;
            var rt = row.GetComponent<RectTransform>();
            if (rt != null)
            {
                rt.AnchorMin = new System.Numerics.Vector2(0f, 1f);
                rt.AnchorMax = new System.Numerics.Vector2(1f, 1f);
                rt.Pivot = new System.Numerics.Vector2(0.5f, 1f);
                rt.AnchoredPosition = new System.Numerics.Vector2(0f, -i * ItemHeight);
                rt.SizeDelta = new System.Numerics.Vector2(0f, ItemHeight);
            }
            var label = row.GetComponentInChildren<Text>(true);
            if (label != null) label.Value = options[i];
            ShowCheck(row, i == value);
        }
        var size = List.SizeDelta;
        List.SizeDelta = new System.Numerics.Vector2(size.X, options.Count * ItemHeight);
    }

    private static void ShowCheck(GameObject row, bool on)
    {
        var t = row.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.Name == "Checkmark") t.GetChild(i).GameObject.SetActive(on);
    }

    private bool IsOver(System.Numerics.Vector2 screenPosition)
    {
        var hit = EventSystem.Current.Raycast(screenPosition);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }
}
