using System.Numerics;

namespace Brackwood.Engine;

/// <summary>One pointer change as the input phase delivers it, in screen pixels (origin top-left).</summary>
public readonly record struct PointerEvent(int PointerId, PointerPhase Phase, Vector2 Position);

/// <summary>
/// Pointers (the mouse is pointer 0) and keys. Hosts and tests queue raw changes; the frame's input
/// phase applies them in order, so a press and release queued in one frame both count: the pointer
/// reads as pressed and released in that frame, which makes a fast click a tap.
/// </summary>
public sealed class InputSystem
{
    private enum Kind { Pointer, Key, KeyRepeat, Focus, Pause, Text }
    private readonly record struct Raw(Kind Kind, int Id, PointerPhase Phase, Vector2 Pos, Key Key, bool Flag, char Ch);

    private readonly List<Raw> _queue = new();
    private readonly Dictionary<int, PointerState> _pointers = new();
    private readonly HashSet<Key> _down = new(), _pressed = new(), _released = new();
    private readonly Dictionary<Key, int> _typed = new();
    private readonly List<int> _toRemove = new();

    public sealed class PointerState
    {
        public int Id { get; internal set; }
        public Vector2 Position { get; internal set; }
        public Vector2 PressPosition { get; internal set; }
        public bool IsDown { get; internal set; }
        public bool PressedThisFrame { get; internal set; }
        public bool ReleasedThisFrame { get; internal set; }
    }

    /// <summary>Raised in the input phase for each pointer change, in order (the UI listens first).</summary>
    public event Action<PointerEvent>? PointerChanged;
    public event Action<char>? TextEntered;
    /// <summary>Raised in the input phase for each press and each repeat of a held key, in order with <see cref="TextEntered"/>.</summary>
    public event Action<Key>? KeyTyped;
    internal event Action<bool>? FocusChanged;
    internal event Action<bool>? PauseChanged;

    public bool HasFocus { get; private set; } = true;
    public bool IsPaused { get; private set; }

    // ---- feeding (host or test) ----
    public void QueuePointer(int id, PointerPhase phase, Vector2 position) { lock (_queue) _queue.Add(new Raw(Kind.Pointer, id, phase, position, Key.None, false, '\0')); }
    public void QueueKey(Key key, bool down) { lock (_queue) _queue.Add(new Raw(Kind.Key, 0, default, default, key, down, '\0')); }
    /// <summary>A held key's repeat, as the keyboard sends it while the key stays down.</summary>
    public void QueueKeyRepeat(Key key) { lock (_queue) _queue.Add(new Raw(Kind.KeyRepeat, 0, default, default, key, true, '\0')); }
    public void QueueText(char c) { lock (_queue) _queue.Add(new Raw(Kind.Text, 0, default, default, Key.None, false, c)); }
    public void QueueFocus(bool hasFocus) { lock (_queue) _queue.Add(new Raw(Kind.Focus, 0, default, default, Key.None, hasFocus, '\0')); }
    public void QueuePause(bool paused) { lock (_queue) _queue.Add(new Raw(Kind.Pause, 0, default, default, Key.None, paused, '\0')); }

    // ---- reading ----
    public bool GetPointer(int id = 0) => _pointers.TryGetValue(id, out var p) && p.IsDown;
    public bool GetPointerDown(int id = 0) => _pointers.TryGetValue(id, out var p) && p.PressedThisFrame;
    public bool GetPointerUp(int id = 0) => _pointers.TryGetValue(id, out var p) && p.ReleasedThisFrame;
    public Vector2 PointerPosition(int id = 0) => _pointers.TryGetValue(id, out var p) ? p.Position : LastPointerPosition;
    public Vector2 LastPointerPosition { get; private set; }
    public IEnumerable<PointerState> Pointers => _pointers.Values;
    public int PointerCount { get { int n = 0; foreach (var p in _pointers.Values) if (p.IsDown || p.ReleasedThisFrame) n++; return n; } }
    /// <summary>True in a frame in which any pointer went down.</summary>
    public bool AnyPointerPressed { get { foreach (var p in _pointers.Values) if (p.PressedThisFrame) return true; return false; } }
    public bool GetKey(Key k) => _down.Contains(k);
    public bool GetKeyDown(Key k) => _pressed.Contains(k);
    public bool GetKeyUp(Key k) => _released.Contains(k);
    /// <summary>
    /// How many times the key was typed this frame: each press, and each repeat of the key held down, as a text field
    /// counts them (two quick presses in one frame count twice, a held Backspace keeps deleting).
    /// </summary>
    public int KeyTypedCount(Key k) => _typed.TryGetValue(k, out var n) ? n : 0;

    internal void ProcessFrame()
    {
        // Last frame's edges end; pointers that were released then are forgotten.
        _pressed.Clear(); _released.Clear(); _typed.Clear();
        _toRemove.Clear();
        foreach (var (id, p) in _pointers)
        {
            p.PressedThisFrame = false;
            if (p.ReleasedThisFrame) { p.ReleasedThisFrame = false; if (!p.IsDown && id != 0) _toRemove.Add(id); }
        }
        foreach (var id in _toRemove) _pointers.Remove(id);

        Raw[] batch;
        lock (_queue)
        {
            if (_queue.Count == 0) return;
            batch = _queue.ToArray();
            _queue.Clear();
        }
        foreach (var r in batch)
        {
            switch (r.Kind)
            {
                case Kind.Pointer: ApplyPointer(r); break;
                case Kind.Key:
                    if (r.Flag) { if (_down.Add(r.Key)) { _pressed.Add(r.Key); Typed(r.Key); } }
                    else if (_down.Remove(r.Key)) _released.Add(r.Key);
                    break;
                case Kind.KeyRepeat:
                    if (_down.Contains(r.Key)) Typed(r.Key);
                    break;
                case Kind.Text: TextEntered?.Invoke(r.Ch); break;
                case Kind.Focus:
                    if (HasFocus != r.Flag) { HasFocus = r.Flag; FocusChanged?.Invoke(r.Flag); }
                    break;
                case Kind.Pause:
                    if (IsPaused != r.Flag) { IsPaused = r.Flag; PauseChanged?.Invoke(r.Flag); }
                    break;
            }
        }
    }

    private void Typed(Key k)
    {
        _typed[k] = KeyTypedCount(k) + 1;
        KeyTyped?.Invoke(k);
    }

    private void ApplyPointer(Raw r)
    {
        if (!_pointers.TryGetValue(r.Id, out var p)) _pointers[r.Id] = p = new PointerState { Id = r.Id, Position = r.Pos };
        switch (r.Phase)
        {
            case PointerPhase.Down:
                if (p.IsDown) return;
                p.IsDown = true; p.PressedThisFrame = true; p.PressPosition = r.Pos;
                break;
            case PointerPhase.Up:
                if (!p.IsDown) return;
                p.IsDown = false; p.ReleasedThisFrame = true;
                break;
        }
        p.Position = r.Pos;
        LastPointerPosition = r.Pos;
        PointerChanged?.Invoke(new PointerEvent(r.Id, r.Phase, r.Pos));
    }
}
