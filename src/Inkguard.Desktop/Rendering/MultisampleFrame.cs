using Inkguard.Engine.Diagnostics;
using Raylib_cs;

namespace Inkguard.Desktop.Rendering;

/// <summary>
/// The frame is drawn into a 4× multisampled framebuffer of colour only and resolved into the window at its end.
/// A multisampled window would carry a multisampled depth and stencil buffer as big as its colour (8 MB at
/// 540 × 960) that flat 2D drawing never reads; raylib asks GLFW for one whenever it asks for multisampling.
/// Follows the window's size. Needs an open window without multisampling of its own.
/// </summary>
internal sealed unsafe class MultisampleFrame : IDisposable
{
    public const int Samples = 4;

    private const int GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9;

    private uint framebuffer, colour;
    private int width, height;
    private bool drawing;

    private MultisampleFrame()
    {
    }

    /// <summary>Null when the driver cannot give one; the frame is then drawn straight into the window.</summary>
    public static MultisampleFrame? TryCreate()
    {
        if (!GlFunctions.HasMultisampleRenderbuffers || GlFunctions.GetMaxSamples() < Samples)
        {
            Debug.LogWarning("no multisampled framebuffer on this GL driver: edges are drawn without smoothing");
            return null;
        }
        var frame = new MultisampleFrame();
        if (frame.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight())) return frame;
        frame.Dispose();
        Debug.LogWarning("the multisampled framebuffer is incomplete on this GL driver: edges are drawn without smoothing");
        return null;
    }

    /// <summary>The framebuffer the frame draws into, while a frame is drawn (0 otherwise).</summary>
    public uint DrawingFramebuffer => drawing ? framebuffer : 0;

    /// <summary>Starts the frame in the multisampled buffer, made anew first when the window changed size.</summary>
    public void Begin()
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if ((w != width || h != height) && w > 0 && h > 0 && !Fit(w, h))
        {
            drawing = false;
            return;
        }
        Rlgl.EnableFramebuffer(framebuffer);
        drawing = true;
    }

    /// <summary>Back into the frame after drawing into a texture, which leaves the window's framebuffer bound.</summary>
    public void Resume()
    {
        if (drawing) Rlgl.EnableFramebuffer(framebuffer);
    }

    /// <summary>Resolves the frame into the window's back buffer and leaves that bound (screenshots read it).</summary>
    public void End()
    {
        if (!drawing) return;
        drawing = false;
        Rlgl.DrawRenderBatchActive();
        // A clip left on would cut the resolve.
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(GlReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        GlFunctions.blitFramebuffer(0, 0, width, height, 0, 0, width, height, GlFunctions.ColorBufferBit, GlFunctions.Nearest);
        Rlgl.DisableFramebuffer();
    }

    private bool Fit(int w, int h)
    {
        Release();
        framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return false;
        uint id;
        GlFunctions.genRenderbuffers(1, &id);
        colour = id;
        GlFunctions.bindRenderbuffer(GlFunctions.Renderbuffer, colour);
        GlFunctions.renderbufferStorageMultisample(GlFunctions.Renderbuffer, Samples, GlFunctions.Rgba8, w, h);
        GlFunctions.bindRenderbuffer(GlFunctions.Renderbuffer, 0);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Release();
            return false;
        }
        width = w;
        height = h;
        return true;
    }

    private void Release()
    {
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        if (colour != 0)
        {
            uint id = colour;
            GlFunctions.deleteRenderbuffers(1, &id);
        }
        framebuffer = colour = 0;
        width = height = 0;
    }

    public void Dispose() => Release();
}
