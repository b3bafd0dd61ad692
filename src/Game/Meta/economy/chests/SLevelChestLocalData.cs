/*
 * Gives live access to the level chest's saved counters by looking up the save record on each read
 * instead of keeping a reference to it.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>The level chest's saved progress as the chest reads it.</summary>
public sealed class SLevelChestLocalData
{
    /// <summary>
    /// Throws while no save system is running, so code that may run earlier must test
    /// LocalDataSystem.Current first.
    /// </summary>
    private static LevelChestSaveData R => (LocalDataSystem.Current ?? throw new InvalidOperationException("[SLevelChestLocalData] The local data system is not running.")).LevelChestDataProvider.Data;
    public Vessick.Rud.Core.GVar<int> NextRewardIndex => R.CurrentRewardIndex;
    public Vessick.Rud.Core.GVar<int> LastChestEarnedLevelValue => R.LatestLevelForChest;
    public Vessick.Rud.Core.GVar<int> ProgressedTotalLevelCount => R.ProgressedLevelValue;
    public Vessick.Rud.Core.GVar<int> NextRewardRequiredLevelValue => RareDudaVur.NextLevelRewardRequirement;
}
