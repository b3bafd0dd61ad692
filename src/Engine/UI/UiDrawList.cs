/*
 * Collects draw commands in a reusable array: Clear resets only the count, so later frames refill
 * the same storage.
 */
using System.Numerics;

namespace Brackwood.Engine.UI;

/// <summary>The ordered commands of one frame's interface, back to front.</summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _items = new UiDrawCommand[256];
    public int Count { get; private set; }
    public ref UiDrawCommand this[int i] => ref _items[i];
    public void Clear() => Count = 0;
    public void Add(in UiDrawCommand c)
    {
        // Doubling (256 to 512) replaces the array, so refs and spans taken earlier still point at
        // the old one.
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = c;
    }
    public ReadOnlySpan<UiDrawCommand> AsSpan() => _items.AsSpan(0, Count);
}
