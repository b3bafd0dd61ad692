namespace Brackwood.Engine.Tweens;

/// <summary>
/// A timeline of tweens, nested sequences and callbacks. Entries are kept in start order; moving
/// the playhead forward shows every entry the move touches in that order (so a later entry on the
/// same value wins) and runs the callbacks passed; moving it back (a restart, a yoyo's return, a
/// Goto) rewinds the touched entries in reverse order without callbacks.
/// Entries are fixed once the sequence has started.
/// </summary>
internal sealed class SequenceNode : TweenNode
{
    internal struct Entry
    {
        public TweenNode? Node;
        public Action? Callback;
        public double Start, End;
    }

    private readonly List<Entry> _entries = new();
    private double _duration;
    private double _lastStart;
    private double _playhead;
    // The playhead stands at 0 and nothing at 0 has run yet: the next forward move includes time 0.
    private bool _fresh = true;

    internal override double LoopDuration => _duration;

    internal int EntryCount => _entries.Count;

    /// <summary>The nested node of an entry, or null for a callback.</summary>
    internal TweenNode? NodeAt(int index) => _entries[index].Node;

    internal bool CanEdit(string what)
    {
        if (Started || StartFired || Position > 0)
        {
            Log.Warning($"[Tween] -> {what} on {Describe()} ignored: the sequence has already started.");
            return false;
        }
        return true;
    }

    internal void Append(TweenNode node) => Insert(_duration, node);

    internal void Join(TweenNode node) => Insert(_lastStart, node);

    internal void Insert(double at, TweenNode node)
    {
        at = Math.Max(at, 0);
        // The nested node's delay becomes part of its place on the timeline.
        double start = at + Math.Max(node.Delay, 0);
        node.Delay = 0;
        node.Elapsed = 0;
        node.Paused = false;
        if (node.Loops < 0)
        {
            Log.Warning($"[Tween] -> {node.Describe()} loops endlessly inside {Describe()}; it plays once.");
            node.Loops = 1;
        }
        node.Parent = this;
        AddEntry(new Entry { Node = node, Start = start, End = start + node.TotalDuration });
        _lastStart = at;
    }

    internal void AddCallback(double at, Action callback)
    {
        at = Math.Max(at, 0);
        AddEntry(new Entry { Callback = callback, Start = at, End = at });
    }

    internal void AppendCallback(Action callback) => AddCallback(_duration, callback);

    internal void AppendInterval(double seconds) => _duration += Math.Max(seconds, 0);

    internal void PrependInterval(double seconds)
    {
        seconds = Math.Max(seconds, 0);
        if (seconds == 0) return;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            e.Start += seconds;
            e.End += seconds;
            _entries[i] = e;
        }
        _duration += seconds;
        _lastStart += seconds;
    }

    // Keeps start order; an entry at the same start as others goes after them.
    private void AddEntry(Entry entry)
    {
        int i = _entries.Count;
        while (i > 0 && _entries[i - 1].Start > entry.Start) i--;
        _entries.Insert(i, entry);
        if (entry.End > _duration) _duration = entry.End;
    }

    protected override void Startup() { }

    protected override void RenderLoop(int loop, double t, bool fire)
    {
        double time = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? _duration - t : t;
        MoveTo(time, fire);
    }

    protected override void BeginLoop(int loop)
    {
        // Restart and incremental loops play the timeline from its start again; a yoyo turns where it is.
        if (LoopType != LoopType.Yoyo) MoveTo(0, false);
    }

    protected override void JumpBack() => MoveTo(0, false);

    private void MoveTo(double to, bool fire)
    {
        double from = _playhead;
        if (to > from || (_fresh && to >= from))
        {
            bool inclusive = _fresh;
            _fresh = false;
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Start > to) break;
                if (!(e.End > from || (inclusive && e.End >= from))) continue;
                if (e.Node != null) e.Node.GotoPosition(Math.Clamp(to - e.Start, 0, e.End - e.Start), fire);
                else if (fire) Invoke(e.Callback, "callback");
                if (Killed) return;
            }
        }
        else if (to < from)
        {
            for (int i = _entries.Count - 1; i >= 0; i--)
            {
                var e = _entries[i];
                if (e.Node is null || e.Start > from || e.End < to) continue;
                e.Node.GotoPosition(Math.Clamp(to - e.Start, 0, e.End - e.Start), false);
                if (Killed) return;
            }
            if (to <= 0) _fresh = true;
        }
        _playhead = to;
    }

    internal override void Reset()
    {
        base.Reset();
        _entries.Clear();
        _duration = 0;
        _lastStart = 0;
        _playhead = 0;
        _fresh = true;
    }
}
