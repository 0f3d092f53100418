using Raylib_cs;
using Skyrail.Desktop.Fonts;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Desktop.Rendering;

/// <summary>One frame on screen: letterbox bars, the 3D scene of the main camera, effects, then the UI on top.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly GpuResources resources = new();
    private readonly SceneRenderer scene;
    private readonly EffectsRenderer effects;
    private readonly UIRenderer ui;
    private readonly MultisampleTarget? multisample;
    private readonly GlDepthClear? depthClear = GlDepthClear.TryLoad();

    public GameFont Font { get; }
    public SceneRenderer Scene => scene;
    public EffectsRenderer Effects => effects;

    /// <summary><paramref name="multisampled"/>: anti-aliased 3D edges, off screen when the window has no samples of its own.</summary>
    public FrameRenderer(GameFont font, bool multisampled = false)
    {
        Font = font;
        scene = new SceneRenderer(resources);
        effects = new EffectsRenderer(resources, font);
        ui = new UIRenderer(resources, font);
        if (multisampled) multisample = MultisampleTarget.Create(4);
    }

    /// <summary>Meshes and textures uploaded so far, and font atlas rebuilds: work that should have been done at load when it happens mid-run.</summary>
    public int LoadWork => resources.Uploads + Font.Reloads;

    /// <summary>Samples per pixel of the off-screen scene buffer; 0 when the scene is drawn straight to the window.</summary>
    public int OffscreenSamples => multisample?.Samples ?? 0;

    public bool Valid => scene.Valid;


    /// <summary>Draws everything between BeginDrawing and EndDrawing (the caller owns those).</summary>
    public void Draw(Rectangle gameArea, int windowWidth, int windowHeight)
    {
        // New characters in this frame's texts are rasterised before anything is drawn (at most one rebuild a frame).
        effects.CollectText();
        ui.CollectText(UIRuntime.DrawList);
        Font.Rebuild();

        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var cam = Camera.Main;
        int areaX = (int)gameArea.X, areaY = windowHeight - (int)(gameArea.Y + gameArea.Height);
        int areaW = (int)gameArea.Width, areaH = (int)gameArea.Height;
        if (cam != null && multisample != null && multisample.Fit(areaW, areaH))
        {
            multisample.Begin();
            scene.Render(cam, new Rectangle(0, 0, areaW, areaH), areaH, multisample.Framebuffer);
            Rlgl.Viewport(0, 0, areaW, areaH);
            effects.Render(cam);
            Rlgl.DrawRenderBatchActive();
            multisample.ResolveTo(areaX, areaY);
        }
        else if (cam != null)
        {
            scene.Render(cam, gameArea, windowHeight);
            Rlgl.Viewport(areaX, areaY, areaW, areaH);
            effects.Render(cam);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        Rlgl.DisableDepthTest();
        ui.Render(UIRuntime.DrawList, gameArea);
        Rlgl.DrawRenderBatchActive();
        DrawOverlayCameras(cam, gameArea, windowHeight);
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        Rlgl.DisableDepthTest();
        resources.EndFrame();
    }

    // Cameras that clear only depth draw their layers over the UI (the store's turning preview), unshadowed.
    private void DrawOverlayCameras(Camera? main, Rectangle gameArea, int windowHeight)
    {
        if (depthClear == null) return;
        var cams = Camera.AllCameras;
        for (int i = 0; i < cams.Length; i++)
        {
            var c = cams[i];
            if (c == main || !c.IsActiveAndEnabled || c.ClearFlags != CameraClearFlags.Depth) continue;
            depthClear.Clear();
            bool shadows = scene.ShadowsEnabled;
            scene.ShadowsEnabled = false;
            scene.Render(c, gameArea, windowHeight);
            scene.ShadowsEnabled = shadows;
            Rlgl.DrawRenderBatchActive();
        }
    }

    public void Dispose()
    {
        multisample?.Dispose();
        effects.Dispose();
        scene.Dispose();
        resources.Dispose();
    }
}
