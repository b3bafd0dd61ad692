using System.Globalization;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;

namespace Brackwood.LiveEvents.Lantern;

/// <summary>The lantern event's row on the win's progress popup: the lanterns the last wins lit, shown once.</summary>
public sealed class LanternProgressStep : SkippableLiveEventProgressSequenceHandler
{
    internal Text? _amount;
    internal LanternLiveEvent? _liveEvent;

    /// <summary>Finds the running event (the manager's, by default).</summary>
    public Func<LanternLiveEvent?> FindEvent { get; set; } = LanternLiveEvent.Running;

    public override void OnPopupOpen()
    {
        _isPlaying = false;
        _liveEvent = FindEvent();
        int lit = _liveEvent?.LanternsToShow ?? 0;
        IsActive = lit > 0;
        SceneObject.SetActive(IsActive);
        if (IsActive && _amount != null) _amount.Value = "+" + lit.ToString(CultureInfo.InvariantCulture);
    }

    public override void Play()
    {
        if (_isPlaying) return;
        base.Play();
        LiveEventProgressStepKit.PlayEntry(this, () =>
        {
            _liveEvent?.MarkShown();
            Completed();
        });
    }
}
