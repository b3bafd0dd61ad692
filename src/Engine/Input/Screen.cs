/*
 * Shorthand that reads the current engine's screen on each access, keeping no copy.
 */
using System.Numerics;

namespace Brackwood.Engine;

public static class Screen
{
    public static int Width => GameEngine.Current.Screen.Width;
    public static int Height => GameEngine.Current.Screen.Height;
    public static float Dpi => GameEngine.Current.Screen.Dpi;
}
