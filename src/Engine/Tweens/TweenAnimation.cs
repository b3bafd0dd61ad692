using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tweens;

public enum TweenAnimationType
{
    Move, LocalMove, AnchorPos, Scale, Rotate, LocalRotate,
    /// <summary>Alpha of the target's canvas group, or else of its graphic (the end value's X).</summary>
    Fade,
    /// <summary>Colour of the target's graphic (<see cref="TweenAnimation.EndColor"/>).</summary>
    Color,
    /// <summary>Fill amount of the target's image (the end value's X).</summary>
    Fill,
    PunchPosition, PunchScale, PunchRotation, ShakePosition, ShakeRotation,
}

/// <summary>
/// A tween set up on an object: what it animates, to which value, for how long, with its ease and
/// loops, told apart from the object's other tween animations by <see cref="Id"/>. It is made when
/// the object wakes and plays at start when <see cref="AutoPlay"/> is set. Changing the duration or
/// delay takes effect at the next play or restart. The static helpers act on every tween animation
/// under an object, by id or with filters of ids to leave alone.
/// </summary>
public sealed class TweenAnimation : Component
{
    private TweenHandle _tween;
    private bool _dirty;
    private float _duration = 1f, _delay;

    public string Id { get; set; } = "";
    public TweenAnimationType AnimationType { get; set; } = TweenAnimationType.Scale;
    /// <summary>The object animated; this object when null.</summary>
    public SceneObject? Target { get; set; }
    public Vector3 EndValue { get; set; } = Vector3.One;
    public ColorF EndColor { get; set; } = ColorF.White;
    public float Duration { get => _duration; set { if (value != _duration) { _duration = MathF.Max(0, value); _dirty = true; } } }
    public float Delay { get => _delay; set { if (value != _delay) { _delay = MathF.Max(0, value); _dirty = true; } } }
    public Ease Ease { get; set; } = Ease.OutQuad;
    public AnimationCurve? EaseCurve { get; set; }
    /// <summary>1 plays once; −1 loops for ever.</summary>
    public int Loops { get; set; } = 1;
    public LoopType LoopType { get; set; } = LoopType.Restart;
    public bool IsRelative { get; set; }
    /// <summary>Plays from the end value to the current one.</summary>
    public bool IsFrom { get; set; }
    public bool AutoPlay { get; set; } = true;
    /// <summary>When false the tween stays after completing, so it can be played back or restarted.</summary>
    public bool AutoKill { get; set; }
    public bool IgnoreTimeScale { get; set; }
    /// <summary>Punch and shake: oscillations and elasticity (punch) or randomness (shake).</summary>
    public int Vibrato { get; set; } = 10;
    public float Elasticity { get; set; } = 1f;

    public UiEvent OnStart { get; } = new();
    public UiEvent OnPlay { get; } = new();
    public UiEvent OnUpdate { get; } = new();
    public UiEvent OnStepComplete { get; } = new();
    public UiEvent OnComplete { get; } = new();
    public UiEvent OnRewind { get; } = new();

    public TweenHandle Tween => _tween;
    public bool IsPlaying => _tween.IsPlaying;
    /// <summary>A tween exists and has not reached its end.</summary>
    public bool HasUnfinishedTween => _tween.IsActive && !_tween.IsComplete;

    protected internal override void Awake() => CreateTween();

    protected internal override void Start()
    {
        if (AutoPlay) DOPlay();
    }

    protected internal override void OnDestroy() => _tween.Kill();

    /// <summary>Makes the tween anew (paused) from the current values, putting back the start of any old one first.</summary>
    public void CreateTween()
    {
        if (_tween.IsActive)
        {
            _tween.Goto(0);
            _tween.Kill();
        }
        _dirty = false;
        var o = Target ?? SceneObject;
        var t = o.Transform;
        var tweens = Engine.Tweens;
        var v = EndValue;
        TweenHandle h;
        switch (AnimationType)
        {
            case TweenAnimationType.Move: h = t.TweenMove(v, _duration); break;
            case TweenAnimationType.LocalMove: h = t.TweenLocalMove(v, _duration); break;
            case TweenAnimationType.AnchorPos when t is RectTransform rt:
                h = tweens.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, new Vector2(v.X, v.Y), _duration); break;
            case TweenAnimationType.Scale: h = t.TweenScale(v, _duration); break;
            case TweenAnimationType.Rotate: h = t.TweenRotate(v, _duration); break;
            case TweenAnimationType.LocalRotate: h = t.TweenLocalRotate(v, _duration); break;
            case TweenAnimationType.Fade when o.GetComponent<CanvasGroup>() is { } group:
                h = tweens.To(() => group.Alpha, a => group.Alpha = a, v.X, _duration); break;
            case TweenAnimationType.Fade when o.GetComponent<Graphic>() is { } g:
                h = tweens.To(() => g.Alpha, a => g.Alpha = a, v.X, _duration); break;
            case TweenAnimationType.Color when o.GetComponent<Graphic>() is { } g:
                h = tweens.To(() => g.Color, c => g.Color = c, EndColor, _duration); break;
            case TweenAnimationType.Fill when o.GetComponent<Image>() is { } image:
                h = tweens.To(() => image.FillAmount, f => image.FillAmount = f, v.X, _duration); break;
            case TweenAnimationType.PunchPosition: h = t.TweenPunchPosition(v, _duration, Vibrato, Elasticity); break;
            case TweenAnimationType.PunchScale: h = t.TweenPunchScale(v, _duration, Vibrato, Elasticity); break;
            case TweenAnimationType.PunchRotation: h = t.TweenPunchRotation(v, _duration, Vibrato, Elasticity); break;
            case TweenAnimationType.ShakePosition: h = t.TweenShakePosition(_duration, v, Vibrato); break;
            case TweenAnimationType.ShakeRotation: h = t.TweenShakeRotation(_duration, v, Vibrato); break;
            default:
                Log.Error($"[TweenAnimation] - CreateTween: '{Name}' ({Id}) cannot animate {AnimationType}: the object lacks the part it needs.");
                _tween = default;
                return;
        }
        h.SetDelay(_delay).SetLoops(Loops, LoopType).SetUpdate(IgnoreTimeScale).SetAutoKill(AutoKill)
            .SetId(string.IsNullOrEmpty(Id) ? null : Id).SetTarget(this).SetLink(SceneObject);
        if (EaseCurve != null) h.SetEase(EaseCurve); else h.SetEase(Ease);
        if (IsRelative) h.SetRelative();
        if (IsFrom) h.From();
        h.OnStart(OnStart.Invoke).OnPlay(OnPlay.Invoke).OnUpdate(OnUpdate.Invoke).OnStepComplete(OnStepComplete.Invoke).OnComplete(OnComplete.Invoke);
        h.Pause();
        _tween = h;
    }

    private TweenHandle Live()
    {
        if (_dirty || !_tween.IsActive) CreateTween();
        return _tween;
    }

    public void DOPlay() => Live().Play();
    public void DOPause() { if (_tween.IsActive) _tween.Pause(); }
    public void DOTogglePause() { if (_tween.IsActive) _tween.TogglePause(); else DOPlay(); }
    /// <summary>Plays from the start again (delay included); a killed or retimed tween is made anew first.</summary>
    public void DORestart()
    {
        bool fresh = _dirty || !_tween.IsActive;
        var h = Live();
        if (fresh) h.Play(); else { h.Restart(); h.Play(); }
    }
    public void DOPlayBackwards() { var h = Live(); h.PlayBackwards(); h.Play(); }
    public void DOPlayForward() { var h = Live(); h.PlayForward(); h.Play(); }
    /// <summary>Jumps to the end, firing the completion.</summary>
    public void DOComplete() { if (_tween.IsActive) _tween.Complete(); }
    /// <summary>Puts the start values back and pauses there.</summary>
    public void DORewind()
    {
        if (!_tween.IsActive) return;
        _tween.Goto(0);
        OnRewind.Invoke();
    }
    public void DOKill() => _tween.Kill();

    public bool HasId(string id) => string.Equals(Id, id, StringComparison.Ordinal);
    public void DOPlayById(string id) { if (HasId(id)) DOPlay(); }
    public void DORestartById(string id) { if (HasId(id)) DORestart(); }
    public void DOPauseById(string id) { if (HasId(id)) DOPause(); }
    public void DOCompleteById(string id) { if (HasId(id)) DOComplete(); }

    // ---- every tween animation under an object ----

    /// <summary>Whether the id, in lower case, holds any of the filters (for instance "[dont_kill]" or "on_skip").</summary>
    public static bool IdContainsAny(string? id, params string[] filters)
    {
        var lower = (id ?? "").ToLowerInvariant();
        foreach (var f in filters) if (lower.Contains(f.ToLowerInvariant(), StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The tween animations on the object and under it (inactive ones too when asked), in hierarchy order.</summary>
    public static List<TweenAnimation> Under(SceneObject root, bool includeInactive = false) =>
        root.GetComponentsInChildren<TweenAnimation>(includeInactive);

    public static int RestartById(SceneObject root, string id) => ForEach(root, a => a.HasId(id), a => a.DORestart());
    public static int PlayById(SceneObject root, string id) => ForEach(root, a => a.HasId(id), a => a.DOPlay());
    public static int PauseById(SceneObject root, string id) => ForEach(root, a => a.HasId(id), a => a.DOPause());
    public static int CompleteById(SceneObject root, string id) => ForEach(root, a => a.HasId(id), a => a.DOComplete());
    public static int RestartAll(SceneObject root) => ForEach(root, _ => true, a => a.DORestart());

    /// <summary>Completes every unfinished tween animation under the object whose id holds none of the filters.</summary>
    public static int CompleteAllExcept(SceneObject root, params string[] keepFilters) =>
        ForEach(root, a => a.HasUnfinishedTween && !IdContainsAny(a.Id, keepFilters), a => a.DOComplete());

    /// <summary>Stops (kills without completing) every tween animation under the object whose id holds none of the filters.</summary>
    public static int KillAllExcept(SceneObject root, params string[] keepFilters) =>
        ForEach(root, a => a.Tween.IsActive && !IdContainsAny(a.Id, keepFilters), a => a.DOKill());

    private static int ForEach(SceneObject root, Func<TweenAnimation, bool> match, Action<TweenAnimation> act)
    {
        int n = 0;
        foreach (var a in Under(root))
        {
            if (!match(a)) continue;
            act(a);
            n++;
        }
        return n;
    }
}
