/*
 * Draws a fixed mock-up of a game screen and lets two of its controls react to clicks. LateUpdate
 * clears the shared UI draw list and rebuilds it each frame, adding items back to front through
 * the Shape and Text helpers. It also stores the rectangles of the button and the toggle, which
 * Update tests clicks against on the following frame. A click changes only small state fields, and
 * the LateUpdate after it turns them into the new picture.
 */
using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Desktop.Demo;

/// <summary>
/// The demo's screen overlay, written straight into the UI draw list (the UI canvas components are not
/// part of this scene): a progress bar, a coin counter, a title, a button, a toggle and a radial timer.
/// </summary>
internal sealed class DemoHud : Behaviour
{
    private bool soundOn = true;
    /// <summary>
    /// The button looks pressed until this moment in unscaled time, so the effect ends even when
    /// game time is slowed or stopped.
    /// </summary>
    private float pressedUntil;
    private float progress = 0.35f;
    private float W => UIRuntime.DrawList.CanvasWidth;
    private float H => UIRuntime.DrawList.CanvasHeight;

    private static readonly Vector4 White = new(1, 1, 1, 1);
    private static readonly Vector4 Ink = new(0.16f, 0.18f, 0.32f, 1f);
    private static readonly Vector4 Panel = new(0.12f, 0.14f, 0.28f, 0.55f);
    private static readonly Vector4 Gold = new(1f, 0.80f, 0.20f, 1f);
    private static readonly Vector4 Green = new(0.30f, 0.80f, 0.40f, 1f);

    /// <summary>
    /// Left, top, width and height in canvas units. Both are empty until the first LateUpdate, so
    /// an earlier click hits nothing.
    /// </summary>
    private Vector4 buttonRect, toggleRect;

    protected internal override void Update()
    {
        // Swings between 0.35 and 0.6 around 0.475, about once every 15.7 game seconds. It stands
        // before the early return so that the bar moves on frames without a click.
        progress = 0.35f + 0.25f * MathF.Sin(Time.GameTime * 0.4f) * 0.5f + 0.125f;
        if (!Input.GetMouseButtonDown(0)) return;
        var p = Input.MousePosition;
        // Scales screen pixels to canvas units and flips Y, because the mouse counts up from the
        // bottom and the canvas down from the top. On a 1080x1920 screen with a 540x960 canvas,
        // (540, 480) becomes (270, 720). Max keeps a zero-sized screen from dividing by zero.
        var c = new Vector2(p.X / Math.Max(1, Screen.Width) * W, (1f - p.Y / Math.Max(1, Screen.Height)) * H);
        if (Inside(buttonRect, c)) pressedUntil = Time.UnscaledTime + 0.25f;
        if (Inside(toggleRect, c)) soundOn = !soundOn;
    }

    /// <summary>
    /// The right and bottom edges are outside, so rectangles that touch never both claim a point.
    /// </summary>
    private static bool Inside(Vector4 r, Vector2 p) => p.X >= r.X && p.Y >= r.Y && p.X < r.X + r.Z && p.Y < r.Y + r.W;

    protected internal override void LateUpdate()
    {
        var list = UIRuntime.DrawList;
        list.Clear();

        // Top: settings, level progress, coins.
        Shape(list, SpriteShape.Circle, new Vector4(18, 22, 56, 56), Panel);
        Shape(list, SpriteShape.Gear, new Vector4(30, 34, 32, 32), White, new Vector4(0.25f, 0.27f, 0.45f, 1f));
        Shape(list, SpriteShape.RoundedRect, new Vector4(100, 34, 250, 32), Panel, radius: 16);
        // The helper returns the item by reference, so the partial fill is written into the list
        // itself, not into a copy.
        ref var fill = ref Shape(list, SpriteShape.RoundedRect, new Vector4(104, 38, 242, 24), Green, radius: 12);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = progress;
        Text(list, "Level 3", new Vector4(100, 34, 250, 32), 20, TextAlign.MiddleCenter, White, outline: Ink);
        Shape(list, SpriteShape.RoundedRect, new Vector4(370, 30, 150, 40), Panel, radius: 20);
        Shape(list, SpriteShape.Coin, new Vector4(374, 32, 36, 36), Gold, new Vector4(0.85f, 0.55f, 0.05f, 1f));
        Text(list, "1,250", new Vector4(414, 30, 100, 40), 24, TextAlign.MiddleLeft, White, outline: Ink);

        // Title card.
        Shape(list, SpriteShape.RoundedRect, new Vector4(40, 110, W - 80, 120), new Vector4(1, 1, 1, 0.82f), radius: 22);
        Text(list, "每日任务 获得奖励 Best: 123", new Vector4(60, 118, W - 120, 104), 34, TextAlign.MiddleCenter, Ink, wrap: true);
        Shape(list, SpriteShape.Star, new Vector4(24, 96, 44, 44), Gold);
        Shape(list, SpriteShape.Star, new Vector4(W - 68, 96, 44, 44), Gold);

        // Radial timer and the toggle.
        Shape(list, SpriteShape.Circle, new Vector4(36, 640, 76, 76), Panel);
        ref var ring = ref Shape(list, SpriteShape.Ring, new Vector4(40, 644, 68, 68), Gold);
        ring.Thickness = 8;
        ring.Fill = FillMethod.Radial360;
        // One turn takes five game seconds: at 7 s, 1.4 % 1 leaves the ring 0.4 full.
        ring.FillAmount = (Time.GameTime * 0.2f) % 1f;
        ring.FillOrigin = 2;
        ring.FillClockwise = true;
        Shape(list, SpriteShape.Gift, new Vector4(56, 660, 36, 36), new Vector4(1f, 0.45f, 0.55f, 1f), Gold);

        toggleRect = new Vector4(W - 150, 652, 110, 52);
        Shape(list, SpriteShape.RoundedRect, toggleRect, soundOn ? Green : new Vector4(0.6f, 0.6f, 0.66f, 1f), radius: 26);
        Shape(list, SpriteShape.Circle, new Vector4(soundOn ? W - 94 : W - 146, 656, 44, 44), White);
        Shape(list, soundOn ? SpriteShape.SoundOn : SpriteShape.SoundOff, new Vector4(soundOn ? W - 86 : W - 138, 664, 28, 28), Ink);
        Text(list, soundOn ? "音效 开" : "音效 关", new Vector4(W - 150, 708, 110, 26), 20, TextAlign.UpperCenter, White, outline: Ink);

        // The main button.
        bool pressed = Time.UnscaledTime < pressedUntil;
        // The clickable area stays at the resting position; only the drawn face moves. Pressed,
        // the face drops 5 units over a shadow set 7 lower, which leaves 2 units of shadow
        // showing.
        buttonRect = new Vector4(120, 800, W - 240, 84);
        var shadow = buttonRect + new Vector4(0, 7, 0, 0);
        Shape(list, SpriteShape.RoundedRect, shadow, new Vector4(0.12f, 0.45f, 0.2f, 0.9f), radius: 28);
        var face = pressed ? buttonRect + new Vector4(0, 5, 0, 0) : buttonRect;
        Shape(list, SpriteShape.RoundedRect, face, pressed ? new Vector4(0.26f, 0.70f, 0.34f, 1f) : Green, radius: 28);
        Shape(list, SpriteShape.Play, new Vector4(face.X + 28, face.Y + 22, 40, 40), White);
        // Placed from face so that it sinks with the button. The inset puts the text's centre 20
        // units right of the button's, leaving room for the play icon.
        ref var label = ref Text(list, "获得奖励", new Vector4(face.X + 50, face.Y, face.Z - 60, face.W), 36, TextAlign.MiddleCenter, White, outline: new Vector4(0.1f, 0.4f, 0.15f, 1f));
        label.ShadowOffset = new Vector2(0, 3);
        label.ShadowColor = new Vector4(0, 0, 0, 0.25f);

        Shape(list, SpriteShape.Hand, new Vector4(W / 2 - 22, 900, 44, 44), new Vector4(1, 1, 1, 0.9f));
        Text(list, "按住拖动 Drag to steer", new Vector4(0, 930, W, 28), 18, TextAlign.MiddleCenter, White, outline: Ink);
    }

    private static ref UIDrawItem Shape(UIDrawList list, SpriteShape shape, Vector4 rect, Vector4 color, Vector4 color2 = default, float radius = 0)
    {
        ref var it = ref list.Add();
        it.Kind = UIDrawKind.Shape;
        it.Shape = shape;
        it.Rect = rect;
        it.Color = color;
        it.Color2 = color2;
        it.CornerRadius = radius;
        // Full by default; a caller wanting a partial shape lowers it through the returned
        // reference.
        it.FillAmount = 1f;
        return ref it;
    }

    private static ref UIDrawItem Text(UIDrawList list, string text, Vector4 rect, float size, TextAlign align, Vector4 color, Vector4 outline = default, bool wrap = false)
    {
        ref var it = ref list.Add();
        it.Kind = UIDrawKind.Text;
        it.Text = text;
        it.Rect = rect;
        it.FontSize = size;
        it.Align = align;
        it.Color = color;
        it.Wrap = wrap;
        // W is the colour's alpha: the default outline has 0 and draws none, while Ink has 1 and
        // gets a width of 2.
        if (outline.W > 0) { it.OutlineColor = outline; it.OutlineWidth = 2f; }
        return ref it;
    }
}
