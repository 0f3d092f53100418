using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>
/// The key bindings of a run, two keys per action: press a key box, then the new key (Backspace clears the
/// box, Esc keeps what it had). Self-contained: <see cref="Create"/> puts one into any parent rect, which it fills.
/// Its rows are the children "Rows/&lt;action&gt;" with the key boxes "Slot0" and "Slot1", each with a "Caption" text.
/// </summary>
public sealed class KeyBindingsPanel : Behaviour
{
    public const string TemplatePath = "Templates/UI/Panels/KeyBindingsPanel";

    public const string HintText = "点一下按键框，再按下新的按键";
    public const string WaitingText = "请按下新的按键（Esc 取消，退格键清除）";
    public const string EmptySlot = "—";

    public Text? hint;

    [NoClone] private Text?[]? captions;
    [NoClone] private int capturing = -1;
    [NoClone] private int captureFrame = -1;

    /// <summary>Which slot waits for a key (action index × 2 + slot), or -1.</summary>
    public int CapturingSlot => capturing;

    /// <summary>The first key box, for the keyboard focus.</summary>
    public Button? FirstSlot => Transform.Find("Card/Rows/" + KeyBindings.Actions[0] + "/Slot0")?.GameObject.GetComponent<Button>();

    /// <summary>A new panel under <paramref name="parent"/>, or null when its template is missing.</summary>
    public static KeyBindingsPanel? Create(Transform parent)
    {
        var go = Templates.Instantiate(TemplatePath, parent);
        if (go == null) return null;
        var panel = go.GetComponent<KeyBindingsPanel>();
        if (panel == null) Log.Error("Key bindings panel: the template has no KeyBindingsPanel");
        return panel;
    }

    protected override void OnEnable()
    {
        StopCapture();
        Refresh();
    }

    protected override void OnDisable() => StopCapture();

    /// <summary>A key box was pressed: the next key goes into it.</summary>
    public void OnSlot(int index)
    {
        if (index < 0 || index >= KeyBindings.Actions.Count * KeyBindings.SlotCount) return;
        capturing = index;
        // The key that pressed the box (Enter, Space) is not its new key.
        captureFrame = Time.FrameCount;
        Input.CaptureKeys(true);
        Refresh();
    }

    public void OnResetDefaults()
    {
        StopCapture();
        KeyBindings.ResetToDefaults();
        Refresh();
    }

    public void OnClose()
    {
        StopCapture();
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (capturing < 0 || Time.FrameCount == captureFrame || !Input.TryGetKeyDown(out int key)) return;
        var action = KeyBindings.Actions[capturing / KeyBindings.SlotCount];
        int slot = capturing % KeyBindings.SlotCount;
        if (key == KeyCode.Backspace || key == KeyCode.Delete) KeyBindings.Set(action, slot, KeyBindings.None);
        else if (key != KeyCode.Escape) KeyBindings.Set(action, slot, key);
        StopCapture();
        Refresh();
    }

    private void StopCapture()
    {
        if (capturing >= 0) Input.CaptureKeys(false);
        capturing = -1;
    }

    /// <summary>Writes every key box and the hint from the saved bindings.</summary>
    public void Refresh()
    {
        captions ??= FindCaptions();
        for (int i = 0; i < captions.Length; i++)
        {
            var t = captions[i];
            if (t == null) continue;
            var action = KeyBindings.Actions[i / KeyBindings.SlotCount];
            int key = KeyBindings.Get(action, i % KeyBindings.SlotCount);
            t.Value = i == capturing ? "…" : key == KeyBindings.None ? EmptySlot : KeyCode.Name(key);
        }
        if (hint != null) hint.Value = capturing >= 0 ? WaitingText : HintText;
    }

    private Text?[] FindCaptions()
    {
        var found = new Text?[KeyBindings.Actions.Count * KeyBindings.SlotCount];
        for (int a = 0; a < KeyBindings.Actions.Count; a++)
            for (int s = 0; s < KeyBindings.SlotCount; s++)
            {
                var t = Transform.Find("Card/Rows/" + KeyBindings.Actions[a] + "/Slot" + s + "/Caption");
                found[a * KeyBindings.SlotCount + s] = t != null ? t.GameObject.GetComponent<Text>() : null;
            }
        return found;
    }
}
