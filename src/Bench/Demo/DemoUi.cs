/*
 * Builds the demo's whole overlay in one pass and wires up its reactions. Build makes a canvas,
 * then places each element through Box and Label, which return the new component so that the
 * caller can refine it. Positions are offsets of an element's centre from an anchor point on its
 * parent, with y pointing up. The sound switch and the main button react through closures over the
 * elements made here, while DemoUiMotion gets the progress fill and timer ring last and animates
 * them every frame.
 */
using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Bench.Demo;

/// <summary>The demo's screen, built from the UI components: progress fill, coins, a title card, a radial timer, a toggle and a button.</summary>
internal static class DemoUi
{
    /// <summary>
    /// Dark tone for the title and sound icon, and the outline colour that Label gives to all text.
    /// </summary>
    private static readonly Color Ink = new(0.16f, 0.18f, 0.32f);
    /// <summary>
    /// Partly transparent, so the scene stays visible behind the panels.
    /// </summary>
    private static readonly Color Panel = new(0.12f, 0.14f, 0.28f, 0.55f);
    private static readonly Color Gold = new(1f, 0.80f, 0.20f);
    private static readonly Color Green = new(0.30f, 0.80f, 0.40f);

    public static void Build()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        // A portrait layout: the sizes and offsets below are in units of a 540 by 960 screen.
        scaler.ReferenceResolution = new Vector2(540, 960);
        var root = canvas.RectTransform;

        // Top: settings, level progress, coins.
        var gear = Box(root, "Settings", new(0, 1), new(50, -50), new(56, 56), SpriteShape.Circle, Panel);
        Box(gear, "Icon", new(0.5f, 0.5f), Vector2.Zero, new(32, 32), SpriteShape.Gear, Color.White).Color2 = new Color(0.25f, 0.27f, 0.45f);
        gear.GameObject.AddComponent<Button>();
        // Covers x 100 to 350. On a 540 wide canvas the coin panel starts at 370, so the two do
        // not touch.
        var bar = Box(root, "Progress", new(0, 1), new(225, -50), new(250, 32), SpriteShape.RoundedRect, Panel);
        bar.CornerRadius = 16;
        // Four units smaller than the bar on each side, which leaves a rim; the corner radius is
        // cut by the same four to stay parallel.
        var fill = Box(bar, "Fill", new(0.5f, 0.5f), Vector2.Zero, new(242, 24), SpriteShape.RoundedRect, Green);
        fill.CornerRadius = 12;
        fill.FillMethod = FillMethod.Horizontal;
        // Only the starting value: DemoUiMotion swings the fill around this same 0.45.
        fill.FillAmount = 0.45f;
        Label(bar, "Level", "Level 3", Vector2.Zero, new(250, 32), 20, Color.White).OutlineWidth = 2;
        var coinPanel = Box(root, "CoinPanel", new(1, 1), new(-95, -50), new(150, 40), SpriteShape.RoundedRect, Panel);
        coinPanel.CornerRadius = 20;
        Box(coinPanel, "Coin", new(0, 0.5f), new(22, 0), new(36, 36), SpriteShape.Coin, Gold).Color2 = new Color(0.85f, 0.55f, 0.05f);
        // Kept in a variable because the main button's handler rewrites it.
        var coins = Label(coinPanel, "Coins", "1,250", new(18, 0), new(100, 40), 24, Color.White);
        coins.OutlineWidth = 2;

        // Title card.
        var card = Box(root, "Card", new(0.5f, 1), new(0, -170), new(460, 120), SpriteShape.RoundedRect, new Color(1, 1, 1, 0.82f));
        card.CornerRadius = 22;
        var title = Label(card, "Title", "每日任务 获得奖励 Best: 123", Vector2.Zero, new(420, 104), 34, Ink);
        // Label outlines in Ink, which is this text's own colour, so an outline would only thicken
        // the letters.
        title.OutlineWidth = 0;
        // The stars are placed from the screen's corners, not the card's. They meet the card's top
        // corners on a 540 wide canvas, so moving or resizing the card means moving them too.
        Box(root, "StarL", new(0, 1), new(46, -118), new(44, 44), SpriteShape.Star, Gold);
        Box(root, "StarR", new(1, 1), new(-46, -118), new(44, 44), SpriteShape.Star, Gold);

        // Radial timer around a gift.
        var timer = Box(root, "Timer", new(0, 0), new(74, 282), new(76, 76), SpriteShape.Circle, Panel);
        var ring = Box(timer, "Ring", new(0.5f, 0.5f), Vector2.Zero, new(68, 68), SpriteShape.Ring, Gold);
        ring.Thickness = 8;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillAmount = 0.7f;
        Box(timer, "Gift", new(0.5f, 0.5f), Vector2.Zero, new(36, 36), SpriteShape.Gift, new Color(1f, 0.45f, 0.55f)).Color2 = Gold;

        // Sound toggle: a switch whose green face shows when on.
        var sw = Box(root, "Sound", new(1, 0), new(-95, 282), new(110, 52), SpriteShape.RoundedRect, new Color(0.6f, 0.6f, 0.66f));
        sw.CornerRadius = 26;
        // As large as the switch itself, so it hides the grey base completely while shown.
        var on = Box(sw, "On", new(0.5f, 0.5f), Vector2.Zero, new(110, 52), SpriteShape.RoundedRect, Green);
        on.CornerRadius = 26;
        // At 28 the knob ends 5 units short of the switch's right end (28 + 22 = 50 of 55); the
        // handler mirrors it to -28 for off.
        var knob = Box(sw, "Knob", new(0.5f, 0.5f), new(28, 0), new(44, 44), SpriteShape.Circle, Color.White);
        var icon = Box(knob, "Icon", new(0.5f, 0.5f), Vector2.Zero, new(28, 28), SpriteShape.SoundOn, Ink);
        var toggle = sw.GameObject.AddComponent<Toggle>();
        toggle.Graphic = on;
        // Set before the listener is added, so the handler does not run for it. That is why knob,
        // icon and label are created in their "on" state.
        toggle.IsOn = true;
        // Hangs on the root and not on the switch, so it needs the switch's bottom right anchor
        // passed in to line up with it.
        var label = Label(root, "SoundLabel", "音效 开", new(-95, 240), new(110, 26), 20, Color.White, new(1, 0));
        label.OutlineWidth = 2;
        toggle.OnValueChanged.AddListener(v =>
        {
            knob.RectTransform.AnchoredPosition = new Vector2(v ? 28 : -28, 0);
            icon.Shape = v ? SpriteShape.SoundOn : SpriteShape.SoundOff;
            label.Value = v ? "音效 开" : "音效 关";
            // The volume is static and applies to all sound, so off mutes everything.
            AudioListener.Volume = v ? 1f : 0f;
        });

        // The main button.
        // The button is its darker base; the face sits on it, a little higher.
        var button = Box(root, "Claim", new(0.5f, 0), new(0, 114), new(300, 88), SpriteShape.RoundedRect, new Color(0.12f, 0.48f, 0.22f));
        button.CornerRadius = 28;
        // Eight units shorter than the base and raised by four, so the top edges meet and 8 units
        // of dark base show below as the button's thickness.
        var face = Box(button, "Face", new(0.5f, 0.5f), new(0, 4), new(300, 80), SpriteShape.RoundedRect, Green);
        face.CornerRadius = 28;
        // Lets presses pass through to the base, which carries the Button.
        face.RaycastTarget = false;
        Box(face, "Play", new(0, 0.5f), new(48, 0), new(40, 40), SpriteShape.Play, Color.White).RaycastTarget = false;
        var claim = Label(face, "Label", "获得奖励", new(25, 0), new(230, 80), 36, Color.White);
        claim.OutlineWidth = 2;
        claim.OutlineColor = new Color(0.1f, 0.4f, 0.15f);
        claim.ShadowOffset = new Vector2(0, -3);
        claim.ShadowColor = new Color(0, 0, 0, 0.25f);
        // Must match the "1,250" shown at the start. The handler captures this local, so the count
        // lives as long as the listener and starts over when the UI is built again.
        int total = 1250;
        button.GameObject.AddComponent<Button>().OnClick.AddListener(() =>
        {
            total += 10;
            // The invariant culture fixes the comma as separator: the first click shows "1,260" on
            // any machine.
            coins.Value = total.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        });

        var hand = Box(root, "Hand", new(0.5f, 0), new(0, 48), new(44, 44), SpriteShape.Hand, new Color(1, 1, 1, 0.9f));
        // A press on the hint hand must count as a press on the scene, because DemoRunner ignores
        // drags that begin on the UI.
        hand.RaycastTarget = false;
        var hint = Label(root, "Hint", "按住拖动 Drag to steer", new(0, 16), new(540, 28), 18, Color.White, new(0.5f, 0));
        hint.OutlineWidth = 2;
        hint.RaycastTarget = false;

        root.GameObject.AddComponent<DemoUiMotion>().Init(fill, ring);
    }

    private static Image Box(RectTransform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, SpriteShape shape, Color color)
    {
        var rt = RectTransform.Create(name, parent);
        // Both anchors on one point keep the element from stretching with its parent, so the size
        // delta is its full size.
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f);
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        var img = rt.GameObject.AddComponent<Image>();
        img.Shape = shape;
        img.Color = color;
        return img;
    }

    private static Image Box(Image parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, SpriteShape shape, Color color)
        => Box(parent.RectTransform, name, anchor, pos, size, shape, color);

    /// <summary>
    /// Without an anchor the text is centred on its parent. It never takes presses, so it cannot
    /// block the control under it; the outline's width is left to the caller.
    /// </summary>
    private static Text Label(RectTransform parent, string name, string value, Vector2 pos, Vector2 size, float fontSize, Color color, Vector2? anchor = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = anchor ?? new Vector2(0.5f);
        rt.Pivot = new Vector2(0.5f);
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = fontSize;
        t.Color = color;
        t.OutlineColor = Ink;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>
    /// Offers no anchor, so text placed on an image is positioned from the image's centre.
    /// </summary>
    private static Text Label(Image parent, string name, string value, Vector2 pos, Vector2 size, float fontSize, Color color)
        => Label(parent.RectTransform, name, value, pos, size, fontSize, color);
}
