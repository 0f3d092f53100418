/*
 * Runs UI tweens on a stepped host and checks them in the draw list, and for the fade in raycasts
 * too, so a tween passes only once it reaches what is drawn. Each test builds a canvas, starts
 * one-second tweens, runs part of that second and reads the items.
 */
using System.Numerics;
using Skyrail.Engine.UI;

namespace Skyrail.Engine.Tests.UI;

public class UITweenTests : UITestBase
{
    [Fact]
    public void FadeOut_DimsTheDrawnPanel_ThenStopsItTakingTouches()
    {
        var root = NewCanvas().RectTransform;
        var panel = Centered<Image>(root, "panel", 0, 0, 300, 300);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        Host.Step();
        group.DOFade(0f, 1f);
        Host.RunSeconds(0.5f);
        Near(0.5f, Items()[0].Color.W, 0.02f);
        Assert.Same(panel, EventSystem.Current.Raycast(new Vector2(375, 667)));
        // 0.5 s plus 0.6 s is past the fade's 1 s, so the group is fully faded.
        Host.RunSeconds(0.6f);
        Assert.Empty(Items());
        Assert.Null(EventSystem.Current.Raycast(new Vector2(375, 667)));
    }

    [Fact]
    public void FillColourPositionAndScale_TweenIntoTheDrawList()
    {
        var root = NewCanvas().RectTransform;
        var bar = Centered<Image>(root, "bar", 0, 0, 200, 40);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        bar.DOFillAmount(1f, 1f);
        bar.DOColor(new Color(1, 0, 0, 1), 1f);
        bar.RectTransform.DOAnchorPos(new Vector2(100, 0), 1f);
        bar.RectTransform.DOScale(2f, 1f);
        Host.RunSeconds(0.25f);
        // A quarter of the way, green and blue have gone from 1 to 0.75, and the width is 200 ×
        // 1.25 = 250.
        var it = Items()[0];
        Near(0.25f, it.FillAmount, 0.02f);
        Near(new Vector4(1, 0.75f, 0.75f, 1), it.Color, 0.02f);
        Near(375 + 25, it.Rect.X + it.Rect.Z * 0.5f, 0.5f);
        Near(250, it.Rect.Z, 1f);

        // DOKill returns how many tweens it stopped on that target.
        Assert.Equal(2, bar.DOKill());
        Assert.Equal(2, bar.RectTransform.DOKill());
        Host.RunSeconds(0.5f);
        Near(0.25f, Items()[0].FillAmount, 0.02f);
    }
}
