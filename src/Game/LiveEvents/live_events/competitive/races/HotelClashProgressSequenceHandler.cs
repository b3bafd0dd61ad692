using System.Globalization;
using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>
/// The hotel clash's row on the win's progress popup: the duel points this win gave; on continue the duel bar
/// comes up over the popup, takes the points and moves, and the row's take-over ends when the bar has gone.
/// </summary>
public sealed class HotelClashProgressSequenceHandler : SkippableLiveEventProgressSequenceHandler
{
    internal Text? _amount;
    /// <summary>Makes the duel bar under the progress popup.</summary>
    internal Func<Transform, HotelClashBarProgressView> _barProgressViewPrefab = HotelClashBarProgressView.Build;
    internal HotelClashLiveEvent? _liveEvent;
    internal int _pointToAdd;

    public Func<LiveEventID, ILiveEvent?> FindEvent { get; set; } = static id => SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(id);
    /// <summary>The duel bar of the last continue.</summary>
    public HotelClashBarProgressView? BarView { get; private set; }

    public HotelClashProgressSequenceHandler()
    {
        // The take-over is the duel bar's: it ends when the bar has left, not at continue as well.
        _noTakeOverNeed = false;
    }

    public override void OnPopupOpen()
    {
        _isPlaying = false;
        _liveEvent = FindEvent(LiveEventID.HotelClash) as HotelClashLiveEvent;
        bool active = false;
        if (_liveEvent is { } e)
            active = e.Race is { } race && race.LocalPlayer.LoseStreak < 3 && e.IsInRace && !e.EventData.IsInShowResultsPhase
                && e.GetRemainingTime() > 0 && e.GetCurrentRaceRemainingTime() > 0;
        IsActive = active;
        SceneObject.SetActive(active);
        if (!active) return;
        _pointToAdd = _liveEvent!.ScoreToVisualize();
        if (_amount != null) _amount.Value = string.Format(CultureInfo.InvariantCulture, "x{0}", _pointToAdd);
    }

    public override void Play()
    {
        if (_isPlaying) return;
        base.Play();
        LiveEventProgressStepKit.PlayEntry(this, Completed);
    }

    public override void OnContinued()
    {
        base.OnContinued();
        ShowBarProgress();
    }

    private void ShowBarProgress()
    {
        var popup = SceneObject.GetComponentInParent<LiveEventsProgressPopup>();
        var parent = popup?.Transform ?? Transform;
        BarView = _barProgressViewPrefab(parent);
        BarView.FindEvent = FindEvent;
        BarView.Initialize();
        BarView.OnBarExit += CompleteTakeOver;
        BarView.ShowProgress();
    }

    /// <summary>The row as the popup builds it.</summary>
    public static SkippableLiveEventProgressSequenceHandler Build(Transform parent)
    {
        var step = LiveEventProgressStepKit.Row<HotelClashProgressSequenceHandler>(parent, "HotelClashProgress", "Hotel Clash", new ColorF(0.86f, 0.42f, 0.25f), out var amount);
        step._amount = amount;
        return step;
    }
}
