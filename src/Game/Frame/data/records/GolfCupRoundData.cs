namespace Brackwood.Data;

/// <summary>A simulated opponent drawn as an avatar: the profile icon it shows.</summary>
public sealed class GolfCupOpponentVisualData
{
    [StoredRange(StoredKind.Any)] public int IconID { get; set; }
}

/// <summary>A round of the cup as shown to the player: its number, the players left (the player included) and the opponents drawn.</summary>
public sealed class GolfCupRoundData : SNotifyingData
{
    private int _roundNumber;
    private int _leftPlayerCount;
    private List<GolfCupOpponentVisualData> _currentOpponentVisualDataList = new();

    [StoredRange(StoredKind.Count)] public int RoundNumber { get => _roundNumber; set => Set(ref _roundNumber, value); }
    [StoredRange(StoredKind.Count)] public int LeftPlayerCount { get => _leftPlayerCount; set => Set(ref _leftPlayerCount, value); }
    public List<GolfCupOpponentVisualData> CurrentOpponentVisualDataList
    {
        get => _currentOpponentVisualDataList;
        set => Set(ref _currentOpponentVisualDataList, value ?? new());
    }

    public void AddCurrentOpponentVisualDataList(GolfCupOpponentVisualData entry)
    {
        _currentOpponentVisualDataList.Add(entry);
        RaiseValueChanged();
    }
}
