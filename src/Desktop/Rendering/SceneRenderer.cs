/*
 * Turns the camera, the sun and batched mesh renderers into OpenGL draws through raylib's Rlgl
 * layer. Render runs a frame in a fixed order: it settles the shadow map, gathers and uploads
 * instances, draws the casters' depth if needed, then the opaque batches, the background and the
 * transparent batches. The passes share one instance buffer, where a batch finds its data through
 * its First offset, so the upload has to precede them. GL state such as the bound program, cull
 * face, depth mask and texture slot carries over between steps, so moving a step means checking
 * what it inherits.
 */
using System.Numerics;
using Raylib_cs;
using Skyrail.Engine;
using Mesh = Skyrail.Engine.Mesh;
using Material = Skyrail.Engine.Material;

namespace Skyrail.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene for the main camera: shadow map from the sun, gradient sky or solid clear, opaque
/// mesh renderers batched by mesh and material into instanced draws, then transparent ones back to front.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    /// <summary>
    /// Borrowed from the caller: Dispose releases what this class created and leaves these
    /// resources alone.
    /// </summary>
    private readonly GpuResources resources;
    private readonly GpuShader lit;
    private readonly GpuShader depth;
    private readonly GpuShader sky;
    /// <summary>
    /// Holds no attributes. The sky triangle is built from the vertex index alone, but a core
    /// profile context still needs some vertex array bound to draw.
    /// </summary>
    private readonly uint emptyVao;
    private readonly InstanceBuffer instances = new();
    private readonly Dictionary<(Mesh, Material), DrawBatch> opaqueByKey = new();
    /// <summary>
    /// Keyed by mesh alone, because the depth shader reads only positions and instance matrices:
    /// renderers that differ just in material can share one shadow draw.
    /// </summary>
    private readonly Dictionary<Mesh, DrawBatch> shadowByMesh = new(ReferenceEqualityComparer.Instance);
    private readonly List<DrawBatch> opaque = new();
    private readonly List<DrawBatch> shadowCasters = new();
    private readonly List<DrawBatch> transparent = new();
    private readonly Stack<DrawBatch> spareBatches = new();
    private readonly Plane[] viewPlanes = new Plane[6];
    private readonly Plane[] lightPlanes = new Plane[6];
    private readonly Comparison<DrawBatch> backToFront = (a, b) => b.SortDistance.CompareTo(a.SortDistance);
    /// <summary>
    /// Stays null until a frame first wants shadows, and is replaced when the wanted size changes.
    /// </summary>
    private ShadowMap? shadowMap;
    private int frame;

    // Lit shader uniform locations.
    private readonly int uViewProj, uLightViewProj, uUvTransform, uTex, uShadowMapLoc, uColor, uEmission, uUnlit, uReceive,
        uSunDir, uSunColor, uAmbientSky, uAmbientGround, uCameraPos, uFog, uFogColor, uShadow, uNormalOffset, uShadowFilter;
    /// <summary>
    /// Locations belong to the program they were looked up in: this one is for the depth shader,
    /// the next group for the sky shader.
    /// </summary>
    private readonly int dViewProj;
    private readonly int sInvViewProj, sTop, sHorizon, sBottom, sSunDir, sSunColor;

    public bool ShadowsEnabled { get; set; } = true;

    /// <summary>Filtered shadow edges (the sun's hard or soft choice); off, one comparison per pixel.</summary>
    public bool FilterShadows { get; set; } = true;

    /// <summary>Shadow map size when the sun asks for none of its own.</summary>
    public int ShadowMapSize { get; set; } = 1024;

    private const int MinShadowMapSize = 256, MaxShadowMapSize = 4096;

    // Figures of the last frame, for the benchmark.
    public int DrawCalls { get; private set; }
    /// <summary>
    /// Counts instances of the lit passes only. The shadow pass and the sky add to DrawCalls but
    /// not to this.
    /// </summary>
    public int InstancesDrawn { get; private set; }

    /// <summary>
    /// The shadow map is left out because it has its own flag: without a usable map the scene is
    /// still drawn, only unshadowed.
    /// </summary>
    public bool Valid => lit.Valid && depth.Valid && sky.Valid;

    /// <summary>
    /// Needs a live GL context, since it compiles three programs and creates a vertex array.
    /// Uniform locations are looked up once here, by names that must match the GLSL in
    /// ShaderSources.
    /// </summary>
    public SceneRenderer(GpuResources resources)
    {
        this.resources = resources;
        lit = new GpuShader("lit", ShaderSources.LitVertex, ShaderSources.LitFragment);
        depth = new GpuShader("depth", ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        sky = new GpuShader("sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        emptyVao = Rlgl.LoadVertexArray();

        uViewProj = lit.Loc("uViewProj"); uLightViewProj = lit.Loc("uLightViewProj"); uUvTransform = lit.Loc("uUvTransform");
        uTex = lit.Loc("uTex"); uShadowMapLoc = lit.Loc("uShadowMap"); uColor = lit.Loc("uColor"); uEmission = lit.Loc("uEmission");
        uUnlit = lit.Loc("uUnlit"); uReceive = lit.Loc("uReceiveShadows"); uSunDir = lit.Loc("uSunDir"); uSunColor = lit.Loc("uSunColor");
        uAmbientSky = lit.Loc("uAmbientSky"); uAmbientGround = lit.Loc("uAmbientGround"); uCameraPos = lit.Loc("uCameraPos");
        uFog = lit.Loc("uFog"); uFogColor = lit.Loc("uFogColor"); uShadow = lit.Loc("uShadow");
        uNormalOffset = lit.Loc("uShadowNormalOffset");
        uShadowFilter = lit.Loc("uShadowFilter");
        dViewProj = depth.Loc("uViewProj");
        sInvViewProj = sky.Loc("uInvViewProj"); sTop = sky.Loc("uTop"); sHorizon = sky.Loc("uHorizon"); sBottom = sky.Loc("uBottom");
        sSunDir = sky.Loc("uSunDir"); sSunColor = sky.Loc("uSunColor");
    }

    /// <summary>Draws the scene into the current viewport (the game area) with the given camera.</summary>
    public void Render(Camera cam, Rectangle gameArea, int windowHeight, uint targetFramebuffer = 0)
    {
        frame++;
        DrawCalls = 0;
        InstancesDrawn = 0;
        var view = RaylibFrame.CameraView(cam);
        var proj = RaylibFrame.CameraProjection(cam);
        var viewProj = view * proj;
        // The culling planes come from the camera's own matrix, while the shaders get the product
        // built above.
        Frustum.FromMatrix(cam.ViewProjectionMatrix, viewPlanes);

        var sun = RenderSettings.ActiveSun;
        var sunDir = RenderSettings.SunDirection;
        bool shadows = ShadowsEnabled && sun != null && sun.Shadows != LightShadows.None && sun.ShadowStrength > 0f;
        if (shadows)
        {
            // The sun's own resolution wins when positive, then the limits apply: 0 gives the
            // default 1024, 100 is raised to 256 and 8192 is cut to 4096.
            int size = Math.Clamp(sun!.ShadowResolution > 0 ? sun.ShadowResolution : ShadowMapSize, MinShadowMapSize, MaxShadowMapSize);
            if (shadowMap == null || shadowMap.Size != size)
            {
                // A new size comes with a new skin, at level load.
                shadowMap?.Dispose();
                shadowMap = new ShadowMap(size);
            }
            // An incomplete map is kept rather than dropped, so it is not created again each
            // frame; this frame simply goes on without shadows.
            shadows = shadowMap.Valid;
        }
        if (shadows)
        {
            // Fit writes ViewProjection, so it has to run before the light's planes are taken from
            // it.
            shadowMap!.Fit(cam, sunDir);
            Frustum.FromMatrix(shadowMap.ViewProjection, lightPlanes);
        }

        Gather(cam, shadows);
        instances.Upload();

        // Flushes what raylib has queued so far, which would otherwise be drawn later under the GL
        // state set below.
        Rlgl.DrawRenderBatchActive();
        // When the map's content still holds, the pass is left out and the lit shader samples the
        // depth texture from an earlier frame.
        ShadowPassSkipped = shadows && ShadowMapCurrent(shadowMap!);
        if (shadows && !ShadowPassSkipped) DrawShadowPass(targetFramebuffer);

        // GL measures the viewport from the bottom of the window and the game area from the top:
        // with a window 720 high and an area at Y 20 of height 600, the lower edge is 720 - 620 =
        // 100. Set after the shadow pass, which leaves its own viewport behind.
        Rlgl.Viewport((int)gameArea.X, windowHeight - (int)(gameArea.Y + gameArea.Height), (int)gameArea.Width, (int)gameArea.Height);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        lit.Use();
        SetFrameUniforms(cam, viewProj, sun, sunDir, shadows);
        for (int i = 0; i < opaque.Count; i++) DrawLit(opaque[i]);
        // The frame starts cleared; the sky fills what the opaque scene left, without writing depth.
        DrawBackground(cam, viewProj, sun, sunDir);
        if (transparent.Count > 0)
        {
            // The background switched programs. The frame uniforms set earlier are still stored in
            // the lit program, so only the program has to be bound again.
            lit.Use();
            transparent.Sort(backToFront);
            // Transparent surfaces are tested against the opaque depth but write none, so they
            // cannot cut holes in one another; the far-to-near order makes the blending right.
            Rlgl.DisableDepthMask();
            Rlgl.EnableColorBlend();
            for (int i = 0; i < transparent.Count; i++) DrawLit(transparent[i]);
            Rlgl.EnableDepthMask();
        }
        // Unbinds everything and ends on slot 0, so that raylib's own drawing does not pick up
        // this renderer's vertex array, textures or program.
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        RecycleTransparent();
    }

    /// <summary>
    /// Expects a valid map already fitted to this frame and instances already uploaded. Changes the
    /// framebuffer, viewport and cull face; only the viewport is left for the caller to set again.
    /// </summary>
    private void DrawShadowPass(uint targetFramebuffer)
    {
        var sm = shadowMap!;
        Rlgl.EnableFramebuffer(sm.Framebuffer);
        Rlgl.Viewport(0, 0, sm.Size, sm.Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Front faces culled: the depth stored is the far side, which keeps lit faces free of acne.
        Rlgl.SetCullFace(0);
        Rlgl.EnableBackfaceCulling();
        depth.Use();
        depth.Set(dViewProj, sm.ViewProjection);
        for (int i = 0; i < shadowCasters.Count; i++)
        {
            var b = shadowCasters[i];
            Rlgl.EnableVertexArray(b.Gpu.Vao);
            instances.Bind(b.First);
            Rlgl.DrawVertexArrayElementsInstanced(0, b.Gpu.IndexCount, null, b.Count);
            DrawCalls++;
        }
        Rlgl.DisableVertexArray();
        // Back to culling back faces: the setting is global and the lit pass depends on it.
        Rlgl.SetCullFace(1);
        Rlgl.DisableShader();
        // Zero stands for the window's own framebuffer; any other id is the target the caller was
        // drawing into.
        if (targetFramebuffer != 0) Rlgl.EnableFramebuffer(targetFramebuffer);
        else Rlgl.DisableFramebuffer();
    }

    private void DrawBackground(Camera cam, Matrix4x4 viewProj, Light? sun, Vector3 sunDir)
    {
        if (cam.ClearFlags is CameraClearFlags.Depth or CameraClearFlags.Nothing) return;
        // The inverse lets the sky shader turn a screen position back into a world direction.
        Matrix4x4.Invert(viewProj, out var inv);
        Vector3 top, hor, bot, sunCol;
        if (cam.ClearFlags == CameraClearFlags.Skybox)
        {
            top = Rgb(RenderSettings.SkyTopColor);
            hor = Rgb(RenderSettings.SkyHorizonColor);
            bot = Rgb(RenderSettings.SkyBottomColor);
            sunCol = sun != null ? Rgb(sun.Color) * sun.Intensity : Vector3.Zero;
        }
        else
        {
            // Three equal colours and a black sun make the sky shader's gradient come out flat, so
            // a solid clear needs no shader of its own.
            top = hor = bot = Rgb(cam.BackgroundColor);
            sunCol = Vector3.Zero;
        }
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        sky.Use();
        sky.Set(sInvViewProj, inv);
        sky.Set(sTop, top);
        sky.Set(sHorizon, hor);
        sky.Set(sBottom, bot);
        sky.Set(sSunDir, sunDir);
        sky.Set(sSunColor, sunCol);
        Rlgl.EnableVertexArray(emptyVao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
        Rlgl.EnableDepthMask();
        DrawCalls++;
    }

    private void SetFrameUniforms(Camera cam, Matrix4x4 viewProj, Light? sun, Vector3 sunDir, bool shadows)
    {
        lit.Set(uViewProj, viewProj);
        lit.Set(uLightViewProj, shadows ? shadowMap!.ViewProjection : Matrix4x4.Identity);
        lit.Set(uTex, 0);
        lit.Set(uShadowMapLoc, 1);
        lit.Set(uSunDir, sunDir);
        lit.Set(uSunColor, sun != null ? Rgb(sun.Color) * sun.Intensity : Vector3.Zero);
        var amb = Rgb(RenderSettings.AmbientColor);
        lit.Set(uAmbientSky, amb);
        // Light from below is a dimmed ambient with a tint of the lower sky: ambient 0.4 and sky
        // bottom 0.2 give 0.22 + 0.02 = 0.24.
        lit.Set(uAmbientGround, amb * 0.55f + Rgb(RenderSettings.SkyBottomColor) * 0.1f);
        lit.Set(uCameraPos, cam.Transform.Position);
        // The numbers are the modes the lit fragment shader tests for; any fog mode other than
        // linear or exponential becomes 3, the squared one.
        float mode = !RenderSettings.Fog ? 0 : RenderSettings.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 };
        lit.Set(uFog, new Vector4(mode, RenderSettings.FogDensity, RenderSettings.FogStartDistance, RenderSettings.FogEndDistance));
        lit.Set(uFogColor, Rgb(RenderSettings.FogColor));
        if (shadows)
        {
            var sm = shadowMap!;
            var (filter, texels) = ShadowBias.Filter(FilterShadows, sun!.Shadows);
            // Biases go from texels to world units, then the depth bias to a share of the light's
            // range. With coverage 44, size 1024, reach 2.5 and bias 1: 44 / 1024 * 2.5 = 0.107
            // units, and 0.107 / 119.9 is about 0.0009 of stored depth.
            var (depthBias, normalOffset) = ShadowBias.World(sun.ShadowBias, sun.ShadowNormalBias, sm.Coverage / sm.Size, texels);
            lit.Set(uShadow, new Vector4(1f, Math.Clamp(sun.ShadowStrength, 0f, 1f), 1f / sm.Size, depthBias / ShadowMap.DepthRange));
            lit.Set(uNormalOffset, normalOffset);
            lit.Set(uShadowFilter, filter);
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(sm.DepthTexture);
            Rlgl.ActiveTextureSlot(0);
        }
        else
        {
            // A zero first component makes the shader return full sunlight before it samples the
            // map, so the filter mode can keep its old value.
            lit.Set(uShadow, Vector4.Zero);
            lit.Set(uNormalOffset, 0f);
        }
    }

    private void DrawLit(DrawBatch b)
    {
        var m = b.Material!;
        var c = m.Color;
        var tex = resources.Texture(m.MainTexture);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(tex.Id);
        // An opaque material's own alpha is ignored; the texture's alpha still reaches the output.
        lit.Set(uColor, new Vector4(c.r, c.g, c.b, m.Transparent ? c.a : 1f));
        var e = m.Emissive ? m.EmissionColor : Skyrail.Engine.Color.Black;
        // The fourth component is a flag, not an alpha: the shader uses it to thin the fog over
        // emissive surfaces.
        lit.Set(uEmission, new Vector4(e.r, e.g, e.b, m.Emissive ? 1f : 0f));
        lit.Set(uUnlit, m.Unlit ? 1 : 0);
        lit.Set(uReceive, b.ReceiveShadows ? 1 : 0);
        var s = m.MainTextureScale;
        var o = m.MainTextureOffset;
        lit.Set(uUvTransform, new Vector4(s.X, s.Y, o.X, o.Y));
        Rlgl.EnableVertexArray(b.Gpu.Vao);
        // The draw call takes no starting instance, so the instance attributes are pointed at this
        // batch's first entry instead.
        instances.Bind(b.First);
        Rlgl.DrawVertexArrayElementsInstanced(0, b.Gpu.IndexCount, null, b.Count);
        DrawCalls++;
        InstancesDrawn += b.Count;
    }

    private static Vector3 Rgb(Skyrail.Engine.Color c) => new(c.r, c.g, c.b);

    public void Dispose()
    {
        instances.Dispose();
        shadowMap?.Dispose();
        lit.Dispose();
        depth.Dispose();
        sky.Dispose();
        Rlgl.UnloadVertexArray(emptyVao);
    }
}
