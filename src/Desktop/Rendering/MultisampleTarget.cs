using Raylib_cs;
using Skyrail.Engine;

namespace Skyrail.Desktop.Rendering;

/// <summary>
/// A multisampled colour and depth buffer the 3D scene is drawn into, resolved onto the window's game area:
/// anti-aliased edges wherever the GL has multisampled renderbuffers, whatever buffers the window was given.
/// </summary>
internal sealed unsafe class MultisampleTarget : IDisposable
{
    private readonly GlMultisample gl;
    private uint framebuffer, color, depth;

    public int Samples { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public uint Framebuffer => framebuffer;

    private MultisampleTarget(GlMultisample gl, int samples)
    {
        this.gl = gl;
        Samples = samples;
    }

    /// <summary>
    /// A target of up to <paramref name="wanted"/> samples, or null when the window already multisamples or the
    /// GL cannot. Call with the window's framebuffer bound.
    /// </summary>
    public static MultisampleTarget? Create(int wanted)
    {
        var gl = GlMultisample.TryLoad();
        if (gl == null) return null;
        int windowSamples = gl.Get(GlMultisample.Samples);
        if (windowSamples > 1)
        {
            Log.Info($"The window multisamples ({windowSamples} samples).");
            return null;
        }
        int max = gl.Get(GlMultisample.MaxSamples);
        int samples = Math.Min(wanted, max);
        if (samples < 2)
        {
            Log.Info("This GL offers no multisampling; edges stay aliased.");
            return null;
        }
        Log.Info($"The scene is drawn with {samples} samples per pixel off screen (the window has none).");
        return new MultisampleTarget(gl, samples);
    }

    /// <summary>Makes the buffers this size (at most once a resize); false when the GL refused them.</summary>
    public bool Fit(int width, int height)
    {
        if (framebuffer != 0 && width == Width && height == Height) return true;
        Release();
        Width = width;
        Height = height;
        if (width <= 0 || height <= 0) return false;
        framebuffer = Rlgl.LoadFramebuffer();
        uint ids;
        gl.GenRenderbuffers(1, &ids); color = ids;
        gl.GenRenderbuffers(1, &ids); depth = ids;
        gl.BindRenderbuffer(GlMultisample.Renderbuffer, color);
        gl.RenderbufferStorageMultisample(GlMultisample.Renderbuffer, Samples, GlMultisample.Rgba8, width, height);
        gl.BindRenderbuffer(GlMultisample.Renderbuffer, depth);
        gl.RenderbufferStorageMultisample(GlMultisample.Renderbuffer, Samples, GlMultisample.DepthComponent24, width, height);
        gl.BindRenderbuffer(GlMultisample.Renderbuffer, 0);
        gl.BindFramebuffer(GlMultisample.Framebuffer, framebuffer);
        gl.FramebufferRenderbuffer(GlMultisample.Framebuffer, GlMultisample.ColorAttachment0, GlMultisample.Renderbuffer, color);
        gl.FramebufferRenderbuffer(GlMultisample.Framebuffer, GlMultisample.DepthAttachment, GlMultisample.Renderbuffer, depth);
        bool ok = Rlgl.FramebufferComplete(framebuffer);
        gl.BindFramebuffer(GlMultisample.Framebuffer, 0);
        if (!ok)
        {
            Log.Warning($"The multisampled {width}x{height} buffer is incomplete; drawing without multisampling.");
            Release();
        }
        return ok;
    }

    /// <summary>Starts drawing into the buffers, cleared to black.</summary>
    public void Begin()
    {
        gl.BindFramebuffer(GlMultisample.Framebuffer, framebuffer);
        Rlgl.Viewport(0, 0, Width, Height);
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Resolves the samples onto the window's framebuffer at (x, y) from its bottom left, and binds the window again.</summary>
    public void ResolveTo(int x, int y)
    {
        gl.BindFramebuffer(GlMultisample.ReadFramebuffer, framebuffer);
        gl.BindFramebuffer(GlMultisample.DrawFramebuffer, 0);
        gl.BlitFramebuffer(0, 0, Width, Height, x, y, x + Width, y + Height, GlMultisample.ColorBufferBit, GlMultisample.Nearest);
        gl.BindFramebuffer(GlMultisample.Framebuffer, 0);
    }

    private void Release()
    {
        // Unloading the framebuffer deletes its depth renderbuffer too.
        if (framebuffer != 0) { Rlgl.UnloadFramebuffer(framebuffer); framebuffer = 0; depth = 0; }
        if (depth != 0) { uint d = depth; gl.DeleteRenderbuffers(1, &d); depth = 0; }
        if (color != 0) { uint c = color; gl.DeleteRenderbuffers(1, &c); color = 0; }
    }

    public void Dispose() => Release();
}
