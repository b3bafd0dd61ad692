using System.Numerics;
using System.Runtime.InteropServices;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tweens;

/// <summary>
/// Runs the engine's tweens, sequences and delayed calls once per frame (after routines and tasks,
/// before late update). Tween objects come from pools sized by <see cref="SetCapacity"/>, so
/// running tweens allocate nothing per frame and finished ones are reused.
/// Queries and operations by target or id look at top-level tweens and sequences only; a tween
/// inside a sequence belongs to the sequence.
/// </summary>
public sealed class TweenManager
{
    public const int DefaultTweenCapacity = 3000;
    public const int DefaultSequenceCapacity = 50;

    private readonly GameEngine _engine;
    private readonly Stack<ValueTween> _tweenPool = new();
    private readonly Stack<SequenceNode> _sequencePool = new();
    private TweenNode?[] _active = Array.Empty<TweenNode?>();
    private int _count, _holes, _iterating;
    private readonly List<TweenNode> _dead = new();
    private readonly Dictionary<SceneObject, int> _watched = new();
    private bool _poolsReady;
    private int _tweensMade, _sequencesMade;

    internal TweenManager(GameEngine engine)
    {
        _engine = engine;
        engine.ObjectDestroyed += OnObjectDestroyed;
    }

    internal GameEngine Engine => _engine;

    /// <summary>Pool size for tweens; the pool grows past it when needed.</summary>
    public int TweenCapacity { get; private set; } = DefaultTweenCapacity;
    /// <summary>Pool size for sequences; the pool grows past it when needed.</summary>
    public int SequenceCapacity { get; private set; } = DefaultSequenceCapacity;
    /// <summary>The ease new tweens get (a tween's own SetEase overrides it).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;
    /// <summary>Whether new tweens and sequences die when they complete.</summary>
    public bool DefaultAutoKill { get; set; } = true;

    /// <summary>Top-level tweens and sequences alive (playing, paused or kept after completing).</summary>
    public int ActiveCount => _count - _holes;

    /// <summary>Top-level tweens and sequences that are playing now.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _count; i++) if (_active[i] is { IsPlaying: true }) n++;
            return n;
        }
    }

    /// <summary>Tween and sequence objects made so far (pooled ones included); stays flat in steady play.</summary>
    internal int ObjectsMade => _tweensMade + _sequencesMade;

    /// <summary>Sets the pool sizes; the pools are filled up to them (at once if tweens have been used, else on first use).</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        TweenCapacity = Math.Max(tweens, 1);
        SequenceCapacity = Math.Max(sequences, 1);
        if (_poolsReady) FillPools();
    }

    private void FillPools()
    {
        _poolsReady = true;
        while (_tweensMade < TweenCapacity) { _tweenPool.Push(new ValueTween { Manager = this }); _tweensMade++; }
        while (_sequencesMade < SequenceCapacity) { _sequencePool.Push(new SequenceNode { Manager = this }); _sequencesMade++; }
        int slots = TweenCapacity + SequenceCapacity;
        if (_active.Length < slots) Array.Resize(ref _active, slots);
    }

    // ---- making tweens ----

    internal ValueTween NewTween(ValueKind kind, float duration, object? target)
    {
        if (!_poolsReady) FillPools();
        if (!_tweenPool.TryPop(out var t))
        {
            if (_tweensMade >= TweenCapacity)
            {
                TweenCapacity *= 2;
                Log.Warning($"[TweenManager] -> More than {_tweensMade} tweens at once; capacity raised to {TweenCapacity}.");
            }
            t = new ValueTween { Manager = this };
            _tweensMade++;
        }
        t.Kind = kind;
        t.Duration = CheckDuration(duration);
        t.Ease = DefaultEase;
        t.AutoKill = DefaultAutoKill;
        AddActive(t);
        if (target != null) SetTarget(t, target);
        return t;
    }

    internal SequenceNode NewSequence()
    {
        if (!_poolsReady) FillPools();
        if (!_sequencePool.TryPop(out var s))
        {
            if (_sequencesMade >= SequenceCapacity)
            {
                SequenceCapacity *= 2;
                Log.Warning($"[TweenManager] -> More than {_sequencesMade} sequences at once; capacity raised to {SequenceCapacity}.");
            }
            s = new SequenceNode { Manager = this };
            _sequencesMade++;
        }
        s.Ease = Ease.Linear;
        s.AutoKill = DefaultAutoKill;
        AddActive(s);
        return s;
    }

    private static float CheckDuration(float duration)
    {
        if (float.IsFinite(duration) && duration >= 0) return duration;
        Log.Error($"[TweenManager] - duration: {duration} is not a valid length of time; the tween ends at once.");
        return 0f;
    }

    /// <summary>Tweens a float through a getter and setter.</summary>
    public TweenHandle To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Accessor(ValueKind.Float, getter, setter, new Vector4(end, 0, 0, 0), duration);

    public TweenHandle To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Accessor(ValueKind.Int, getter, setter, new Vector4(end, 0, 0, 0), duration);

    public TweenHandle To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Accessor(ValueKind.Vector2, getter, setter, new Vector4(end, 0, 0), duration);

    public TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Accessor(ValueKind.Vector3, getter, setter, new Vector4(end, 0), duration);

    /// <summary>Tweens a rotation the shortest way.</summary>
    public TweenHandle To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
    {
        var h = Accessor(ValueKind.Quaternion, getter, setter, default, duration);
        if (h.Node is ValueTween t) t.QEnd = Quaternion.Normalize(end);
        return h;
    }

    public TweenHandle To(Func<ColorF> getter, Action<ColorF> setter, ColorF end, float duration) =>
        Accessor(ValueKind.Color, getter, setter, new Vector4(end.R, end.G, end.B, end.A), duration);

    /// <summary>Tweens only the alpha of a colour; the other channels are read afresh every frame.</summary>
    public TweenHandle Fade(Func<ColorF> getter, Action<ColorF> setter, float alpha, float duration) =>
        Accessor(ValueKind.Alpha, getter, setter, new Vector4(alpha, 0, 0, 0), duration);

    /// <summary>Runs a float from one value to another, handing each value to the callback.</summary>
    public TweenHandle Float(float from, float to, float duration, Action<float> onValue) =>
        Given(ValueKind.Float, onValue, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), duration);

    /// <summary>Runs an integer from one value to another (rounded), handing each value to the callback.</summary>
    public TweenHandle Int(int from, int to, float duration, Action<int> onValue) =>
        Given(ValueKind.Int, onValue, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), duration);

    private TweenHandle Accessor(ValueKind kind, Delegate? getter, Delegate? setter, Vector4 end, float duration)
    {
        if (getter is null || setter is null)
        {
            Log.Error($"[TweenManager] - To: a {kind} tween needs both a getter and a setter; none was made.");
            return default;
        }
        var t = NewTween(kind, duration, null);
        t.Getter = getter;
        t.Setter = setter;
        t.End = end;
        return new TweenHandle(t);
    }

    private TweenHandle Given(ValueKind kind, Delegate? onValue, Vector4 from, Vector4 to, float duration)
    {
        if (onValue is null)
        {
            Log.Error($"[TweenManager] - {kind}: no callback to hand the values to; no tween was made.");
            return default;
        }
        var t = NewTween(kind, duration, null);
        t.Setter = onValue;
        t.Start = from;
        t.End = to;
        t.HasStart = true;
        return new TweenHandle(t);
    }

    /// <summary>An empty sequence to fill with Append, Join, Insert and callbacks.</summary>
    public TweenSequence Sequence() => new(NewSequence());

    /// <summary>Calls the action once after the given seconds (real seconds with <paramref name="ignoreTimeScale"/>).</summary>
    public TweenHandle DelayedCall(float seconds, Action action, bool ignoreTimeScale = false) =>
        Call(seconds, action, ignoreTimeScale, 1, "DelayedCall");

    /// <summary>Calls the action every <paramref name="interval"/> seconds, <paramref name="times"/> times (-1: until killed).</summary>
    public TweenHandle Repeat(float interval, Action action, bool ignoreTimeScale = false, int times = -1)
    {
        if (!(interval > 0) && times < 0)
        {
            Log.Error($"[TweenManager] - Repeat: an endless repeat needs an interval above 0 (got {interval}); no call was set up.");
            return default;
        }
        return Call(interval, action, ignoreTimeScale, times < 0 ? -1 : Math.Max(times, 1), "Repeat");
    }

    private TweenHandle Call(float seconds, Action? action, bool ignoreTimeScale, int loops, string what)
    {
        if (action is null)
        {
            Log.Error($"[TweenManager] - {what}: no action given; nothing was scheduled.");
            return default;
        }
        var t = NewTween(ValueKind.Call, seconds, null);
        t.Payload = action;
        t.Unscaled = ignoreTimeScale;
        t.Loops = loops;
        t.Ease = Ease.Linear;
        return new TweenHandle(t);
    }

    // ---- the frame ----

    internal void Tick()
    {
        ReleaseDead();
        if (_count == 0) return;
        var time = _engine.Time;
        double scaled = time.DeltaTime, real = time.UnscaledDeltaTime;
        _iterating++;
        try
        {
            // Tweens made during this pass start in the next frame.
            int n = _count;
            for (int i = 0; i < n; i++)
            {
                var node = _active[i];
                if (node is null) continue;
                try { node.Update(node.Unscaled ? real : scaled); }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"[TweenManager] - update of {node.Describe()}");
                    KillNode(node, false);
                }
            }
        }
        finally
        {
            EndIteration();
        }
        ReleaseDead();
    }

    private void AddActive(TweenNode node)
    {
        if (_count == _active.Length)
        {
            if (_holes > 0 && _iterating == 0) Compact();
            if (_count == _active.Length) Array.Resize(ref _active, Math.Max(_active.Length * 2, 64));
        }
        node.ActiveIndex = _count;
        _active[_count++] = node;
    }

    private void RemoveActive(TweenNode node)
    {
        int i = node.ActiveIndex;
        if (i < 0 || i >= _count || _active[i] != node) return;
        _active[i] = null;
        node.ActiveIndex = -1;
        _holes++;
    }

    private void EndIteration()
    {
        if (--_iterating == 0 && _holes > 0) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var node = _active[r];
            if (node is null) continue;
            if (w != r) { _active[w] = node; node.ActiveIndex = w; }
            w++;
        }
        Array.Clear(_active, w, _count - w);
        _count = w;
        _holes = 0;
    }

    /// <summary>Returns killed nodes to the pools. They wait for a tick so no call in progress still uses them.</summary>
    private void ReleaseDead()
    {
        for (int i = 0; i < _dead.Count; i++) Release(_dead[i]);
        _dead.Clear();
    }

    private void Release(TweenNode node)
    {
        if (node is SequenceNode s)
            for (int i = 0; i < s.EntryCount; i++)
                if (s.NodeAt(i) is { } child) Release(child);
        node.Reset();
        if (node is ValueTween t) _tweenPool.Push(t);
        else if (node is SequenceNode seq) _sequencePool.Push(seq);
    }

    // ---- dying ----

    /// <summary>Kills a node (completing it first if asked); its handles stop working at once.</summary>
    internal void KillNode(TweenNode node, bool complete)
    {
        if (node.Killed) return;
        if (complete)
        {
            node.CompleteNow();
            if (node.Killed) return;
        }
        MarkDead(node);
        if (node.Parent is null) _dead.Add(node);
    }

    private void MarkDead(TweenNode node)
    {
        node.Killed = true;
        node.Version++;
        RemoveActive(node);
        Unwatch(node.Link);
        Unwatch(node.TargetObject);
        if (node is SequenceNode s)
            for (int i = 0; i < s.EntryCount; i++)
                if (s.NodeAt(i) is { Killed: false } child) MarkDead(child);
        node.Invoke(node.OnKill, "OnKill");
    }

    internal void SetLink(TweenNode node, SceneObject? link, LinkBehaviour mode)
    {
        Unwatch(node.Link);
        node.Link = link;
        node.LinkMode = mode;
        if (link is null) return;
        if (link.IsDestroyed)
        {
            Log.Warning($"[TweenManager] -> {node.Describe()} was linked to destroyed '{link.Name}'; it is killed.");
            node.Link = null;
            if (node.Parent is null) KillNode(node, false); else node.Inert = true;
            return;
        }
        Watch(link);
    }

    internal void SetTarget(TweenNode node, object? target)
    {
        Unwatch(node.TargetObject);
        node.Target = target;
        node.TargetObject = target switch
        {
            Component c => c.SceneObject,
            SceneObject o => o,
            _ => null,
        };
        Watch(node.TargetObject);
    }

    private void Watch(SceneObject? o)
    {
        if (o is null) return;
        CollectionsMarshal.GetValueRefOrAddDefault(_watched, o, out _)++;
    }

    private void Unwatch(SceneObject? o)
    {
        if (o is null) return;
        ref int n = ref CollectionsMarshal.GetValueRefOrNullRef(_watched, o);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref n)) return;
        if (--n <= 0) _watched.Remove(o);
    }

    private void OnObjectDestroyed(SceneObject o)
    {
        if (!_watched.Remove(o)) return;
        _iterating++;
        try
        {
            for (int i = 0; i < _count; i++)
            {
                var node = _active[i];
                if (node != null && (node.Link == o || node.TargetObject == o)) KillNode(node, false);
            }
        }
        finally { EndIteration(); }
    }

    // ---- nesting ----

    /// <summary>Moves a top-level node into a sequence; false (with a warning) when it cannot go there.</summary>
    internal bool Nest(SequenceNode sequence, TweenNode node, string what)
    {
        if (node.Manager != this) { Log.Warning($"[Tween] -> {what}: the tween belongs to another engine."); return false; }
        if (node.Parent != null) { Log.Warning($"[Tween] -> {what}: {node.Describe()} is already inside a sequence."); return false; }
        for (TweenNode? s = sequence; s != null; s = s.Parent)
        {
            if (s == node) { Log.Warning($"[Tween] -> {what}: a sequence cannot contain itself."); return false; }
        }
        if (!sequence.CanEdit(what)) return false;
        RemoveActive(node);
        return true;
    }

    // ---- queries and operations by target or id ----

    private static bool Matches(TweenNode node, object key) =>
        ReferenceEquals(node.Target, key) || Equals(node.Target, key) || Equals(node.Id, key);

    /// <summary>Runs an operation on each live top-level node the predicate picks; returns how many.</summary>
    private int ForEach<TState>(TState state, Func<TweenNode, TState, bool> pick, Action<TweenNode> operation)
    {
        int n = 0;
        _iterating++;
        try
        {
            int count = _count;
            for (int i = 0; i < count; i++)
            {
                var node = _active[i];
                if (node is null || node.Killed || !pick(node, state)) continue;
                operation(node);
                n++;
            }
        }
        finally { EndIteration(); }
        return n;
    }

    private static readonly Func<TweenNode, object, bool> ByKey = static (n, key) => Matches(n, key);
    private static readonly Func<TweenNode, object?, bool> Any = static (_, _) => true;
    private static readonly Func<TweenNode, Func<TweenHandle, bool>, bool> ByPredicate = static (n, p) => p(new TweenHandle(n));

    private Action<TweenNode> KillOp(bool complete) => complete ? _killComplete ??= n => KillNode(n, true) : _kill ??= n => KillNode(n, false);
    private Action<TweenNode>? _kill, _killComplete;
    private static readonly Action<TweenNode> CompleteOp = static n => n.CompleteNow();
    private static readonly Action<TweenNode> PauseOp = static n => n.SetPaused(true);
    private static readonly Action<TweenNode> PlayOp = static n => n.SetPaused(false);
    private static readonly Action<TweenNode> RestartOp = static n => n.Restart(true);

    /// <summary>Kills the tweens whose target or id is the key (completing them first if asked); returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false) => targetOrId is null ? 0 : ForEach(targetOrId, ByKey, KillOp(complete));
    public int Complete(object targetOrId) => targetOrId is null ? 0 : ForEach(targetOrId, ByKey, CompleteOp);
    public int Pause(object targetOrId) => targetOrId is null ? 0 : ForEach(targetOrId, ByKey, PauseOp);
    public int Play(object targetOrId) => targetOrId is null ? 0 : ForEach(targetOrId, ByKey, PlayOp);
    public int Restart(object targetOrId) => targetOrId is null ? 0 : ForEach(targetOrId, ByKey, RestartOp);

    public int KillAll(bool complete = false) => ForEach<object?>(null, Any, KillOp(complete));
    public int CompleteAll() => ForEach<object?>(null, Any, CompleteOp);
    public int PauseAll() => ForEach<object?>(null, Any, PauseOp);
    public int PlayAll() => ForEach<object?>(null, Any, PlayOp);

    /// <summary>Kills the tweens the predicate picks (for filters such as "all but ids marked to stay").</summary>
    public int KillWhere(Func<TweenHandle, bool> predicate, bool complete = false) => ForEach(predicate, ByPredicate, KillOp(complete));
    public int CompleteWhere(Func<TweenHandle, bool> predicate) => ForEach(predicate, ByPredicate, CompleteOp);

    /// <summary>True when a live tween has this target or id (and, if asked, is playing).</summary>
    public bool IsTweening(object targetOrId, bool onlyPlaying = false)
    {
        if (targetOrId is null) return false;
        for (int i = 0; i < _count; i++)
        {
            var node = _active[i];
            if (node is null || node.Killed || !Matches(node, targetOrId)) continue;
            if (!onlyPlaying || node.IsPlaying) return true;
        }
        return false;
    }

    /// <summary>Adds the live tweens with this target to the list; returns how many were added.</summary>
    public int FindByTarget(object target, List<TweenHandle> into) =>
        Find(into, target, static (n, key) => ReferenceEquals(n.Target, key) || Equals(n.Target, key));

    /// <summary>Adds the live tweens with this id to the list; returns how many were added.</summary>
    public int FindById(object id, List<TweenHandle> into) => Find(into, id, static (n, key) => Equals(n.Id, key));

    private int Find(List<TweenHandle> into, object key, Func<TweenNode, object, bool> pick)
    {
        if (key is null) return 0;
        int n = 0;
        for (int i = 0; i < _count; i++)
        {
            var node = _active[i];
            if (node is null || node.Killed || !pick(node, key)) continue;
            into.Add(new TweenHandle(node));
            n++;
        }
        return n;
    }
}
