using System.Runtime.InteropServices;
using Raylib_cs;

namespace Inkguard.Desktop.Rendering;

/// <summary>
/// rlgl's per-vertex calls without the managed-to-native transition (a plain P/Invoke costs more
/// than the call itself when a frame sends tens of thousands of vertices). Only calls that return
/// at once go through here; anything that may flush the batch uses the ordinary binding.
/// </summary>
internal static unsafe class RlglImmediate
{
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> vertex2f;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void> color4ub;

    static RlglImmediate()
    {
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)) return;
        if (NativeLibrary.TryGetExport(library, "rlVertex2f", out var v))
            vertex2f = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)v;
        if (NativeLibrary.TryGetExport(library, "rlColor4ub", out var c))
            color4ub = (delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void>)c;
    }

    /// <summary>Adds a vertex; the caller has made room in the batch first (so this never flushes).</summary>
    public static void Vertex2f(float x, float y)
    {
        if (vertex2f != null) vertex2f(x, y);
        else Rlgl.Vertex2f(x, y);
    }

    public static void Color4ub(byte r, byte g, byte b, byte a)
    {
        if (color4ub != null) color4ub(r, g, b, a);
        else Rlgl.Color4ub(r, g, b, a);
    }
}
