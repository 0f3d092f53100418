namespace Skyrail.Engine.UI;

/// <summary>
/// A one-line text box: a tap focuses it, the keyboard's typed characters (<see cref="Input.GetTypedChar"/>)
/// go in at the end, Backspace takes the last one off. Enter, or a press anywhere outside it, ends the edit;
/// <see cref="OnEndEdit"/> fires then when the text changed since the edit began (Enter always fires it).
/// While focused a caret blinks after the text; the placeholder shows while the text is empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private const float BlinkPeriod = 1.06f;

    private string value = "";
    [NoClone] private string valueWithCaret = "|";
    [NoClone] private string valueAtFocus = "";
    [NoClone] private bool focused;
    [NoClone] private bool caretShown;
    [NoClone] private float focusTime;
    [NoClone] private readonly UIEvent<string> onEndEdit = new();
    [NoClone] private readonly UIEvent<string> onValueChanged = new();
    [NoClone] private readonly System.Text.StringBuilder edit = new();

    /// <summary>Where the text (and the caret) is shown.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty (a hint such as "level").</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters the text takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The text. Setting it shows it and fires no event.</summary>
    public string Value
    {
        get => value;
        set
        {
            this.value = value ?? "";
            if (CharacterLimit > 0 && this.value.Length > CharacterLimit) this.value = this.value[..CharacterLimit];
            valueWithCaret = this.value + "|";
            Show();
        }
    }

    public bool IsFocused => focused;

    /// <summary>The edit ended with this text (Enter, or focus lost after a change).</summary>
    public UIEvent<string> OnEndEdit => onEndEdit;

    /// <summary>Every typed change, with the new text.</summary>
    public UIEvent<string> OnValueChanged => onValueChanged;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (focused) EndEdit(submitted: false);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) ActivateInputField();
    }

    /// <summary>Gives the field the keyboard, as a tap on it does.</summary>
    public void ActivateInputField()
    {
        if (focused) return;
        focused = true;
        Input.TextEntryActive = true;
        valueAtFocus = value;
        focusTime = Time.UnscaledTime;
        caretShown = true;
        Show();
    }

    /// <summary>Takes the keyboard away; the edit ends as if the player pressed elsewhere.</summary>
    public void DeactivateInputField()
    {
        if (focused) EndEdit(submitted: false);
    }

    /// <summary>Ends the edit as Enter does: <see cref="OnEndEdit"/> fires with the text.</summary>
    public void Submit()
    {
        if (focused) EndEdit(submitted: true);
        else onEndEdit.Invoke(value);
    }

    protected internal override void Update()
    {
        if (!focused) return;
        if (!IsInteractable())
        {
            EndEdit(submitted: false);
            return;
        }
        if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began && !IsOver(Input.GetTouch(0).Position))
        {
            EndEdit(submitted: false);
            return;
        }
        int n = Input.TypedCharCount;
        if (n > 0) Type(n);
        if (!focused) return;
        bool caret = ((Time.UnscaledTime - focusTime) % BlinkPeriod) < BlinkPeriod * 0.5f;
        if (caret != caretShown)
        {
            caretShown = caret;
            Show();
        }
    }

    private void Type(int count)
    {
        edit.Clear().Append(value);
        bool submit = false;
        for (int i = 0; i < count && !submit; i++)
        {
            char c = Input.GetTypedChar(i);
            if (c == Input.SubmitChar) submit = true;
            else if (c == Input.BackspaceChar) { if (edit.Length > 0) edit.Length--; }
            else if (!char.IsControl(c) && (CharacterLimit <= 0 || edit.Length < CharacterLimit)) edit.Append(c);
        }
        if (!edit.Equals(value.AsSpan()))
        {
            Value = edit.ToString();
            focusTime = Time.UnscaledTime;
            caretShown = true;
            Show();
            onValueChanged.Invoke(value);
        }
        if (submit) EndEdit(submitted: true);
    }

    private void EndEdit(bool submitted)
    {
        focused = false;
        Input.TextEntryActive = false;
        Show();
        if (submitted || value != valueAtFocus) onEndEdit.Invoke(value);
    }

    /// <summary>Whether the top-most UI at a screen position is this field or something inside it.</summary>
    private bool IsOver(System.Numerics.Vector2 screenPosition)
    {
        var hit = EventSystem.Current.Raycast(screenPosition);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    private void Show()
    {
        if (TextComponent != null) TextComponent.Value = focused && caretShown ? valueWithCaret : value;
        if (Placeholder != null) Placeholder.Enabled = value.Length == 0 && !focused;
    }
}
