/*
 * Writes a popup template to a temporary template folder, instantiates it twice under one canvas
 * and checks that the copies draw and react separately. The template combines a layout group, a
 * text and a toggle whose Graphic is a reference by path, so the test covers component values,
 * children and references together.
 */
using System.Numerics;
using Skyrail.Engine.Tests.Templates;
using Skyrail.Engine.UI;

namespace Skyrail.Engine.Tests.UI;

public class UITemplateTests : UITestBase
{
    [Fact]
    public void PopupFromATemplate_DrawsAndClicks_EachCopyOnItsOwn()
    {
        using var folder = new TemplateFolder();
        folder.Write("Templates/UI/Reward", """
        {
          "components": [
            { "type": "RectTransform", "SizeDelta": [400, 300] },
            { "type": "Image", "Shape": "RoundedRect", "CornerRadius": 24, "Color": [1, 0.8, 0.2, 1] },
            { "type": "VerticalLayoutGroup", "Spacing": 10, "Padding": { "Top": 20 }, "ChildAlignment": "UpperCenter" }
          ],
          "children": [
            { "name": "Title", "components": [
              { "type": "RectTransform", "SizeDelta": [300, 60] },
              { "type": "Text", "Value": "领取奖励", "FontSize": 40, "OutlineWidth": 3 } ] },
            { "name": "Sound", "components": [
              { "type": "RectTransform", "SizeDelta": [80, 80] },
              { "type": "Image" },
              { "type": "Toggle", "Graphic": { "$ref": "Sound/Check" } } ],
              "children": [ { "name": "Check", "components": [ { "type": "Image", "Shape": "Check" } ] } ] }
          ]
        }
        """);
        var root = NewCanvas().RectTransform;
        using var log = Log.Capture();
        // The full name is needed because plain Templates would mean the namespace
        // Skyrail.Engine.Tests.Templates here.
        var a = Skyrail.Engine.Templates.Instantiate("Templates/UI/Reward", root.Transform)!;
        var b = Skyrail.Engine.Templates.Instantiate("Templates/UI/Reward", root.Transform)!;
        Assert.Empty(log.Errors);
        // Moves b by more than the card's height of 300, so the two copies don't overlap and a tap
        // hits just one.
        b.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -400);
        Host.Step();

        var texts = Items(UIDrawKind.Text);
        Assert.Equal(new[] { "领取奖励", "领取奖励" }, texts.Select(t => t.Text));
        Assert.Equal(4, Items(UIDrawKind.Shape).Count); // two cards and two toggles, checkmarks off
        // The card's top is at 667 - 150; 20 of padding and half the title's height of 60 put its
        // centre at 567.
        Near(new Vector2(375, 667 - 150 + 20 + 30), new Vector2(texts[0].Rect.X + texts[0].Rect.Z / 2, texts[0].Rect.Y + texts[0].Rect.W / 2), 0.5f);

        var toggleA = a.Transform.Find("Sound")!.GameObject.GetComponent<Toggle>()!;
        var toggleB = b.Transform.Find("Sound")!.GameObject.GetComponent<Toggle>()!;
        UITestDriver.Tap(Host, toggleB.RectTransform);
        Assert.True(toggleB.IsOn);
        Assert.False(toggleA.IsOn);
        Assert.True(toggleB.Graphic!.Enabled);
        // Sound/Check must lead to the checkmark inside b, not to the one in a.
        Assert.Same(b, toggleB.Graphic.Transform.Parent!.Parent!.GameObject);
        Assert.Equal(5, Items(UIDrawKind.Shape).Count);
    }
}
