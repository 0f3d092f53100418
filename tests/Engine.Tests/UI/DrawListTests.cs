/*
 * Checks what ends up in the list of draw items: which graphics are in it and in what order, how
 * image settings are turned into pixels, and how masks become clip commands. The tests build a
 * small tree, run one frame with Host.Step and read the items back with Items(). Since items are
 * compared by position or by width, the order in which boxes are created is part of the
 * expectation.
 */
using System.Numerics;
using Skyrail.Engine.UI;

namespace Skyrail.Engine.Tests.UI;

public class DrawListTests : UITestBase
{
    /// <summary>
    /// The width doubles as the box's identity: a draw item is recognised by Rect.Z, so widths
    /// within a tree must differ.
    /// </summary>
    private static Image Box(RectTransform parent, float width, float alpha = 1f)
    {
        var img = Centered<Image>(parent, "w" + width, 0, 0, width, 10);
        img.Color = new Vector4(1, 1, 1, alpha);
        return img;
    }

    [Fact]
    public void DepthFirst_SkippingInactiveDisabledAndFadedOut()
    {
        var root = NewCanvas().RectTransform;
        var panel = Box(root, 500).RectTransform;
        var child1 = Box(panel, 300).RectTransform;
        Box(child1, 50);
        Box(panel, 200);
        var inactive = Box(panel, 77).RectTransform;
        Box(inactive, 76);
        inactive.GameObject.SetActive(false);
        var disabled = Box(panel, 66);
        // Disabling the image hides just that image; its child 55 is still drawn. An inactive
        // object or a group at alpha 0 takes its children with it, so 76 and 43 are missing below.
        disabled.Enabled = false;
        Box(disabled.RectTransform, 55);
        var faded = Box(panel, 44);
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        Box(faded.RectTransform, 43);
        var half = Box(root, 100, alpha: 0.8f);
        half.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var quarter = Box(half.RectTransform, 90, alpha: 0.8f);
        quarter.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;

        Host.Step();

        Assert.Equal(new[] { 500f, 300f, 50f, 200f, 55f, 100f, 90f }, Items().Select(i => i.Rect.Z));
        // Group alphas multiply down the tree, but a parent image's own colour does not: 0.8 * 0.5
        // = 0.4 for the outer box and 0.8 * 0.5 * 0.5 = 0.2 for the inner one.
        Assert.Equal(new[] { 1f, 1f, 1f, 1f, 1f, 0.4f, 0.2f }, Items().Select(i => MathF.Round(i.Color.W, 4)));
        Assert.Equal(750, UIRuntime.DrawList.CanvasWidth);
        Assert.Equal(1334, UIRuntime.DrawList.CanvasHeight);
    }

    [Fact]
    public void ImageSettings_ReachTheDrawItem_InPixels()
    {
        SetScreen(540, 960);
        var root = NewCanvas().RectTransform;
        var timer = Centered<Image>(root, "timer", 0, 0, 100, 100);
        timer.Shape = SpriteShape.Ring;
        timer.Thickness = 10;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.3f;
        timer.FillOrigin = 2;
        timer.FillClockwise = false;
        var bar = Centered<Image>(root, "bar", 0, 200, 400, 40);
        bar.Shape = SpriteShape.RoundedRect;
        bar.CornerRadius = 20;
        bar.FillMethod = FillMethod.Horizontal;
        // Above the range on purpose: the item must carry 1.
        bar.FillAmount = 1.5f;
        var plain = Centered<Image>(root, "plain", 0, -200, 50, 50);
        plain.FillAmount = 0.25f; // no fill method: drawn whole
        var icon = Centered<Image>(root, "icon", 0, -400, 200, 100);
        icon.Shape = SpriteShape.Star;
        icon.PreserveAspect = true;
        Host.Step();
        float s = root.GameObject.GetComponent<Canvas>()!.ScaleFactor;

        var items = Items();
        Assert.Equal((FillMethod.Radial360, 0.3f, 2, false), (items[0].Fill, items[0].FillAmount, items[0].FillOrigin, items[0].FillClockwise));
        Assert.Equal(SpriteShape.Ring, items[0].Shape);
        // Thickness and corner radius are set in canvas units and scaled along with the box.
        Near(10 * s, items[0].Thickness);
        Assert.Equal((FillMethod.Horizontal, 1f), (items[1].Fill, items[1].FillAmount));
        Near(20 * s, items[1].CornerRadius);
        Assert.Equal((FillMethod.None, 1f), (items[2].Fill, items[2].FillAmount));
        // The largest square that fits into 200x100 is 100x100.
        Near(new Vector2(100 * s, 100 * s), new Vector2(items[3].Rect.Z, items[3].Rect.W)); // square star, centred

        // NaN would slip through an ordinary range comparison, so it has to come out as 0.
        timer.FillAmount = float.NaN;
        Assert.Equal(0f, timer.FillAmount);
        // A path that climbs out with ".." is refused as it is assigned, before anything is loaded
        // or drawn.
        Assert.Throws<ArgumentException>(() => icon.Texture = "../secrets.png");
        // Assigning a texture replaces the star shape set earlier.
        icon.Texture = "UI/coin.png";
        Assert.Equal(SpriteShape.Texture, icon.Shape);
    }

    [Fact]
    public void Masks_PushIntersectedClips_AndCullWhatLiesOutside()
    {
        var root = NewCanvas().RectTransform;
        var outer = Centered<Image>(root, "outer", 0, 0, 400, 400);
        // Mask sits on an image that is itself drawn, so a shape item precedes its clip;
        // RectMask2D on the inner box adds a clip alone.
        outer.GameObject.AddComponent<Mask>();
        var inner = Centered<RectMask2D>(outer.RectTransform, "inner", 150, 0, 200, 100);
        Centered<Image>(inner.RectTransform, "seen", 0, 0, 50, 50);
        // At 300 up this box is clear of the 100 high inner mask, so it leaves no item.
        Centered<Image>(inner.RectTransform, "culled", 0, 300, 30, 30);
        Centered<Image>(root, "after", 0, 0, 20, 20);
        Host.Step();

        var items = Items();
        Assert.Equal(new[] { UIDrawKind.Shape, UIDrawKind.PushClip, UIDrawKind.PushClip, UIDrawKind.Shape, UIDrawKind.PopClip, UIDrawKind.PopClip, UIDrawKind.Shape },
            items.Select(i => i.Kind));
        Near(new Vector4(175, 467, 400, 400), items[1].Rect);
        // The inner box spans x 425..625 and the outer one ends at 575, which leaves 150.
        Near(new Vector4(425, 617, 150, 100), items[2].Rect); // the inner box runs past the outer one's right edge
        Assert.Equal(50f, items[3].Rect.Z);
        Assert.Equal(20f, items[6].Rect.Z);
    }
}
