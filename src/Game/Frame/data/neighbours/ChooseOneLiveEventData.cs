using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brackwood.Data;

/// <summary>The choose-one offer's state: bought in this cycle, shown at all, shown in this application run, the level at the last opening.</summary>
public sealed class ChooseOneLiveEventData : LiveEventData
{
    private bool _isPurchased;
    private bool _isAutoShownAtFirstAppear;
    private bool _isAutoShownForSession;
    private int _openLevelIndex;

    public bool IsPurchased { get => _isPurchased; set => Set(ref _isPurchased, value); }
#pragma warning disable IDE1006 // the stored keys keep their lower-case names
    public bool isAutoShownAtFirstAppear { get => _isAutoShownAtFirstAppear; set => Set(ref _isAutoShownAtFirstAppear, value); }
    public bool isAutoShownForSession { get => _isAutoShownForSession; set => Set(ref _isAutoShownForSession, value); }
#pragma warning restore IDE1006
    [StoredRange(StoredKind.Count)] public int OpenLevelIndex { get => _openLevelIndex; set => Set(ref _openLevelIndex, value); }

    /// <summary>A new cycle sells again and may show again in this run; whether it was ever shown stays.</summary>
    protected override void OnReset(bool hardReset)
    {
        IsPurchased = false;
        isAutoShownForSession = false;
    }
}
