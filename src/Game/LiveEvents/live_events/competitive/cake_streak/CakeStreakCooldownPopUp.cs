using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.CakeStreak;

/// <summary>
/// The cooldown popup: a countdown and a text. Its close button closes it; when its countdown ends it closes
/// and opens the join popup. The event itself never opens it.
/// </summary>
public sealed class CakeStreakCooldownPopUp : SGenericPopupBehaviour
{
    internal STimerInfoField? _timerInfoField;
    internal Text? _infoText;

    public void StartTimer(int seconds) => _timerInfoField?.StartTimer(seconds);

    protected override void OnOpenStarted()
    {
        if (_timerInfoField is null) return;
        _timerInfoField.ClearTimerFinished();
        _timerInfoField.OnTimerFinished += OnTimerExpired;
    }

    protected override void OnCloseStarted()
    {
        if (_timerInfoField is null) return;
        _timerInfoField.ClearTimerFinished();
        _timerInfoField.SetTicking(false);
    }

    private void OnTimerExpired()
    {
        SPopupManager.Instance?.ClosePopup(PopupType);
        SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.CakeStreakJoinPopup, true);
    }
}
