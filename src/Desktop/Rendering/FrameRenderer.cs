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

    public GameFont Font { get; }
    public SceneRenderer Scene => scene;
    public EffectsRenderer Effects => effects;

    public FrameRenderer(GameFont font)
    {
        Font = font;
        scene = new SceneRenderer(resources);
        effects = new EffectsRenderer(resources, font);
        ui = new UIRenderer(resources, font);
    }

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
        if (cam != null)
        {
            scene.Render(cam, gameArea, windowHeight);
            Rlgl.Viewport((int)gameArea.X, windowHeight - (int)(gameArea.Y + gameArea.Height), (int)gameArea.Width, (int)gameArea.Height);
            effects.Render(cam);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        Rlgl.DisableDepthTest();
        ui.Render(UIRuntime.DrawList, gameArea);
        Rlgl.DrawRenderBatchActive();
        resources.EndFrame();
    }

    public void Dispose()
    {
        effects.Dispose();
        scene.Dispose();
        resources.Dispose();
    }
}
