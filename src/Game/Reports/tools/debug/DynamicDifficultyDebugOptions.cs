using Brackwood.App.Config;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.Tools;

/// <summary>Counts extra attempts for the current level, to try difficulty that depends on attempts.</summary>
public sealed class DynamicDifficultyDebugOptions
{
    private static readonly EngineLocal<DynamicDifficultyDebugOptions> PerEngine = new(static () => new DynamicDifficultyDebugOptions());
    public static DynamicDifficultyDebugOptions Instance => PerEngine.Get();

    [DebugOption(Category = "7 Dynamic Difficulty")]
    public void IncreaseAttemptCount()
    {
        if (LocalDataSystem.Current is not { } records) return;
        var gameplay = records.GameplaySaveDataProvider.Data;
        gameplay.CurrentAttemptCount++;
        gameplay.TotalAttemptCount++;
    }
}
