/*
 * Fills a table of native function pointers once, in the static constructor, and leaves it
 * unchanged afterwards. A lookup that stops early leaves the pointers null, so callers test
 * HasMultisampleRenderbuffers or HasSwizzle before calling through them; a call through a null
 * pointer would crash the process. MultisampleFrame and FontAtlas make these checks and fall back
 * to simpler drawing. The calls act on the current GL context, so a window must be open.
 */
using System.Runtime.InteropServices;

namespace Inkguard.Desktop.Rendering;

/// <summary>
/// The few GL entry points rlgl does not wrap (multisampled renderbuffers, texture swizzles; the binding's
/// rlBlitFramebuffer takes no arguments), looked up through
/// GLX in the library the window already loaded. Null members: the driver or platform does not offer them.
/// </summary>
internal static unsafe class GlFunctions
{
    public const int Renderbuffer = 0x8D41;
    public const int Rgba8 = 0x8058;
    public const int Texture2D = 0x0DE1;
    public const int TextureSwizzleRgba = 0x8E46;
    public const int One = 1;
    public const int Red = 0x1903;
    public const int MaxSamples = 0x8D57;
    public const int ColorBufferBit = 0x4000;
    public const int Nearest = 0x2600;

    public static readonly delegate* unmanaged[Cdecl]<int, uint*, void> genRenderbuffers;
    public static readonly delegate* unmanaged[Cdecl]<int, uint*, void> deleteRenderbuffers;
    public static readonly delegate* unmanaged[Cdecl]<int, uint, void> bindRenderbuffer;
    public static readonly delegate* unmanaged[Cdecl]<int, int, int, int, int, void> renderbufferStorageMultisample;
    public static readonly delegate* unmanaged[Cdecl]<int, int, int*, void> texParameteriv;
    public static readonly delegate* unmanaged[Cdecl]<int, uint, void> bindTexture;
    public static readonly delegate* unmanaged[Cdecl]<int, int*, void> getIntegerv;
    /// <summary>
    /// Takes the source corners, the destination corners, the buffer mask and the filter; resolving
    /// multisampled pixels needs both rectangles to be the same size.
    /// </summary>
    public static readonly delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, int, int, void> blitFramebuffer;

    static GlFunctions()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The handle is kept loaded on purpose of use: the pointers found below lead into this
        // library.
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) && !NativeLibrary.TryLoad("libGL.so", out gl)) return;
        if (!NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var lookupAddress)) return;
        var lookup = (delegate* unmanaged[Cdecl]<byte*, nint>)lookupAddress;
        nint Find(string name)
        {
            // The extra byte stays zero and ends the C string: "glBindTexture" has 13 characters
            // and takes 14 bytes. The cast below keeps only the low byte, so names must be ASCII.
            var bytes = new byte[name.Length + 1];
            for (int i = 0; i < name.Length; i++) bytes[i] = (byte)name[i];
            fixed (byte* p = bytes) return lookup(p);
        }
        genRenderbuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)Find("glGenRenderbuffers");
        deleteRenderbuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)Find("glDeleteRenderbuffers");
        bindRenderbuffer = (delegate* unmanaged[Cdecl]<int, uint, void>)Find("glBindRenderbuffer");
        renderbufferStorageMultisample = (delegate* unmanaged[Cdecl]<int, int, int, int, int, void>)Find("glRenderbufferStorageMultisample");
        texParameteriv = (delegate* unmanaged[Cdecl]<int, int, int*, void>)Find("glTexParameteriv");
        bindTexture = (delegate* unmanaged[Cdecl]<int, uint, void>)Find("glBindTexture");
        getIntegerv = (delegate* unmanaged[Cdecl]<int, int*, void>)Find("glGetIntegerv");
        blitFramebuffer = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, int, int, void>)Find("glBlitFramebuffer");
    }

    /// <summary>
    /// Creating, filling, resolving and freeing the buffer need all five, so one missing pointer
    /// rules out the whole feature.
    /// </summary>
    public static bool HasMultisampleRenderbuffers =>
        genRenderbuffers != null && deleteRenderbuffers != null && bindRenderbuffer != null && renderbufferStorageMultisample != null &&
        blitFramebuffer != null;

    public static bool HasSwizzle => texParameteriv != null && bindTexture != null;

    /// <summary>The most samples a renderbuffer may have (0 when unknown).</summary>
    public static int GetMaxSamples()
    {
        // Zero is below MultisampleFrame.Samples, so TryCreate then gives up on multisampling.
        if (getIntegerv == null) return 0;
        // GL writes nothing when it rejects a query, so this start value is what "unknown"
        // returns.
        int value = 0;
        getIntegerv(MaxSamples, &value);
        return value;
    }
}
