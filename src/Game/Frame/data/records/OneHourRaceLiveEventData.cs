namespace Brackwood.Data;

/// <summary>The one-hour race's state: the race of this cycle and whether it has been settled.</summary>
public sealed class OneHourRaceLiveEventData : LiveEventData
{
    private OneHourRaceOngoingRaceData? _ongoingRaceData;
    private bool _isFinished;

    public OneHourRaceOngoingRaceData? OngoingRaceData { get => _ongoingRaceData; set => Set(ref _ongoingRaceData, value); }
    public bool IsFinished { get => _isFinished; set => Set(ref _isFinished, value); }

    public void MarkChanged() => RaiseValueChanged();

    protected override void OnReset(bool hardReset)
    {
        OngoingRaceData = null;
        IsInShowResultsPhase = false;
        AutoShownForThisSession = false;
        LevelCounterForAutoShow = 0;
        IsFinished = false;
    }
}
