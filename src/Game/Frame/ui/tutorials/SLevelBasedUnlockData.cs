using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>A feature's introduction: whether it was given, and its steps.</summary>
public sealed class SFTUEData
{
    public GVar<bool> IsIntroduced { get; set; } = new(false);
    public List<STutorialData> TutorialDataList { get; } = new();
}

/// <summary>A feature that opens at a level and introduces itself once.</summary>
public sealed class SLevelBasedUnlockData
{
    public string Name { get; set; } = "";
    public int Priority { get; set; }
    public GVar<int> UnlocksAt { get; set; } = new(int.MaxValue);
    public SFTUEData FTUE_Data { get; } = new();

    public void Initialize(GVar<int> unlocksAt, GVar<bool> isIntroduced)
    {
        UnlocksAt = unlocksAt;
        FTUE_Data.IsIntroduced = isIntroduced;
    }
}
