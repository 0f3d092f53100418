using System.Numerics;
using Skyrail.Engine.UI;

namespace Skyrail.Engine.Tests.UI;

/// <summary>Buttons drawn as nothing but a caption are pressed on the caption's box.</summary>
public class TextOnlyButtonTests : UITestBase
{
    private static readonly Vector2 Centre = new(375, 667);
    private readonly RectTransform root;
    private readonly List<string> log = new();

    public TextOnlyButtonTests() => root = NewCanvas().RectTransform;

    // A 300x80 button whose only graphic is a 200x60 caption child that takes no touches (as labels are made).
    private (Button Button, Text Caption) TextButton(RectTransform parent, string name, float x = 0, float y = 0)
    {
        var b = Centered<Button>(parent, name, x, y, 300, 80);
        b.OnClick.AddListener(() => log.Add(name));
        var caption = Centered<Text>(b.RectTransform, "Text", 0, 0, 200, 60);
        caption.Value = "不用了，谢谢";
        caption.RaycastTarget = false;
        return (b, caption);
    }

    [Theory]
    [InlineData(0, 0, "skip")]       // the caption's centre
    [InlineData(95, 25, "skip")]     // just inside its corner
    [InlineData(120, 0, "")]         // inside the button's box but off the caption
    [InlineData(0, 35, "")]
    public void CaptionOnlyButton_ClicksOnItsCaptionsBox(float dx, float dy, string clicked)
    {
        var (_, caption) = TextButton(root, "skip");
        Host.Step();

        UITestDriver.Tap(Host, Centre + new Vector2(dx, dy));

        Assert.Equal(clicked, string.Join(",", log));
        Assert.Equal(clicked != "", EventSystem.Current.Raycast(Centre + new Vector2(dx, dy)) == caption);
    }

    [Fact]
    public void CaptionsStayOutOfTheWay_WhereTheButtonHasATargetOrSomethingCoversIt()
    {
        // A button with a face: the caption poking out beyond the face takes nothing, as before.
        var faced = Centered<Button>(root, "faced", 0, 300, 100, 60);
        faced.GameObject.AddComponent<Image>();
        faced.OnClick.AddListener(() => log.Add("faced"));
        var label = Centered<Text>(faced.RectTransform, "Caption", 0, 0, 300, 60);
        label.Value = "wide caption";
        label.RaycastTarget = false;

        // A caption-only button under a panel drawn after it, and one inside a group that lets touches through.
        TextButton(root, "covered", 0, 0);
        var panel = Centered<Image>(root, "panel", 0, 0, 400, 100);
        var group = Centered<CanvasGroup>(root, "group", 0, -300, 400, 100);
        group.BlocksRaycasts = false;
        TextButton(group.RectTransform, "passThrough");
        Host.Step();

        UITestDriver.Tap(Host, Centre + new Vector2(0, 300));
        UITestDriver.Tap(Host, Centre + new Vector2(130, 300));
        Assert.Same(panel, EventSystem.Current.Raycast(Centre));
        UITestDriver.Tap(Host, Centre);
        Assert.Null(EventSystem.Current.Raycast(Centre + new Vector2(0, -300)));
        UITestDriver.Tap(Host, Centre + new Vector2(0, -300));

        Assert.Equal(new[] { "faced" }, log);
    }

    [Fact]
    public void NestedButton_KeepsItsOwnTarget_AndTheOuterCaptionStillHits()
    {
        // An outer caption-only row holding a small image button: each is pressed on what is its own,
        // and the caption, drawn before the inner button, lies below it.
        var (outer, _) = TextButton(root, "outer");
        var inner = Centered<Button>(outer.RectTransform, "inner", 60, 0, 60, 60);
        inner.GameObject.AddComponent<Image>();
        inner.OnClick.AddListener(() => log.Add("inner"));
        Host.Step();

        UITestDriver.Tap(Host, Centre + new Vector2(-60, 0));
        UITestDriver.Tap(Host, Centre + new Vector2(60, 0));
        outer.Enabled = false; // no longer a button: its caption is a plain label again
        Host.Step();
        UITestDriver.Tap(Host, Centre + new Vector2(-60, 0));

        Assert.Equal(new[] { "outer", "inner" }, log);
        Assert.Null(EventSystem.Current.Raycast(Centre + new Vector2(-60, 0)));
    }
}
