using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brackwood.Engine.Raylib;

/// <summary>
/// rlgl's per-vertex calls for long runs of vertices (the interface's drawn pictures hand over tens of thousands a
/// frame), called without the runtime's switch out of managed code on each call: they only store a vertex or a colour.
/// The caller checks the batch limit before a run, so no call flushes the batch in the middle of one. Falls back to
/// the ordinary bindings when the library's exports cannot be found.
/// </summary>
internal static unsafe class RlglVertices
{
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> VertexFn;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void> ColorFn;

    static RlglVertices()
    {
        try
        {
            if (!NativeLibrary.TryLoad(Raylib_cs.Raylib.NativeLibName, typeof(Rlgl).Assembly, null, out var lib)) return;
            if (!NativeLibrary.TryGetExport(lib, "rlVertex2f", out var vertex) || !NativeLibrary.TryGetExport(lib, "rlColor4ub", out var color)) return;
            VertexFn = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)vertex;
            ColorFn = (delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void>)color;
        }
        catch (Exception ex) when (ex is DllNotFoundException or BadImageFormatException or ArgumentException)
        {
            VertexFn = null;
            ColorFn = null;
        }
    }

    public static void Vertex2f(float x, float y)
    {
        if (VertexFn != null) VertexFn(x, y);
        else Rlgl.Vertex2f(x, y);
    }

    public static void Color4ub(byte r, byte g, byte b, byte a)
    {
        if (ColorFn != null) ColorFn(r, g, b, a);
        else Rlgl.Color4ub(r, g, b, a);
    }
}
