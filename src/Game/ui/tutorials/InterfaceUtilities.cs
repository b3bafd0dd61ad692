/*
 * Small, separate screen helpers: some relay a call to event lists filled from outside, others
 * switch groups of objects on and off, play and remove particle bursts, scroll a list or move a
 * line of text. The groups share no state; each keeps its own fields and works on objects handed
 * to it or found on its own scene object. Several prepare themselves in Awake, while the scrolling
 * text does nothing until Initialize is called and the scroll helper, a plain class, gets all it
 * needs in its constructor. Work spread over time runs through tweens linked to a scene object, or
 * through Update.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

public enum SVisualStatus { Locked = 0, Unlocked = 1, ReadyToUnlock = 2 }

/// <summary>The objects a visual status shows, and what it sets going when set.</summary>
public sealed class SVisualParentData
{
    public SVisualStatus VisualStatus { get; set; }
    public List<SceneObject> VisualParentList { get; } = new();
    public UiEvent OnStatusSet { get; } = new();
}

/// <summary>Shows one group of objects per visual status (locked, unlocked, ready to unlock).</summary>
public sealed class SVisualStateHandler : Behaviour
{
    public List<SVisualParentData> _visualParentDataList { get; } = new();
    private SVisualStatus _currentStatus;

    public SVisualStatus CurrentStatus => _currentStatus;

    /// <summary>
    /// Hides the groups of the other statuses first and shows the matching one afterwards, so an
    /// object listed under both the old and the new status ends up visible. Keep one entry per
    /// status: among duplicates only the last is shown and raises its event.
    /// </summary>
    public void SetVisualStatus(SVisualStatus visualStatus)
    {
        _currentStatus = visualStatus;
        SVisualParentData? match = null;
        foreach (var entry in _visualParentDataList)
        {
            if (entry.VisualStatus == visualStatus) { match = entry; continue; }
            foreach (var o in entry.VisualParentList) Show(o, false);
        }
        // With no entry for the status, CurrentStatus has still changed and the other groups are
        // hidden, but no event is raised.
        if (match is null) return;
        foreach (var o in match.VisualParentList) Show(o, true);
        match.OnStatusSet.Invoke();
    }

    private static void Show(SceneObject o, bool on)
    {
        // The lists can outlive their objects, so destroyed ones are passed over.
        if (o.IsDestroyed) return;
        o.SetActive(on);
        if (o.GetComponent<Canvas>() is { } canvas) canvas.Enabled = on;
    }
}

/// <summary>Relays a call from code to its event list.</summary>
public sealed class SBasicEventHandler : Behaviour
{
    public UiEvent _events { get; } = new();
    public void InvokeEvents() => _events.Invoke();
}

public sealed class SEventTriggererData
{
    public string Name { get; set; } = "";
    public UiEvent Event { get; } = new();
    public void RaiseEvent() => Event.Invoke();
}

/// <summary>Relays calls by name to their event lists.</summary>
public sealed class SEventTriggererByName : Behaviour
{
    public List<SEventTriggererData> _events { get; } = new();
    /// <summary>
    /// Built once from _events, in Awake or at the first trigger if that comes earlier. Entries
    /// added or renamed afterwards are not found.
    /// </summary>
    private Dictionary<string, UiEvent>? _eventDict;

    private Dictionary<string, UiEvent> Map()
    {
        if (_eventDict != null) return _eventDict;
        _eventDict = new Dictionary<string, UiEvent>(StringComparer.Ordinal);
        foreach (var e in _events)
            if (!_eventDict.TryAdd(e.Name, e.Event)) Log.Error($"[SEventTriggererByName] - two events are named '{e.Name}'; the first is kept");
        return _eventDict;
    }

    protected override void Awake() => Map();
    /// <summary>
    /// Names match by exact case; an unknown name does nothing.
    /// </summary>
    public void TriggerEvent(string name) { if (Map().TryGetValue(name, out var e)) e.Invoke(); }
}

/// <summary>Passes every value of an integer event on to its lists, in order.</summary>
public sealed class SIntegerGameEventHandler : Behaviour
{
    public List<Action<int>> _integerGameEventList { get; } = new();

    /// <summary>Listens to an integer event (given as its subscription).</summary>
    public void Listen(Action<Action<int>> subscribe) => subscribe(Raise);

    private void Raise(int value)
    {
        // A handler that throws is logged and the ones after it still get the value. Handlers must
        // not add to or remove from this list while it runs, since changing a List during foreach
        // throws outside the try.
        foreach (var handler in _integerGameEventList)
        {
            try { handler(value); }
            catch (Exception ex) { Log.Exception(ex, "[SIntegerGameEventHandler]"); }
        }
    }
}

/// <summary>Two event lists: one for activating, one for deactivating.</summary>
public sealed class SSimpleActivationHandler : Behaviour
{
    public UiEvent OnActivated { get; } = new();
    public UiEvent OnDeactivated { get; } = new();
    public void Activate() => OnActivated.Invoke();
    public void Deactivate() => OnDeactivated.Invoke();
}

/// <summary>
/// Where an arrival burst is parented: Child puts it under the target, Above beside the target
/// under the same parent, at the target's sibling index.
/// </summary>
public enum ParticleHierarchyPosition { Child = 0, Above = 1 }

/// <summary>
/// Decorates a particle image emitter: a burst (and the amount) where it starts, a burst on its target at each
/// arrival, and a pulse of the target.
/// </summary>
public sealed class SImageParticleHandler : Behaviour
{
    private UiParticleImage? _emitter;
    /// <summary>
    /// The size ScaleUpAttractor pulses from, taken in OnStart; it stays at one until then.
    /// </summary>
    private Vector3 _defaultScale = Vector3.One;
    internal Ease _ease = Ease.InOutSine;
    internal bool _isThereParticleOnStart;
    /// <summary>
    /// Gets the parent to create the burst under and returns the burst. While it is null no burst
    /// plays, even with the flag on.
    /// </summary>
    internal Func<Transform, UiParticleImage>? _particleToInstantiateOnStart;
    internal bool _isThereParticleOnEnd;
    internal Func<Transform, UiParticleImage>? _particleToInstantiateOnEnd;
    internal bool _showAmountIndicatorOnStart;
    internal ParticleHierarchyPosition _particleHierarchyPosition;

    protected override void Awake()
    {
        _emitter = GetComponent<UiParticleImage>();
        if (_emitter is null) return;
        _emitter.OnStarted.AddListener(OnStart);
        _emitter.OnAnyParticleFinished.AddListener(OnEachEnd);
    }

    public void OnStart()
    {
        if (!_isThereParticleOnStart || _emitter is null) return;
        var attractor = _emitter.Attractor;
        // A target scaled to almost nothing (length under 0.00001) counts as size one, since a
        // pulse multiplied from zero would never be seen.
        _defaultScale = attractor is null || attractor.LocalScale.LengthSquared() < 1e-10f ? Vector3.One : attractor.LocalScale;
        var parent = Transform.Parent;
        if (parent is null) return;
        if (_showAmountIndicatorOnStart)
        {
            // Adds up the particles of all bursts: bursts of 5 and 10 show "+15".
            int total = _emitter.Bursts.Sum(static b => b.Count);
            var indicator = SAmountIndicatorHandler.Show(parent, (RectTransform)Transform, "+" + total.ToString(System.Globalization.CultureInfo.InvariantCulture));
            indicator.Transform.SetAsLastSibling();
        }
        if (_particleToInstantiateOnStart is { } make) PlayAt(make(parent), (RectTransform)Transform, first: true);
    }

    public void OnEachEnd()
    {
        if (!_isThereParticleOnEnd || _emitter?.Attractor is not { } attractor || _particleToInstantiateOnEnd is not { } make) return;
        // A target without a parent takes the burst as its own child, even for Above.
        var parent = _particleHierarchyPosition == ParticleHierarchyPosition.Child ? attractor : attractor.Parent ?? attractor;
        var burst = make(parent);
        if (_particleHierarchyPosition == ParticleHierarchyPosition.Above) burst.Transform.SiblingIndex = attractor.SiblingIndex;
        PlayAt(burst, attractor, first: false);
    }

    private static void PlayAt(UiParticleImage burst, RectTransform target, bool first)
    {
        if (first) burst.Transform.SetAsFirstSibling();
        Brackwood.App.Modules.SExtensions.SetToCenterOfTargetUIElement((RectTransform)burst.Transform, target);
        // The burst removes itself 0.01 after its last particle, so it is not destroyed inside its
        // own event callback.
        burst.OnLastParticleFinished.AddListener(() => burst.Engine.Tweens.DelayedCall(0.01f, () => SceneObject.Destroy(burst.SceneObject)).SetLink(burst.SceneObject));
        burst.Play();
    }

    public void ScaleUpAttractor(float scaleMultiplier)
    {
        // Skips the pulse while one is running, so quick arrivals do not stack. The check finds
        // the running tween through the SetTarget call below; keep the two together.
        if (_emitter?.Attractor is not { } attractor || Tween.IsTweening(attractor)) return;
        var baseScale = _defaultScale.LengthSquared() < 1e-10f ? Vector3.One : _defaultScale;
        // Two yoyo loops go up and back: from size 1 with multiplier 1.2, to 1.2 in 0.1 and back
        // to 1 in another 0.1.
        attractor.TweenScale(baseScale * scaleMultiplier, 0.1f).SetEase(_ease).SetLoops(2, LoopType.Yoyo).SetTarget(attractor).SetLink(SceneObject);
    }
}

/// <summary>Scrolls a vertical list to one of its elements (element 0 at the bottom end) or to a position.</summary>
public sealed class SScrollViewHandler
{
    private readonly ScrollView _scrollRect;
    /// <summary>
    /// Fixed at construction; a list that gains or loses elements needs a new handler.
    /// </summary>
    private readonly int _childCount;
    private readonly CanvasGroup _canvasGroup;

    public SScrollViewHandler(ScrollView scrollRect, int childCount)
    {
        _scrollRect = scrollRect;
        _childCount = childCount;
        // Reads OnScrolled at each event, so it may be set, replaced or cleared later.
        _scrollRect.OnValueChanged.AddListener(p => OnScrolled?.Invoke(p));
        _canvasGroup = scrollRect.SceneObject.GetComponent<CanvasGroup>() ?? scrollRect.SceneObject.AddComponent<CanvasGroup>();
    }

    public CanvasGroup CanvasGroup => _canvasGroup;
    public Action<Vector2>? OnScrolled { get; set; }

    /// <summary>The normalised position of an element: a list of one element goes to its top end.</summary>
    public float PositionOf(int index) => _childCount <= 1 ? 1f : Math.Clamp(index / (float)(_childCount - 1), 0f, 1f);

    public void ScrollToElement(int index, float scrollTime, AnimationCurve? ease = null, Action? onScrollEnded = null)
    {
        if (index < 0 || index >= _childCount)
        {
            Log.Warning("Invalid index");
            return;
        }
        // The normalised position depends on the content's size, so elements just added must be
        // laid out before it is set.
        if (_scrollRect.Content is { } content) LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        float target = PositionOf(index);
        // A time of zero or less jumps there without a tween and without blocking input.
        if (scrollTime <= 0f) { _scrollRect.VerticalNormalizedPosition = target; return; }
        ScrollToPosition(target, scrollTime, ease, onScrollEnded);
    }

    public void ScrollToPosition(float targetNormalizedPosition, float scrollTime, AnimationCurve? ease = null, Action? onScrollEnded = null)
    {
        var curve = ease ?? AnimationCurve.Linear(0, 0, 1, 1);
        // Blocks input in the list until the tween completes; the end callback runs while it is
        // still blocked.
        _canvasGroup.Interactable = false;
        float from = _scrollRect.VerticalNormalizedPosition;
        // The curve shapes the share of the way covered: from 0.2 to 1, a curve value of 0.5 gives
        // 0.6.
        Tween.Float(0f, 1f, scrollTime, t => _scrollRect.VerticalNormalizedPosition = from + (targetNormalizedPosition - from) * curve.Evaluate(t))
            .SetLink(_scrollRect.SceneObject)
            .OnComplete(() =>
            {
                onScrollEnded?.Invoke();
                _canvasGroup.Interactable = true;
            });
    }
}

/// <summary>A line of text that scrolls sideways for ever, joined end to end so the loop is seamless.</summary>
public sealed class RMMarqueText : Behaviour
{
    public float scrollSpeed = 20f;
    public Text? textMesh;
    public RectTransform? textRectTransform;
    public float initialXPosition;

    /// <summary>
    /// Call once: a second call would join the already joined text again and take the scrolled
    /// position as the start.
    /// </summary>
    public void Initialize()
    {
        textMesh = GetComponent<Text>();
        textRectTransform = Transform as RectTransform;
        initialXPosition = textRectTransform?.AnchoredPosition.X ?? 0;
        if (textMesh != null) { textMesh.Wrap = false; SetText(textMesh.Value); }
    }

    public void SetText(string newText)
    {
        if (textMesh is null || textRectTransform is null) return;
        textMesh.Value = newText + "   " + newText;
        textRectTransform.AnchoredPosition = new Vector2(initialXPosition, textRectTransform.AnchoredPosition.Y);
    }

    protected override void Update()
    {
        if (textMesh is null || textRectTransform is null) return;
        var p = textRectTransform.AnchoredPosition;
        p.X -= scrollSpeed * Engine.Time.DeltaTime;
        // Half the joined width is about one copy with its gap: at a width of 400 the text jumps
        // back to its start once x falls below -200.
        if (p.X < -0.5f * textMesh.PreferredWidth) p.X = initialXPosition;
        textRectTransform.AnchoredPosition = p;
    }
}

/// <summary>A badge: its text shown or hidden.</summary>
public sealed class NotificationIndicator : Behaviour
{
    public Text? Text { get; set; }
    public void SetText(string text) { if (Text != null) Text.Value = text; }
    public void Activate() => SceneObject.SetActive(true);
    public void Deactivate() => SceneObject.SetActive(false);
}
