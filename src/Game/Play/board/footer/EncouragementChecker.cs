using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Timers;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// Decides when a power-up button should draw attention to itself: magnet and shuffle after the configured
/// idle time without a tap, undo while the bar holds enough objects, time freeze while little time is left.
/// It checks every 0.1 s of game time and reports each change of a power-up's state once.
/// </summary>
public sealed class EncouragementChecker
{
    public const float CheckInterval = 0.1f;

#pragma warning disable IDE1006 // the fields' authored names
    private bool prevMagnetState, prevShuffleState, prevUndoState, prevTimeFreezeState;
#pragma warning restore IDE1006
    public event Action<PowerUpType, bool>? OnEncouragingStateChange;
    private readonly Timer_Controller? _timerController;
    private readonly TileBehaviour? _tileBehaviour;
    private readonly LevelObjectsManager? _registry;
    private CountdownTimer? _objectNotClickedTimer;
    private readonly CountdownTimer? _loopTimer;
    private bool _isClickedTimerExceeded;
    private readonly EncouragementCheckerConfig _config;
    private bool _disposed;

    public EncouragementCheckerConfig Config => _config;
    public bool IsActive => _config.PowerUpFeedbackOn && !_disposed;

    public EncouragementChecker(EncouragementCheckerConfig config, Timer_Controller? timer, LevelObjectsManager? registry)
    {
        _config = config;
        if (!config.PowerUpFeedbackOn) return;
        Log.Info("EncouragementChecker Initialized");
        _timerController = timer;
        _registry = registry;
        _tileBehaviour = registry?.TileBehaviour;
        if (_registry != null) _registry.OnObjectClicked += OnObjectClicked;
        if (_timerController != null) _timerController.PauseOccured += OnTimerPaused;
        Check();
        // One looped timer makes the check every 0.1 s (a settled board allocates nothing for it).
        // Owned by the level's timer object, so the loop ends with its level even when no one disposes the checker.
        _loopTimer = CountdownTimer.Register(CheckInterval, Check, isLooped: true, owner: _timerController?.SceneObject);
        ResetObjectNotClickedTimer();
    }

    public bool IsMagnetInEncouragingState() => _isClickedTimerExceeded;
    public bool IsShuffleInEncouragingState() => _isClickedTimerExceeded;
    public bool IsUndoInEncouragingState() => _tileBehaviour != null && _tileBehaviour.GetObjectCountOnSlotFrameBased() >= _config.UndoTileCount;
    public bool IsTimeFreezeInEncouragingState()
    {
        float remaining = _timerController?.GetTimeRemaining() ?? -1f;
        return remaining >= 0 && remaining < _config.FreezeTime;
    }

    /// <summary>Starts the idle time again (every tap, and after a magnet or shuffle use).</summary>
    public void ResetObjectNotClickedTimer()
    {
        if (!IsActive) return;
        _objectNotClickedTimer?.Cancel();
        _isClickedTimerExceeded = false;
        _objectNotClickedTimer = CountdownTimer.Register(_config.IdleTime, () => _isClickedTimerExceeded = true, owner: _timerController?.SceneObject);
        if (_timerController != null && _timerController.GetSourceCount() > 0) _objectNotClickedTimer.Pause();
    }

    private void OnObjectClicked(string _) => ResetObjectNotClickedTimer();

    private void OnTimerPaused(bool paused)
    {
        if (paused) _objectNotClickedTimer?.Pause();
        else _objectNotClickedTimer?.Resume();
    }

    private void Check()
    {
        if (!IsActive) return;
        Report(PowerUpType.Magnet, IsMagnetInEncouragingState(), ref prevMagnetState);
        Report(PowerUpType.Shuffle, IsShuffleInEncouragingState(), ref prevShuffleState);
        Report(PowerUpType.Undo, IsUndoInEncouragingState(), ref prevUndoState);
        Report(PowerUpType.TimeFreeze, IsTimeFreezeInEncouragingState(), ref prevTimeFreezeState);
    }

    private void Report(PowerUpType type, bool state, ref bool previous)
    {
        if (state == previous) return;
        previous = state;
        Raise(type, state);
    }

    private void Raise(PowerUpType type, bool state)
    {
        try { OnEncouragingStateChange?.Invoke(type, state); }
        catch (Exception ex) { Log.Exception(ex, "[EncouragementChecker] - OnEncouragingStateChange"); }
    }

    public void Dispose()
    {
        if (!IsActive) return;
        _disposed = true;
        if (_registry != null) _registry.OnObjectClicked -= OnObjectClicked;
        if (_timerController != null) _timerController.PauseOccured -= OnTimerPaused;
        _objectNotClickedTimer?.Cancel();
        _loopTimer?.Cancel();
        prevMagnetState = prevShuffleState = prevUndoState = prevTimeFreezeState = false;
        foreach (var type in new[] { PowerUpType.Magnet, PowerUpType.Shuffle, PowerUpType.Undo, PowerUpType.TimeFreeze }) Raise(type, false);
    }
}
