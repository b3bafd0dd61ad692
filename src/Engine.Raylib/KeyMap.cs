/*
 * Translates keys between the engine and raylib in both directions from one table, built once when
 * the class is first used, which callers can also walk pair by pair.
 */
using Raylib_cs;

namespace Brackwood.Engine.Raylib;

/// <summary>The window's key codes for each engine key.</summary>
public static class KeyMap
{
    private static readonly (Key key, KeyboardKey raylib)[] Table = Build();

    /// <summary>
    /// A read-only view over the table itself, so reading it allocates nothing.
    /// </summary>
    public static ReadOnlySpan<(Key key, KeyboardKey raylib)> Pairs => Table;

    /// <summary>
    /// Scans the table from the front; a code without a row, such as KeyboardKey.KpEnter, gives
    /// Key.None.
    /// </summary>
    public static Key FromRaylib(KeyboardKey raylib)
    {
        foreach (var (k, r) in Table) if (r == raylib) return k;
        return Key.None;
    }

    /// <summary>
    /// The same scan by engine key, so a key added to Build works in both directions.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key)
    {
        foreach (var (k, r) in Table) if (k == key) return r;
        return KeyboardKey.Null;
    }

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Adding i relies on both enums numbering A to Z consecutively: i = 2 must land on C in
        // each. The digits and F1 to F12 below need the same.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
        ]);
        return list.ToArray();
    }
}
