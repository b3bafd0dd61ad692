using System.Globalization;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.UI;

namespace Brackwood.LiveEvents.CakeStreak;

/// <summary>
/// The cake streak's row on the win's progress popup: the points this win gave in the running race, shown
/// while the race still counts.
/// </summary>
public sealed class CakeStreakProgressSequenceHandler : SkippableLiveEventProgressSequenceHandler
{
    internal Text? _amount;
    internal CakeStreakLiveEvent? _liveEvent;
    internal int _pointToAdd;

    /// <summary>Finds the live event of an id (the manager's, by default).</summary>
    public Func<LiveEventID, ILiveEvent?> FindEvent { get; set; } = static id => SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(id);

    public override void OnPopupOpen()
    {
        _isPlaying = false;
        _liveEvent = FindEvent(LiveEventID.CakeStreak) as CakeStreakLiveEvent;
        if (_liveEvent is null) { SetActive(false); return; }
        _pointToAdd = _liveEvent.ScoreToVisualize();
        SetActive(_pointToAdd != 0 && _liveEvent.IsRaceValidForProgression());
        if (IsActive && _amount != null) _amount.Value = "x" + _pointToAdd.ToString(CultureInfo.InvariantCulture);
    }

    public override void Play()
    {
        if (_isPlaying) return;
        base.Play();
        LiveEventProgressStepKit.PlayEntry(this, Completed);
    }

    private void SetActive(bool active)
    {
        IsActive = active;
        SceneObject.SetActive(active);
    }

    /// <summary>The row as the popup builds it.</summary>
    public static SkippableLiveEventProgressSequenceHandler Build(Transform parent)
    {
        var step = LiveEventProgressStepKit.Row<CakeStreakProgressSequenceHandler>(parent, "CakeStreakProgress", "Cake Streak", new ColorF(0.91f, 0.45f, 0.62f), out var amount);
        step._amount = amount;
        return step;
    }
}
