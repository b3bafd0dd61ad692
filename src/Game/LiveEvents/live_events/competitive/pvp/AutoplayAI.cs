using System.Numerics;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>
/// The on-device opponent: it plays its own board through the same taps and power-ups as the player. Every so
/// often it picks an object, preferably one that completes a kind already in its bar, aims at it with rays from
/// its eye point against the board's colliders and taps what the ray reaches; it sometimes misses, sometimes
/// takes the object in the way and sometimes uses the undo or the magnet. Its strength is a per-match copy of
/// one of the configuration's five parameter sets, chosen from the player's win streak; its draws come from one
/// seeded source, so the same seed on the same board plays the same match.
/// </summary>
public sealed class AutoplayAI : Behaviour
{
    private const string Tag = "[AutoplayAI]";
    private const float RayLength = 100f;

    private AIParams _params = new();
    private float _timeSinceLastSearch, _initialObjectSearchInterval;
    private int _totalObjectCount;
    private bool _scanFailed, _playing;
    private IAIState? _state;
    private AIDifficultyData? _currentDifficultyData;
    private PlayerModel? _ai;
    private NewObjectBase? _hitObject;
    private double _timeCapturedOnBackground;
    private bool _away;
    private TweenHandle _undoTween, _vacuumTween;

    /// <summary>Where the aiming rays start.</summary>
    public Vector3 EyePosition { get; set; }
    /// <summary>The point the undo throws from and the magnet's target.</summary>
    public Vector3 UndoPosition { get; set; }
    public Vector3 VacuumPosition { get; set; }
    /// <summary>The layers the aiming rays hit.</summary>
    public int LayerMask { get; set; } = InputSphereCastHandler.SphereCastMask;
    /// <summary>Every draw of the opponent; the engine's seeded source unless a match gives its own.</summary>
    public Random Random { get; set; } = Rng.Shared;

    /// <summary>Raised after a power-up really took effect.</summary>
    public event Action<PowerUpType>? OnPowerUpUsed;

    /// <summary>The strength of this match (a copy; the configuration is never written).</summary>
    public AIParams Params => _params;
    public IAIState? State => _state;
    public bool IsPlaying => _playing;
    public PlayerModel? Model => _ai;

    /// <summary>Raised when the catch-up after a pause removes a triple at once (it counts as one merge).</summary>
    public event Action<NewObjectBase>? InstantMergeCompleted;

    private LevelBehaviour? Level => _ai?.LevelBehaviour;
    private LevelObjectsManager? Objects => Level?.LevelObjectsManager;
    private TileBehaviour? Bar => Level?.TileBehaviour;

    /// <summary>
    /// Chooses the strength for the streak (an override, else the weighted draw of where the streak stands on the
    /// ladder), copies it for this match and takes the opponent's board.
    /// </summary>
    public void Initialize(PlayerModel ai, AIDifficultyData difficulty, int winStreak, IReadOnlyList<PvpRewardData> ladder)
    {
        _currentDifficultyData = difficulty;
        var step = AnalyticEventPvpHelper.GetAiPossibilityStepId(winStreak, AnalyticEventPvpHelper.GetNextCheckpointStep(winStreak, ladder), ladder);
        _params = difficulty.SelectDifficulty(step, winStreak, Random.NextDouble).Copy();
        _ai = ai;
        _totalObjectCount = Math.Max(1, ai.LevelObjects.Count);
        _initialObjectSearchInterval = _params.ObjectSearchInterval;
        _timeSinceLastSearch = 0;
    }

    /// <summary>The player's taps no longer reach the opponent's objects.</summary>
    public void SetObjectsUnclickable()
    {
        foreach (var o in _ai?.LevelObjects ?? []) o.SetClickable(false);
    }

    /// <summary>From now a pause of the application is caught up on resume.</summary>
    public void Ready() => _timeCapturedOnBackground = Time.RealtimeSinceStartup;

    public void Play() => _playing = true;
    public void Stop() => _playing = false;

    public void SetState(IAIState newState)
    {
        _state?.Exit();
        _state = newState;
        newState.Enter();
    }

    public void Deinitialize()
    {
        Stop();
        CancelPowerUps();
    }

    public AIDifficulty GetDifficulty()
    {
        if (_currentDifficultyData is null)
        {
            Log.Error("Current difficulty data is null");
            return AIDifficulty.Easy;
        }
        return _currentDifficultyData.CurrentDifficulty;
    }

    /// <summary>One early revive fewer; yes with the revive chance while any are left.</summary>
    public bool TakeReviveChance()
    {
        if (_params.MaxReviveCount <= 0) return false;
        _params.MaxReviveCount -= 1;
        return Chance(_params.ReviveChance);
    }

    protected override void Update()
    {
        // Away, the opponent waits; coming back it makes up the decisions the time away held.
        if (_playing && !_away) Run(Time.DeltaTime);
    }

    protected override void OnDestroy() => CancelPowerUps();

    /// <summary>The decision timer: once the interval has passed, a head start for the next wait and one decision.</summary>
    public void Run(float deltaTime)
    {
        _timeSinceLastSearch += deltaTime;
        if (_timeSinceLastSearch < _params.ObjectSearchInterval) return;
        _timeSinceLastSearch = Range(_params.ThinkingRangeMin, _params.ThinkingRangeMax);
        EvaluateObject();
    }

    private void EvaluateObject()
    {
        if (!DecideObject(out var fallback, out var wanted)) return;
        if (TakeUndoChance()) return;
        if (wanted != null) CollectObject(wanted);
        else if (_scanFailed) TakeVacuumChance();
        else CollectObject(fallback!);
    }

    private List<NewObjectBase> SelectableObjects() =>
        (Objects?.AllObjects ?? []).Where(static o => o is { IsDestroyed: false, IsSelectable: true, Disposed: false, RemovedFromBoard: false, InControlledByHandler: false }).ToList();

    // A random selectable object and the scan's answer; false (and the decisions stop) when nothing is selectable.
    private bool DecideObject(out NewObjectBase? fallback, out NewObjectBase? wanted)
    {
        var list = SelectableObjects();
        wanted = null;
        if (list.Count == 0)
        {
            fallback = null;
            Stop();
            return false;
        }
        fallback = list[Random.Next(list.Count)];
        wanted = Scan(list);
        return true;
    }

    private List<MergeableObjectTileContext> BarEntries() =>
        Bar is { } bar ? bar.SortedEntries.Where(static e => !e.IsMergingNow).ToList() : [];

    private NewObjectBase? Scan(List<NewObjectBase> list)
    {
        _scanFailed = false;
        var bar = BarEntries();
        if (bar.Count == 0) return null;
        if (_params.ScanIntelligence < Value())
        {
            _scanFailed = true;
            return null;
        }
        var wantedGroups = GetMostNeededObjects(bar);
        foreach (var o in list)
            foreach (var group in wantedGroups)
            {
                if (!string.Equals(o.ObjectGroupName, group, StringComparison.Ordinal)) continue;
                var aimed = SendRayToObject(o);
                if (aimed != null) return Chance(_params.BullseyeRate) ? aimed : null;
            }
        return null;
    }

    // The kinds the bar wants: one random bar object's at the risk rate, else each kind by how many it holds, most first.
    private List<string> GetMostNeededObjects(List<MergeableObjectTileContext> bar)
    {
        if (Chance(_params.RiskRate)) return [bar[Random.Next(bar.Count)].ObjectGroupName];
        return bar.GroupBy(static e => e.ObjectGroupName, StringComparer.Ordinal)
            .OrderByDescending(static g => g.Count()).ThenBy(static g => g.Key, StringComparer.Ordinal)
            .Select(static g => g.Key).ToList();
    }

    /// <summary>
    /// Aims at the target: a ray at its middle, then at the midpoints of its top face's four edges. The target is
    /// answered when a ray reaches it; an object in the way is taken at the mis-click chance; else none.
    /// </summary>
    public NewObjectBase? SendRayToObject(NewObjectBase target)
    {
        if (!Cast(target.Transform.Position, out var hit)) return null;
        if (CheckHit(hit, target)) return target;
        var b = target.Renderers.Length > 0 ? target.Renderers[0].WorldBounds : default;
        float top = b.Center.Y + b.Extents.Y;
        Span<Vector3> points =
        [
            new(b.Center.X, top, b.Min.Z), new(b.Min.X, top, b.Center.Z), new(b.Max.X, top, b.Center.Z), new(b.Center.X, top, b.Max.Z),
        ];
        foreach (var p in points)
        {
            if (!Cast(p, out hit)) continue;
            if (CheckHit(hit, target)) return target;
            if (Chance(_params.MisClickChance)) return _hitObject;
        }
        return null;
    }

    private bool Cast(Vector3 toward, out RaycastHit hit)
    {
        var d = toward - EyePosition;
        float len = d.Length();
        if (len <= 0.00001f)
        {
            hit = default;
            return false;
        }
        return Physics.Raycast(EyePosition, d / len, out hit, RayLength, LayerMask);
    }

    private bool CheckHit(RaycastHit hit, NewObjectBase target)
    {
        _hitObject = hit.Rigidbody?.SceneObject.GetComponent<NewObjectBase>() ?? hit.GetComponentInParent<NewObjectBase>();
        return ReferenceEquals(_hitObject, target);
    }

    /// <summary>Taps the object as a player's tap does, then speeds up as the board empties.</summary>
    private void CollectObject(NewObjectBase o)
    {
        if (o is not { IsDestroyed: false, IsSelectable: true }) return;
        o.Selected();
        RecomputeInterval();
    }

    private void RecomputeInterval()
    {
        int left = Objects?.AllObjects.Count ?? 0;
        float interval = _initialObjectSearchInterval * (left / (float)_totalObjectCount);
        _params.ObjectSearchInterval = Math.Clamp(interval, Math.Min(_params.CollectTime, _initialObjectSearchInterval), _initialObjectSearchInterval);
    }

    private int GroupCount() => (Objects?.AllObjects ?? []).Select(static o => o.ObjectGroupName).Distinct(StringComparer.Ordinal).Count();

    private bool TakeUndoChance()
    {
        if (BarEntries() is not { Count: > 4 } || GroupCount() <= 3 || !Chance(_params.UndoChance)) return false;
        _timeSinceLastSearch = -_params.PowerUpDecisionTime;
        _undoTween.Kill();
        _undoTween = Tween.DelayedCall(_params.PowerUpDecisionTime, () =>
        {
            if (Objects?.LevelPowerUpsHandler.PowerUpsController.Undo?.UndoObject(UndoPosition) == true) Raise(PowerUpType.Undo);
        }, ignoreTimeScale: true).SetLink(this);
        return true;
    }

    private void TakeVacuumChance()
    {
        if (GroupCount() <= 3 || !Chance(_params.VacuumChance)) return;
        _timeSinceLastSearch = -_params.PowerUpDecisionTime;
        _vacuumTween.Kill();
        _vacuumTween = Tween.DelayedCall(_params.PowerUpDecisionTime, () =>
        {
            if (Objects?.LevelPowerUpsHandler.PowerUpsController.Magnet?.UseMagnet(VacuumPosition) == true) Raise(PowerUpType.Magnet);
        }, ignoreTimeScale: true).SetLink(this);
    }

    private void Raise(PowerUpType type)
    {
        try { OnPowerUpUsed?.Invoke(type); }
        catch (Exception ex) { Log.Exception(ex, Tag + " - OnPowerUpUsed"); }
    }

    private void CancelPowerUps()
    {
        _undoTween.Kill();
        _vacuumTween.Kill();
    }

    /// <summary>
    /// Away and back: on resume the decisions the pause cost are made at once, each removing a whole triple of
    /// the chosen kind from the board (which counts as one merge); pending power-ups are dropped.
    /// </summary>
    public void OnAppPauseStateChanged(bool paused)
    {
        if (paused)
        {
            _away = true;
            _timeCapturedOnBackground = Time.RealtimeSinceStartup;
            return;
        }
        if (!_away) return;
        _away = false;
        double away = Time.RealtimeSinceStartup - _timeCapturedOnBackground;
        int n = _initialObjectSearchInterval > 0 ? (int)Math.Floor(away / _initialObjectSearchInterval) : 0;
        CatchUp(n);
        CancelPowerUps();
    }

    /// <summary>Makes <paramref name="decisions"/> instant decisions.</summary>
    public void CatchUp(int decisions)
    {
        for (int i = 0; i < decisions; i++)
        {
            if (!DecideObject(out var fallback, out var wanted)) break;
            var chosen = wanted ?? fallback!;
            var triple = (Objects?.AllObjects ?? []).Where(o => string.Equals(o.ObjectGroupName, chosen.ObjectGroupName, StringComparison.Ordinal)).Take(3).ToList();
            if (triple.Count != 3) continue;
            foreach (var o in triple) RemoveAtOnce(o);
            try { InstantMergeCompleted?.Invoke(chosen); }
            catch (Exception ex) { Log.Exception(ex, Tag + " - InstantMergeCompleted"); }
        }
    }

    private void RemoveAtOnce(NewObjectBase o)
    {
        o.SceneObject.SetActive(false);
        if (o is MergeableObject m && Bar is { } bar && bar.ContainsOnTile(o)) bar.RemoveObjectFromTile(m);
        Objects?.RemoveFromObjects(o);
        o.DisposeObject();
        SceneObject.Destroy(o.SceneObject);
        RecomputeInterval();
    }

    // Every chance happens when the parameter is at least a uniform draw in [0, 1).
    private bool Chance(float parameter) => parameter >= Value();
    private float Value() => (float)Random.NextDouble();
    private float Range(float min, float max) => max <= min ? min : min + (max - min) * Value();
}
