/*
 * Draws a simulated ad and a banner on canvases of their own and reports how the ad ended. Show
 * builds the ad on first use, records the start time and the callback, and activates it; Update
 * then calls Tick, which refreshes the countdown and ends the ad at zero. The close button goes
 * through Close to the same End, which hides the ad and calls back with whether it was watched to
 * the end. The object trees are kept and switched on and off, so whether the ad's object is active
 * is what says an ad is running.
 */
using System.Globalization;
using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Desktop.Ads;

/// <summary>
/// What the desktop ad networks put on screen: a full-window ad over everything, with its countdown and
/// close button, and the banner strip. Timed in real seconds, so a paused game does not hold an ad.
/// </summary>
internal sealed class AdOverlay : Behaviour
{
    /// <summary>
    /// Higher than the banner's order, so a full-window ad covers the banner when both are up.
    /// </summary>
    private const int AdOrder = 1000;
    private const int BannerOrder = 900;

    /// <summary>
    /// Null until first needed. Afterwards it is kept for later ads, so a null check means not yet
    /// built, and hidden is a separate state.
    /// </summary>
    private GameObject? ad;
    private GameObject? banner;
    private Image? ring;
    private Text? seconds;
    private Text? hint;
    /// <summary>
    /// Held while an ad runs and cleared by End before it is called.
    /// </summary>
    private Action<bool>? onEnd;
    private float length;
    /// <summary>
    /// In unscaled time, like the reading it is compared with in Remaining; mixing in game time
    /// would stall the countdown during a pause.
    /// </summary>
    private float shownAt;
    /// <summary>
    /// The number now on the label. -1 matches no countdown value, so the next Tick has to write
    /// the text.
    /// </summary>
    private int shownSeconds = -1;

    public bool Showing => ad != null && ad.ActiveSelf;
    public bool BannerShowing => banner != null && banner.ActiveSelf;
    /// <summary>
    /// Tells the kind of the latest ad and keeps its value after that ad has ended.
    /// </summary>
    public bool Rewarded { get; private set; }

    /// <summary>Seconds left on the ad on screen.</summary>
    public float Remaining => Showing ? MathF.Max(0f, length - (Time.UnscaledTime - shownAt)) : 0f;

    /// <summary>
    /// The parameter named seconds hides the label field of the same name here, so the label is
    /// left to Tick.
    /// </summary>
    public void Show(bool rewarded, float seconds, Action<bool>? onEnd)
    {
        // Must come first: it creates the hint and the ad object that are used below.
        BuildAd();
        Rewarded = rewarded;
        this.onEnd = onEnd;
        length = seconds;
        shownAt = Time.UnscaledTime;
        // The last ad may have stopped on the number this one starts with, so the label is forced
        // to refresh.
        shownSeconds = -1;
        hint!.Value = rewarded ? "观看完整视频即可获得奖励" : "广告结束后自动关闭";
        ad!.SetActive(true);
        // Puts the right number and a full ring on screen at once instead of an update later. With
        // a length of 0 the ad ends here, and the callback runs before Show returns.
        Tick();
    }

    public void ShowBanner(bool show)
    {
        // Hiding a banner that was never shown builds nothing.
        if (show) BuildBanner();
        if (banner != null) banner.SetActive(show);
    }

    /// <summary>The close button: before the end a rewarded video is lost.</summary>
    public void Close() => End(watched: Remaining <= 0f);

    protected override void Update()
    {
        if (Showing) Tick();
    }

    private void Tick()
    {
        float left = Remaining;
        // The share of time left, so the ring empties: 2 seconds of 5 gives 0.4. The check avoids
        // dividing by a length of zero.
        if (ring != null) ring.FillAmount = length > 0f ? left / length : 0f;
        // Rounded up, so 4.2 seconds left shows 5 and 0 appears only when the time is up.
        int s = (int)MathF.Ceiling(left);
        // The text changes about once a second, so comparing first saves making a string on each
        // update.
        if (s != shownSeconds && seconds != null)
        {
            shownSeconds = s;
            seconds.Value = s.ToString(CultureInfo.InvariantCulture);
        }
        if (left <= 0f) End(watched: true);
    }

    private void End(bool watched)
    {
        // Makes ending happen once per ad: after the object is hidden, a second call returns
        // without another callback.
        if (!Showing) return;
        ad!.SetActive(false);
        // The field is cleared and the ad hidden before the call, so the callback may start a new
        // ad; clearing afterwards would wipe the callback that ad had just stored.
        var callback = onEnd;
        onEnd = null;
        callback?.Invoke(watched);
    }

    private void BuildAd()
    {
        // Built once. The texts that differ between ads are set by Show and Tick.
        if (ad != null) return;
        var canvas = NewCanvas("AdCanvas", AdOrder);
        ad = canvas.GameObject;
        var root = canvas.RectTransform;
        Fill(Shape(root, "Back", SpriteShape.Gradient, new Color(0.16f, 0.09f, 0.35f), new Color(0.05f, 0.35f, 0.62f)));
        Chip(root, "Tag", "广告", new Vector2(0, 1), new Vector2(70, -60), new Vector2(96, 48));

        var card = Shape(root, "Card", SpriteShape.RoundedRect, new Color(1f, 1f, 1f, 0.96f), null, 48f);
        Place(card, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(600, 760));
        var icon = Shape(card, "Icon", SpriteShape.RoundedRect, new Color(1f, 0.55f, 0.2f), null, 60f);
        Place(icon, new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(240, 240));
        var star = Shape(icon, "Star", SpriteShape.Star, Color.White);
        Place(star, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
        Label(card, "Title", "消消乐大冒险", 56, new Color(0.17f, 0.2f, 0.31f), new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(560, 80));
        Label(card, "Sub", "立即下载，免费畅玩!", 36, new Color(0.42f, 0.45f, 0.58f), new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(560, 60));
        var get = Shape(card, "Get", SpriteShape.RoundedRect, new Color(0.27f, 0.82f, 0.38f), null, 50f);
        Place(get, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(380, 110));
        Label(get, "Text", "免费下载", 48, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380, 110));

        var timer = Shape(root, "Timer", SpriteShape.Circle, new Color(0f, 0f, 0f, 0.45f));
        Place(timer, new Vector2(1f, 1f), new Vector2(-170, -70), new Vector2(84, 84));
        var ringRt = Shape(timer, "Ring", SpriteShape.Ring, Color.White);
        Place(ringRt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84, 84));
        // Kept in a field because Tick changes its fill; the other shapes stay as they are built.
        ring = ringRt.GetComponent<Image>();
        ring!.Thickness = 7f;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        // The 5 is replaced by the first Tick before the ad is seen.
        seconds = Label(timer, "Seconds", "5", 40, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84, 84));

        var close = Shape(root, "Close", SpriteShape.Circle, new Color(0f, 0f, 0f, 0.45f));
        Place(close, new Vector2(1f, 1f), new Vector2(-66, -70), new Vector2(84, 84));
        var cross = Shape(close, "Cross", SpriteShape.Cross, Color.White);
        Place(cross, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
        // Uses the same Close that other code can call, so a tap before the end reports the ad as
        // not watched.
        close.GameObject.AddComponent<Button>().OnClick.AddListener(Close);

        // Empty here, because Show picks the text by the kind of ad.
        hint = Label(root, "Hint", "", 34, Color.White, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(700, 60));
        // Left hidden, so Showing stays false until Show activates it.
        ad.SetActive(false);
    }

    private void BuildBanner()
    {
        if (banner != null) return;
        var canvas = NewCanvas("BannerCanvas", BannerOrder);
        banner = canvas.GameObject;
        var strip = Shape(canvas.RectTransform, "Strip", SpriteShape.Rect, new Color(0.97f, 0.97f, 0.99f));
        Place(strip, new Vector2(0.5f, 0f), new Vector2(0, 55), new Vector2(0, 110));
        // Place has just pinned both anchors to one point; these two lines spread them along the
        // bottom edge, so they must follow it. The strip's width of 0 then means the full window
        // width.
        strip.AnchorMin = new Vector2(0, 0);
        strip.AnchorMax = new Vector2(1, 0);
        var icon = Shape(strip, "Icon", SpriteShape.RoundedRect, new Color(1f, 0.55f, 0.2f), null, 18f);
        Place(icon, new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(80, 80));
        var star = Shape(icon, "Star", SpriteShape.Star, Color.White);
        Place(star, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50));
        var title = Label(strip, "Title", "消消乐大冒险 · 每日领好礼", 32, new Color(0.17f, 0.2f, 0.31f), new Vector2(0f, 0.5f), new Vector2(350, 10), new Vector2(440, 50));
        title.Alignment = TextAlign.MiddleLeft;
        var sub = Label(strip, "Sub", "超过一千万玩家的选择", 24, new Color(0.42f, 0.45f, 0.58f), new Vector2(0f, 0.5f), new Vector2(350, -26), new Vector2(440, 36));
        sub.Alignment = TextAlign.MiddleLeft;
        var open = Shape(strip, "Open", SpriteShape.RoundedRect, new Color(0.24f, 0.6f, 1f), null, 30f);
        Place(open, new Vector2(1f, 0.5f), new Vector2(-100, 0), new Vector2(140, 60));
        Label(open, "Text", "打开", 30, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 60));
        // The smaller font size fits the 26-high tag; the default of 26 would fill it.
        Chip(strip, "Tag", "广告", new Vector2(1f, 1f), new Vector2(-30, -16), new Vector2(52, 26), 18);
        banner.SetActive(false);
    }

    private Canvas NewCanvas(string name, int order)
    {
        // A child of this behaviour's own transform, so the canvases belong to the overlay's
        // object.
        var rt = RectTransform.Create(name, Transform);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>
    /// Creates a coloured image but leaves its rectangle alone, so each caller follows up with
    /// Place or Fill.
    /// </summary>
    private static RectTransform Shape(RectTransform parent, string name, SpriteShape shape, Color color, Color? color2 = null, float radius = 0f)
    {
        var rt = RectTransform.Create(name, parent);
        var img = rt.GameObject.AddComponent<Image>();
        img.Shape = shape;
        img.Color = color;
        // Without a second colour the image keeps the value it was created with.
        if (color2 is { } c2) img.Color2 = c2;
        img.CornerRadius = radius;
        return rt;
    }

    private static Text Label(RectTransform parent, string name, string value, float size, Color color, Vector2 anchor, Vector2 pos, Vector2 box)
    {
        var rt = RectTransform.Create(name, parent);
        Place(rt, anchor, pos, box);
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        // Kept on one line, even when the text is wider than its box.
        t.Wrap = false;
        // Labels lie over buttons and other shapes; this keeps them from catching the pointer in
        // their place.
        t.RaycastTarget = false;
        return t;
    }

    private static void Chip(RectTransform parent, string name, string value, Vector2 anchor, Vector2 pos, Vector2 box, float size = 26)
    {
        // A radius of half the height gives fully round ends: 24 for the 48-high tag.
        var chip = Shape(parent, name, SpriteShape.RoundedRect, new Color(0f, 0f, 0f, 0.4f), null, box.Y / 2);
        Place(chip, anchor, pos, box);
        Label(chip, "Text", value, size, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, box);
    }

    /// <summary>
    /// Both anchors go to the same point, so size is the actual size and pos is the offset from
    /// that point.
    /// </summary>
    private static void Place(RectTransform rt, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
    }

    private static RectTransform Fill(RectTransform rt)
    {
        rt.SetStretch();
        return rt;
    }
}
