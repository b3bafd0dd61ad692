using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>The pre-level boosters as a level reads them (the booster hub).</summary>
public interface ILevelBoosters
{
    bool IsInitialized { get; }

    /// <summary>The boosters in their list order.</summary>
    IReadOnlyList<SBoosterZozaData> BoosterZozaDataList { get; }

    SBoosterZozaData? GetBoosterLocalDataByID(int identifierValue);
}
