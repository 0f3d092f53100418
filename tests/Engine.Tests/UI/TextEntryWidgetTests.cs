/*
 * Checks text entry in InputField and option choice in Dropdown, both driven by simulated taps and
 * typed characters. NewField and NewDropdown build the widgets by hand on the canvas made in the
 * constructor, and their events write to one shared log, so a test can check what fired and in
 * which order. Typed characters and taps take effect when the host steps. Pointer positions are
 * screen pixels with y growing upwards from the bottom, around the centre (375, 667).
 */
using System.Numerics;
using Skyrail.Engine.UI;

namespace Skyrail.Engine.Tests.UI;

public class TextEntryWidgetTests : UITestBase
{
    private readonly RectTransform root;
    private readonly List<string> log = new();

    /// <summary>
    /// The canvas is made here and not in a field initializer, because those run before the base
    /// class creates the host, and a new host forgets the canvases made before it.
    /// </summary>
    public TextEntryWidgetTests() => root = NewCanvas().RectTransform;

    private InputField NewField(float y)
    {
        var f = Centered<InputField>(root, "field" + y, 0, y, 400, 80);
        f.GameObject.AddComponent<Image>();
        f.TextComponent = Centered<Text>(f.RectTransform, "text", 0, 0, 380, 70);
        f.Placeholder = Centered<Text>(f.RectTransform, "hint", 0, 0, 380, 70);
        ((Text)f.Placeholder).Value = "level";
        f.OnEndEdit.AddListener(v => log.Add("end " + v));
        return f;
    }

    /// <summary>
    /// Queues the whole string and then steps once, so the focused field gets all the characters,
    /// control characters included, in a single frame.
    /// </summary>
    private void Type(string text)
    {
        foreach (char c in text) Input.PushTypedChar(c);
        Host.Step();
    }

    [Fact]
    public void TappedField_TakesTypedText_BackspaceAndEnterEndTheEdit()
    {
        var f = NewField(0);
        Host.Step();
        Type("12");
        Assert.Equal("", f.Value); // not focused yet: typing goes nowhere

        UITestDriver.Tap(Host, new Vector2(375, 667));
        Assert.True(f.IsFocused);
        Assert.True(Input.TextEntryActive);
        Assert.False(f.Placeholder!.Enabled);
        // Goes 4, 4x, 4x5, then two backspaces leave 4, and the last key makes 46.
        Type("4x5\b\b6");
        Assert.Equal("46", f.Value);
        // Only the start is compared while the field has focus; the exact text is checked once the
        // edit is over.
        Assert.StartsWith("46", f.TextComponent!.Value);
        Type("\n");
        Assert.False(f.IsFocused);
        Assert.False(Input.TextEntryActive);
        Assert.Equal("46", f.TextComponent.Value);
        Assert.Equal(new[] { "end 46" }, log);
        // Typing after the edit ended changes nothing.
        Type("7");
        Assert.Equal("46", f.Value);
    }

    [Fact]
    public void PressElsewhere_EndsTheEdit_FiringOnlyWhenTheTextChanged()
    {
        var a = NewField(200);
        var b = NewField(-200);
        Host.Step();
        a.ActivateInputField();
        // One press moves the focus from a to b. Nothing was typed into a, so its edit ends
        // without an event.
        UITestDriver.Tap(Host, new Vector2(375, 667 - 200)); // on b
        Assert.False(a.IsFocused);
        Assert.True(b.IsFocused);
        Assert.Empty(log);

        Type("9");
        UITestDriver.Tap(Host, new Vector2(40, 40));
        Assert.False(b.IsFocused);
        Assert.Equal(new[] { "end 9" }, log);
    }

    [Fact]
    public void CharacterLimit_CapsTypingAndSetting()
    {
        var f = NewField(0);
        f.CharacterLimit = 3;
        Host.Step();
        f.ActivateInputField();
        Type("12345");
        Assert.Equal("123", f.Value);
        f.Value = "abcdef";
        Assert.Equal("abc", f.Value);
    }

    /// <summary>
    /// Builds the parts a drop-down needs: a caption, a list hung by its top edge from the
    /// drop-down's bottom edge, and one 60-unit item inside it that serves as the template for the
    /// rows.
    /// </summary>
    private Dropdown NewDropdown(float y, params string[] options)
    {
        var d = Centered<Dropdown>(root, "dd" + y, 0, y, 400, 80);
        d.GameObject.AddComponent<Image>();
        d.CaptionText = Centered<Text>(d.RectTransform, "caption", 0, 0, 380, 70);
        var list = Element(d.RectTransform, "List", new(0, 0), new(1, 0), new(0.5f, 1), new(0, 0), new(0, 60));
        list.GameObject.AddComponent<Image>();
        var item = Element(list, "Item", new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 60));
        item.GameObject.AddComponent<Image>();
        item.GameObject.AddComponent<Button>();
        Element(item, "Checkmark", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(10, 10));
        Centered<Text>(item, "label", 0, 0, 380, 60);
        d.List = list;
        d.ItemTemplate = item.GameObject;
        // Set after creation, as a template does: hide what the references point at.
        d.GameObject.SetActive(false);
        // This activation finds List and ItemTemplate set, which they were not when the component
        // was added.
        d.GameObject.SetActive(true);
        list.GameObject.SetActive(false);
        item.GameObject.SetActive(false);
        foreach (var o in options) d.AddOption(o);
        d.OnValueChanged.AddListener(v => log.Add(d.GameObject.Name + "=" + v));
        return d;
    }

    [Fact]
    public void Dropdown_OpensItsList_OverLaterSiblings_AndATapOnARowChoosesIt()
    {
        var d = NewDropdown(200, "alpha", "beta", "gamma");
        // A later sibling right where the list opens: the open list must still take the tap.
        var cover = Centered<Image>(root, "cover", 0, 200 - 40 - 90, 500, 200);
        // The cover is centred 130 below the drop-down, so in pointer y it spans 637 to 837, while
        // the three rows span 647 to 827. A tap on any row would reach this button if the list did
        // not come out on top.
        var coverButton = cover.GameObject.AddComponent<Button>();
        coverButton.OnClick.AddListener(() => log.Add("cover"));
        d.SetValueWithoutNotify(0);
        Host.Step();
        Assert.Equal("alpha", d.CaptionText!.Value);

        UITestDriver.Tap(Host, new Vector2(375, 667 + 200));
        Assert.True(d.IsExpanded);
        Canvas.ForceUpdateCanvases();
        // The rows are drawn after the cover.
        var texts = Items(UIDrawKind.Text).Select(t => t.Text).ToList();
        // The first "alpha" is the caption and the rest are the rows; the template's own label is
        // inactive and not drawn.
        Assert.Equal(new[] { "alpha", "alpha", "beta", "gamma" }, texts);
        var rows = d.List!.Transform;
        // Child 0 is the inactive template, so child 1 is the row of option 0, the chosen one.
        Assert.True(rows.GetChild(1).GameObject.Transform.Find("Checkmark")!.GameObject.ActiveSelf);

        // Row 1 ("beta") is 60 units tall starting 60 below the drop-down's bottom edge.
        UITestDriver.Tap(Host, new Vector2(375, 667 + 200 - 40 - 60 - 30));
        Assert.False(d.IsExpanded);
        Assert.Equal(1, d.Value);
        Assert.Equal("beta", d.CaptionText.Value);
        Assert.Equal(new[] { "dd200=1" }, log);

        // Choosing the chosen one again fires nothing; a tap outside closes the list.
        d.Choose(1);
        d.Show();
        UITestDriver.Tap(Host, new Vector2(40, 40));
        Assert.False(d.IsExpanded);
        Assert.Equal(new[] { "dd200=1" }, log);
    }

    [Fact]
    public void OpenList_EscapesTheMaskAroundTheDropdown()
    {
        // The mask ends at the drop-down's bottom edge; the rows below it still draw.
        var mask = Centered<RectMask2D>(root, "mask", 0, 200, 600, 80);
        mask.GameObject.AddComponent<Image>();
        var d = NewDropdown(200, "alpha", "beta");
        d.Transform.SetParent(mask.Transform, false);
        d.RectTransform.AnchoredPosition = Vector2.Zero;
        d.Show();
        Canvas.ForceUpdateCanvases();
        // No option was chosen, so the caption adds no option name and just the two rows are
        // expected.
        Assert.Equal(new[] { "alpha", "beta" }, Items(UIDrawKind.Text).Select(t => t.Text).Where(t => t != "").ToArray());
    }

    [Fact]
    public void Dropdown_ClearingOptions_LeavesNoChoice_AndOutOfRangeValuesMeanNone()
    {
        var d = NewDropdown(0, "a", "b");
        d.EmptyCaption = "-";
        d.Value = 1;
        d.ClearOptions();
        Assert.Equal(-1, d.Value);
        Assert.Equal("-", d.CaptionText!.Value);
        d.AddOption("c");
        // One option is left, so 5 is past the end and becomes -1 instead of being clamped to 0.
        d.Value = 5;
        Assert.Equal(-1, d.Value);
        Assert.Null(d.SelectedText);
    }
}
