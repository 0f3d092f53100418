using System.Numerics;
using Raylib_cs;
using Skyrail.Engine;
using Skyrail.Engine.UI;
using Color = Skyrail.Engine.Color;
using Material = Skyrail.Engine.Material;

namespace Skyrail.Desktop.Commands;

/// <summary>
/// "skyrail render-probe --out FILE.png": a fixed scene whose pixels the window test checks — a flat sky,
/// a one-sided red quad straight ahead, a green cube to the right, a yellow UI square at the top left —
/// and one line on stdout about the font.
/// </summary>
internal sealed class ProbeCommand : ICommand
{
    public static readonly string[] Valued = { "out", "font", "size", QualityOption.Name };
    public static readonly string[] Flags = Array.Empty<string>();

    public static readonly Color Sky = new(0.2f, 0.5f, 0.9f);

    public int Run(string[] raw)
    {
        var args = CommandArgs.Parse(raw, Valued, Flags);
        var output = Path.GetFullPath(args.Get("out") ?? throw new UsageException("render-probe needs --out FILE.png"));
        var (w, h) = args.GetSize("size", 180, 320);
        using var rt = new DesktopRuntime();
        if (!rt.Start(w, h, hidden: true, withAudio: false, args.Get("font"), quietLog: true, QualityOption.Get(args))) return ExitCodes.NoDisplay;
        PlayerPrefs.ResetToMemory();
        SceneManager.Register(0, "Probe", Build);
        SceneManager.LoadSceneNow(0);
        bool saved = false;
        for (int f = 0; f < 3; f++)
        {
            rt.Window.PollEvents(out _);
            rt.Step(1f / 60f);
            rt.Draw(f == 2 ? () =>
            {
                Rlgl.DrawRenderBatchActive();
                var img = Raylib.LoadImageFromScreen();
                saved = Raylib.ExportImage(img, output);
                Raylib.UnloadImage(img);
            } : null);
        }
        var font = rt.Renderer.Font;
        Console.WriteLine($"font={font.Description} chinese={(font.CoversChinese && font.HasGlyph('每') ? "yes" : "no")} glyphs={font.Font.GlyphCount}");
        return saved ? ExitCodes.Ok : ExitCodes.Failed;
    }

    private static void Build(Scene scene)
    {
        RenderSettings.Fog = false;
        RenderSettings.SkyTopColor = RenderSettings.SkyHorizonColor = RenderSettings.SkyBottomColor = Sky;
        var cam = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        var red = new Material("Red") { Color = new Color(1f, 0f, 0f), Unlit = true };
        var green = new Material("Green") { Color = new Color(0f, 1f, 0f), Unlit = true };
        // A quad is one-sided: it shows only if triangles keep their winding on the way to the GPU.
        Primitives.Create(PrimitiveType.Quad, new Vector3(0, 0, 5f), new Vector3(1.2f, 1.2f, 1f), red);
        // +x must come out on the right of the picture.
        Primitives.Create(PrimitiveType.Cube, new Vector3(2.2f, 0, 6f), new Vector3(0.8f), green);
        new GameObject("Ui").AddComponent<ProbeUi>();
    }

    private sealed class ProbeUi : Behaviour
    {
        protected override void LateUpdate()
        {
            var list = UIRuntime.DrawList;
            list.Clear();
            ref var it = ref list.Add();
            it.Kind = UIDrawKind.Shape;
            it.Shape = SpriteShape.Rect;
            it.Rect = new Vector4(0, 0, list.CanvasWidth * 0.15f, list.CanvasWidth * 0.15f);
            it.Color = new Vector4(1, 1, 0, 1);
            it.FillAmount = 1;
        }
    }
}
