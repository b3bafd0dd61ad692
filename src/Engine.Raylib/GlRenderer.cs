using System.Runtime.InteropServices;

namespace Brackwood.Engine.Raylib;

/// <summary>The name of the GL renderer of the current context, whether it is a software rasteriser, and its framebuffer's samples.</summary>
internal static class GlRenderer
{
    private const uint GL_RENDERER = 0x1F01, GL_SAMPLES = 0x80A9, GL_MULTISAMPLE = 0x809D;
    private delegate IntPtr GetString(uint name);
    private delegate void GetIntegerv(uint name, out int value);
    private delegate void Disable(uint cap);

    private static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic", "basic render driver", "lavapipe"];

    /// <summary>The renderer string of the context made current by the window, or null when the GL library cannot be asked.</summary>
    public static string? Name()
    {
        var fn = Export<GetString>("glGetString");
        if (fn is null) return null;
        var ptr = fn(GL_RENDERER);
        return ptr == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(ptr);
    }

    /// <summary>Samples per pixel of the window's framebuffer (0 when it is not multisampled), or null when the GL library cannot be asked.</summary>
    public static int? Samples()
    {
        var fn = Export<GetIntegerv>("glGetIntegerv");
        if (fn is null) return null;
        fn(GL_SAMPLES, out int samples);
        return samples;
    }

    /// <summary>Rasterises with one sample per pixel although the framebuffer holds several.</summary>
    public static void DisableMultisampling() => Export<Disable>("glDisable")?.Invoke(GL_MULTISAMPLE);

    private delegate void FlushFn();
    private static FlushFn? _flush;
    private static bool _flushLooked;

    /// <summary>Hands the commands given so far to the GL to start on (glFlush), without waiting for them; nothing when the GL library cannot be asked.</summary>
    public static void Flush()
    {
        if (!_flushLooked) { _flush = Export<FlushFn>("glFlush"); _flushLooked = true; }
        _flush?.Invoke();
    }

    /// <summary>True for the software rasterisers (llvmpipe and the like); false for hardware and for an unknown name.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer != null && SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    // GL 1.1 entry points, exported by the system's GL library itself.
    private static T? Export<T>(string name) where T : Delegate
    {
        string lib = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        try
        {
            if (!NativeLibrary.TryLoad(lib, out var handle) || !NativeLibrary.TryGetExport(handle, name, out var fn)) return null;
            return Marshal.GetDelegateForFunctionPointer<T>(fn);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }
}
