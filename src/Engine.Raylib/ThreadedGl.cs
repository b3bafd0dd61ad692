using System.Runtime.InteropServices;

namespace Brackwood.Engine.Raylib;

/// <summary>
/// Mesa's threaded GL dispatch (mesa_glthread): the GL calls are queued to a thread of the driver's and returned from
/// at once, so the game's main thread goes on with its frame while they are carried out. Mesa reads the variable from
/// the process's native environment when a context is made, which .NET's own environment calls do not change, so it is
/// set with libc's setenv around the window's making and taken away again after: a child process (the probe a benchmark
/// starts) and a later window of another kind never get it from here. A value the user's environment already gives is
/// left as it is. Other GL drivers do not read the variable.
/// </summary>
internal static class ThreadedGl
{
    public const string Variable = "mesa_glthread";

    [DllImport("libc.so.6", EntryPoint = "getenv")]
    private static extern IntPtr GetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libc.so.6", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc.so.6", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    /// <summary>The variable's value in the native environment, or null when it is not set (or cannot be read).</summary>
    public static string? Current()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try { return Marshal.PtrToStringUTF8(GetEnv(Variable)); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>
    /// Asks for the threaded dispatch for the contexts made until <see cref="Restore"/>; returns what was done, for the
    /// log: true when this set it, false when it was left alone (the user's value, off, or not Linux).
    /// </summary>
    public static bool Ask(bool wanted, out string? userValue)
    {
        userValue = Current();
        if (!wanted || userValue != null || !OperatingSystem.IsLinux()) return false;
        try { return SetEnv(Variable, "true", 0) == 0; }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"[ThreadedGl] - Ask: libc's setenv cannot be reached ({ex.Message}); the GL dispatches on the main thread.");
            return false;
        }
    }

    /// <summary>Takes away the value <see cref="Ask"/> set.</summary>
    public static void Restore(bool set)
    {
        if (!set) return;
        try { UnsetEnv(Variable); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { Log.Warning($"[ThreadedGl] - Restore: {ex.Message}"); }
    }
}
