/*
 * Draws each icon from a few overlapping circles, triangles, rings and thick lines. Draw scales a
 * 100-unit design square to the shorter side of the box, centres it, and picks the shapes by case;
 * the small helpers below turn design points into raylib calls and derive shades. Later shapes
 * cover earlier ones, so the order of calls within a case matters: bodies come first, details
 * last.
 */
using System.Numerics;
using Raylib_cs;
using Skyrail.Engine.UI;
using RColor = Raylib_cs.Color;

namespace Skyrail.Desktop.Rendering;

/// <summary>The UI's procedural icons, drawn from raylib shapes inside their box (primary and secondary colour).</summary>
internal sealed class IconPainter
{
    /// <summary>
    /// Kept between calls so that drawing a star allocates nothing. Star fills the first 12 entries
    /// and passes that count on, so the rest are ignored.
    /// </summary>
    private readonly Vector2[] fan = new Vector2[24];

    public void Draw(SpriteShape shape, Rectangle r, RColor c, RColor c2)
    {
        // The shorter side sets the scale, so an icon keeps its proportions in an oblong box and
        // is centred along the longer side.
        float s = MathF.Min(r.Width, r.Height);
        var m = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float u = s / 100f; // icons are designed on a 100-unit square
        // Maps design units, with the origin in the middle and y downwards, to pixels. For a box
        // at (10, 10) of 50 by 80, u is 0.5 and m is (35, 50), so P(-22, -14) lands on (24, 43).
        // Lengths such as radii and widths do not pass through here and must be multiplied by u
        // separately.
        Vector2 P(float x, float y) => m + new Vector2(x, y) * u;
        switch (shape)
        {
            case SpriteShape.Star:
                Star(m, s * 0.5f, s * 0.22f, c);
                break;
            case SpriteShape.Heart:
                // Two lobes of radius 27, centred 22 either side of the middle, overlap at x = 0;
                // the triangles then fill the body down to the point at y = 46.
                Raylib.DrawCircleV(P(-22, -14), 27 * u, c);
                Raylib.DrawCircleV(P(22, -14), 27 * u, c);
                Tri(P(-47, -4), P(47, -4), P(0, 46), c);
                Tri(P(-40, -26), P(40, -26), P(0, 10), c);
                break;
            case SpriteShape.Diamond:
                Tri(P(0, -50), P(-38, 0), P(38, 0), c);
                Tri(P(-38, 0), P(0, 50), P(38, 0), c);
                // A narrow paler facet over the upper half; it has to follow the two halves or
                // they would hide it.
                Tri(P(0, -50), P(-14, 0), P(14, 0), Lighter(c));
                break;
            case SpriteShape.Coin:
                // The secondary colour makes the rim. When it equals the primary the rim would
                // vanish into the face, so a darker shade takes its place; the gear, gift and
                // vibration icons do the same.
                Raylib.DrawCircleV(m, 50 * u, Same(c2, c) ? Darker(c) : c2);
                Raylib.DrawCircleV(m, 42 * u, c);
                Raylib.DrawRing(m, 28 * u, 33 * u, 0, 360, 32, Darker(c));
                Raylib.DrawRectangleRec(new Rectangle(P(-5, -18).X, P(-5, -18).Y, 10 * u, 36 * u), Darker(c));
                break;
            case SpriteShape.Check:
                Thick(P(-38, 2), P(-12, 28), 14 * u, c);
                Thick(P(-12, 28), P(40, -28), 14 * u, c);
                break;
            case SpriteShape.Cross:
                Thick(P(-34, -34), P(34, 34), 14 * u, c);
                Thick(P(-34, 34), P(34, -34), 14 * u, c);
                break;
            case SpriteShape.ArrowRight:
            case SpriteShape.ArrowLeft:
                {
                    // Mirrors the arrow by negating x. For the left arrow the shaft's corners
                    // arrive right to left, which Box puts in order. The shaft ends at 0 while the
                    // head starts at 4 units on the shaft's side, so the overlap leaves no seam.
                    float d = shape == SpriteShape.ArrowRight ? 1 : -1;
                    Raylib.DrawRectangleRec(Box(P(-40 * d, -12), P(0, 12)), c);
                    Tri(P(-4 * d, -36), P(-4 * d, 36), P(44 * d, 0), c);
                    break;
                }
            case SpriteShape.Play:
                Tri(P(-30, -40), P(-30, 40), P(42, 0), c);
                break;
            case SpriteShape.Gear:
                for (int i = 0; i < 8; i++)
                {
                    // Eight teeth, 45 degrees apart. Each starts at radius 24, inside the 36-unit
                    // disc drawn afterwards, so the inner ends are hidden.
                    float a = i * MathF.PI / 4;
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    Thick(m + dir * 24 * u, m + dir * 48 * u, 18 * u, c);
                }
                Raylib.DrawCircleV(m, 36 * u, c);
                Raylib.DrawCircleV(m, 15 * u, Same(c2, c) ? Darker(c) : c2);
                break;
            case SpriteShape.Lock:
                // With y pointing down, 180 to 360 degrees is the upper half of the ring. The two
                // bars below span 18 to 28 units from the middle, the same as the ring's radii,
                // and so continue the shackle into the body.
                Raylib.DrawRing(P(0, -14), 18 * u, 28 * u, 180, 360, 24, c);
                Raylib.DrawRectangleRec(Box(P(-28, -15), P(-18, 2)), c);
                Raylib.DrawRectangleRec(Box(P(18, -15), P(28, 2)), c);
                UIRenderer.DrawRounded(Box(P(-38, -2), P(38, 48)), 8 * u, 0, c);
                Raylib.DrawCircleV(P(0, 18), 7 * u, Darker(c));
                Raylib.DrawRectangleRec(Box(P(-3, 18), P(3, 34)), Darker(c));
                break;
            case SpriteShape.Gift:
                {
                    var rib = Same(c2, c) ? Darker(c) : c2;
                    Raylib.DrawRectangleRec(Box(P(-40, -12), P(40, 6)), c);
                    Raylib.DrawRectangleRec(Box(P(-34, 6), P(34, 46)), c);
                    Raylib.DrawRectangleRec(Box(P(-7, -12), P(7, 46)), rib);
                    Raylib.DrawRing(P(-14, -24), 6 * u, 12 * u, 0, 360, 20, rib);
                    Raylib.DrawRing(P(14, -24), 6 * u, 12 * u, 0, 360, 20, rib);
                    break;
                }
            case SpriteShape.SoundOn:
            case SpriteShape.SoundOff:
                Raylib.DrawRectangleRec(Box(P(-40, -14), P(-20, 14)), c);
                // These two triangles share the edge from (-24, 14) to (6, -36) and together form
                // the flared cone.
                Tri(P(-24, -14), P(-24, 14), P(6, -36), c);
                Tri(P(-24, 14), P(6, 36), P(6, -36), c);
                if (shape == SpriteShape.SoundOn)
                {
                    // Angle 0 points right, so -50 to 50 gives an arc opening away from the
                    // speaker; the second is a wider one around the same centre.
                    Raylib.DrawRing(P(4, 0), 18 * u, 25 * u, -50, 50, 16, c);
                    Raylib.DrawRing(P(4, 0), 33 * u, 40 * u, -50, 50, 20, c);
                }
                else
                {
                    Thick(P(16, -16), P(44, 16), 9 * u, c);
                    Thick(P(16, 16), P(44, -16), 9 * u, c);
                }
                break;
            case SpriteShape.Vibration:
                UIRenderer.DrawRounded(Box(P(-18, -40), P(18, 40)), 7 * u, 0, c);
                Raylib.DrawRectangleRec(Box(P(-11, -30), P(11, 26)), Same(c2, c) ? Darker(c) : c2);
                // Runs for -1 and 1 only, giving a mirrored zigzag on each side of the phone.
                for (int side = -1; side <= 1; side += 2)
                {
                    Thick(P(28 * side, -22), P(36 * side, -8), 6 * u, c);
                    Thick(P(36 * side, -8), P(28 * side, 8), 6 * u, c);
                    Thick(P(28 * side, 8), P(36 * side, 22), 6 * u, c);
                }
                break;
            case SpriteShape.Hand:
                {
                    // A hand pointing up to tap: the index finger raised, the other three curled into the fist.
                    var line = Darker(c);
                    UIRenderer.DrawRounded(Box(P(-24, -48), P(-6, 10)), 9 * u, 0, c);
                    UIRenderer.DrawRounded(Box(P(-26, -4), P(32, 46)), 14 * u, 0, c);
                    UIRenderer.DrawRounded(Box(P(-8, -16), P(6, 8)), 7 * u, 0, c);
                    UIRenderer.DrawRounded(Box(P(6, -13), P(19, 8)), 6 * u, 0, c);
                    UIRenderer.DrawRounded(Box(P(19, -9), P(32, 10)), 6 * u, 0, c);
                    UIRenderer.DrawRounded(Box(P(-42, 6), P(-18, 26)), 10 * u, 0, c);
                    // The dark creases separate fingers of one colour, so they must come after all
                    // the rounded parts.
                    Thick(P(6, -4), P(6, 8), 2.5f * u, line);
                    Thick(P(19, -1), P(19, 10), 2.5f * u, line);
                    Thick(P(-24, 22), P(-12, 22), 2.5f * u, line);
                    break;
                }
            default:
                // A shape without a case fills the whole box, not just the centred square.
                Raylib.DrawRectangleRec(r, c);
                break;
        }
    }

    private void Star(Vector2 centre, float outer, float inner, RColor c)
    {
        // Fan: centre then ten rim points, counter-clockwise on screen.
        fan[0] = centre;
        // Eleven steps for ten points: step 10 is a full turn and repeats the first tip, which
        // closes the fan. Angles start straight up and go back 36 degrees a step, with even steps
        // on the outer radius and odd ones on the inner. Reversing the direction would flip the
        // winding, and raylib culls clockwise triangles.
        for (int i = 0; i <= 10; i++)
        {
            float a = -MathF.PI / 2 - i * MathF.PI / 5;
            float rad = (i & 1) == 0 ? outer : inner;
            fan[i + 1] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
        }
        Raylib.DrawTriangleFan(fan, 12, c);
    }

    /// <summary>
    /// Takes any two opposite corners, in either order, since a rectangle needs a top left and a
    /// positive size.
    /// </summary>
    private static Rectangle Box(Vector2 a, Vector2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));

    // Both windings, so the triangle shows whichever way round the points come.
    private static void Tri(Vector2 a, Vector2 b, Vector2 c, RColor col)
    {
        Raylib.DrawTriangle(a, b, c, col);
        Raylib.DrawTriangle(a, c, b, col);
    }

    /// <summary>
    /// A line with a disc of the same width at both ends, so strokes that share an end point, as in
    /// the check mark, join without a notch.
    /// </summary>
    private static void Thick(Vector2 a, Vector2 b, float width, RColor c)
    {
        Raylib.DrawLineEx(a, b, width, c);
        Raylib.DrawCircleV(a, width / 2, c);
        Raylib.DrawCircleV(b, width / 2, c);
    }

    // Raylib's colour has no typed Equals: comparing through object would box.
    private static bool Same(RColor a, RColor b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>
    /// Keeps 70 percent of each channel and leaves alpha alone; the cast drops the fraction, so 255
    /// becomes 178.
    /// </summary>
    private static RColor Darker(RColor c) => new((byte)(c.R * 0.7f), (byte)(c.G * 0.7f), (byte)(c.B * 0.7f), c.A);
    /// <summary>
    /// Moves each channel 45 percent of the way to 255, so it cannot overflow a byte: 100 becomes
    /// 169 and 255 stays 255.
    /// </summary>
    private static RColor Lighter(RColor c) => new((byte)(c.R + (255 - c.R) * 0.45f), (byte)(c.G + (255 - c.G) * 0.45f), (byte)(c.B + (255 - c.B) * 0.45f), c.A);
}
