using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brackwood.Engine.Raylib;

/// <summary>
/// Sends the messages of raylib and of the sound library (libasound, which prints to the console
/// when no sound card is present) to the game's log at debug level, so the console shows only the
/// game's own lines.
/// </summary>
internal static unsafe class NativeLogBridge
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        Raylib_cs.Raylib.SetTraceLogCallback(&OnRaylibMessage);
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (!NativeLibrary.TryLoad("libasound.so.2", out var asound)) return;
            if (!NativeLibrary.TryGetExport(asound, "snd_lib_error_set_handler", out var setHandler)) return;
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&OnSoundLibraryMessage);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Debug($"[NativeLogBridge] -> The sound library's messages stay on the console: {ex.Message}");
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylibMessage(int level, sbyte* text, sbyte* args)
    {
        try { Log.Debug("[raylib] " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args))); }
        catch { /* a log line must never unwind into native code */ }
    }

    // The library's handler is variadic: only its fixed arguments are read, so the message is its
    // format text (the values it would fill in are left out).
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnSoundLibraryMessage(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
        try
        {
            string Text(sbyte* s) => s == null ? "" : new string(s);
            Log.Debug($"[libasound] {Text(file)}:{line} ({Text(function)}) {Text(format)}".TrimEnd());
        }
        catch { /* a log line must never unwind into native code */ }
    }
}
