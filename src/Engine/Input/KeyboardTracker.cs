using System.Numerics;

namespace Brackwood.Engine;

/// <summary>
/// Turns a window's per-frame keyboard readings into key changes: the frame's queue of presses (which keeps a key
/// pressed and released within the frame), which keys are held now, and which held keys repeated. So no press is
/// lost between two frames and a held key repeats as the system's keyboard repeat sends it.
/// </summary>
public sealed class KeyboardTracker
{
    private readonly HashSet<Key> _down = new();
    private readonly List<Key> _scratch = new();

    public void Update(IReadOnlyList<Key> pressedThisFrame, Func<Key, bool> heldNow, Func<Key, bool> repeatedThisFrame, InputSystem input)
    {
        foreach (var key in pressedThisFrame)
        {
            if (key == Key.None) continue;
            // A second press in the frame: the key went up in between.
            if (!_down.Add(key)) input.QueueKey(key, false);
            input.QueueKey(key, true);
        }
        _scratch.Clear();
        _scratch.AddRange(_down);
        foreach (var key in _scratch)
        {
            if (!heldNow(key))
            {
                _down.Remove(key);
                input.QueueKey(key, false);
            }
            else if (repeatedThisFrame(key) && !pressedThisFrame.Contains(key)) input.QueueKeyRepeat(key);
        }
    }

    /// <summary>Lets go of every held key (the window lost focus).</summary>
    public void Cancel(InputSystem input)
    {
        foreach (var key in _down) input.QueueKey(key, false);
        _down.Clear();
    }
}
