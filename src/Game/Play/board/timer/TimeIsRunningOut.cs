/*
 * Polls the level timer on a repeating tween that ignores time scale and turns the time left into
 * a two-state warning. Init reads the config and starts the tween, Check flips the flag and raises
 * an event only on a change, and Dispose ends the polling. Unless the config has
 * PowerUpFeedbackOn, Init and Dispose return early.
 */
using System.Numerics;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// Warns while the level's time is nearly out: every few real seconds it compares the time left with the
/// configured threshold and fires the entered or exited event when the state changes.
/// </summary>
public sealed class TimeIsRunningOut : Component
{
    private ILevelTimer? _timerController;
    private bool _isTimeRunningOut;
    private TweenHandle _checkTimeTween;
    private EncouragementCheckerConfig? _config;

    public float CheckIntervalSeconds { get; set; } = 0.2f;
    public event Action? OnTimeIsRunningOutStateEntered;
    public event Action? OnTimeIsRunningOutStateExited;
    public bool IsTimeRunningOut => _isTimeRunningOut;

    public void Init(ILevelTimer? timerController, IGameConfigValues? config = null)
    {
        _config = EncouragementCheckerConfig.Parse((config ?? BoardServices.Current.Config)?.GetStringKey(EncouragementCheckerConfig.ConfigKey));
        if (_config is not { PowerUpFeedbackOn: true }) return;
        _timerController = timerController;
        // Killing the old tween keeps a second Init from leaving two checks running. The interval
        // is read here, so a later change to CheckIntervalSeconds waits for the next Init.
        _checkTimeTween.Kill();
        _checkTimeTween = Engine.Tweens.Repeat(CheckIntervalSeconds, Check, ignoreTimeScale: true).SetLink(SceneObject);
    }

    private void Check()
    {
        float remaining = _timerController?.GetTimeRemaining() ?? -1f;
        // The threshold itself counts as running out: with BoardFeedbackTime 10, a reading of 10
        // enters and 10.2, after added time, exits.
        if (remaining <= _config!.BoardFeedbackTime && !_isTimeRunningOut)
        {
            _isTimeRunningOut = true;
            Fire(OnTimeIsRunningOutStateEntered);
        }
        else if (remaining > _config.BoardFeedbackTime && _isTimeRunningOut)
        {
            _isTimeRunningOut = false;
            Fire(OnTimeIsRunningOutStateExited);
        }
    }

    public void Dispose()
    {
        if (_config is not { PowerUpFeedbackOn: true }) return;
        // Raised even if the warning was not on, so listeners must accept an exit without an
        // entry.
        Fire(OnTimeIsRunningOutStateExited);
        _checkTimeTween.Kill();
        _isTimeRunningOut = false;
    }

    internal static void Fire(Action? e)
    {
        try { e?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[FeedbackEffects] - scene event"); }
    }
}
