/*
 * Checks which graphic a screen point hits and which button a tap reaches, given sibling order,
 * canvas order, masks and canvas groups. The tests lay out overlapping boxes around the centre,
 * update the canvas or run a frame, then ask EventSystem.Raycast or send a pointer through
 * UITestDriver or Input. Hits are expected to agree with drawing, so several tests compare both.
 * Screen points have their origin at the bottom left, so adding to y moves up.
 */
using System.Numerics;
using Skyrail.Engine.UI;

namespace Skyrail.Engine.Tests.UI;

public class HitTestTests : UITestBase
{
    // 750x1334 at scale 1: the canvas centre is screen (375, 667).
    private static readonly Vector2 Centre = new(375, 667);

    [Fact]
    public void TopMostSiblingWins_AndGraphicsThatOptOutLetTouchesThrough()
    {
        var root = NewCanvas().RectTransform;
        var a = Centered<Image>(root, "a", 0, 0, 200, 200);
        var b = Centered<Image>(root, "b", 50, 0, 200, 200);
        Canvas.ForceUpdateCanvases();
        var es = EventSystem.Current;
        // a covers x 275..475 and b 325..525, so x 400 lies in both, while 285 below lies in a
        // alone.
        var overlap = Centre + new Vector2(25, 0);

        Assert.Same(b, es.Raycast(overlap));
        Assert.Same(a, es.Raycast(Centre - new Vector2(90, 0)));
        Assert.Null(es.Raycast(Centre + new Vector2(0, 150)));

        // Opting out or being disabled counts at the next raycast, without a canvas update.
        b.RaycastTarget = false;
        Assert.Same(a, es.Raycast(overlap));
        b.RaycastTarget = true;
        b.Enabled = false;
        Assert.Same(a, es.Raycast(overlap));
        b.Enabled = true;

        // The first sibling is drawn first and so lies at the bottom, which hands the overlap to
        // a.
        b.Transform.SetAsFirstSibling();
        Canvas.ForceUpdateCanvases();
        Assert.Same(a, es.Raycast(overlap));

        // A zero colour alpha differs from a group at alpha 0, which stops hits as the theory
        // below shows.
        b.Color = new Vector4(1, 1, 1, 0); // an invisible catcher still takes touches
        a.GameObject.SetActive(false);
        Canvas.ForceUpdateCanvases();
        Assert.Same(b, es.Raycast(overlap));
    }

    [Theory]
    [InlineData(true, true, 1f, "front")]
    [InlineData(false, true, 1f, "")]       // greyed out: still blocks, clicks nothing
    [InlineData(true, false, 1f, "back")]   // lets touches through
    [InlineData(true, true, 0f, "back")]    // faded out: not drawn, not hit
    [InlineData(true, true, 0.5f, "front")]
    public void CanvasGroup_GatesTheButtonsBelowIt(bool interactable, bool blocks, float alpha, string clicked)
    {
        var root = NewCanvas().RectTransform;
        var log = new List<string>();
        // Larger than the panel and behind it, so a tap that passes through the front button has
        // somewhere to land.
        var back = Centered<Button>(root, "back", 0, 0, 600, 600);
        back.GameObject.AddComponent<Image>();
        back.OnClick.AddListener(() => log.Add("back"));
        var panel = Centered<CanvasGroup>(root, "panel", 0, 0, 400, 400);
        panel.Interactable = interactable;
        panel.BlocksRaycasts = blocks;
        panel.Alpha = alpha;
        var front = Centered<Button>(panel.RectTransform, "front", 0, 0, 200, 200);
        var frontImage = front.GameObject.AddComponent<Image>();
        front.OnClick.AddListener(() => log.Add("front"));
        Host.Step();

        UITestDriver.Tap(Host, Centre);

        Assert.Equal(clicked, string.Join(",", log));
        // Whether the group is interactable plays no part in the hit: a greyed button is still the
        // one found, which is why it swallows the tap.
        Assert.Equal(alpha > 0 && blocks, EventSystem.Current.Raycast(Centre) == frontImage);
        // The front image is found by its width of 200. Its alpha is the group's, times the
        // button's disabled tint when the group is not interactable. At alpha 0 the back image is
        // the sole item left.
        if (alpha > 0) Assert.Equal(alpha * (interactable ? 1f : front.DisabledColor.a), Items().Find(i => i.Rect.Z == 200).Color.W, 3);
        else Assert.Single(Items());
    }

    [Fact]
    public void InnerGroupIgnoringParents_IsInteractableAgain()
    {
        var root = NewCanvas().RectTransform;
        var outer = Centered<CanvasGroup>(root, "outer", 0, 0, 500, 500);
        outer.Interactable = false;
        outer.Alpha = 0.5f;
        var inner = Centered<CanvasGroup>(outer.RectTransform, "inner", 0, 0, 300, 300);
        var button = Centered<Button>(inner.RectTransform, "b", 0, 0, 100, 100);
        button.GameObject.AddComponent<Image>();
        Assert.False(button.IsInteractable());
        // A simulated click obeys the same gate as a real one and reports that nothing happened.
        Assert.False(button.SimulateClick());

        // This cuts off the outer group in both respects: its non-interactable state and its alpha
        // of 0.5.
        inner.IgnoreParentGroups = true;
        Assert.True(button.IsInteractable());
        Canvas.ForceUpdateCanvases();
        Assert.Equal(1f, Items()[0].Color.W, 3); // the outer fade no longer applies either
    }

    [Fact]
    public void Canvases_DrawAndHitInSortingOrder()
    {
        // Created first but with the higher order, so creation order would give the wrong result.
        var top = NewCanvas("top", order: 5);
        var topImage = Centered<Image>(top.RectTransform, "t", 0, 0, 100, 100);
        var bottom = NewCanvas("bottom", order: 0);
        var bottomImage = Centered<Image>(bottom.RectTransform, "b", 0, 0, 300, 300);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new[] { 300f, 100f }, Items().Select(i => i.Rect.Z));
        Assert.Same(topImage, EventSystem.Current.Raycast(Centre));

        // Now below order 0: it is drawn first, and the larger image covers it at the centre.
        top.SortingOrder = -1;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new[] { 100f, 300f }, Items().Select(i => i.Rect.Z));
        Assert.Same(bottomImage, EventSystem.Current.Raycast(Centre));
    }

    [Fact]
    public void MaskedOutParts_AreNotHit()
    {
        var root = NewCanvas().RectTransform;
        var window = Centered<RectMask2D>(root, "window", 0, 0, 200, 200);
        var inside = Centered<Image>(window.RectTransform, "inside", 0, 0, 100, 100);
        // Reaches from 50 to 250 above the centre, while the window ends at 100. A point 80 up is
        // in both, and one 150 up is in the box but masked out.
        var poking = Centered<Image>(window.RectTransform, "poking", 0, 150, 100, 200);
        Canvas.ForceUpdateCanvases();
        Assert.Same(inside, EventSystem.Current.Raycast(Centre));
        Assert.Same(poking, EventSystem.Current.Raycast(Centre + new Vector2(0, 80)));
        Assert.Null(EventSystem.Current.Raycast(Centre + new Vector2(0, 150)));
    }

    /// <summary>
    /// Stands in for game code that asks during Update whether a touch belongs to the UI. Both ways
    /// of asking are recorded, in frames that have a touch, so they can be compared.
    /// </summary>
    private sealed class OverUIProbe : Behaviour
    {
        public readonly List<bool> Seen = new();
        public readonly List<bool> SeenByInput = new();

        protected internal override void Update()
        {
            if (Input.TouchCount == 0) return;
            Seen.Add(EventSystem.Current.IsPointerOverGameObject(Input.GetTouch(0).FingerId));
            SeenByInput.Add(Input.IsPointerOverUI(Input.GetTouch(0).FingerId));
        }
    }

    /// <summary>
    /// The answer is settled where the finger goes down and kept until it lifts, whatever it slides
    /// over later. Otherwise a drag begun in the game would turn into a UI touch halfway, or the
    /// reverse.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TouchStaysOverUIOrNot_ForItsWholeLife(bool beginOverButton)
    {
        var root = NewCanvas().RectTransform;
        var button = Centered<Button>(root, "b", 0, 0, 200, 100);
        button.GameObject.AddComponent<Image>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var probe = new GameObject("game").AddComponent<OverUIProbe>();
        Host.Step();

        var off = new Vector2(100, 200);
        var start = beginOverButton ? Centre : off;
        var end = beginOverButton ? off : Centre;
        Input.SetPointer(true, start);
        Host.Step();
        Input.SetPointer(true, Vector2.Lerp(start, end, 0.5f));
        Host.Step();
        Input.SetPointer(true, end);
        Host.Step();
        Input.SetPointer(false, end);
        Host.Step();

        // Press, two moves and the release make four frames; the release frame still reports its
        // touch.
        Assert.Equal(Enumerable.Repeat(beginOverButton, 4), probe.Seen);
        Assert.Equal(probe.Seen, probe.SeenByInput);
        // A click needs both press and release on the button, and either case has just one of them
        // there.
        Assert.Equal(0, clicks);

        // With no finger down it answers for the hover position.
        Host.Step();
        Input.SetPointer(false, Centre);
        Assert.True(Input.IsPointerOverUI());
        Input.SetPointer(false, off);
        Assert.False(EventSystem.Current.IsPointerOverGameObject());
    }
}
