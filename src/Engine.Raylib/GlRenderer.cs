using System.Runtime.InteropServices;

namespace Brackwood.Engine.Raylib;

/// <summary>The name of the GL renderer of the current context, and whether it is a software rasteriser.</summary>
internal static class GlRenderer
{
    private const uint GL_RENDERER = 0x1F01;
    private delegate IntPtr GetString(uint name);

    private static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic", "basic render driver", "lavapipe"];

    /// <summary>The renderer string of the context made current by the window, or null when the GL library cannot be asked.</summary>
    public static string? Name()
    {
        string lib = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        try
        {
            if (!NativeLibrary.TryLoad(lib, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var fn)) return null;
            var ptr = Marshal.GetDelegateForFunctionPointer<GetString>(fn)(GL_RENDERER);
            return ptr == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(ptr);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>True for the software rasterisers (llvmpipe and the like); false for hardware and for an unknown name.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer != null && SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));
}
