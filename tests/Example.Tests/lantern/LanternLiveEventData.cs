using Brackwood.Data;

namespace Brackwood.LiveEvents.Lantern;

/// <summary>The lantern event's saved state: the lanterns the won levels lit in this cycle, and how many the win's step has shown.</summary>
public sealed class LanternLiveEventData : LiveEventData
{
    private int _litLanterns, _shownLanterns;

    [StoredRange(StoredKind.Count)] public int LitLanterns { get => _litLanterns; set => Set(ref _litLanterns, value); }
    [StoredRange(StoredKind.Count)] public int ShownLanterns { get => _shownLanterns; set => Set(ref _shownLanterns, value); }

    protected override void OnReset(bool hardReset)
    {
        LitLanterns = 0;
        ShownLanterns = 0;
    }
}
