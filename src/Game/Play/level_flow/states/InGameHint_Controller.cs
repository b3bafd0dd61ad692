/*
 * Counts idle time each frame and, once the delay is reached, asks the level's object manager for
 * objects to highlight. Init chooses the query and the timings, and Run then subscribes to
 * collections and lets Update count. A shown hint runs two routines, one lighting the objects in
 * turn and one waiting to close. CloseHintHighlight is where both the timeout and a collection end
 * up: it restores the objects and restarts the count.
 */
using System.Collections;
using System.Text.Json;
using Brackwood.App.Config;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The "HintConfig" document.</summary>
public sealed class HintConfigData
{
    public float HintDelaySeconds { get; set; }
    public float HintDuration { get; set; }
    public bool UseNewHint { get; set; }
}

/// <summary>
/// The idle hint: after a while without any object collected, a few objects that make a good next tap
/// grow a little and light up one after another, and go back after a few seconds or at the next collection.
/// </summary>
public sealed class InGameHint_Controller : Behaviour, IHintSwitch
{
    /// <summary>
    /// Times are in seconds; GrowFactor is the scale that a hinted object is tweened to.
    /// </summary>
    public const float Gap = 0.075f, GrowSeconds = 0.15f, GrowFactor = 1.25f, DefaultCloseSeconds = 4f;

    private static readonly AnimationCurve HintTweenCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    private LevelObjectsManager? _levelObjectsManager;
    private readonly List<NewObjectBase> _currentHighlightedObjectsList = new();
    private float _hintCloseCooldown = DefaultCloseSeconds;
    private Routine? _highlightRoutine, _closeRoutine;
    /// <summary>
    /// Stays null until Init; it reads the manager when invoked, and gives an empty list without
    /// one.
    /// </summary>
    private Func<List<NewObjectBase>>? _hintQuery;
    private bool _hintIsRunning, _hintEnabled = true, _hintSystemPaused, _objectsAreHighlighting;
    private float _hintCooldownValue = 10f, _currentTimeCounter;

    public bool IsShowing => _objectsAreHighlighting;
    public bool IsRunning => _hintIsRunning;
    public float CooldownSeconds => _hintCooldownValue;
    public float CloseSeconds => _hintCloseCooldown;
    public IReadOnlyList<NewObjectBase> Highlighted => _currentHighlightedObjectsList;

    public void Init(LevelObjectsManager? registry)
    {
        _levelObjectsManager = registry;
        var text = GameConfigValuesData.Asset.GetStringKey("HintConfig");
        HintConfigData? config = null;
        if (!string.IsNullOrWhiteSpace(text))
        {
            try { config = JsonSerializer.Deserialize<HintConfigData>(text, PlaySettingsJsonContext.Plain); }
            catch (JsonException ex) { Log.Error($"[InGameHint_Controller] - Init: \"HintConfig\" is not readable ({ex.Message}); the old hint is used"); }
        }
        // Without local records the hint counts as enabled.
        _hintEnabled = LocalDataSystem.Current?.SettingsSaveDataProvider.Data.IsHintSystemEnabled ?? true;
        // A blank, unreadable or null document leaves config null and so takes the else branch,
        // just as UseNewHint being false does.
        if (config is { UseNewHint: true })
        {
            _hintCooldownValue = config.HintDelaySeconds;
            _hintCloseCooldown = config.HintDuration;
            _hintQuery = () => _levelObjectsManager?.GetHighlightableObjects() ?? new List<NewObjectBase>();
        }
        else
        {
            _hintCooldownValue = GameConfigValuesData.Asset.GetFloatKey("HintCoolDown");
            _hintCloseCooldown = DefaultCloseSeconds;
            _hintQuery = () => _levelObjectsManager?.DetermineMostHighlightableObjects() ?? new List<NewObjectBase>();
        }
        // A missing or non-positive delay would show a hint every frame.
        if (!(_hintCooldownValue > 0))
        {
            // The negated comparison also catches NaN, which a plain "<= 0" test would let
            // through.
            Log.Error($"[InGameHint_Controller] - Init: the hint delay {_hintCooldownValue} is not usable; using 10 s");
            _hintCooldownValue = 10f;
        }
    }

    public void Run()
    {
        if (_levelObjectsManager != null)
        {
            // Removing the handler first keeps a single subscription when Run is called twice.
            _levelObjectsManager.OnObjectCollected -= OnCollected;
            _levelObjectsManager.OnObjectCollected += OnCollected;
        }
        _hintIsRunning = true;
    }

    public void Stop()
    {
        if (_levelObjectsManager != null) _levelObjectsManager.OnObjectCollected -= OnCollected;
        _hintIsRunning = false;
        StopRoutine(_highlightRoutine);
        StopRoutine(_closeRoutine);
    }

    /// <summary>
    /// Holds the idle count without clearing it: paused at 6 of 10 s, the hint comes 4 s after
    /// Resume if nothing is collected meanwhile.
    /// </summary>
    public void Pause() => _hintSystemPaused = true;
    public void Resume() => _hintSystemPaused = false;
    public void SetHintEnabled(bool value) => _hintEnabled = value;
    public bool IsHintEnabled => _hintEnabled;

    private void OnCollected(NewObjectBase _, bool __) => CloseHintHighlight();

    protected override void Update()
    {
        // The count stands still while a hint shows, so with a 10 s delay and a 4 s duration
        // undisturbed hints start about 14 s apart.
        if (!_hintEnabled || !_hintIsRunning || _hintSystemPaused || _objectsAreHighlighting) return;
        _currentTimeCounter += Time.DeltaTime;
        if (_currentTimeCounter < _hintCooldownValue) return;
        _currentTimeCounter = 0;
        ShowHint();
    }

    private void ShowHint()
    {
        if (_currentHighlightedObjectsList.Count > 0) CloseHintHighlight();
        _currentHighlightedObjectsList.Clear();
        // A failing query is logged and leaves the list empty; the counter is already back at
        // zero, so the next try comes after a full delay.
        try { if (_hintQuery?.Invoke() is { } found) _currentHighlightedObjectsList.AddRange(found); }
        catch (Exception ex) { Log.Exception(ex, "[InGameHint_Controller] - ShowHint"); }
        if (_currentHighlightedObjectsList.Count == 0) return;
        _objectsAreHighlighting = true;
        _highlightRoutine = StartRoutine(HighlightRoutine());
        _closeRoutine = StartRoutine(CloseRoutine());
    }

    private IEnumerator HighlightRoutine()
    {
        // Walks a copy, because the shared list may be cleared while the routine waits between
        // objects.
        foreach (var o in _currentHighlightedObjectsList.ToList())
        {
            // The wait comes before each object, the first included: three objects start at about
            // 0.075, 0.15 and 0.225 s.
            yield return new WaitSeconds(Gap);
            // The object may have been destroyed or focused since the query; a focused one is left
            // alone so the hint does not disturb its scale.
            if (o.IsDestroyed || o.Focused) continue;
            o.TransformOverload.DOScale(GrowFactor, GrowSeconds, HintTweenCurve);
            o.Highlight(true, false);
        }
    }

    private IEnumerator CloseRoutine()
    {
        // Runs from the moment the hint starts, not from the last object lit, so the staggered
        // start uses up part of this time.
        yield return new WaitSeconds(_hintCloseCooldown);
        CloseHintHighlight();
    }

    /// <summary>Closes a showing hint and starts the count again (also on every collection).</summary>
    public void CloseHintHighlight()
    {
        _objectsAreHighlighting = false;
        _currentTimeCounter = 0;
        StopRoutine(_highlightRoutine);
        // When the timeout is the caller, this stops the very routine that is running, which has
        // nothing left to do after the call.
        StopRoutine(_closeRoutine);
        foreach (var o in _currentHighlightedObjectsList)
        {
            if (o.IsDestroyed || o.Focused) continue;
            // The grow tween is killed before the reset, or it could go on scaling the object
            // afterwards.
            o.TransformOverload.KillScaleTween();
            o.TransformOverload.ResetScale(false);
            o.Highlight(false, false);
        }
        _currentHighlightedObjectsList.Clear();
    }
}
