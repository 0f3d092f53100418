/*
 * Draws the see-through parts of the 3D scene as textured quads: trails first, then particles,
 * then text. A frame needs two calls in order: CollectText registers the characters in use, the
 * font is rebuilt by the caller, and Render then draws with the finished atlas. Render swaps the
 * camera's matrices and depth state into rlgl, lets the three Draw methods queue their vertices,
 * and puts the matrices back. Because rlgl only queues vertices, state changes are paired with
 * flushes of the batch. Sizes and directions are worked out on the CPU from the camera's axes or
 * position.
 */
using System.Numerics;
using Raylib_cs;
using Skyrail.Desktop.Fonts;
using Skyrail.Engine;

namespace Skyrail.Desktop.Rendering;

/// <summary>Billboard particles, trail ribbons and 3D text, drawn through raylib's immediate batch after the opaque scene.</summary>
internal sealed class EffectsRenderer : IDisposable
{
    /// <summary>
    /// Supplies the GPU textures of materials. Like the font it is passed in and is not released by
    /// Dispose.
    /// </summary>
    private readonly GpuResources resources;
    private readonly GameFont font;
    /// <summary>
    /// One instance is reused for text after text; each Layout call replaces the lines of the one
    /// before.
    /// </summary>
    private readonly GlyphLayout layout = new();
    /// <summary>
    /// Stands in for the texture of particles whose material is missing or has no main texture.
    /// </summary>
    private readonly Texture2D softDot;

    /// <summary>
    /// Quads drawn by the latest Render call, summed over all particle systems.
    /// </summary>
    public int ParticlesDrawn { get; private set; }

    /// <summary>
    /// Uploads a texture, so the window and its GL context must exist before this is constructed.
    /// </summary>
    public EffectsRenderer(GpuResources resources, GameFont font)
    {
        this.resources = resources;
        this.font = font;
        // The colour is white throughout and only alpha falls towards the rim, so the vertex
        // colour alone decides the hue and the edge stays free of dark fringes.
        var img = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        softDot = Raylib.LoadTextureFromImage(img);
        // The pixels have been copied to the GPU by now, so the CPU image can go.
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(softDot, TextureFilter.Bilinear);
    }

    /// <summary>Notes every 3D text's characters so the font can rasterise them before drawing.</summary>
    public void CollectText()
    {
        // Must run before the atlas is rebuilt for the frame; a character first met while drawing
        // would have no glyph there yet.
        var texts = RenderScene.TextMeshes;
        for (int i = 0; i < texts.Length; i++) if (!string.IsNullOrEmpty(texts[i].Text)) font.Require(texts[i].Text);
    }

    /// <summary>
    /// Expects the target framebuffer and viewport to be set by the caller, with the opaque scene's
    /// depth already in it.
    /// </summary>
    public void Render(Camera cam)
    {
        // Reset ahead of the early return, so a frame without effects reports 0 rather than the
        // previous count.
        ParticlesDrawn = 0;
        if (RenderScene.ParticleSystems.Length == 0 && RenderScene.Trails.Length == 0 && RenderScene.TextMeshes.Length == 0) return;
        var view = RaylibFrame.CameraView(cam);
        var proj = RaylibFrame.CameraProjection(cam);
        // Vertices queued earlier take the matrices in force when they are flushed, so they must
        // go out before the camera's matrices replace the current ones.
        Rlgl.DrawRenderBatchActive();
        var savedProj = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibFrame.ToRaylib(proj));
        Rlgl.SetMatrixModelView(RaylibFrame.ToRaylib(view));
        Rlgl.EnableDepthTest();
        // Ribbons and text can be seen from behind, and a negative scale flips a quad's winding;
        // with culling on, those would vanish.
        Rlgl.DisableBackfaceCulling();
        // Depth is still tested, so solid objects hide effects, but overlapping transparent quads
        // do not cut holes in each other.
        Rlgl.DisableDepthMask();

        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        DrawTrails(cam);
        DrawParticles(right, up);
        // Text is tested against the scene but writes no depth, so its outline never hides its face.
        DrawTexts(cam, right, up);
        Rlgl.EnableDepthMask();

        // Flushes whatever is still queued while the camera's matrices are set; after the restore
        // below it would land in the wrong place.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProj);
        Rlgl.SetMatrixModelView(savedView);
    }

    private void DrawParticles(Vector3 right, Vector3 up)
    {
        var systems = RenderScene.ParticleSystems;
        for (int s = 0; s < systems.Length; s++)
        {
            var ps = systems[s];
            var parts = ps.Particles;
            if (parts.Length == 0) continue;
            var mat = ps.Material;
            var tex = mat?.MainTexture != null ? resources.Texture(mat.MainTexture) : softDot;
            var tint = mat?.Color ?? Skyrail.Engine.Color.White;
            // Local particles follow their system's transform, while the others already hold world
            // positions. Only the position is transformed: the quad's size is not scaled by it.
            bool local = ps.SimulationSpace == ParticleSystemSimulationSpace.Local;
            var toWorld = ps.Transform.LocalToWorldMatrix;
            // Blend mode applies to a whole flush, so earlier quads are sent before this system
            // switches between additive and alpha.
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginBlendMode(ps.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < parts.Length; i++)
            {
                ref readonly var p = ref parts[i];
                var pos = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                float h = p.Size * 0.5f;
                Vector3 r = right * h, u = up * h;
                if (p.Rotation != 0f)
                {
                    // Turns both half-axes counter-clockwise by degrees. At 90 the cosine is 0 and
                    // the sine 1, so right becomes up and up becomes minus right. The tuple reads
                    // both old values before writing either.
                    float a = p.Rotation * MathF.PI / 180f, c = MathF.Cos(a), sn = MathF.Sin(a);
                    (r, u) = (r * c + u * sn, u * c - r * sn);
                }
                var col = p.Color * tint;
                Rlgl.Color4ub(B(col.r), B(col.g), B(col.b), B(col.a));
                Quad(pos - r - u, pos + r - u, pos + r + u, pos - r + u);
                ParticlesDrawn++;
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            Raylib.EndBlendMode();
        }
    }

    /// <summary>
    /// Corners run from lower left counter-clockwise. V is 1 at the bottom because the texture's
    /// first row is its top.
    /// </summary>
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }

    private void DrawTrails(Camera cam)
    {
        var trails = RenderScene.Trails;
        var eye = cam.Transform.Position;
        for (int t = 0; t < trails.Length; t++)
        {
            var tr = trails[t];
            int n = tr.PositionCount;
            bool head = tr.Emitting;
            // An emitting trail gets its moving head as an extra point after the stored ones, so
            // one stored point already gives a segment.
            int total = n + (head ? 1 : 0);
            if (total < 2) continue;
            var mat = tr.SharedMaterial;
            var tex = mat?.MainTexture != null ? resources.Texture(mat.MainTexture) : resources.White;
            var tint = mat?.Color ?? Skyrail.Engine.Color.White;
            Raylib.BeginBlendMode(BlendMode.Alpha);
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            // The floor on the lifetime prevents a division by zero when the trail's time is 0.
            float now = tr.CurrentTime, life = MathF.Max(tr.Time, 1e-4f);
            for (int i = 0; i + 1 < total; i++)
            {
                // With now 10 and a life of 2, a point stamped 9 has age 0.5 and gets the width
                // and colour halfway between start and end.
                var p0 = Point(tr, i, n, out float t0, now);
                var p1 = Point(tr, i + 1, n, out float t1, now);
                // 0 at the head (newest), 1 at the tail.
                float a0 = Math.Clamp((now - t0) / life, 0f, 1f), a1 = Math.Clamp((now - t1) / life, 0f, 1f);
                var dir = p1 - p0;
                if (dir.LengthSquared() < 1e-10f) continue;
                // The cross product is perpendicular to both the segment and the line to the eye,
                // which turns the ribbon's flat side to the camera. It vanishes when the segment
                // points straight at the eye, and normalising it then would give NaN.
                var side = Vector3.Cross(dir, eye - (p0 + p1) * 0.5f);
                if (side.LengthSquared() < 1e-10f) continue;
                side = Vector3.Normalize(side);
                float w0 = Lerp(tr.StartWidth, tr.EndWidth, a0) * 0.5f, w1 = Lerp(tr.StartWidth, tr.EndWidth, a1) * 0.5f;
                var c0 = Skyrail.Engine.Color.Lerp(tr.StartColor, tr.EndColor, a0) * tint;
                var c1 = Skyrail.Engine.Color.Lerp(tr.StartColor, tr.EndColor, a1) * tint;
                // U runs from 0 to 1 on each segment, so a texture repeats per segment instead of
                // stretching along the trail.
                Vertex(p0 - side * w0, c0, 0, 0); Vertex(p1 - side * w1, c1, 1, 0);
                Vertex(p1 + side * w1, c1, 1, 1); Vertex(p0 + side * w0, c0, 0, 1);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            Raylib.EndBlendMode();
        }
    }

    /// <summary>
    /// Indexes below n are stored points; index n is the live head, stamped with the current time
    /// so that its age is 0.
    /// </summary>
    private static Vector3 Point(TrailRenderer tr, int i, int n, out float time, float now)
    {
        if (i < n)
        {
            var p = tr.GetPoint(i);
            time = p.Time;
            return p.Position;
        }
        time = now;
        return tr.HeadPosition;
    }

    /// <summary>
    /// Colour and texture coordinate must be set first, as rlgl attaches the current ones when a
    /// vertex is issued.
    /// </summary>
    private static void Vertex(Vector3 p, Skyrail.Engine.Color c, float u, float v)
    {
        Rlgl.Color4ub(B(c.r), B(c.g), B(c.b), B(c.a));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private unsafe void DrawTexts(Camera cam, Vector3 camRight, Vector3 camUp)
    {
        var texts = RenderScene.TextMeshes;
        if (texts.Length == 0) return;
        var f = font.Font;
        Raylib.BeginBlendMode(BlendMode.Alpha);
        for (int t = 0; t < texts.Length; t++)
        {
            var tm = texts[t];
            if (string.IsNullOrEmpty(tm.Text)) continue;
            var tr = tm.Transform;
            var scale = tr.LossyScale;
            Vector3 right = tm.Billboard ? camRight : tr.Right, up = tm.Billboard ? camUp : tr.Up;
            float unit = tm.CharacterSize / f.BaseSize; // world units per atlas pixel
            // From here on the axes carry the scale, so the layout below can count in atlas
            // pixels.
            right *= unit * scale.X;
            up *= unit * scale.Y;
            var text = tm.Text.AsSpan();
            layout.Layout(font, text, f.BaseSize, false, float.MaxValue);
            float lineH = f.BaseSize * tm.LineSpacing;
            float blockH = lineH * layout.Count;
            // The anchor's number encodes a three-by-three grid: 7 gives column 1 and row 2,
            // bottom centre. The block's top then lies a full block height above the origin, so
            // the text sits on it.
            int col = (int)tm.Anchor % 3, row = (int)tm.Anchor / 3;
            float top = row == 0 ? 0 : row == 1 ? blockH * 0.5f : blockH;
            var origin = tr.Position;
            Rlgl.SetTexture(f.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            // Starts at the face when the outline is fully transparent; otherwise the outline goes
            // first and the face covers it.
            for (int pass = tm.OutlineColor.a > 0 ? 0 : 1; pass < 2; pass++)
            {
                var c = pass == 0 ? tm.OutlineColor : tm.Color;
                Rlgl.Color4ub(B(c.r), B(c.g), B(c.b), B(c.a));
                int offsets = pass == 0 ? 8 : 1;
                for (int o = 0; o < offsets; o++)
                {
                    // Eight copies, 45 degrees apart, shifted by 4.5% of the base size: about 2.9
                    // pixels at a size of 64.
                    var shift = pass == 0 ? new Vector2(MathF.Cos(o * MathF.PI / 4), MathF.Sin(o * MathF.PI / 4)) * (f.BaseSize * 0.045f) : Vector2.Zero;
                    for (int li = 0; li < layout.Count; li++)
                    {
                        var line = layout[li];
                        float x = col == 0 ? 0 : col == 1 ? -line.Width * 0.5f : -line.Width;
                        float y = top - li * lineH; // in atlas pixels, up from the anchor
                        var span = text.Slice(line.Start, line.Length);
                        // The header has no increment because NextCodepoint moves i itself; a code
                        // point may take two chars.
                        for (int i = 0; i < span.Length;)
                        {
                            int cp = GameFont.NextCodepoint(span, ref i);
                            font.GlyphIndex(cp, out int g);
                            // Spaces and indexes outside the glyph table draw nothing but still
                            // advance x below.
                            if (cp != ' ' && g < f.GlyphCount)
                            {
                                var rc = f.Recs[g];
                                var gi = f.Glyphs[g];
                                // Glyph offsets count downwards from the line's top while y counts
                                // upwards, hence the subtraction.
                                float gx = x + gi.OffsetX + shift.X, gy = y - gi.OffsetY + shift.Y;
                                var p0 = origin + right * gx + up * (gy - rc.Height);
                                var p1 = origin + right * (gx + rc.Width) + up * (gy - rc.Height);
                                var p2 = origin + right * (gx + rc.Width) + up * gy;
                                var p3 = origin + right * gx + up * gy;
                                float tw = f.Texture.Width, th = f.Texture.Height;
                                float u0 = rc.X / tw, u1 = (rc.X + rc.Width) / tw, v0 = rc.Y / th, v1 = (rc.Y + rc.Height) / th;
                                Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(p0.X, p0.Y, p0.Z);
                                Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(p1.X, p1.Y, p1.Z);
                                Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(p2.X, p2.Y, p2.Z);
                                Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(p3.X, p3.Y, p3.Z);
                            }
                            x += font.Advance(cp, f.BaseSize);
                        }
                    }
                }
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Rounds to the nearest step, then clamps: 0.5 gives 128, 1.2 gives 255 and a negative value
    /// 0.
    /// </summary>
    private static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose() => Raylib.UnloadTexture(softDot);
}
