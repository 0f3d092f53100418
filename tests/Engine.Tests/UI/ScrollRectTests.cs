/*
 * Checks scrolling by touch: dragging, gliding to rest, springing back and clamping. The
 * constructor builds a 400 high view over ten buttons of 100 each and runs a frame, so the content
 * has its height of 1000 and can scroll from 0 to 600. The tests then drag with UITestDriver and
 * read the content's anchored y, which grows as later items come into view.
 */
using System.Numerics;
using Skyrail.Engine.UI;

namespace Skyrail.Engine.Tests.UI;

public class ScrollRectTests : UITestBase
{
    private static readonly Vector2 Centre = new(375, 667);
    private readonly ScrollRect scroll;
    private readonly RectTransform content;
    private readonly List<int> clicks = new();

    public ScrollRectTests()
    {
        var root = NewCanvas().RectTransform;
        scroll = Centered<ScrollRect>(root, "store", 0, 0, 400, 400);
        scroll.GameObject.AddComponent<RectMask2D>();
        scroll.GameObject.AddComponent<Image>();
        // Anchored and pivoted at the top, so y 0 shows the start of the list and the fitter makes
        // it grow downwards.
        content = Element(scroll.RectTransform, "content", new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 0));
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.ChildControlWidth = list.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 10; i++)
        {
            // A copy per round: the listeners would otherwise share i and all record 10.
            int n = i;
            var item = Element(content, "item" + i, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(0, 100));
            item.GameObject.AddComponent<Image>();
            item.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(n));
        }
        scroll.Content = content;
        Host.Step();
    }

    [Fact]
    public void DraggingAcrossAButton_ScrollsWithoutClicking()
    {
        Assert.Equal(1000, content.Rect.Height, 3);
        UITestDriver.Drag(Host, Centre, Centre + new Vector2(0, 200), frames: 10);
        Assert.Empty(clicks);
        // the first 20 pixels went into crossing the drag threshold; the release frame already glides a little
        Assert.InRange(content.AnchoredPosition.Y, 180f, 200f);
        Host.RunSeconds(2);
        float glided = content.AnchoredPosition.Y;
        Assert.InRange(glided, 200f, 600f);
        // The glide must come to a full stop rather than creep on.
        Assert.Equal(0, scroll.Velocity.Y);

        // the item now under the centre is the one tapped
        UITestDriver.Tap(Host, Centre);
        // The centre is 200 below the top of the view. With a glide to 250, for example, (250 +
        // 200) / 100 gives item 4.
        Assert.Equal(new[] { (int)((glided + 200) / 100) }, clicks);
    }

    [Fact]
    public void PulledPastTheEnd_SpringsBack()
    {
        // Pulling down at the start of the list leaves nothing to scroll to, so y goes negative.
        UITestDriver.Drag(Host, Centre, Centre - new Vector2(0, 300), frames: 10);
        float pulled = content.AnchoredPosition.Y;
        Assert.InRange(pulled, -280f, -1f); // rubber-banded: less than the finger moved
        Host.RunSeconds(1);
        Assert.Equal(0, content.AnchoredPosition.Y, 2);

        // Normalized 0 is the end of the list: 1000 - 400 = 600.
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(600, content.AnchoredPosition.Y, 2);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
        scroll.MovementType = ScrollMovementType.Clamped;
        // Pulling up at the end would overshoot if elastic; clamped, it does not move.
        UITestDriver.Drag(Host, Centre, Centre + new Vector2(0, 300), frames: 10);
        Assert.Equal(600, content.AnchoredPosition.Y, 2);
    }
}
