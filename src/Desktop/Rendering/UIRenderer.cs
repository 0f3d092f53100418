/*
 * Walks a UI draw list in order and turns its items into raylib calls, so later items cover
 * earlier ones. Render first stores the game area, the canvas scale and an empty clip stack; the
 * drawing helpers read these, so they only make sense while Render is running. Clip items and
 * partly filled shapes share that one stack, and whoever pushes must pop and apply the rectangle
 * beneath. CollectText is a separate pass that only hands the font the strings a list contains.
 */
using System.Numerics;
using Raylib_cs;
using Skyrail.Desktop.Fonts;
using Skyrail.Engine.UI;
using RColor = Raylib_cs.Color;

namespace Skyrail.Desktop.Rendering;

/// <summary>
/// Draws the UI canvas's draw list over the game area: shapes (with fills and clipping), icon shapes and
/// text (aligned, wrapped, with outline and shadow). Canvas pixels are scaled to the letterboxed area.
/// </summary>
internal sealed class UIRenderer
{
    private readonly GpuResources resources;
    private readonly GameFont font;
    private readonly IconPainter icons = new();
    /// <summary>
    /// One layout object is reused for all texts: each Layout call replaces the lines, so they must
    /// be drawn before the next text is laid out.
    /// </summary>
    private readonly GlyphLayout layout = new();
    /// <summary>
    /// Window-space rectangles, each already cut to the one beneath it. During Render the bottom
    /// entry is the game area.
    /// </summary>
    private readonly Stack<Rectangle> clips = new();
    private Rectangle area;
    private float sx = 1, sy = 1;

    public UIRenderer(GpuResources resources, GameFont font)
    {
        this.resources = resources;
        this.font = font;
    }

    public void CollectText(UIDrawList list)
    {
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
            if (items[i].Kind == UIDrawKind.Text && !string.IsNullOrEmpty(items[i].Text)) font.Require(items[i].Text);
    }

    public void Render(UIDrawList list, Rectangle gameArea)
    {
        area = gameArea;
        // An empty canvas has no usable ratio, so the scale falls back to 1 instead of dividing by
        // zero.
        sx = list.CanvasWidth > 0 ? gameArea.Width / list.CanvasWidth : 1f;
        sy = list.CanvasHeight > 0 ? gameArea.Height / list.CanvasHeight : 1f;
        clips.Clear();
        // Shapes are drawn from a white patch inside the font's texture, so switching between
        // shapes and text does not force raylib to start a new batch. The previous setting is
        // global, so it is saved here and put back at the end.
        var defaultShapes = Raylib.GetShapesTexture();
        var defaultRect = Raylib.GetShapesTextureRectangle();
        Raylib.SetShapesTexture(font.Font.Texture, font.WhiteRect);
        PushScissor(gameArea);
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var it = ref items[i];
            switch (it.Kind)
            {
                case UIDrawKind.Shape: DrawShape(in it); break;
                case UIDrawKind.Text: DrawText(in it); break;
                case UIDrawKind.PushClip:
                    PushScissor(Intersect(clips.Peek(), ToWindow(it.Rect)));
                    break;
                case UIDrawKind.PopClip:
                    // The game area's entry is never popped, so a surplus PopClip is ignored and
                    // Peek always finds a rectangle.
                    if (clips.Count > 1) { clips.Pop(); ApplyScissor(clips.Peek()); }
                    break;
            }
        }
        Raylib.EndScissorMode();
        Raylib.SetShapesTexture(defaultShapes, defaultRect);
        clips.Clear();
    }

    private Rectangle ToWindow(Vector4 r) => new(area.X + r.X * sx, area.Y + r.Y * sy, r.Z * sx, r.W * sy);

    private void PushScissor(Rectangle r)
    {
        clips.Push(r);
        ApplyScissor(r);
    }

    private static void ApplyScissor(Rectangle r)
    {
        // Ending the current scissor flushes the queued drawing, so what came before is still cut
        // by the old rectangle and not the new one.
        Raylib.EndScissorMode();
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));
    }

    /// <summary>
    /// Rectangles that do not meet give a size of zero, not a negative one: spans 0 to 100 and 120
    /// to 150 give x0 = 120, x1 = 100 and width 0, which hides everything drawn under that clip.
    /// </summary>
    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public static RColor ToColor(Vector4 c) => new(B(c.X), B(c.Y), B(c.Z), B(c.W));
    /// <summary>
    /// Adding a half rounds to the nearest step: 0.5 becomes 128. Values outside 0 to 1 end at 0 or
    /// 255 instead of wrapping around in the byte.
    /// </summary>
    private static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>
    /// Returns true when it pushed a matrix, and the caller then owes a PopMatrix on each way out.
    /// The pivot is a fraction of the box, so (0.5, 0.5) turns it about its centre.
    /// </summary>
    private static bool BeginRotation(in UIDrawItem it, Rectangle r)
    {
        if (it.Rotation == 0f) return false;
        Rlgl.PushMatrix();
        float px = r.X + it.Pivot.X * r.Width, py = r.Y + it.Pivot.Y * r.Height;
        // Read these from last to first for a vertex: the pivot moves to the origin, the rotation
        // applies, and the pivot moves back.
        Rlgl.Translatef(px, py, 0);
        Rlgl.Rotatef(it.Rotation, 0, 0, 1);
        Rlgl.Translatef(-px, -py, 0);
        return true;
    }

    private void DrawShape(in UIDrawItem it)
    {
        // Both colours must be invisible before the item is skipped, since gradients and icons
        // also draw with the second one.
        if (it.Color.W <= 0f && it.Color2.W <= 0f) return;
        var r = ToWindow(it.Rect);
        if (r.Width <= 0 || r.Height <= 0) return;
        bool rotated = BeginRotation(in it, r);
        bool clipped = false;
        if (it.Fill is FillMethod.Horizontal or FillMethod.Vertical)
        {
            float amount = Math.Clamp(it.FillAmount, 0f, 1f);
            if (amount <= 0f) { if (rotated) Rlgl.PopMatrix(); return; }
            if (amount < 1f)
            {
                // A partial fill draws the full shape through a narrower clip, so corners are cut
                // rather than squeezed. Origin 1 starts at the right or the top, anything else at
                // the left or the bottom: a vertical fill of 0.25 on a box 100 high keeps the
                // lowest 25 pixels.
                var part = it.Fill == FillMethod.Horizontal
                    ? (it.FillOrigin == 1 ? new Rectangle(r.X + r.Width * (1 - amount), r.Y, r.Width * amount, r.Height) : new Rectangle(r.X, r.Y, r.Width * amount, r.Height))
                    : (it.FillOrigin == 1 ? new Rectangle(r.X, r.Y, r.Width, r.Height * amount) : new Rectangle(r.X, r.Y + r.Height * (1 - amount), r.Width, r.Height * amount));
                // Rotated fills are clipped on their unrotated box: close enough for the bars that use them.
                PushScissor(Intersect(clips.Peek(), part));
                clipped = true;
            }
        }
        var col = ToColor(it.Color);
        // Radii and line widths have no direction, so they take the smaller of the two scales and
        // do not outgrow the box when the canvas is stretched unevenly.
        float scale = MathF.Min(sx, sy);
        // A full radial fill needs no sector and falls through to the ordinary shape.
        if (it.Fill == FillMethod.Radial360 && it.FillAmount < 1f)
            DrawRadial(in it, r, col);
        else
            switch (it.Shape)
            {
                case SpriteShape.Rect:
                    if (it.Thickness > 0) Raylib.DrawRectangleLinesEx(r, it.Thickness * scale, col);
                    else Raylib.DrawRectangleRec(r, col);
                    break;
                case SpriteShape.RoundedRect:
                    DrawRounded(r, it.CornerRadius * scale, it.Thickness * scale, col);
                    break;
                case SpriteShape.Circle:
                    {
                        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
                        float rad = MathF.Min(r.Width, r.Height) / 2;
                        if (it.Thickness > 0) Raylib.DrawRing(c, MathF.Max(0, rad - it.Thickness * scale), rad, 0, 360, Segments(rad), col);
                        else Raylib.DrawCircleSector(c, rad, 0, 360, Segments(rad), col);
                        break;
                    }
                case SpriteShape.Ring:
                    {
                        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
                        float rad = MathF.Min(r.Width, r.Height) / 2;
                        // A ring that sets no thickness gets a quarter of its radius: 10 pixels at
                        // radius 40.
                        float th = it.Thickness > 0 ? it.Thickness * scale : rad * 0.25f;
                        Raylib.DrawRing(c, MathF.Max(0, rad - th), rad, 0, 360, Segments(rad), col);
                        break;
                    }
                case SpriteShape.Gradient:
                    Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height), col, ToColor(it.Color2));
                    break;
                case SpriteShape.Texture:
                    {
                        var tex = it.Texture != null ? resources.ContentTexture(it.Texture) : null;
                        // Without a texture to draw, the box is filled with the tint colour, so
                        // the item still shows.
                        if (tex is { } t) Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), r, Vector2.Zero, 0f, col);
                        else Raylib.DrawRectangleRec(r, col);
                        break;
                    }
                default:
                    // Icons take two colours; a fully transparent second one means the main colour
                    // is used for both.
                    icons.Draw(it.Shape, r, col, ToColor(it.Color2.W > 0 ? it.Color2 : it.Color));
                    break;
            }
        // Undone in the reverse order of setup: the clip beneath comes back, then the matrix from
        // before the rotation.
        if (clipped) { clips.Pop(); ApplyScissor(clips.Peek()); }
        if (rotated) Rlgl.PopMatrix();
    }

    /// <summary>
    /// Larger circles get more segments, within limits: radius 10 gives 8, raised to 12; radius 40
    /// gives 32; radius 100 gives 80, cut to 64.
    /// </summary>
    internal static int Segments(float radius) => Math.Clamp((int)(radius * 0.8f), 12, 64);

    internal static void DrawRounded(Rectangle r, float radius, float thickness, RColor col)
    {
        float shortest = MathF.Min(r.Width, r.Height);
        // raylib wants roundness as a share of half the shorter side: on a 200 by 40 box, radius
        // 10 gives 0.5, while radius 30 gives 1.5, held at 1 for fully round ends. A box without
        // size gets 0 instead of a division by zero.
        float roundness = shortest > 0 ? Math.Clamp(radius * 2f / shortest, 0f, 1f) : 0f;
        int seg = Math.Clamp((int)(radius * 0.5f), 4, 16);
        if (thickness > 0) Raylib.DrawRectangleRoundedLinesEx(r, roundness, seg, thickness, col);
        else Raylib.DrawRectangleRounded(r, roundness, seg, col);
    }

    private static void DrawRadial(in UIDrawItem it, Rectangle r, RColor col)
    {
        float amount = Math.Clamp(it.FillAmount, 0f, 1f);
        if (amount <= 0f) return;
        // Origins: 0 bottom, 1 right, 2 top, 3 left; screen angles run clockwise from +x.
        float start = (it.FillOrigin & 3) switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
        float sweep = 360f * amount;
        // The range always runs from the smaller angle to the larger. A quarter from the top
        // covers 270 to 360 clockwise, and 180 to 270 the other way.
        float a0 = it.FillClockwise ? start : start - sweep, a1 = it.FillClockwise ? start + sweep : start;
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        if (it.Shape is SpriteShape.Circle or SpriteShape.Ring)
        {
            float rad = MathF.Min(r.Width, r.Height) / 2;
            if (it.Shape == SpriteShape.Ring || it.Thickness > 0)
            {
                float th = it.Thickness > 0 ? it.Thickness : rad * 0.25f;
                Raylib.DrawRing(c, MathF.Max(0, rad - th), rad, a0, a1, Segments(rad), col);
            }
            else Raylib.DrawCircleSector(c, rad, a0, a1, Segments(rad), col);
            return;
        }
        // Other shapes: the sector of their box (a fan out to the box edge).
        int steps = Math.Max(4, (int)(sweep / 6f));
        var prev = BoxPoint(r, c, a0);
        // The fan takes about one triangle per 6 degrees, but at least four: a quarter turn uses
        // 15. Each outer point is shared with the next triangle, so no gaps open.
        for (int i = 1; i <= steps; i++)
        {
            var next = BoxPoint(r, c, a0 + (a1 - a0) * i / steps);
            // Each triangle is drawn in both windings, so one of them survives back-face culling.
            Raylib.DrawTriangle(c, next, prev, col);
            Raylib.DrawTriangle(c, prev, next, col);
            prev = next;
        }
    }

    private static Vector2 BoxPoint(Rectangle r, Vector2 c, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float hx = r.Width / 2, hy = r.Height / 2;
        // The ray leaves the box at whichever side it meets first. At 45 degrees in a 100 by 50
        // box the distances are 70.7 and 35.4, so the point lies (25, 25) from the centre. A ray
        // almost parallel to a side never meets it, hence the huge value in place of a division by
        // nearly zero.
        float t = MathF.Min(MathF.Abs(d.X) > 1e-6f ? hx / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? hy / MathF.Abs(d.Y) : float.MaxValue);
        return c + d * t;
    }

    private void DrawText(in UIDrawItem it)
    {
        if (string.IsNullOrEmpty(it.Text) || it.FontSize <= 0) return;
        var r = ToWindow(it.Rect);
        // Text follows the vertical scale alone, so letters keep their proportions when the two
        // scales differ.
        float size = it.FontSize * sy;
        bool rotated = BeginRotation(in it, r);
        var text = it.Text.AsSpan();
        // The canvas sends lines already broken and measured by this font; wrapping is only for lists made by hand.
        layout.Layout(font, text, size, it.Wrap, r.Width + 1f);
        float lineH = size * GameFont.LineHeight;
        float blockH = lineH * layout.Count;
        // The alignment value counts through a 3 by 3 grid by rows: 5 gives column 2 and row 1,
        // which is right and middle.
        int col = (int)it.Align % 3, row = (int)it.Align / 3;
        float y = row == 0 ? r.Y : row == 1 ? r.Y + (r.Height - blockH) * 0.5f : r.Y + r.Height - blockH;
        var main = ToColor(it.Color);
        bool shadow = it.ShadowColor.W > 0 && it.ShadowOffset != Vector2.Zero;
        bool outline = it.OutlineColor.W > 0 && it.OutlineWidth > 0;
        for (int li = 0; li < layout.Count; li++, y += lineH)
        {
            var line = layout[li];
            float x = col == 0 ? r.X : col == 1 ? r.X + (r.Width - line.Width) * 0.5f : r.X + r.Width - line.Width;
            var span = text.Slice(line.Start, line.Length);
            // Whole pixels keep the glyphs sharp; centring often lands on a fraction.
            var pos = new Vector2(MathF.Round(x), MathF.Round(y));
            // Shadow first, outline next and the text last, so each layer lies over the one
            // before.
            if (shadow)
                font.DrawLine(span, pos + new Vector2(it.ShadowOffset.X * sx, it.ShadowOffset.Y * sy), size, ToColor(it.ShadowColor));
            if (outline)
            {
                float w = it.OutlineWidth * MathF.Min(sx, sy);
                var oc = ToColor(it.OutlineColor);
                // The outline is the line drawn eight times in a circle of radius w, 45 degrees
                // apart, so an outlined line costs nine draws, or ten with a shadow.
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4;
                    font.DrawLine(span, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * w, size, oc);
                }
            }
            font.DrawLine(span, pos, size, main);
        }
        if (rotated) Rlgl.PopMatrix();
    }
}
