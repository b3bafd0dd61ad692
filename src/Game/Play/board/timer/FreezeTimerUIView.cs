/*
 * Shows the seconds left of a time freeze as a whole number. Registering subscribes to the model's
 * effect controller, whose active event switches the text on and off and opens the gate for
 * Update. Update then polls RemainingTime each frame while the effect is active.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>The countdown shown while the time freeze runs.</summary>
public sealed class FreezeTimerUIView : InLevelSubView<FreezeTimerUIViewModel>
{
    internal Text? _timerText;
    private int _shownValue;
    private string? _shownText;
    internal float _additionalVisualTime = 0.5f;
    public event Action? OnBegin, OnEnd;
    private bool _isEffectActive;
    private TimeFreezeEffectController? _listened;

    public bool IsEffectActive => _isEffectActive;

    protected override void OnRegisterEvents()
    {
        // Kept so that unregistering detaches from this same controller even if the model has
        // since been given another.
        _listened = Model?.TimeFreezeEffectController;
        if (_listened != null) _listened.OnEffectActiveChanged += OnEffectActiveChanged;
        SetLook(_listened?.IsEffectActive ?? false);
    }

    protected override void OnUnRegisterEvents()
    {
        if (_listened != null) _listened.OnEffectActiveChanged -= OnEffectActiveChanged;
        _listened = null;
    }

    private void OnEffectActiveChanged(bool active)
    {
        Fire(active ? OnBegin : OnEnd, active ? nameof(OnBegin) : nameof(OnEnd));
        _isEffectActive = active;
        SetLook(active);
    }

    private void SetLook(bool active)
    {
        if (_timerText != null) _timerText.Enabled = active;
    }

    protected override void Update()
    {
        if (!_isEffectActive || Model?.TimeFreezeEffectController is not { } fx || _timerText is null) return;
        // Adding 0.5 before the cast rounds to the nearest second: 4.6 left shows 5, 4.4 shows 4.
        int shown = (int)(fx.RemainingTime + _additionalVisualTime);
        // The null test builds the first text even when the value equals the initial 0.
        if (shown != _shownValue || _shownText is null) { _shownValue = shown; _shownText = shown.ToString(CultureInfo.InvariantCulture); }
        _timerText.Value = _shownText;
    }
}
