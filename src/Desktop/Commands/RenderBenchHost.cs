/*
 * Adapts a DesktopRuntime to the interface the render benchmark drives. Frame calls and readings
 * go straight to the runtime, so the two times belong to the latest Draw and must be read before
 * the next one replaces them.
 */
using Skyrail.Bench;
using Skyrail.Desktop.Rendering;

namespace Skyrail.Desktop.Commands;

/// <summary>Lets the render benchmark drive a started window.</summary>
internal sealed class RenderBenchHost : IRenderBenchHost
{
    private readonly DesktopRuntime rt;

    public RenderBenchHost(DesktopRuntime rt, bool shadows, RenderQuality quality)
    {
        this.rt = rt;
        // Built once, and only after the runtime's Start has created the renderer, since
        // rt.Renderer is null until then. The shadows and quality arguments only shape this text;
        // they set nothing on the renderer.
        Description = $"shadows {(shadows ? "on" : "off")}, quality {quality.ToString().ToLowerInvariant()} " +
                      $"({(quality == RenderQuality.High ? "filtered shadows" : "hard shadows")}, " +
                      $"{(rt.Renderer.OffscreenSamples > 0 ? rt.Renderer.OffscreenSamples + " samples per pixel" : "no multisampling")})";
    }

    public string Description { get; }

    public double LastSubmitMs => rt.LastSubmitMs;

    public double LastSwapMs => rt.LastSwapMs;

    public int InstancesDrawn => rt.Renderer.Scene.InstancesDrawn;

    public int DrawCalls => rt.Renderer.Scene.DrawCalls;

    public int ParticlesDrawn => rt.Renderer.Effects.ParticlesDrawn;

    public void PollEvents() => rt.Window.PollEvents(out _);

    public void Step(float deltaTime) => rt.Step(deltaTime);

    public void Draw() => rt.Draw();
}
