namespace Brackwood.Engine;

/// <summary>
/// A list of components to call each frame. Removal leaves a hole that is closed after the pass,
/// so components can be enabled, disabled or destroyed from inside the callbacks.
/// </summary>
internal sealed class CallbackList
{
    private Component?[] _items = new Component?[64];
    private int _count, _holes, _iterating;
    private readonly int _kind;

    public CallbackList(int kind) { _kind = kind; }

    private ref int SlotOf(Component c)
    {
        switch (_kind)
        {
            case 0: return ref c.UpdateSlot;
            case 1: return ref c.LateUpdateSlot;
            default: return ref c.FixedUpdateSlot;
        }
    }

    public int Count => _count - _holes;

    public void Add(Component c, ref int slot)
    {
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        slot = _count;
        _items[_count++] = c;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
        if (_iterating == 0) Compact();
    }

    public void Invoke(Action<Component> call, string name)
    {
        _iterating++;
        try
        {
            // Items added during the pass run in the same pass; holes are skipped.
            for (int i = 0; i < _count; i++)
            {
                var c = _items[i];
                if (c is null) continue;
                try { call(c); }
                catch (Exception ex) { Log.Exception(ex, $"[{c.GetType().Name}] - {name}"); }
            }
        }
        finally
        {
            if (--_iterating == 0 && _holes > 0) Compact();
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c is null) continue;
            if (w != r)
            {
                _items[w] = c;
                SlotOf(c) = w;
            }
            w++;
        }
        for (int i = w; i < _count; i++) _items[i] = null;
        _count = w;
        _holes = 0;
    }
}
